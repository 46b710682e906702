using System.Numerics;
using Raylib_cs;
using EngineFont = Harbor.Engine.Font;

namespace Harbor.App.Rendering;

/// <summary>
/// Glyphs of engine fonts by size bucket, on the shared <see cref="AtlasPages"/>: every font and size packs onto the
/// same pages, so Latin, Chinese and bold text of a window draw from one texture. A bucket holds every codepoint the
/// font's text layout has met; when new ones appear they are rasterised once, before the frame's text is drawn.
/// </summary>
internal static class UiFontAtlas
{
    internal sealed class Atlas
    {
        public int Size;
        public readonly Dictionary<int, int> Index = new();
        public readonly List<Glyph> Glyphs = new();
        /// <summary>How many of the font's used codepoints (an append-only list) are in the atlas.</summary>
        public int Known;
        public bool Full;
    }

    /// <summary>Where a glyph's bitmap sits (page and pixels) and how it is offset from the line top and the pen.</summary>
    internal struct Glyph
    {
        public int Page;
        public int X, Y, Width, Height;
        public int OffsetX, OffsetY;
    }

    const int Padding = 2;

    static readonly int[] s_buckets = [18, 28, 40, 56, 80];
    static readonly Dictionary<(EngineFont, int), Atlas> s_atlases = new();
    static readonly HashSet<EngineFont> s_warned = new(ReferenceEqualityComparer.Instance);
    static int[] s_codepoints = new int[256];

    static UiFontAtlas() => AtlasPages.Forgotten += static () => s_atlases.Clear();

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

    /// <summary>Rasterises the codepoints added since the last growth and puts each on the pages.</summary>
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
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                var g = new Glyph { Page = -1, Width = img.Width, Height = img.Height, OffsetX = glyphs[i].OffsetX, OffsetY = glyphs[i].OffsetY };
                if (img.Width > 0 && img.Height > 0)
                {
                    int w = img.Width + 2 * Padding, h = img.Height + 2 * Padding;
                    if (!AtlasPages.Reserve(w, h, out int page, out int x, out int y))
                    {
                        atlas.Full = true;
                        break;
                    }
                    g.Page = page;
                    g.X = x + Padding;
                    g.Y = y + Padding;
                    // White pixels with the glyph's coverage in the alpha, in a transparent frame.
                    var px = AtlasPages.Scratch(w * h * 4);
                    for (int k = 0; k < px.Length; k += 4) { px[k] = 255; px[k + 1] = 255; px[k + 2] = 255; px[k + 3] = 0; }
                    var src = (byte*)img.Data;
                    if (src != null && img.Format == PixelFormat.UncompressedGrayscale)
                        for (int row = 0; row < img.Height; row++)
                            for (int col = 0; col < img.Width; col++)
                                px[((row + Padding) * w + col + Padding) * 4 + 3] = src[row * img.Width + col];
                    AtlasPages.Upload(page, x, y, w, h, px);
                }
                atlas.Index[glyphs[i].Value] = atlas.Glyphs.Count;
                atlas.Glyphs.Add(g);
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, n);
        }
    }

    /// <summary>
    /// Draws one glyph: <paramref name="penX"/> and <paramref name="baselineY"/> in Raylib pixels (y down),
    /// <paramref name="size"/> the glyph size in pixels, turned clockwise by <paramref name="degrees"/> around the pen.
    /// </summary>
    public static void DrawGlyph(Atlas atlas, EngineFont font, int codepoint, float penX, float baselineY, float size, Raylib_cs.Color color, bool italic, float degrees = 0f)
    {
        if (!atlas.Index.TryGetValue(codepoint, out int index)) return;
        var g = atlas.Glyphs[index];
        if (g.Page < 0) return;
        float k = size / atlas.Size;
        // Offsets count from the line top, which sits one ascent (at the atlas size) above the baseline; the
        // quad takes one pixel of the transparent frame on each side.
        float left = (g.OffsetX - 1) * k;
        float top = (g.OffsetY - 1) * k - font.Ascent(atlas.Size) * k;
        float w = (g.Width + 2) * k, h = (g.Height + 2) * k;
        var page = AtlasPages.PageTexture(g.Page);
        if (!italic)
        {
            // One call for the whole quad.
            TextureSwitches.Note(page.Id);
            Raylib.DrawTexturePro(page, new Rectangle(g.X - 1, g.Y - 1, g.Width + 2, g.Height + 2), new Rectangle(penX, baselineY, w, h),
                new Vector2(-left, -top), degrees, color);
            return;
        }
        float x0 = penX + left, y0 = baselineY + top;
        const float side = AtlasPages.Side;
        float u0 = (g.X - 1f) / side, v0 = (g.Y - 1f) / side;
        float u1 = (g.X + g.Width + 1f) / side, v1 = (g.Y + g.Height + 1f) / side;
        // Italic leans the top right and the bottom left, around the baseline.
        const float lean = 0.2f;
        float topShift = lean * (baselineY - y0), bottomShift = -lean * (y0 + h - baselineY);
        Rlgl.CheckRenderBatchLimit(4);
        TextureSwitches.Use(page.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0 + topShift, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0 + bottomShift, y0 + h);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x0 + w + bottomShift, y0 + h);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x0 + w + topShift, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    internal static int AtlasCount => s_atlases.Count;
}
