/*
 * Builds small images from a list of deferred drawing steps. The shape methods append closures to
 * m_steps and return the same recipe, so call order is paint order and later shapes blend over
 * earlier ones. Rasterize creates a texture, wraps it in a Raster and replays the steps. Each
 * shape step gives Raster.Shape a paint, a bounding box and a distance function, mostly from Sdf;
 * Shape turns distance into coverage and Blend writes the pixels. Custom steps receive the same
 * texture, so they can be mixed with shapes.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A small drawing: a canvas size in pixels and shapes painted in order, rasterised with anti-aliased edges.
/// Coordinates are pixels from the bottom-left corner. Sprite settings (pivot, pixels per unit, nine-slice border) ride along.
/// </summary>
public sealed class ArtRecipe
{
    /// <summary>
    /// Rasterize reads this list without clearing it, so a recipe can be drawn again, and steps
    /// added in between appear in the next texture.
    /// </summary>
    internal readonly List<Action<Raster>> m_steps = new();

    public ArtRecipe(int width, int height)
    {
        // Zero or negative sizes become 1 and larger ones stop at 4096. Shape coordinates are not
        // rescaled: with a width of 5000, a small shape at x = 4500 falls off the canvas.
        Width = Math.Clamp(width, 1, 4096);
        Height = Math.Clamp(height, 1, 4096);
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 PivotValue { get; private set; } = new(0.5f, 0.5f);
    public float PixelsPerUnitValue { get; private set; } = 100f;
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 BorderValue { get; private set; }
    public FilterMode Filter { get; private set; } = FilterMode.Bilinear;

    /// <summary>
    /// Only stored: Rasterize applies Filter but not the pivot, pixels per unit or border, so the
    /// code that makes a sprite must read those itself.
    /// </summary>
    public ArtRecipe Pivot(float x, float y) { PivotValue = new Vector2(x, y); return this; }
    public ArtRecipe PixelsPerUnit(float ppu) { PixelsPerUnitValue = ppu > 0 ? ppu : 100f; return this; }
    public ArtRecipe Border(float left, float bottom, float right, float top) { BorderValue = new Vector4(left, bottom, right, top); return this; }
    public ArtRecipe Border(float all) => Border(all, all, all, all);
    public ArtRecipe PointFilter() { Filter = FilterMode.Point; return this; }

    /// <summary>Paints the whole canvas.</summary>
    public ArtRecipe Fill(Paint paint) => Rect(0, 0, Width, Height, paint);

    public ArtRecipe Rect(float x, float y, float w, float h, Paint paint)
        => Add(r => r.Shape(paint, x, y, w, h, p => Sdf.Box(p, new Vector2(x + w / 2, y + h / 2), new Vector2(w / 2, h / 2), 0f)));

    /// <summary>
    /// The radius is capped at half the shorter side, because the box formula needs a non-negative
    /// inner box. A 40 by 20 rectangle with radius 50 uses 10 and becomes a pill.
    /// </summary>
    public ArtRecipe RoundedRect(float x, float y, float w, float h, float radius, Paint paint)
        => Add(r => r.Shape(paint, x, y, w, h, p => Sdf.Box(p, new Vector2(x + w / 2, y + h / 2), new Vector2(w / 2, h / 2), Math.Min(radius, Math.Min(w, h) / 2))));

    public ArtRecipe Circle(float cx, float cy, float radius, Paint paint)
        => Add(r => r.Shape(paint, cx - radius, cy - radius, radius * 2, radius * 2, p => Vector2.Distance(p, new Vector2(cx, cy)) - radius));

    public ArtRecipe Ellipse(float cx, float cy, float rx, float ry, Paint paint)
        => Add(r => r.Shape(paint, cx - rx, cy - ry, rx * 2, ry * 2, p => Sdf.Ellipse(p, new Vector2(cx, cy), new Vector2(rx, ry))));

    /// <summary>A filled polygon (points in order, either winding).</summary>
    public ArtRecipe Polygon(IReadOnlyList<Vector2> points, Paint paint)
    {
        // Copied now because the step runs later, in Rasterize; changes to the caller's list in
        // between must not move the shape.
        var pts = points.ToArray();
        if (pts.Length < 3) return this;
        var (min, max) = Bounds(pts);
        return Add(r => r.Shape(paint, min.X, min.Y, max.X - min.X, max.Y - min.Y, p => Sdf.Polygon(p, pts)));
    }

    /// <summary>A line with round ends.</summary>
    public ArtRecipe Line(float x0, float y0, float x1, float y1, float width, Paint paint)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        // At least half a pixel, so a line is never thinner than one pixel. The box below grows by
        // this amount on each side to hold the round ends.
        float hw = Math.Max(0.5f, width / 2);
        return Add(r => r.Shape(paint, Math.Min(x0, x1) - hw, Math.Min(y0, y1) - hw, MathF.Abs(x1 - x0) + 2 * hw, MathF.Abs(y1 - y0) + 2 * hw,
            p => Sdf.Segment(p, a, b) - hw));
    }

    /// <summary>A glyph centred at (cx, cy) fitting a square of <paramref name="size"/> pixels.</summary>
    public ArtRecipe Glyph(Glyph glyph, float cx, float cy, float size, Paint paint)
    {
        // Strokes scale with the glyph down to a floor: size 32 gives 4.48, size 10 gives 1.5
        // instead of 1.4. Glyphs made of several parts paint each part as its own shape, so
        // gradients restart per part and translucent paint builds up where parts overlap.
        float s = size / 2f, stroke = Math.Max(1.5f, size * 0.14f);
        // Maps glyph space, -1 to 1 on both axes with v upwards, to canvas pixels. With cx = 16
        // and size = 32, u = 1 lands on x = 32.
        Vector2 C(float u, float v) => new(cx + u * s, cy + v * s);
        switch (glyph)
        {
            // The Engine prefix is needed because the method named Glyph hides the enum in
            // expressions here.
            case Engine.Glyph.ArrowRight: return Polygon(Arrow(C, 0), paint);
            case Engine.Glyph.ArrowUp: return Polygon(Arrow(C, 90), paint);
            case Engine.Glyph.ArrowLeft: return Polygon(Arrow(C, 180), paint);
            case Engine.Glyph.ArrowDown: return Polygon(Arrow(C, 270), paint);
            case Engine.Glyph.Check:
            {
                var a = C(-0.75f, 0f); var b = C(-0.2f, -0.55f); var c = C(0.8f, 0.6f);
                return Line(a.X, a.Y, b.X, b.Y, stroke * 1.3f, paint).Line(b.X, b.Y, c.X, c.Y, stroke * 1.3f, paint);
            }
            case Engine.Glyph.Cross:
            {
                var a = C(-0.7f, -0.7f); var b = C(0.7f, 0.7f); var c = C(-0.7f, 0.7f); var d = C(0.7f, -0.7f);
                return Line(a.X, a.Y, b.X, b.Y, stroke * 1.3f, paint).Line(c.X, c.Y, d.X, d.Y, stroke * 1.3f, paint);
            }
            case Engine.Glyph.Plus:
            {
                var a = C(-0.8f, 0); var b = C(0.8f, 0); var c = C(0, -0.8f); var d = C(0, 0.8f);
                return Line(a.X, a.Y, b.X, b.Y, stroke * 1.4f, paint).Line(c.X, c.Y, d.X, d.Y, stroke * 1.4f, paint);
            }
            case Engine.Glyph.Minus:
            {
                var a = C(-0.8f, 0); var b = C(0.8f, 0);
                return Line(a.X, a.Y, b.X, b.Y, stroke * 1.4f, paint);
            }
            case Engine.Glyph.Star:
            {
                var pts = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Starts at the top and turns 36 degrees per point, alternating outer and
                    // inner radius. Point 0 is (0, 0.95) and point 1 about (-0.25, 0.29), both
                    // after the 0.05 downward shift.
                    float ang = MathF.PI / 2 + i * MathF.PI / 5;
                    float rad = i % 2 == 0 ? 1f : 0.42f;
                    pts[i] = C(MathF.Cos(ang) * rad, MathF.Sin(ang) * rad - 0.05f);
                }
                return Polygon(pts, paint);
            }
            case Engine.Glyph.Triangle: return Polygon([C(-0.85f, -0.75f), C(0.85f, -0.75f), C(0f, 0.85f)], paint);
            case Engine.Glyph.ChevronRight:
            {
                var a = C(-0.3f, 0.7f); var b = C(0.35f, 0f); var c = C(-0.3f, -0.7f);
                return Line(a.X, a.Y, b.X, b.Y, stroke * 1.2f, paint).Line(b.X, b.Y, c.X, c.Y, stroke * 1.2f, paint);
            }
            case Engine.Glyph.ChevronLeft:
            {
                var a = C(0.3f, 0.7f); var b = C(-0.35f, 0f); var c = C(0.3f, -0.7f);
                return Line(a.X, a.Y, b.X, b.Y, stroke * 1.2f, paint).Line(b.X, b.Y, c.X, c.Y, stroke * 1.2f, paint);
            }
            case Engine.Glyph.Heart:
            {
                // Two overlapping circles form the lobes, and the triangle below closes them to a
                // point.
                float r = s * 0.48f;
                var l = C(-0.45f, 0.35f); var rt = C(0.45f, 0.35f);
                return Circle(l.X, l.Y, r, paint).Circle(rt.X, rt.Y, r, paint)
                    .Polygon([C(-0.92f, 0.22f), C(0.92f, 0.22f), C(0f, -0.85f)], paint);
            }
            // Dot has no case of its own and lands here with unlisted values: a circle a quarter
            // of size in radius.
            default: return Circle(cx, cy, s * 0.5f, paint);
        }
    }

    static Vector2[] Arrow(Func<float, float, Vector2> c, float degrees)
    {
        // Outline of a right-pointing arrow, rotated counter-clockwise about the glyph centre
        // before c maps it to pixels. At 90 degrees the tip (0.85, 0) moves to (0, 0.85), which is
        // up.
        Vector2[] shape = [new(-0.8f, 0.22f), new(0.1f, 0.22f), new(0.1f, 0.65f), new(0.85f, 0f), new(0.1f, -0.65f), new(0.1f, -0.22f), new(-0.8f, -0.22f)];
        float r = degrees * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
        var pts = new Vector2[shape.Length];
        for (int i = 0; i < shape.Length; i++)
        {
            var p = shape[i];
            pts[i] = c(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
        return pts;
    }

    /// <summary>Any drawing step of its own on the raw pixels.</summary>
    public ArtRecipe Custom(Action<Texture2D> draw) => Add(r => r.Custom(draw));

    ArtRecipe Add(Action<Raster> step)
    {
        m_steps.Add(step);
        return this;
    }

    static (Vector2 min, Vector2 max) Bounds(Vector2[] pts)
    {
        // Needs at least one point; Polygon has already turned away lists shorter than three.
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    /// <summary>Draws the recipe into a new texture.</summary>
    public Texture2D Rasterize(string name = "")
    {
        var tex = new Texture2D(Width, Height) { Name = name, FilterMode = Filter };
        var r = new Raster(tex);
        foreach (var step in m_steps) step(r);
        tex.Apply();
        return tex;
    }
}

/// <summary>Signed distances (negative inside) of the recipe shapes.</summary>
internal static class Sdf
{
    public static float Box(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        // Measures from a box shrunk by the radius, then subtracts the radius to round the
        // corners. With half size (10, 5) and radius 2, a point 11 to the right of the centre
        // gives q = (3, -3) and distance 3 - 2 = 1.
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        var d = (p - c) / Vector2.Max(r, new Vector2(1e-3f));
        float k = d.Length();
        // At the centre the gradient would divide by zero, so the distance to the nearer edge is
        // returned directly.
        if (k < 1e-6f) return -Math.Min(r.X, r.Y);
        // First-order distance: the implicit value divided by its gradient's length.
        var g = new Vector2(d.X / Math.Max(r.X, 1e-3f), d.Y / Math.Max(r.Y, 1e-3f)) / k;
        return (k - 1f) / Math.Max(g.Length(), 1e-6f);
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float len2 = ba.LengthSquared();
        // Position of the nearest point along the segment, held between its ends. A zero-length
        // segment uses a, so a line with equal ends draws a round dot.
        float h = len2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
        return (pa - ba * h).Length();
    }

    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last vertex, which closes the outline.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            d = Math.Min(d, Segment(p, v[j], v[i]));
            // Each edge crossed to the right of p flips the parity. The strict comparison on both
            // ends skips horizontal edges, so the division never meets zero, and counts a shared
            // vertex once.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -d : d;
    }
}

/// <summary>Paints shapes into a texture by coverage of their signed distance (about one pixel of soft edge).</summary>
internal sealed class Raster
{
    readonly Texture2D m_tex;
    readonly Color32[] m_px;
    readonly int m_w, m_h;

    public Raster(Texture2D tex)
    {
        m_tex = tex;
        m_px = tex.RawPixels;
        m_w = tex.Width;
        m_h = tex.Height;
    }

    public void Custom(Action<Texture2D> draw) => draw(m_tex);

    /// <summary>
    /// The box must enclose the shape: pixels more than a small margin outside it are not visited,
    /// and gradients are laid out across it.
    /// </summary>
    public void Shape(Paint paint, float bx, float by, float bw, float bh, Func<Vector2, float> sdf)
    {
        float ow = Math.Max(0f, paint.OutlineWidth);
        // Two extra pixels leave room for the soft edge, then the range is cut to the canvas. A
        // shape wholly outside ends up with an empty range.
        int x0 = Math.Max(0, (int)MathF.Floor(bx) - 2), y0 = Math.Max(0, (int)MathF.Floor(by) - 2);
        int x1 = Math.Min(m_w - 1, (int)MathF.Ceiling(bx + bw) + 2), y1 = Math.Min(m_h - 1, (int)MathF.Ceiling(by + bh) + 2);
        var dir = new Vector2(MathF.Cos(paint.Angle * MathF.PI / 180f), MathF.Sin(paint.Angle * MathF.PI / 180f));
        // Linear gradients run across the shape's box along the direction.
        var boxCenter = new Vector2(bx + bw / 2, by + bh / 2);
        // Half the box's length as seen along the direction: a 40 by 20 box gives 20 at angle 0
        // and 10 at 90, so t runs from 0 to 1 edge to edge.
        float extent = MathF.Abs(dir.X) * bw / 2 + MathF.Abs(dir.Y) * bh / 2;
        var radialCenter = new Vector2(bx + bw * paint.Center.X, by + bh * paint.Center.Y);
        float radialR = Math.Max(1f, 0.5f * MathF.Sqrt(bw * bw + bh * bh));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = sdf(p);
                // Distance -0.5 gives full coverage, 0 gives half and 0.5 none, so edges on whole
                // pixels stay crisp.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                Color fill = paint.Fill;
                if (paint.Gradient == GradientKind.Linear)
                {
                    float t = extent <= 0 ? 0.5f : (Vector2.Dot(p - boxCenter, dir) / extent + 1f) / 2f;
                    fill = Color.Lerp(paint.Fill, paint.Fill2, t);
                }
                else if (paint.Gradient == GradientKind.Radial)
                {
                    fill = Color.Lerp(paint.Fill, paint.Fill2, Vector2.Distance(p, radialCenter) / radialR);
                }
                int i = y * m_w + x;
                if (fill.A > 0f) Blend(i, fill, cover);
                if (ow > 0f && paint.Outline.A > 0f)
                {
                    // Coverage of the shape shrunk by the outline width; what remains of cover is
                    // the band. With width 3, d = -1 gives band 1 and d = -4 gives 0.
                    float inner = Math.Clamp(0.5f - (d + ow), 0f, 1f);
                    float band = cover - inner;
                    if (band > 0f) Blend(i, paint.Outline, band);
                }
            }
        }
    }

    void Blend(int i, Color c, float coverage)
    {
        float a = c.A * coverage;
        if (a <= 0f) return;
        Color dst = m_px[i];
        float outA = a + dst.A * (1f - a);
        if (outA <= 0f) { m_px[i] = default; return; }
        // Colours are stored unmultiplied, so the weighted sum is divided by the new alpha.
        // Half-transparent white on an empty pixel stays white instead of turning grey.
        float r = (c.R * a + dst.R * dst.A * (1f - a)) / outA;
        float g = (c.G * a + dst.G * dst.A * (1f - a)) / outA;
        float b = (c.B * a + dst.B * dst.A * (1f - a)) / outA;
        m_px[i] = new Color(r, g, b, outA);
    }
}
