namespace Harbor.Engine;

/// <summary>
/// Screenshots through the window's backend. Without a window (headless runs, tests) capture fails with a logged line
/// and gives null or false.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State
    {
        public readonly List<string> Pending = new();
        public bool Hooked;
    }

    static State s_state = new();

    static ScreenCapture() => EngineRuntime.AddResetHook(Reset);

    public static IScreenCaptureBackend? Backend { get; set; }

    internal static void Reset() => s_state = new State();

    /// <summary>The last drawn frame, or null (logged) when there is no screen.</summary>
    public static Texture2D? CaptureScreenshotAsTexture()
    {
        var b = Backend;
        if (b is null)
        {
            Log.Error("ScreenCapture: no screen to capture (headless)");
            return null;
        }
        try
        {
            var tex = b.CaptureFrame();
            if (tex == null) Log.Error("ScreenCapture: the window gave no picture");
            return tex;
        }
        catch (Exception ex)
        {
            Log.Exception("ScreenCapture failed", ex);
            return null;
        }
    }

    /// <summary>
    /// Writes a PNG (or JPEG for .jpg) of this frame once it has been drawn. A relative path is under the persistent
    /// data folder. False (logged) at once when there is no screen.
    /// </summary>
    public static bool CaptureScreenshot(string path)
    {
        if (Backend is null)
        {
            Log.Error($"ScreenCapture: no screen to capture (headless); '{path}' not written");
            return false;
        }
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("ScreenCapture: no file name");
            return false;
        }
        s_state.Pending.Add(Path.IsPathRooted(path) ? path : Path.Combine(Application.PersistentDataPath, path));
        if (!s_state.Hooked)
        {
            s_state.Hooked = true;
            EngineRuntime.FrameRendered += WritePending;
        }
        return true;
    }

    /// <summary>Paths asked for that have not been written yet.</summary>
    public static int PendingCount => s_state.Pending.Count;

    static void WritePending()
    {
        if (s_state.Pending.Count == 0) return;
        var paths = s_state.Pending.ToArray();
        s_state.Pending.Clear();
        var tex = CaptureScreenshotAsTexture();
        if (tex == null) return;
        foreach (var p in paths)
            if (ImageConversion.WriteFile(tex!, p)) Log.Info($"Screenshot written to {p}");
    }
}
