namespace Harbor.Engine;

/// <summary>Frame time, game time (scaled), real time and the fixed step.</summary>
public static class Time
{
    internal static IClock s_clock = new ManualClock();
    internal static double s_clockStart;
    internal static float s_deltaTime, s_unscaledDeltaTime, s_smoothDeltaTime;
    internal static double s_elapsed, s_unscaledElapsed, s_fixedTime;
    internal static bool s_inFixedStep;
    static float s_timeScale = 1f;
    static float s_fixedDeltaTime = 0.02f;
    static float s_maximumDeltaTime = 1f / 3f;

    internal static void Reset(IClock clock)
    {
        s_clock = clock;
        s_clockStart = clock.Seconds;
        s_deltaTime = s_unscaledDeltaTime = 0f;
        s_smoothDeltaTime = 1f / 60f;
        s_elapsed = s_unscaledElapsed = s_fixedTime = 0;
        s_inFixedStep = false;
        s_timeScale = 1f;
        s_fixedDeltaTime = 0.02f;
        s_maximumDeltaTime = 1f / 3f;
        FrameCount = 0;
        TargetFrameRate = -1;
    }

    /// <summary>The clock the runtime reads; tests and headless runs use a <see cref="ManualClock"/>.</summary>
    public static IClock Clock => s_clock;

    /// <summary>The local wall-clock date and time of the runtime's clock.</summary>
    public static DateTime Now => s_clock.Now;

    /// <summary>Scaled seconds of this frame; the fixed step inside FixedUpdate.</summary>
    public static float DeltaTime => s_inFixedStep ? s_fixedDeltaTime : s_deltaTime;

    public static float UnscaledDeltaTime => s_inFixedStep ? s_fixedDeltaTime : s_unscaledDeltaTime;

    public static float SmoothDeltaTime => s_smoothDeltaTime;

    /// <summary>Scaled seconds since start (game time).</summary>
    public static float Elapsed => (float)s_elapsed;

    public static double ElapsedAsDouble => s_elapsed;

    public static float UnscaledElapsed => (float)s_unscaledElapsed;

    public static float FixedTime => (float)s_fixedTime;

    /// <summary>Real seconds since the runtime started, read from the clock now.</summary>
    public static float RealtimeSinceStartup => (float)(s_clock.Seconds - s_clockStart);

    public static double RealtimeSinceStartupAsDouble => s_clock.Seconds - s_clockStart;

    /// <summary>Frames begun since start; during the first frame it is 1.</summary>
    public static int FrameCount { get; internal set; }

    public static bool InFixedTimeStep => s_inFixedStep;

    public static float TimeScale
    {
        get => s_timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Error($"Time scale must be 0 or more, not {value}");
                return;
            }
            s_timeScale = value;
        }
    }

    public static float FixedDeltaTime
    {
        get => s_fixedDeltaTime;
        set
        {
            if (!(value > 0f))
            {
                Log.Error($"Fixed time step must be positive, not {value}");
                return;
            }
            s_fixedDeltaTime = value;
        }
    }

    /// <summary>Longest frame time counted; longer frames are cut to it.</summary>
    public static float MaximumDeltaTime
    {
        get => s_maximumDeltaTime;
        set => s_maximumDeltaTime = Math.Max(value, 0.001f);
    }

    /// <summary>Frames per second the window aims for; -1 is the platform default.</summary>
    public static int TargetFrameRate { get; set; } = -1;
}
