using System.Numerics;

namespace Harbor.Engine;

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>Position in the simulation space (the system's local space, or world / canvas space).</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age, Lifetime;
    public float StartSize, Rotation, AngularVelocity;
    public Color StartColor;

    public readonly float NormalizedAge => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
