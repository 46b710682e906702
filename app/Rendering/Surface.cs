using System.Numerics;

namespace Harbor.App.Rendering;

/// <summary>
/// The one place where our coordinates (pixels from the bottom-left, y up) become Raylib's (from the top-left,
/// y down). <see cref="Height"/> is the height of what is being drawn into: the window or a render texture.
/// </summary>
public static class Surface
{
    public static int Width { get; internal set; } = 1;
    public static int Height { get; internal set; } = 1;

    /// <summary>A point in pixels from the bottom-left to Raylib's top-left pixels.</summary>
    public static Vector2 ToRaylib(Vector2 p) => new(p.X, Height - p.Y);

    public static Vector2 ToRaylib(float x, float y) => new(x, Height - y);

    /// <summary>A rectangle with its bottom-left corner at (x, y) to Raylib's top-left corner and size.</summary>
    public static (int x, int y, int width, int height) ToRaylibRect(float x, float y, float width, float height)
    {
        int left = (int)MathF.Round(x), right = (int)MathF.Round(x + width);
        int bottom = (int)MathF.Round(y), top = (int)MathF.Round(y + height);
        return (left, Height - top, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }

    internal static void Set(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
