namespace Harbor.Engine;

/// <summary>One placed character. Positions are in the text rectangle's local space (y up); spaces are kept, not drawn.</summary>
public struct LaidGlyph
{
    public int Codepoint;
    /// <summary>The font drawing this character (the text's font, or one of its fallbacks).</summary>
    public Font Font;
    /// <summary>Pen position (left edge) and baseline.</summary>
    public float X, Baseline;
    /// <summary>Drawn size in pixels (a fallback font's glyphs are scaled to match the text font's em).</summary>
    public float Size;
    /// <summary>The size asked for (the text's size or a size tag).</summary>
    public float NominalSize;
    public float Advance;
    public Color Color;
    public FontStyle Style;
    /// <summary>Index of the character in the source string.</summary>
    public int SourceIndex;
    public int Line;
    /// <summary>The colour came from a rich-text colour tag (else the text's own colour applies).</summary>
    public bool Tagged;
    public readonly bool Visible => Codepoint > 32 && Codepoint != 0x3000 && Codepoint != 0xA0;
}
