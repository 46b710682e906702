/*
 * Turns a sprite renderer into textured quads. The private Draw picks the texture and the local
 * rectangle, then sends simple sprites straight to Quad, while Sliced and Tiled split the
 * rectangle into cells and call Quad for each. The texture is bound once around all of them, so
 * Quad relies on its caller for that. Rectangles are in local units around the pivot, and flipping
 * and projection happen only in Quad.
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

/// <summary>Draws sprite renderers (and so particles, whose particles are sprites): simple, sliced and tiled.</summary>
internal static class SpriteDrawer
{
    /// <summary>
    /// Upper limit on the quads one tiled sprite may emit, equal to a 64 by 64 grid.
    /// </summary>
    const int MaxTiles = 4096;

    public static void Draw(Camera cam, Renderer renderer) => Draw((SpriteRenderer)renderer);

    static void Draw(SpriteRenderer sr)
    {
        var sprite = sr.Sprite;
        if (sprite == null || sprite.Texture == null) return;
        var gpu = TextureCache.Get(sprite.Texture);
        if (gpu.Id == 0) return;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        var rect = sprite.Rect;
        float ppu = sprite.PixelsPerUnit;
        Color32 tint = sr.Color;
        var pivot = sprite.PivotNormalized;
        // The sign multiplies local coordinates whose zero is the pivot, so a flip mirrors the
        // sprite about its pivot.
        float fx = sr.FlipX ? -1f : 1f, fy = sr.FlipY ? -1f : 1f;
        var tr = sr.Transform;

        Rlgl.SetTexture(gpu.Id);
        if (sr.DrawMode == SpriteDrawMode.Simple)
        {
            // Pixels become local units here: 32 pixels at 16 per unit give a width of 2, and a
            // pivot of 0.5 puts the edges at -1 and 1.
            float w = rect.Width / ppu, h = rect.Height / ppu;
            float x0 = -pivot.X * w, y0 = -pivot.Y * h;
            Quad(tr, fx, fy, x0, y0, x0 + w, y0 + h,
                rect.X / tw, rect.Y / th, rect.XMax / tw, rect.YMax / th, tint);
        }
        else
        {
            // Sliced and tiled sprites fill the renderer's size instead of the size of the
            // sprite's own rectangle.
            var size = sr.Size;
            float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
            if (sr.DrawMode == SpriteDrawMode.Sliced) Sliced(tr, fx, fy, sprite, x0, y0, size, tw, th, tint);
            else Tiled(tr, fx, fy, sprite, x0, y0, size, tw, th, tint);
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>One textured quad: local rectangle (x0, y0)-(x1, y1), texture coordinates counted from the bottom.</summary>
    static void Quad(Transform tr, float fx, float fy, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color32 tint)
    {
        // Drops empty cells, such as those a zero border gives in Sliced. The test uses unflipped
        // coordinates, so a mirrored sprite still passes.
        if (x1 <= x0 || y1 <= y0) return;
        // Each corner is transformed and projected by itself, so rotation and scale carry over to
        // the quad.
        var bl = WorldProjection.Project(tr.TransformPoint(new Vector3(x0 * fx, y0 * fy, 0)), out float zbl);
        var tl = WorldProjection.Project(tr.TransformPoint(new Vector3(x0 * fx, y1 * fy, 0)), out float ztl);
        var trr = WorldProjection.Project(tr.TransformPoint(new Vector3(x1 * fx, y1 * fy, 0)), out float ztr);
        var br = WorldProjection.Project(tr.TransformPoint(new Vector3(x1 * fx, y0 * fy, 0)), out float zbr);
        if (!WorldProjection.DepthTested) zbl = ztl = ztr = zbr = 0f;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(tl.X, tl.Y, ztl);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(bl.X, bl.Y, zbl);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(br.X, br.Y, zbr);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(trr.X, trr.Y, ztr);
        Rlgl.End();
    }

    static void Sliced(Transform tr, float fx, float fy, Sprite sprite, float x0, float y0, Vector2 size,
        float tw, float th, Color32 tint)
    {
        var rect = sprite.Rect;
        float ppu = sprite.PixelsPerUnit;
        var b = sprite.Border; // left, bottom, right, top in pixels
        float l = b.X / ppu, bo = b.Y / ppu, r = b.Z / ppu, t = b.W / ppu;
        // Borders wider than the drawn size shrink together.
        float sx = l + r > size.X && l + r > 0 ? size.X / (l + r) : 1f;
        // With borders of 1 and 3 on a height of 2 the factor is 0.5: they become 0.5 and 1.5, and
        // the middle row has no height left. The sum is checked above zero to avoid dividing by
        // it.
        float sy = bo + t > size.Y && bo + t > 0 ? size.Y / (bo + t) : 1f;
        Span<float> xs = [x0, x0 + l * sx, x0 + size.X - r * sx, x0 + size.X];
        Span<float> ys = [y0, y0 + bo * sy, y0 + size.Y - t * sy, y0 + size.Y];
        // Texture cuts stay at the full border widths, so a shrunken border shows its whole
        // picture squeezed, not cropped.
        Span<float> us = [rect.X / tw, (rect.X + b.X) / tw, (rect.XMax - b.Z) / tw, rect.XMax / tw];
        Span<float> vs = [rect.Y / th, (rect.Y + b.Y) / th, (rect.YMax - b.W) / th, rect.YMax / th];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                Quad(tr, fx, fy, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], tint);
    }

    static void Tiled(Transform tr, float fx, float fy, Sprite sprite, float x0, float y0, Vector2 size,
        float tw, float th, Color32 tint)
    {
        var rect = sprite.Rect;
        var tile = sprite.WorldSize;
        if (tile.X <= 0 || tile.Y <= 0) return;
        // Rounded up so that a partial tile covers the remainder; a zero size gives no tiles and
        // draws nothing.
        int nx = (int)MathF.Ceiling(size.X / tile.X), ny = (int)MathF.Ceiling(size.Y / tile.Y);
        // Multiplied as long because the product of two large counts could overflow an int and
        // slip under the limit.
        if ((long)nx * ny > MaxTiles)
        {
            WorldRenderer.ReportOnce($"sprite '{sprite.Name}' tiled {nx}x{ny} times: drawn once instead");
            Quad(tr, fx, fy, x0, y0, x0 + size.X, y0 + size.Y, rect.X / tw, rect.Y / th, rect.XMax / tw, rect.YMax / th, tint);
            return;
        }
        for (int j = 0; j < ny; j++)
        {
            float ya = y0 + j * tile.Y, yb = MathF.Min(ya + tile.Y, y0 + size.Y);
            // The last row is cropped, not squeezed: for a height of 2.5 and tiles of 1, the third
            // row is 0.5 high and takes the lower half of the sprite's rectangle.
            float vTop = (rect.Y + (yb - ya) / tile.Y * rect.Height) / th;
            for (int i = 0; i < nx; i++)
            {
                float xa = x0 + i * tile.X, xb = MathF.Min(xa + tile.X, x0 + size.X);
                float uRight = (rect.X + (xb - xa) / tile.X * rect.Width) / tw;
                Quad(tr, fx, fy, xa, ya, xb, yb, rect.X / tw, rect.Y / th, uRight, vTop, tint);
            }
        }
    }

}
