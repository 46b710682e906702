namespace Harbor.Engine;

/// <summary>
/// One merged mesh of a <see cref="StaticBatch"/>: the sub-meshes of one material (and one layer and shadow setting) of
/// the members in one chunk, in the root's space, at most <see cref="Mesh.MaxVertices"/> vertices.
/// </summary>
public sealed class StaticBatchPart
{
    internal StaticBatchPart(StaticBatch owner, Mesh mesh, Material material, int layer, ShadowCastingMode casting, bool receive)
    {
        Owner = owner;
        Mesh = mesh;
        Material = material;
        Layer = layer;
        ShadowCastingMode = casting;
        ReceiveShadows = receive;
    }

    /// <summary>The batch (on the root) whose transform places the merged mesh.</summary>
    public StaticBatch Owner { get; }

    /// <summary>The merged vertices and triangles, in the root's space; one sub-mesh.</summary>
    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>The members' layer (a camera's culling mask sees the part as it would see them).</summary>
    public int Layer { get; }

    public ShadowCastingMode ShadowCastingMode { get; }

    public bool ReceiveShadows { get; }

    /// <summary>The chunk it belongs to (x and z index of the root's square grid).</summary>
    public (int X, int Z) Chunk { get; internal set; }

    /// <summary>Per piece merged in (a member's sub-mesh), in order: where its triangles start in the merged index list.</summary>
    internal int[] PieceStart = [];

    /// <summary>Per piece: how many indices it has (they follow each other, so consecutive pieces are one range).</summary>
    internal int[] PieceCount = [];

    /// <summary>Per piece: its member's bounds in the root's space (what culls the member when it draws on its own).</summary>
    internal Bounds[] PieceBounds = [];

    /// <summary>How many member sub-meshes were merged into this mesh.</summary>
    public int Pieces => PieceStart.Length;
}
