using System.Globalization;
using System.Text;

namespace Korvu;

/// <summary>Network test, shuffles, date and time arithmetic and small text helpers. Dates follow the engine's wall clock.</summary>
public static class SystemHelper
{
    public static bool isInternetReachable => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Shuffles in place: every position swaps with one drawn from the whole list (engine random).</summary>
    public static void shuffle<T>(IList<T> list)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            int j = Random.Range(0, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>An item at a random index (engine random); default for an empty list.</summary>
    public static T? pickRand<T>(IList<T> list) => list.Count == 0 ? default : list[Random.Range(0, list.Count)];

    public static void swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>Seconds from now to the date-time in the text (negative once passed); 0 for empty or unparsable text.</summary>
    public static float getRemainSecondFromNow(string? dateTime)
    {
        if (string.IsNullOrEmpty(dateTime)) return 0f;
        if (!DateTime.TryParse(dateTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var target)) return 0f;
        return (float)(target - Time.Now).TotalSeconds;
    }

    public static DateTime getDateTimeAfterNow(float seconds) => Time.Now.AddSeconds(seconds);

    public static int getWeekOfYear()
    {
        var culture = CultureInfo.InvariantCulture;
        var format = culture.DateTimeFormat;
        return culture.Calendar.GetWeekOfYear(Time.Now, format.CalendarWeekRule, format.FirstDayOfWeek);
    }

    /// <summary>Ticks to seconds, truncated to whole milliseconds.</summary>
    public static float tickToMS(long ticks) => (ticks / 10000) / 1000f;

    public static string toStr(object value, bool isDigit) =>
        string.Format(CultureInfo.InvariantCulture, isDigit ? "{0:#,##0}" : "{0}", value);

    /// <summary>Logs the entries at trace level as "title : key, value / ...".</summary>
    public static void toStr<TKey, TValue>(string title, IDictionary<TKey, TValue> dictionary)
    {
        var text = new StringBuilder(title).Append(" : ");
        foreach (var pair in dictionary)
            text.AppendFormat(CultureInfo.InvariantCulture, "{0}, {1} / ", pair.Key, pair.Value);
        Console.trace((object)text.ToString());
    }

    /// <summary>Logs the items at trace level as "title : item sep item sep ...".</summary>
    public static void toStr<T>(string title, IEnumerable<T> list, string seperator = "/")
    {
        var text = new StringBuilder(title).Append(" : ");
        foreach (var item in list)
            text.AppendFormat(CultureInfo.InvariantCulture, "{1} {0} ", seperator, item);
        Console.trace((object)text.ToString());
    }

    /// <summary>The names of all values of the enumeration, in the order of their values.</summary>
    public static string[] enumToStrings<T>() where T : struct, Enum =>
        Enum.GetValues<T>().Select(v => v.ToString()).ToArray();

    public static int hourToSecond(int hour) => hour * 3600;
    public static int secondToMinute(int second) => second / 60;
    public static int minuteToHour(int minute) => minute / 60;

    public static void secondToTime(int totalSecond, out int hour, out int minute, out int second)
    {
        hour = totalSecond / 3600;
        minute = totalSecond / 60 - hour * 60;
        second = totalSecond % 60;
    }

    /// <summary>True while the clock has not passed the date-time of the ticks. Ticks outside the calendar count as passed.</summary>
    public static bool isCoolTime(long ticks)
    {
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            Console.warning("isCoolTime(), ticks {0} are not a date; taken as passed", ticks);
            return false;
        }
        return Time.Now <= new DateTime(ticks);
    }
}
