using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using Mesh = Harbor.Engine.Mesh;
using Material = Harbor.Engine.Material;
using Shader = Harbor.Engine.Shader;

/// <summary>
/// Soft shadows of one directional light: the shadow casters around the main camera are drawn into a depth texture
/// from the light once per frame, and the surface shaders compare against it with a 3 × 3 filter. Hard and soft
/// shadows look the same; point and spot lights cast none.
/// </summary>
internal static class ShadowMap
{
    static uint s_fbo, s_depth;
    static int s_size;

    public static int Size => s_size;
    public static bool Ready { get; private set; }
    public static Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;
    public static float Strength { get; private set; }
    public static uint Texture => s_depth;

    /// <summary>The light that casts this frame's shadows: the sun if it casts them, else the first directional light that does.</summary>
    public static Light? Caster()
    {
        var sun = RenderSettings.Sun;
        if (sun && sun!.IsActiveAndEnabled && sun.Shadows != LightShadows.None && sun.Intensity > 0f) return sun;
        var all = Light.All;
        for (int i = 0; i < all.Count; i++)
        {
            var l = all[i];
            if (l.Type == LightType.Directional && l.Shadows != LightShadows.None && l.IsActiveAndEnabled && l.Intensity > 0f) return l;
        }
        return null;
    }

    /// <summary>Draws the shadow map for the frame; call before any other target is bound.</summary>
    public static void Render(Light? light, Camera? around, int size, float distance)
    {
        Ready = false;
        if (light == null || around == null || size <= 0 || distance <= 0f) return;
        if (!Ensure(size)) return;
        var program = Programs.Depth;
        if (!program.Ok) return;

        var dir = light.Direction;
        var focus = around.Transform.Position + around.Transform.Forward * (distance * 0.4f);
        var eye = focus - dir * 120f;
        var world = Matrix4x4.CreateFromQuaternion(VectorMath.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        world.Translation = eye;
        Matrix4x4.Invert(world, out var view);
        float half = distance * 0.6f, near = 1f, far = 240f;
        var proj = new Matrix4x4 { M11 = 1f / half, M22 = 1f / half, M33 = 2f / (far - near), M43 = -(far + near) / (far - near), M44 = 1f };
        ViewProjection = view * proj;
        Strength = Mathf.Clamp01(light.ShadowStrength);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(s_fbo);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(program.Id);
        Uniforms.Set(program.Loc("u_viewProj"), ViewProjection);
        int modelLoc = program.Loc("u_model");
        MeshDrawer.DrawCasters(modelLoc, ViewProjection);
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DisableDepthTest();
        Ready = true;
    }

    static bool Ensure(int size)
    {
        if (s_fbo != 0 && s_size == size) return true;
        Release();
        s_fbo = Rlgl.LoadFramebuffer();
        s_depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(s_fbo, s_depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(s_fbo))
        {
            WorldRenderer.ReportOnce("the shadow map could not be made: shadows are off");
            Release();
            return false;
        }
        s_size = size;
        return true;
    }

    static void Release()
    {
        // Unloading the framebuffer also deletes the depth texture attached to it.
        if (s_fbo != 0) Rlgl.UnloadFramebuffer(s_fbo);
        else if (s_depth != 0) Rlgl.UnloadTexture(s_depth);
        s_fbo = s_depth = 0;
        s_size = 0;
        Ready = false;
    }

    public static void Clear() => Release();
}
