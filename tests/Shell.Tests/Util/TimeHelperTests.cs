/*
 * Checks how seconds and time spans are turned into clock texts. The methods are static and need
 * no engine, so the class does not derive from ShellTest. The largest unit shown is not wrapped,
 * and fractions are cut off, not rounded.
 */
namespace Harbor.Shell.Tests.Util;

public class TimeHelperTests
{
    /// <summary>
    /// Minutes run past 59: 3700 s is 61 minutes and 40 seconds. NaN, infinity and negative input
    /// give zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0:00")]
    [InlineData(61f, "1:01")]
    [InlineData(3700f, "61:40")]
    [InlineData(float.NaN, "0:00")]
    [InlineData(float.PositiveInfinity, "0:00")]
    [InlineData(-5f, "0:00")]
    public void MMSS_of_seconds(float seconds, string expected) => Assert.Equal(expected, TimeHelper.timeSpan_MMSS(seconds));

    [Theory]
    [InlineData(65f, "01:05")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(0.99f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void MMSS_00_of_seconds(float seconds, string expected) => Assert.Equal(expected, TimeHelper.timeSpan_MMSS_00(seconds));

    [Theory]
    [InlineData(0.5f, "0:00:00", "0:00")]
    [InlineData(3725f, "1:02:05", "1:02")]
    [InlineData(90061f, "25:01:01", "25:01")]
    [InlineData(float.NaN, "0:00:00", "0:00")]
    [InlineData(3e38f, "256204778:48:05", "256204778:48")] // beyond the longest span: shown as the longest
    public void HHMMSS_and_HHMM_of_seconds(float seconds, string hhmmss, string hhmm)
    {
        Assert.Equal(hhmmss, TimeHelper.timeSpan_HHMMSS(seconds));
        Assert.Equal(hhmm, TimeHelper.timeSpan_HHMM(seconds));
    }

    /// <summary>
    /// Days appear from one full day on, even with 0 hours; minutes are dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, "5 H")]
    [InlineData(1, 0, 0, "1 D 0 H")] // exactly one day is one day
    [InlineData(1, 2, 0, "1 D 2 H")]
    [InlineData(3, 23, 59, "3 D 23 H")]
    [InlineData(0, 23, 59, "23 H")]
    public void DDHH_of_spans(int days, int hours, int minutes, string expected)
        => Assert.Equal(expected, TimeHelper.timeSpan_DDHH(new TimeSpan(days, hours, minutes, 0)));

    [Fact]
    public void Span_forms_cut_whole_parts_toward_zero()
    {
        // Rounding the 59.9 seconds would give 2:06:00. The minutes-only form folds the hours in:
        // 2 × 60 + 5 = 125.
        var span = new TimeSpan(0, 2, 5, 59, 900);
        Assert.Equal("2:05:59", TimeHelper.timeSpan_HHMMSS(span));
        Assert.Equal("2:05", TimeHelper.timeSpan_HHMM(span));
        Assert.Equal("125:59", TimeHelper.timeSpan_MMSS(span));
    }
}
