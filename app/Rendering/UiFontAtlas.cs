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
        public Raylib_cs.Font Font;
        public int Version = int.MinValue;
        public int Size;
        public readonly Dictionary<int, int> Index = new();
        public int TexWidth, TexHeight;
    }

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

    static unsafe void Rebuild(EngineFont font, Atlas atlas)
    {
        var used = font.UsedCodepoints;
        int n = used.Count + 1;
        if (s_codepoints.Length < n) s_codepoints = new int[Math.Max(n, s_codepoints.Length * 2)];
        s_codepoints[0] = '?';
        for (int i = 0; i < used.Count; i++) s_codepoints[i + 1] = used[i];
        if (atlas.Font.Texture.Id != 0) Raylib.UnloadFont(atlas.Font);
        var data = font.FileData;
        sbyte* type = stackalloc sbyte[5];
        type[0] = (sbyte)'.'; type[1] = (sbyte)'t'; type[2] = (sbyte)'t'; type[3] = (sbyte)'f'; type[4] = 0;
        fixed (byte* p = data)
        fixed (int* cps = s_codepoints)
        {
            atlas.Font = Raylib.LoadFontFromMemory(type, p, data.Length, atlas.Size, cps, n);
        }
        Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
        atlas.Version = font.GlyphSetVersion;
        atlas.TexWidth = Math.Max(1, atlas.Font.Texture.Width);
        atlas.TexHeight = Math.Max(1, atlas.Font.Texture.Height);
        atlas.Index.Clear();
        for (int i = 0; i < atlas.Font.GlyphCount; i++) atlas.Index[atlas.Font.Glyphs[i].Value] = i;
    }

    /// <summary>
    /// Draws one glyph: <paramref name="penX"/> and <paramref name="baselineY"/> in Raylib pixels (y down),
    /// <paramref name="size"/> the glyph size in pixels.
    /// </summary>
    public static unsafe void DrawGlyph(Atlas atlas, EngineFont font, int codepoint, float penX, float baselineY, float size, Raylib_cs.Color color, bool italic)
    {
        if (!atlas.Index.TryGetValue(codepoint, out int index)) return;
        var f = atlas.Font;
        var rec = f.Recs[index];
        var info = f.Glyphs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        float k = size / atlas.Size;
        float pad = f.GlyphPadding;
        float lineTop = baselineY - font.Ascent(atlas.Size) * k;
        float x0 = penX + (info.OffsetX - pad) * k;
        float y0 = lineTop + (info.OffsetY - pad) * k;
        float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
        float u0 = (rec.X - pad) / atlas.TexWidth, v0 = (rec.Y - pad) / atlas.TexHeight;
        float u1 = (rec.X + rec.Width + pad) / atlas.TexWidth, v1 = (rec.Y + rec.Height + pad) / atlas.TexHeight;
        float skew = italic ? h * 0.2f : 0f;
        // Top of the glyph leans right by the skew, measured from the baseline.
        float topShift = italic ? skew * (baselineY - y0) / h : 0f, bottomShift = italic ? -skew * (y0 + h - baselineY) / h : 0f;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(f.Texture.Id);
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
            if (a.Font.Texture.Id != 0) Raylib.UnloadFont(a.Font);
        s_atlases.Clear();
    }

    internal static int AtlasCount => s_atlases.Count;

    internal static Vector2 AtlasSize(EngineFont font, int bucket)
        => s_atlases.TryGetValue((font, bucket), out var a) ? new Vector2(a.TexWidth, a.TexHeight) : Vector2.Zero;
}
