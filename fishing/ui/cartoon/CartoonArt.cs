/*
 * Draws the cartoon's pictures in code from simple shapes and registers them by name as art.
 * register must run before the names from cut are looked up, as UICartoon.buildTemplate does. Each
 * scene starts from frame and adds shapes in painting order, later ones covering earlier ones,
 * with y growing upwards from the bottom edge. The helpers sea and person are shared between
 * scenes.
 */
namespace Harbor.Fishing;

/// <summary>The intro cartoon's four pictures: the harbour at dawn, the rod handed over, the boat heading out, the fish below.</summary>
public static class CartoonArt
{
    public const int CutCount = 4;
    /// <summary>
    /// The template shows each picture at 1040 by 488, exactly twice this size; change the ratio
    /// here and the picture no longer fits that box.
    /// </summary>
    const int W = 520, H = 244;

    public static string cut(int index) => "cartoon_cut_" + index;

    /// <summary>
    /// A colour that cannot be parsed turns magenta, so a typing error stands out in the picture
    /// instead of throwing.
    /// </summary>
    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    public static void register()
    {
        add(cut(0), dawn);
        add(cut(1), rod);
        add(cut(2), boat);
        add(cut(3), deep);
    }

    static ArtRecipe frame(string top, string bottom) => new ArtRecipe(W, H).PixelsPerUnit(100)
        .RoundedRect(0, 0, W, H, 14, Paint.LinearGradient(hex(bottom), hex(top), 90f));

    /// <summary>
    /// Fills from the bottom edge up to level and covers what is already there, so anything
    /// standing in the water must be drawn after it.
    /// </summary>
    static ArtRecipe sea(ArtRecipe r, float level, string colour) =>
        r.Rect(0, 0, W, level, hex(colour)).Line(0, level, W, level, 3f, hex("#e8f7ff").WithAlpha(0.8f));

    static ArtRecipe dawn()
    {
        var r = frame("#ffb36b", "#ffe3b0").Circle(380, 110, 40, hex("#fff1b0"));
        sea(r, 90, "#2d6f9e");
        r.Rect(40, 90, 180, 14, hex("#6b4a2b"));
        // Five posts, at x 50, 90, 130, 170 and 210; each reaches y 92, two units into the pier
        // that starts at 90, so no gap shows.
        for (int x = 50; x < 220; x += 40) r.Rect(x, 40, 8, 52, hex("#4a321c"));
        r.Rect(60, 104, 40, 50, hex("#d9c8a8")).Polygon([new(54, 154), new(80, 178), new(106, 154)], hex("#b5562f"));
        r.Rect(120, 104, 50, 60, hex("#e8dcc0")).Polygon([new(114, 164), new(145, 190), new(176, 164)], hex("#2f6fb5"));
        r.Rect(132, 124, 12, 12, hex("#ffd36b")).Rect(152, 124, 12, 12, hex("#ffd36b"));
        r.Polygon([new(250, 92), new(330, 92), new(320, 74), new(260, 74)], hex("#b5562f"));
        return r;
    }

    /// <summary>A standing figure whose feet are at <paramref name="ground"/>.</summary>
    static ArtRecipe person(ArtRecipe r, float x, float ground, float scale, string coat, string hat, bool beard)
    {
        // All offsets are multiplied by the scale and rise from the ground. At ground 30 and scale
        // 1.2 the head's centre is at 30 + 120 = 150 and the hat's top at 30 + 139.2 = 169.2.
        float s = scale, g = ground;
        r.Rect(x - 10 * s, g, 8 * s, 40 * s, hex("#34495e")).Rect(x + 2 * s, g, 8 * s, 40 * s, hex("#34495e"));
        r.RoundedRect(x - 16 * s, g + 38 * s, 32 * s, 48 * s, 8, hex(coat));
        r.Circle(x, g + 100 * s, 14 * s, hex("#f1c9a0"));
        if (beard) r.Ellipse(x, g + 90 * s, 12 * s, 8 * s, hex("#f4f4f4"));
        r.RoundedRect(x - 16 * s, g + 108 * s, 32 * s, 8 * s, 3, hex(hat));
        return r;
    }

    static ArtRecipe rod()
    {
        var r = frame("#9fd3f5", "#e6f4fc");
        r.Rect(0, 0, W, 30, hex("#8a6a45"));
        person(r, 170, 30, 1.2f, "#5a7a4f", "#3a2a1a", true);
        person(r, 330, 30, 0.95f, "#e0a526", "#c2452d", false);
        r.Line(190, 110, 310, 150, 5f, hex("#5b3a1e")).Line(310, 150, 420, 200, 3f, hex("#d9c59a"));
        r.Glyph(Glyph.Heart, 250, 200, 30, hex("#e74c3c"));
        return r;
    }

    static ArtRecipe boat()
    {
        var r = frame("#5fb0e8", "#cdeafc").Circle(440, 190, 30, hex("#fff1b0"));
        sea(r, 80, "#1f7fb8");
        // The waves behind the hull, the angler standing on the deck aft of the cabin.
        for (int x = 20; x < W; x += 70) r.Ellipse(x, 80, 26, 6, hex("#7cc6ee"));
        // Drawn after the sea, so the hull stays visible below the waterline: its keel is at 60
        // and the water at 80.
        r.Polygon([new(150, 96), new(350, 104), new(320, 60), new(170, 60)], hex("#b5562f"));
        r.Rect(180, 96, 70, 44, hex("#e8dcc0")).Rect(192, 112, 16, 14, hex("#8fd0f0"));
        // The deck slopes from 96 at x 150 to 104 at x 350, about 101.8 at x 295, so feet at 100
        // meet it.
        person(r, 295, 100, 0.55f, "#e0a526", "#c2452d", false);
        r.Line(60, 190, 80, 180, 3, hex("#2c3e50")).Line(80, 180, 100, 190, 3, hex("#2c3e50"));
        return r;
    }

    static ArtRecipe deep()
    {
        var r = frame("#1f7fb8", "#072440");
        r.Line(260, H, 260, 120, 2f, hex("#e6e9ee")).Circle(260, 116, 6, hex("#ff8a65"));
        (float x, float y, float s, string c)[] fish = [(120, 160, 1f, "#f07a1a"), (380, 180, 0.8f, "#8fa9c4"), (170, 80, 1.5f, "#2f4f7f"), (400, 70, 2f, "#3d3d4f"), (60, 40, 0.7f, "#e58a9a")];
        foreach (var (x, y, s, c) in fish)
        {
            // The tail lies left of the centre and the eye right of it, so the fish face right; s
            // scales every offset about the centre.
            r.Polygon([new(x - 26 * s, y), new(x - 40 * s, y + 12 * s), new(x - 40 * s, y - 12 * s)], hex(c));
            r.Ellipse(x, y, 28 * s, 14 * s, hex(c)).Circle(x + 16 * s, y + 3 * s, 3 * s, Color.White);
        }
        r.Glyph(Glyph.Star, 300, 140, 26, hex("#ffe680"));
        return r;
    }

    static void add(string name, Func<ArtRecipe> recipe)
    {
        // The recipe is passed as a delegate, so a picture already registered is not drawn again
        // and register can be called repeatedly.
        if (!Art.Has(name)) Art.Register(name, recipe());
    }
}
