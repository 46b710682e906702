/*
 * Gives each HUD sprite a name and a drawing recipe, and files the drawn art under that name.
 * register passes the pairs to Reg, which runs a recipe only if its name is still free, so calling
 * it again draws nothing new. Most recipes use a 64 by 64 square with y pointing up, and later
 * shapes cover earlier ones, so the order in a chain matters. The round buttons share a disc made
 * by Round and add their symbol on top.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>The HUD's and menus' drawn sprites: bar icons, the coin, the action buttons' symbols, the menu and window buttons, the joystick and the map row.</summary>
public static class RaftHudArt
{
    /// <summary>
    /// These names are the keys the art is stored under. Item icons use the longer prefix
    /// "Raft/Icon/", so a name here stays clear of them as long as it does not begin that way.
    /// </summary>
    public const string Heart = "Raft/Heart";
    public const string Food = "Raft/Food";
    public const string Drink = "Raft/Drink";
    public const string Coin = "Raft/Coin";
    public const string Use = "Raft/Use";
    public const string Rotate = "Raft/Rotate";
    public const string Jump = "Raft/Jump";
    public const string Menu = "Raft/Menu";
    public const string Inventory = "Raft/Inventory";
    public const string Craft = "Raft/Craft";
    public const string Shop = "Raft/Shop";
    public const string GoldPlus = "Raft/GoldPlus";
    public const string Next = "Raft/Next";
    public const string Prev = "Raft/Prev";
    public const string RoundButton = "Raft/RoundButton";
    public const string Panel = "Raft/Panel";
    public const string Stick = "Raft/Stick";
    public const string StickKnob = "Raft/StickKnob";
    public const string Arrow = "Raft/Arrow";
    public const string MapRow = "Raft/MapRow";
    public const string Skull = "Raft/Skull";
    public const string Damage = "Raft/Damage";
    public const string Star = "Raft/Star";
    public const string Check = "Raft/Check";

    /// <summary>
    /// A malformed colour code gives magenta instead of an exception, so a typing slip shows up on
    /// screen.
    /// </summary>
    static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    public static readonly Color Ink = Hex("#1d2b38");
    public static readonly Color Cream = Hex("#f6efdc");
    public static readonly Color Wood = Hex("#8a5a32");
    public static readonly Color WoodDark = Hex("#5a3a1f");
    public static readonly Color Sea = Hex("#2f6f9e");
    public static readonly Color Gold = Hex("#ffd24a");
    public static readonly Color Red = Hex("#d8433b");
    public static readonly Color Green = Hex("#6fb64a");
    public static readonly Color Blue = Hex("#3f9be0");

    public static void register()
    {
        Reg(Heart, () => new ArtRecipe(64, 64).Glyph(Glyph.Heart, 32, 30, 52, Paint.LinearGradient(Hex("#a9241f"), Hex("#ff6a5c")).WithOutline(Hex("#5c0f0c"), 2.5f)));
        // The bone starts at (38, 26), just inside the edge of the meat's ellipse, so no gap opens
        // between them. Moving either shape means moving the other.
        Reg(Food, () => new ArtRecipe(64, 64)
            .Ellipse(26, 36, 18, 14, Paint.LinearGradient(Hex("#a0551f"), Hex("#e3954a")).WithOutline(Hex("#4e2a0e"), 2.5f))
            .Line(38, 26, 54, 10, 7, Cream).Circle(55, 12, 5, Cream).Circle(50, 7, 5, Cream));
        // The drop is a triangle with a circle over its base. At the base's height, y 30, the
        // circle is about 16 wide to each side, which matches the corners at 16 and 48, so the
        // outline runs on smoothly.
        Reg(Drink, () => new ArtRecipe(64, 64)
            .Polygon([new(32, 62), new(16, 30), new(48, 30)], Paint.Solid(Hex("#3fa4ea")))
            .Circle(32, 24, 17, Paint.LinearGradient(Hex("#1c6fb8"), Hex("#5cc0ff")).WithOutline(Hex("#0d3a66"), 2.5f))
            .Ellipse(25, 26, 4, 7, Paint.Solid(new Color(1f, 1f, 1f, 0.7f))));
        Reg(Coin, () => new ArtRecipe(64, 64)
            .Circle(32, 32, 29, Paint.RadialGradient(Hex("#fff1a0"), Hex("#e0a31c")).WithOutline(Hex("#8a5c0a"), 3f))
            .Circle(32, 32, 19, Paint.Stroke(Hex("#b07d12"), 3f)).Glyph(Glyph.Star, 32, 32, 22, Hex("#b07d12")));
        // The four ticks run from 8 to 18 away from the centre and so cross the ring of radius 11.
        Reg(Use, () => Round(Hex("#3b8f47")).Circle(32, 32, 11, Paint.Stroke(Cream, 5f)).Line(32, 14, 32, 24, 5, Cream).Line(32, 40, 32, 50, 5, Cream).Line(14, 32, 24, 32, 5, Cream).Line(40, 32, 50, 32, 5, Cream));
        // The rectangle is filled with the disc's own blue to cut a gap in the ring, and the
        // triangle then makes the arrowhead at that gap. Both blues must change together or the
        // patch becomes visible.
        Reg(Rotate, () => Round(Hex("#2e6fa8")).Circle(32, 32, 15, Paint.Stroke(Cream, 5f)).Rect(14, 28, 12, 10, Hex("#2e6fa8")).Glyph(Glyph.Triangle, 20, 40, 14, Cream));
        Reg(Jump, () => Round(Hex("#8a5a32")).Glyph(Glyph.ArrowUp, 32, 34, 36, Cream).Rect(16, 12, 32, 5, Cream));
        Reg(Menu, () => Round(Hex("#34495e")).Rect(18, 20, 28, 5, Cream).Rect(18, 30, 28, 5, Cream).Rect(18, 40, 28, 5, Cream));
        Reg(Inventory, () => Round(Wood)
            .RoundedRect(16, 12, 32, 30, 5, Paint.Solid(Hex("#c98a4b")).WithOutline(WoodDark, 2.5f))
            .Rect(16, 30, 32, 4, WoodDark).Ellipse(32, 46, 8, 6, Paint.Stroke(WoodDark, 3f)));
        Reg(Craft, () => Round(Hex("#6b4a8a"))
            .Line(20, 16, 42, 42, 6, Hex("#c98a4b")).RoundedRect(34, 38, 18, 10, 2, Paint.Solid(Hex("#b8c2cc")).WithOutline(Ink, 2f)));
        Reg(Shop, () => Round(Hex("#b0452f"))
            .RoundedRect(16, 14, 32, 26, 4, Paint.Solid(Cream).WithOutline(WoodDark, 2f)).Ellipse(32, 42, 9, 8, Paint.Stroke(Cream, 3.5f)));
        Reg(GoldPlus, () => Round(Hex("#8a6a12")).Circle(30, 30, 16, Paint.RadialGradient(Hex("#fff1a0"), Hex("#e0a31c")).WithOutline(Hex("#6a4a08"), 2f)).Glyph(Glyph.Plus, 46, 46, 20, Cream));
        Reg(Next, () => Round(Hex("#4a6a3a")).Glyph(Glyph.ChevronRight, 34, 32, 30, Cream));
        Reg(Prev, () => Round(Hex("#4a6a3a")).Glyph(Glyph.ChevronLeft, 30, 32, 30, Cream));
        // White and without a symbol, so a tint multiplied over the disc keeps its own colour.
        Reg(RoundButton, () => Round(Hex("#ffffff")));
        // The border marks the part that is not stretched. The corner needs 1 + 14 = 15 units, so
        // 20 keeps it whole and leaves 24 in the middle to stretch.
        Reg(Panel, () => new ArtRecipe(64, 64).RoundedRect(1, 1, 62, 62, 14, Paint.LinearGradient(Hex("#d9c7a0"), Hex("#f3e8cf")).WithOutline(WoodDark, 3f)).Border(20));
        // The same rule with smaller corners: 1 + 10 = 11 fits in a border of 16.
        Reg(MapRow, () => new ArtRecipe(64, 64).RoundedRect(1, 1, 62, 62, 10, Paint.LinearGradient(Hex("#7a5230"), Hex("#a7734a")).WithOutline(WoodDark, 2.5f)).Border(16));
        Reg(Stick, () => new ArtRecipe(128, 128).Circle(64, 64, 60, Paint.Solid(new Color(1f, 1f, 1f, 0.18f)).WithOutline(new Color(1f, 1f, 1f, 0.7f), 4f)));
        Reg(StickKnob, () => new ArtRecipe(64, 64).Circle(32, 32, 28, Paint.RadialGradient(new Color(1f, 1f, 1f, 0.95f), new Color(0.75f, 0.8f, 0.85f, 0.9f)).WithOutline(Ink, 2f)));
        Reg(Arrow, () => Round(new Color(0.1f, 0.15f, 0.2f, 0.55f)).Glyph(Glyph.ArrowUp, 32, 32, 34, Cream));
        // Clear in the middle and up to 0.75 opaque towards the rim, so the view stays readable.
        // 128 by 72 has the proportions of a 16:9 screen.
        Reg(Damage, () => new ArtRecipe(128, 72).Fill(Paint.RadialGradient(new Color(0.9f, 0.05f, 0.05f, 0f), new Color(0.85f, 0.02f, 0.02f, 0.75f))));
        Reg(Star, () => new ArtRecipe(64, 64).Glyph(Glyph.Star, 32, 33, 58, Paint.Solid(Color.White).WithOutline(new Color(0.25f, 0.2f, 0.1f, 1f), 2f)));
        Reg(Check, () => new ArtRecipe(64, 64).Circle(32, 32, 28, Paint.Solid(Green).WithOutline(WoodDark, 2.5f)).Glyph(Glyph.Check, 32, 32, 34, Cream));
        // The sockets and tooth gaps come last because they must lie over the cream shapes. They
        // mirror each other about x 32, as with the eyes at 24 and 40.
        Reg(Skull, () => new ArtRecipe(64, 64)
            .Ellipse(32, 38, 20, 18, Paint.Solid(Cream).WithOutline(Ink, 2.5f)).RoundedRect(22, 12, 20, 14, 4, Paint.Solid(Cream).WithOutline(Ink, 2.5f))
            .Circle(24, 38, 6, Ink).Circle(40, 38, 6, Ink).Rect(27, 14, 2, 8, Ink).Rect(35, 14, 2, 8, Ink));
    }

    /// <summary>
    /// Returns a new recipe at each call, so the shapes a caller chains on do not end up on another
    /// button.
    /// </summary>
    static ArtRecipe Round(Color fill) => new ArtRecipe(64, 64).Circle(32, 32, 30, Paint.Solid(fill).WithOutline(new Color(0f, 0f, 0f, 0.55f), 3f));

    static void Reg(string name, Func<ArtRecipe> recipe)
    {
        // The recipe is a function so that nothing is drawn for a name already taken. Art
        // registered earlier under that name therefore wins over the recipe given here.
        if (!Art.Has(name)) Art.Register(name, recipe());
    }
}
