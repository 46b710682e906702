namespace Q207;

/// <summary>
/// The language switch of every raft text: Chinese when the stored string "lang" is exactly "zh", English otherwise.
/// Read at each call; nothing caches the language (the item texts alone are chosen once, by <see cref="ItemSystem"/>).
/// </summary>
public static class RaftText
{
    public const string LangKey = "lang";

    public static bool IsChinese => Preferences.GetString(LangKey) == "zh";

    /// <summary>The text of the pair in the current language.</summary>
    public static string Pick(string en, string zh) => IsChinese ? zh : en;

    /// <summary>The kind as notices insert it: its value name in English, its twin's name in Chinese.</summary>
    public static string ItemName(ItemType t) => IsChinese ? ChineseName(t) : t.ToString();

    /// <summary>The kind's spaced English name ("Drinkable Water Mug"), or its twin's name in Chinese.</summary>
    public static string SpacedItemName(ItemType t) => IsChinese ? ChineseName(t) : CraftSystem.HELPER_FormatFixEnumStringToSpaced(t.ToString());

    /// <summary>The building kind's spaced English name, underscore removed first ("Floor Catcher"), or its twin's name.</summary>
    public static string SpacedBuildableName(BuildableType t) =>
        IsChinese ? ChineseName(t) : CraftSystem.HELPER_FormatFixEnumStringToSpaced(t.ToString().Replace("_", ""));

    /// <summary>The twin's name; a kind without one (a damaged value) gives its number.</summary>
    public static string ChineseName(ItemType t) =>
        EnumMapper.mapping.TryGetValue(t, out var zh) ? zh.ToString() : ((int)t).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string ChineseName(BuildableType t) =>
        EnumMapper.mapping2.TryGetValue(t, out var zh) ? zh.ToString() : ((int)t).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
