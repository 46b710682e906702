using System.Numerics;
using Raylib_cs;
using EngineFont = Harbor.Engine.Font;

namespace Harbor.App.Rendering;

/// <summary>
/// Glyph atlases of engine fonts, one per size bucket. An atlas holds every codepoint the font's text layout has
/// met; when new ones appear it is rebuilt once, before the frame's text is drawn.
/// </summary>
internal static class UiFontAtlas
{
    internal sealed class Atlas
    {
        public Raylib_cs.Texture2D Texture;
        public int Version = int.MinValue;
        public int Size;
        public readonly Dictionary<int, int> Index = new();
        public Glyph[] Glyphs = [];
        public int TexWidth = 1, TexHeight = 1;
    }

    /// <summary>Where a glyph's bitmap sits in the atlas and how it is offset from the line top and the pen.</summary>
    internal struct Glyph
    {
        public int X, Y, Width, Height;
        public int OffsetX, OffsetY;
    }

    const int Padding = 2;

    static readonly int[] s_buckets = [18, 28, 40, 56, 80];
    static readonly Dictionary<(EngineFont, int), Atlas> s_atlases = new();
    static readonly HashSet<EngineFont> s_warned = new(ReferenceEqualityComparer.Instance);
    static int[] s_codepoints = new int[256];
    static int[] s_order = new int[256];

    public static int BucketFor(float pixelSize)
    {
        for (int i = 0; i < s_buckets.Length; i++)
            if (pixelSize <= s_buckets[i] * 1.15f) return s_buckets[i];
        return s_buckets[^1];
    }

    /// <summary>The atlas for a font and glyph size, rebuilt first when the font met new codepoints; null when the font has no file.</summary>
    public static Atlas? Get(EngineFont font, float pixelSize)
    {
        if (!font.HasData)
        {
            if (s_warned.Add(font)) Harbor.Engine.Log.Error($"UI: font '{font.Name}' has no glyph data; its text is not drawn");
            return null;
        }
        int bucket = BucketFor(pixelSize);
        if (!s_atlases.TryGetValue((font, bucket), out var atlas))
        {
            atlas = new Atlas { Size = bucket };
            s_atlases.Add((font, bucket), atlas);
        }
        if (atlas.Version != font.GlyphSetVersion) Rebuild(font, atlas);
        return atlas;
    }

    /// <summary>Rasterises every used codepoint at the atlas size and packs the bitmaps in shelves.</summary>
    static unsafe void Rebuild(EngineFont font, Atlas atlas)
    {
        var used = font.UsedCodepoints;
        int n = used.Count;
        atlas.Version = font.GlyphSetVersion;
        atlas.Index.Clear();
        if (atlas.Texture.Id != 0) Raylib.UnloadTexture(atlas.Texture);
        atlas.Texture = default;
        if (n == 0) return;
        if (s_codepoints.Length < n) { s_codepoints = new int[Math.Max(n, s_codepoints.Length * 2)]; s_order = new int[s_codepoints.Length]; }
        for (int i = 0; i < n; i++) s_codepoints[i] = used[i];
        var data = font.FileData;
        GlyphInfo* glyphs;
        fixed (byte* p = data)
        fixed (int* cps = s_codepoints)
            glyphs = Raylib.LoadFontData(p, data.Length, atlas.Size, cps, n, FontType.Default);
        if (glyphs == null)
        {
            Harbor.Engine.Log.Error($"UI: font '{font.Name}' could not be rasterised at {atlas.Size} px");
            return;
        }
        try
        {
            // Shelf packing, tallest first, into a width chosen from the total area.
            long area = 0;
            int widest = 0;
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                area += (long)(img.Width + 2 * Padding) * (img.Height + 2 * Padding);
                widest = Math.Max(widest, img.Width + 2 * Padding);
                s_order[i] = i;
            }
            int width = 256;
            while (width < 4096 && ((long)width * width < area * 3 / 2 || width < widest)) width *= 2;
            Array.Sort(s_order, 0, n, Comparer<int>.Create((a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height)));
            if (atlas.Glyphs.Length < n) atlas.Glyphs = new Glyph[Math.Max(n, atlas.Glyphs.Length * 2)];
            int x = 0, y = 0, shelf = 0;
            for (int k = 0; k < n; k++)
            {
                int i = s_order[k];
                var img = glyphs[i].Image;
                int w = img.Width + 2 * Padding, h = img.Height + 2 * Padding;
                if (x + w > width) { x = 0; y += shelf; shelf = 0; }
                atlas.Glyphs[i] = new Glyph
                {
                    X = x + Padding, Y = y + Padding, Width = img.Width, Height = img.Height,
                    OffsetX = glyphs[i].OffsetX, OffsetY = glyphs[i].OffsetY,
                };
                x += w;
                shelf = Math.Max(shelf, h);
            }
            int height = 1;
            while (height < y + shelf) height *= 2;
            var pixels = new byte[width * height * 4];
            for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = 255; pixels[i + 1] = 255; pixels[i + 2] = 255; }
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                var g = atlas.Glyphs[i];
                var src = (byte*)img.Data;
                if (src == null || img.Format != PixelFormat.UncompressedGrayscale) continue;
                for (int row = 0; row < img.Height; row++)
                    for (int col = 0; col < img.Width; col++)
                        pixels[((g.Y + row) * width + g.X + col) * 4 + 3] = src[row * img.Width + col];
                atlas.Index[glyphs[i].Value] = i;
            }
            fixed (byte* px = pixels)
            {
                var image = new Raylib_cs.Image { Data = px, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                atlas.Texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
            atlas.TexWidth = width;
            atlas.TexHeight = height;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, n);
        }
    }

    /// <summary>
    /// Draws one glyph: <paramref name="penX"/> and <paramref name="baselineY"/> in Raylib pixels (y down),
    /// <paramref name="size"/> the glyph size in pixels.
    /// </summary>
    public static void DrawGlyph(Atlas atlas, EngineFont font, int codepoint, float penX, float baselineY, float size, Raylib_cs.Color color, bool italic)
    {
        if (atlas.Texture.Id == 0 || !atlas.Index.TryGetValue(codepoint, out int index)) return;
        var g = atlas.Glyphs[index];
        if (g.Width <= 0 || g.Height <= 0) return;
        float k = size / atlas.Size;
        // Offsets count from the line top, which sits one ascent (at the atlas size) above the baseline.
        float lineTop = baselineY - font.Ascent(atlas.Size) * k;
        float x0 = penX + (g.OffsetX - 1) * k;
        float y0 = lineTop + (g.OffsetY - 1) * k;
        float w = (g.Width + 2) * k, h = (g.Height + 2) * k;
        float u0 = (g.X - 1f) / atlas.TexWidth, v0 = (g.Y - 1f) / atlas.TexHeight;
        float u1 = (g.X + g.Width + 1f) / atlas.TexWidth, v1 = (g.Y + g.Height + 1f) / atlas.TexHeight;
        // Italic leans the top right and the bottom left, around the baseline.
        float lean = italic ? 0.2f : 0f;
        float topShift = lean * (baselineY - y0), bottomShift = -lean * (y0 + h - baselineY);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0 + topShift, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0 + bottomShift, y0 + h);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x0 + w + bottomShift, y0 + h);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x0 + w + topShift, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Releases every atlas (before the window closes).</summary>
    public static void Clear()
    {
        foreach (var a in s_atlases.Values)
            if (a.Texture.Id != 0) Raylib.UnloadTexture(a.Texture);
        s_atlases.Clear();
    }

    static unsafe void* s_window;
    static double s_lastTime;

    /// <summary>
    /// Called once per drawn frame: a new window (another handle, or a clock that started again) has a new GPU
    /// context, so the atlases of the old one are forgotten (their textures went with it).
    /// </summary>
    public static unsafe void BeginFrame()
    {
        var handle = Raylib.GetWindowHandle();
        double now = Raylib.GetTime();
        if (handle != s_window || now < s_lastTime)
        {
            if (s_window != null) s_atlases.Clear();
            s_window = handle;
        }
        s_lastTime = now;
    }

    internal static int AtlasCount => s_atlases.Count;

    internal static Vector2 AtlasSize(EngineFont font, int bucket)
        => s_atlases.TryGetValue((font, bucket), out var a) ? new Vector2(a.TexWidth, a.TexHeight) : Vector2.Zero;
}
