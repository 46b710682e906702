/*
 * Checks text layout and fonts: measuring, wrapping, truncation, alignment, colour tags, best fit
 * and the fallback font for Chinese. NewText supplies a Text component in a fixed box on a canvas
 * of its own; tests may change a property and then read CurrentLayout or a preferred size, which
 * reflect the change. The punctuation theory works on TextLayout directly so that it can measure
 * its box width first. Limits with an extra 0.5 leave room for rounding.
 */
namespace Harbor.Engine.Tests.UI;

public sealed class TextTests : UiTest
{
    /// <summary>
    /// The box is centred, so layout coordinates run from -width/2 to width/2 and from -height/2 to
    /// height/2, with y pointing up.
    /// </summary>
    static Text NewText(string value, int size = 24, float width = 300, float height = 200)
    {
        var canvas = NewCanvas();
        var t = canvas.Text(value, size).At(UiAnchor.Center).Size(width, height);
        return t.Component;
    }

    [Fact]
    public void The_shipped_fonts_cover_latin_and_chinese()
    {
        var font = Font.Default;
        Assert.True(font.HasData);
        Assert.Same(font, font.Resolve('A'));
        // Resolve returns the font that holds the character, here a fallback, while HasCharacter
        // asks one font alone.
        var cjk = font.Resolve('中');
        Assert.NotSame(font, cjk);
        Assert.True(cjk.HasCharacter('中'));
        Assert.False(font.HasCharacter('中'));
    }

    [Fact]
    public void Preferred_width_grows_with_the_string_and_chinese_glyphs_are_wider_than_latin()
    {
        float Width(string s) => NewText(s).PreferredWidth;

        Assert.True(Width("Harbor harbour") > Width("Harbor"));
        Assert.True(Width("中文字") > Width("abc"));
        Assert.True(Width("iii") < Width("WWW"));
        Assert.Equal(0f, Width(""));
        // Tags are not measured; unknown tags are text.
        Assert.Equal(Width("plain"), Width("<color=red>plain</color>"), 3);
        Assert.True(Width("<nope>plain") > Width("plain"));
    }

    [Fact]
    public void Preferred_size_doubles_with_the_font_size()
    {
        var small = NewText("Hello 世界", 20);
        var big = NewText("Hello 世界", 40);
        Assert.Equal(small.PreferredWidth * 2, big.PreferredWidth, 2);
        Assert.Equal(small.PreferredHeight * 2, big.PreferredHeight, 2);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_between_chinese_characters()
    {
        var t = NewText("one two three four five six", 24, width: 120);
        Assert.True(t.LineCount >= 3);
        foreach (var line in t.CurrentLayout.Lines) Assert.True(line.Width <= 120.5f, $"line of {line.Width}");
        // PreferredHeight counts the wrapped lines: three or more must exceed 2.5 line heights.
        Assert.True(t.PreferredHeight > t.Font.ChainLineHeight(24) * 2.5f);

        var zh = NewText("这是一段很长的中文句子没有空格也要换行", 24, width: 100);
        Assert.True(zh.LineCount >= 4);
        foreach (var line in zh.CurrentLayout.Lines) Assert.True(line.Width <= 100.5f);

        var noWrap = NewText("one two three four five six", 24, width: 120);
        noWrap.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(1, noWrap.LineCount);
    }

    // The box is as wide as `fits`; lines are joined with '|'.
    [Theory]
    [InlineData("一二三四五", "一二三", "一二三|四五")]
    [InlineData("一二三四。", "一二三四", "一二三|四。")]
    [InlineData("一二三，四", "一二三", "一二|三，四")]
    [InlineData("一二三！", "一二三", "一二|三！")]
    [InlineData("一二三。」", "一二三", "一二|三。」")]
    [InlineData("一二「三」", "一二「", "一二|「三」")]
    [InlineData("（一二三）", "（一二三", "（一二|三）")]
    [InlineData("一二《三》", "一二《", "一二|《三》")]
    [InlineData("买鱼竿!", "买鱼竿", "买鱼|竿!")]
    [InlineData("Buy the rod!", "Buy the", "Buy the |rod!")]
    [InlineData("。。。。", "。。", "。。|。。")]
    public void Wrapped_lines_never_start_with_closing_or_end_with_opening_punctuation(string text, string fits, string expected)
    {
        var settings = new TextSettings { Font = Font.Default, Size = 24, HorizontalOverflow = HorizontalWrapMode.Wrap };
        var measure = new TextLayout();
        // The zero width is no limit when measuring, so Width is that of fits on one line.
        measure.Layout(fits, settings, new Rect(0, 0, 0, 100), forMeasure: true);
        float width = measure.Width + 0.5f;

        var layout = new TextLayout();
        // With room for 一二三四, the text 一二三四。 would start its second line with 。, so 四 moves down
        // too and gives 一二三|四。. An opening 「 at the end of a line moves down in the same way. In
        // 。。。。 no break could satisfy the rule, so it splits where the width runs out.
        layout.Layout(text, settings, new Rect(0, 0, width, 400));
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            var sb = new System.Text.StringBuilder();
            foreach (var g in layout.Glyphs.Slice(line.FirstGlyph, line.GlyphCount)) sb.Append(char.ConvertFromUtf32(g.Codepoint));
            lines.Add(sb.ToString());
            // In the case of "Buy the rod!" the space stays on the first line, yet its width must
            // not count, since the box only fits "Buy the".
            Assert.True(line.Width <= width, $"line \"{sb}\" of {line.Width} in {width}");
        }
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Fact]
    public void Truncation_keeps_the_lines_that_fit()
    {
        var t = NewText("a\nb\nc\nd\ne", 24, width: 200, height: 60);
        // Two lines of size 24 fit in a height of 60 and a third does not.
        Assert.Equal(2, t.LineCount);
        Assert.True(t.CurrentLayout.Truncated);
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(5, t.LineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -150f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 0f, 0f)]
    [InlineData(TextAnchor.LowerRight, 150f, -100f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float edgeX, float edgeY)
    {
        var t = NewText("Hi", 24);
        t.Alignment = anchor;
        var layout = t.CurrentLayout;
        var line = layout.Lines[0];
        float left = line.Left, right = line.Left + line.Width;
        float top = line.Top, bottom = line.Top - layout.Height;
        // The casts rely on anchors numbered row by row: MiddleCenter is 4, giving column 4 % 3 =
        // 1 and row 4 / 3 = 1. The expected edges are half of the 300 by 200 box.
        switch ((int)anchor % 3)
        {
            case 0: Assert.Equal(edgeX, left, 2); break;
            case 1: Assert.Equal(edgeX, (left + right) / 2, 2); break;
            default: Assert.Equal(edgeX, right, 2); break;
        }
        switch ((int)anchor / 3)
        {
            case 0: Assert.Equal(edgeY, top, 2); break;
            case 1: Assert.Equal(edgeY, (top + bottom) / 2, 2); break;
            default: Assert.Equal(edgeY, bottom, 2); break;
        }
    }

    [Fact]
    public void Colour_tags_colour_their_characters_and_nest()
    {
        var t = NewText("a<color=#FF0000>b<color=blue>c</color>d</color>e");
        var g = t.CurrentLayout.Glyphs.ToArray();
        Assert.Equal("abcde", string.Concat(g.Select(x => (char)x.Codepoint)));
        Assert.Equal([false, true, true, true, false], g.Select(x => x.Tagged));
        Assert.Equal(new Color(1, 0, 0), g[1].Color);
        Assert.Equal(new Color(0, 0, 1), g[2].Color);
        // Closing the blue tag returns to the enclosing red, not to the default colour.
        Assert.Equal(new Color(1, 0, 0), g[3].Color);

        t.SupportRichText = false;
        // With rich text off the tags are plain characters, so each character of Value gets a
        // glyph.
        Assert.Equal(t.Value.Length, t.CurrentLayout.GlyphCount);
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_text_fits()
    {
        var t = NewText("A fairly long sentence that will not fit at forty", 40, width: 200, height: 60);
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 8;
        t.ResizeTextMaxSize = 40;
        Assert.True(t.AppliedFontSize < 40);
        Assert.True(t.CurrentLayout.Height <= 60.5f);
    }

    [Fact]
    public void Layout_notes_every_new_codepoint_once_for_the_glyph_atlas()
    {
        var font = Font.Default;
        // The version rises only for a codepoint the font has not noted before, so this needs a
        // character that no earlier layout used. Reading CurrentLayout is what runs the layout;
        // two copies in one string raise the version by 1.
        var cjk = font.Resolve('龘');
        int before = cjk.GlyphSetVersion;
        NewText("龘龘").CurrentLayout.ToString();
        Assert.Equal(before + 1, cjk.GlyphSetVersion);
        Assert.Contains('龘', cjk.UsedCodepoints);
        NewText("龘").CurrentLayout.ToString();
        Assert.Equal(before + 1, cjk.GlyphSetVersion);
    }

    [Fact]
    public void A_missing_font_file_logs_and_measures_with_a_stand_in()
    {
        // A load failure is reported by null and a logged error, not by an exception.
        Assert.Null(Font.FromFile("/nowhere/missing.ttf"));
        Assert.True(Log.Contains(LogLevel.Error, "no font file"));
        Assert.Null(Font.FromBytes([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], "junk"));
        Assert.True(Log.Contains(LogLevel.Error, "not a usable TrueType file"));
    }
}
