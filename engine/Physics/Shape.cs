using System.Numerics;

namespace Harbor.Engine;

internal enum ShapeKind : byte { Sphere, Box, Capsule, Plane }

/// <summary>A collider's shape in world space, computed once per step (or query sync).</summary>
internal struct Shape
{
    public ShapeKind Kind;
    /// <summary>Centre (sphere, box, capsule) or a point on the plane.</summary>
    public Vector3 Center;
    public Quaternion Rotation;
    /// <summary>Half sizes of a box.</summary>
    public Vector3 Half;
    /// <summary>Radius of a sphere or capsule.</summary>
    public float Radius;
    /// <summary>Capsule segment ends (the centres of its two end spheres).</summary>
    public Vector3 P0, P1;
    /// <summary>Plane normal (the side it pushes toward).</summary>
    public Vector3 Normal;

    public static Shape Sphere(Vector3 c, float r) => new() { Kind = ShapeKind.Sphere, Center = c, Radius = r, Rotation = Quaternion.Identity };

    public static Shape Box(Vector3 c, Quaternion q, Vector3 half) => new() { Kind = ShapeKind.Box, Center = c, Rotation = q, Half = half };

    public static Shape Capsule(Vector3 p0, Vector3 p1, float r) => new()
    {
        Kind = ShapeKind.Capsule, P0 = p0, P1 = p1, Radius = r, Center = (p0 + p1) * 0.5f, Rotation = Quaternion.Identity,
    };

    public static Shape Plane(Vector3 point, Vector3 normal) => new() { Kind = ShapeKind.Plane, Center = point, Normal = normal, Rotation = Quaternion.Identity };

    /// <summary>World bounds; a plane's are very large.</summary>
    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                min = Center - new Vector3(Radius); max = Center + new Vector3(Radius);
                return;
            case ShapeKind.Capsule:
                min = Vector3.Min(P0, P1) - new Vector3(Radius); max = Vector3.Max(P0, P1) + new Vector3(Radius);
                return;
            case ShapeKind.Box:
            {
                var ax = Vector3.Transform(Vector3.UnitX, Rotation) * Half.X;
                var ay = Vector3.Transform(Vector3.UnitY, Rotation) * Half.Y;
                var az = Vector3.Transform(Vector3.UnitZ, Rotation) * Half.Z;
                var e = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
                min = Center - e; max = Center + e;
                return;
            }
            default:
                const float Far = 1e7f;
                min = new Vector3(-Far); max = new Vector3(Far);
                // An axis-aligned plane is a half-space: bounded on its open side, which keeps it out of most tree queries.
                if (MathF.Abs(Normal.Y) > 0.9999f) { if (Normal.Y > 0) max.Y = Center.Y + 0.01f; else min.Y = Center.Y - 0.01f; }
                else if (MathF.Abs(Normal.X) > 0.9999f) { if (Normal.X > 0) max.X = Center.X + 0.01f; else min.X = Center.X - 0.01f; }
                else if (MathF.Abs(Normal.Z) > 0.9999f) { if (Normal.Z > 0) max.Z = Center.Z + 0.01f; else min.Z = Center.Z - 0.01f; }
                return;
        }
    }

    public readonly bool Same(in Shape o) => Kind == o.Kind && Center == o.Center && Rotation == o.Rotation && Half == o.Half
        && Radius == o.Radius && P0 == o.P0 && P1 == o.P1 && Normal == o.Normal;

    public readonly Vector3 Axis(int i) => Vector3.Transform(i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ, Rotation);
}
