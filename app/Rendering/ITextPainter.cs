namespace Harbor.App.Rendering;

/// <summary>Draws and measures text; positions are Raylib pixels (top-left origin).</summary>
public interface ITextPainter
{
    /// <summary>Size of the text block at a line height of <paramref name="pixelSize"/>.</summary>
    Vector2 Measure(string text, float pixelSize);

    /// <summary>Draws the block so that <paramref name="origin"/> (offset inside the block) lands on <paramref name="position"/>, turned clockwise by <paramref name="degrees"/>.</summary>
    void Draw(string text, Vector2 position, Vector2 origin, float degrees, float pixelSize, Harbor.Engine.Color32 color);

    /// <summary>
    /// Draws the block so that the point at <paramref name="anchor"/> (0 to 1 across and down the block) lands on
    /// <paramref name="position"/>. <paramref name="owner"/> is what shows the text frame after frame (a text mesh):
    /// a painter may keep its layout until the text or the size changes.
    /// </summary>
    void DrawAnchored(object owner, string text, Vector2 position, Vector2 anchor, float degrees, float pixelSize, Harbor.Engine.Color32 color)
    {
        var block = Measure(text, pixelSize);
        Draw(text, position, block * anchor, degrees, pixelSize, color);
    }
}
