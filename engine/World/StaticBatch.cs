using System.Globalization;
using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// The static batch of one root, made by <see cref="StaticBatching.Combine"/>: the mesh renderers under it whose
/// materials are opaque (lit, unlit or tinted) and that have no property block are its members. Their sub-meshes are
/// merged in the root's space, per square chunk of <see cref="ChunkSize"/> (x and z), per material, layer and shadow
/// setting, into parts of at most <see cref="Mesh.MaxVertices"/> vertices; vertex colours and texture coordinates are
/// kept. The window side draws the parts, placed by the root's transform and culled by their chunk's bounds, instead
/// of the members. Every member keeps its object, renderer and collider: it is found, hit and destroyed as before.
/// A member that is destroyed, switched off, moved (against the root), given another mesh, material, layer, shadow
/// setting or a property block leaves the batch before the next frame is drawn and draws on its own from then on; its
/// chunk is merged again without it. A disabled batch (or an inactive root) lets every member go; enabling it again
/// takes them back.
/// </summary>
public sealed partial class StaticBatch : Behaviour
{
    const int TransparentQueue = 3000;

    sealed class Member
    {
        public Renderer Renderer = null!;
        public Mesh Mesh = null!;
        public int MeshVersion, MaterialChanges, Moves, Layer;
        public ShadowCastingMode Casting;
        public bool Receive;
        public Matrix4x4 ToRoot;
        public Chunk Chunk = null!;
    }

    sealed class Chunk
    {
        public long Key;
        public int X, Z;
        public readonly List<Member> Members = new();
        public readonly List<StaticBatchPart> Parts = new();
        public bool Dirty;
    }

    [NonSerialized] float m_chunkSize = StaticBatching.DefaultChunkSize;
    [NonSerialized] bool m_rescan;
    [NonSerialized] int m_lookedAt = -1;
    [NonSerialized] int m_merges;
    [NonSerialized] readonly List<Member> m_members = new();
    [NonSerialized] readonly Dictionary<long, Chunk> m_chunks = new();
    [NonSerialized] readonly List<Chunk> m_dirty = new();
    [NonSerialized] readonly List<StaticBatchPart> m_parts = new();

    /// <summary>The side of a chunk in the root's space (at least 1). Changing it merges everything again.</summary>
    public float ChunkSize
    {
        get => m_chunkSize;
        set
        {
            float size = float.IsFinite(value) && value >= 1f ? value : StaticBatching.DefaultChunkSize;
            if (size != value) Log.Warning($"StaticBatch '{Name}': chunk size {value.ToString(CultureInfo.InvariantCulture)} is not a size; {size.ToString(CultureInfo.InvariantCulture)} is used");
            if (size == m_chunkSize) return;
            m_chunkSize = size;
            ReleaseAll();
            m_rescan = true;
        }
    }

    /// <summary>The renderers drawn merged.</summary>
    public int MemberCount => m_members.Count;

    /// <summary>The merged meshes, chunk by chunk.</summary>
    public IReadOnlyList<StaticBatchPart> Parts => m_parts;

    /// <summary>How many times a chunk was merged since the batch was made (grows on every rebuild).</summary>
    public int Merges => m_merges;

    /// <summary>Whether the renderer is drawn by this batch.</summary>
    public bool Contains(Renderer? renderer) => renderer != null && ReferenceEquals(renderer!.m_batch, this);

    /// <summary>Looks the root over again before the next frame is drawn (renderers added since join).</summary>
    public void RescanLater()
    {
        m_rescan = true;
        StaticBatching.Add(this);
    }

    protected override void OnEnable() => RescanLater();

    protected override void OnDestroy()
    {
        ReleaseAll();
        StaticBatching.Remove(this);
    }

    internal void AddDrawnParts(List<StaticBatchPart> into)
    {
        if (IsActiveAndEnabled) into.AddRange(m_parts);
    }

    internal void Refresh()
    {
        if (!IsActiveAndEnabled)
        {
            if (m_members.Count > 0 || m_parts.Count > 0) ReleaseAll();
            return;
        }
        // Members are looked at only when something they depend on was touched since (see StaticBatching.Touch).
        if (m_lookedAt != StaticBatching.Touches)
        {
            m_lookedAt = StaticBatching.Touches;
            for (int i = m_members.Count - 1; i >= 0; i--)
                if (!StillDrawnAsMerged(m_members[i])) Leave(i);
        }
        if (m_rescan)
        {
            m_rescan = false;
            Scan();
        }
        if (m_dirty.Count > 0) MergeDirty();
    }

    bool StillDrawnAsMerged(Member m)
    {
        var r = m.Renderer;
        if (r.IsDestroyed || !r.IsActiveAndEnabled || !ReferenceEquals(r.m_batch, this)) return false;
        if (r.m_materialChanges != m.MaterialChanges || r.HasPropertyBlock) return false;
        if (r.GameObject.Layer != m.Layer || r.ShadowCastingMode != m.Casting || r.ReceiveShadows != m.Receive) return false;
        var mesh = ((MeshRenderer)r).DrawnMesh;
        if (!ReferenceEquals(mesh, m.Mesh) || mesh!.Version != m.MeshVersion) return false;
        return MovesUnder(r.Transform, out int moves) && moves == m.Moves;
    }

    // The sum of the change counts from the transform up to (not including) the root; false when it is not under it.
    // The counts only grow, so an equal sum means nothing on the way moved.
    bool MovesUnder(Transform t, out int moves)
    {
        moves = 0;
        var root = Transform;
        for (var x = t; x is not null; x = x.m_parent)
        {
            if (ReferenceEquals(x, root)) return true;
            moves += x.m_moves;
        }
        return false;
    }

    void Leave(int index)
    {
        var m = m_members[index];
        if (ReferenceEquals(m.Renderer.m_batch, this)) m.Renderer.m_batch = null;
        m.Chunk.Members.Remove(m);
        MarkDirty(m.Chunk);
        m_members[index] = m_members[^1];
        m_members.RemoveAt(m_members.Count - 1);
    }

    void Scan()
    {
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.m_batch is not null || !Batchable(r, out var mesh)) continue;
            if (!MovesUnder(r.Transform, out int moves)) continue;
            var toRoot = ToRoot(r.Transform);
            var centre = WorldBounds.Of(mesh.Bounds, toRoot).Center;
            int cx = (int)MathF.Floor(centre.X / m_chunkSize), cz = (int)MathF.Floor(centre.Z / m_chunkSize);
            long key = ((long)cx << 32) | (uint)cz;
            if (!m_chunks.TryGetValue(key, out var chunk))
            {
                chunk = new Chunk { Key = key, X = cx, Z = cz };
                m_chunks.Add(key, chunk);
            }
            var m = new Member
            {
                Renderer = r,
                Mesh = mesh,
                MeshVersion = mesh.Version,
                MaterialChanges = r.m_materialChanges,
                Moves = moves,
                Layer = r.GameObject.Layer,
                Casting = r.ShadowCastingMode,
                Receive = r.ReceiveShadows,
                ToRoot = toRoot,
                Chunk = chunk,
            };
            chunk.Members.Add(m);
            m_members.Add(m);
            r.m_batch = this;
            mesh.m_batched = true;
            var filter = r.Filter;
            if (filter != null) filter.m_batched = true;
            for (var t = r.Transform; t is not null && !ReferenceEquals(t, Transform); t = t.m_parent) t.m_batched = true;
            MarkDirty(chunk);
        }
    }

    static bool Batchable(MeshRenderer r, out Mesh mesh)
    {
        mesh = null!;
        if (!r.IsActiveAndEnabled || r.HasPropertyBlock) return false;
        var drawn = r.DrawnMesh;
        if (drawn == null || drawn.VertexCount == 0 || drawn.VertexCount > Mesh.MaxVertices) return false;
        for (int s = 0; s < drawn.SubMeshCount; s++)
        {
            var mat = r.MaterialForDrawing(s);
            if (mat == null) mat = Primitives.DefaultMaterial;
            var kind = mat!.Shader.Kind;
            if (kind is not (ShaderKind.Lit or ShaderKind.Unlit or ShaderKind.Tinted) || mat.RenderQueue >= TransparentQueue) return false;
        }
        mesh = drawn;
        return true;
    }

    // From the transform's space to the root's: its local matrices multiplied up to the root.
    Matrix4x4 ToRoot(Transform t)
    {
        var m = Matrix4x4.Identity;
        var root = Transform;
        for (var x = t; x is not null && !ReferenceEquals(x, root); x = x.m_parent)
        {
            var local = Matrix4x4.CreateScale(x.m_localScale) * Matrix4x4.CreateFromQuaternion(x.m_localRotation);
            local.Translation = x.LocalPosition;
            m *= local;
        }
        return m;
    }

    void MarkDirty(Chunk chunk)
    {
        if (chunk.Dirty) return;
        chunk.Dirty = true;
        m_dirty.Add(chunk);
    }

    void MergeDirty()
    {
        foreach (var chunk in m_dirty)
        {
            chunk.Dirty = false;
            DropParts(chunk);
            if (chunk.Members.Count == 0) m_chunks.Remove(chunk.Key);
            else
            {
                Merge(chunk);
                m_merges++;
            }
        }
        m_dirty.Clear();
        m_parts.Clear();
        foreach (var chunk in m_chunks.Values) m_parts.AddRange(chunk.Parts);
        StaticBatching.PartsChanged();
        Log.Debug($"StaticBatch '{Name}': {m_members.Count} members drawn as {m_parts.Count} merged meshes in {m_chunks.Count} chunks");
    }

    static void DropParts(Chunk chunk)
    {
        foreach (var p in chunk.Parts) DestroyImmediate(p.Mesh);
        chunk.Parts.Clear();
    }

    void ReleaseAll()
    {
        foreach (var m in m_members)
            if (ReferenceEquals(m.Renderer.m_batch, this)) m.Renderer.m_batch = null;
        m_members.Clear();
        foreach (var chunk in m_chunks.Values) DropParts(chunk);
        m_chunks.Clear();
        m_dirty.Clear();
        if (m_parts.Count > 0) StaticBatching.PartsChanged();
        m_parts.Clear();
    }
}
