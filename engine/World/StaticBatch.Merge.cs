/*
 * Turns one dirty chunk's members into the StaticBatchPart meshes that are drawn in their place.
 * Merge walks each member's sub-meshes, asks Open for the builder of its group, measures the piece
 * with CountUsed, and either appends it or first closes a full builder. Close copies a builder's
 * lists into a mesh and adds it to the chunk's parts; MergeDirty has dropped the old parts before
 * this runs. Builders and remap arrays are static, so merges must not overlap, and s_open has to
 * be empty again when one ends.
 */
using System.Numerics;

namespace Harbor.Engine;

// Merging one chunk: its members' sub-meshes grouped by material, layer and shadow setting, in member order, each group
// cut into meshes of at most Mesh.MaxVertices vertices.
public sealed partial class StaticBatch
{
    sealed class Builder
    {
        public Material Material = null!;
        public int Layer;
        public ShadowCastingMode Casting;
        public bool Receive;
        public readonly List<Vector3> Positions = new(), Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Color32> Colors = new();
        public readonly List<int> Triangles = new();
        /// <summary>
        /// Parallel lists, one entry per appended sub-mesh; start and count are measured in
        /// Triangles entries, not in triangles or vertices.
        /// </summary>
        public readonly List<int> PieceStart = new(), PieceCount = new();
        public readonly List<Bounds> PieceBounds = new();

        public bool Matches(Material m, Member member)
            => ReferenceEquals(Material, m) && Layer == member.Layer && Casting == member.Casting && Receive == member.Receive;

        public void Clear()
        {
            Positions.Clear(); Normals.Clear(); Uvs.Clear(); Colors.Clear(); Triangles.Clear();
            PieceStart.Clear(); PieceCount.Clear(); PieceBounds.Clear();
        }
    }

    // Scratch shared by every merge (the engine runs on one thread): open builders and a vertex remap stamped per use.
    static readonly List<Builder> s_open = new();
    static readonly Stack<Builder> s_spare = new();
    static int[] s_remap = [], s_remapStamp = [];
    static int s_stamp;

    void Merge(Chunk chunk)
    {
        foreach (var m in chunk.Members)
        {
            var mesh = m.Mesh;
            // Normals need the inverse transpose: under a non-uniform scale the plain matrix would
            // tilt them off their surface.
            Matrix4x4.Invert(m.ToRoot, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var indices = mesh.SubMeshData(s);
                if (indices.Length == 0) continue;
                var mat = m.Renderer.MaterialForDrawing(s);
                if (mat == null) mat = Primitives.DefaultMaterial;
                var b = Open(mat!, m);
                int used = CountUsed(indices, mesh.VertexCount);
                // Batchable refuses meshes above the limit, so a piece that overflows this builder
                // fits an empty one and is never split.
                if (b.Positions.Count + used > Mesh.MaxVertices)
                {
                    Close(chunk, b);
                    b = Open(mat!, m);
                }
                Append(b, mesh, indices, m.ToRoot, normalMatrix);
            }
        }
        // Removing from s_open while enumerating it would throw, so these builders stay listed
        // until both loops are done.
        foreach (var b in s_open) Close(chunk, b, keepOpen: true);
        foreach (var b in s_open) s_spare.Push(b);
        s_open.Clear();
    }

    static Builder Open(Material mat, Member m)
    {
        foreach (var open in s_open)
            if (open.Matches(mat, m)) return open;
        var b = s_spare.Count > 0 ? s_spare.Pop() : new Builder();
        // Closed builders go to the spare stack still filled; their lists are emptied here, on
        // reuse, keeping their capacity.
        b.Clear();
        b.Material = mat;
        b.Layer = m.Layer;
        b.Casting = m.Casting;
        b.Receive = m.Receive;
        s_open.Add(b);
        return b;
    }

    /// <summary>
    /// Starts a fresh "seen" set without clearing the array: a vertex counts as seen only if its
    /// entry equals the current stamp. Stamps in use start at 1, because new or cleared entries are
    /// 0.
    /// </summary>
    static void NextStamp(int vertexCount)
    {
        if (s_remap.Length < vertexCount)
        {
            s_remap = new int[vertexCount];
            s_remapStamp = new int[vertexCount];
            s_stamp = 0;
        }
        if (++s_stamp == int.MaxValue)
        {
            Array.Clear(s_remapStamp);
            s_stamp = 1;
        }
    }

    /// <summary>
    /// Counts distinct vertices, since Append copies a shared vertex once: indices 0,1,2,2,1,3 give
    /// 4, not 6.
    /// </summary>
    static int CountUsed(ReadOnlySpan<int> indices, int vertexCount)
    {
        NextStamp(vertexCount);
        int used = 0;
        foreach (int i in indices)
        {
            if (s_remapStamp[i] == s_stamp) continue;
            s_remapStamp[i] = s_stamp;
            used++;
        }
        return used;
    }

    static void Append(Builder b, Mesh mesh, ReadOnlySpan<int> indices, in Matrix4x4 toRoot, in Matrix4x4 normalMatrix)
    {
        // CountUsed has just marked these same vertices; without a new stamp Append would copy
        // none and read stale remap entries.
        NextStamp(mesh.VertexCount);
        var positions = mesh.VertexData;
        var normals = mesh.NormalData;
        var uvs = mesh.UvData;
        var colors = mesh.ColorData;
        var white = new Color32(255, 255, 255, 255);
        b.PieceStart.Add(b.Triangles.Count);
        b.PieceCount.Add(indices.Length);
        // These bounds come from the whole mesh, so a piece from one of several sub-meshes may get
        // a larger box than it fills.
        b.PieceBounds.Add(WorldBounds.Of(mesh.Bounds, toRoot));
        foreach (int i in indices)
        {
            if (s_remapStamp[i] != s_stamp)
            {
                s_remapStamp[i] = s_stamp;
                s_remap[i] = b.Positions.Count;
                b.Positions.Add(Vector3.Transform(positions[i], toRoot));
                // A mesh without normals is drawn as if each vertex faced up in its own space.
                var n = i < normals.Length ? normals[i] : Vector3.UnitY;
                b.Normals.Add(VectorMath.NormalizedOrZero(Vector3.TransformNormal(n, normalMatrix)));
                b.Uvs.Add(i < uvs.Length ? uvs[i] : Vector2.Zero);
                b.Colors.Add(i < colors.Length ? colors[i] : white);
            }
            // Indices are rewritten to the merged vertex list: with 100 vertices already there,
            // the piece's first vertex becomes 100.
            b.Triangles.Add(s_remap[i]);
        }
    }

    // Ends a builder's mesh as a part of the chunk; a closed builder is emptied (and stays open for its group when asked).
    void Close(Chunk chunk, Builder b, bool keepOpen = false)
    {
        if (b.Triangles.Count > 0)
        {
            var mesh = new Mesh { Name = $"{Name} {chunk.X},{chunk.Z} {b.Material.Name} ({b.PieceStart.Count} pieces)", m_resident = true };
            // ToArray gives the mesh its own copies, so the builder can be cleared and refilled
            // afterwards.
            mesh.Adopt(b.Positions.ToArray(), b.Normals.ToArray(), b.Uvs.ToArray(), b.Colors.ToArray(), b.Triangles.ToArray());
            chunk.Parts.Add(new StaticBatchPart(this, mesh, b.Material, b.Layer, b.Casting, b.Receive)
            {
                Chunk = (chunk.X, chunk.Z),
                PieceStart = b.PieceStart.ToArray(),
                PieceCount = b.PieceCount.ToArray(),
                PieceBounds = b.PieceBounds.ToArray(),
            });
        }
        if (keepOpen) return;
        s_open.Remove(b);
        s_spare.Push(b);
    }
}
