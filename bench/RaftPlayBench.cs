using System.Diagnostics;
using System.Text;
using Harbor.Raft;
using Q207;

namespace Harbor.Bench;

/// <summary>
/// The raft in play: a steady frame with the HUD up, the player walking to and fro on a 6 × 6 raft (W and S by turns),
/// the bars draining and the debris drifting, headless and in a 1280×720 window; and saving and loading a map of
/// 500 building elements (time and bytes written).
/// </summary>
public static class RaftPlayBench
{
    public const int Elements = 500;

    static int s_frame;

    /// <summary>The scene with a new map "bench" on a 6 × 6 raft, the player in its middle.</summary>
    public static void Build(bool headless = true)
    {
        if (headless) FishingDataBench.FreshRuntime();
        // The window's runtime keeps the folder of the headless cases, where the map "bench" is already stored.
        else FishingDataBench.FreshDataFolder();
        RaftState.reset();
        Harbor.Shell.ShellContent.registerTemplates();
        Preferences.SetString(RaftText.LangKey, "en");
        RaftContent.registerScenes();
        Scenes.Load(GameplayScene.Name);
        EngineRuntime.RunFrames(2);
        var hud = UIGamePlayMain.Singleton!;
        hud.ShowWindow(UIGamePlayMain.WindowType.NewGame);
        hud.Input_NewGameName!.Text = "bench";
        var go = new GameObject("CreateButton");
        var create = go.AddComponent<DefaultButtonHandler>();
        create.BtnType = ButtonType.CreateMap;
        create.OnClicked();
        EngineObject.Destroy(go);
        var grid = BuildSystem.Singleton!;
        for (int x = 0; x < 6; x++)
            for (int z = 0; z < 6; z++) grid.spawnOnGrid((int)BuildableType.Floor, x, 0, z, 0, false);
        PlayerMovement.Singleton!.setPlayerPosition(new Vector3(2.5f, 1.5f, 2f));
        EngineRuntime.RunFrames(120);
        s_frame = 0;
    }

    /// <summary>One frame of play: W for 30 frames, then S for 30.</summary>
    public static void Walk()
    {
        int phase = s_frame++ % 60;
        if (phase == 0) { Input.Inject.Key(KeyCode.S, false); Input.Inject.Key(KeyCode.W, true); }
        else if (phase == 30) { Input.Inject.Key(KeyCode.W, false); Input.Inject.Key(KeyCode.S, true); }
        EngineRuntime.Step();
    }

    /// <summary>Saves and loads a map of <see cref="Elements"/> floors, <paramref name="n"/> times each; the mean times and the bytes.</summary>
    public static string SaveAndLoad(int n)
    {
        Build();
        var grid = BuildSystem.Singleton!;
        DataSystem.clearAll();
        EngineRuntime.RunFrames(1);
        for (int i = 0; i < Elements; i++) grid.spawnOnGrid((int)BuildableType.Floor, i % 25, 0, i / 25, 0, false);
        EngineRuntime.RunFrames(1);
        DataSystem.save("bench");
        var maps = MapSystem.Singleton!;
        var save = new Stopwatch();
        var load = new Stopwatch();
        for (int i = 0; i < n; i++)
        {
            save.Start();
            DataSystem.save("bench");
            save.Stop();
            load.Start();
            maps.API_LoadMap("bench");
            load.Stop();
            EngineRuntime.RunFrames(1);
        }
        int bytes = Encoding.UTF8.GetByteCount(DataSystem.storedText("bench"));
        return $"{grid.build.Count} elements: save {save.Elapsed.TotalMilliseconds / n:F2} ms, load {load.Elapsed.TotalMilliseconds / n:F2} ms, {bytes} bytes of text";
    }

    /// <summary>Runs the cases through <paramref name="Measure"/> (what, repetitions, step; false when a repetition allocated).</summary>
    public static bool Run(int n, Func<string, int, Action, bool> Measure)
    {
        Build();
        bool ok = Measure("raft play frame: HUD, walking on the raft, survival, debris (headless)", n, Walk);
        System.Console.WriteLine("raft map save and load: " + SaveAndLoad(20));
        if (!WindowBench.Available) System.Console.WriteLine("raft play window frame: skipped (no display; run under xvfb-run)");
        else if (!RaftBench.OpenWindow(static () => Build(headless: false))) { System.Console.WriteLine("raft play window frame: the window did not open"); ok = false; }
        else
        {
            try { Measure("raft play frame at 1280x720 (HUD, walking, survival, debris)", Math.Min(n, 300), Walk); }
            finally { RaftBench.CloseWindow(); }
        }
        return ok;
    }
}
