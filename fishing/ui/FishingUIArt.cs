/*
 * Registers three drawings under fixed names in the shared art store, built from shapes in code
 * instead of image files. The names are public so that other code can ask for the art by them,
 * which needs register to have run first. Calling register again changes nothing for names already
 * present.
 */
namespace Harbor.Fishing;

/// <summary>The window kit's own drawings: the gold coin of gold toasts, the advert badge and the loading picture.</summary>
public static class FishingUIArt
{
    public const string Coin = "ui_coin";
    public const string AdsBadge = "ui_ads_badge";
    public const string LoadingPicture = "ui_loading_picture";

    /// <summary>
    /// A colour string that does not parse shows as magenta, so a typing slip stands out on screen
    /// and does not stop the registration.
    /// </summary>
    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    public static void register()
    {
        add(Coin, () => new ArtRecipe(64, 64)
            .Circle(32, 32, 30, Paint.RadialGradient(hex("#ffe27a"), hex("#d99a00")).WithOutline(hex("#8c6200"), 3f))
            .Circle(32, 32, 18, Paint.Stroke(hex("#fff2b3"), 3f)));
        add(AdsBadge, () => new ArtRecipe(64, 64)
            .RoundedRect(4, 12, 56, 40, 8, Paint.Solid(hex("#e8f4ff")).WithOutline(hex("#1c6699"), 3f))
            .Polygon([new(26, 22), new(26, 42), new(44, 32)], hex("#1c6699")));
        add(LoadingPicture, drawLoadingPicture);
    }

    /// <summary>A boat on an evening sea under a low sun, the scene loading screen's picture.</summary>
    static ArtRecipe drawLoadingPicture()
    {
        // The order of shapes matters: the sun spans y 54 to 122 and the sea, added after it,
        // reaches up to 78 and covers its lower part.
        var r = new ArtRecipe(320, 180)
            .Fill(Paint.LinearGradient(hex("#f7c58b"), hex("#3b6ea5"), 270f))
            .Circle(230, 88, 34, Paint.RadialGradient(hex("#fff3c4"), hex("#f6a552")))
            .Rect(0, 0, 320, 78, Paint.LinearGradient(hex("#1f5f8b"), hex("#0b2a45"), 270f));
        // Nine wave strokes, 20 long and 36 apart, on heights that cycle through 60, 46 and 32;
        // the last runs from x 298 to 318, just inside the 320 width.
        for (int i = 0; i < 9; i++) r.Line(10 + i * 36, 60 - (i % 3) * 14, 30 + i * 36, 60 - (i % 3) * 14, 2f, hex("#8cc8ea"));
        r.Polygon([new(96, 70), new(196, 70), new(182, 50), new(110, 50)], hex("#8b4a2b"));
        r.Rect(144, 70, 4, 56, hex("#5a3620"));
        r.Polygon([new(150, 124), new(150, 76), new(186, 76)], hex("#f4ede0"));
        r.Line(148, 118, 214, 88, 1.5f, hex("#2b2b2b"));
        r.Line(214, 88, 222, 50, 1f, hex("#e8e8e8"));
        return r;
    }

    /// <summary>
    /// The recipe comes as a function so that it is not built when the name is already taken; the
    /// first registration wins.
    /// </summary>
    static void add(string name, Func<ArtRecipe> recipe)
    {
        if (!Art.Has(name)) Art.Register(name, recipe());
    }
}
