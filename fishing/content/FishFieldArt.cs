/*
 * Maps Fish table ids to the code names that fish drawings and templates are named by, and draws
 * the three marks as vector recipes. The marks are registered by name and looked up by that name
 * later, so register has to run before a mark is fetched.
 */
namespace Harbor.Fishing;

/// <summary>The names of the fish drawings by Fish row, and the marks a fish shows over its head.</summary>
public static class FishFieldArt
{
    public const string Exclamation = "play_mark_exclamation";
    public const string Question = "play_mark_question";
    public const string Sparkle = "play_mark_sparkle";

    // In Fish-table order; the fish drawings are "icon_fish_<code>", the fish templates "Fish/Fish_<code>".
    static readonly string[] s_codes =
    [
        "sardine", "anchovy", "clownfish", "mackerel", "seabream", "flounder", "puffer", "squid", "goldenbream",
        "redsnapper", "grouper", "barracuda", "lionfish", "moray", "octopus", "tuna", "hammerhead", "manta",
        "swordfish", "giantsquid", "marlin", "oarfish", "angler", "coelacanth", "greatwhite", "spermwhale", "bluewhale",
    ];

    public static int count => s_codes.Length;

    /// <summary>
    /// Ids are 1-based: 1 gives "sardine", 27 gives "bluewhale", and 0 or 28 falls back to
    /// "sardine".
    /// </summary>
    public static string code(int tableId) => tableId >= 1 && tableId <= s_codes.Length ? s_codes[tableId - 1] : "sardine";

    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    public static void register()
    {
        add(Exclamation, () => bubble("#ffdf3a").Rect(28, 26, 8, 26, hex("#c0392b")).Circle(32, 16, 5, hex("#c0392b")));
        // The small rectangle in the bubble's own colour covers part of the ring, opening it into
        // a hook, so it must come after the ring and match the fill.
        add(Question, () => bubble("#dfe9f2")
            .Circle(32, 44, 11, Paint.Stroke(hex("#2c3e50"), 6f)).Rect(20, 36, 12, 12, hex("#dfe9f2"))
            .Rect(29, 22, 6, 12, hex("#2c3e50")).Circle(32, 14, 4, hex("#2c3e50")));
        add(Sparkle, () => new ArtRecipe(64, 64).PixelsPerUnit(48)
            .Glyph(Glyph.Star, 32, 32, 56, hex("#ffe680")).Circle(32, 32, 10, Color.White));
    }

    static ArtRecipe bubble(string fill) => new ArtRecipe(64, 64).PixelsPerUnit(96)
        .Circle(32, 34, 28, Paint.Solid(hex(fill)).WithOutline(hex("#2c3e50"), 3f))
        .Polygon([new(22, 10), new(32, 0), new(34, 12)], hex(fill));

    static void add(string name, Func<ArtRecipe> recipe)
    {
        // A drawing already registered under the name is kept, and the recipe is then not even
        // built.
        if (!Art.Has(name)) Art.Register(name, recipe());
    }
}
