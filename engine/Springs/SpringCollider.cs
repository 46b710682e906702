using System.Numerics;

namespace Harbor.Engine;

/// <summary>A sphere that pushes spring tails out: its object's sphere collider (centre and radius, scaled), registered globally or per root.</summary>
public sealed class SpringCollider : Component
{
    /// <summary>The sphere in world space; false when the object has no sphere collider.</summary>
    public bool TryGetSphere(out Vector3 center, out float radius)
    {
        var s = GetComponent<SphereCollider>();
        if (s == null)
        {
            center = Transform.Position;
            radius = 0f;
            return false;
        }
        var scale = Transform.LossyScale;
        center = Transform.TransformPoint(s.Center);
        radius = s.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return true;
    }
}
