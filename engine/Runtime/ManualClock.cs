namespace Harbor.Engine;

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
