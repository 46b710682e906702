using System.Numerics;

namespace Harbor.Engine;

/// <summary>Where particles are born and which way they start moving.</summary>
[Serializable]
public sealed class ShapeModule
{
    public bool Enabled = true;
    public ParticleShapeKind Kind = ParticleShapeKind.Cone;
    public float Radius = 0f;
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float Angle = 25f;
    public Vector3 BoxSize = Vector3.One;
    /// <summary>Start direction in the system's local space (up by default, as 2D scenes want).</summary>
    public Vector3 Direction = Vector3.UnitY;
}
