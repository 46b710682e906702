/*
 * Paints shapes straight into a texture that starts out transparent, then wraps it in a sprite.
 * The fill methods return the canvas so calls can be chained, and later shapes overwrite earlier
 * ones without blending. ToSprite comes last, because it applies the pixels.
 */
using Harbor.Engine;

namespace Harbor.App.Boot;

/// <summary>Small pixel fills for drawn art; (0, 0) is the bottom-left pixel.</summary>
public sealed class PixelCanvas
{
    public Texture2D Texture { get; }

    public PixelCanvas(string name, int width, int height)
    {
        Texture = new Texture2D(width, height) { Name = name, FilterMode = FilterMode.Point };
        Texture.Fill(Color.Clear);
    }

    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>
    /// Covers x to x + w - 1 and y to y + h - 1; a zero width or height paints nothing.
    /// </summary>
    public PixelCanvas Rect(int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Texture.SetPixel(i, j, c);
        return this;
    }

    public PixelCanvas Disc(float cx, float cy, float radius, Color c)
    {
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                // Distance is taken from the pixel's centre: for the disc (12, 12, 11.5), pixel
                // (1, 12) gives 110.5 against 132.25 and is painted.
                float dx = i + 0.5f - cx, dy = j + 0.5f - cy;
                if (dx * dx + dy * dy <= radius * radius) Texture.SetPixel(i, j, c);
            }
        return this;
    }

    /// <summary>Fills the triangle through three points (pixel centres inside it).</summary>
    public PixelCanvas Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                float px = i + 0.5f, py = j + 0.5f;
                float d1 = Side(px, py, ax, ay, bx, by), d2 = Side(px, py, bx, by, cx, cy), d3 = Side(px, py, cx, cy, ax, ay);
                // A point inside lies on the same side of all three edges. Mixed signs mean
                // outside, so either corner order works, and a zero, on an edge, counts as inside.
                bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos)) Texture.SetPixel(i, j, c);
            }
        return this;
    }

    /// <summary>
    /// The sign of this cross product tells which side of the line through a and b the point is on.
    /// </summary>
    static float Side(float px, float py, float ax, float ay, float bx, float by) => (px - bx) * (ay - by) - (ax - bx) * (py - by);

    /// <summary>Colours each column from the bottom up to a height given per column.</summary>
    public PixelCanvas Columns(Func<int, int> height, Color c)
    {
        // Heights above the canvas are cut to it, and zero or less leaves the column untouched.
        for (int i = 0; i < Width; i++)
            for (int j = 0; j < Math.Min(Height, height(i)); j++) Texture.SetPixel(i, j, c);
        return this;
    }

    /// <summary>
    /// The pivot is a fraction of the canvas size, not a pixel position.
    /// </summary>
    public Sprite ToSprite(float pixelsPerUnit, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        Texture.Apply();
        return Sprite.Create(Texture, new Harbor.Engine.Rect(0, 0, Width, Height), new System.Numerics.Vector2(pivotX, pivotY), pixelsPerUnit);
    }
}
