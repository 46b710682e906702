namespace Harbor.Engine;

/// <summary>The window's drawable area in pixels, and the phone screen facts game code asks about.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State
    {
        public int Width = DefaultWidth, Height = DefaultHeight;
        public float Dpi = DefaultDpi;
        public Rect? SafeArea;
        public ScreenOrientation Orientation = ScreenOrientation.LandscapeLeft;
        public int SleepTimeout = Harbor.Engine.SleepTimeout.SystemSetting;
        public bool FullScreen;
        public float RenderScale = 1f;
    }

    static State s_state = new();

    public static int Width => s_state.Width;

    public static int Height => s_state.Height;

    public static float Dpi { get => s_state.Dpi; set => s_state.Dpi = value; }

    /// <summary>The area free of notches and rounded corners (bottom-left origin); the whole screen unless set.</summary>
    public static Rect SafeArea
    {
        get => s_state.SafeArea ?? new Rect(0, 0, Width, Height);
        set => s_state.SafeArea = value;
    }

    public static ScreenOrientation Orientation { get => s_state.Orientation; set => s_state.Orientation = value; }

    /// <summary>Seconds of idle before the display dims, or <see cref="Harbor.Engine.SleepTimeout.NeverSleep"/>.</summary>
    public static int SleepTimeout { get => s_state.SleepTimeout; set => s_state.SleepTimeout = value; }

    public static bool FullScreen { get => s_state.FullScreen; set => s_state.FullScreen = value; }

    /// <summary>Sets the drawable size (the window side calls this on resize). Sizes below 1 become 1.</summary>
    public static void SetSize(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Log.Warning($"Screen: size {width}x{height} raised to at least 1x1");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        s_state.Width = width;
        s_state.Height = height;
    }

    /// <summary>
    /// The share of the window's pixels the world is drawn at (1 = every pixel); the picture is stretched back over
    /// the window. Set through <see cref="SetResolution"/>.
    /// </summary>
    public static float RenderScale => s_state.RenderScale;

    /// <summary>
    /// A game's resolution change: the window keeps its size and full-screen state, and the world is drawn at
    /// width / window width of its pixels. Headless there is no picture: the ask is logged and ignored.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (EngineRuntime.Headless)
        {
            Log.Info($"Screen: resolution {width}x{height} asked; headless, ignored");
            return;
        }
        float scale = s_state.Width > 0 ? width / (float)s_state.Width : 1f;
        s_state.RenderScale = float.IsFinite(scale) ? Math.Clamp(scale, 0.05f, 1f) : 1f;
        Log.Info($"Screen: resolution {width}x{height} asked; the world is drawn at {s_state.RenderScale:0.##} of the window's pixels");
    }

    internal static void Reset() => s_state = new State();
}
