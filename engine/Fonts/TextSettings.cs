/*
 * Bundles one layout's font, size, wrapping and alignment as plain fields; a default value has
 * Size and LineSpacing 0.
 */
namespace Harbor.Engine;

/// <summary>What a text is laid out with.</summary>
public struct TextSettings
{
    public Font Font;
    public float Size;
    public FontStyle Style;
    public float LineSpacing;
    public bool RichText;
    public TextAnchor Alignment;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    public Color Color;
}
