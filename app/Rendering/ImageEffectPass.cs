using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

using Raylib_cs;
using RlColor = Raylib_cs.Color;

/// <summary>
/// Full-screen passes (<see cref="CameraImageEffect"/>): the world renderer draws a camera that carries enabled
/// effects into a picture of its own instead of the window; this pass, first among the overlay passes (before the
/// UI), hands each picture to its camera's effects, whose <see cref="Graphics.Blit"/> writes it to the window —
/// through the post program for a "Harbor/Post" material, as it is otherwise.
/// </summary>
public sealed class ImageEffectPass : IRenderPass, IImageBlitter
{
    static ImageEffectPass? s_pass;
    static readonly List<(Camera cam, Harbor.Engine.RenderTexture picture)> s_pending = new();
    static readonly Dictionary<Camera, Harbor.Engine.RenderTexture> s_pictures = new();
    static readonly List<CameraImageEffect> s_effects = new();
    static Raylib_cs.Shader s_post;
    static bool s_postLoaded;
    static int s_tintLoc, s_vignetteLoc;

    static readonly int TintId = Harbor.Engine.Shader.PropertyToID("_Tint"), VignetteId = Harbor.Engine.Shader.PropertyToID("_Vignette");

    /// <summary>Puts the pass before the UI (once) and makes it the engine's blitter.</summary>
    static void Install()
    {
        if (s_pass is not null) return;
        s_pass = new ImageEffectPass();
        int ui = RenderPasses.Overlay.FindIndex(p => p is UiRenderPass);
        RenderPasses.Overlay.Insert(ui < 0 ? 0 : ui, s_pass);
        Graphics.Blitter = s_pass;
    }

    /// <summary>The camera's enabled effects, in component order (into a list kept between frames).</summary>
    internal static List<CameraImageEffect> EffectsOf(Camera cam)
    {
        cam.GameObject.GetComponents(s_effects);
        for (int i = s_effects.Count - 1; i >= 0; i--)
            if (!s_effects[i].IsActiveAndEnabled) s_effects.RemoveAt(i);
        return s_effects;
    }

    /// <summary>The picture a camera with effects draws into this frame (the window's size).</summary>
    internal static Harbor.Engine.RenderTexture PictureFor(Camera cam, int width, int height)
    {
        Install();
        if (!s_pictures.TryGetValue(cam, out var rt) || rt.Width != width || rt.Height != height)
        {
            rt = new Harbor.Engine.RenderTexture(width, height) { Name = cam.Name + " picture" };
            s_pictures[cam] = rt;
        }
        s_pending.Add((cam, rt));
        return rt;
    }

    public void Draw()
    {
        foreach (var (cam, picture) in s_pending)
        {
            if (cam == null) continue;
            var effects = EffectsOf(cam);
            // Effects chain through their own pictures; the last one writes to the window.
            var source = picture;
            for (int i = 0; i < effects.Count; i++)
            {
                Harbor.Engine.RenderTexture? dest = i == effects.Count - 1 ? null : Intermediate(picture, i);
                try { effects[i].OnRenderImage(source, dest); }
                catch (Exception ex) { WorldRenderer.ReportOnce($"image effect {effects[i].GetType().Name} failed: {ex.Message}"); }
                if (dest is not null) source = dest;
            }
        }
        s_pending.Clear();
    }

    static readonly Dictionary<(Harbor.Engine.RenderTexture, int), Harbor.Engine.RenderTexture> s_intermediate = new();

    static Harbor.Engine.RenderTexture Intermediate(Harbor.Engine.RenderTexture like, int i)
    {
        if (!s_intermediate.TryGetValue((like, i % 2), out var rt) || rt.Width != like.Width || rt.Height != like.Height)
            s_intermediate[(like, i % 2)] = rt = new Harbor.Engine.RenderTexture(like.Width, like.Height);
        return rt;
    }

    public void Blit(Harbor.Engine.RenderTexture source, Harbor.Engine.RenderTexture? destination, Harbor.Engine.Material? material)
    {
        var src = GpuRenderTargets.TargetFor(source);
        bool toTarget = destination is not null;
        int w = toTarget ? destination!.Width : Surface.Width, h = toTarget ? destination!.Height : Surface.Height;
        if (toTarget) Raylib.BeginTextureMode(GpuRenderTargets.TargetFor(destination!).Gpu);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        bool post = material != null && material.Shader.Kind == ShaderKind.Post && LoadPost();
        if (post)
        {
            Raylib.BeginShaderMode(s_post);
            var tint = material!.GetColor(TintId);
            Raylib.SetShaderValue(s_post, s_tintLoc, new Vector4(tint.R, tint.G, tint.B, tint.A), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(s_post, s_vignetteLoc, material.GetFloat(VignetteId), ShaderUniformDataType.Float);
        }
        else if (material != null && material.Shader.Kind != ShaderKind.Post)
            WorldRenderer.ReportOnce($"image effect material '{material.Name}' is not a post material: copied as it is");
        var tex = src.Gpu.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RlColor.White);
        if (post) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (toTarget)
        {
            Raylib.EndTextureMode();
            GpuRenderTargets.TargetFor(destination!).Drawn = true;
        }
    }

    static bool LoadPost()
    {
        if (s_postLoaded) return s_post.Id != 0;
        s_postLoaded = true;
        s_post = Raylib.LoadShaderFromMemory(null, ShaderProgram.Source("post.fs"));
        if (s_post.Id == 0 || s_post.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("Renderer: shader 'post' did not compile; post materials copy the picture as it is");
            s_post.Id = 0;
            return false;
        }
        s_tintLoc = Raylib.GetShaderLocation(s_post, "u_tint");
        s_vignetteLoc = Raylib.GetShaderLocation(s_post, "u_vignette");
        return true;
    }
}
