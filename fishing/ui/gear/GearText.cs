using System.Globalization;

namespace Harbor.Fishing;

/// <summary>Numbers of the gear windows, culture-free: whole values, plain floats and rates as whole percents.</summary>
static class GearText
{
    /// <summary>The fraction dropped toward zero.</summary>
    public static string whole(float value) => ((long)value).ToString(CultureInfo.InvariantCulture);

    public static string plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A rate (0.15) as its percent with no decimals ("15"), so float noise (15.000001) never shows.</summary>
    public static string percent(float rate) => (rate * 100f).ToString("F0", CultureInfo.InvariantCulture);

    public static string level(int level) => "Lv " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The positive gap between a price and the gold, in 64 bits.</summary>
    public static long missing(long price, long gold) => Math.Abs(price - gold);
}
