namespace Harbor.Shell;

/// <summary>
/// The device's default locale. On the desktop it is the user's locale setting (LC_ALL, then LC_MESSAGES, then
/// LANG, as "zh_CN.UTF-8"); "C", "POSIX" or nothing counts as no default locale.
/// </summary>
public static class UtilLocale
{
    /// <summary>Where the locale text comes from; tests replace it.</summary>
    public static Func<string, string?> environment = Environment.GetEnvironmentVariable;

    internal static void reset() => environment = Environment.GetEnvironmentVariable;

    public static string GetLanguageCode()
    {
        var (language, _) = locale();
        if (language is null) return "";
        Log.Info("Android lang: " + language);
        return language;
    }

    public static string GetCountryCode()
    {
        var (language, country) = locale();
        if (language is null) return "";
        Log.Info("Android country: " + country);
        return country;
    }

    /// <summary>Language code (lower case) and country code (upper case) of the default locale; both empty when there is none.</summary>
    public static (string language, string country) GetLocale()
    {
        var (language, country) = locale();
        return (language ?? "", country);
    }

    static (string? language, string country) locale()
    {
        string? text = null;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            text = environment(name);
            if (!string.IsNullOrWhiteSpace(text)) break;
        }
        text = text?.Trim() ?? "";
        int cut = text.IndexOfAny(['.', '@']);
        if (cut >= 0) text = text[..cut];
        if (text.Length == 0 || text is "C" or "POSIX")
        {
            Log.Info("locale null");
            return (null, "");
        }
        var parts = text.Split('_', '-');
        string language = clean(parts[0]).ToLowerInvariant();
        string country = parts.Length > 1 ? clean(parts[1]).ToUpperInvariant() : "";
        if (language.Length == 0)
        {
            Log.Info("locale null");
            return (null, "");
        }
        return (language, country);
    }

    /// <summary>Letters only, at most eight: the locale text comes from outside.</summary>
    static string clean(string s)
    {
        var chars = s.Where(char.IsAsciiLetter).Take(8).ToArray();
        return new string(chars);
    }
}
