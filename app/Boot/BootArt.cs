using Harbor.Engine;

namespace Harbor.App.Boot;

/// <summary>The boot screen's drawn sprites: a harbour at night.</summary>
public static class BootArt
{
    public const float PixelsPerUnit = 16f;

    static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    /// <summary>A plain colour, pivot at the bottom-left; drawn sliced to any size.</summary>
    public static Sprite Block(string name, string colour) => new PixelCanvas(name, 4, 4).Rect(0, 0, 4, 4, Hex(colour)).ToSprite(PixelsPerUnit, 0f, 0f);

    public static Sprite Star() => new PixelCanvas("star", 3, 3)
        .Rect(1, 0, 1, 3, Hex("#fff6d5")).Rect(0, 1, 3, 1, Hex("#fff6d5"))
        .ToSprite(PixelsPerUnit);

    public static Sprite Moon() => new PixelCanvas("moon", 24, 24)
        .Disc(12, 12, 11.5f, Hex("#f4e9b8"))
        .Disc(8, 14, 2.5f, Hex("#dccf98")).Disc(15, 8, 2f, Hex("#dccf98")).Disc(16, 16, 1.2f, Hex("#dccf98"))
        .ToSprite(PixelsPerUnit);

    /// <summary>Boat with its pivot at the waterline, centre of the hull.</summary>
    public static Sprite Boat()
    {
        var c = new PixelCanvas("boat", 48, 56);
        // Hull: wider at the deck than at the keel.
        c.Columns(i => i < 3 || i > 44 ? 0 : Math.Min(12, 6 + Math.Min(i - 3, 44 - i)), Hex("#7a4a2a"));
        c.Rect(4, 9, 40, 2, Hex("#e8e2d0"));
        c.Rect(6, 0, 36, 2, Hex("#4e2e1a"));
        // Mast, sail and flag.
        c.Rect(23, 12, 2, 40, Hex("#5a3a22"));
        c.Triangle(26, 16, 26, 50, 44, 16, Hex("#f2efe6"));
        c.Triangle(22, 18, 22, 44, 8, 18, Hex("#d8d2c0"));
        c.Rect(25, 50, 8, 4, Hex("#d9534f"));
        return c.ToSprite(PixelsPerUnit, 0.5f, 6f / 56f);
    }

    /// <summary>Lighthouse standing on a rock; pivot at the bottom centre.</summary>
    public static Sprite Lighthouse()
    {
        var c = new PixelCanvas("lighthouse", 32, 72);
        c.Columns(i => 10 - Math.Abs(i - 16) / 2, Hex("#3b3f4a"));
        for (int band = 0; band < 6; band++)
        {
            int y = 8 + band * 8, inset = band / 2;
            c.Rect(10 + inset, y, 12 - 2 * inset, 8, band % 2 == 0 ? Hex("#f2efe6") : Hex("#c8423c"));
        }
        c.Rect(11, 56, 10, 2, Hex("#2a2d35"));
        c.Rect(12, 58, 8, 6, Hex("#ffd75e"));
        c.Rect(13, 59, 2, 4, Hex("#fff4c2"));
        c.Triangle(10, 64, 22, 64, 16, 71, Hex("#c8423c"));
        return c.ToSprite(PixelsPerUnit, 0.5f, 0f);
    }

    /// <summary>A soft beam of light, pivot at its narrow end on the left.</summary>
    public static Sprite Beam()
    {
        var c = new PixelCanvas("beam", 96, 24);
        for (int i = 0; i < c.Width; i++)
        {
            float half = 1f + i * 11f / c.Width, alpha = 0.35f * (1f - (float)i / c.Width);
            for (int j = 0; j < c.Height; j++)
                if (MathF.Abs(j + 0.5f - 12f) <= half) c.Texture.SetPixel(i, j, new Color(1f, 0.93f, 0.6f, alpha));
        }
        return c.ToSprite(PixelsPerUnit, 0f, 0.5f);
    }

    /// <summary>One tile of sea: a crest line over the water body; tiles side by side.</summary>
    public static Sprite Wave(string name, string body, string crest)
    {
        var c = new PixelCanvas(name, 32, 16);
        Func<int, int> top = i => 12 + (int)MathF.Round(2.5f * MathF.Sin(i * MathF.PI * 2f / 32f));
        c.Columns(top, Hex(body));
        for (int i = 0; i < 32; i++)
        {
            int t = top(i);
            c.Rect(i, t - 1, 1, 1, Hex(crest));
            if (i % 8 == 3) c.Rect(i, t - 5, 2, 1, Hex(crest));
        }
        c.Texture.WrapMode = TextureWrapMode.Repeat;
        return c.ToSprite(PixelsPerUnit, 0f, 0f);
    }
}
