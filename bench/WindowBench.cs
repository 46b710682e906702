using BenchmarkDotNet.Attributes;
using Harbor.App.Window;

namespace Harbor.Bench;

/// <summary>
/// Steady frames in a real 1280×720 window (under Xvfb in CI): 2,000 sprites and 200 texts (100 world text meshes,
/// 100 UI texts on a canvas), drawn through the app's window backend with the frame rate left uncapped.
/// </summary>
public static class WindowBench
{
    public const int Sprites = 2000;
    public const int Texts = 200;

    static RaylibWindow? s_window;

    /// <summary>True when a display is named, so a window can be opened.</summary>
    public static bool Available => RaylibWindow.DisplayAvailable();

    /// <summary>Opens the window and builds the scene; false (logged) when the window did not open.</summary>
    public static bool Open() => Open("Harbor bench", Build, 10);

    /// <summary>A fresh windowed runtime with the frame rate uncapped, the scene built and run for a few frames.</summary>
    public static bool Open(string title, Action build, int frames)
    {
        Log.ToConsole = false;
        EngineRuntime.Reset(new WallClock(), headless: false);
        s_window = RaylibWindow.Open(title);
        if (s_window is null) return false;
        EngineRuntime.Backend = s_window;
        Time.TargetFrameRate = 100_000;
        build();
        EngineRuntime.RunFrames(frames);
        return true;
    }

    /// <summary>The window <see cref="Open(string, Action, int)"/> opened (null while none is open).</summary>
    internal static RaylibWindow? Window => s_window;

    public static void Close()
    {
        EngineRuntime.Backend = null;
        s_window?.Close();
        s_window = null;
    }

    static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.08f, 0.12f, 0.22f);

        // 50 × 40 sprites over the view, in four sorting orders.
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject("Sprite " + i);
            go.Transform.Position = new Vector3(-8.6f + (i % 50) * 0.35f, -4.6f + (i / 50) * 0.235f, 0);
            go.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = UiSprites.Circle;
            sr.Color = new Color(0.3f + 0.7f * (i % 7) / 6f, 0.5f, 0.9f - 0.6f * (i % 5) / 4f);
            sr.SortingOrder = i % 4;
            go.AddComponent<Spinner>();
        }
        for (int i = 0; i < Texts / 2; i++)
        {
            var go = new GameObject("Label " + i);
            go.Transform.Position = new Vector3(-8f + (i % 10) * 1.7f, -4.4f + (i / 10) * 0.95f, -0.5f);
            var tm = go.AddComponent<TextMesh>();
            tm.Text = "Label " + i;
            tm.CharacterSize = 0.25f;
            tm.SortingOrder = 5;
        }
        var canvas = Ui.Canvas("Bench Canvas", referenceResolution: new Vector2(1280, 720));
        for (int i = 0; i < Texts / 2; i++)
            canvas.Text($"文字 Text {i}", 18, Color.White, TextAnchor.MiddleLeft, "Text " + i).At(UiAnchor.TopLeft, 12 + (i % 10) * 126, -12 - (i / 10) * 34).Size(120, 30);
    }
}

/// <summary>The window frame under BenchmarkDotNet (needs a display: run under xvfb-run).</summary>
[MemoryDiagnoser]
public class WindowFrameBench
{
    [GlobalSetup]
    public void Setup()
    {
        if (!WindowBench.Available || !WindowBench.Open()) throw new InvalidOperationException("the window frame needs a display (run under xvfb-run)");
    }

    [GlobalCleanup]
    public void Cleanup() => WindowBench.Close();

    [Benchmark]
    public void SteadyWindowFrame() => EngineRuntime.Step();
}
