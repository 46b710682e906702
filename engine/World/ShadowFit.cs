using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Fits a directional light's shadow map to what a camera sees: the camera's view from its near plane out to the
/// shadow distance (or its far plane, when nearer) is bounded in the light's space, kept within a square of 1.2 × the
/// distance around a point 0.4 × the distance ahead of the camera (so the map is never coarser than that square's),
/// squared, and its centre snapped to whole texels, so the map spends its texels on the visible part of the world and
/// its edges do not crawl as the camera moves. Casters up to <see cref="CasterReach"/> towards the light still throw
/// their shadows into it.
/// </summary>
public static class ShadowFit
{
    /// <summary>How far towards the light, beyond what the camera sees, a caster still shades it.</summary>
    public const float CasterReach = 120f;

    /// <summary>The depth range the map covers at least (what the surfaces' depth bias is set for).</summary>
    public const float DepthRange = 240f;

    /// <summary>
    /// The light's view-projection (row vectors: points multiply on the left) for a map of <paramref name="size"/>
    /// texels a side; x and y of what it covers fall in -1..1, depth in -1..1 from the light outwards.
    /// </summary>
    public static Matrix4x4 ViewProjection(Camera camera, Vector3 lightDirection, float distance, int size)
    {
        var dir = VectorMath.NormalizedOrZero(lightDirection);
        if (dir == Vector3.Zero) dir = -Vector3.UnitY;
        var rotation = Matrix4x4.CreateFromQuaternion(VectorMath.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        var view = Matrix4x4.Transpose(rotation);

        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(camera, distance, corners);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, view);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // Within the square around the point ahead: the far sides of a wide view are not worth coarser texels.
        var focus = Vector3.Transform(camera.Transform.Position + camera.Transform.Forward * (distance * 0.4f), view);
        float half = distance * 0.6f;
        min.X = MathF.Max(min.X, focus.X - half);
        min.Y = MathF.Max(min.Y, focus.Y - half);
        max.X = MathF.Max(MathF.Min(max.X, focus.X + half), min.X);
        max.Y = MathF.Max(MathF.Min(max.Y, focus.Y + half), min.Y);

        int texels = Math.Max(size, 1);
        // Square, two texels of margin for the 3 × 3 filter, a whole number of metres so the texel size holds still.
        float extent = MathF.Ceiling(MathF.Max(max.X - min.X, max.Y - min.Y) * (1f + 4f / texels));
        extent = MathF.Max(extent, 1f);
        float texel = extent / texels;
        float cx = MathF.Floor((min.X + max.X) * 0.5f / texel) * texel;
        float cy = MathF.Floor((min.Y + max.Y) * 0.5f / texel) * texel;
        float near = min.Z - CasterReach, far = MathF.Max(max.Z + 1f, near + DepthRange);

        float k = 2f / extent;
        var proj = new Matrix4x4
        {
            M11 = k, M41 = -cx * k,
            M22 = k, M42 = -cy * k,
            M33 = 2f / (far - near), M43 = -(far + near) / (far - near),
            M44 = 1f,
        };
        return view * proj;
    }

    /// <summary>The eight corners of what the camera sees from its near plane to <paramref name="distance"/> (or its far plane).</summary>
    public static void Corners(Camera camera, float distance, Span<Vector3> corners)
    {
        var t = camera.Transform;
        Vector3 at = t.Position, forward = t.Forward, right = t.Right, up = t.Up;
        float near = camera.NearClipPlane, far = MathF.Max(MathF.Min(camera.FarClipPlane, distance), near + 0.01f);
        float aspect = camera.Aspect > 0f && float.IsFinite(camera.Aspect) ? camera.Aspect : 1f;
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < 2; i++)
        {
            float z = i == 0 ? near : far;
            float h = camera.Orthographic ? camera.OrthographicSize : z * tan, w = h * aspect;
            var centre = at + forward * z;
            corners[i * 4] = centre - right * w - up * h;
            corners[i * 4 + 1] = centre + right * w - up * h;
            corners[i * 4 + 2] = centre - right * w + up * h;
            corners[i * 4 + 3] = centre + right * w + up * h;
        }
    }
}
