using System.Numerics;

namespace Harbor.Engine;

/// <summary>Screen, world and rectangle conversions. Pass the canvas's camera for camera canvases, null for overlays.</summary>
public static class RectTransformUtility
{
    /// <summary>The world point where the ray through a screen point meets the rectangle's plane; false when it misses.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 world)
    {
        world = Vector3.Zero;
        var ray = ScreenPointToRay(camera, screenPoint);
        var normal = rect.Forward;
        float denom = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denom) < 1e-8f) return false;
        float dist = Vector3.Dot(rect.Position - ray.Origin, normal) / denom;
        if (!float.IsFinite(dist)) return false;
        world = ray.GetPoint(dist);
        return true;
    }

    /// <summary>A screen point in the rectangle's local space (pivot at the origin); false when the plane is missed.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world)) return false;
        var l = rect.InverseTransformPoint(world);
        localPoint = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point in screen pixels: through the camera, or as is for overlays (null camera).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (!camera) return new Vector2(world.X, world.Y);
        var s = camera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public static Ray ScreenPointToRay(Camera? camera, Vector2 screenPoint)
    {
        if (camera) return camera!.ScreenPointToRay(new Vector3(screenPoint, 0));
        return new Ray(new Vector3(screenPoint, -100f), Vector3.UnitZ);
    }

    /// <summary>The camera to pass for a canvas's conversions: its camera in camera mode, null for overlays.</summary>
    public static Camera? CameraOf(Canvas? canvas)
    {
        if (!canvas) return null;
        var root = canvas!.RootCanvas;
        return root.UsesCamera ? root.WorldCamera : null;
    }

    /// <summary>Screen rectangle covered by a rectangle (bounds of its corners).</summary>
    public static Rect PixelAdjustRect(RectTransform rect, Canvas? canvas)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var cam = CameraOf(canvas);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var s = WorldToScreenPoint(cam, c);
            minX = MathF.Min(minX, s.X); minY = MathF.Min(minY, s.Y);
            maxX = MathF.Max(maxX, s.X); maxY = MathF.Max(maxY, s.Y);
        }
        return Rect.MinMax(minX, minY, maxX, maxY);
    }
}
