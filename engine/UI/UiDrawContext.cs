using System.Numerics;

namespace Harbor.Engine;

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
