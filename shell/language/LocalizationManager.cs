namespace Harbor.Shell;

/// <summary>
/// The shell's two-language text table, read once from the text resource "My/lang" (one "key=中文=English" line
/// per entry), and the current language, kept in the preference "lang".
/// </summary>
public sealed class LocalizationManager
{
    public const string chinese = "zh";
    public const string english = "en";

    /// <summary>Preference holding the language code.</summary>
    public const string LangKey = "lang";

    /// <summary>Text resource of the table.</summary>
    public const string ResourcePath = "My/lang";

    static LocalizationManager? s_instance;

    public string language = chinese;
    public readonly Dictionary<string, string> dic1 = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> dic2 = new(StringComparer.Ordinal);

    LocalizationManager() { }

    /// <summary>The manager; the first call reads the table and the stored language (writing a default for the channel when none is stored).</summary>
    public static LocalizationManager GetInstance()
    {
        if (s_instance is not null) return s_instance;
        var manager = new LocalizationManager();
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null) Log.Error($"Language table \"{ResourcePath}\" is missing: every shell text is empty");
        else manager.load(asset!.Text);
        s_instance = manager;
        if (!Preferences.HasKey(LangKey))
            Preferences.SetString(LangKey, Constant.instance.getChannel() == "overseas" ? english : chinese);
        manager.setLang(Preferences.GetString(LangKey, chinese));
        return manager;
    }

    /// <summary>The manager when one was made, without making it.</summary>
    public static LocalizationManager? existing => s_instance;

    internal static void reset() => s_instance = null;

    /// <summary>
    /// Adds the table's lines: split at every "=", key, Chinese, English, further parts ignored, nothing trimmed.
    /// A CR before the LF is dropped; a line of fewer than three parts is skipped with a warning; of a key given
    /// twice the first line wins.
    /// </summary>
    internal void load(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            var parts = line.Split('=');
            if (parts.Length < 3)
            {
                if (line.Length > 0) Log.Warning($"Language table line {i + 1} has fewer than three parts: skipped");
                continue;
            }
            if (dic1.ContainsKey(parts[0]))
            {
                Log.Warning($"Language table line {i + 1}: key \"{parts[0]}\" given twice; the first stays");
                continue;
            }
            dic1[parts[0]] = parts[1];
            dic2[parts[0]] = parts[2];
        }
    }

    /// <summary>Makes <paramref name="lang"/> the current language and stores it.</summary>
    public void setLang(string lang)
    {
        language = lang ?? chinese;
        Preferences.SetString(LangKey, language);
    }

    /// <summary>The text of the key in the current language ("zh" Chinese, anything else English), or null.</summary>
    public string? GetValue(string key)
    {
        var table = language == chinese ? dic1 : dic2;
        return key is not null && table.TryGetValue(key, out var v) ? v : null;
    }
}
