/*
 * Builds the world-space capsule for a collider from its local radius, height and axis together
 * with the transform's position, rotation and scale. ComputeShape only forwards to the static
 * CapsuleShape, which CharacterController also calls with its own sizes and direction 1.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A capsule along one local axis (<see cref="Direction"/> 0 = x, 1 = y, 2 = z): <see cref="Height"/> end to end,
/// including the two half spheres of <see cref="Radius"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] float m_radius = 0.5f;
    [SerializeField] float m_height = 2f;
    [SerializeField] int m_direction = 1;

    /// <summary>
    /// A non-finite value is refused and the old radius stays; a negative one is stored as 0.
    /// </summary>
    public float Radius { get => m_radius; set { if (Usable(value, "Radius")) { m_radius = MathF.Max(0f, value); ShapeChanged(); } } }
    public float Height { get => m_height; set { if (Usable(value, "Height")) { m_height = MathF.Max(0f, value); ShapeChanged(); } } }
    public int Direction { get => m_direction; set { m_direction = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override Shape ComputeShape() => CapsuleShape(Transform, Center, m_radius, m_height, m_direction);

    internal static Shape CapsuleShape(Transform t, Vector3 center, float radius, float height, int direction)
    {
        var scale = Vector3.Abs(t.LossyScale);
        float along = direction == 0 ? scale.X : direction == 2 ? scale.Z : scale.Y;
        // Width follows the larger of the two cross scales, so the section stays round.
        float across = direction == 0 ? MathF.Max(scale.Y, scale.Z) : direction == 2 ? MathF.Max(scale.X, scale.Y) : MathF.Max(scale.X, scale.Z);
        float r = radius * across;
        // With height 2, radius 0.5 and scale (3, 1, 1) along y, r is 1.5 and half clamps to 0,
        // leaving a sphere.
        float half = MathF.Max(0f, height * along * 0.5f - r);
        var axis = direction == 0 ? Vector3.UnitX : direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        var c = t.TransformPoint(center);
        var dir = Vector3.Transform(axis, t.Rotation) * half;
        return Shape.Capsule(c - dir, c + dir, r);
    }
}
