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
/// Draws the world: every enabled camera in depth order clears its viewport and draws the renderers it sees,
/// by sorting layer, then sorting order, then farther first.
/// </summary>
public static class WorldRenderer
{
    struct Item
    {
        public Renderer Renderer;
        public int Layer, Order, Index;
        public float Depth;
    }

    static int CompareItems(Item a, Item b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        return a.Index.CompareTo(b.Index);
    }

    // Made once: sorting through an IComparer makes a delegate of it on every call.
    static readonly Comparison<Item> s_order = CompareItems;
    static Item[] s_items = new Item[256];
    static readonly List<Camera> s_cameras = new();
    static readonly Dictionary<Harbor.Engine.RenderTexture, Target> s_targets = new(ReferenceEqualityComparer.Instance);
    static readonly HashSet<string> s_reported = new();
    static readonly HashSet<Type> s_undrawnTypes = new();
    const int MaxTiles = 4096;

    /// <summary>Renders cameras that draw into textures (their pixels are read back only when asked). Call before the window's drawing begins.</summary>
    public static void DrawTextureCameras()
    {
        CollectCameras();
        PrepareFrame();
        foreach (var cam in s_cameras)
        {
            var rt = cam.TargetTexture;
            if (rt == null) continue;
            var target = TargetFor(rt);
            Raylib.BeginTextureMode(target.Gpu);
            Surface.Set(rt.Width, rt.Height);
            DrawCamera(cam, opaque: false);
            Raylib.EndTextureMode();
            target.Drawn = true;
        }
    }

    /// <summary>Draws the cameras that draw to the window, inside an open BeginDrawing.</summary>
    public static void DrawScreenCameras(int width, int height)
    {
        CollectCameras();
        Surface.Set(width, height);
        int drawn = 0;
        foreach (var cam in s_cameras)
        {
            if (cam.TargetTexture != null) continue;
            var blur = CameraBlur.On(cam);
            if (blur is not null) DrawBlurred(cam, blur, width, height);
            else DrawCamera(cam, opaque: true);
            drawn++;
        }
        if (drawn == 0) ReportOnce("no camera draws to the window: the world is not shown");
    }

    // ---- blur: the camera drawn off screen, scaled down, smoothed by running averages of shifted copies, scaled up ----

    static RenderTexture2D s_blurFull, s_blurA, s_blurB;

    static void Fit(ref RenderTexture2D rt, int w, int h)
    {
        if (rt.Id != 0 && rt.Texture.Width == w && rt.Texture.Height == h) return;
        if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
        rt = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
    }

    static void Blit(RenderTexture2D src, Rectangle dst, float alpha)
    {
        var tex = src.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), dst, Vector2.Zero, 0f, new RlColor((byte)255, (byte)255, (byte)255, (byte)Math.Clamp(alpha * 255f, 0f, 255f)));
    }

    static void DrawBlurred(Camera cam, CameraBlur blur, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Fit(ref s_blurFull, width, height);
        int sw = Math.Max(1, width >> blur.DownRes), sh = Math.Max(1, height >> blur.DownRes);
        Fit(ref s_blurA, sw, sh);
        Fit(ref s_blurB, sw, sh);
        Raylib.BeginTextureMode(s_blurFull);
        DrawCamera(cam, opaque: true);
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(s_blurA);
        Blit(s_blurFull, new Rectangle(0, 0, sw, sh), 1f);
        Raylib.EndTextureMode();
        for (int i = 0; i < blur.Iterations; i++)
        {
            Raylib.BeginTextureMode(s_blurB);
            // Four shifted copies; the k-th drawn at 1/k keeps a running average.
            Blit(s_blurA, new Rectangle(-1, 0, sw, sh), 1f);
            Blit(s_blurA, new Rectangle(1, 0, sw, sh), 1f / 2f);
            Blit(s_blurA, new Rectangle(0, -1, sw, sh), 1f / 3f);
            Blit(s_blurA, new Rectangle(0, 1, sw, sh), 1f / 4f);
            Raylib.EndTextureMode();
            (s_blurA, s_blurB) = (s_blurB, s_blurA);
        }
        var r = cam.PixelRect;
        var (x, y, w, h) = Surface.ToRaylibRect(r.X, r.Y, r.Width, r.Height);
        Raylib.BeginScissorMode(x, y, w, h);
        // The averages lowered the targets' alpha: copy the colour as it is, without blending.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Blit(s_blurA, new Rectangle(0, 0, width, height), 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndScissorMode();
    }

    static void CollectCameras()
    {
        s_cameras.Clear();
        var all = Camera.AllCameras;
        for (int i = 0; i < all.Count; i++)
        {
            var cam = all[i];
            if (cam == null || !cam.IsActiveAndEnabled) continue;
            // Stable insertion by depth: equal depths keep their enable order.
            int at = s_cameras.Count;
            while (at > 0 && s_cameras[at - 1].Depth > cam.Depth) at--;
            s_cameras.Insert(at, cam);
        }
    }

    static void DrawCamera(Camera cam, bool opaque)
    {
        var r = cam.PixelRect;
        var (x, y, w, h) = Surface.ToRaylibRect(r.X, r.Y, r.Width, r.Height);
        if (w <= 0 || h <= 0) return;
        Raylib.BeginScissorMode(x, y, w, h);
        if (cam.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
        {
            Color32 bg = cam.BackgroundColor;
            Raylib.ClearBackground(new RlColor(bg.R, bg.G, bg.B, opaque ? (byte)255 : bg.A));
        }
        else if (cam.ClearFlags == CameraClearFlags.Depth) ClearDepthOnly();
        Rlgl.DisableBackfaceCulling();
        try
        {
            Draw3D(cam, r);
            // After meshes, sprites, texts, lines and particles test against their depth (without writing it).
            if (s_depthTested)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
                Rlgl.DisableDepthMask();
            }
            DrawRenderers(cam);
            if (s_depthTested)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.DisableDepthTest();
            }
        }
        catch (Exception ex) { ReportOnce($"drawing camera '{cam.Name}' failed: {ex.Message}"); }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndScissorMode();
    }

    // Once per frame before any camera: the lights and the shadow map.
    static void PrepareFrame()
    {
        var caster = ShadowMap.Caster();
        SceneLighting.Gather(caster);
        Camera? around = Camera.Main;
        if (around == null && s_cameras.Count > 0) around = s_cameras[0];
        var q = QualitySettings.Current;
        SceneLighting.QualityFog = q.Fog;
        MeshDrawer.DrawDistance = q.DrawDistance;
        ShadowMap.Render(q.Shadows ? caster : null, around, q.ShadowResolution, q.ShadowDistance);
    }

    static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    // Whether the camera has a sky to draw or could see a mesh.
    static bool Has3D(Camera cam)
    {
        if (cam.ClearFlags == CameraClearFlags.Skybox && RenderSettings.Skybox != null) return true;
        var all = Renderer.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is MeshRenderer or SkinnedMeshRenderer) return true;
        return false;
    }

    // Sky and meshes, in the camera's rectangle with its own projection.
    static void Draw3D(Camera cam, Harbor.Engine.Rect rect)
    {
        var viewProj = cam.WorldToCameraMatrix * cam.ProjectionMatrix;
        BeginProjection(cam, viewProj, rect);
        s_depthTested = false;
        if (!Has3D(cam)) return;
        s_depthTested = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), Math.Max(1, (int)MathF.Round(rect.Width)), Math.Max(1, (int)MathF.Round(rect.Height)));
        SkyDrawer.Draw(cam, viewProj);
        MeshDrawer.Draw(cam, viewProj);
        Rlgl.Viewport(0, 0, Surface.Width, Surface.Height);
    }

    static void DrawRenderers(Camera cam)
    {
        var all = Renderer.All;
        int count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var rend = all[i];
            if (rend == null || rend is MeshRenderer || rend is SkinnedMeshRenderer || !cam.SeesLayer(rend.GameObject.Layer)) continue;
            // Lines in world space are placed by their points, not by their object.
            var at = rend is LineRenderer { UseWorldSpace: true } line ? line.Bounds.center : rend.Transform.Position;
            float z = cam.WorldToCameraSpace(at).Z;
            if (z < cam.NearClipPlane || z > cam.FarClipPlane) continue;
            if (count == s_items.Length) Array.Resize(ref s_items, s_items.Length * 2);
            s_items[count++] = new Item
            {
                Renderer = rend,
                Layer = SortingLayers.OrderOf(rend.SortingLayerName),
                Order = rend.SortingOrder,
                Depth = z,
                Index = i,
            };
        }
        s_items.AsSpan(0, count).Sort(s_order);
        for (int i = 0; i < count; i++)
        {
            switch (s_items[i].Renderer)
            {
                case SpriteRenderer sr: DrawSprite(cam, sr); break;
                case TextMesh tm: DrawTextMesh(cam, tm); break;
                case LineRenderer lr: DrawLine(cam, lr); break;
                case TrailRenderer tr: DrawTrail(cam, tr); break;
                default:
                    if (s_undrawnTypes.Add(s_items[i].Renderer.GetType()))
                        ReportOnce($"{s_items[i].Renderer.GetType().Name} is not drawn by this renderer yet");
                    break;
            }
        }
        Array.Clear(s_items, 0, count);
    }

    // The camera being drawn: one view-projection matrix and rectangle per camera per frame, shared by every
    // sprite corner, text and line point (the same numbers as Camera.WorldToScreenPoint).
    static Matrix4x4 s_viewProj;
    static float s_rectX, s_rectY, s_rectW, s_rectH;
    static bool s_depthTested;

    static void BeginProjection(Camera cam, in Matrix4x4 viewProj, Harbor.Engine.Rect rect)
    {
        s_viewProj = viewProj;
        s_rectX = rect.X; s_rectY = rect.Y; s_rectW = rect.Width; s_rectH = rect.Height;
        _ = cam;
    }

    static Vector2 Project(Camera cam, Vector3 world) => Project(world, out _);

    /// <summary>Raylib pixels of a world point, and the depth Raylib's 2D projection gives the 3D pass's depth.</summary>
    static Vector2 Project(Vector3 world, out float depth)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), s_viewProj);
        float w = MathF.Abs(c.W) < 1e-6f ? 1e-6f : c.W;
        float sx = s_rectX + (c.X / w + 1f) * 0.5f * s_rectW;
        float sy = s_rectY + (c.Y / w + 1f) * 0.5f * s_rectH;
        // Raylib's 2D drawing maps z to depth as -2z - 1; this lands on the depth the meshes wrote.
        depth = -(Math.Clamp(c.Z / w, -1f, 1f) + 1f) * 0.5f;
        return Surface.ToRaylib(sx, sy);
    }

    // ---- sprites ----

    static void DrawSprite(Camera cam, SpriteRenderer sr)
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
        float fx = sr.FlipX ? -1f : 1f, fy = sr.FlipY ? -1f : 1f;
        var tr = sr.Transform;

        Rlgl.SetTexture(gpu.Id);
        if (sr.DrawMode == SpriteDrawMode.Simple)
        {
            float w = rect.Width / ppu, h = rect.Height / ppu;
            float x0 = -pivot.X * w, y0 = -pivot.Y * h;
            Quad(cam, tr, fx, fy, x0, y0, x0 + w, y0 + h,
                rect.X / tw, rect.Y / th, rect.XMax / tw, rect.YMax / th, tint);
        }
        else
        {
            var size = sr.Size;
            float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
            if (sr.DrawMode == SpriteDrawMode.Sliced) Sliced(cam, tr, fx, fy, sprite, x0, y0, size, tw, th, tint);
            else Tiled(cam, tr, fx, fy, sprite, x0, y0, size, tw, th, tint);
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>One textured quad: local rectangle (x0, y0)-(x1, y1), texture coordinates counted from the bottom.</summary>
    static void Quad(Camera cam, Transform tr, float fx, float fy, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color32 tint)
    {
        if (x1 <= x0 || y1 <= y0) return;
        var bl = Project(tr.TransformPoint(new Vector3(x0 * fx, y0 * fy, 0)), out float zbl);
        var tl = Project(tr.TransformPoint(new Vector3(x0 * fx, y1 * fy, 0)), out float ztl);
        var trr = Project(tr.TransformPoint(new Vector3(x1 * fx, y1 * fy, 0)), out float ztr);
        var br = Project(tr.TransformPoint(new Vector3(x1 * fx, y0 * fy, 0)), out float zbr);
        if (!s_depthTested) zbl = ztl = ztr = zbr = 0f;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(tl.X, tl.Y, ztl);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(bl.X, bl.Y, zbl);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(br.X, br.Y, zbr);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(trr.X, trr.Y, ztr);
        Rlgl.End();
    }

    static void Sliced(Camera cam, Transform tr, float fx, float fy, Sprite sprite, float x0, float y0, Vector2 size,
        float tw, float th, Color32 tint)
    {
        var rect = sprite.Rect;
        float ppu = sprite.PixelsPerUnit;
        var b = sprite.Border; // left, bottom, right, top in pixels
        float l = b.X / ppu, bo = b.Y / ppu, r = b.Z / ppu, t = b.W / ppu;
        // Borders wider than the drawn size shrink together.
        float sx = l + r > size.X && l + r > 0 ? size.X / (l + r) : 1f;
        float sy = bo + t > size.Y && bo + t > 0 ? size.Y / (bo + t) : 1f;
        Span<float> xs = [x0, x0 + l * sx, x0 + size.X - r * sx, x0 + size.X];
        Span<float> ys = [y0, y0 + bo * sy, y0 + size.Y - t * sy, y0 + size.Y];
        Span<float> us = [rect.X / tw, (rect.X + b.X) / tw, (rect.XMax - b.Z) / tw, rect.XMax / tw];
        Span<float> vs = [rect.Y / th, (rect.Y + b.Y) / th, (rect.YMax - b.W) / th, rect.YMax / th];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                Quad(cam, tr, fx, fy, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], tint);
    }

    static void Tiled(Camera cam, Transform tr, float fx, float fy, Sprite sprite, float x0, float y0, Vector2 size,
        float tw, float th, Color32 tint)
    {
        var rect = sprite.Rect;
        var tile = sprite.WorldSize;
        if (tile.X <= 0 || tile.Y <= 0) return;
        int nx = (int)MathF.Ceiling(size.X / tile.X), ny = (int)MathF.Ceiling(size.Y / tile.Y);
        if ((long)nx * ny > MaxTiles)
        {
            ReportOnce($"sprite '{sprite.Name}' tiled {nx}x{ny} times: drawn once instead");
            Quad(cam, tr, fx, fy, x0, y0, x0 + size.X, y0 + size.Y, rect.X / tw, rect.Y / th, rect.XMax / tw, rect.YMax / th, tint);
            return;
        }
        for (int j = 0; j < ny; j++)
        {
            float ya = y0 + j * tile.Y, yb = MathF.Min(ya + tile.Y, y0 + size.Y);
            float vTop = (rect.Y + (yb - ya) / tile.Y * rect.Height) / th;
            for (int i = 0; i < nx; i++)
            {
                float xa = x0 + i * tile.X, xb = MathF.Min(xa + tile.X, x0 + size.X);
                float uRight = (rect.X + (xb - xa) / tile.X * rect.Width) / tw;
                Quad(cam, tr, fx, fy, xa, ya, xb, yb, rect.X / tw, rect.Y / th, uRight, vTop, tint);
            }
        }
    }

    // Texts and lines are drawn by Raylib's 2D calls, which give each draw its own depth step: a pushed matrix
    // replaces whatever z they carry by ours (column-major: z' = z for every vertex).
    static unsafe void PushDepth(float z)
    {
        Rlgl.PushMatrix();
        float* m = stackalloc float[16];
        for (int i = 0; i < 16; i++) m[i] = 0f;
        m[0] = 1f; m[5] = 1f; m[14] = z; m[15] = 1f;
        Rlgl.MultMatrixf(m);
    }

    // ---- text ----

    static void DrawTextMesh(Camera cam, TextMesh tm)
    {
        if (string.IsNullOrEmpty(tm.Text)) return;
        var tr = tm.Transform;
        float lh = tm.LineHeight;
        var origin = Project(tr.Position, out float depth);
        var up = Project(cam, tr.TransformPoint(new Vector3(0, lh, 0)));
        var right = Project(cam, tr.TransformPoint(new Vector3(lh, 0, 0)));
        float size = Vector2.Distance(origin, up);
        if (!(size >= 1f) || size > 4096f) return;
        var d = right - origin;
        float degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var painter = TextDrawing.Painter;
        var block = painter.Measure(tm.Text, size);
        float ox = tm.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => block.X / 2f,
            _ => block.X,
        };
        float oy = tm.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => block.Y / 2f,
            _ => block.Y,
        };
        if (s_depthTested) PushDepth(depth);
        painter.Draw(tm.Text, origin, new Vector2(ox, oy), degrees, size, tm.Color);
        if (s_depthTested) Rlgl.PopMatrix();
    }

    // ---- lines ----

    static void DrawLine(Camera cam, LineRenderer lr)
    {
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
            var pa = Project(a, out float za);
            float px = Vector2.Distance(pa, Project(cam, a + camUp * width));
            var pb = Project(b, out float zb);
            Color32 c = Harbor.Engine.Color.Lerp(lr.StartColor, lr.EndColor, t);
            if (s_depthTested) PushDepth(MathF.Max(za, zb));
            Raylib.DrawLineEx(pa, pb, MathF.Max(1f, px), new RlColor(c.R, c.G, c.B, c.A));
            if (s_depthTested) Rlgl.PopMatrix();
        }
    }

    static void DrawTrail(Camera cam, TrailRenderer tr)
    {
        int n = tr.PositionCount;
        if (n == 0) return;
        var camUp = cam.Transform.Up;
        var head = tr.Transform.Position;
        for (int i = 0; i < n; i++)
        {
            var a = tr.GetPosition(i);
            var b = i + 1 < n ? tr.GetPosition(i + 1) : head;
            float age = tr.GetAge01(i);
            var pa = Project(cam, a);
            float px = Vector2.Distance(pa, Project(cam, a + camUp * tr.WidthAt(age)));
            Color32 c = tr.ColorAt(age);
            if (c.A == 0) continue;
            Raylib.DrawLineEx(pa, Project(cam, b), MathF.Max(1f, px), new RlColor(c.R, c.G, c.B, c.A));
        }
    }

    // ---- render textures ----

    sealed class Target
    {
        public RenderTexture2D Gpu;
        public int Width, Height;
        public bool Drawn;
    }

    static Target TargetFor(Harbor.Engine.RenderTexture rt)
    {
        if (s_targets.TryGetValue(rt, out var t) && t.Width == rt.Width && t.Height == rt.Height) return t;
        if (t is not null) Raylib.UnloadRenderTexture(t.Gpu);
        t = new Target { Gpu = Raylib.LoadRenderTexture(rt.Width, rt.Height), Width = rt.Width, Height = rt.Height };
        s_targets[rt] = t;
        return t;
    }

    /// <summary>The GPU picture a camera drew into this render texture, if one did (rows bottom first, like uploads).</summary>
    internal static bool TryGetDrawnTarget(Harbor.Engine.RenderTexture rt, out Raylib_cs.Texture2D texture)
    {
        if (s_targets.TryGetValue(rt, out var t) && t.Drawn)
        {
            texture = t.Gpu.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>Copies what a camera drew into the render texture's pixels (asked for by game code reading them).</summary>
    public static unsafe void ReadBack(Harbor.Engine.RenderTexture rt)
    {
        if (!s_targets.TryGetValue(rt, out var t) || !t.Drawn) return;
        var image = Raylib.LoadImageFromTexture(t.Gpu.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null)
            {
                ReportOnce($"render texture read back in format {image.Format}: not copied");
                return;
            }
            var pixels = rt.Pixels.RawPixels;
            int count = Math.Min(pixels.Length, image.Width * image.Height);
            // GPU rows come back bottom first, as the engine keeps them.
            new ReadOnlySpan<Color32>(image.Data, count).CopyTo(pixels);
        }
        finally { Raylib.UnloadImage(image); }
        rt.Pixels.Apply();
        rt.MarkUpdated();
    }

    internal static void ReportOnce(string message)
    {
        if (s_reported.Add(message)) Log.Warning("Renderer: " + message);
    }

    /// <summary>Releases render targets (before the window closes) and forgets what was reported.</summary>
    internal static void Clear()
    {
        foreach (var t in s_targets.Values) Raylib.UnloadRenderTexture(t.Gpu);
        GpuMeshes.Clear();
        ShadowMap.Clear();
        SkyDrawer.Clear();
        Programs.Clear();
        s_targets.Clear();
        s_reported.Clear();
        s_undrawnTypes.Clear();
        s_cameras.Clear();
    }
}
