namespace Harbor.Engine;

/// <summary>Frame time, game time (scaled), real time and the fixed step.</summary>
public static class Time
{
    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State(IClock clock)
    {
        public readonly IClock Clock = clock;
        public readonly double ClockStart = clock.Seconds;
        public double LastClock = clock.Seconds;
        public float DeltaTime, UnscaledDeltaTime;
        public float SmoothDeltaTime = 1f / 60f;
        public double Elapsed, UnscaledElapsed, FixedTime;
        public bool InFixedStep;
        public float TimeScale = 1f;
        public float FixedDeltaTime = 0.02f;
        public float MaximumDeltaTime = 1f / 3f;
        public int FrameCount;
        public int TargetFrameRate = -1;
    }

    static State s_state = new(new ManualClock());

    internal static void Reset(IClock clock) => s_state = new State(clock);

    /// <summary>
    /// Starts a frame: reads the clock, cuts the time since the last frame to <see cref="MaximumDeltaTime"/>
    /// (and the first frame's to <paramref name="firstFrameLimit"/>: start-up is not game time), scales, smooths and
    /// sums it, and counts the frame. Returns the unscaled frame time.
    /// </summary>
    internal static float BeginFrame(float firstFrameLimit)
    {
        var s = s_state;
        double now = s.Clock.Seconds;
        float raw = (float)(now - s.LastClock);
        s.LastClock = now;
        if (s.FrameCount == 0) raw = Math.Min(raw, firstFrameLimit);
        float unscaled = Math.Clamp(raw, 0f, s.MaximumDeltaTime);
        s.UnscaledDeltaTime = unscaled;
        s.DeltaTime = unscaled * s.TimeScale;
        s.SmoothDeltaTime += (s.DeltaTime - s.SmoothDeltaTime) * 0.2f;
        s.Elapsed += s.DeltaTime;
        s.UnscaledElapsed += unscaled;
        s.FrameCount++;
        return unscaled;
    }

    /// <summary>Enters one fixed step: <see cref="DeltaTime"/> reads the fixed step until <see cref="EndFixedStep"/>.</summary>
    internal static void BeginFixedStep()
    {
        s_state.FixedTime += s_state.FixedDeltaTime;
        s_state.InFixedStep = true;
    }

    internal static void EndFixedStep() => s_state.InFixedStep = false;

    public static IClock Clock => s_state.Clock;

    /// <summary>The local wall-clock date and time of the runtime's clock.</summary>
    public static DateTime Now => s_state.Clock.Now;

    /// <summary>Scaled seconds of this frame; the fixed step inside FixedUpdate.</summary>
    public static float DeltaTime => s_state.InFixedStep ? s_state.FixedDeltaTime : s_state.DeltaTime;

    public static float UnscaledDeltaTime => s_state.InFixedStep ? s_state.FixedDeltaTime : s_state.UnscaledDeltaTime;

    public static float SmoothDeltaTime => s_state.SmoothDeltaTime;

    /// <summary>Scaled seconds since start (game time).</summary>
    public static float Elapsed => (float)s_state.Elapsed;

    public static double ElapsedAsDouble => s_state.Elapsed;

    public static float UnscaledElapsed => (float)s_state.UnscaledElapsed;

    public static float FixedTime => (float)s_state.FixedTime;

    /// <summary>Real seconds since the runtime started, read from the clock now.</summary>
    public static float RealtimeSinceStartup => (float)(s_state.Clock.Seconds - s_state.ClockStart);

    public static double RealtimeSinceStartupAsDouble => s_state.Clock.Seconds - s_state.ClockStart;

    /// <summary>Frames begun since start; during the first frame it is 1.</summary>
    public static int FrameCount => s_state.FrameCount;

    public static bool InFixedTimeStep => s_state.InFixedStep;

    public static float TimeScale
    {
        get => s_state.TimeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Error($"Time scale must be 0 or more, not {value}");
                return;
            }
            s_state.TimeScale = value;
        }
    }

    public static float FixedDeltaTime
    {
        get => s_state.FixedDeltaTime;
        set
        {
            if (!(value > 0f))
            {
                Log.Error($"Fixed time step must be positive, not {value}");
                return;
            }
            s_state.FixedDeltaTime = value;
        }
    }

    /// <summary>Longest frame time counted; longer frames are cut to it.</summary>
    public static float MaximumDeltaTime
    {
        get => s_state.MaximumDeltaTime;
        set => s_state.MaximumDeltaTime = Math.Max(value, 0.001f);
    }

    /// <summary>Frames per second the window aims for; -1 is the platform default.</summary>
    public static int TargetFrameRate { get => s_state.TargetFrameRate; set => s_state.TargetFrameRate = value; }
}
