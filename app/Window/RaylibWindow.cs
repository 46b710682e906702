using Harbor.App.Rendering;
using Harbor.Engine;

namespace Harbor.App.Window;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;

/// <summary>The desktop window: events and input in, the world and overlay passes out, screenshots on request.</summary>
public sealed class RaylibWindow : IEngineBackend, IScreenCaptureBackend
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    const int DefaultFrameRate = 60;

    readonly Dictionary<int, List<string>> m_screenshots = new();
    readonly RaylibInput m_input = new();
    readonly HashSet<IRenderPass> m_failedPasses = new(ReferenceEqualityComparer.Instance);
    int m_targetFps = -1;
    int m_width, m_height;
    bool m_open;
    Harbor.Engine.Texture2D? m_lastFrame;
    int m_lastFrameNumber = -1;

    /// <summary>The close button was pressed; the main loop stops after this frame.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Screenshots that could not be written.</summary>
    public int FailedScreenshots { get; private set; }

    RaylibWindow() { }

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool DisplayAvailable()
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window, or logs why not and returns null.</summary>
    public static RaylibWindow? Open(string title)
    {
        if (!DisplayAvailable())
        {
            Log.Error("No display: set DISPLAY (or WAYLAND_DISPLAY) to open the window, or run with --headless");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is the display reachable and OpenGL available?); use --headless to run without one");
            return null;
        }
        // Escape is the back key for the games, never a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        var window = new RaylibWindow { m_open = true };
        window.ApplyFrameRate();
        window.FollowSize();
        Input.Backend = window.m_input;
        ScreenCapture.Backend = window;
        RenderTargets.ReadBack = GpuRenderTargets.ReadBack;
        Log.Info($"Window: {window.m_width}x{window.m_height}");
        return window;
    }

    /// <summary>Writes a PNG of the window after <paramref name="frame"/> is drawn.</summary>
    public void RequestScreenshot(int frame, string path)
    {
        if (!m_screenshots.TryGetValue(frame, out var list)) m_screenshots[frame] = list = new List<string>();
        list.Add(path);
    }

    public void PollEvents()
    {
        if (!m_open) return;
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        FollowSize();
        ApplyFrameRate();

        bool focused = Raylib.IsWindowFocused();
        bool paused = Raylib.IsWindowMinimized() || !focused;
        if (paused != Application.IsPaused || focused != Application.IsFocused)
            Log.Info($"Window: {(focused ? "focused" : "unfocused")}{(Raylib.IsWindowMinimized() ? ", minimised" : "")}");
        if (!focused && Application.IsFocused) m_input.ReleaseAll();
        // Going away: focus is lost before the pause; coming back: the pause ends before focus returns.
        if (paused)
        {
            Application.RaiseFocus(focused);
            Application.RaisePause(true);
        }
        else
        {
            Application.RaisePause(false);
            Application.RaiseFocus(focused);
        }
    }

    void FollowSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w == m_width && h == m_height) return;
        m_width = w;
        m_height = h;
        if (w >= 1 && h >= 1) Screen.SetSize(w, h);
    }

    void ApplyFrameRate()
    {
        int wanted = Time.TargetFrameRate > 0 ? Time.TargetFrameRate : DefaultFrameRate;
        if (wanted == m_targetFps) return;
        m_targetFps = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    public void Render()
    {
        if (!m_open) return;
        WorldRenderer.DrawTextureCameras();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        WorldRenderer.DrawScreenCameras(m_width, m_height);
        Surface.Set(m_width, m_height);
        var passes = RenderPasses.Overlay;
        for (int i = 0; i < passes.Count; i++)
        {
            var pass = passes[i];
            try { pass.Draw(); }
            catch (Exception ex)
            {
                if (m_failedPasses.Add(pass)) Log.Exception($"Render pass {pass.GetType().Name} failed", ex);
            }
        }
        bool wanted = m_screenshots.TryGetValue(Time.FrameCount, out var paths);
        if (wanted || ScreenCapture.PendingCount > 0)
        {
            m_lastFrame = Grab();
            m_lastFrameNumber = Time.FrameCount;
        }
        if (wanted)
        {
            m_screenshots.Remove(Time.FrameCount);
            foreach (var path in paths!) WriteScreenshot(path);
        }
        Raylib.EndDrawing();
        TextureCache.EndFrame();
        GpuMeshes.EndFrame();
    }

    /// <summary>The picture drawn so far this frame (rows bottom first).</summary>
    static unsafe Harbor.Engine.Texture2D Grab()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return Harbor.Engine.Texture2D.FromTopDownRgba(bytes, image.Width, image.Height);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The frame drawn last, for game code's screenshots; the back buffer is read now when none was kept.</summary>
    public Harbor.Engine.Texture2D? CaptureFrame()
    {
        if (!m_open) return null;
        var frame = m_lastFrame != null && m_lastFrameNumber == Time.FrameCount ? m_lastFrame : Grab();
        m_lastFrame = null;
        return frame;
    }

    void WriteScreenshot(string path)
    {
        if (m_lastFrame != null && ImageConversion.WriteFile(m_lastFrame, path)) Log.Info($"Screenshot of frame {Time.FrameCount}: {path}");
        else
        {
            FailedScreenshots++;
            Log.Error($"Screenshot of frame {Time.FrameCount} could not be written to {path}");
        }
    }

    /// <summary>Screenshots asked for frames that were never drawn.</summary>
    public int PendingScreenshots => m_screenshots.Values.Sum(l => l.Count);

    public void Close()
    {
        if (!m_open) return;
        m_open = false;
        if (ReferenceEquals(Input.Backend, m_input)) Input.Backend = null;
        if (ReferenceEquals(ScreenCapture.Backend, this)) ScreenCapture.Backend = null;
        RenderTargets.ReadBack = null;
        m_lastFrame = null;
        TextureCache.Clear();
        WorldRenderer.Clear();
        Raylib.CloseWindow();
    }
}
