/*
 * Checks the game's settings: the values read from the shipped assets, the defaults used when an
 * asset is missing, and the choices that rest on them, such as language, logger level and server
 * address. The tests write straight into the shared GameSettings.instance and
 * DebugSettings.instance, then call the static initialize methods or getters that read them. So a
 * test has to put its inputs in place before the call under test. Two further tests cover plain
 * lookups, the star strings for grades and the window paths.
 */
namespace Harbor.Fishing.Tests.Settings;

public class SettingsTests : FishingTest
{
    [Fact]
    public void The_shipped_assets_load_with_visible_bait_colours_and_the_cipher_pair()
    {
        var settings = GameSettings.instance;
        Assert.Same(settings, GameSettings.instance);
        Assert.Equal(45f, settings.fishing.trajectory.angle);
        Assert.Equal(20, settings.fishing.fishingLine.particleCount);
        Assert.Equal(new Vector3(0f, -0.98f, 0f), settings.fishing.fishingLine.gravity);
        Assert.Equal(50, settings.msg.oneTimeProcessCount);
        var colours = new[] { 0, 1, 2, 3, 4 }.Select(settings.fishing.baitGradeColor.get).ToList();
        // An alpha above one half shows that the colours came from the asset: a
        // default-constructed bait colour has alpha 0, as the missing-asset test expects for
        // grade3, and would be invisible.
        Assert.All(colours, c => Assert.True(c.A > 0.5f));
        Assert.Equal(5, colours.Distinct().Count());
        // Base64 turns each group of three bytes into four characters and pads the last group, so
        // 16 bytes give 6 groups or 24 characters, and 32 bytes give 11 groups or 44. The decoded
        // lengths below are an AES block and a 256-bit key.
        Assert.Equal(24, GameConstants.AESIv.Length);
        Assert.Equal(44, GameConstants.AESKey.Length);
        Assert.Equal(16, Convert.FromBase64String(GameConstants.AESIv).Length);
        Assert.Equal(32, Convert.FromBase64String(GameConstants.AESKey).Length);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_missing_asset_gives_the_defaults_and_one_log_line()
    {
        // A path without an asset must still return a usable object, so callers need no null
        // check. The type name and the path both appear in the warning, and Single fails if the
        // line is logged twice.
        var settings = SettingsLoader.load<GameSettings>("Settings/NoSuchSettings");
        Assert.Equal(eLanguage.En, settings.app.language);
        Assert.Equal(0f, settings.fishing.baitGradeColor.grade3.A);
        Assert.Equal(1.54f, settings.fishing.fishingLine.defaultFishLineDistance);
        Assert.Single(Warnings, w => w.Contains("GameSettings: 'Settings/NoSuchSettings' is missing", StringComparison.Ordinal));
    }

    /// <summary>The desktop's locale variables, as the process sees them: LC_ALL, then LC_MESSAGES, then LANG.</summary>
    [Theory]
    [InlineData(null, null, "en_US.UTF-8", eLanguage.En)]
    [InlineData(null, null, "en_GB", eLanguage.En)]
    [InlineData(null, null, "zh_CN.UTF-8", eLanguage.Cn)]
    [InlineData(null, null, "zh_SG.UTF-8", eLanguage.Cn)]
    [InlineData(null, null, "zh_TW.UTF-8", eLanguage.Tw)]
    [InlineData(null, null, "zh_HK.Big5", eLanguage.Tw)]
    [InlineData(null, null, "zh-Hant", eLanguage.Tw)]
    [InlineData(null, null, "de_DE.UTF-8", eLanguage.Cn)]
    [InlineData(null, null, "ja_JP.UTF-8", eLanguage.Cn)]
    [InlineData(null, null, "C.UTF-8", eLanguage.Cn)]
    [InlineData(null, null, "POSIX", eLanguage.Cn)]
    [InlineData(null, null, null, eLanguage.Cn)]
    [InlineData(null, null, "../../etc/passwd", eLanguage.Cn)]
    [InlineData("en_US.UTF-8", null, "zh_CN.UTF-8", eLanguage.En)]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", eLanguage.Cn)]
    [InlineData("", "", "en_US.UTF-8", eLanguage.En)]
    public void Initialize_takes_the_language_of_the_desktop_locale(string? lcAll, string? lcMessages, string? lang, eLanguage expected)
    {
        LanguageHelper.reset();
        // The row's values replace the process environment, so the result doesn't depend on the
        // machine running the test. An empty variable counts as unset: with "", "" and
        // "en_US.UTF-8" the search goes on to LANG and gives En.
        Harbor.Shell.UtilLocale.environment = name => name switch
        {
            "LC_ALL" => lcAll,
            "LC_MESSAGES" => lcMessages,
            "LANG" => lang,
            _ => null,
        };
        // The language is En until initialize runs, so the rows expecting Cn or Tw prove that the
        // call changed it. Rows expecting En can't show that on their own.
        Assert.Equal(eLanguage.En, GameSettings.instance.app.language);
        GameSettings.initialize();
        Assert.Equal(expected, GameSettings.instance.app.language);
    }

    [Theory]
    [InlineData("en", "", eLanguage.En)]
    [InlineData("EN", "au", eLanguage.En)]
    [InlineData("zh", "", eLanguage.Cn)]
    [InlineData("zh", "CN", eLanguage.Cn)]
    [InlineData("zh", "tw", eLanguage.Tw)]
    [InlineData("zh", "MO", eLanguage.Tw)]
    [InlineData("ko", "KR", eLanguage.Cn)]
    [InlineData("", "", eLanguage.Cn)]
    public void Locale_codes_map_onto_the_game_languages(string language, string country, eLanguage expected)
    {
        // Matching ignores case, as "EN" and "tw" show. For "zh" the country picks between Tw and
        // Cn, and a language that is neither English nor Chinese, or is empty, ends as Cn.
        Assert.Equal(expected, LanguageHelper.fromLocale(language, country));
    }

    [Theory]
    [InlineData(false, Korvu.Console.eLevel.Trace, -1, 0)]
    [InlineData(true, Korvu.Console.eLevel.Trace, -1, 600)]
    [InlineData(true, Korvu.Console.eLevel.Trace, 0, 0)]
    [InlineData(true, Korvu.Console.eLevel.Off, 300, 300)]
    [InlineData(false, Korvu.Console.eLevel.Trace, 300, 0)]
    public void The_logger_level_follows_debug_mode_and_the_custom_level(bool debug, Korvu.Console.eLevel stored, int custom, int expected)
    {
        var settings = DebugSettings.instance;
        settings.isDebugMode = debug;
        settings.console.storedLevel = stored;
        settings.console.customLevel = custom;
        // initialize copies the settings into the static logger level, so the three values must be
        // set first. With debug mode off the result is 0 whatever the custom level. With it on, -1
        // leaves the stored level in force (Trace gives 600), while 0 or 300 overrides it, even
        // when the stored level is Off.
        DebugSettings.initialize();
        Assert.Equal(expected, Korvu.Console.level);
    }

    [Fact]
    public void A_release_build_logs_nothing_through_the_framework_logger()
    {
        DebugSettings.instance.console.storedLevel = Korvu.Console.eLevel.Trace;
        DebugSettings.initialize();
        // The count is taken after initialize, so a line logged during that step can't affect the
        // comparison.
        int before = Log.Recent.Count;
        Korvu.Console.fatal("not shown");
        Korvu.Console.error("not shown");
        Assert.Equal(before, Log.Recent.Count);
    }

    [Theory]
    [InlineData(false, GameSettings.RealServer.eType.Development, "prod")]
    [InlineData(true, GameSettings.RealServer.eType.Development, "dev")]
    [InlineData(true, GameSettings.RealServer.eType.Staging, "stage")]
    [InlineData(true, GameSettings.RealServer.eType.Production, "prod")]
    [InlineData(true, (GameSettings.RealServer.eType)7, "dev")]
    public void The_server_address_depends_on_debug_mode_and_type(bool debug, GameSettings.RealServer.eType type, string expected)
    {
        DebugSettings.instance.isDebugMode = debug;
        var server = GameSettings.instance.realServer;
        server.type = type;
        server.url.development = "dev";
        server.url.staging = "stage";
        server.url.production = "prod";
        // With debug mode off the type is ignored and the production address is returned, as the
        // first row shows with Development. With it on the type decides, and the out-of-range
        // value 7 falls back to the development address.
        Assert.Equal(expected, server.getUrl());
    }

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "")]
    [InlineData(1, "★")]
    [InlineData(7, "★★★★★★★")]
    [InlineData(8, "")]
    public void Grade_stars(int grade, string expected) => Assert.Equal(expected, eStringGrade.get(grade));

    [Fact]
    public void Window_paths_repeat_the_window_name()
    {
        foreach (var field in typeof(eWindow).GetFields())
        {
            // Passing null as the target works only for static fields, and the cast needs a
            // string. A public field of another kind added to eWindow would break this loop.
            var path = (string)field.GetValue(null)!;
            var parts = path.Split('/');
            Assert.Equal(4, parts.Length);
            Assert.Equal("UI/Window", parts[0] + "/" + parts[1]);
            Assert.Equal(parts[2], parts[3]);
        }
        // The loop compares the path segments only with each other, never with the field name, so
        // this constant, whose name differs from its window, is pinned separately.
        Assert.Equal("UI/Window/UIFailedWindow/UIFailedWindow", eWindow.FailedlWindow);
    }
}
