using System.Numerics;

namespace Harbor.Engine;

/// <summary>Where a wheel touches the ground, and what it did there in the last step.</summary>
public struct WheelHit
{
    public Collider? Collider;
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>The wheel's rolling direction on the ground (steered).</summary>
    public Vector3 ForwardDir;
    /// <summary>The wheel's axle direction on the ground, to its right.</summary>
    public Vector3 SidewaysDir;
    /// <summary>The suspension's push on the body, in newtons.</summary>
    public float Force;
    /// <summary>Speed of the contact point along <see cref="ForwardDir"/> and <see cref="SidewaysDir"/>, in metres per second.</summary>
    public float ForwardSlip;
    public float SidewaysSlip;
}
