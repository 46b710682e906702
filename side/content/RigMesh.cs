namespace Harbor.Side;

/// <summary>
/// Builds one skinned mesh from shapes placed on bones: every vertex of a shape follows its one bone. Shapes are
/// given in the bone's space at rest; the mesh lives in the rig root's space, with bind poses from the rest pose.
/// </summary>
public sealed class RigMesh
{
    readonly Transform m_root;
    readonly Transform[] m_bones;
    readonly List<Vector3> m_vertices = new(), m_normals = new();
    readonly List<Vector2> m_uv = new();
    readonly List<Color32> m_colors = new();
    readonly List<int> m_triangles = new();
    readonly List<BoneWeight> m_weights = new();

    public RigMesh(Transform root, Transform[] bones)
    {
        m_root = root;
        m_bones = bones;
    }

    public int VertexCount => m_vertices.Count;

    /// <summary>Adds what the builder makes, in the space of <paramref name="bone"/>; returns its first vertex.</summary>
    public int Add(Transform bone, Action<MeshBuilder> shape)
    {
        int index = Array.IndexOf(m_bones, bone);
        if (index < 0) throw new ArgumentException($"'{bone.GameObject.Name}' is not a bone of this mesh");
        var b = new MeshBuilder();
        shape(b);
        var part = b.ToMesh("part");
        var toRoot = bone.LocalToWorldMatrix * m_root.WorldToLocalMatrix;
        int first = m_vertices.Count;
        var colors = part.Colors32;
        var uv = part.Uv;
        var normals = part.Normals;
        var verts = part.Vertices;
        for (int i = 0; i < verts.Length; i++)
        {
            m_vertices.Add(Vector3.Transform(verts[i], toRoot));
            m_normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[i], toRoot)));
            m_uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            m_colors.Add(i < colors.Length ? colors[i] : new Color32(255, 255, 255, 255));
            m_weights.Add(BoneWeight.Single(index));
        }
        foreach (int t in part.Triangles) m_triangles.Add(first + t);
        return first;
    }

    /// <summary>Where a vertex added in bone space sits in the mesh's space (for blend-shape offsets).</summary>
    public Vector3 VertexAt(int index) => m_vertices[index];

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Vertices = [.. m_vertices];
        mesh.Normals = [.. m_normals];
        mesh.Uv = [.. m_uv];
        mesh.Colors32 = [.. m_colors];
        mesh.Triangles = [.. m_triangles];
        mesh.BoneWeights = [.. m_weights];
        var rootToWorld = m_root.LocalToWorldMatrix;
        mesh.Bindposes = [.. m_bones.Select(b => rootToWorld * b.WorldToLocalMatrix)];
        mesh.RecalculateBounds();
        return mesh;
    }
}
