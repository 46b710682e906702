/*
 * Draws six app icons in code and puts them in the art registry. Each recipe starts from Tile, a
 * rounded gradient square, and adds shapes in a 128 by 128 space where y grows upwards. The
 * recipes are passed as functions, so Reg can skip the drawing work for a name that is already
 * registered.
 */
namespace Harbor.Shell;

/// <summary>Icons of the built-in cross-promotion list (our own made-up apps), registered as "CrossApp/" + name.</summary>
public static class CrossAppArt
{
    /// <summary>
    /// A colour string that does not parse gives magenta, which stands out in the icon instead of
    /// stopping registration.
    /// </summary>
    static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    /// <summary>
    /// The square runs from 2 to 126, a margin of 2 on each side. The gradient takes the bottom
    /// colour first, the reverse of this method's own parameters.
    /// </summary>
    static ArtRecipe Tile(string top, string bottom) => new ArtRecipe(128, 128)
        .RoundedRect(2, 2, 124, 124, 28, Paint.LinearGradient(Hex(bottom), Hex(top)).WithOutline(Hex("#ffffff"), 3f));

    public static void register()
    {
        Reg("Lanterns", () => Tile("#3b1f4a", "#12172e")
            .Line(10, 100, 118, 92, 2, Hex("#d9b45a"))
            .Line(34, 98, 34, 86, 2, Hex("#d9b45a")).Ellipse(34, 70, 16, 18, Paint.RadialGradient(Hex("#ffd48a"), Hex("#e0442f")))
            .Line(64, 96, 64, 80, 2, Hex("#d9b45a")).Ellipse(64, 60, 19, 22, Paint.RadialGradient(Hex("#fff1a8"), Hex("#e0862a")))
            .Line(94, 94, 94, 84, 2, Hex("#d9b45a")).Ellipse(94, 68, 15, 17, Paint.RadialGradient(Hex("#ffd48a"), Hex("#c8423c")))
            .Rect(6, 6, 116, 20, Hex("#16335c")));
        Reg("TidePool", () => Tile("#5fc7c4", "#1f6f8b")
            .Ellipse(64, 44, 50, 26, Hex("#2a8fa8")).Circle(44, 48, 10, Hex("#f27b8a")).Circle(80, 40, 8, Hex("#f2c14e"))
            .Polygon([new(60, 70), new(66, 100), new(72, 70)], Hex("#3f9a4a")).Polygon([new(86, 64), new(98, 92), new(96, 62)], Hex("#3f9a4a"))
            .Glyph(Glyph.Star, 30, 92, 22, Hex("#ffb36b")));
        Reg("Kites", () => Tile("#8fd3f4", "#4a90c8")
            .Polygon([new(64, 110), new(92, 78), new(64, 40), new(36, 78)], Hex("#e04b3c"))
            .Line(64, 110, 64, 40, 2, Hex("#fff6d5")).Line(36, 78, 92, 78, 2, Hex("#fff6d5"))
            .Line(64, 40, 54, 24, 2, Hex("#2a2d35")).Line(54, 24, 66, 12, 2, Hex("#2a2d35"))
            .Ellipse(28, 30, 18, 8, Color.White).Ellipse(100, 104, 16, 7, Color.White));
        // The hull is wider at y 40 than at y 28, and the mast stands on its upper edge, from 40
        // to 90.
        Reg("Harbor", () => Tile("#27457a", "#0c1631")
            .Circle(92, 92, 14, Hex("#f4e9b8")).Rect(6, 6, 116, 30, Hex("#1f4f86"))
            .Polygon([new(30, 40), new(98, 40), new(88, 28), new(40, 28)], Hex("#7a4a2a"))
            .Rect(62, 40, 4, 50, Hex("#4e2e1a")).Polygon([new(67, 46), new(67, 86), new(92, 46)], Hex("#f2efe6")));
        Reg("NightMarket", () => Tile("#f2a65a", "#7a2e2a")
            .Rect(20, 30, 88, 44, Hex("#5a3a22")).Polygon([new(14, 74), new(114, 74), new(104, 96), new(24, 96)], Hex("#e04b3c"))
            .Rect(24, 74, 10, 22, Hex("#f2efe6")).Rect(44, 74, 10, 22, Hex("#f2efe6")).Rect(64, 74, 10, 22, Hex("#f2efe6")).Rect(84, 74, 10, 22, Hex("#f2efe6"))
            .Ellipse(64, 44, 22, 9, Hex("#2a2d35")).Circle(56, 50, 5, Hex("#f2c14e")).Circle(70, 50, 5, Hex("#9ccc65")));
        // The board spans 20 to 108 both ways with lines at 49 and 79, so the four stones sit
        // exactly on the crossings: dark on the upper line, light on the lower.
        Reg("Pebbles", () => Tile("#d9c7a3", "#8a7350")
            .Rect(20, 20, 88, 88, Hex("#c9a878"))
            .Line(20, 49, 108, 49, 2, Hex("#6b5235")).Line(20, 79, 108, 79, 2, Hex("#6b5235"))
            .Line(49, 20, 49, 108, 2, Hex("#6b5235")).Line(79, 20, 79, 108, 2, Hex("#6b5235"))
            .Circle(49, 79, 9, Hex("#2a2d35")).Circle(79, 49, 9, Hex("#f7f3ea")).Circle(79, 79, 9, Hex("#2a2d35")).Circle(49, 49, 9, Hex("#f7f3ea")));
    }

    /// <summary>
    /// The first registration of a name wins, so calling register again changes nothing.
    /// </summary>
    static void Reg(string name, Func<ArtRecipe> recipe)
    {
        var full = "CrossApp/" + name;
        if (!Art.Has(full)) Art.Register(full, recipe());
    }
}
