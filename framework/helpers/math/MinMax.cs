namespace Korvu;

public struct MinMax
{
    public float min;
    public float max;

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A number in [min, max], bounds included (engine random).</summary>
    public readonly float value => Random.Range(min, max);
}
