namespace Harbor.Bench;

/// <summary>
/// Navigation on a 200 × 200 m floor (160,000 cells) with 24 walls of 24 m and a closed ring of walls round a goal:
/// a path from a corner to the goal inside the ring (unreachable: a partial path), and one from corner to corner.
/// </summary>
public static class NavBench
{
    public static readonly Vector3 Corner = new(-95f, 0f, -95f), FarCorner = new(95f, 0f, 95f), InRing = new(70f, 0f, 25f);
    static readonly NavMeshPath s_path = new();

    static void Wall(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("wall");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<NavMeshObstacle>();
    }

    public static void Build()
    {
        FishingDataBench.FreshRuntime();
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        floor.AddComponent<NavMeshWalkable>();
        for (int i = 0; i < 24; i++)
        {
            var at = new Vector3(-80f + i % 6 * 32f, 1f, -75f + i / 6 * 40f);
            Wall(at, i % 2 == 0 ? new Vector3(1, 2, 24) : new Vector3(24, 2, 1));
        }
        // The ring: a square of walls from (54, 15) to (74, 35).
        Wall(new Vector3(64, 1, 15), new Vector3(21, 2, 1));
        Wall(new Vector3(64, 1, 35), new Vector3(21, 2, 1));
        Wall(new Vector3(54, 1, 25), new Vector3(1, 2, 21));
        Wall(new Vector3(74, 1, 25), new Vector3(1, 2, 21));
        System.Console.WriteLine($"navigation grid: {NavMesh.WalkableCellCount} walkable cells");
    }

    public static bool Run(int n, Func<string, int, Action, bool> Measure)
    {
        Build();
        bool ok = true;
        for (int round = 0; round < 2; round++) // the second round with the code compiled
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            NavMesh.Rebuild();
            NavMesh.SamplePosition(Corner, out _, 1f, NavMesh.AllAreas);
            var built = System.Diagnostics.Stopwatch.GetElapsedTime(start);
            Query(Corner, FarCorner);
            var first = System.Diagnostics.Stopwatch.GetElapsedTime(start) - built;
            if (round == 1) System.Console.WriteLine($"navigation: building the grid {built.TotalMilliseconds:F1} ms, then the first path (the regions labelled) {first.TotalMilliseconds:F1} ms");
        }
        Query(Corner, InRing);
        ok &= Measure("navigation: a corner to a goal inside a closed ring (partial path)", n, static () => Query(Corner, InRing));
        Query(Corner, FarCorner);
        ok &= Measure("navigation: corner to corner across the walls (complete path)", n, static () => Query(Corner, FarCorner));
        return ok;
    }

    static void Query(Vector3 from, Vector3 to)
    {
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, s_path);
        if (s_path.CornerCount == 0) throw new InvalidOperationException("no path");
    }

    /// <summary>What the last query answered: its status, corners and length.</summary>
    public static string Describe(Vector3 from, Vector3 to)
    {
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, s_path);
        var c = s_path.Corners;
        float length = 0f;
        for (int i = 1; i < c.Length; i++) length += Vector3.Distance(c[i - 1], c[i]);
        return $"{s_path.Status}, {c.Length} corners, {length:F2} m, ends at {c[^1]}";
    }
}
