using Harbor.Shell;

namespace CrossApp;

/// <summary>
/// The list built into the app (the local build type): the makers' other apps, with icons drawn under "CrossApp/"
/// and titles in the shell's language (texts of "My/lang").
/// </summary>
public static class BuiltInApps
{
    public const string OwnPackage = "com.harbor.games";

    public static AppData create() => new()
    {
        ver = 1,
        mainData = new MainData
        {
            package = "com.harbor.lanterns",
            title = text("app_lanterns"),
            desc = text("app_lanterns_desc"),
            icon = "lanterns-icon",
            iconLocalFileName = "Lanterns",
        },
        normalDatas =
        [
            new NormalData { package = "com.harbor.tidepool", title = text("app_tidepool"), icon = "tidepool-icon", iconLocalFileName = "TidePool", newUpdate = true },
            new NormalData { package = "com.harbor.kites", title = text("app_kites"), icon = "kites-icon", iconLocalFileName = "Kites" },
            new NormalData { package = OwnPackage, title = text("app_name"), icon = "harbor-icon", iconLocalFileName = "Harbor" },
            new NormalData { package = "com.harbor.nightmarket", title = text("app_nightmarket"), icon = "market-icon", iconLocalFileName = "NightMarket" },
            new NormalData { package = "com.harbor.pebbles", title = text("app_pebbles"), icon = "pebbles-icon", iconLocalFileName = "Pebbles", newUpdate = true },
        ],
    };

    /// <summary>The text of a key in the current language; a key the table lacks shows as itself, with an error line.</summary>
    static string text(string key)
    {
        var value = LocalizationManager.GetInstance().GetValue(key);
        if (value is not null) return value;
        Harbor.Engine.Log.Error("My/lang has no text for " + key);
        return key;
    }
}
