using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Harbor.Bench;

/// <summary>
/// Physics at raft scale: 500 bodies (boxes and spheres) resting and colliding on a floor among 2,000 static
/// colliders, stepped by hand at 0.02 s; and 1,000 raycasts against that world.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    public const int Bodies = 500;
    public const int Statics = 2000;
    public const int Rays = 1000;

    static readonly Vector3[] s_origins = new Vector3[Rays];
    static readonly List<Rigidbody> s_bodies = new();
    public static int Hits;

    [GlobalSetup]
    public void Setup() => Build(sleep: true);

    /// <summary>Builds the world and lets it settle; <paramref name="sleep"/> false keeps every body awake.</summary>
    public static void Build(bool sleep) => Build(sleep, Bodies);

    /// <summary>As <see cref="Build(bool)"/> with that many bodies (an even number; 25 or 40 to a row).</summary>
    public static void Build(bool sleep, int bodies)
    {
        Log.ToConsole = false;
        EngineRuntime.Reset(new ManualClock(), headless: true);
        Physics.AutoSimulation = false;
        if (!sleep) Physics.SleepThreshold = 0f;
        s_bodies.Clear();
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        // 1,999 posts on a 50 × 40 grid, 2 apart, over 100 × 80.
        for (int i = 0; i < Statics - 1; i++)
        {
            var post = new GameObject("post");
            post.Transform.Position = new Vector3(-49f + (i % 50) * 2f, 0.5f, -39f + (i / 50) * 2f);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 1f, 0.4f);
        }
        // The bodies between the posts in the middle, in two layers, alternating boxes and spheres.
        int perLayer = bodies / 2, perRow = bodies <= Bodies ? 25 : 40;
        for (int i = 0; i < bodies; i++)
        {
            var go = new GameObject("body");
            int cell = i % perLayer, layer = i / perLayer;
            go.Transform.Position = new Vector3(-(perRow - 1) + (cell % perRow) * 2f, 0.6f + layer * 1.2f, -9f + (cell / perRow) * 2f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            else go.AddComponent<SphereCollider>().Radius = 0.4f;
            s_bodies.Add(go.AddComponent<Rigidbody>());
        }
        for (int i = 0; i < Rays; i++) s_origins[i] = new Vector3(-45f + (i % 40) * 2.3f, 10f, -35f + (i / 40) * 2.9f);
        for (int i = 0; i < 300; i++) Physics.Simulate(0.02f);
    }

    /// <summary>Contact points the last step solved (read from the engine's world, which the bench cannot name).</summary>
    public static int ContactPoints()
    {
        var world = typeof(Physics).GetProperty("World", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        return (int)world.GetType().GetProperty("PointCount")!.GetValue(world)!;
    }

    public static int Awake()
    {
        int n = 0;
        foreach (var b in s_bodies) if (!b.IsSleeping()) n++;
        return n;
    }

    [Benchmark]
    public void Step() => Physics.Simulate(0.02f);

    [Benchmark]
    public void Raycasts() => CastAll();

    public static void CastAll()
    {
        int hits = 0;
        var down = new Vector3(0, -1, 0);
        for (int i = 0; i < Rays; i++)
            if (Physics.Raycast(s_origins[i], down, out var hit, 20f) && hit.Distance > 0f) hits++;
        Hits = hits;
    }
}
