namespace Q207;

/// <summary>
/// One world change: building changes use <see cref="type"/>, the cell and <see cref="rotIndex"/>; object changes use
/// <see cref="iType"/>, <see cref="pos"/> and <see cref="rot"/>.
/// </summary>
public struct Build
{
    public UpdateType ut;
    /// <summary>The change's number.</summary>
    public int buildSequence;
    public BuildableType type;
    public ItemType iType;
    public Vector3 pos;
    public Quaternion rot;
    public int x;
    public int y;
    public int z;
    public int rotIndex;

    /// <summary>Bytes the change takes on the wire.</summary>
    public readonly int wireSize => ut is UpdateType.BuildNew or UpdateType.BuildRem ? 9 : 30;
}
