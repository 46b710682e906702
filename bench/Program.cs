using System.Diagnostics;
using BenchmarkDotNet.Running;
using Harbor.Bench;

// "--ui-passes" counts how often the fishing game's UI lays out and rebuilds its draw list in steady frames (headless).
if (args.Length > 0 && args[0] == "--ui-passes")
{
    PlayBench.Build();
    UiPasses("fishing Play frames in Reeling, the hook out");
    PlayBench.EnterPlayIdle();
    UiPasses("fishing Play frames in Idle");
    AquariumBench.Build();
    UiPasses("fishing Aquarium frames, three fed fish");
    return 0;
}

// "--fishing" gives the fishing data figures (start-up load and table decoding), measured directly.
if (args.Length > 0 && args[0] == "--fishing")
{
    FishingDataBench.Quick(args.Length > 1 ? int.Parse(args[1]) : 50);
    return 0;
}

// "--launch" measures the fishing launch alone in this fresh process (nothing compiled yet, as a player's launch).
if (args.Length > 0 && args[0] == "--launch")
{
    if (!WindowBench.Available) { System.Console.WriteLine("fishing launch: no display (run under xvfb-run)"); return 1; }
    return LaunchBench.Run() ? 0 : 1;
}

// "--compare [PAIRS] [CASE]" runs the engine against raw Raylib drawing the same content in one window (needs a
// display); CASE picks the cases whose name contains it (meshes, sprites, ui).
if (args.Length > 0 && args[0] == "--compare")
{
    if (!WindowBench.Available) { System.Console.WriteLine("compare: no display (run under xvfb-run)"); return 1; }
    return RawCompare.Run(args.Length > 1 ? int.Parse(args[1]) : 300, args.Length > 2 ? args[2] : null) ? 0 : 1;
}

// "--raft [N]" gives the raft's figures: a headless Gameplay frame, the placement queries, the scene in a window.
if (args.Length > 0 && args[0] == "--raft")
{
    return RaftBench.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, Measure) ? 0 : 1;
}

// "--raft-play [N]" gives the raft in play: a headless frame (HUD, walking, survival, debris), saving and loading a
// 500-element map, and the play frame in a window.
if (args.Length > 0 && args[0] == "--raft-play")
{
    return RaftPlayBench.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, Measure) ? 0 : 1;
}

// "--raft-tools [N]" gives the tools' figures: a headless frame with the hook flying, the shark and popups; the inventory window.
if (args.Length > 0 && args[0] == "--raft-tools")
{
    return RaftToolsBench.Run(args.Length > 1 ? int.Parse(args[1]) : 600, Measure) ? 0 : 1;
}

// "--raft-windows [N]" gives the reward windows' frame (headless and in a window) and the raft's launch.
if (args.Length > 0 && args[0] == "--raft-windows")
{
    return RaftWindowsBench.Run(args.Length > 1 ? int.Parse(args[1]) : 600, Measure) ? 0 : 1;
}

// "--raft-all [N]" gives every raft figure in one run: strip, play and save/load, tools, building, windows, launch.
if (args.Length > 0 && args[0] == "--raft-all")
{
    int n = args.Length > 1 ? int.Parse(args[1]) : 600;
    bool ok = true;
    foreach (var (name, part) in new (string, Func<int, Func<string, int, Action, bool>, bool>)[]
        { ("strip", RaftBench.Run), ("play", RaftPlayBench.Run), ("tools", RaftToolsBench.Run), ("building", RaftBuildBench.Run), ("windows", RaftWindowsBench.Run) })
    {
        // One part failing leaves the others' figures.
        try { ok &= part(n, Measure); }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException)
        {
            System.Console.WriteLine($"raft {name}: failed ({e.GetType().Name} at {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()})");
            ok = false;
        }
    }
    return ok ? 0 : 1;
}

// "--raft-build [N]" gives the building figures: a building frame on 500 elements and 30 stations, saving and loading it, the window.
if (args.Length > 0 && args[0] == "--raft-build")
{
    return RaftBuildBench.Run(args.Length > 1 ? int.Parse(args[1]) : 600, Measure) ? 0 : 1;
}

// "--raft-room" measures the raft room's frame alone (allocations and mean time), as in the quick run.
if (args.Length > 0 && args[0] == "--raft-room")
{
    RoomExchangeBench.Build();
    bool quiet = Measure($"raft room frame, exchange at 10 Hz with {RoomExchangeBench.Players} players and a stream of changes (headless)", args.Length > 1 ? int.Parse(args[1]) : 1000, static () => RoomExchangeBench.Step());
    System.Console.WriteLine("raft room: " + RoomExchangeBench.Summary());
    return quiet ? 0 : 1;
}

// "--side [N] [SCENE]" gives the character sandbox's figures: Mireth, the crowd of 100 and the wind demo headless,
// then SCENE ("Mireth" unless given) in a window.
if (args.Length > 0 && args[0] == "--side")
{
    return SideBench.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, Measure, args.Length > 2 ? args[2] : Harbor.Side.MirethScene.Name) ? 0 : 1;
}

// "--batching [PAIRS] [FOLDER] [raft|town]" measures static batching on against off, frame by frame in one window (the
// raft of 500 elements, the town), and writes a screenshot of each side to FOLDER.
if (args.Length > 0 && args[0] == "--batching")
{
    if (!WindowBench.Available) { System.Console.WriteLine("batching: no display (run under xvfb-run)"); return 1; }
    return BatchingBench.Run(args.Length > 1 ? int.Parse(args[1]) : 300, args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "harbor-batching"), args.Length > 3 ? args[3] : null) ? 0 : 1;
}

// "--skinning [ROUNDS]" gives the crowd and "Mireth" in a window, skinned in the vertex shader and on the CPU,
// interleaved frame for frame (needs a display).
if (args.Length > 0 && args[0] == "--skinning")
{
    return SideBench.RunSkinning(args.Length > 1 ? int.Parse(args[1]) : 200) ? 0 : 1;
}

// "--shadows [ROUNDS]" gives the town in a window with the shadow map of each quality level and the map as it was
// before, interleaved frame for frame (needs a display).
if (args.Length > 0 && args[0] == "--shadows")
{
    return TownBench.RunShadows(args.Length > 1 ? int.Parse(args[1]) : 100) ? 0 : 1;
}

// "--town [N]" gives the town's figures: its layout frame, a steady frame headless and in a window, 50 jeeps' wheel step.
if (args.Length > 0 && args[0] == "--town")
{
    return TownBench.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, Measure) ? 0 : 1;
}

// "--nav [N]" gives the navigation figures: an unreachable goal and a long path on a 200 × 200 m grid.
if (args.Length > 0 && args[0] == "--nav")
{
    bool navOk = NavBench.Run(args.Length > 1 ? int.Parse(args[1]) : 200, Measure);
    System.Console.WriteLine("unreachable: " + NavBench.Describe(NavBench.Corner, NavBench.InRing));
    System.Console.WriteLine("corner to corner: " + NavBench.Describe(NavBench.Corner, NavBench.FarCorner));
    return navOk ? 0 : 1;
}

// "--physics" gives the physics figures alone, measured directly: the raft-scale world settled and awake, a bigger
// awake world, raycasts, and the solver's cost per contact point and iteration.
if (args.Length > 0 && args[0] == "--physics")
{
    int n = args.Length > 1 ? int.Parse(args[1]) : 1000;
    return PhysicsFigures(n) ? 0 : 1;
}

// "--quick" measures directly (allocations and mean time over 1,000 repetitions); anything else runs BenchmarkDotNet.
if (args.Length > 0 && args[0] == "--quick")
{
    int n = args.Length > 1 ? int.Parse(args[1]) : 1000;
    bool ok = true;

    FrameBench.Build();
    ok &= Measure($"steady frame, {FrameBench.Behaviours} updating behaviours", n, static () => EngineRuntime.Step());

    TimedWorkBench.Build();
    ok &= Measure($"steady frame with {TimedWorkBench.Loops} looping and {TimedWorkBench.OneShots} one-shot timed works", n, static () => EngineRuntime.Step());

    ok &= RaftScalePhysics(n);

    AquariumBench.Build();
    Measure("fishing Aquarium frame, three fed fish (headless)", n, static () => EngineRuntime.Step());

    PlayBench.EnterPlayIdle();
    Measure("fishing Play frame in Idle, the boat at the harbour (headless)", n, static () => EngineRuntime.Step());

    PlayBench.Build();
    // Reported, not required: the depth display makes a new text whenever the hook's whole depth changes.
    Measure("fishing Play frame in Reeling, the hook out (headless)", n, static () => EngineRuntime.Step());
    int fishes = PlayBench.ShowWholeField();
    Measure($"fishing Play frame in Reeling, a full field of {fishes} fish all shown (headless)", n, static () => EngineRuntime.Step());
    int stars = PlayBench.NightFall();
    Measure($"fishing Play frame at night with that field: {stars} stars, lit harbour and buoys, shooting stars (headless)", n, static () => EngineRuntime.Step());
    System.Console.WriteLine($"still reeling after the measured frames: {PlayBench.Reeling}");

    RoomExchangeBench.Build();
    ok &= Measure($"raft room frame, exchange at 10 Hz with {RoomExchangeBench.Players} players and a stream of changes (headless)", n, static () => RoomExchangeBench.Step());
    System.Console.WriteLine("raft room: " + RoomExchangeBench.Summary());

    UiBench.Build();
    ok &= Measure($"layout and draw list, {UiBench.Elements}-element window, nothing changed", n, static () => UiSamples.LayoutAndBuildDrawList());
    ok &= Measure($"layout and draw list, {UiBench.Elements}-element window, one text changed before each", n, static () => UiBench.ChangeTextAndBuild());

    if (!WindowBench.Available) System.Console.WriteLine("window frame: skipped (no display; run under xvfb-run)");
    else if (!WindowBench.Open()) { System.Console.WriteLine("window frame: the window did not open"); ok = false; }
    else
    {
        try { ok &= Measure($"window frame at 1280x720, {WindowBench.Sprites} sprites and {WindowBench.Texts} texts", n, static () => EngineRuntime.Step()); }
        finally { WindowBench.Close(); }
    }

    if (WindowBench.Available) ok &= LaunchBench.Run();
    else System.Console.WriteLine("fishing launch: skipped (no display; run under xvfb-run)");

    return ok ? 0 : 1;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);
return 0;

static void UiPasses(string what)
{
    const int frames = 300;
    for (int i = 0; i < 50; i++) { EngineRuntime.Step(); UiSystem.BuildDrawList(); }
    int passes = UiSystem.LayoutPasses, lists = UiSystem.DrawListBuilds;
    for (int i = 0; i < frames; i++) { EngineRuntime.Step(); UiSystem.BuildDrawList(); }
    System.Console.WriteLine($"{what}: {UiSystem.LayoutPasses - passes} layout passes and {UiSystem.DrawListBuilds - lists} draw lists over {frames} frames");
}

/// The raft-scale world settled and awake, and raycasts into it; the awake world is left built.
static bool RaftScalePhysics(int n)
{
    bool ok = true;
    PhysicsBench.Build(sleep: true);
    System.Console.WriteLine($"physics world settled: {PhysicsBench.Awake()} of {PhysicsBench.Bodies} bodies awake");
    ok &= Measure($"physics step, {PhysicsBench.Bodies} bodies and {PhysicsBench.Statics} static colliders (settled, sleeping allowed)", n, static () => Physics.Simulate(0.02f));
    ok &= Measure($"{PhysicsBench.Rays} raycasts against that world", n, static () => PhysicsBench.CastAll());
    PhysicsBench.Build(sleep: false);
    ok &= Measure($"physics step, {PhysicsBench.Bodies} bodies and {PhysicsBench.Statics} static colliders (every body awake)", n, static () => Physics.Simulate(0.02f));
    return ok;
}

static bool PhysicsFigures(int n)
{
    bool ok = RaftScalePhysics(n);
    int points = PhysicsBench.ContactPoints();
    int iterations = Physics.DefaultSolverIterations;
    double full = MeasureTime(n, static () => Physics.Simulate(0.02f));
    Physics.DefaultSolverIterations = 1;
    double one = MeasureTime(n, static () => Physics.Simulate(0.02f));
    Physics.DefaultSolverIterations = iterations;
    System.Console.WriteLine($"solver: {points} contact points, {iterations} iterations: {full:F1} µs per step, {one:F1} µs at 1 iteration: {(full - one) * 1000 / ((iterations - 1) * (double)points):F1} ns per point and iteration");
    PhysicsBench.Build(sleep: false, bodies: 1600);
    ok &= Measure($"physics step, 1600 bodies and {PhysicsBench.Statics} static colliders (every body awake)", n, static () => Physics.Simulate(0.02f));
    return ok;
}

static double MeasureTime(int n, Action step)
{
    for (int i = 0; i < 100; i++) step();
    long start = Stopwatch.GetTimestamp();
    for (int i = 0; i < n; i++) step();
    return Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / n;
}

static bool Measure(string what, int n, Action step)
{
    for (int i = 0; i < 100; i++) step();
    long before = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp();
    for (int i = 0; i < n; i++) step();
    var elapsed = Stopwatch.GetElapsedTime(start);
    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    System.Console.WriteLine($"{what}: {allocated} bytes allocated over {n} repetitions, {elapsed.TotalMilliseconds * 1000 / n:F1} µs each");
    return allocated == 0;
}
