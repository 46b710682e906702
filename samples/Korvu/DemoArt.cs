/*
 * Draws the demo's sprites from vector recipes and registers them under fixed names. The register
 * method must run before scenes or templates are built, because they fetch the sprites by these
 * names. Each recipe is passed as a function, so a name that is already registered costs no
 * drawing work.
 */
namespace Korvu.Demo;

/// <summary>The demo's drawn sprites.</summary>
public static class DemoArt
{
    public const string Star = "korvu-demo-star";
    public const string Coin = "korvu-demo-coin";
    public const string DaySky = "korvu-demo-day-sky";
    public const string DuskSky = "korvu-demo-dusk-sky";
    public const string Waves = "korvu-demo-waves";
    public const string Beacon = "korvu-demo-beacon";

    /// <summary>
    /// An unreadable colour string turns magenta, so a typing mistake shows up on screen instead of
    /// throwing.
    /// </summary>
    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    public static void register()
    {
        add(Star, () =>
        {
            var r = new ArtRecipe(64, 64);
            r.Glyph(Glyph.Star, 32, 32, 60, Paint.RadialGradient(hex("#fff7c2"), hex("#f2b705")).WithOutline(hex("#b07c00"), 2f));
            return r;
        });
        add(Coin, () => new ArtRecipe(64, 64)
            .Circle(32, 32, 30, Paint.RadialGradient(hex("#ffe27a"), hex("#d99a00")).WithOutline(hex("#8c6200"), 3f))
            .Circle(32, 32, 18, Paint.Stroke(hex("#fff2b3"), 3f)));
        add(DaySky, () => new ArtRecipe(8, 64).Fill(Paint.LinearGradient(hex("#9fd8f0"), hex("#2f7fb5"), 270f)));
        add(DuskSky, () => new ArtRecipe(8, 64).Fill(Paint.LinearGradient(hex("#f6b27a"), hex("#5a3f78"), 270f)));
        add(Waves, () =>
        {
            var r = new ArtRecipe(64, 32).Fill(Paint.LinearGradient(hex("#1d5f8a"), hex("#0d3554"), 270f));
            // Draws four wave crests, each 10 long and 16 apart, on alternating heights: i = 0
            // runs from x 4 to 14 at y 22, i = 1 from 20 to 30 at y 14.
            for (int i = 0; i < 4; i++) r.Line(4 + i * 16, 22 - (i % 2) * 8, 14 + i * 16, 22 - (i % 2) * 8, 2f, hex("#7fc4e6"));
            return r;
        });
        add(Beacon, () => new ArtRecipe(96, 96)
            .Circle(48, 48, 46, Paint.RadialGradient(new Color(1f, 0.93f, 0.6f, 0.9f), new Color(1f, 0.93f, 0.6f, 0f)))
            .Circle(48, 48, 14, hex("#ffd75e")));
    }

    static void add(string name, Func<ArtRecipe> recipe)
    {
        if (!Art.Has(name)) Art.Register(name, recipe());
    }
}
