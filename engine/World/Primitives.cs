using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// The built-in shapes: a cube of side 1, a sphere of diameter 1, a cylinder and a capsule 2 high and 1 across, a
/// 10 × 10 plane facing up and a 1 × 1 quad facing −z (towards a camera looking along +z). Their meshes are shared
/// within a runtime; change a copy (<c>Instantiate(mesh)</c>), not the shared one.
/// </summary>
public static class Primitives
{
    static readonly Dictionary<PrimitiveType, Mesh> s_meshes = new();
    static Material? s_default;

    static Primitives() => EngineRuntime.AddResetHook(() => { s_meshes.Clear(); s_default = null; });

    static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>The shared mesh of a built-in shape.</summary>
    public static Mesh GetMesh(PrimitiveType type)
    {
        if (s_meshes.TryGetValue(type, out var m) && m) return m;
        m = Build(type);
        s_meshes[type] = m;
        return m;
    }

    /// <summary>The lit white material new shapes share.</summary>
    public static Material DefaultMaterial
    {
        get
        {
            if (!s_default) s_default = new Material(Shader.Lit) { Name = "Default-Material" };
            return s_default!;
        }
    }

    /// <summary>
    /// A new object named after the shape with a <see cref="MeshFilter"/> and a <see cref="MeshRenderer"/> using
    /// <see cref="DefaultMaterial"/>. No collider is added: physics shapes are added by the caller.
    /// </summary>
    public static GameObject CreatePrimitive(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().SharedMesh = GetMesh(type);
        go.AddComponent<MeshRenderer>().SharedMaterial = DefaultMaterial;
        return go;
    }

    /// <summary>A plane of <paramref name="cells"/> × <paramref name="cells"/> cells (for surfaces that bend, like water).</summary>
    public static Mesh CreateGrid(float size, int cells, string name = "Grid")
    {
        cells = Math.Clamp(cells, 1, 250);
        var b = new MeshBuilder();
        b.Plane(size, size, cells, cells, White);
        return b.ToMesh(name);
    }

    static Mesh Build(PrimitiveType type)
    {
        var b = new MeshBuilder();
        switch (type)
        {
            case PrimitiveType.Cube:
                b.Box(Vector3.Zero, Vector3.One, White);
                break;
            case PrimitiveType.Sphere:
                b.Sphere(Vector3.Zero, 0.5f, 24, 16, White);
                break;
            case PrimitiveType.Cylinder:
                b.Cylinder(Vector3.Zero, 0.5f, -1f, 1f, 24, caps: true, White);
                break;
            case PrimitiveType.Capsule:
                Capsule(b, 0.5f, 0.5f, 24, 8);
                break;
            case PrimitiveType.Plane:
                b.Plane(10f, 10f, 10, 10, White);
                break;
            default:
                b.Quad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), -Vector3.UnitZ, White);
                break;
        }
        return b.ToMesh(type.ToString());
    }

    // Two half spheres of the radius pushed apart by half the straight part each.
    static void Capsule(MeshBuilder b, float radius, float halfStraight, int segments, int halfRings)
    {
        int start = b.VertexCount;
        int rows = halfRings * 2 + 1;
        for (int k = 0; k <= rows; k++)
        {
            bool top = k <= halfRings;
            float theta = MathF.PI * (top ? k : k - 1) / (halfRings * 2);
            float offset = top ? halfStraight : -halfStraight;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * radius + new Vector3(0, offset, 0);
                b.Vertex(p, n, new Vector2((float)s / segments, 0.5f + p.Y / (2f * (radius + halfStraight))), White);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < segments; c++)
            {
                int a = start + r * stride + c, bb = a + 1, d = a + stride, e = d + 1;
                if (r != 0) b.Triangle(a, bb, e);
                if (r != rows - 1) b.Triangle(a, e, d);
            }
    }
}
