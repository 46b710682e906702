namespace Harbor.Engine;

/// <summary>A line of laid-out text: the glyph range, the line's baseline and its left and right edges.</summary>
public struct LaidLine
{
    public int FirstGlyph, GlyphCount;
    public float Baseline, Top, Height;
    public float Left, Width;
    /// <summary>Source index of the line's first character.</summary>
    public int StartIndex;
}
