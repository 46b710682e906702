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

    internal static void Reset() => s_state = new State();
}
