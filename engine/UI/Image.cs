/*
 * Turns a sprite, or a plain colour, into textured rectangles and quads, and reports a preferred
 * size to layout. Property setters go through UiChanges, which separates changes that need layout
 * from those that only need a redraw. At draw time OnPopulate picks the effective sprite, works
 * out its texture coordinates and hands over to the sliced, tiled or filled routine, or adds a
 * single rectangle. Radial fills go on to RadialSweep, which cuts the swept angle into quads using
 * Edge for positions and Uv for texture coordinates.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Draws a sprite: stretched, nine-sliced, tiled or partly filled. Without a sprite it is a plain rectangle of its colour.</summary>
public sealed class Image : MaskableGraphic, ILayoutElement
{
    public enum ImageType { Simple, Sliced, Tiled, Filled }
    public enum FillMethodKind { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    /// <summary>
    /// FillOrigin stores these origin values as a plain number, so their order matters and a number
    /// changes meaning with the method: 1 is TopLeft here, Left in Origin180 and Right in
    /// Origin360.
    /// </summary>
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] Sprite? m_sprite;
    /// <summary>
    /// Not serialized, so a swapped sprite lasts only at run time and the serialized one stays
    /// untouched beneath it.
    /// </summary>
    [NonSerialized] Sprite? m_overrideSprite;
    [SerializeField] ImageType m_type = ImageType.Simple;
    [SerializeField] bool m_preserveAspect;
    [SerializeField] bool m_fillCenter = true;
    [SerializeField] FillMethodKind m_fillMethod = FillMethodKind.Radial360;
    [SerializeField] float m_fillAmount = 1f;
    [SerializeField] bool m_fillClockwise = true;
    [SerializeField] int m_fillOrigin;
    [SerializeField] float m_pixelsPerUnitMultiplier = 1f;

    // The type, the sprite and the multiplier change the preferred size (layout); the rest only the look.
    public ImageType Type { get => m_type; set => UiChanges.SetLayout(ref m_type, value); }
    /// <summary>
    /// Has an effect only where a sprite is drawn as one rectangle or filled; tiled images and
    /// sliced ones with borders cover the whole rectangle regardless.
    /// </summary>
    public bool PreserveAspect { get => m_preserveAspect; set => UiChanges.SetDraw(ref m_preserveAspect, value); }
    /// <summary>
    /// Read only when slicing a sprite with borders; clearing it leaves out the middle of the nine
    /// cells.
    /// </summary>
    public bool FillCenter { get => m_fillCenter; set => UiChanges.SetDraw(ref m_fillCenter, value); }
    public FillMethodKind FillMethod { get => m_fillMethod; set => UiChanges.SetDraw(ref m_fillMethod, value); }
    /// <summary>
    /// Matters to the radial methods only; horizontal and vertical fills take their direction from
    /// FillOrigin.
    /// </summary>
    public bool FillClockwise { get => m_fillClockwise; set => UiChanges.SetDraw(ref m_fillClockwise, value); }

    /// <summary>Where filling starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value by method.</summary>
    public int FillOrigin { get => m_fillOrigin; set => UiChanges.SetDraw(ref m_fillOrigin, value); }

    /// <summary>Divides the sprite's borders (sliced) and tile size (tiled): 2 draws them at half size.</summary>
    public float PixelsPerUnitMultiplier { get => m_pixelsPerUnitMultiplier; set => UiChanges.SetLayout(ref m_pixelsPerUnitMultiplier, value); }

    public Sprite? Sprite { get => m_sprite; set => UiChanges.SetLayout(ref m_sprite, value); }

    /// <summary>Drawn in place of <see cref="Sprite"/> when set (button sprite swaps).</summary>
    public Sprite? OverrideSprite { get => m_overrideSprite ? m_overrideSprite : m_sprite; set => UiChanges.SetLayout(ref m_overrideSprite, value); }

    public float FillAmount
    {
        get => m_fillAmount;
        // A value that fails the finite check leaves the old amount in place; others are clamped,
        // so 1.5 is stored as 1.
        set { if (UiMath.Finite(value, "Image.FillAmount")) UiChanges.SetDraw(ref m_fillAmount, Mathf.Clamp01(value)); }
    }

    public bool HasBorder
    {
        get
        {
            var s = OverrideSprite;
            // Looks at the effective sprite, so an override without borders also turns slicing
            // off.
            return s && s!.Border != Vector4.Zero;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public override void SetNativeSize()
    {
        var s = OverrideSprite;
        // Without a sprite there is no natural size, and the rectangle keeps its present one.
        if (!s) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, s!.Rect.Width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, s.Rect.Height);
    }

    // ---- layout ----

    public void CalculateLayoutInputHorizontal() { }
    /// <summary>
    /// Both passes are empty because the preferred size is worked out from the sprite at each read,
    /// so nothing needs preparing.
    /// </summary>
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => PreferredAxis(0);
    public float PreferredHeight => PreferredAxis(1);
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>
    /// Axis 0 is the width, any other the height. Without a sprite the result is 0.
    /// </summary>
    float PreferredAxis(int axis)
    {
        var s = OverrideSprite;
        if (!s) return 0;
        if (Type is ImageType.Sliced or ImageType.Tiled)
        {
            var b = s!.Border;
            // Stretching or repeating can fill any size, so only the borders count: left and right
            // borders of 10 with a multiplier of 2 give a preferred width of 10.
            return (axis == 0 ? b.X + b.Z : b.Y + b.W) / Multiplier;
        }
        return axis == 0 ? s!.Rect.Width : s!.Rect.Height;
    }

    /// <summary>
    /// Zero or a negative multiplier counts as 1, which keeps the divisions by it valid.
    /// </summary>
    float Multiplier => PixelsPerUnitMultiplier > 0 ? PixelsPerUnitMultiplier : 1f;

    // ---- drawing ----

    protected internal override void OnPopulate(UiDrawContext ctx)
    {
        var rect = RectTransform.Rect;
        var sprite = OverrideSprite;
        var color = Color;
        if (!sprite)
        {
            // A fill works without a sprite too: the texture is null and the unit rectangle stands
            // in for the sprite's coordinates.
            if (Type == ImageType.Filled) PopulateFilled(ctx, rect, rect, new Rect(0, 0, 1, 1), null, color);
            else ctx.AddRect(rect, color);
            return;
        }
        var tex = sprite!.Texture;
        var uv = SpriteUv(sprite);
        switch (Type)
        {
            // A sliced sprite without borders falls through to the default case, where it is
            // stretched and obeys PreserveAspect.
            case ImageType.Sliced when HasBorder:
                PopulateSliced(ctx, rect, sprite, uv, color);
                break;
            case ImageType.Tiled:
                PopulateTiled(ctx, rect, sprite, uv, color);
                break;
            case ImageType.Filled:
            {
                // The fill is measured on the fitted rectangle, so half an amount shows half of
                // the visible sprite, not half of the outer rectangle.
                var r = PreserveAspect ? FitAspect(rect, sprite) : rect;
                PopulateFilled(ctx, r, r, uv, tex, color);
                break;
            }
            default:
                ctx.AddRect(PreserveAspect ? FitAspect(rect, sprite) : rect, color, tex, uv);
                break;
        }
    }

    static Rect SpriteUv(Sprite s)
    {
        // Converts the sprite's pixel rectangle to fractions of its texture: X 64 and width 64 in
        // a 256 pixel wide texture give 0.25 and 0.25.
        float tw = s.Texture.Width, th = s.Texture.Height;
        var r = s.Rect;
        return new Rect(r.X / tw, r.Y / th, r.Width / tw, r.Height / th);
    }

    /// <summary>
    /// Returns the largest centred rectangle with the sprite's proportions. A square sprite in a
    /// 200 by 100 rectangle becomes 100 by 100, moved right by 50.
    /// </summary>
    static Rect FitAspect(Rect rect, Sprite s)
    {
        float aspect = s.Rect.Height > 0 ? s.Rect.Width / s.Rect.Height : 1f;
        // A flat rectangle or a sprite of zero width has no usable ratio, and dividing by it would
        // fail, so the rectangle is returned as is.
        if (rect.Height <= 0 || aspect <= 0) return rect;
        float ra = rect.Width / rect.Height;
        if (ra > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    void PopulateSliced(UiDrawContext ctx, Rect rect, Sprite s, Rect uv, Color color)
    {
        var b = s.Border; // left, bottom, right, top in pixels
        float m = Multiplier;
        float l = b.X / m, bo = b.Y / m, r = b.Z / m, t = b.W / m;
        // Borders larger than the rectangle shrink together.
        float sx = l + r > rect.Width && l + r > 0 ? rect.Width / (l + r) : 1f;
        // Each axis has its own factor. With left and right borders of 30 in a width of 40, the
        // horizontal factor is 40/60, both become 20 and the middle column vanishes.
        float sy = bo + t > rect.Height && bo + t > 0 ? rect.Height / (bo + t) : 1f;
        l *= sx; r *= sx; bo *= sy; t *= sy;
        Span<float> xs = stackalloc float[4] { rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax };
        Span<float> ys = stackalloc float[4] { rect.YMin, rect.YMin + bo, rect.YMax - t, rect.YMax };
        float tw = s.Texture.Width, th = s.Texture.Height;
        // Texture cuts use the unscaled pixel borders, so a border drawn smaller still shows its
        // whole part of the sprite.
        Span<float> us = stackalloc float[4] { uv.XMin, uv.XMin + b.X / tw, uv.XMax - b.Z / tw, uv.XMax };
        Span<float> vs = stackalloc float[4] { uv.YMin, uv.YMin + b.Y / th, uv.YMax - b.W / th, uv.YMax };
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                // Skips empty cells, such as those of a missing border or a middle squeezed to
                // nothing.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                ctx.AddRect(Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), color, s.Texture, Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]));
            }
        }
    }

    void PopulateTiled(UiDrawContext ctx, Rect rect, Sprite s, Rect uv, Color color)
    {
        float tileW = s.Rect.Width / Multiplier, tileH = s.Rect.Height / Multiplier;
        if (tileW <= 0 || tileH <= 0) return;
        // Rounded up so a partial tile covers the remainder: a width of 100 with tiles of 40 gives
        // 3 columns.
        int nx = (int)MathF.Ceiling(rect.Width / tileW), ny = (int)MathF.Ceiling(rect.Height / tileH);
        // Limits the geometry of tiny tiles on a large area: 64 by 64 tiles are still drawn one by
        // one, while 65 by 64 become one stretched sprite.
        if (nx * ny > 4096)
        {
            ctx.AddRect(rect, color, s.Texture, uv);
            return;
        }
        for (int y = 0; y < ny; y++)
        {
            for (int x = 0; x < nx; x++)
            {
                float x0 = rect.XMin + x * tileW, y0 = rect.YMin + y * tileH;
                // The last column and row are cut at the rectangle's edge, and the texture is cut
                // by the same fraction. In the 100 wide case the third tile is 20 wide and shows
                // the left half of the sprite.
                float x1 = MathF.Min(x0 + tileW, rect.XMax), y1 = MathF.Min(y0 + tileH, rect.YMax);
                float fu = (x1 - x0) / tileW, fv = (y1 - y0) / tileH;
                ctx.AddRect(Rect.MinMax(x0, y0, x1, y1), color, s.Texture, new Rect(uv.X, uv.Y, uv.Width * fu, uv.Height * fv));
            }
        }
    }

    void PopulateFilled(UiDrawContext ctx, Rect rect, Rect uvSpace, Rect uv, Texture? tex, Color color)
    {
        float f = m_fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethodKind.Horizontal:
            {
                // Rectangle and texture coordinates shrink by the same fraction, so the sprite is
                // uncovered rather than squeezed. Any origin other than Right starts at the left.
                float w = rect.Width * f, uw = uv.Width * f;
                if (FillOrigin == (int)OriginHorizontal.Right)
                    ctx.AddRect(new Rect(rect.XMax - w, rect.Y, w, rect.Height), color, tex, new Rect(uv.XMax - uw, uv.Y, uw, uv.Height));
                else
                    ctx.AddRect(new Rect(rect.X, rect.Y, w, rect.Height), color, tex, new Rect(uv.X, uv.Y, uw, uv.Height));
                return;
            }
            case FillMethodKind.Vertical:
            {
                // Works like the horizontal case on the other axis; any origin other than Top
                // starts at the bottom.
                float h = rect.Height * f, uh = uv.Height * f;
                if (FillOrigin == (int)OriginVertical.Top)
                    ctx.AddRect(new Rect(rect.X, rect.YMax - h, rect.Width, h), color, tex, new Rect(uv.X, uv.YMax - uh, uv.Width, uh));
                else
                    ctx.AddRect(new Rect(rect.X, rect.Y, rect.Width, h), color, tex, new Rect(uv.X, uv.Y, uv.Width, uh));
                return;
            }
        }
        // A full circle is just the rectangle, so one rectangle replaces the four quads of a
        // complete sweep.
        if (f >= 1f && FillMethod == FillMethodKind.Radial360)
        {
            ctx.AddRect(rect, color, tex, uv);
            return;
        }
        // Radial fills sweep around a pivot over a square of the pivot's normalised space.
        Vector2 pivot;
        // Here hw and hh are the distances from the pivot to the sides it faces, and start is the
        // angle where a clockwise fill begins, with 0 pointing right and 90 up.
        float hw, hh, start, range;
        switch (FillMethod)
        {
            case FillMethodKind.Radial90:
                range = 90f;
                // The mask keeps the origin within 0 to 3, so a number left over from another
                // method still selects a valid corner.
                switch ((Origin90)(FillOrigin & 3))
                {
                    case Origin90.BottomLeft: pivot = new(rect.XMin, rect.YMin); start = 90f; break;
                    case Origin90.TopLeft: pivot = new(rect.XMin, rect.YMax); start = 0f; break;
                    case Origin90.TopRight: pivot = new(rect.XMax, rect.YMax); start = -90f; break;
                    default: pivot = new(rect.XMax, rect.YMin); start = 180f; break;
                }
                // The pivot is a corner, so the sweep reaches across the full width and height.
                hw = rect.Width; hh = rect.Height;
                break;
            case FillMethodKind.Radial180:
                range = 180f;
                switch ((Origin180)(FillOrigin & 3))
                {
                    // The pivot is the middle of a side, so only the axis along that side is
                    // halved.
                    case Origin180.Bottom: pivot = new(rect.Center.X, rect.YMin); start = 180f; hw = rect.Width * 0.5f; hh = rect.Height; break;
                    case Origin180.Left: pivot = new(rect.XMin, rect.Center.Y); start = 90f; hw = rect.Width; hh = rect.Height * 0.5f; break;
                    case Origin180.Top: pivot = new(rect.Center.X, rect.YMax); start = 0f; hw = rect.Width * 0.5f; hh = rect.Height; break;
                    default: pivot = new(rect.XMax, rect.Center.Y); start = -90f; hw = rect.Width; hh = rect.Height * 0.5f; break;
                }
                break;
            default:
                range = 360f;
                pivot = rect.Center;
                hw = rect.Width * 0.5f; hh = rect.Height * 0.5f;
                start = (Origin360)(FillOrigin & 3) switch
                {
                    Origin360.Bottom => -90f,
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    _ => 180f,
                };
                break;
        }
        float sweep = range * f;
        float a0, a1;
        // Clockwise means falling angles, so the sweep ends at start. For Radial90 from BottomLeft
        // at 0.5, clockwise covers 45 to 90 degrees, and counter-clockwise first moves start from
        // 90 to 0 and covers 0 to 45.
        if (FillClockwise) { a0 = start - sweep; a1 = start; }
        else
        {
            // Counter-clockwise starts from the other end of the range for the partial methods.
            if (range < 360f) start -= range;
            a0 = start; a1 = start + sweep;
        }
        RadialSweep(ctx, pivot, hw, hh, a0, a1, rect, uv, tex, color);
    }

    /// <summary>Fills the sweep from a0 to a1 degrees (a0 &lt; a1) in pieces between side midpoints, each one quad.</summary>
    static void RadialSweep(UiDrawContext ctx, Vector2 pivot, float hw, float hh, float a0, float a1, Rect rect, Rect uv, Texture? tex, Color color)
    {
        float s = a0;
        int guard = 0;
        // The small tolerance avoids a sliver quad from rounding, and the guard bounds the loop at
        // eight pieces.
        while (s < a1 - 1e-4f && guard++ < 8)
        {
            // The next multiple of 90 strictly above s, so a piece that starts on a side midpoint
            // still advances: 0 leads to 90, and -30 leads to 0.
            float nextSide = (MathF.Floor(s / 90f) + 1f) * 90f;
            float e = MathF.Min(a1, nextSide);
            float corner = nextSide - 45f;
            var c = pivot;
            var ps = pivot + Edge(s) * new Vector2(hw, hh);
            var pe = pivot + Edge(e) * new Vector2(hw, hh);
            // The rectangle's corner lies halfway between two midpoints and must be a vertex when
            // the piece passes it, or it would be cut off. From 0 to 90 the corner is at 45; from
            // -30 to 0 it lies outside, so two vertices coincide and the quad becomes a triangle.
            var pm = corner > s && corner < e ? pivot + Edge(corner) * new Vector2(hw, hh) : pe;
            ctx.AddQuad(c, ps, pm, pe, Uv(c, rect, uv), Uv(ps, rect, uv), Uv(pm, rect, uv), Uv(pe, rect, uv), color, tex);
            s = e;
        }
    }

    /// <summary>
    /// Projects a direction onto the square from -1 to 1 by dividing by its larger component: 0
    /// degrees gives (1, 0) and 45 gives (1, 1). The caller scales this by hw and hh, so angles
    /// stretch with the rectangle.
    /// </summary>
    static Vector2 Edge(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    static Vector2 Uv(Vector2 p, Rect rect, Rect uv)
    {
        // Maps a point linearly from the rectangle to the texture area; a side of zero length uses
        // the area's lower edge instead of dividing by zero.
        float u = rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0f;
        float v = rect.Height > 0 ? (p.Y - rect.Y) / rect.Height : 0f;
        return new Vector2(uv.X + u * uv.Width, uv.Y + v * uv.Height);
    }
}
