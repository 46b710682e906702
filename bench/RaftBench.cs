using Harbor.App.Window;
using Harbor.Raft;
using Q207;

namespace Harbor.Bench;

/// <summary>
/// The raft's figures: a steady headless frame of "Gameplay" with the 18 × 2 strip and about 40 floating items, the
/// two placement queries of a building frame on a 500-element raft, and the scene's frame in a 1280×720 window.
/// </summary>
public static class RaftBench
{
    public const int Items = 40;
    public const int Elements = 500;

    static RaylibWindow? s_window;

    /// <summary>The scene, topped up to <see cref="Items"/> floating items, with the next group far off so the count holds.</summary>
    public static void Build(bool headless = true)
    {
        if (headless)
        {
            FishingDataBench.FreshRuntime();
            RaftState.reset();
        }
        RaftContent.registerScenes();
        Scenes.Load(GameplayScene.Name);
        var items = ItemSystem.Singleton!;
        for (int n = GameObject.FindGameObjectsWithTag(Item.ItemTag).Length; n < Items; n++) items.spawnNextFloatingItem(Random.Range(-20f, 20f), 0f);
        EngineRuntime.RunFrames(5);
        items.timeUntilNextItem = 1e6f;
    }

    public static int FloatingItems => GameObject.FindGameObjectsWithTag(Item.ItemTag).Length;

    /// <summary>A raft of 25 × 20 floors with the ghost on a wall, for <see cref="TwoQueries"/>.</summary>
    public static BuildSystem BuildRaft()
    {
        FishingDataBench.FreshRuntime();
        RaftState.reset();
        BuildingTemplates.Register();
        var build = new GameObject("BuildSystem").AddComponent<BuildSystem>();
        BuildingTemplates.Assign(build);
        build.fillPicker();
        BuildSystem.Singleton = build;
        for (int i = 0; i < Elements; i++) build.spawnOnGrid(build.prefab_floor!, i % 25, 0, i / 25, 0, false);
        return build;
    }

    static BuildSystem? s_raft;

    /// <summary>The two queries of a building frame: the ghost's cell (a wall on an inner tile) and the probe beside the raft (a floor).</summary>
    public static void TwoQueries()
    {
        var b = s_raft!;
        b.chosenRotIndex = 0;
        b.canPlace(BuildableType.Wall, 12, 0, 10);
        b.canPlace(BuildableType.Floor, 25, 0, 10);
    }

    /// <summary>Runs the three cases through <paramref name="Measure"/> (what, repetitions, step; false when a repetition allocated).</summary>
    public static bool Run(int n, Func<string, int, Action, bool> Measure)
    {
        Build();
        System.Console.WriteLine($"raft Gameplay: {BuildSystem.Singleton!.build.Count} elements, {FloatingItems} floating items");
        bool ok = Measure($"raft Gameplay frame, the strip and {FloatingItems} floating items (headless)", n, static () => EngineRuntime.Step());
        s_raft = BuildRaft();
        Measure($"raft building frame's two canPlace calls on a {s_raft.build.Count}-element raft", n, TwoQueries);

        if (!WindowBench.Available) System.Console.WriteLine("raft window frame: skipped (no display; run under xvfb-run)");
        else if (!OpenWindow()) { System.Console.WriteLine("raft window frame: the window did not open"); ok = false; }
        else
        {
            try { Measure($"raft Gameplay frame at 1280x720 ({FloatingItems} floating items, the menu over the strip)", Math.Min(n, 300), static () => EngineRuntime.Step()); }
            finally { CloseWindow(); }
        }
        return ok;
    }

    /// <summary>Opens the 1280×720 window and builds the scene in it (<paramref name="build"/>, the strip and its items unless given).</summary>
    internal static bool OpenWindow(Action? build = null)
    {
        Log.ToConsole = false;
        EngineRuntime.Reset(new WallClock(), headless: false);
        RaftState.reset();
        s_window = RaylibWindow.Open("Harbor raft bench");
        if (s_window is null) return false;
        EngineRuntime.Backend = s_window;
        Time.TargetFrameRate = 100_000;
        if (build != null) build();
        else Build(headless: false);
        EngineRuntime.RunFrames(30);
        return true;
    }

    /// <summary>The window <see cref="OpenWindow"/> opened (null while none is open).</summary>
    internal static RaylibWindow? Window => s_window;

    internal static void CloseWindow()
    {
        EngineRuntime.Backend = null;
        s_window?.Close();
        s_window = null;
    }
}
