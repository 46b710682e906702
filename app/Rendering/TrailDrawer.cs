using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Harbor.Engine.Color;
using Transform = Harbor.Engine.Transform;
using Sprite = Harbor.Engine.Sprite;

/// <summary>Draws trail renderers from their oldest point to the object, fading and narrowing with age.</summary>
internal static class TrailDrawer
{
    public static void Draw(Camera cam, Renderer renderer)
    {
        var tr = (TrailRenderer)renderer;
        int n = tr.PositionCount;
        if (n == 0) return;
        var camUp = cam.Transform.Up;
        var head = tr.Transform.Position;
        for (int i = 0; i < n; i++)
        {
            var a = tr.GetPosition(i);
            var b = i + 1 < n ? tr.GetPosition(i + 1) : head;
            float age = tr.GetAge01(i);
            var pa = WorldProjection.Project(a);
            float px = Vector2.Distance(pa, WorldProjection.Project(a + camUp * tr.WidthAt(age)));
            Color32 c = tr.ColorAt(age);
            if (c.A == 0) continue;
            Raylib.DrawLineEx(pa, WorldProjection.Project(b), MathF.Max(1f, px), new RlColor(c.R, c.G, c.B, c.A));
        }
    }

}
