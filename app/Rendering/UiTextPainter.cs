/*
 * Lays out text with the engine's TextLayout and draws its glyphs, rotated about an origin,
 * through UiFontAtlas. Draw lays the text out afresh on each call and takes its origin in pixels;
 * DrawAnchored keeps a layout per owner and takes its anchor as a fraction of the block. Both
 * measure first, lay out again in a box of that size, and finish in DrawGlyphs.
 */
using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

/// <summary>World text (text meshes) with the engine's CJK font, laid out by the engine so it matches UI text.</summary>
public sealed class UiTextPainter : ITextPainter
{
    /// <summary>
    /// Shared by Measure and Draw, so each call overwrites the glyphs of the one before.
    /// </summary>
    readonly TextLayout m_layout = new();

    // Each owner's last layout, kept until its text, size or font changes; dropped with the owner.
    sealed class Cached
    {
        public readonly TextLayout Layout = new();
        public string? Text;
        /// <summary>
        /// No real size matches -1, so a new entry is laid out on first use even when the text is
        /// null.
        /// </summary>
        public float Size = -1f;
        public Harbor.Engine.Font? Font;
        public Vector2 Block;
    }

    readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, Cached> m_cache = new();

    TextSettings Settings(float size) => new()
    {
        Font = Harbor.Engine.Font.Default,
        Size = size,
        LineSpacing = 1f,
        RichText = true,
        Alignment = TextAnchor.UpperLeft,
        HorizontalOverflow = HorizontalWrapMode.Overflow,
        VerticalOverflow = VerticalWrapMode.Overflow,
        Color = Harbor.Engine.Color.White,
    };

    public Vector2 Measure(string text, float pixelSize)
    {
        m_layout.Layout(text, Settings(pixelSize), new Harbor.Engine.Rect(0, 0, 0, 0), forMeasure: true);
        return new Vector2(m_layout.Width, m_layout.Height);
    }

    public void Draw(string text, Vector2 position, Vector2 origin, float degrees, float pixelSize, Color32 color)
    {
        AtlasPages.BeginFrame();
        var font = Harbor.Engine.Font.Default;
        var size = Measure(text, pixelSize);
        // Lay out in a y-up box whose top-left is (0, 0), then map each pen position through the rotation.
        m_layout.Layout(text, Settings(pixelSize), new Harbor.Engine.Rect(0, -size.Y, size.X, size.Y));
        DrawGlyphs(m_layout, font, position, origin, degrees, color);
    }

    static void DrawGlyphs(TextLayout layout, Harbor.Engine.Font font, Vector2 position, Vector2 origin, float degrees, Color32 color)
    {
        float rad = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var rl = new Raylib_cs.Color(color.R, color.G, color.B, color.A);
        foreach (ref readonly var g in layout.Glyphs)
        {
            if (!g.Visible) continue;
            // Local point in the block (y down from the block's top-left), relative to the origin.
            float lx = g.X - origin.X, ly = -g.Baseline - origin.Y;
            // Rotates the local point, then moves it to the position. With y down, positive
            // degrees turn clockwise: at 90 degrees the local point (10, 0) lands 10 pixels below
            // the position.
            float x = position.X + lx * cos - ly * sin, y = position.Y + lx * sin + ly * cos;
            var gf = g.Font != null ? g.Font : font;
            var atlas = UiFontAtlas.Get(gf, g.Size);
            if (atlas is not null) UiFontAtlas.DrawGlyph(atlas, gf, g.Codepoint, x, y, g.Size, g.Tagged ? Tint(rl, g.Color) : rl, false, degrees);
        }
    }

    public void DrawAnchored(object owner, string text, Vector2 position, Vector2 anchor, float degrees, float pixelSize, Color32 color)
    {
        AtlasPages.BeginFrame();
        var font = Harbor.Engine.Font.Default;
        var c = m_cache.GetValue(owner, static _ => new Cached());
        // Text is compared by reference, which costs nothing per character; an equal string in a
        // new instance is simply laid out again. Colour is not part of the key because it is
        // applied while drawing.
        if (!ReferenceEquals(c.Text, text) || c.Size != pixelSize || !ReferenceEquals(c.Font, font))
        {
            var settings = Settings(pixelSize);
            c.Layout.Layout(text, settings, new Harbor.Engine.Rect(0, 0, 0, 0), forMeasure: true);
            c.Block = new Vector2(c.Layout.Width, c.Layout.Height);
            c.Layout.Layout(text, settings, new Harbor.Engine.Rect(0, -c.Block.Y, c.Block.X, c.Block.Y));
            // The key is stored only after both layouts succeed, so one that throws is tried again
            // on the next call.
            c.Text = text;
            c.Size = pixelSize;
            c.Font = font;
        }
        // An anchor of (0.5, 0.5) on a 200 by 40 block gives the origin (100, 20), its centre.
        DrawGlyphs(c.Layout, font, position, c.Block * anchor, degrees, color);
    }

    static Raylib_cs.Color Tint(Raylib_cs.Color baseColor, Harbor.Engine.Color tag)
    {
        Color32 c = tag;
        // The tag replaces the base colour's RGB but is still faded by its alpha: 128 and 128 give
        // 128 * 128 / 255 = 64.
        return new Raylib_cs.Color(c.R, c.G, c.B, (byte)(c.A * baseColor.A / 255));
    }
}
