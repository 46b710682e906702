namespace Harbor.Engine;

/// <summary>
/// Static batching: the meshes under a root that never move are merged, per material and per square chunk of the
/// ground, into a few large meshes the window side draws in place of the pieces (see <see cref="StaticBatch"/>).
/// Every object, renderer and collider stays as it was; only the drawing is merged.
/// </summary>
public static class StaticBatching
{
    /// <summary>The side of a chunk (x and z, in the root's space) when none is given.</summary>
    public const float DefaultChunkSize = 64f;

    sealed class State
    {
        public bool Enabled = true;
        public readonly List<StaticBatch> Batches = new();
        public readonly List<StaticBatchPart> Drawn = new();
        public bool DrawnChanged;
        public int DrawnVersion;
        public int Touches;
    }

    static State s_state = new();

    /// <summary>
    /// Whether the merged meshes are drawn (on) or every member draws its own mesh as if nothing were batched (off).
    /// The batches are kept either way, so the two can be switched frame by frame.
    /// </summary>
    public static bool Enabled
    {
        get => s_state.Enabled;
        set => s_state.Enabled = value;
    }

    /// <summary>
    /// Batches the static meshes under <paramref name="root"/>: the root gets a <see cref="StaticBatch"/> (or keeps the
    /// one it has) and is looked over again before the next frame is drawn, so renderers added since join it. Calling it
    /// again after adding pieces is cheap: only the chunks that changed are merged again.
    /// </summary>
    public static StaticBatch? Combine(GameObject? root, float chunkSize = DefaultChunkSize)
    {
        if (root == null)
        {
            Log.Warning("StaticBatching: no root to combine; nothing is batched");
            return null;
        }
        var batch = root!.GetComponent<StaticBatch>();
        if (batch == null) batch = root.AddComponent<StaticBatch>();
        batch!.ChunkSize = chunkSize;
        batch.RescanLater();
        return batch;
    }

    /// <summary>Every batch's parts that are drawn this frame (in-hierarchy active roots only).</summary>
    internal static IReadOnlyList<StaticBatchPart> DrawnParts => s_state.Drawn;

    /// <summary>Grows whenever <see cref="DrawnParts"/> changes.</summary>
    internal static int DrawnVersion => s_state.DrawnVersion;

    internal static void Add(StaticBatch batch)
    {
        if (!s_state.Batches.Contains(batch)) s_state.Batches.Add(batch);
    }

    internal static void Remove(StaticBatch batch)
    {
        if (s_state.Batches.Remove(batch)) s_state.DrawnChanged = true;
    }

    internal static void PartsChanged() => s_state.DrawnChanged = true;

    /// <summary>Something a batch's member depends on changed (a watched transform, renderer or mesh): batches look again.</summary>
    internal static void Touch() => s_state.Touches++;

    internal static int Touches => s_state.Touches;

    /// <summary>
    /// Once per frame before drawing (headless too): members that moved, went, were switched off or changed mesh or
    /// material leave their batch and draw on their own; roots asked to be looked over take in new members; the
    /// chunks that changed are merged again.
    /// </summary>
    public static void Refresh()
    {
        var s = s_state;
        var batches = s.Batches;
        for (int i = 0; i < batches.Count; i++) batches[i].Refresh();
        if (!s.DrawnChanged) return;
        s.DrawnChanged = false;
        s.DrawnVersion++;
        s.Drawn.Clear();
        for (int i = 0; i < batches.Count; i++) batches[i].AddDrawnParts(s.Drawn);
    }

    internal static void Reset() => s_state = new State();
}
