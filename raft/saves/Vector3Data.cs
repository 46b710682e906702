namespace Q207;

/// <summary>A vector in a save: keys x, y, z.</summary>
[Serializable]
public struct Vector3Data
{
    public float x;
    public float y;
    public float z;

    public Vector3Data(Vector3 v) { x = v.X; y = v.Y; z = v.Z; }

    public readonly Vector3 ToVector3() => new(x, y, z);

    public static implicit operator Vector3Data(Vector3 v) => new(v);

    public static implicit operator Vector3(Vector3Data v) => v.ToVector3();
}
