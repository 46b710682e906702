/*
 * Measures and draws text through Raylib, with the same font and spacing in both so that measured
 * widths match.
 */
using Raylib_cs;

namespace Harbor.App.Rendering;

/// <summary>Raylib's built-in font: Latin characters only.</summary>
public sealed class DefaultFontPainter : ITextPainter
{
    /// <summary>
    /// A tenth of the size, but at least one pixel: size 20 gives 2, size 5 gives 1.
    /// </summary>
    static float Spacing(float size) => MathF.Max(1f, size / 10f);

    public Vector2 Measure(string text, float pixelSize)
        => Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, pixelSize, Spacing(pixelSize));

    public void Draw(string text, Vector2 position, Vector2 origin, float degrees, float pixelSize, Harbor.Engine.Color32 color)
    {
        // Raylib keeps line spacing as global state, so it is set before each draw; size 16 gives
        // 20.
        Raylib.SetTextLineSpacing((int)MathF.Ceiling(pixelSize * 1.2f));
        Raylib.DrawTextPro(Raylib.GetFontDefault(), text, position, origin, degrees, pixelSize, Spacing(pixelSize),
            new Raylib_cs.Color(color.R, color.G, color.B, color.A));
    }
}
