namespace Korvu;

/// <summary>How a display's label is drawn.</summary>
public struct DisplayTextStyle
{
    public TextAnchor alignment;
    public int fontSize;
    public Color textColor;
}
