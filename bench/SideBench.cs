using Harbor.App.Window;
using Harbor.Side;

namespace Harbor.Bench;

/// <summary>
/// The character sandbox's figures: a steady "Mireth" frame (the character idling and blinking, the goat wandering,
/// the atlas built), the crowd of 100 seated characters, and the wind demo with its spring-bone hair — headless,
/// then "Mireth" and the crowd in a 1280×720 window.
/// </summary>
public static class SideBench
{
    static RaylibWindow? s_window;

    static void Load(string scene, bool headless)
    {
        if (headless) FishingDataBench.FreshRuntime();
        SandboxContent.registerScenes();
        SideDemoContent.registerScenes();
        Scenes.Load(scene);
        EngineRuntime.RunFrames(300); // past the atlas's 3 s and the first blinks
    }

    /// <summary>The headless cases, then <paramref name="windowScene"/> in a window (one window per process).</summary>
    public static bool Run(int n, Func<string, int, Action, bool> Measure, string windowScene)
    {
        bool ok = true;
        Load(MirethScene.Name, headless: true);
        ok &= Measure("sandbox Mireth frame: the character idling and blinking, the goat, doors, pools, the atlas built (headless)", n, static () => EngineRuntime.Step());
        Load(SandboxTestScenes.Crowd, headless: true);
        ok &= Measure($"sandbox crowd frame: {test3.CrowdSize} seated animated characters (headless)", n, static () => EngineRuntime.Step());
        Load(DemoWindScene.Name, headless: true);
        ok &= Measure("wind demo frame: the character with spring-bone hair in the wind (headless)", n, static () => EngineRuntime.Step());

        if (!WindowBench.Available)
        {
            System.Console.WriteLine("sandbox window frames: skipped (no display; run under xvfb-run)");
            return ok;
        }
        string what = $"sandbox {windowScene} frame at 1280x720";
        if (!OpenWindow(windowScene)) { System.Console.WriteLine($"{what}: the window did not open"); return false; }
        try { Measure(what, Math.Min(n, 300), static () => EngineRuntime.Step()); }
        finally { CloseWindow(); }
        return ok;
    }

    /// <summary>
    /// The crowd and "Mireth" in a window, skinned in the vertex shader and on the CPU, frame for frame in one run,
    /// with a screenshot of each side.
    /// </summary>
    public static bool RunSkinning(int rounds)
    {
        if (!WindowBench.Available)
        {
            System.Console.WriteLine("skinning: no display (run under xvfb-run)");
            return false;
        }
        bool ok = true;
        foreach (var (scene, shot) in new[] { (SandboxTestScenes.Crowd, "crowd-skinning"), (MirethScene.Name, "mireth-skinning") })
        {
            if (!OpenWindow(scene)) { System.Console.WriteLine($"{scene}: the window did not open"); return false; }
            try
            {
                ok &= SideBySide.Run($"{scene} at 1280x720, skinned in the vertex shader and on the CPU", rounds,
                    [new("GPU skinning", static () => Sides(gpu: true, unshadowed: true)),
                     new("CPU skinning", static () => Sides(gpu: false, unshadowed: true)),
                     new("CPU skinning, every lit surface with the shadow lookup (as before)", static () => Sides(gpu: false, unshadowed: false))], s_window, shot);
            }
            finally
            {
                Sides(gpu: true, unshadowed: true);
                CloseWindow();
            }
        }
        return ok;
    }

    static void Sides(bool gpu, bool unshadowed)
    {
        Harbor.App.Rendering.MeshDrawer.GpuSkinning = gpu;
        Harbor.App.Rendering.MeshDrawer.UnshadowedPrograms = unshadowed;
    }

    static bool OpenWindow(string scene)
    {
        Log.ToConsole = false;
        EngineRuntime.Reset(new WallClock(), headless: false);
        s_window = RaylibWindow.Open("Harbor sandbox bench");
        if (s_window is null) return false;
        EngineRuntime.Backend = s_window;
        Time.TargetFrameRate = 100_000;
        Load(scene, headless: false);
        return true;
    }

    static void CloseWindow()
    {
        EngineRuntime.Backend = null;
        s_window?.Close();
        s_window = null;
    }
}
