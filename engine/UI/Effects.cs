using System.Numerics;

namespace Harbor.Engine;

/// <summary>Base of effects that draw extra copies of the graphic on the same object, behind it.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class BaseMeshEffect : Behaviour
{
    public Color EffectColor = new(0, 0, 0, 0.5f);
    /// <summary>Offset in local units (x right, y up).</summary>
    public Vector2 EffectDistance = new(1, -1);
    /// <summary>Multiplies the effect colour's alpha by the graphic's.</summary>
    public bool UseGraphicAlpha = true;

    /// <summary>Number of copies drawn and the offset of each.</summary>
    internal abstract int CopyCount { get; }
    internal abstract Vector2 CopyOffset(int index);
}

/// <summary>One copy, offset by <see cref="BaseMeshEffect.EffectDistance"/>.</summary>
public sealed class Shadow : BaseMeshEffect
{
    internal override int CopyCount => 1;
    internal override Vector2 CopyOffset(int index) => EffectDistance;
}

/// <summary>Four copies at the corners of <see cref="BaseMeshEffect.EffectDistance"/>.</summary>
public sealed class Outline : BaseMeshEffect
{
    internal override int CopyCount => 4;
    internal override Vector2 CopyOffset(int index) => index switch
    {
        0 => new Vector2(EffectDistance.X, EffectDistance.Y),
        1 => new Vector2(EffectDistance.X, -EffectDistance.Y),
        2 => new Vector2(-EffectDistance.X, EffectDistance.Y),
        _ => new Vector2(-EffectDistance.X, -EffectDistance.Y),
    };
}

/// <summary>Clips everything below it to its rectangle (drawing and pointer hits).</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask2D : Behaviour
{
    /// <summary>Insets of the clip rectangle: left, bottom, right, top.</summary>
    public Vector4 Padding;
}

/// <summary>Clips everything below it to its rectangle; its own graphic draws only when <see cref="ShowMaskGraphic"/> is set.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic = true;
}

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
        m.M41 += p.X; m.M42 += p.Y; m.M43 += p.Z;
        return m;
    }

    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Screen bounds of a local rectangle.</summary>
    public static Rect ScreenBounds(Rect local, in Matrix3x2 m)
    {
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
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
