namespace Harbor.Engine;

/// <summary>
/// The transforms that moved since the physics world last looked: each transform counts its own changes, and one
/// that holds a collider on it or below it also queues itself here (once until taken), so the world refreshes what
/// moved instead of checking every collider each step.
/// </summary>
internal static class TransformMoves
{
    sealed class State
    {
        public readonly List<Transform> Moved = new();
        /// <summary>Bumped when a transform with colliders below it changes parent (the world re-sorts its colliders).</summary>
        public int Reparented;
    }

    static State s_state = new();

    public static int Reparented => s_state.Reparented;

    public static void Queue(Transform t) => s_state.Moved.Add(t);

    public static void NoteReparented() => s_state.Reparented++;

    /// <summary>The queued transforms, to be taken with <see cref="Clear"/> once read.</summary>
    public static List<Transform> Moved => s_state.Moved;

    public static void Clear()
    {
        var moved = s_state.Moved;
        for (int i = 0; i < moved.Count; i++) moved[i].m_queued = false;
        moved.Clear();
    }

    internal static void Reset() => s_state = new State();
}
