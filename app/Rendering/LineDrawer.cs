using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Harbor.Engine.Color;
using Transform = Harbor.Engine.Transform;
using Sprite = Harbor.Engine.Sprite;

/// <summary>Draws line renderers segment by segment, each as wide on screen as its world width at its start.</summary>
internal static class LineDrawer
{
    public static void Draw(Camera cam, Renderer renderer)
    {
        var lr = (LineRenderer)renderer;
        int n = lr.PositionCount;
        if (n < 2) return;
        var camUp = cam.Transform.Up;
        int segments = lr.Loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            var a = lr.GetWorldPosition(i);
            var b = lr.GetWorldPosition(j);
            float t = segments <= 1 ? 0f : (float)i / (n - 1);
            float width = lr.StartWidth + (lr.EndWidth - lr.StartWidth) * t;
            var pa = WorldProjection.Project(a, out float za);
            float px = Vector2.Distance(pa, WorldProjection.Project(a + camUp * width));
            var pb = WorldProjection.Project(b, out float zb);
            Color32 c = Harbor.Engine.Color.Lerp(lr.StartColor, lr.EndColor, t);
            if (WorldProjection.DepthTested) WorldProjection.PushDepth(MathF.Max(za, zb));
            Raylib.DrawLineEx(pa, pb, MathF.Max(1f, px), new RlColor(c.R, c.G, c.B, c.A));
            if (WorldProjection.DepthTested) Rlgl.PopMatrix();
        }
    }

}
