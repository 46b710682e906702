/*
 * Turns a string into positioned glyphs and lines in three passes over shared buffers. Parse
 * strips tags and appends one glyph per character, BreakLines groups the glyphs into contiguous
 * line ranges, and Place measures those lines, drops what does not fit and sets final coordinates.
 * Each pass depends on the one before, so their order in Layout is fixed. CaretPosition and
 * IndexAt read the stored result, so they need a full Layout first, not a measuring one.
 */
namespace Harbor.Engine;

/// <summary>Lays out text with word wrap (Chinese, Japanese and Korean characters break anywhere), rich colour, bold,
/// italic and size tags, alignment and truncation. Buffers are reused, so laying out again allocates nothing.</summary>
public sealed class TextLayout
{
    /// <summary>
    /// The buffers double when full and keep their size between layouts. Entries at or beyond
    /// GlyphCount and LineCount are leftovers from earlier work and must not be read.
    /// </summary>
    LaidGlyph[] m_glyphs = new LaidGlyph[64];
    LaidLine[] m_lines = new LaidLine[8];
    /// <summary>
    /// Open tags nest at most this deep; TryTag refuses a further one, which then appears as plain
    /// text.
    /// </summary>
    readonly Color[] m_colorStack = new Color[8];
    readonly float[] m_sizeStack = new float[8];

    public int GlyphCount { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    /// <summary>Height of all lines (kept or not).</summary>
    public float Height { get; private set; }
    /// <summary>Lines dropped because they did not fit (vertical truncation).</summary>
    public bool Truncated { get; private set; }

    /// <summary>
    /// A view of the live buffer, not a copy: the next Layout overwrites it or moves on to a larger
    /// array, so read it before laying out again.
    /// </summary>
    public ReadOnlySpan<LaidGlyph> Glyphs => m_glyphs.AsSpan(0, GlyphCount);
    public ReadOnlySpan<LaidLine> Lines => m_lines.AsSpan(0, LineCount);

    /// <summary>
    /// Expects whole code points: the range from 0x20000 is reached only after a surrogate pair has
    /// been combined, as Parse does.
    /// </summary>
    public static bool IsBreakAnywhere(int cp)
        => (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x2FFFF) || (cp >= 0x3000 && cp <= 0x303F);

    /// <summary>Lays out <paramref name="text"/> in <paramref name="rect"/>; wrapping applies when the settings ask for it and the width is above 0.</summary>
    public void Layout(string? text, in TextSettings s, Rect rect, bool forMeasure = false)
    {
        GlyphCount = 0;
        LineCount = 0;
        Width = 0;
        Height = 0;
        Truncated = false;
        // Null is laid out like empty text, which still gives one line of the base size, because
        // BreakLines closes a final line even without glyphs.
        text ??= "";
        var font = s.Font ?? Font.Default;
        float baseSize = s.Size > 0 ? s.Size : 14f;
        // Measuring turns wrapping off, so Width then reports the unwrapped width, with lines
        // split only at newlines.
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap && rect.Width > 0 && !forMeasure;
        float maxWidth = rect.Width;

        Parse(text, font, baseSize, s);
        BreakLines(font, baseSize, wrap, maxWidth);
        Place(font, baseSize, s, rect, forMeasure);
    }

    void Parse(string text, Font font, float baseSize, in TextSettings s)
    {
        int colorDepth = 0, sizeDepth = 0, bold = 0, italic = 0;
        bool styleBold = s.Style is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool styleItalic = s.Style is FontStyle.Italic or FontStyle.BoldAndItalic;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '<' && s.RichText)
            {
                // TryTag returns the characters consumed, and the loop adds one more itself. "<b>"
                // at index 4 returns 3, i becomes 6 and the next character read is 7. Zero means
                // no tag, so the '<' is laid out as text.
                int used = TryTag(text, i, ref colorDepth, ref sizeDepth, ref bold, ref italic, baseSize);
                if (used > 0) { i += used - 1; continue; }
            }
            int cp = ch;
            // Taken before the surrogate step below moves i, so the glyph points at the first half
            // of its pair. These indices refer to the string with its tags, which lets caret
            // positions map back to it.
            int source = i;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(ch, text[++i]);
            // Dropping the carriage return makes "\r\n" a single line break.
            if (cp == '\r') continue;
            // Stored as a space, a tab breaks and trims like one; ch still holds the tab, which is
            // how the advance below becomes four spaces wide.
            if (cp == '\t') cp = ' ';
            float size = sizeDepth > 0 ? m_sizeStack[sizeDepth - 1] : baseSize;
            bool b = styleBold || bold > 0, it = styleItalic || italic > 0;
            if (GlyphCount == m_glyphs.Length) Array.Resize(ref m_glyphs, m_glyphs.Length * 2);
            var gf = font.Resolve(cp == '\t' ? ' ' : cp);
            // Recorded on the font that will draw the character, which may be a fallback, so that
            // the right glyph set grows.
            gf.NoteCodepoint(cp);
            float gsize = font.SizeFor(gf, size);
            float adv = cp == '\n' ? 0f : gf.GetAdvance(ch == '\t' ? ' ' : cp, gsize) * (ch == '\t' ? 4f : 1f);
            // Bold widens visible characters by 4% of the nominal size, 0.8 pixels at size 20;
            // spaces and newlines keep their width.
            if (b && cp > 32) adv += size * 0.04f;
            m_glyphs[GlyphCount++] = new LaidGlyph
            {
                Codepoint = cp,
                Font = gf,
                Size = gsize,
                NominalSize = size,
                Advance = adv,
                Color = colorDepth > 0 ? m_colorStack[colorDepth - 1] : s.Color,
                Tagged = colorDepth > 0,
                Style = b ? (it ? FontStyle.BoldAndItalic : FontStyle.Bold) : (it ? FontStyle.Italic : FontStyle.Normal),
                SourceIndex = source,
            };
        }
    }

    /// <summary>
    /// Returns the tag's length in source characters, or 0 with no state changed when it is not a
    /// usable tag. Bold and italic are counters, so nested tags need as many closings; colour and
    /// size are stacks, so closing one restores the value outside it.
    /// </summary>
    int TryTag(string text, int at, ref int colorDepth, ref int sizeDepth, ref int bold, ref int italic, float baseSize)
    {
        int close = text.IndexOf('>', at + 1);
        // A '>' missing or more than 40 characters away leaves the '<' as ordinary text.
        if (close < 0 || close - at > 40) return 0;
        var tag = text.AsSpan(at + 1, close - at - 1);
        int len = close - at + 1;
        if (tag.SequenceEqual("b")) { bold++; return len; }
        // A closing tag without an opening one is still swallowed, but the count stays at zero; a
        // negative count would cancel the next opening tag.
        if (tag.SequenceEqual("/b")) { if (bold > 0) bold--; return len; }
        if (tag.SequenceEqual("i")) { italic++; return len; }
        if (tag.SequenceEqual("/i")) { if (italic > 0) italic--; return len; }
        if (tag.SequenceEqual("/color")) { if (colorDepth > 0) colorDepth--; return len; }
        if (tag.SequenceEqual("/size")) { if (sizeDepth > 0) sizeDepth--; return len; }
        if (tag.StartsWith("color="))
        {
            var value = Unquote(tag[6..]);
            if (!TryParseColor(value, out var c) || colorDepth == m_colorStack.Length) return 0;
            m_colorStack[colorDepth++] = c;
            return len;
        }
        if (tag.StartsWith("size="))
        {
            var value = Unquote(tag[5..]);
            // The invariant culture makes "12.5" read the same on every machine. The value is an
            // absolute size, not a factor of the base size.
            if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float sz)
                || sz <= 0 || sizeDepth == m_sizeStack.Length) return 0;
            m_sizeStack[sizeDepth++] = sz;
            return len;
        }
        return 0;
    }

    /// <summary>
    /// The length check keeps a lone quote from being sliced as both its own start and end.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
        => v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name (red, green, blue, white, black, yellow, orange, cyan, magenta, grey, ...).</summary>
    public static bool TryParseColor(ReadOnlySpan<char> v, out Color c)
    {
        // Set first so that a failed parse still leaves white in the result.
        c = Color.White;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if (hex.Length == 3 || hex.Length == 4)
            {
                Span<char> full = stackalloc char[8];
                // Each short digit is doubled: "#f80" becomes "ff8800", and a fourth digit becomes
                // the alpha pair.
                for (int i = 0; i < hex.Length; i++) { full[i * 2] = hex[i]; full[i * 2 + 1] = hex[i]; }
                return ParseHex(full[..(hex.Length * 2)], out c);
            }
            return (hex.Length == 6 || hex.Length == 8) && ParseHex(hex, out c);
        }
        // Names match exactly, in lower case only.
        switch (v)
        {
            case "red": c = new Color(1, 0, 0); return true;
            case "green": c = new Color(0, 0.5f, 0); return true;
            case "lime": c = new Color(0, 1, 0); return true;
            case "blue": c = new Color(0, 0, 1); return true;
            case "white": c = Color.White; return true;
            case "black": c = Color.Black; return true;
            case "yellow": c = new Color(1, 1, 0); return true;
            case "orange": c = new Color(1, 0.647f, 0); return true;
            case "cyan": case "aqua": c = new Color(0, 1, 1); return true;
            case "magenta": case "fuchsia": c = new Color(1, 0, 1); return true;
            case "grey": case "gray": c = new Color(0.5f, 0.5f, 0.5f); return true;
            case "brown": c = new Color(0.647f, 0.165f, 0.165f); return true;
            case "purple": c = new Color(0.5f, 0, 0.5f); return true;
            case "silver": c = new Color(0.75f, 0.75f, 0.75f); return true;
            case "navy": c = new Color(0, 0, 0.5f); return true;
            case "teal": c = new Color(0, 0.5f, 0.5f); return true;
            case "maroon": c = new Color(0.5f, 0, 0); return true;
            case "olive": c = new Color(0.5f, 0.5f, 0); return true;
            default: return false;
        }
    }

    static bool ParseHex(ReadOnlySpan<char> hex, out Color c)
    {
        c = Color.White;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they move up one byte and get full opacity: 112233 becomes
        // 112233FF, the layout the shifts below read.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        c = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Stores only the glyph range; Place fills in the remaining fields.
    /// </summary>
    void AddLine(int first, int count)
    {
        if (LineCount == m_lines.Length) Array.Resize(ref m_lines, m_lines.Length * 2);
        m_lines[LineCount++] = new LaidLine { FirstGlyph = first, GlyphCount = count };
    }

    /// <summary>
    /// Greedy line breaking. The ranges cover all glyphs in order without gaps, which Place relies
    /// on when it truncates.
    /// </summary>
    void BreakLines(Font font, float baseSize, bool wrap, float maxWidth)
    {
        int lineStart = 0;
        float x = 0;
        int lastBreak = -1; // the latest glyph index after which the line may break
        for (int i = 0; i < GlyphCount; i++)
        {
            ref var g = ref m_glyphs[i];
            if (g.Codepoint == '\n')
            {
                // The newline glyph belongs to the line it ends, so "a\n" gives a line of two
                // glyphs and then an empty one.
                AddLine(lineStart, i - lineStart + 1);
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            bool isSpace = g.Codepoint == ' ' || g.Codepoint == 0x3000;
            // Spaces never force a break; they hang past the edge and Place leaves them out of the
            // width. Requiring i > lineStart gives every wrapped line at least one glyph, even
            // when that glyph is wider than the rectangle.
            if (wrap && !isSpace && x + g.Advance > maxWidth + 0.01f && i > lineStart)
            {
                // A word or a run without any allowed break is cut where it overflows.
                int breakAfter = lastBreak >= lineStart ? lastBreak : i - 1;
                AddLine(lineStart, breakAfter - lineStart + 1);
                lineStart = breakAfter + 1;
                lastBreak = -1;
                x = 0;
                // Glyphs between the break and i move to the new line, so their widths are summed
                // again. With 10-pixel glyphs and a width of 45, "ab cde" overflows at d; the line
                // ends after the space and x restarts at 10 for c.
                for (int k = lineStart; k < i; k++) x += m_glyphs[k].Advance;
            }
            x += g.Advance;
            if (i + 1 < GlyphCount && CanBreakBetween(g.Codepoint, m_glyphs[i + 1].Codepoint)) lastBreak = i;
        }
        AddLine(lineStart, GlyphCount - lineStart);
    }

    /// <summary>Whether a wrapped line may end after <paramref name="before"/> and the next start with <paramref name="after"/>:
    /// after a space or around a Chinese, Japanese or Korean character, but never so that a line starts with closing
    /// punctuation or ends with opening punctuation.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        // Tested first, so punctuation overrides both the space rule and the break-anywhere rule.
        if (IsClosingPunctuation(after) || IsOpeningPunctuation(before)) return false;
        return before == ' ' || before == 0x3000 || IsBreakAnywhere(before) || IsBreakAnywhere(after);
    }

    /// <summary>Punctuation that must not start a line (full stops, commas, closing brackets and quotes, ...).</summary>
    public static bool IsClosingPunctuation(int cp) => cp switch
    {
        '!' or ')' or ',' or '.' or ':' or ';' or '?' or ']' or '}' => true,
        0x3001 or 0x3002 => true, // 、 。
        0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF3D or 0xFF5D => true, // ！），．：；？］｝
        0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3017 or 0x3019 or 0x301B => true, // 〉》」』】〕〗〙〛
        0x2019 or 0x201D or 0x2026 or 0x2025 or 0x00B7 or 0x30FB or 0xFF05 => true, // ’ ” … ‥ · ・ ％
        _ => false,
    };

    /// <summary>Punctuation that must not end a line (opening brackets and quotes).</summary>
    public static bool IsOpeningPunctuation(int cp) => cp switch
    {
        '(' or '[' or '{' => true,
        0xFF08 or 0xFF3B or 0xFF5B => true, // （［｛
        0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3016 or 0x3018 or 0x301A => true, // 〈《「『【〔〖〘〚
        0x2018 or 0x201C => true, // ‘ “
        _ => false,
    };

    /// <summary>
    /// Works in two steps because middle and lower alignment need the total height: lines are first
    /// placed below a block top of 0, then shifted to the real top.
    /// </summary>
    void Place(Font font, float baseSize, in TextSettings s, Rect rect, bool forMeasure)
    {
        float spacing = s.LineSpacing == 0 ? 1f : s.LineSpacing;
        // Line widths (trailing spaces and the newline excluded) and heights.
        float total = 0;
        for (int l = 0; l < LineCount; l++)
        {
            ref var line = ref m_lines[l];
            float w = 0, trailing = 0, maxSize = 0;
            for (int k = 0; k < line.GlyphCount; k++)
            {
                ref var g = ref m_glyphs[line.FirstGlyph + k];
                g.Line = l;
                // Runs before the newline is skipped, so a blank line inside a size tag takes that
                // tag's height.
                if (g.NominalSize > maxSize) maxSize = g.NominalSize;
                if (g.Codepoint == '\n') continue;
                w += g.Advance;
                // Any other character resets the sum, so only spaces at the line's end are
                // subtracted.
                if (g.Codepoint == ' ' || g.Codepoint == 0x3000) trailing += g.Advance;
                else trailing = 0;
            }
            if (maxSize == 0) maxSize = baseSize;
            line.Width = w - trailing;
            line.Height = font.ChainLineHeight(maxSize);
            // An empty last line has no glyph to ask, so it starts one past the newline before it:
            // index 2 for "a\n".
            line.StartIndex = line.GlyphCount > 0 ? m_glyphs[line.FirstGlyph].SourceIndex : (line.FirstGlyph > 0 ? m_glyphs[line.FirstGlyph - 1].SourceIndex + 1 : 0);
            if (line.Width > Width) Width = line.Width;
            line.Top = -total; // relative to the text block's top
            // Spacing applies from the second line on: two lines of height 20 at spacing 1.5 total
            // 50. The baseline below shifts by the same extra 10, which puts the gap above the
            // text.
            total += l == 0 ? line.Height : line.Height * spacing;
            // Baseline: the ascent of the line's largest size below its top.
            line.Baseline = line.Top - font.LineAscent(maxSize) - (l == 0 ? 0 : line.Height * (spacing - 1f));
        }
        Height = total;
        // When measuring, glyph X and line Left are not set and baselines stay relative to the
        // block top.
        if (forMeasure) return;

        // The alignment value is read as a row and column of a 3 by 3 grid: 5 gives row 1, column
        // 2, middle right.
        int v = (int)s.Alignment / 3; // 0 upper, 1 middle, 2 lower
        int h = (int)s.Alignment % 3; // 0 left, 1 centre, 2 right
        float top = v switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height * 0.5f + total * 0.5f,
            _ => rect.Y + total,
        };
        if (s.VerticalOverflow == VerticalWrapMode.Truncate && total > rect.Height + 0.5f && LineCount > 1)
        {
            // Keep the lines that fit from the top (at least one), then align what is kept.
            int keep = 0;
            float used = 0;
            for (int l = 0; l < LineCount; l++)
            {
                float add = l == 0 ? m_lines[l].Height : m_lines[l].Height * spacing;
                // The first line is kept even when it is taller than the rectangle.
                if (l > 0 && used + add > rect.Height + 0.5f) break;
                used += add;
                keep++;
            }
            if (keep < LineCount)
            {
                Truncated = true;
                // Line ranges are contiguous, so cutting the glyph count here removes exactly the
                // dropped lines' glyphs. Width and Height still describe the full text.
                int lastGlyph = m_lines[keep - 1].FirstGlyph + m_lines[keep - 1].GlyphCount;
                GlyphCount = lastGlyph;
                LineCount = keep;
                top = v switch
                {
                    0 => rect.YMax,
                    1 => rect.Y + rect.Height * 0.5f + used * 0.5f,
                    _ => rect.Y + used,
                };
            }
        }
        for (int l = 0; l < LineCount; l++)
        {
            ref var line = ref m_lines[l];
            line.Top += top;
            line.Baseline += top;
            float left = h switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.XMax - line.Width,
            };
            line.Left = left;
            float x = left;
            for (int k = 0; k < line.GlyphCount; k++)
            {
                ref var g = ref m_glyphs[line.FirstGlyph + k];
                g.X = x;
                g.Baseline = line.Baseline;
                x += g.Advance;
            }
        }
    }

    /// <summary>Position of the caret before the character at <paramref name="sourceIndex"/> (after the last one when past the end): x, baseline and line.</summary>
    public (float x, float baseline, int line) CaretPosition(int sourceIndex, float fallbackLeft, float fallbackBaseline)
    {
        if (GlyphCount == 0) return (fallbackLeft, fallbackBaseline, 0);
        for (int i = 0; i < GlyphCount; i++)
        {
            ref var g = ref m_glyphs[i];
            // Source indices rise through the buffer, so the first match is the nearest following
            // character. In "a<b>c", index 1 falls in the tag and gives the caret before c.
            if (g.SourceIndex >= sourceIndex) return (g.X, g.Baseline, g.Line);
        }
        ref var last = ref m_glyphs[GlyphCount - 1];
        // Past a final newline the caret belongs at the start of the next line; the count check
        // covers truncation having removed that line.
        if (last.Codepoint == '\n' && LineCount > last.Line + 1)
        {
            var next = m_lines[last.Line + 1];
            return (next.Left, next.Baseline, last.Line + 1);
        }
        return (last.X + last.Advance, last.Baseline, last.Line);
    }

    /// <summary>The source index whose caret position is nearest to a local point.</summary>
    public int IndexAt(float x, float y, int textLength)
    {
        if (GlyphCount == 0 || LineCount == 0) return 0;
        int best = 0;
        float bestDy = float.MaxValue;
        for (int l = 0; l < LineCount; l++)
        {
            // Distance is taken to a point a little above the baseline, within the letters, rather
            // than to the baseline itself.
            float dy = MathF.Abs(y - (m_lines[l].Baseline + m_lines[l].Height * 0.3f));
            if (dy < bestDy) { bestDy = dy; best = l; }
        }
        var line = m_lines[best];
        for (int k = 0; k < line.GlyphCount; k++)
        {
            ref var g = ref m_glyphs[line.FirstGlyph + k];
            // A point right of the text lands before the newline, so the caret stays on the line
            // pointed at.
            if (g.Codepoint == '\n') return g.SourceIndex;
            // The left half of a glyph picks the caret before it; the right half moves on to the
            // next glyph.
            if (x < g.X + g.Advance * 0.5f) return g.SourceIndex;
        }
        if (line.GlyphCount == 0) return line.StartIndex;
        ref var lastG = ref m_glyphs[line.FirstGlyph + line.GlyphCount - 1];
        // Beyond the last glyph the caret goes after it, which takes two source characters for a
        // surrogate pair.
        return Math.Min(textLength, lastG.SourceIndex + (lastG.Codepoint > 0xFFFF ? 2 : 1));
    }
}
