/*
 * Places a text mesh by projecting three points: its position and one line height along its local
 * up and right axes. The distance to the up point gives the text size and the direction to the
 * right point gives its angle, so the painter receives only flat values. The text is therefore
 * turned and scaled but not skewed by perspective.
 */
using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Harbor.Engine.Color;
using Transform = Harbor.Engine.Transform;
using Sprite = Harbor.Engine.Sprite;

/// <summary>Draws text meshes with the text painter, turned and sized as their transform is seen by the camera.</summary>
internal static class TextMeshDrawer
{
    public static void Draw(Camera cam, Renderer renderer)
    {
        var tm = (TextMesh)renderer;
        if (string.IsNullOrEmpty(tm.Text)) return;
        var tr = tm.Transform;
        float lh = tm.LineHeight;
        var origin = WorldProjection.Project(tr.Position, out float depth);
        var up = WorldProjection.Project(tr.TransformPoint(new Vector3(0, lh, 0)));
        var right = WorldProjection.Project(tr.TransformPoint(new Vector3(lh, 0, 0)));
        float size = Vector2.Distance(origin, up);
        // Written as a negation so that a NaN size is rejected too.
        if (!(size >= 1f) || size > 4096f) return;
        var d = right - origin;
        float degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        float ax = tm.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            _ => 1f,
        };
        // Fractions run from the top of the block: 0 for upper, 1 for lower.
        float ay = tm.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
            _ => 1f,
        };
        // The matching PopMatrix below hangs on the same condition; both must change together or
        // the matrix stack goes out of balance.
        if (WorldProjection.DepthTested) WorldProjection.PushDepth(depth);
        TextDrawing.Painter.DrawAnchored(tm, tm.Text, origin, new Vector2(ax, ay), degrees, size, tm.Color);
        if (WorldProjection.DepthTested) Rlgl.PopMatrix();
    }

}
