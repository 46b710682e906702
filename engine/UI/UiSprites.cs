using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// White shapes drawn into textures on first use, for widgets without art of their own: a rounded panel (nine-sliced),
/// a circle, a check mark, a down arrow and a soft shadow. Tint them with the image colour.
/// </summary>
public static class UiSprites
{
    static Sprite? s_rounded, s_roundedSmall, s_circle, s_check, s_arrow, s_shadow, s_white, s_cross;
    static readonly object s_lock = new();

    /// <summary>A 64-pixel square with 16-pixel rounded corners, sliced 20 pixels in from each edge.</summary>
    public static Sprite RoundedRect => Get(ref s_rounded, () => Rounded("ui-rounded", 64, 16f, 20));

    /// <summary>A 32-pixel square with 6-pixel rounded corners, sliced 8 pixels in (small controls, slider tracks).</summary>
    public static Sprite RoundedRectSmall => Get(ref s_roundedSmall, () => Rounded("ui-rounded-small", 32, 6f, 8));

    /// <summary>A filled circle (64 pixels).</summary>
    public static Sprite Circle => Get(ref s_circle, () => Make("ui-circle", 64, 0, static (x, y) =>
        Vector2.Distance(new Vector2(x, y), new Vector2(32, 32)) <= 30f));

    /// <summary>A check mark (64 pixels).</summary>
    public static Sprite Checkmark => Get(ref s_check, () => Make("ui-check", 64, 0, static (x, y) =>
    {
        var p = new Vector2(x, y);
        return SegmentDistance(p, new Vector2(12, 34), new Vector2(26, 18)) <= 5.5f
            || SegmentDistance(p, new Vector2(26, 18), new Vector2(53, 48)) <= 5.5f;
    }));

    /// <summary>A cross for close buttons (48 pixels).</summary>
    public static Sprite Cross => Get(ref s_cross, () => Make("ui-cross", 48, 0, static (x, y) =>
    {
        var p = new Vector2(x, y);
        return SegmentDistance(p, new Vector2(12, 12), new Vector2(36, 36)) <= 4.5f
            || SegmentDistance(p, new Vector2(12, 36), new Vector2(36, 12)) <= 4.5f;
    }));

    /// <summary>A triangle pointing down (32 pixels).</summary>
    public static Sprite ArrowDown => Get(ref s_arrow, () => Make("ui-arrow", 32, 0, static (x, y) =>
    {
        // Apex at the bottom centre, base along the top.
        float top = 24f, bottom = 9f;
        if (y < bottom || y > top) return false;
        float half = (y - bottom) / (top - bottom) * 11f;
        return MathF.Abs(x - 16f) <= half;
    }));

    /// <summary>A soft-edged rounded rectangle for drop shadows (sliced).</summary>
    public static Sprite SoftShadow => Get(ref s_shadow, () =>
    {
        const int size = 64;
        var tex = new Texture2D(size, size) { Name = "ui-shadow" };
        var px = tex.RawPixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = RoundedDistance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f), new Vector2(size / 2f - 12f), 10f);
                float a = Mathf.Clamp01(1f - (d + 10f) / 14f);
                px[y * size + x] = new Color32(255, 255, 255, (byte)(a * a * 255));
            }
        tex.Apply();
        return Sprite.Create(tex, 100f, new Vector4(24, 24, 24, 24));
    });

    /// <summary>A small white square (for things that need a sprite but want plain colour).</summary>
    public static Sprite White => Get(ref s_white, () =>
    {
        var tex = new Texture2D(4, 4) { Name = "ui-white" };
        tex.Fill(Color.White);
        tex.Apply();
        return Sprite.Create(tex);
    });

    static Sprite Get(ref Sprite? slot, Func<Sprite> make)
    {
        lock (s_lock)
        {
            if (slot == null) slot = make();
            return slot;
        }
    }

    static Sprite Rounded(string name, int size, float radius, int border)
    {
        var tex = new Texture2D(size, size) { Name = name };
        var px = tex.RawPixels;
        var c = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - 1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = RoundedDistance(new Vector2(x + 0.5f, y + 0.5f), c, half, radius);
                float a = Mathf.Clamp01(0.5f - d);
                px[y * size + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255));
            }
        tex.Apply();
        return Sprite.Create(tex, 100f, new Vector4(border, border, border, border));
    }

    static float RoundedDistance(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
        var outside = Vector2.Max(q, Vector2.Zero);
        return outside.Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Draws a shape given by an inside test, 4×4 samples per pixel for smooth edges.</summary>
    static Sprite Make(string name, int size, int border, Func<float, float, bool> inside)
    {
        var tex = new Texture2D(size, size) { Name = name };
        var px = tex.RawPixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (inside(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)) hits++;
                px[y * size + x] = new Color32(255, 255, 255, (byte)(hits * 255 / 16));
            }
        tex.Apply();
        return Sprite.Create(tex, 100f, new Vector4(border, border, border, border));
    }
}
