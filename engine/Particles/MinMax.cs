namespace Harbor.Engine;

/// <summary>A value picked between two bounds for each particle (equal bounds give a constant).</summary>
public struct MinMax
{
    public float Min, Max;

    public MinMax(float value) { Min = Max = value; }
    public MinMax(float min, float max) { Min = min; Max = max; }

    public static implicit operator MinMax(float v) => new(v);

    public readonly float Pick(System.Random rnd) => Min == Max ? Min : Min + (Max - Min) * (float)rnd.NextDouble();

    public readonly float Largest => Math.Max(Min, Max);
}
