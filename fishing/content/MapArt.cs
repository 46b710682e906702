namespace Harbor.Fishing;

/// <summary>The maps' scenery drawings.</summary>
public static class MapArt
{
    public static string farCoast(int mapId) => "map_far_coast_" + mapId;

    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    // Per map: the far land's colour and the shape of its skyline (hills, cliffs, ice).
    static readonly (string land, string top)[] s_coasts = [("#5f8f6a", "#7fb08a"), ("#8a6f55", "#b89a78"), ("#9fb6c9", "#e8f1f7")];

    public static void register()
    {
        for (int m = 1; m <= s_coasts.Length; m++)
        {
            int map = m;
            add(farCoast(map), () => drawCoast(map));
        }
    }

    static ArtRecipe drawCoast(int mapId)
    {
        var (land, top) = s_coasts[mapId - 1];
        var r = new ArtRecipe(256, 96).PixelsPerUnit(32).Pivot(0f, 0f);
        switch (mapId)
        {
            case 1:
                r.Ellipse(50, 0, 70, 40, hex(land)).Ellipse(150, 0, 90, 58, hex(land)).Ellipse(230, 0, 50, 30, hex(land))
                    .Ellipse(150, 40, 40, 16, hex(top));
                break;
            case 2:
                r.Polygon([new(0, 0), new(0, 60), new(40, 70), new(70, 52), new(120, 80), new(160, 40), new(256, 46), new(256, 0)], hex(land))
                    .Line(0, 60, 40, 70, 3, hex(top)).Line(70, 52, 120, 80, 3, hex(top));
                break;
            default:
                r.Polygon([new(0, 0), new(30, 70), new(60, 20), new(100, 90), new(140, 30), new(190, 76), new(256, 10), new(256, 0)], hex(land))
                    .Polygon([new(20, 46), new(30, 70), new(42, 48)], hex(top)).Polygon([new(86, 64), new(100, 90), new(114, 64)], hex(top));
                break;
        }
        return r;
    }

    static void add(string name, Func<ArtRecipe> recipe)
    {
        if (!Art.Has(name)) Art.Register(name, recipe());
    }
}
