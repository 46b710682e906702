namespace Harbor.App.Rendering;

/// <summary>The text painter in use; replaceable (for a font with every character the games show).</summary>
public static class TextDrawing
{
    public static ITextPainter Painter { get; set; } = new DefaultFontPainter();
}
