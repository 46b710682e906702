using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Draws a mesh bent by bones and blend shapes. Each vertex follows up to four bones of <see cref="Bones"/> (the mesh's
/// bone weights and bind poses say how); blend shapes add their offsets scaled by weight / 100 first. Without bones the
/// mesh follows the object like a mesh renderer. Blend shapes are applied on the CPU when a weight or the mesh
/// changes (<see cref="BlendedPositions"/>); the bones' matrices (<see cref="SkinMatrices"/>) are what a window's
/// vertex shader bends the mesh by. <see cref="Deform"/> does the whole deformation on the CPU, for meshes the shader
/// cannot take, and headless runs and tests see the same vertices through it.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? SharedMesh;
    /// <summary>The bones the mesh's bone indices point into.</summary>
    public Transform?[] Bones = [];
    public Transform? RootBone;

    [SerializeField] float[] m_weights = [];
    [NonSerialized] Vector3[] m_positions = [];
    [NonSerialized] Vector3[] m_normals = [];
    [NonSerialized] Matrix4x4[] m_skin = [];
    [NonSerialized] readonly HashSet<int> m_badIndices = new();
    [NonSerialized] Vector3[] m_blended = [];
    [NonSerialized] int m_weightsVersion;
    [NonSerialized] int m_blendedWeights = -1, m_blendedMeshVersion;
    [NonSerialized] Mesh? m_blendedMesh;
    // The window's renderer keeps its per-renderer drawing state here.
    [NonSerialized] internal object? m_gpuState;

    /// <summary>Sets a blend shape's weight (0 to 100 is the authored range). An index outside the mesh's shapes logs once and is ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        var mesh = SharedMesh;
        int count = mesh == null ? 0 : mesh.BlendShapeCount;
        if ((uint)index >= (uint)count)
        {
            if (m_badIndices.Add(index))
                Log.Warning($"SkinnedMeshRenderer '{Name}': blend shape {index} is outside 0..{count - 1}; ignored");
            return;
        }
        if (m_weights.Length < count) Array.Resize(ref m_weights, count);
        float w = float.IsFinite(weight) ? weight : 0f;
        if (m_weights[index] == w) return;
        m_weights[index] = w;
        m_weightsVersion++;
    }

    /// <summary>Changes whenever a blend shape's weight changes (what a drawer checks before uploading again).</summary>
    public int BlendShapeVersion => m_weightsVersion;

    /// <summary>True when some blend shape has a weight other than 0, so the positions differ from the mesh's.</summary>
    public bool HasBlendShapeWeights
    {
        get
        {
            var mesh = SharedMesh;
            int shapes = mesh == null ? 0 : Math.Min(mesh.BlendShapeCount, m_weights.Length);
            for (int s = 0; s < shapes; s++)
                if (m_weights[s] != 0f) return true;
            return false;
        }
    }

    /// <summary>
    /// The mesh's positions with the blend shapes added (in the mesh's space, before the bones), worked out again only
    /// when a weight or the mesh has changed since the last call.
    /// </summary>
    public ReadOnlySpan<Vector3> BlendedPositions
    {
        get
        {
            var mesh = SharedMesh;
            if (mesh == null) return [];
            if (ReferenceEquals(mesh, m_blendedMesh) && mesh.Version == m_blendedMeshVersion && m_weightsVersion == m_blendedWeights)
                return m_blended;
            int n = mesh.VertexCount;
            if (m_blended.Length != n) m_blended = new Vector3[n];
            mesh.VertexData.CopyTo(m_blended);
            int shapes = Math.Min(mesh.BlendShapeCount, m_weights.Length);
            for (int s = 0; s < shapes; s++)
            {
                float w = m_weights[s] / 100f;
                if (w == 0f) continue;
                var d = mesh.BlendShapeDeltas(s);
                for (int i = 0; i < n; i++) m_blended[i] += d[i] * w;
            }
            m_blendedMesh = mesh;
            m_blendedMeshVersion = mesh.Version;
            m_blendedWeights = m_weightsVersion;
            return m_blended;
        }
    }

    /// <summary>
    /// Each bone's skinning matrix for this frame's pose (bind pose × the bone's local-to-world; a missing bone stands
    /// at the object), one per bone that has a bind pose; empty when the mesh is not skinned by bones.
    /// </summary>
    public ReadOnlySpan<Matrix4x4> SkinMatrices()
    {
        if (!SkinsInWorldSpace) return [];
        var binds = SharedMesh!.BindposeData;
        int bones = Math.Min(Bones.Length, binds.Length);
        if (m_skin.Length != bones) m_skin = new Matrix4x4[bones];
        var fallback = Transform.LocalToWorldMatrix;
        for (int b = 0; b < bones; b++)
        {
            var bone = Bones[b];
            m_skin[b] = binds[b] * (bone != null ? bone.LocalToWorldMatrix : fallback);
        }
        return m_skin;
    }

    /// <summary>The shape's weight, 0 for an index outside the mesh's shapes.</summary>
    public float GetBlendShapeWeight(int index) => (uint)index < (uint)m_weights.Length ? m_weights[index] : 0f;

    /// <summary>True when the vertices come out in world space (skinned by bones) rather than in the object's space.</summary>
    public bool SkinsInWorldSpace
    {
        get
        {
            var mesh = SharedMesh;
            return mesh != null && Bones.Length > 0 && mesh.BindposeData.Length > 0 && mesh.BoneWeightData.Length == mesh.VertexCount;
        }
    }

    /// <summary>Positions from the last <see cref="Deform"/> (valid until the next call).</summary>
    public ReadOnlySpan<Vector3> DeformedPositions => m_positions;
    public ReadOnlySpan<Vector3> DeformedNormals => m_normals;

    /// <summary>
    /// Computes the deformed positions and normals (world space when skinned by bones, else the object's space) into
    /// <see cref="DeformedPositions"/> and <see cref="DeformedNormals"/>; false without a mesh.
    /// </summary>
    public bool Deform()
    {
        var mesh = SharedMesh;
        if (mesh == null) return false;
        int n = mesh.VertexCount;
        if (m_positions.Length != n) { m_positions = new Vector3[n]; m_normals = new Vector3[n]; }
        BlendedPositions.CopyTo(m_positions);
        var srcNormals = mesh.NormalData;
        if (srcNormals.Length == n) srcNormals.CopyTo(m_normals);
        else Array.Fill(m_normals, Vector3.UnitY);

        if (!SkinsInWorldSpace) return true;
        SkinMatrices();
        var skin = m_skin;
        int bones = skin.Length;
        var fallback = Transform.LocalToWorldMatrix;
        var weights = mesh.BoneWeightData;
        for (int i = 0; i < n; i++)
        {
            var bw = weights[i];
            var p = m_positions[i];
            var nm = m_normals[i];
            Vector3 sp = Vector3.Zero, sn = Vector3.Zero;
            float total = 0f;
            Add(bw.BoneIndex0, bw.Weight0); Add(bw.BoneIndex1, bw.Weight1); Add(bw.BoneIndex2, bw.Weight2); Add(bw.BoneIndex3, bw.Weight3);
            if (total <= 0f) { sp = Vector3.Transform(p, fallback); sn = Vector3.TransformNormal(nm, fallback); }
            m_positions[i] = sp;
            m_normals[i] = VectorMath.NormalizedOrZero(sn);

            void Add(int bone, float w)
            {
                if (!(w > 0f) || (uint)bone >= (uint)bones) return;
                sp += Vector3.Transform(p, skin[bone]) * w;
                sn += Vector3.TransformNormal(nm, skin[bone]) * w;
                total += w;
            }
        }
        return true;
    }

    /// <summary>Writes the current deformed vertices (in the object's space) into a mesh.</summary>
    public void BakeMesh(Mesh into)
    {
        var mesh = SharedMesh;
        if (mesh == null || into == null) return;
        Deform();
        var verts = (Vector3[])m_positions.Clone();
        var normals = (Vector3[])m_normals.Clone();
        if (SkinsInWorldSpace)
        {
            var inv = Transform.WorldToLocalMatrix;
            for (int i = 0; i < verts.Length; i++)
            {
                verts[i] = Vector3.Transform(verts[i], inv);
                normals[i] = VectorMath.NormalizedOrZero(Vector3.TransformNormal(normals[i], inv));
            }
        }
        into.Clear();
        into.Vertices = verts;
        into.Normals = normals;
        into.Uv = mesh.Uv;
        into.Colors32 = mesh.Colors32;
        into.SubMeshCount = mesh.SubMeshCount;
        for (int s = 0; s < mesh.SubMeshCount; s++) into.SetTriangles(mesh.GetTriangles(s), s);
    }

    public override (Vector3 center, Vector3 size) Bounds
    {
        get
        {
            var mesh = SharedMesh;
            if (mesh == null) return (Transform.Position, Vector3.Zero);
            var b = WorldBounds.Of(mesh.Bounds, Transform.LocalToWorldMatrix);
            if (RootBone) b.Center += RootBone!.Position - Transform.Position;
            // Bones may stretch the mesh a little beyond its rest pose.
            b.Expand(b.Size.Length() * 0.25f);
            return (b.Center, b.Size);
        }
    }
}
