using System.Numerics;

namespace Harbor.App.Rendering;

using Raylib_cs;

/// <summary>Draws and measures text; positions are Raylib pixels (top-left origin).</summary>
public interface ITextPainter
{
    /// <summary>Size of the text block at a line height of <paramref name="pixelSize"/>.</summary>
    Vector2 Measure(string text, float pixelSize);

    /// <summary>Draws the block so that <paramref name="origin"/> (offset inside the block) lands on <paramref name="position"/>, turned clockwise by <paramref name="degrees"/>.</summary>
    void Draw(string text, Vector2 position, Vector2 origin, float degrees, float pixelSize, Harbor.Engine.Color32 color);
}

/// <summary>The text painter in use; replaceable (for a font with every character the games show).</summary>
public static class TextDrawing
{
    public static ITextPainter Painter { get; set; } = new DefaultFontPainter();
}

/// <summary>Raylib's built-in font: Latin characters only.</summary>
public sealed class DefaultFontPainter : ITextPainter
{
    static float Spacing(float size) => MathF.Max(1f, size / 10f);

    public Vector2 Measure(string text, float pixelSize)
        => Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, pixelSize, Spacing(pixelSize));

    public void Draw(string text, Vector2 position, Vector2 origin, float degrees, float pixelSize, Harbor.Engine.Color32 color)
    {
        Raylib.SetTextLineSpacing((int)MathF.Ceiling(pixelSize * 1.2f));
        Raylib.DrawTextPro(Raylib.GetFontDefault(), text, position, origin, degrees, pixelSize, Spacing(pixelSize),
            new Raylib_cs.Color(color.R, color.G, color.B, color.A));
    }
}
