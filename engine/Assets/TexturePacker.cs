namespace Harbor.Engine;

/// <summary>
/// Packs textures into one atlas in shelves (tallest first), <c>padding</c> pixels apart, within the atlas's size and
/// at most <c>maxSize</c> on a side. When they do not fit, every source is scaled down by one factor (halved until
/// they fit) and a line says so. The atlas keeps its size; the rectangles come back normalised to it, in the order
/// of the sources. A missing source logs and gets an empty rectangle.
/// </summary>
public static class TexturePacker
{
    public static Rect[] Pack(Texture2D atlas, Texture2D?[] sources, int padding, int maxSize)
    {
        padding = Math.Max(0, padding);
        int width = Math.Min(atlas.Width, Math.Max(1, maxSize));
        int height = Math.Min(atlas.Height, Math.Max(1, maxSize));
        var rects = new Rect[sources.Length];
        for (int i = 0; i < sources.Length; i++)
            if (sources[i] is null) Log.Warning($"Texture packer: source {i} is missing; it gets an empty rectangle");

        float scale = 1f;
        (int x, int y, int w, int h)[] places;
        while (!TryPlace(sources, padding, width, height, scale, out places))
        {
            scale *= 0.5f;
            if (scale * MaxSide(sources) < 1f) break;
        }
        if (scale < 1f)
            Log.Info($"Texture packer: the sources do not fit in {width}x{height}; scaled by {scale:0.###} to fit");

        var pixels = atlas.RawPixels;
        Array.Clear(pixels);
        for (int i = 0; i < sources.Length; i++)
        {
            var src = sources[i];
            if (src is null) continue;
            var (x, y, w, h) = places[i];
            Blit(src, pixels, atlas.Width, x, y, w, h);
            rects[i] = new Rect(x / (float)atlas.Width, y / (float)atlas.Height, w / (float)atlas.Width, h / (float)atlas.Height);
        }
        atlas.Apply();
        return rects;
    }

    static int MaxSide(Texture2D?[] sources)
    {
        int m = 1;
        foreach (var s in sources) if (s is not null) m = Math.Max(m, Math.Max(s.Width, s.Height));
        return m;
    }

    static bool TryPlace(Texture2D?[] sources, int padding, int width, int height, float scale, out (int x, int y, int w, int h)[] places)
    {
        places = new (int, int, int, int)[sources.Length];
        var order = Enumerable.Range(0, sources.Length).Where(i => sources[i] is not null)
            .OrderByDescending(i => sources[i]!.Height).ThenBy(i => i).ToArray();
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = Math.Max(1, (int)(sources[i]!.Width * scale)), h = Math.Max(1, (int)(sources[i]!.Height * scale));
            if (w > width) return false;
            if (x > 0 && x + w > width)
            {
                y += shelf + padding;
                x = 0;
                shelf = 0;
            }
            if (y + h > height) return false;
            places[i] = (x, y, w, h);
            x += w + padding;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }

    // Nearest sample at each target pixel's centre: exact at scale 1.
    static void Blit(Texture2D src, Color32[] dst, int dstWidth, int x0, int y0, int w, int h)
    {
        var sp = src.RawPixels;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Min(src.Height - 1, (int)((y + 0.5f) * src.Height / h));
            for (int x = 0; x < w; x++)
            {
                int sx = Math.Min(src.Width - 1, (int)((x + 0.5f) * src.Width / w));
                dst[(y0 + y) * dstWidth + x0 + x] = sp[sy * src.Width + sx];
            }
        }
    }
}
