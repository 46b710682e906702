using System.Globalization;

namespace Harbor.Fishing;

/// <summary>
/// Date and duration arithmetic of the timed works: durations made from seconds are whole milliseconds (halves away
/// from zero), and date sums never leave the calendar (a far date is held at its edge instead of throwing).
/// </summary>
public static class ScheduleTime
{
    /// <summary>The local wall clock (the engine's clock, a manual one in tests).</summary>
    public static DateTime now => Time.Now;

    /// <summary>A duration of that many seconds, rounded to whole milliseconds; NaN is 0, infinities the longest span.</summary>
    public static TimeSpan fromSeconds(double seconds)
    {
        if (double.IsNaN(seconds)) return TimeSpan.Zero;
        double ms = Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);
        double maxMs = TimeSpan.MaxValue.Ticks / (double)TimeSpan.TicksPerMillisecond - 1;
        if (ms >= maxMs) return TimeSpan.MaxValue;
        if (ms <= -maxMs) return TimeSpan.MinValue;
        return TimeSpan.FromTicks((long)ms * TimeSpan.TicksPerMillisecond);
    }

    /// <summary>date + span, held at the first or last representable date.</summary>
    public static DateTime add(DateTime date, TimeSpan span)
    {
        long ticks = date.Ticks;
        long delta = span.Ticks;
        if (delta > 0 && ticks > DateTime.MaxValue.Ticks - delta) return new DateTime(DateTime.MaxValue.Ticks, date.Kind);
        if (delta < 0 && ticks < DateTime.MinValue.Ticks - delta) return new DateTime(DateTime.MinValue.Ticks, date.Kind);
        return new DateTime(ticks + delta, date.Kind);
    }

    /// <summary>a - b as a duration (always representable between calendar dates).</summary>
    public static TimeSpan sub(DateTime a, DateTime b) => TimeSpan.FromTicks(a.Ticks - b.Ticks);

    /// <summary>A date as saved time text (the general date with long time, culture-free).</summary>
    public static string toText(DateTime date) => date.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>Reads a saved time text; the empty text or none is no time, and so is a text that does not parse (with a warning).</summary>
    public static bool tryParse(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)) return true;
        Log.Warning($"Saved time '{text}' is not a date; taken as no time");
        return false;
    }

    /// <summary>A count of intervals as an int: negatives are 0 and counts beyond int are cut to int.MaxValue.</summary>
    internal static int toCount(double count)
    {
        if (double.IsNaN(count) || count <= 0) return 0;
        if (count >= int.MaxValue) return int.MaxValue;
        return (int)count;
    }
}
