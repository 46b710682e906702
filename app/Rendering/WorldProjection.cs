using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Harbor.Engine.Color;
using Transform = Harbor.Engine.Transform;
using Sprite = Harbor.Engine.Sprite;

/// <summary>
/// The camera being drawn, for the 2D drawers: its view-projection matrix and rectangle, set once per camera per
/// frame, turn world points into Raylib pixels (the same numbers as Camera.WorldToScreenPoint).
/// </summary>
internal static class WorldProjection
{
    static Matrix4x4 s_viewProj;
    static float s_rectX, s_rectY, s_rectW, s_rectH;

    /// <summary>True while the camera drew meshes: 2D drawers then give their vertices the depth of the 3D pass.</summary>
    public static bool DepthTested { get; set; }

    public static void Begin(in Matrix4x4 viewProj, Harbor.Engine.Rect rect)
    {
        s_viewProj = viewProj;
        s_rectX = rect.X; s_rectY = rect.Y; s_rectW = rect.Width; s_rectH = rect.Height;
    }

    public static Vector2 Project(Vector3 world) => Project(world, out _);

    /// <summary>Raylib pixels of a world point, and the depth Raylib's 2D projection gives the 3D pass's depth.</summary>
    public static Vector2 Project(Vector3 world, out float depth)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), s_viewProj);
        float w = MathF.Abs(c.W) < 1e-6f ? 1e-6f : c.W;
        float sx = s_rectX + (c.X / w + 1f) * 0.5f * s_rectW;
        float sy = s_rectY + (c.Y / w + 1f) * 0.5f * s_rectH;
        // Raylib's 2D drawing maps z to depth as -2z - 1; this lands on the depth the meshes wrote.
        depth = -(Math.Clamp(c.Z / w, -1f, 1f) + 1f) * 0.5f;
        return Surface.ToRaylib(sx, sy);
    }

    // Texts and lines are drawn by Raylib's 2D calls, which give each draw its own depth step: a pushed matrix
    // replaces whatever z they carry by ours (column-major: z' = z for every vertex).
    public static unsafe void PushDepth(float z)
    {
        Rlgl.PushMatrix();
        float* m = stackalloc float[16];
        for (int i = 0; i < 16; i++) m[i] = 0f;
        m[0] = 1f; m[5] = 1f; m[14] = z; m[15] = 1f;
        Rlgl.MultMatrixf(m);
    }
}
