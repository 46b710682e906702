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
    static readonly HashSet<string> s_reported = new();
    static readonly HashSet<Type> s_undrawnTypes = new();

    /// <summary>Renders cameras that draw into textures (their pixels are read back only when asked). Call before the window's drawing begins.</summary>
    public static void DrawTextureCameras()
    {
        CollectCameras();
        PrepareFrame();
        foreach (var cam in s_cameras)
        {
            var rt = cam.TargetTexture;
            if (rt == null) continue;
            var target = GpuRenderTargets.TargetFor(rt);
            Raylib.BeginTextureMode(target.Gpu);
            Surface.Set(rt.Width, rt.Height);
            DrawCamera(cam, opaque: false);
            Raylib.EndTextureMode();
            target.Drawn = true;
        }
    }

    /// <summary>
    /// Draws the cameras that draw to the window, inside an open BeginDrawing. A camera with enabled full-screen
    /// passes draws into its own picture for <see cref="ImageEffectPass"/>; below a render scale of 1 the world is
    /// drawn into a smaller picture stretched over the window.
    /// </summary>
    public static void DrawScreenCameras(int width, int height)
    {
        CollectCameras();
        float scale = Screen.RenderScale;
        if (scale < 1f)
        {
            DrawScaled(width, height, scale);
            return;
        }
        Surface.Set(width, height);
        int drawn = 0;
        foreach (var cam in s_cameras)
        {
            if (cam.TargetTexture != null) continue;
            var blur = CameraBlur.On(cam);
            if (ImageEffectPass.EffectsOf(cam).Count > 0) DrawIntoPicture(cam, width, height);
            else if (blur is not null) DrawBlurred(cam, blur, width, height);
            else DrawCamera(cam, opaque: true);
            drawn++;
        }
        if (drawn == 0) ReportOnce("no camera draws to the window: the world is not shown");
    }

    static void DrawIntoPicture(Camera cam, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var target = GpuRenderTargets.TargetFor(ImageEffectPass.PictureFor(cam, width, height));
        Raylib.BeginTextureMode(target.Gpu);
        DrawCamera(cam, opaque: true);
        Raylib.EndTextureMode();
        target.Drawn = true;
    }

    static RenderTexture2D s_scaled;

    // Every screen camera into one picture of scale × the window, then that picture over the window.
    static void DrawScaled(int width, int height, float scale)
    {
        int sw = Math.Max(1, (int)(width * scale)), sh = Math.Max(1, (int)(height * scale));
        Rlgl.DrawRenderBatchActive();
        Fit(ref s_scaled, sw, sh);
        Raylib.BeginTextureMode(s_scaled);
        Raylib.ClearBackground(new RlColor((byte)0, (byte)0, (byte)0, (byte)255));
        Surface.Set(sw, sh);
        foreach (var cam in s_cameras)
            if (cam.TargetTexture == null) DrawCamera(cam, opaque: true, scale);
        Raylib.EndTextureMode();
        Surface.Set(width, height);
        Rlgl.DisableColorBlend();
        Blit(s_scaled, new Rectangle(0, 0, width, height), 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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

    static void ReleaseBlur()
    {
        foreach (var rt in new[] { s_blurFull, s_blurA, s_blurB })
            if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
        s_blurFull = s_blurA = s_blurB = default;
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

    static void DrawCamera(Camera cam, bool opaque, float scale = 1f)
    {
        var r = cam.PixelRect;
        if (scale != 1f) r = new Harbor.Engine.Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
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
            if (WorldProjection.DepthTested)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
                Rlgl.DisableDepthMask();
            }
            DrawRenderers(cam);
            if (WorldProjection.DepthTested)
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
        var shadows = ShadowMap.Override ?? q;
        ShadowMap.Render(shadows.Shadows ? caster : null, around, shadows.ShadowResolution, shadows.ShadowDistance);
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
        WorldProjection.Begin(viewProj, rect);
        WorldProjection.DepthTested = false;
        if (!Has3D(cam)) return;
        WorldProjection.DepthTested = true;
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
                Layer = rend.SortingLayerOrder,
                Order = rend.SortingOrder,
                Depth = z,
                Index = i,
            };
        }
        s_items.AsSpan(0, count).Sort(s_order);
        for (int i = 0; i < count; i++)
        {
            var rend = s_items[i].Renderer;
            var draw = DrawerOf(rend);
            if (draw is not null) draw(cam, rend);
        }
        Array.Clear(s_items, 0, count);
    }

    // Each renderer kind has its drawer, found once per renderer and kept on it.
    static Action<Camera, Renderer>? DrawerOf(Renderer r)
    {
        if (r.m_drawer is Action<Camera, Renderer> known) return known;
        Action<Camera, Renderer>? d = r switch
        {
            SpriteRenderer => SpriteDrawer.Draw,
            TextMesh => TextMeshDrawer.Draw,
            LineRenderer => LineDrawer.Draw,
            TrailRenderer => TrailDrawer.Draw,
            _ => null,
        };
        if (d is null)
        {
            if (s_undrawnTypes.Add(r.GetType())) ReportOnce($"{r.GetType().Name} is not drawn by this renderer yet");
            return null;
        }
        r.m_drawer = d;
        return d;
    }

    internal static void ReportOnce(string message)
    {
        if (s_reported.Add(message)) Log.Warning("Renderer: " + message);
    }

    /// <summary>Releases render targets (before the window closes) and forgets what was reported.</summary>
    internal static void Clear()
    {
        GpuRenderTargets.Clear();
        GpuMeshes.Clear();
        ShadowMap.Clear();
        SkyDrawer.Clear();
        Programs.Clear();
        // A later window would otherwise draw the blur into targets of the closed one.
        ReleaseBlur();
        s_reported.Clear();
        s_undrawnTypes.Clear();
        s_cameras.Clear();
    }
}
