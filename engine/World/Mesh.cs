using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Triangles over shared vertices with normals, texture coordinates and colours, split into sub-meshes (one material
/// each). Arrays read from a mesh are copies; write them back to change it. Front faces wind clockwise as seen from the
/// front. <c>Instantiate(mesh)</c> gives a deep copy. A mesh the window side draws holds at most 65,535 vertices.
/// </summary>
public sealed class Mesh : EngineObject
{
    public const int MaxVertices = 65535;

    [SerializeField] Vector3[] m_vertices = [];
    [SerializeField] Vector3[] m_normals = [];
    [SerializeField] Vector2[] m_uv = [];
    [SerializeField] Color32[] m_colors = [];
    [SerializeField] int[][] m_subMeshes = [[]];
    [SerializeField] Bounds m_bounds;
    [SerializeField] BoneWeight[] m_boneWeights = [];
    [SerializeField] Matrix4x4[] m_bindposes = [];
    [SerializeField] List<BlendShape> m_blendShapes = new();

    /// <summary>Kept on the GPU while it exists, however long it goes undrawn (a static batch's merged mesh).</summary>
    [NonSerialized] internal bool m_resident;
    /// <summary>Drawn merged by a static batch: a change tells the batches to look.</summary>
    [NonSerialized] internal bool m_batched;

    /// <summary>Grows on every change, so the window side knows when to upload again.</summary>
    public int Version { get; private set; }

    public int VertexCount => m_vertices.Length;

    /// <summary>Setting the vertices recomputes the bounds.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])m_vertices.Clone();
        set
        {
            m_vertices = value is null ? [] : (Vector3[])value.Clone();
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>One per vertex, or none (the drawer then lights the mesh as if facing the light).</summary>
    public Vector3[] Normals
    {
        get => (Vector3[])m_normals.Clone();
        set { m_normals = value is null ? [] : (Vector3[])value.Clone(); Changed(); }
    }

    /// <summary>Texture coordinates, (0, 0) at the texture's bottom-left; one per vertex, or none.</summary>
    public Vector2[] Uv
    {
        get => (Vector2[])m_uv.Clone();
        set { m_uv = value is null ? [] : (Vector2[])value.Clone(); Changed(); }
    }

    /// <summary>Vertex colours multiplied into the material's colour; one per vertex, or none (white).</summary>
    public Color32[] Colors32
    {
        get => (Color32[])m_colors.Clone();
        set { m_colors = value is null ? [] : (Color32[])value.Clone(); Changed(); }
    }

    public Color[] Colors
    {
        get
        {
            var c = new Color[m_colors.Length];
            for (int i = 0; i < c.Length; i++) c[i] = m_colors[i];
            return c;
        }
        set
        {
            var c = new Color32[value?.Length ?? 0];
            for (int i = 0; i < c.Length; i++) c[i] = value![i];
            Colors32 = c;
        }
    }

    /// <summary>Every sub-mesh's triangles in order; setting them makes one sub-mesh.</summary>
    public int[] Triangles
    {
        get
        {
            int n = 0;
            foreach (var s in m_subMeshes) n += s.Length;
            var all = new int[n];
            n = 0;
            foreach (var s in m_subMeshes) { s.CopyTo(all, n); n += s.Length; }
            return all;
        }
        set
        {
            m_subMeshes = [[]];
            SetTriangles(value, 0);
        }
    }

    public int SubMeshCount
    {
        get => m_subMeshes.Length;
        set
        {
            int n = Math.Max(1, value);
            int old = m_subMeshes.Length;
            Array.Resize(ref m_subMeshes, n);
            for (int i = old; i < n; i++) m_subMeshes[i] = [];
            Changed();
        }
    }

    /// <summary>Sets a sub-mesh's triangles (three indices each). Refused (logged) for a missing sub-mesh, a count that is not
    /// a multiple of three or an index outside the vertices.</summary>
    public bool SetTriangles(int[] triangles, int subMesh)
    {
        triangles ??= [];
        if ((uint)subMesh >= (uint)m_subMeshes.Length)
        {
            Log.Error($"Mesh '{Name}': sub-mesh {subMesh} is outside 0..{m_subMeshes.Length - 1}");
            return false;
        }
        if (triangles.Length % 3 != 0)
        {
            Log.Error($"Mesh '{Name}': {triangles.Length} triangle indices is not a multiple of 3");
            return false;
        }
        foreach (int i in triangles)
        {
            if ((uint)i >= (uint)m_vertices.Length)
            {
                Log.Error($"Mesh '{Name}': triangle index {i} is outside the {m_vertices.Length} vertices");
                return false;
            }
        }
        m_subMeshes[subMesh] = (int[])triangles.Clone();
        Changed();
        return true;
    }

    public int[] GetTriangles(int subMesh)
        => (uint)subMesh < (uint)m_subMeshes.Length ? (int[])m_subMeshes[subMesh].Clone() : [];

    /// <summary>Bounds in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get => m_bounds;
        set => m_bounds = value;
    }

    public void RecalculateBounds()
    {
        if (m_vertices.Length == 0) { m_bounds = default; return; }
        var min = m_vertices[0];
        var max = min;
        foreach (var v in m_vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        m_bounds = default;
        m_bounds.SetMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the average of its triangles' face normals (weighted by area).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[m_vertices.Length];
        foreach (var tris in m_subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                // Clockwise front faces in a left-handed space: (b - a) x (c - a) points out of the front.
                var face = Vector3.Cross(m_vertices[b] - m_vertices[a], m_vertices[c] - m_vertices[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = VectorMath.NormalizedOrZero(n[i]);
        m_normals = n;
        Changed();
    }

    /// <summary>Removes every vertex, triangle and blend shape.</summary>
    public void Clear()
    {
        m_vertices = []; m_normals = []; m_uv = []; m_colors = [];
        m_subMeshes = [[]];
        m_boneWeights = []; m_bindposes = [];
        m_blendShapes.Clear();
        m_bounds = default;
        Changed();
    }

    // ---- skinning ----

    /// <summary>Up to four bones per vertex; one per vertex, or none.</summary>
    public BoneWeight[] BoneWeights
    {
        get => (BoneWeight[])m_boneWeights.Clone();
        set { m_boneWeights = value is null ? [] : (BoneWeight[])value.Clone(); Changed(); }
    }

    /// <summary>Per bone: from the mesh's space to the bone's space in the rest pose.</summary>
    public Matrix4x4[] Bindposes
    {
        get => (Matrix4x4[])m_bindposes.Clone();
        set { m_bindposes = value is null ? [] : (Matrix4x4[])value.Clone(); Changed(); }
    }

    public int BlendShapeCount => m_blendShapes.Count;

    /// <summary>Adds a shape: per-vertex offsets at full weight (100). Refused (logged) when the count differs from the vertices.</summary>
    public bool AddBlendShape(string name, Vector3[] deltaVertices)
    {
        if (deltaVertices is null || deltaVertices.Length != m_vertices.Length)
        {
            Log.Error($"Mesh '{Name}': blend shape '{name}' needs {m_vertices.Length} offsets, got {deltaVertices?.Length ?? 0}");
            return false;
        }
        m_blendShapes.Add(new BlendShape { Name = name ?? "", Deltas = (Vector3[])deltaVertices.Clone() });
        Changed();
        return true;
    }

    public string GetBlendShapeName(int index) => (uint)index < (uint)m_blendShapes.Count ? m_blendShapes[index].Name : "";

    /// <summary>The index of the shape of that name, or -1.</summary>
    public int GetBlendShapeIndex(string name) => m_blendShapes.FindIndex(s => s.Name == name);

    // ---- for drawers (no copies) ----

    internal ReadOnlySpan<Vector3> VertexData => m_vertices;
    internal ReadOnlySpan<Vector3> NormalData => m_normals;
    internal ReadOnlySpan<Vector2> UvData => m_uv;
    internal ReadOnlySpan<Color32> ColorData => m_colors;
    internal ReadOnlySpan<int> SubMeshData(int subMesh) => m_subMeshes[subMesh];
    internal ReadOnlySpan<BoneWeight> BoneWeightData => m_boneWeights;
    internal ReadOnlySpan<Matrix4x4> BindposeData => m_bindposes;
    internal ReadOnlySpan<Vector3> BlendShapeDeltas(int index) => m_blendShapes[index].Deltas;

    /// <summary>Takes the arrays as they are (no copies) as a mesh of one sub-mesh; for meshes the engine merges itself.</summary>
    internal void Adopt(Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color32[] colors, int[] triangles)
    {
        m_vertices = vertices; m_normals = normals; m_uv = uv; m_colors = colors;
        m_subMeshes = [triangles];
        RecalculateBounds();
        Changed();
    }

    void Changed()
    {
        Version++;
        if (m_batched) StaticBatching.Touch();
    }

    [Serializable]
    sealed class BlendShape
    {
        public string Name = "";
        public Vector3[] Deltas = [];
    }
}
