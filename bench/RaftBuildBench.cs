using System.Diagnostics;
using Harbor.Raft;
using Q207;

namespace Harbor.Bench;

/// <summary>
/// The building figures: a headless "Gameplay" frame in building mode on a raft of 500 elements and 30 stations
/// (the ghost probing a new cell every frame, so both placement walks run; the stations' timers running, none
/// ending during the run; their world buttons), the same in a 1280×720 window, and saving and loading that raft.
/// </summary>
public static class RaftBuildBench
{
    static readonly ItemType[] Stations = [ItemType.Cooker, ItemType.WaterPurifier, ItemType.SeedPot, ItemType.PalmBox, ItemType.Chest, ItemType.StandingTorch];

    public static void Build(bool headless = true)
    {
        RaftBench.Build(headless);
        UIGamePlayMain.Singleton!.API_SwitchMenuMode(true);
        MapSystem.Singleton!.API_CreateMap("bench");
        var grid = BuildSystem.Singleton!;
        // 22 × 20 floors and 56 walls round three sides of the middle: 500 elements with the start raft's four.
        for (int x = -10; x < 12; x++)
            for (int z = -10; z < 10; z++)
                grid.spawnOnGrid(grid.prefab_floor!, x, 0, z, 0, false);
        for (int i = 0; grid.build.Count < 500; i++) grid.spawnOnGrid(grid.prefab_wall!, -10 + i % 22, 0, -10 + i / 22 * 19, (i / 22) * 2 % 4, false);
        for (int i = 0; i < 30; i++)
        {
            var go = ItemSystem.createItemOfType(Stations[i % Stations.Length])!;
            go.Transform.Position = new Vector3(-4f + i % 6 * 1.5f, 0.2f, -3f + i / 6 * 1.5f);
        }
        EngineRuntime.RunFrames(2);
        foreach (var o in PlayerSystem.Singleton!.createdObjects)
        {
            var c = o.GetComponent<Cooker>();
            if (c != null) { c.startCooking(ItemType.CodFish); c.timeLeft = 1e5f; }
            var w = o.GetComponent<WaterPurifier>();
            if (w != null) { w.startPurifier(); w.timeLeft = 1e5f; }
            var s = o.GetComponent<SeedBox>();
            if (s != null)
            {
                // One slot ripe (its collect button up), two growing through the whole run.
                s.addSeed(ItemType.Potato);
                s.addSeed(ItemType.Potato);
                s.addSeed(ItemType.Potato);
                s.slots[0].timeLeft = 0.1f;
                s.slots[1].timeLeft = s.slots[2].timeLeft = 1e5f;
            }
            var p = o.GetComponent<PalmBox>();
            if (p != null) { p.startGrowing(); p.totalGrowTime = 1e5f; }
        }
        var inv = InventorySystem.Singleton!;
        inv.addItem(ItemType.Hammer, 1, true);
        inv.addItem(ItemType.Plank, 50, true);
        inv.addItem(ItemType.Rope, 20, true);
        PlayerSystem.Singleton!.setActiveItem(ItemType.Hammer, false);
        var pm = PlayerMovement.Singleton!;
        pm.Enabled = false;
        pm.Transform.Position = new Vector3(0f, 0.9f, 0f);
        ItemSystem.Singleton!.timeUntilNextItem = 1e6f;
        // Past the map's first notices and the steering help, whose one-time timers allocate.
        for (int i = 0; i < 1000; i++) Step();
        s_frame = 0;
    }

    static int s_frame;

    /// <summary>One frame with the view on the next of two cells beyond the raft's edge, so every frame probes a new cell.</summary>
    public static void Step()
    {
        var cam = Camera.Main!;
        cam.Transform.Position = new Vector3(11f, 1.15f, 0f);
        float z = (s_frame++ & 1) == 0 ? 0f : 1f;
        cam.Transform.Rotation = VectorMath.LookRotation(Vector3.Normalize(new Vector3(12f, 0f, z) - cam.Transform.Position));
        EngineRuntime.Step();
    }

    public static bool Run(int n, Func<string, int, Action, bool> Measure)
    {
        Build();
        int widgets = UIGamePlayMain.Singleton!.GameObject.GetComponentsInChildren<MyButton3D>().Length;
        bool ok = Measure($"raft building frame: {BuildSystem.Singleton!.build.Count} elements, {PlayerSystem.Singleton!.createdObjects.Count} stations, {widgets} world buttons, a new cell probed (headless)", n, Step);
        Console.WriteLine($"raft building: ghost at {BuildSystem.Singleton!.tempObject!.Transform.Position}, shown {BuildSystem.Singleton.ghostShown}");

        var watch = Stopwatch.StartNew();
        int saves = Math.Max(5, n / 100);
        for (int i = 0; i < saves; i++) DataSystem.save("bench");
        double save = watch.Elapsed.TotalMilliseconds / saves;
        int bytes = DataSystem.storedText("bench").Length;
        watch.Restart();
        for (int i = 0; i < saves; i++)
        {
            DataSystem.read("bench");
            EngineRuntime.Step();
        }
        double load = watch.Elapsed.TotalMilliseconds / saves;
        Console.WriteLine($"raft building save: {save:F1} ms ({bytes} characters), load with a frame: {load:F1} ms, {PlayerSystem.Singleton!.createdObjects.Count} stations back");

        if (!WindowBench.Available) Console.WriteLine("raft building window frame: skipped (no display; run under xvfb-run)");
        else if (!RaftBench.OpenWindow(() => Build(headless: false))) { Console.WriteLine("raft building window frame: the window did not open"); ok = false; }
        else
        {
            try { ok &= Measure("raft building frame at 1280x720 (the same raft and stations)", Math.Min(n, 300), Step); }
            finally { RaftBench.CloseWindow(); }
        }
        return ok;
    }
}
