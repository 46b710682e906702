/*
 * Draws the item icons and fills an IconData component with them. The table s_icons pairs a name
 * with a recipe, and that one name is used twice: with a prefix as the key of the art, and
 * unchanged as the name of the IconData field. Build first registers the art, then walks the table
 * and sets each field by reflection. Adding an icon therefore takes a public field and a table
 * entry spelled alike, and a mismatch shows only when Build runs.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// The 28 item icons of <see cref="IconData"/>, drawn from recipes in one style: two tones of each material under a
/// dark outline, 64 pixels square.
/// </summary>
public static class RaftIcons
{
    /// <summary>
    /// An unreadable colour code turns magenta and does not throw, so one bad entry in the table
    /// cannot stop the others from being drawn.
    /// </summary>
    static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    /// <summary>
    /// The dark outline of the material paints, also used as a plain fill for small marks such as
    /// the fish's eye and the potato's spots.
    /// </summary>
    static readonly Color Line = Hex("#2a1d12");
    /// <summary>
    /// Outline width in recipe units, so 2.5 of the icon's 64. Two applies it, so changing it
    /// alters the outline of every paint made there.
    /// </summary>
    const float W = 2.5f;
    /// <summary>
    /// Takes the darker tone first. Paints made directly with Solid or Stroke skip this method and
    /// so have no outline.
    /// </summary>
    static Paint Two(string dark, string light) => Paint.LinearGradient(Hex(dark), Hex(light)).WithOutline(Line, W);

    /// <summary>
    /// These are properties, so each read makes a new paint and recipes share none. Changing a pair
    /// of tones here recolours every icon that uses the material, while colours written out inside
    /// a recipe stay as they are.
    /// </summary>
    static Paint WoodP => Two("#8a5a32", "#c98a4b");
    static Paint IronP => Two("#4a4e54", "#8a9098");
    static Paint SteelP => Two("#8e96a0", "#dfe4ea");
    static Paint RopeP => Two("#a88a5a", "#e3cf9c");
    static Paint LeafP => Two("#2c6e2c", "#6fc04a");
    static Paint FishP => Two("#6c7e86", "#c6d4d8");
    static Paint ClayP => Two("#9aa4ae", "#e8eef2");
    static Paint RedP => Two("#9c2a22", "#e0584a");

    /// <summary>Field name and recipe of every icon, in the order of <see cref="IconData"/>'s fields.</summary>
    static readonly (string name, Func<ArtRecipe> draw)[] s_icons =
    [
        ("defaultico", () => New().RoundedRect(14, 14, 36, 36, 6, Two("#6a6a74", "#a8a8b4")).Glyph(Glyph.Dot, 32, 32, 14, Hex("#f0f0f0"))),
        ("axe", () => New().Line(20, 8, 40, 54, 7, WoodP).Polygon([new(30, 50), new(52, 58), new(56, 38), new(38, 36)], SteelP)),
        ("free_slot", () => New().RoundedRect(12, 12, 40, 40, 8, Paint.Stroke(new Color(1f, 1f, 1f, 0.6f), 3f)).Glyph(Glyph.Plus, 32, 32, 18, new Color(1f, 1f, 1f, 0.6f))),
        ("barrel", () => New().RoundedRect(16, 8, 32, 48, 10, Two("#1f4a70", "#4f86b8")).Rect(14, 18, 36, 5, IronP).Rect(14, 41, 36, 5, IronP)),
        ("cooker", () => New().RoundedRect(12, 8, 40, 22, 4, IronP).Ellipse(32, 36, 18, 8, Two("#a83a12", "#ffb02a")).Ellipse(32, 44, 9, 7, Two("#e06a12", "#ffe07a"))),
        ("fish", () => New().Polygon([new(8, 20), new(18, 32), new(8, 44)], FishP).Ellipse(34, 32, 22, 12, FishP).Circle(46, 35, 3, Line)),
        ("fishing_rod", () => New().Line(10, 8, 52, 56, 4, WoodP).Circle(20, 20, 6, IronP).Line(52, 56, 52, 20, 1.5f, Paint.Solid(Hex("#dddddd"))).Circle(52, 18, 4, RedP)),
        ("hammer", () => New().Line(24, 8, 36, 44, 7, WoodP).RoundedRect(20, 40, 32, 14, 3, IronP)),
        ("hand", () => New().RoundedRect(18, 10, 26, 30, 8, Two("#d99a6c", "#f4c8a0")).RoundedRect(18, 36, 6, 18, 3, Two("#d99a6c", "#f4c8a0"))
            .RoundedRect(25, 38, 6, 20, 3, Two("#d99a6c", "#f4c8a0")).RoundedRect(32, 38, 6, 18, 3, Two("#d99a6c", "#f4c8a0")).RoundedRect(39, 34, 6, 16, 3, Two("#d99a6c", "#f4c8a0"))
            .Line(44, 22, 54, 32, 6, Two("#d99a6c", "#f4c8a0"))),
        ("hook", () => New().Line(32, 56, 32, 22, 6, IronP).Circle(32, 56, 5, Paint.Stroke(Hex("#c9b27a"), 3f))
            .Line(32, 22, 20, 12, 6, IronP).Line(20, 12, 12, 24, 6, SteelP).Line(32, 22, 44, 12, 6, IronP).Line(44, 12, 52, 24, 6, SteelP)),
        ("leaves", () => New().Ellipse(24, 34, 12, 22, LeafP).Ellipse(40, 30, 12, 20, LeafP).Line(32, 8, 32, 40, 2.5f, Paint.Solid(Hex("#1e4a1e")))),
        ("mug", () => New().RoundedRect(14, 10, 30, 42, 6, ClayP).Ellipse(54, 30, 8, 10, Paint.Stroke(Hex("#9aa4ae"), 4f)).Ellipse(29, 48, 12, 3, Paint.Solid(Hex("#3f8fd0")))),
        ("plank", () => New().Polygon([new(6, 22), new(50, 52), new(58, 42), new(14, 12)], WoodP).Line(14, 22, 50, 46, 1.5f, Paint.Solid(Hex("#7a4a22")))),
        ("potato", () => New().Ellipse(32, 32, 22, 16, Two("#9a6a30", "#d8a868")).Circle(24, 36, 2, Line).Circle(38, 28, 2, Line).Circle(40, 38, 2, Line)),
        ("rope", () => New().Circle(32, 32, 20, Paint.Stroke(Hex("#c9b27a"), 8f)).Circle(32, 32, 20, Paint.Stroke(Line, 1.5f)).Circle(32, 32, 12, Paint.Stroke(Hex("#e3cf9c"), 5f)).Line(46, 18, 56, 8, 5, RopeP)),
        ("scrap", () => New().Polygon([new(10, 16), new(30, 10), new(54, 20), new(46, 40), new(22, 50), new(12, 34)], Two("#6e5a4a", "#b89a7a")).Circle(28, 30, 4, IronP).Circle(40, 24, 3, IronP)),
        ("seed_pot", () => New().Polygon([new(14, 40), new(50, 40), new(44, 10), new(20, 10)], Two("#8a3a1a", "#d0703a")).Rect(12, 38, 40, 8, Two("#6a2a12", "#b85a2a")).Ellipse(32, 50, 6, 8, LeafP)),
        ("spear", () => New().Line(10, 10, 46, 46, 5, WoodP).Polygon([new(42, 50), new(58, 58), new(50, 42)], SteelP).Line(38, 38, 44, 44, 7, RopeP)),
        ("water_purifier", () => New().RoundedRect(14, 8, 36, 30, 4, IronP).Circle(32, 42, 14, Two("#1c6fb8", "#7cd0ff")).Rect(28, 52, 8, 8, IronP)),
        ("seeds", () => New().Ellipse(22, 26, 8, 11, Two("#5a3a1a", "#a87a44")).Ellipse(40, 24, 8, 11, Two("#5a3a1a", "#a87a44")).Ellipse(31, 42, 8, 11, Two("#5a3a1a", "#a87a44"))),
        ("torch", () => New().Line(26, 6, 34, 38, 7, WoodP).Ellipse(35, 46, 10, 14, Two("#e0501a", "#ffd04a")).Ellipse(35, 44, 5, 7, Paint.Solid(Hex("#fff4b0")))),
        ("crowbar", () => New().Line(14, 10, 44, 50, 6, RedP).Line(44, 50, 54, 46, 6, RedP).Line(14, 10, 10, 16, 6, RedP)),
        ("bench", () => New().Rect(8, 32, 48, 9, WoodP).Rect(12, 12, 7, 22, WoodP).Rect(45, 12, 7, 22, WoodP)),
        ("table", () => New().Rect(6, 40, 52, 9, WoodP).Rect(10, 8, 7, 34, WoodP).Rect(47, 8, 7, 34, WoodP)),
        ("nails", () => New().Line(20, 10, 20, 46, 4, SteelP).Rect(12, 46, 16, 5, IronP).Line(40, 14, 40, 50, 4, SteelP).Rect(32, 50, 16, 5, IronP)),
        ("chair", () => New().Rect(14, 30, 30, 8, WoodP).Rect(36, 30, 8, 28, WoodP).Rect(16, 8, 6, 24, WoodP).Rect(36, 8, 6, 24, WoodP)),
        ("chest", () => New().RoundedRect(8, 10, 48, 28, 4, WoodP).RoundedRect(8, 36, 48, 18, 8, Two("#6a4424", "#a8703a")).Rect(28, 30, 8, 12, Two("#b08a12", "#ffd24a"))),
        ("bed", () => New().Rect(6, 14, 52, 14, WoodP).RoundedRect(8, 26, 48, 10, 4, Two("#3a5a9a", "#7a9ad8")).RoundedRect(8, 30, 16, 10, 4, ClayP).Rect(6, 14, 6, 30, WoodP)),
    ];

    /// <summary>
    /// Each recipe must start from its own blank canvas, since the chained shapes are added to it.
    /// Coordinates run from 0 to 64 with y upwards: the table's legs begin at y 8 and its top lies
    /// at 40 to 49.
    /// </summary>
    static ArtRecipe New() => new ArtRecipe(64, 64);

    /// <summary>
    /// Registering and looking up both go through here, so the key cannot differ between them:
    /// "plank" becomes "Raft/Icon/plank".
    /// </summary>
    public static string ArtName(string field) => "Raft/Icon/" + field;

    /// <summary>
    /// Can be called repeatedly, and Build does so itself. Names already present are skipped before
    /// their recipe runs, so only missing icons cost any drawing and art registered earlier is
    /// kept.
    /// </summary>
    public static void register()
    {
        foreach (var (name, draw) in s_icons)
            if (!Art.Has(ArtName(name))) Art.Register(ArtName(name), draw());
    }

    /// <summary>An icon set with every sprite filled.</summary>
    public static IconData Build(GameObject holder)
    {
        // Must come before the loop, which fetches each icon's art by name.
        register();
        var icons = holder.AddComponent<IconData>();
        // The loop follows the table and not the component, so an IconData field without an entry
        // here is left as it was.
        foreach (var (name, _) in s_icons)
        {
            // GetField with a name alone finds public fields only and minds upper and lower case.
            // The compiler does not check these names, so renaming a field in IconData means
            // renaming its table entry too.
            var field = typeof(IconData).GetField(name);
            // A name without a field is logged and skipped, so the remaining icons are still
            // filled.
            if (field == null) Log.Warning("Raft icons: IconData has no field " + name);
            else field.SetValue(icons, Art.Get(ArtName(name)));
        }
        return icons;
    }

    /// <summary>
    /// Counts the recipes in the table, including any whose name matches no field, so it is not
    /// proof of how many fields Build has set.
    /// </summary>
    public static int Count => s_icons.Length;
}
