using Harbor.Shell;

namespace Harbor.Fishing;

/// <summary>The device language: the desktop's locale (LC_ALL, then LC_MESSAGES, then LANG) mapped onto the game's languages.</summary>
public static class LanguageHelper
{
    /// <summary>Language and country codes of the device's locale ("zh", "CN"); empty when none is set. Tests replace it.</summary>
    public static Func<(string language, string country)> deviceLocale = UtilLocale.GetLocale;

    internal static void reset() => deviceLocale = UtilLocale.GetLocale;

    public static eLanguage getDeviceLanguage()
    {
        var (language, country) = deviceLocale();
        return fromLocale(language, country);
    }

    /// <summary>
    /// Chinese locales read Chinese (Taiwan, Hong Kong, Macau and the traditional script read the Tw texts), English
    /// locales English; any other locale, or none, reads Chinese.
    /// </summary>
    public static eLanguage fromLocale(string language, string country)
    {
        switch ((language ?? "").Trim().ToLowerInvariant())
        {
            case "en":
                return eLanguage.En;
            case "zh":
                return (country ?? "").Trim().ToUpperInvariant() is "TW" or "HK" or "MO" or "HANT" ? eLanguage.Tw : eLanguage.Cn;
            default:
                return eLanguage.Cn;
        }
    }
}
