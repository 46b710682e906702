using System.Numerics;

namespace Harbor.Engine;

/// <summary>What a navigation query found: the point, its distance from where the query started, and its area.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Distance;
    /// <summary>Area bit of the cell at <see cref="Position"/> (0 when nothing was found).</summary>
    public int Mask;
    /// <summary>True when a ray stopped at a blocked cell, or a sample found a point.</summary>
    public bool Hit;
}
