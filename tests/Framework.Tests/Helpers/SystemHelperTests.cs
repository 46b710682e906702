/*
 * Checks the time, text, random and enum helpers of SystemHelper and the link openers of
 * ApplicationHelper. The constructor resets the runtime onto a manual clock set to Now, and the
 * date tests derive their inputs from that same instant, so their expected values are exact.
 * Logging and link tests read their results from static state (the recent log, the last opened
 * URL).
 */
using System.Globalization;

namespace Korvu.Tests.Helpers;

public class SystemHelperTests : FrameworkTest
{
    static readonly DateTime Now = new(2026, 5, 4, 10, 0, 0);

    public SystemHelperTests()
    {
        EngineRuntime.Reset(new ManualClock(Now));
        // The listing test compares whole log lines, so they must not depend on the time.
        Console.showTime = false;
    }

    [Theory]
    [InlineData(3725, 1, 2, 5)]
    [InlineData(59, 0, 0, 59)]
    [InlineData(86399, 23, 59, 59)]
    public void Second_to_time(int total, int h, int m, int s)
    {
        SystemHelper.secondToTime(total, out int hour, out int minute, out int second);
        Assert.Equal((h, m, s), (hour, minute, second));
    }

    /// <summary>
    /// A millisecond is 10,000 ticks: 15,019,999 ticks are 1501.9999 ms, cut to 1501 ms and
    /// returned as 1.501 s, while 9,999 ticks give 0.
    /// </summary>
    [Theory]
    [InlineData(15_000_000L, 1.5f)]
    [InlineData(15_019_999L, 1.501f)]
    [InlineData(9_999L, 0f)]
    public void Tick_to_ms_truncates_to_whole_milliseconds(long ticks, float seconds)
    {
        Assert.Equal(seconds, SystemHelper.tickToMS(ticks));
    }

    [Fact]
    public void To_str_groups_digits()
    {
        Assert.Equal("1,234,567", SystemHelper.toStr(1234567, true));
        Assert.Equal("0", SystemHelper.toStr(0, true));
        Assert.Equal("1234567", SystemHelper.toStr(1234567, false));
    }

    [Fact]
    public void Listing_forms_log_plain_text_at_trace()
    {
        SystemHelper.toStr("bag", new Dictionary<string, int> { ["{a}"] = 1, ["b"] = 2 });
        SystemHelper.toStr("ids", new List<int> { 4, 5 });
        SystemHelper.toStr("ids", new[] { 6 }, "|");

        Assert.Equal(["bag : {a}, 1 / b, 2 / ", "ids : 4 / 5 / ", "ids : 6 | "], Logged(LogLevel.Info));
        // With the level at Debug the next listing must add nothing, so the count stays at the
        // three lines above.
        Console.level = (int)Console.eLevel.Debug;
        SystemHelper.toStr("quiet", new List<int> { 1 });
        Assert.Equal(3, Log.Recent.Count);
    }

    [Theory]
    [InlineData(90.0, 90f)]
    [InlineData(-30.0, -30f)]
    public void Remain_seconds_count_to_the_date(double offset, float expected)
    {
        // The invariant text carries whole seconds only, so offsets without a fraction survive the
        // round trip; a past date gives a negative result.
        string text = Now.AddSeconds(offset).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(expected, SystemHelper.getRemainSecondFromNow(text));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("31/31/2026 99:00:00")]
    public void Remain_seconds_of_bad_text_is_zero(string? text)
    {
        Assert.Equal(0f, SystemHelper.getRemainSecondFromNow(text));
    }

    [Fact]
    public void Cool_time_lasts_until_the_date()
    {
        Assert.True(SystemHelper.isCoolTime(Now.Ticks));
        Assert.True(SystemHelper.isCoolTime(Now.AddSeconds(1).Ticks));
        // The end is inclusive: Now itself still counts as cooling, one tick earlier does not. A
        // negative tick count, which no DateTime can hold, gives false and must not throw.
        Assert.False(SystemHelper.isCoolTime(Now.AddTicks(-1).Ticks));
        Assert.False(SystemHelper.isCoolTime(-5));
        Assert.Equal(Now.AddSeconds(2.5), SystemHelper.getDateTimeAfterNow(2.5f));
    }

    [Fact]
    public void Shuffle_and_pick_keep_the_items()
    {
        var list = Enumerable.Range(0, 50).ToList();
        int[] array = [1, 2, 3];

        SystemHelper.shuffle(list);
        SystemHelper.shuffle(array);

        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        // Fifty items make an unchanged order after a shuffle practically impossible; the
        // three-item array could keep its order by chance, so only its contents are checked.
        Assert.NotEqual(Enumerable.Range(0, 50), list);
        Assert.Equal([1, 2, 3], array.Order());
        Assert.InRange(SystemHelper.pickRand(list), 0, 49);
        Assert.Null(SystemHelper.pickRand(new List<string>()));
    }

    [Fact]
    public void Store_page_and_web_links_reach_the_platform()
    {
        ApplicationHelper.openMarket("com.harbor.fishing");
        Assert.Equal("market://details?id=com.harbor.fishing", Application.LastOpenedUrl);

        ApplicationHelper.openUrl("https://example.org/privacy");
        Assert.Equal("https://example.org/privacy", Application.LastOpenedUrl);
    }

    /// <summary>
    /// Declared out of value order, so a listing in declaration order would fail the test.
    /// </summary>
    enum Fish { None = 0, Shark = 2, Small = 1 }

    [Fact]
    public void Enum_names_in_value_order()
    {
        Assert.Equal(["None", "Small", "Shark"], SystemHelper.enumToStrings<Fish>());
    }
}
