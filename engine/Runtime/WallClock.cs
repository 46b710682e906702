/*
 * Counts seconds on a stopwatch started at construction, so system clock changes affect only Now.
 */
using System.Diagnostics;

namespace Harbor.Engine;

/// <summary>The machine's clocks.</summary>
public sealed class WallClock : IClock
{
    readonly Stopwatch m_watch = Stopwatch.StartNew();
    public double Seconds => m_watch.Elapsed.TotalSeconds;
    public DateTime Now => DateTime.Now;
}
