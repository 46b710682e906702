namespace Harbor.Fishing;

/// <summary>The gear and map cards' own drawing: the padlock over what is not owned yet.</summary>
public static class GearArt
{
    public const string Lock = "ui_gear_lock";

    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    public static void register()
    {
        if (Art.Has(Lock)) return;
        Art.Register(Lock, new ArtRecipe(64, 64)
            .RoundedRect(22, 26, 20, 30, 10, Paint.Stroke(hex("#f4f6f7"), 6f))
            .RoundedRect(12, 6, 40, 30, 6, Paint.Solid(hex("#f4d03f")).WithOutline(hex("#7d6608"), 3f))
            .Circle(32, 22, 5, Paint.Solid(hex("#7d6608"))));
    }
}
