/*
 * Registers the crafting system in the current RaftState on Init and turns enum-style names into
 * spaced words.
 */
using System.Text.RegularExpressions;

namespace Q207;

public partial class CraftSystem : ISystem
{
    public static CraftSystem? Singleton
    {
        get => RaftState.Current.craftSystem;
        set => RaftState.Current.craftSystem = value;
    }

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
    }

    /// <summary>
    /// Matches are zero-width, so Replace inserts spaces and removes no characters: "TVSet2"
    /// becomes "TV Set 2".
    /// </summary>
    static readonly Regex s_wordBreaks = new(
        @"(?<=[A-Z])(?=[A-Z][a-z]) | (?<=[^A-Z])(?=[A-Z]) | (?<=[A-Za-z])(?=[^A-Za-z])",
        RegexOptions.IgnorePatternWhitespace | RegexOptions.CultureInvariant);

    /// <summary>A value name split into words: "FishingRod" becomes "Fishing Rod".</summary>
    public static string HELPER_FormatFixEnumStringToSpaced(string name) => s_wordBreaks.Replace(name ?? "", " ");
}
