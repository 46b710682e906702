namespace Q207;

/// <summary>One survival bar (health, food or drink): a current value kept within 0..<see cref="max"/>.</summary>
[Serializable]
public sealed class LifeBar
{
    public float max = 100f;
    public float cur = 75f;

    public float getFrac() => cur / max;

    public void set(float f) => cur = f;

    public void writeBinary(float bw) => cur = bw;

    /// <summary>Adds and clamps to 0..max; a result that is not a number becomes 50.</summary>
    public void add(float f)
    {
        cur = MathF.Max(MathF.Min(max, cur + f), 0f);
        if (float.IsNaN(cur)) cur = 50f;
    }

    public bool isZero() => cur == 0f;

    public void setIfLower(float f)
    {
        if (f > cur) cur = f;
    }

    /// <summary>Reads max, then cur, each a 32-bit little-endian float.</summary>
    public void readBinary(BinaryReader reader)
    {
        max = reader.ReadSingle();
        cur = reader.ReadSingle();
    }
}
