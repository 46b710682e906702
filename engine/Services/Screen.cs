namespace Harbor.Engine;

/// <summary>The window's drawable area in pixels, and the phone screen facts game code asks about.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    static Rect? s_safeArea;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static float Dpi { get; set; } = DefaultDpi;

    /// <summary>The area free of notches and rounded corners (bottom-left origin); the whole screen unless set.</summary>
    public static Rect SafeArea
    {
        get => s_safeArea ?? new Rect(0, 0, Width, Height);
        set => s_safeArea = value;
    }

    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Seconds of idle before the display dims, or <see cref="Harbor.Engine.SleepTimeout.NeverSleep"/>.</summary>
    public static int SleepTimeout { get; set; } = Harbor.Engine.SleepTimeout.SystemSetting;

    public static bool FullScreen { get; set; }

    /// <summary>Sets the drawable size (the window side calls this on resize). Sizes below 1 become 1.</summary>
    public static void SetSize(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Log.Warning($"Screen: size {width}x{height} raised to at least 1x1");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        Width = width;
        Height = height;
    }

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
        s_safeArea = null;
        Orientation = ScreenOrientation.LandscapeLeft;
        SleepTimeout = Harbor.Engine.SleepTimeout.SystemSetting;
        FullScreen = false;
    }
}
