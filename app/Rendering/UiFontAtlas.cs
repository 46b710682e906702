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
        public int Size;
        public readonly Dictionary<int, int> Index = new();
        public readonly List<Glyph> Glyphs = new();
        public int TexWidth = 1, TexHeight = 1;
        /// <summary>How many of the font's used codepoints (an append-only list) are in the atlas.</summary>
        public int Known;
        public byte[] Pixels = [];
        public int ShelfX, ShelfY, ShelfHeight;
        public bool Full;
    }

    /// <summary>Where a glyph's bitmap sits in the atlas and how it is offset from the line top and the pen.</summary>
    internal struct Glyph
    {
        public int X, Y, Width, Height;
        public int OffsetX, OffsetY;
    }

    const int Padding = 2;
    const int MaxSide = 4096;

    static readonly int[] s_buckets = [18, 28, 40, 56, 80];
    static readonly Dictionary<(EngineFont, int), Atlas> s_atlases = new();
    static readonly HashSet<EngineFont> s_warned = new(ReferenceEqualityComparer.Instance);
    static int[] s_codepoints = new int[256];

    public static int BucketFor(float pixelSize)
    {
        for (int i = 0; i < s_buckets.Length; i++)
            if (pixelSize <= s_buckets[i] * 1.15f) return s_buckets[i];
        return s_buckets[^1];
    }

    /// <summary>The atlas for a font and glyph size, grown first by the codepoints the font met since; null when the font has no file.</summary>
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
        if (atlas.Known < font.UsedCodepointCount && !atlas.Full) Grow(font, atlas);
        return atlas;
    }

    /// <summary>Rasterises the codepoints added since the last growth and packs them on the shelves after the others.</summary>
    static unsafe void Grow(EngineFont font, Atlas atlas)
    {
        var used = font.UsedCodepoints;
        int from = atlas.Known, n = used.Count - from;
        if (s_codepoints.Length < n) s_codepoints = new int[Math.Max(n, s_codepoints.Length * 2)];
        for (int i = 0; i < n; i++) s_codepoints[i] = used[from + i];
        atlas.Known = used.Count;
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
            if (atlas.Pixels.Length == 0)
            {
                atlas.TexWidth = Math.Clamp(NextPowerOfTwo(atlas.Size * 16), 256, MaxSide);
                atlas.TexHeight = Math.Clamp(NextPowerOfTwo(atlas.Size * 4), 64, MaxSide);
                atlas.Pixels = NewPixels(atlas.TexWidth * atlas.TexHeight);
            }
            int dirtyTop = atlas.ShelfY, dirtyBottom = atlas.ShelfY;
            bool resized = false;
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                int w = img.Width + 2 * Padding, h = img.Height + 2 * Padding;
                if (atlas.ShelfX + w > atlas.TexWidth) { atlas.ShelfX = 0; atlas.ShelfY += atlas.ShelfHeight; atlas.ShelfHeight = 0; }
                while (atlas.ShelfY + h > atlas.TexHeight)
                {
                    if (atlas.TexHeight >= MaxSide)
                    {
                        atlas.Full = true;
                        Harbor.Engine.Log.Warning($"UI: the {atlas.Size} px glyph atlas of '{font.Name}' is full; later characters are not drawn at that size");
                        break;
                    }
                    var bigger = NewPixels(atlas.TexWidth * atlas.TexHeight * 2);
                    Array.Copy(atlas.Pixels, bigger, atlas.Pixels.Length);
                    atlas.Pixels = bigger;
                    atlas.TexHeight *= 2;
                    resized = true;
                }
                if (atlas.Full) break;
                var g = new Glyph
                {
                    X = atlas.ShelfX + Padding, Y = atlas.ShelfY + Padding, Width = img.Width, Height = img.Height,
                    OffsetX = glyphs[i].OffsetX, OffsetY = glyphs[i].OffsetY,
                };
                atlas.ShelfX += w;
                atlas.ShelfHeight = Math.Max(atlas.ShelfHeight, h);
                dirtyBottom = Math.Max(dirtyBottom, atlas.ShelfY + h);
                var src = (byte*)img.Data;
                if (src != null && img.Format == PixelFormat.UncompressedGrayscale)
                    for (int row = 0; row < img.Height; row++)
                        for (int col = 0; col < img.Width; col++)
                            atlas.Pixels[((g.Y + row) * atlas.TexWidth + g.X + col) * 4 + 3] = src[row * img.Width + col];
                atlas.Index[glyphs[i].Value] = atlas.Glyphs.Count;
                atlas.Glyphs.Add(g);
            }
            fixed (byte* px = atlas.Pixels)
            {
                if (atlas.Texture.Id == 0 || resized)
                {
                    if (atlas.Texture.Id != 0) Raylib.UnloadTexture(atlas.Texture);
                    var image = new Raylib_cs.Image { Data = px, Width = atlas.TexWidth, Height = atlas.TexHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    atlas.Texture = Raylib.LoadTextureFromImage(image);
                    Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
                }
                else if (dirtyBottom > dirtyTop)
                {
                    // Only the rows that changed go up again.
                    var rows = new Rectangle(0, dirtyTop, atlas.TexWidth, Math.Min(dirtyBottom, atlas.TexHeight) - dirtyTop);
                    Raylib.UpdateTextureRec(atlas.Texture, rows, px + (long)dirtyTop * atlas.TexWidth * 4);
                }
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, n);
        }
    }

    static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p *= 2;
        return p;
    }

    /// <summary>White pixels with zero alpha (glyph coverage goes into the alpha).</summary>
    static byte[] NewPixels(int count)
    {
        var px = new byte[count * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 255; px[i + 1] = 255; px[i + 2] = 255; }
        return px;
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
