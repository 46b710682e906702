using System.Globalization;

namespace Harbor.Shell;

/// <summary>Countdown texts of time spans: whole parts cut toward zero, minutes and seconds padded to two digits.</summary>
public static class TimeHelper
{
    static string D2(int v) => v.ToString("00", CultureInfo.InvariantCulture);

    static string N(double v) => ((long)v).ToString(CultureInfo.InvariantCulture);

    /// <summary>"D D H H" from one whole day on (so exactly one day is "1 D 0 H"), else "H H".</summary>
    public static string timeSpan_DDHH(TimeSpan span)
        => span.TotalDays >= 1
            ? N(span.TotalDays) + " D " + span.Hours.ToString(CultureInfo.InvariantCulture) + " H"
            : span.Hours.ToString(CultureInfo.InvariantCulture) + " H";

    public static string timeSpan_HHMMSS(TimeSpan span) => N(span.TotalHours) + ":" + D2(span.Minutes) + ":" + D2(span.Seconds);

    public static string timeSpan_HHMMSS(float seconds) => usable(seconds) ? timeSpan_HHMMSS(span(seconds)) : "0:00:00";

    public static string timeSpan_HHMM(TimeSpan span) => N(span.TotalHours) + ":" + D2(span.Minutes);

    public static string timeSpan_HHMM(float seconds) => usable(seconds) ? timeSpan_HHMM(span(seconds)) : "0:00";

    public static string timeSpan_MMSS(TimeSpan span) => N(span.TotalMinutes) + ":" + D2(span.Seconds);

    public static string timeSpan_MMSS(float seconds) => usable(seconds) ? timeSpan_MMSS(span(seconds)) : "0:00";

    public static string timeSpan_MMSS_00(float seconds)
    {
        if (!usable(seconds)) return "00:00";
        var s = span(seconds);
        return ((long)s.TotalMinutes).ToString("00", CultureInfo.InvariantCulture) + ":" + D2(s.Seconds);
    }

    /// <summary>At least one second and a number (NaN and infinities show as zero).</summary>
    static bool usable(float seconds) => float.IsFinite(seconds) && seconds >= 1f;

    static TimeSpan span(float seconds)
        => seconds >= TimeSpan.MaxValue.TotalSeconds ? TimeSpan.MaxValue : TimeSpan.FromSeconds(seconds);
}
