/*
 * Tests the language table and its users: a text resource with lines of the form
 * key=Chinese=English is loaded into two maps, and the current language picks the map. WithTable
 * replaces the table and returns the manager, so it has to be a test's first access to it. The
 * language comes from the stored preference or else from the host's channel, and setLang changes
 * and stores it. LocalizationText and LocalizationImage pick up a change on the next frame.
 */
namespace Harbor.Shell.Tests.Language;

public class LocalizationTests : ShellTest
{
    /// <summary>
    /// The text is registered before GetInstance because the table is loaded on first access;
    /// registering it later would leave the earlier table in use.
    /// </summary>
    static LocalizationManager WithTable(string text)
    {
        Resources.RegisterText(LocalizationManager.ResourcePath, text);
        return LocalizationManager.GetInstance();
    }

    [Fact]
    public void Lines_split_at_every_equals_sign_into_key_Chinese_and_English()
    {
        var m = WithTable("a=甲=A\nb=乙=B=ignored\n c = 丙 = C \nd=丁=D\n");
        Assert.Equal(["a", "b", " c ", "d"], m.dic1.Keys);
        Assert.Equal("乙", m.dic1["b"]);
        Assert.Equal("B", m.dic2["b"]);
        Assert.Equal(" 丙 ", m.dic1[" c "]); // nothing is trimmed
        Assert.Empty(Logged(LogLevel.Warning)); // the empty piece after the last LF is no damage
    }

    [Fact]
    public void Damaged_lines_are_skipped_with_a_warning_and_a_repeated_key_does_not_stop_loading()
    {
        var m = WithTable("a=甲=A\r\nbroken line\nonly=two\r\na=又=Again\n\nz=末=Z\r\n");
        Assert.Equal(["a", "z"], m.dic1.Keys);
        Assert.Equal("A", m.dic2["a"]); // the first line of a key wins
        Assert.Equal("Z", m.dic2["z"]); // the CR before the LF is not part of the text
        var warnings = Logged(LogLevel.Warning);
        Assert.Contains(warnings, w => w.Contains("line 2 has fewer than three parts", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("line 3 has fewer than three parts", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("key \"a\" given twice", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("zh", "甲")]
    [InlineData("en", "A")]
    [InlineData("fr", "A")]
    public void Lookups_use_the_Chinese_map_for_zh_and_the_English_one_for_any_other_language(string lang, string expected)
    {
        var m = WithTable("a=甲=A\n");
        m.setLang(lang);
        Assert.Equal(expected, m.GetValue("a"));
        Assert.Null(m.GetValue("missing"));
        Assert.Equal(lang, Preferences.GetString("lang"));
    }

    /// <summary>
    /// A stored language wins over the channel. Without one, "overseas" gives English, and the
    /// other channels tested give Chinese.
    /// </summary>
    [Theory]
    [InlineData(null, "none", "zh")]
    [InlineData(null, "overseas", "en")]
    [InlineData(null, "pelvo", "zh")]
    [InlineData("en", "none", "en")]
    [InlineData("zh", "overseas", "zh")]
    public void The_first_access_keeps_a_stored_language_and_otherwise_stores_the_channel_s(string? stored, string channel, string expected)
    {
        if (stored is not null) Preferences.SetString("lang", stored);
        // "none" is what the bridge answers in test mode, so that case needs no host. The others
        // need a host and test mode off, or its channel would not be asked for.
        if (channel != "none")
        {
            AttachHost(channel);
            ShellSettings.Current.HostTestMode = false;
        }
        Assert.Equal(expected, WithTable("a=甲=A\n").language);
        Assert.Equal(expected, Preferences.GetString("lang"));

        // Later changes of the preference alone do not change the language.
        Preferences.SetString("lang", "fr");
        Assert.Equal(expected, LocalizationManager.GetInstance().language);
    }

    [Fact]
    public void Texts_and_images_follow_a_language_switch_without_a_reload()
    {
        var m = WithTable("title=选择游戏=Choose a game\n");
        var canvas = Ui.Canvas();
        var label = canvas.Text("", 20);
        label.Add<LocalizationText>().key = "title";
        var missing = canvas.Text("old", 20);
        missing.Add<LocalizationText>().key = "nothing";
        var zh = Sprite.Create(new Texture2D(2, 2));
        var en = Sprite.Create(new Texture2D(2, 2));
        var image = canvas.Image(null);
        var li = image.Add<LocalizationImage>();
        li.zh = zh;
        li.en = en;
        Frames(1);
        Assert.Equal("选择游戏", label.Component.Value);
        // A key missing from the table blanks the old text instead of leaving it.
        Assert.Equal("", missing.Component.Value);
        Assert.Same(zh, image.Component.Sprite);

        m.setLang("en");
        Frames(1);
        Assert.Equal("Choose a game", label.Component.Value);
        Assert.Same(en, image.Component.Sprite);

        m.setLang("fr");
        Frames(1);
        Assert.Equal("Choose a game", label.Component.Value);
        // Texts and images differ here: for "fr" a text uses the English map, while an image keeps
        // its last sprite. Going from "zh" straight to "fr" would thus show English text beside
        // the Chinese image.
        Assert.Same(en, image.Component.Sprite); // any other language keeps the sprite
        Assert.Equal("fr", li.key);
    }

    [Fact]
    public void The_shipped_table_loads_every_line_with_both_texts()
    {
        var m = LocalizationManager.GetInstance();
        Assert.Empty(Logged(LogLevel.Warning));
        // A lower bound, so that an empty or cut-off table cannot pass the loop below without
        // checking anything.
        Assert.True(m.dic1.Count >= 40);
        foreach (var key in m.dic1.Keys)
        {
            Assert.False(string.IsNullOrWhiteSpace(m.dic1[key]), key);
            Assert.False(string.IsNullOrWhiteSpace(m.dic2[key]), key);
        }
        // Reads the file itself, because the loader drops a CR before the LF and would hide wrong
        // line endings.
        var raw = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "My", "lang.txt"));
        Assert.DoesNotContain('\r', raw);
    }
}
