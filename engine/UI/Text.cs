/*
 * Lays out a string into glyphs and hands the visible ones to the draw context, and reports
 * preferred sizes to the layout system. Setters that affect the layout raise a version number; the
 * cached layout and measurements remember the version they were made for and are redone on the
 * next read when it differs. EnsureLayout guards the drawn layout, and runs the best-fit search
 * first when that is on. Measuring goes through one static TextLayout shared by all instances,
 * apart from the one kept for drawing.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Draws a string with a font: size, style, alignment, line spacing, wrapping and truncation, rich colour, bold,
/// italic and size tags, and best fit. The layout is kept and redone only when the text, a setting or the rectangle changes.
/// </summary>
public sealed class Text : MaskableGraphic, ILayoutElement
{
    [SerializeField] string m_text = "";
    [SerializeField] Font? m_font;
    [SerializeField] int m_fontSize = 14;
    [SerializeField] FontStyle m_fontStyle;
    [SerializeField] TextAnchor m_alignment = TextAnchor.UpperLeft;
    [SerializeField] float m_lineSpacing = 1f;
    [SerializeField] bool m_richText = true;
    [SerializeField] HorizontalWrapMode m_horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] VerticalWrapMode m_verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] bool m_bestFit;
    [SerializeField] int m_bestFitMin = 10;
    [SerializeField] int m_bestFitMax = 40;

    [NonSerialized] TextLayout? m_layout;
    /// <summary>
    /// Starts at 1 while the cached versions start at 0, so the first read of a cached result
    /// computes it.
    /// </summary>
    [NonSerialized] int m_version = 1;
    [NonSerialized] int m_layoutVersion;
    [NonSerialized] Rect m_layoutRect;
    [NonSerialized] int m_prefWidthVersion;
    [NonSerialized] float m_prefWidth;
    [NonSerialized] int m_prefHeightVersion;
    /// <summary>
    /// NaN equals no width, not even itself, so no width matches before a first measurement.
    /// </summary>
    [NonSerialized] float m_prefHeightForWidth = float.NaN;
    [NonSerialized] float m_prefHeight;
    [NonSerialized] float m_appliedSize;

    /// <summary>
    /// Scratch space overwritten by each measurement: copy the results out before anything else
    /// measures, and do not hand it to callers.
    /// </summary>
    static readonly TextLayout s_measure = new();

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => m_text;
        set => Set(ref m_text, value ?? "");
    }

    public Font Font
    {
        // Falls back to the default font when none is assigned, so layout and drawing always ask
        // for a font through here.
        get => m_font ? m_font! : Font.Default;
        // Does the same work as Set, but compares by reference, so only a different font object
        // counts as a change.
        set { if (!ReferenceEquals(m_font, value)) { m_font = value; m_version++; UiChanges.MarkLayout(); } }
    }

    /// <summary>
    /// Sizes below 1 are raised to 1, and the clamped number is what gets compared: setting 0 when
    /// the size is already 1 changes nothing.
    /// </summary>
    public int FontSize { get => m_fontSize; set => Set(ref m_fontSize, Math.Max(1, value)); }
    public FontStyle FontStyle { get => m_fontStyle; set => Set(ref m_fontStyle, value); }
    public TextAnchor Alignment { get => m_alignment; set => Set(ref m_alignment, value); }
    public float LineSpacing { get => m_lineSpacing; set => Set(ref m_lineSpacing, value); }
    public bool SupportRichText { get => m_richText; set => Set(ref m_richText, value); }
    public HorizontalWrapMode HorizontalOverflow { get => m_horizontalOverflow; set => Set(ref m_horizontalOverflow, value); }
    public VerticalWrapMode VerticalOverflow { get => m_verticalOverflow; set => Set(ref m_verticalOverflow, value); }
    /// <summary>Shrinks (or grows) the size between the best-fit bounds so the text fits its rectangle.</summary>
    public bool ResizeTextForBestFit { get => m_bestFit; set => Set(ref m_bestFit, value); }
    public int ResizeTextMinSize { get => m_bestFitMin; set => Set(ref m_bestFitMin, Math.Max(1, value)); }
    public int ResizeTextMaxSize { get => m_bestFitMax; set => Set(ref m_bestFitMax, Math.Max(1, value)); }

    /// <summary>
    /// Does not touch the version: the layout is made in white and the colour is applied in
    /// OnPopulate, so recolouring needs no new layout.
    /// </summary>
    public override Color Color
    {
        get => base.Color;
        set => base.Color = value;
    }

    /// <summary>
    /// An equal value returns early and keeps the caches. Otherwise the version makes this text's
    /// own results stale, and MarkLayout reports the change to the UI layout. A new setting that
    /// affects glyph positions has to go through here and into Settings.
    /// </summary>
    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        m_version++;
        UiChanges.MarkLayout();
    }

    TextSettings Settings(float size) => new()
    {
        Font = Font,
        Size = size,
        Style = m_fontStyle,
        LineSpacing = m_lineSpacing,
        RichText = m_richText,
        Alignment = m_alignment,
        HorizontalOverflow = m_horizontalOverflow,
        VerticalOverflow = m_verticalOverflow,
        Color = Color.White,
    };

    /// <summary>Width of the longest line, unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            // Measured at FontSize, not at the best-fit size, and independent of the rectangle, so
            // the version alone decides whether it is stale.
            if (m_prefWidthVersion != m_version)
            {
                s_measure.Layout(m_text, Settings(m_fontSize), new Rect(0, 0, 0, 0), forMeasure: true);
                m_prefWidth = s_measure.Width;
                m_prefWidthVersion = m_version;
            }
            return m_prefWidth;
        }
    }

    /// <summary>Height of all lines when wrapped to the current width (when wrapping is on).</summary>
    public float PreferredHeight
    {
        get
        {
            float w = RectTransform.Rect.Width;
            // The width is checked as well as the version, since wrapping depends on it and a
            // resize does not raise the version.
            if (m_prefHeightVersion != m_version || m_prefHeightForWidth != w)
            {
                var s = Settings(m_fontSize);
                // The measuring rectangle has zero height, so truncation would cut lines that have
                // to be counted.
                s.VerticalOverflow = VerticalWrapMode.Overflow;
                s_measure.Layout(m_text, s, new Rect(0, 0, w, 0));
                m_prefHeight = s_measure.Height;
                m_prefHeightVersion = m_version;
                m_prefHeightForWidth = w;
            }
            return m_prefHeight;
        }
    }

    /// <summary>Preferred width and height of another string with this text's settings and width.</summary>
    public Vector2 MeasureString(string value, float width = 0f)
    {
        var s = Settings(m_fontSize);
        s.VerticalOverflow = VerticalWrapMode.Overflow;
        // A width of zero or less measures the string unwrapped; a positive one is used as the
        // wrapping width.
        s_measure.Layout(value, s, new Rect(0, 0, width, 0), forMeasure: width <= 0);
        return new Vector2(s_measure.Width, s_measure.Height);
    }

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    /// <summary>
    /// Nothing to prepare in either pass, because the preferred sizes are computed when read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    /// <summary>The layout as drawn (laid out now if anything changed).</summary>
    public TextLayout CurrentLayout
    {
        get
        {
            EnsureLayout();
            return m_layout!;
        }
    }

    /// <summary>The font size used when drawing (differs from <see cref="FontSize"/> under best fit).</summary>
    public float AppliedFontSize
    {
        get
        {
            EnsureLayout();
            return m_appliedSize;
        }
    }

    /// <summary>Lines drawn after wrapping and truncation.</summary>
    public int LineCount => CurrentLayout.LineCount;

    void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        m_layout ??= new TextLayout();
        // Rectangle and version must both match for the layout to be reused. The rectangle matters
        // even without wrapping, as alignment, truncation and best fit depend on it.
        if (m_layoutVersion == m_version && m_layoutRect == rect) return;
        m_layoutVersion = m_version;
        m_layoutRect = rect;
        float size = m_fontSize;
        if (m_bestFit) size = BestFitSize(rect);
        // Kept apart from m_fontSize, so best fit never overwrites the size that was set.
        m_appliedSize = size;
        m_layout.Layout(m_text, Settings(size), rect);
    }

    /// <summary>
    /// Searches by halves for the largest whole size that fits, taking it that if one size fits,
    /// smaller ones do too. With bounds 10 and 40 and a true limit of 20, it tries 25 (no), 17
    /// (yes), 21 (no), 19 (yes) and 20 (yes), and returns 20. If nothing fits, the result is the
    /// lower bound. The bounds may be given in either order.
    /// </summary>
    float BestFitSize(Rect rect)
    {
        int lo = Math.Min(m_bestFitMin, m_bestFitMax), hi = Math.Max(m_bestFitMin, m_bestFitMax);
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var s = Settings(mid);
            // Truncated text would always seem to fit, so the full height is measured.
            s.VerticalOverflow = VerticalWrapMode.Overflow;
            s_measure.Layout(m_text, s, rect);
            // Half a unit of slack keeps rounding from rejecting a size that just fits. Width is
            // compared here only when lines do not wrap.
            bool fits = s_measure.Height <= rect.Height + 0.5f && (m_horizontalOverflow == HorizontalWrapMode.Wrap || s_measure.Width <= rect.Width + 0.5f);
            if (m_horizontalOverflow == HorizontalWrapMode.Wrap && fits)
            {
                // A single word wider than the rectangle does not fit either.
                var g = s_measure.Lines;
                for (int i = 0; i < g.Length; i++) if (g[i].Width > rect.Width + 0.5f) { fits = false; break; }
            }
            if (fits) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    protected internal override void OnPopulate(UiDrawContext ctx)
    {
        // Drawing may come after a change that nobody has read yet, so the layout is brought up to
        // date first.
        EnsureLayout();
        var layout = m_layout!;
        var font = Font;
        var own = Color;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            if (!g.Visible) continue;
            // A glyph coloured by a tag keeps its own red, green and blue but still fades with the
            // text: tag alpha 0.5 under text alpha 0.5 draws at 0.25. Other glyphs take the text's
            // colour whole.
            var c = g.Tagged ? new Color(g.Color.R, g.Color.G, g.Color.B, g.Color.A * own.A) : own;
            // A glyph that carries its own font is drawn with that one; the text's font serves the
            // rest.
            ctx.AddGlyph(g.Font != null ? g.Font : font, g.Codepoint, new Vector2(g.X, g.Baseline), g.Size, c, g.Style);
        }
    }
}
