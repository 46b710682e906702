using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Collects vertices and triangles for a mesh built by code. Triangles given with <see cref="Triangle"/> are turned to
/// face where their vertices' normals point, so shapes can be written without minding the winding.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> m_vertices = new();
    readonly List<Vector3> m_normals = new();
    readonly List<Vector2> m_uv = new();
    readonly List<Color32> m_colors = new();
    readonly List<List<int>> m_subMeshes = [new()];
    int m_subMesh;

    public int VertexCount => m_vertices.Count;

    /// <summary>Where vertex <paramref name="index"/> lies.</summary>
    public Vector3 Position(int index) => m_vertices[index];

    /// <summary>Triangles added from now on go to this sub-mesh (created as needed).</summary>
    public MeshBuilder SubMesh(int index)
    {
        while (m_subMeshes.Count <= index) m_subMeshes.Add(new());
        m_subMesh = index;
        return this;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => Vertex(position, normal, uv, new Color32(255, 255, 255, 255));

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        m_vertices.Add(position);
        m_normals.Add(VectorMath.NormalizedOrZero(normal));
        m_uv.Add(uv);
        m_colors.Add(color);
        return m_vertices.Count - 1;
    }

    /// <summary>A triangle facing the side its vertices' normals point to.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(m_vertices[b] - m_vertices[a], m_vertices[c] - m_vertices[a]);
        var wanted = m_normals[a] + m_normals[b] + m_normals[c];
        var list = m_subMeshes[m_subMesh];
        if (Vector3.Dot(face, wanted) < 0f) { list.Add(a); list.Add(c); list.Add(b); }
        else { list.Add(a); list.Add(b); list.Add(c); }
    }

    /// <summary>A flat four-cornered face (corners in order around it) facing along <paramref name="normal"/>.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color32 color,
        Vector2 uv0 = default, Vector2 uv1 = default, Vector2 uv2 = default, Vector2 uv3 = default)
    {
        if (uv0 == default && uv1 == default && uv2 == default && uv3 == default)
            (uv0, uv1, uv2, uv3) = (new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        int a = Vertex(p0, normal, uv0, color), b = Vertex(p1, normal, uv1, color);
        int c = Vertex(p2, normal, uv2, color), d = Vertex(p3, normal, uv3, color);
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>An axis-aligned box with one colour per face set.</summary>
    public void Box(Vector3 center, Vector3 size, Color32 color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), -Vector3.UnitZ, color);
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), Vector3.UnitZ, color);
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), -Vector3.UnitX, color);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX, color);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitY, color);
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), -Vector3.UnitY, color);
    }

    /// <summary>A sphere of <paramref name="rings"/> bands and <paramref name="segments"/> slices, texture wrapped around it.</summary>
    public void Sphere(Vector3 center, float radius, int segments, int rings, Color32 color)
    {
        int start = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                Vertex(center + n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings), color);
            }
        }
        Grid(start, segments + 1, rings, segments);
    }

    /// <summary>An upright tube from <paramref name="bottom"/> to <paramref name="top"/> (heights), optionally capped.</summary>
    public void Cylinder(Vector3 center, float radius, float bottom, float top, int segments, bool caps, Color32 color)
    {
        int start = VertexCount;
        for (int k = 0; k < 2; k++)
        {
            float y = k == 0 ? bottom : top;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                Vertex(center + n * radius + new Vector3(0, y, 0), n, new Vector2((float)s / segments, k), color);
            }
        }
        Grid(start, segments + 1, 1, segments);
        if (!caps) return;
        for (int k = 0; k < 2; k++)
        {
            float y = k == 0 ? bottom : top;
            var n = k == 0 ? -Vector3.UnitY : Vector3.UnitY;
            int mid = Vertex(center + new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f), color);
            int first = VertexCount;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var d = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                Vertex(center + d * radius + new Vector3(0, y, 0), n, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f), color);
            }
            for (int s = 0; s < segments; s++) Triangle(mid, first + s, first + s + 1);
        }
    }

    /// <summary>A flat grid in the XZ plane facing up, centred on the origin, texture spread once over it.</summary>
    public void Plane(float width, float depth, int cellsX, int cellsZ, Color32 color)
    {
        int start = VertexCount;
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
            {
                float u = (float)x / cellsX, v = (float)z / cellsZ;
                Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v), color);
            }
        Grid(start, cellsX + 1, cellsZ, cellsX);
    }

    // Rows of (columns + 1) vertices: two triangles per cell.
    void Grid(int start, int stride, int rows, int columns)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int a = start + r * stride + c, b = a + 1, d = a + stride, e = d + 1;
                if (!Degenerate(a, b, e)) Triangle(a, b, e);
                if (!Degenerate(a, e, d)) Triangle(a, e, d);
            }
    }

    bool Degenerate(int a, int b, int c)
        => Vector3.Cross(m_vertices[b] - m_vertices[a], m_vertices[c] - m_vertices[a]).LengthSquared() < 1e-14f;

    /// <summary>The mesh (normals, texture coordinates, colours and bounds included).</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Vertices = m_vertices.ToArray();
        mesh.Normals = m_normals.ToArray();
        mesh.Uv = m_uv.ToArray();
        mesh.Colors32 = m_colors.ToArray();
        mesh.SubMeshCount = m_subMeshes.Count;
        for (int i = 0; i < m_subMeshes.Count; i++) mesh.SetTriangles(m_subMeshes[i].ToArray(), i);
        return mesh;
    }
}
