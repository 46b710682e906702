using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// The navigation grid: square cells of <see cref="CellSize"/> over the boxes marked <see cref="NavMeshWalkable"/>,
/// each walkable in one area (0-31) at its box's top height, less every cell a <see cref="NavMeshObstacle"/> crosses.
/// Paths run over the eight neighbours of a cell (no corner cutting, height steps up to <see cref="MaxStep"/>) by
/// A* within the connected region of the start, then are straightened where the grid has line of sight. The grid is built on the first query after a marked
/// box was enabled, disabled or changed its area; after moving one call <see cref="Rebuild"/>.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;
    public const float CellSize = 0.5f;
    /// <summary>Highest height difference between neighbouring cells that a path crosses.</summary>
    public const float MaxStep = 0.5f;
    /// <summary>How far off the grid a path's start or goal may lie and still be taken to its nearest cell.</summary>
    public const float SnapDistance = 2f;

    sealed class State
    {
        public readonly List<NavMeshWalkable> Walkables = new();
        public readonly List<NavMeshObstacle> Obstacles = new();
        public bool Dirty = true;
        public NavGrid Grid = NavGrid.Empty;
    }

    static State s_state = new();

    static NavGrid Grid
    {
        get
        {
            var s = s_state;
            if (s.Dirty)
            {
                s.Dirty = false;
                s.Grid = NavGrid.Build(s.Walkables, s.Obstacles);
            }
            return s.Grid;
        }
    }

    /// <summary>Number of walkable cells (builds the grid when it is out of date).</summary>
    public static int WalkableCellCount => Grid.WalkableCount;

    /// <summary>Builds the grid again on the next query (after marked boxes moved or were resized).</summary>
    public static void Rebuild() => s_state.Dirty = true;

    internal static void MarkChanged() => s_state.Dirty = true;

    internal static void Register(NavMeshWalkable w) { s_state.Walkables.Add(w); s_state.Dirty = true; }

    internal static void Unregister(NavMeshWalkable w) { s_state.Walkables.Remove(w); s_state.Dirty = true; }

    internal static void Register(NavMeshObstacle o) { s_state.Obstacles.Add(o); s_state.Dirty = true; }

    internal static void Unregister(NavMeshObstacle o) { s_state.Obstacles.Remove(o); s_state.Dirty = true; }

    internal static void Reset() => s_state = new State();

    /// <summary>
    /// A path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/> over the areas of the mask,
    /// as corners from start to goal (a straight open path has two). An unreachable goal gives a partial path to the
    /// reachable cell nearest it; a start or goal farther than <see cref="SnapDistance"/> from the grid gives none
    /// (false, no corners).
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (path is null) { Log.Warning("NavMesh.CalculatePath: no path object given"); return false; }
        path.ClearCorners();
        if (!Finite(sourcePosition) || !Finite(targetPosition))
        {
            Log.Warning($"NavMesh.CalculatePath: a position is not finite ({sourcePosition} to {targetPosition}); no path");
            return false;
        }
        var status = Grid.FindPath(sourcePosition, targetPosition, areaMask, path);
        path.Status = status;
        return status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The nearest walkable point of the mask's areas within <paramref name="maxDistance"/> of the point.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        if (!Finite(sourcePosition) || !(maxDistance >= 0f)) return false;
        return Grid.Sample(sourcePosition, MathF.Min(maxDistance, 1000f), areaMask, out hit);
    }

    /// <summary>
    /// Walks the grid from the source towards the target; true (and the last walkable point in the hit) when a cell
    /// off the mask's areas, or a step too high, stops it first; false with the target in the hit otherwise.
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        if (!Finite(sourcePosition) || !Finite(targetPosition)) { hit.Hit = true; hit.Position = sourcePosition; return true; }
        return Grid.Ray(sourcePosition, targetPosition, areaMask, out hit);
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
