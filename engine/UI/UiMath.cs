/*
 * Builds the matrices that carry UI rectangles to the screen, and screens out non-finite settings.
 * UiSystem multiplies LocalMatrix results along the tree, flattens them with To2D, and makes mask
 * clips with ScreenBounds and Intersect. The warned names are the only state, cleared on a reset.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Matrix helpers of the UI.</summary>
internal static class UiMath
{
    static readonly HashSet<string> s_warned = new();

    internal static void Reset() => s_warned.Clear();

    /// <summary>False for NaN and infinities, with one warning per setting named by <paramref name="what"/>.</summary>
    public static bool Finite(float value, string what)
    {
        if (float.IsFinite(value)) return true;
        if (s_warned.Add(what)) Log.Warning($"UI: {what} set to {value}; the value is ignored");
        return false;
    }

    /// <summary>Local to parent transform (scale, then rotation, then translation; row vectors).</summary>
    public static Matrix4x4 LocalMatrix(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.LocalScale);
        var q = t.LocalRotation;
        if (!q.IsIdentity) m *= Matrix4x4.CreateFromQuaternion(q);
        var p = t.LocalPosition;
        // Adding to the fourth row equals multiplying by a translation last, as scale and rotation
        // leave that row at 0, 0, 0, 1.
        m.M41 += p.X; m.M42 += p.Y; m.M43 += p.Z;
        return m;
    }

    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Screen bounds of a local rectangle.</summary>
    public static Rect ScreenBounds(Rect local, in Matrix3x2 m)
    {
        // Under rotation any corner can be the extreme one, so all four are mapped.
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var b = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Rectangles that don't meet give an empty one, not a negative size: 0 to 10 against 20 to
        // 30 gives 20 to 20.
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
