using System.Numerics;

namespace Harbor.Engine;

/// <summary>A sphere; its radius scales with the object's largest scale component.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] float m_radius = 0.5f;

    public float Radius { get => m_radius; set { if (Usable(value, "Radius")) { m_radius = MathF.Max(0f, value); ShapeChanged(); } } }

    internal override Shape ComputeShape()
    {
        var t = Transform;
        return Shape.Sphere(t.TransformPoint(Center), m_radius * MaxAbs(t.LossyScale));
    }
}
