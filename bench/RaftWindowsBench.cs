using System.Diagnostics;
using Harbor.App;
using Harbor.App.Window;
using Harbor.Raft;
using Q207;

namespace Harbor.Bench;

/// <summary>
/// The reward windows' figures: a headless "Gameplay" frame on a new map with the gold extras open (ten
/// not-affordable markers checked each frame) over the daily rewards, the same in a 1280×720 window, and the launch
/// from the selector to the first raft frame with the HUD standing, in a window.
/// </summary>
public static class RaftWindowsBench
{
    public static void Build(bool headless = true)
    {
        RaftBench.Build(headless);
        var hud = UIGamePlayMain.Singleton!;
        hud.API_SwitchMenuMode(true);
        MapSystem.Singleton!.API_CreateMap("bench");
        EngineRuntime.RunFrames(5);
        DataSystem.API_SetGold(25);
        hud.ShowDailyRewardsWindow();
        hud.OpenGoldPurchables();
        // Past the map's first notices and the steering help, whose one-time timers allocate.
        for (int i = 0; i < 1000; i++) EngineRuntime.Step();
    }

    /// <summary>Seconds from loading the selector to the first frame with the raft's HUD up; -1 when not reached in 20 s.</summary>
    public static double LaunchSeconds(string dataDir)
    {
        long start = Stopwatch.GetTimestamp();
        Log.ToConsole = false;
        EngineRuntime.Reset(new WallClock(), headless: false);
        RaftState.reset();
        Application.SetDataPath(dataDir);
        var window = RaylibWindow.Open("Harbor raft launch bench");
        if (window is null) return -1;
        EngineRuntime.Backend = window;
        try
        {
            SceneCatalogue.RegisterAll();
            Scenes.Load(SceneCatalogue.StartScene);
            EngineRuntime.Step();
            Scenes.Load(GameplayScene.Name, LoadSceneMode.Additive);
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < 20)
            {
                EngineRuntime.Step();
                var hud = UIGamePlayMain.Singleton;
                if (hud != null && hud.WindowMain != null && hud.WindowMain.ActiveInHierarchy) return Stopwatch.GetElapsedTime(start).TotalSeconds;
            }
            return -1;
        }
        finally
        {
            EngineRuntime.Backend = null;
            window.Close();
        }
    }

    public static bool Run(int n, Func<string, int, Action, bool> Measure)
    {
        Build();
        bool ok = Measure("raft windows frame: the gold extras over the daily rewards on a new map (headless)", n, static () => EngineRuntime.Step());
        if (!WindowBench.Available)
        {
            System.Console.WriteLine("raft windows in a window and the raft launch: skipped (no display; run under xvfb-run)");
            return ok;
        }
        if (!RaftBench.OpenWindow(() => Build(headless: false))) { System.Console.WriteLine("raft windows frame: the window did not open"); return false; }
        try { ok &= Measure("raft windows frame: the gold extras over the daily rewards at 1280x720", Math.Min(n, 300), static () => EngineRuntime.Step()); }
        finally { RaftBench.CloseWindow(); }
        var dir = Path.Combine(Path.GetTempPath(), "harbor-raft-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            double seconds = LaunchSeconds(dir);
            System.Console.WriteLine(seconds < 0 ? "raft launch: the HUD did not stand within 20 s" : $"raft launch, selector to the first raft frame with its menu: {seconds * 1000:F0} ms");
            ok &= seconds >= 0;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        return ok;
    }
}
