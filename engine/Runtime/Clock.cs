using System.Diagnostics;

namespace Harbor.Engine;

/// <summary>Source of monotonic seconds and of the wall-clock date and time.</summary>
public interface IClock
{
    /// <summary>Monotonic seconds from an arbitrary origin.</summary>
    double Seconds { get; }

    /// <summary>The local date and time.</summary>
    DateTime Now { get; }
}

/// <summary>The machine's clocks.</summary>
public sealed class WallClock : IClock
{
    readonly Stopwatch m_watch = Stopwatch.StartNew();
    public double Seconds => m_watch.Elapsed.TotalSeconds;
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that moves only when told: headless runs and tests.</summary>
public sealed class ManualClock : IClock
{
    double m_seconds;
    DateTime m_start;

    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public ManualClock(DateTime start) { m_start = start; }

    public double Seconds => m_seconds;
    public DateTime Now => m_start.AddTicks((long)Math.Round(m_seconds * TimeSpan.TicksPerSecond));

    public void Advance(double seconds)
    {
        if (seconds > 0) m_seconds += seconds;
    }

    /// <summary>Moves the wall clock alone, as when the device's date changes or the app slept.</summary>
    public void SetNow(DateTime now) => m_start = now.AddTicks(-(long)Math.Round(m_seconds * TimeSpan.TicksPerSecond));
}
