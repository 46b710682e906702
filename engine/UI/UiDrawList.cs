using System.Numerics;

namespace Harbor.Engine;

public enum UiDrawKind : byte { Quad, Glyph }

/// <summary>
/// One thing to draw, in screen pixels with y up. A quad has four corners (bottom-left, top-left, top-right,
/// bottom-right) with texture coordinates (v up; no texture means plain colour). A glyph is a character of a font
/// at a pixel size, placed by its pen position on the baseline (<see cref="P0"/>).
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public Texture? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color32 Color;
    /// <summary>Index into <see cref="UiDrawList.Clips"/>, or -1 when not clipped.</summary>
    public int Clip;
    public Font? Font;
    public int Codepoint;
    /// <summary>Glyph size in screen pixels.</summary>
    public float Size;
    public FontStyle Style;
}

/// <summary>What the UI draws this frame, in draw order. Rebuilt every frame into the same buffers.</summary>
public sealed class UiDrawList
{
    UiDrawItem[] m_items = new UiDrawItem[256];
    Rect[] m_clips = new Rect[16];

    public int Count { get; private set; }
    public int ClipCount { get; private set; }

    public ReadOnlySpan<UiDrawItem> Items => m_items.AsSpan(0, Count);

    /// <summary>Clip rectangles in screen pixels (y up).</summary>
    public ReadOnlySpan<Rect> Clips => m_clips.AsSpan(0, ClipCount);

    internal void Clear()
    {
        Array.Clear(m_items, 0, Count);
        Count = 0;
        ClipCount = 0;
    }

    internal ref UiDrawItem Add()
    {
        if (Count == m_items.Length) Array.Resize(ref m_items, m_items.Length * 2);
        return ref m_items[Count++];
    }

    internal int AddClip(Rect r)
    {
        if (ClipCount == m_clips.Length) Array.Resize(ref m_clips, m_clips.Length * 2);
        m_clips[ClipCount] = r;
        return ClipCount++;
    }
}

/// <summary>
/// Given to <see cref="Graphic.OnPopulate"/>: adds quads and glyphs in the graphic's local space; the context maps
/// them to the screen, applies the canvas-group alpha, the colour tint, the clip and the effect (shadow, outline) being drawn.
/// </summary>
public sealed class UiDrawContext
{
    internal UiDrawList m_list = null!;
    internal Matrix3x2 m_toScreen;
    internal float m_alpha = 1f;
    internal Color m_tint = Color.White;
    internal int m_clip = -1;
    internal Rect m_clipRect;
    internal bool m_effect;
    internal Vector2 m_effectOffset;
    internal Color m_effectColor;
    internal bool m_effectUseAlpha;
    internal float m_scale = 1f;
    internal float m_gray;

    /// <summary>Whether an effect copy (shadow, outline) is being drawn rather than the graphic itself.</summary>
    public bool DrawingEffect => m_effect;

    /// <summary>Screen pixels per local unit along x (for text sizes).</summary>
    public float Scale => m_scale;

    Color32 Final(Color c)
    {
        if (m_effect)
        {
            var e = m_effectColor;
            if (m_effectUseAlpha) e.A *= c.A;
            c = e;
        }
        else c = c * m_tint;
        if (m_gray > 0f)
        {
            float l = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
            c = new Color(c.R + (l - c.R) * m_gray, c.G + (l - c.G) * m_gray, c.B + (l - c.B) * m_gray, c.A);
        }
        c.A *= m_alpha;
        return c;
    }

    Vector2 Map(Vector2 local) => Vector2.Transform(local, m_toScreen) + m_effectOffset;

    /// <summary>An axis-aligned rectangle of the local space with a texture rectangle (normalised, v up).</summary>
    public void AddRect(Rect local, Color color, Texture? texture, Rect uv)
    {
        AddQuad(new Vector2(local.XMin, local.YMin), new Vector2(local.XMin, local.YMax), new Vector2(local.XMax, local.YMax), new Vector2(local.XMax, local.YMin),
                new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMin, uv.YMax), new Vector2(uv.XMax, uv.YMax), new Vector2(uv.XMax, uv.YMin), color, texture);
    }

    /// <summary>A plain rectangle of colour.</summary>
    public void AddRect(Rect local, Color color) => AddRect(local, color, null, new Rect(0, 0, 1, 1));

    /// <summary>Any four-cornered shape: corners bottom-left, top-left, top-right, bottom-right (a repeated corner makes a triangle).</summary>
    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, Texture? texture)
    {
        var c = Final(color);
        if (c.A == 0) return;
        var s0 = Map(p0); var s1 = Map(p1); var s2 = Map(p2); var s3 = Map(p3);
        if (m_clip >= 0)
        {
            float minX = MathF.Min(MathF.Min(s0.X, s1.X), MathF.Min(s2.X, s3.X)), maxX = MathF.Max(MathF.Max(s0.X, s1.X), MathF.Max(s2.X, s3.X));
            float minY = MathF.Min(MathF.Min(s0.Y, s1.Y), MathF.Min(s2.Y, s3.Y)), maxY = MathF.Max(MathF.Max(s0.Y, s1.Y), MathF.Max(s2.Y, s3.Y));
            if (maxX <= m_clipRect.XMin || minX >= m_clipRect.XMax || maxY <= m_clipRect.YMin || minY >= m_clipRect.YMax) return;
        }
        if (m_gray >= 0.5f && texture is Texture2D t2) texture = UiGrayscale.Of(t2);
        ref var it = ref m_list.Add();
        it.Kind = UiDrawKind.Quad;
        it.Texture = texture;
        it.P0 = s0; it.P1 = s1; it.P2 = s2; it.P3 = s3;
        it.Uv0 = uv0; it.Uv1 = uv1; it.Uv2 = uv2; it.Uv3 = uv3;
        it.Color = c;
        it.Clip = m_clip;
    }

    /// <summary>A character with its pen position on the baseline, in local space; <paramref name="size"/> is in local units.</summary>
    public void AddGlyph(Font font, int codepoint, Vector2 penBaseline, float size, Color color, FontStyle style)
    {
        var c = Final(color);
        if (c.A == 0) return;
        var p = Map(penBaseline);
        float px = size * m_scale;
        if (px < 0.5f) return;
        if (m_clip >= 0 && (p.X >= m_clipRect.XMax || p.X + px * 1.2f <= m_clipRect.XMin || p.Y - px * 0.3f >= m_clipRect.YMax || p.Y + px <= m_clipRect.YMin)) return;
        ref var it = ref m_list.Add();
        it.Kind = UiDrawKind.Glyph;
        it.Font = font;
        it.Codepoint = codepoint;
        it.P0 = p;
        it.Size = px;
        it.Color = c;
        it.Style = style;
        it.Clip = m_clip;
    }
}

/// <summary>Grey copies of textures for grey-scale graphics, made on first use and again when the texture changes.</summary>
internal static class UiGrayscale
{
    sealed class Entry
    {
        public int Version = int.MinValue;
        public Texture2D? Gray;
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, Entry> s_copies = new();

    public static Texture2D Of(Texture2D source)
    {
        var e = s_copies.GetOrCreateValue(source);
        var old = e.Gray;
        bool fits = old != null && old!.Width == source.Width && old.Height == source.Height;
        if (e.Version == source.Version && fits) return old!;
        var gray = fits ? old! : new Texture2D(source.Width, source.Height) { Name = source.Name + " (grey)" };
        var src = source.RawPixels;
        var dst = gray.RawPixels;
        for (int i = 0; i < src.Length; i++)
        {
            var p = src[i];
            byte l = (byte)Math.Clamp((int)MathF.Round(p.R * 0.299f + p.G * 0.587f + p.B * 0.114f), 0, 255);
            dst[i] = new Color32(l, l, l, p.A);
        }
        gray.FilterMode = source.FilterMode;
        gray.WrapMode = source.WrapMode;
        gray.Apply();
        e.Gray = gray;
        e.Version = source.Version;
        return gray;
    }
}
