namespace Q207;

/// <summary>A rotation in a save: keys x, y, z, w.</summary>
[Serializable]
public struct QuaternionData
{
    public float x;
    public float y;
    public float z;
    public float w;

    public QuaternionData(Quaternion q) { x = q.X; y = q.Y; z = q.Z; w = q.W; }

    public readonly Quaternion ToQuaternion() => new(x, y, z, w);

    public static implicit operator QuaternionData(Quaternion q) => new(q);

    public static implicit operator Quaternion(QuaternionData q) => q.ToQuaternion();
}
