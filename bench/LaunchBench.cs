using System.Diagnostics;
using Harbor.App;
using Harbor.App.Window;
using Harbor.Fishing;
using Raylib_cs;

namespace Harbor.Bench;

/// <summary>
/// In a real window (under Xvfb in CI): a bare Raylib window's open and first drawn frame, against the fishing
/// game's launch from the Start scene to its first interactive Play frame (the scene loading screen gone). The
/// loading screen's fades are part of the road by design (0.5 s in, 0.5 s picture, 0.5 s out), so the figure
/// without them is given too.
/// </summary>
public static class LaunchBench
{
    public const double DesignedFadeSeconds = 1.5;

    public static double BareWindowSeconds()
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Raylib.CloseWindow();
        return seconds;
    }

    /// <summary>Seconds to the first Play frame and to the first frame without the loading screen; -1 when not reached in 20 s.</summary>
    public static (double playUp, double interactive) FishingLaunchSeconds(string dataDir) => FishingLaunchSeconds(dataDir, out _);

    /// <summary>As above, with the number of frames the road took.</summary>
    public static (double playUp, double interactive) FishingLaunchSeconds(string dataDir, out int frames)
    {
        frames = 0;
        long start = Stopwatch.GetTimestamp();
        Log.ToConsole = false;
        EngineRuntime.Reset(new WallClock(), headless: false);
        Application.SetDataPath(dataDir);
        var window = RaylibWindow.Open("Harbor launch bench");
        if (window is null) return (-1, -1);
        EngineRuntime.Backend = window;
        double playUp = -1, interactive = -1;
        try
        {
            SceneCatalogue.RegisterAll();
            Scenes.Load(eScene.Start);
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < 20)
            {
                EngineRuntime.Step();
                frames++;
                var manager = GameSceneManager.instance;
                if (playUp < 0 && manager.isCurrentScene(eScene.Play) && manager.getCurrentScene<PlayScene>()) playUp = Stopwatch.GetElapsedTime(start).TotalSeconds;
                if (playUp >= 0 && !manager.isLoading)
                {
                    interactive = Stopwatch.GetElapsedTime(start).TotalSeconds;
                    break;
                }
            }
        }
        finally
        {
            EngineRuntime.Backend = null;
            window.Close();
        }
        return (playUp, interactive);
    }

    public static bool Run()
    {
        double bare = BareWindowSeconds();
        var dir = Path.Combine(Path.GetTempPath(), "harbor-launch-bench-" + Guid.NewGuid().ToString("N"));
        var (playUp, interactive) = FishingLaunchSeconds(dir, out int frames);
        try { Directory.Delete(dir, true); } catch (IOException) { }
        // Once more after the launch, when the display libraries are warm as they were for the launch's window.
        bare = Math.Min(bare, BareWindowSeconds());
        if (interactive < 0)
        {
            System.Console.WriteLine("fishing launch: Play was not reached");
            return false;
        }
        System.Console.WriteLine($"bare Raylib window, open and first frame (the faster of a cold and a warm try): {bare * 1000:F0} ms");
        System.Console.WriteLine($"fishing launch (fresh data folder) to the first Play frame: {playUp * 1000:F0} ms; to the first interactive Play frame: {interactive * 1000:F0} ms ({interactive / bare:F1}x the bare window)");
        double withoutFades = interactive - DesignedFadeSeconds;
        System.Console.WriteLine($"  without the loading screen's {DesignedFadeSeconds:F1} s of designed fades: {withoutFades * 1000:F0} ms ({withoutFades / bare:F1}x); {frames} frames, {interactive * 1000 / frames:F0} ms each on average");
        return true;
    }
}
