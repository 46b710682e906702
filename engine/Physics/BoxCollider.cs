using System.Numerics;

namespace Harbor.Engine;

/// <summary>A box turned with its object; <see cref="Size"/> is in local units and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 m_size = Vector3.One;

    public Vector3 Size
    {
        get => m_size;
        set
        {
            if (!PhysicsWorld.Finite(value)) { Refused("Size", value); return; }
            m_size = value;
            ShapeChanged();
        }
    }

    internal override Shape ComputeShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var half = Vector3.Abs(m_size * scale) * 0.5f;
        return Shape.Box(t.TransformPoint(Center), t.Rotation, half);
    }
}
