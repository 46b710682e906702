using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using Mesh = Harbor.Engine.Mesh;
using Material = Harbor.Engine.Material;
using Shader = Harbor.Engine.Shader;

/// <summary>
/// Soft shadows of one directional light: the shadow casters of what the main camera sees are drawn into a depth
/// texture from the light once per frame, and the surface shaders compare against it with a 3 × 3 filter. The map's
/// size and reach are the quality level's; it is fitted to the camera's view out to that reach (<see cref="ShadowFit"/>).
/// Hard and soft shadows look the same; point and spot lights cast none.
/// </summary>
internal static class ShadowMap
{
    static uint s_fbo, s_depth;
    static int s_size;
    // One map per size asked for, so switching quality levels does not make the map again.
    static readonly Dictionary<int, (uint Fbo, uint Depth)> s_maps = new();

    /// <summary>Fitted to the camera's view (true), or a square of 1.2 × the reach around a point ahead of the camera.</summary>
    public static bool FitToView { get; set; } = true;

    /// <summary>The shadow settings to use instead of the quality level's (the bench's switch), or null.</summary>
    public static QualityLevel? Override { get; set; }

    public static int Size => Ready ? s_size : 0;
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

        ViewProjection = FitToView ? ShadowFit.ViewProjection(around, light.Direction, distance, size) : AheadOf(around, light.Direction, distance);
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

    // A square of 1.2 × the reach around a point 0.4 × the reach ahead of the camera, whatever it sees.
    static Matrix4x4 AheadOf(Camera around, Vector3 dir, float distance)
    {
        var focus = around.Transform.Position + around.Transform.Forward * (distance * 0.4f);
        var eye = focus - dir * 120f;
        var world = Matrix4x4.CreateFromQuaternion(VectorMath.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        world.Translation = eye;
        Matrix4x4.Invert(world, out var view);
        float half = distance * 0.6f, near = 1f, far = 240f;
        var proj = new Matrix4x4 { M11 = 1f / half, M22 = 1f / half, M33 = 2f / (far - near), M43 = -(far + near) / (far - near), M44 = 1f };
        return view * proj;
    }

    static bool Ensure(int size)
    {
        if (s_fbo != 0 && s_size == size) return true;
        if (!s_maps.TryGetValue(size, out var map))
        {
            map.Fbo = Rlgl.LoadFramebuffer();
            map.Depth = Rlgl.LoadTextureDepth(size, size, false);
            Rlgl.FramebufferAttach(map.Fbo, map.Depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(map.Fbo))
            {
                WorldRenderer.ReportOnce($"a {size} × {size} shadow map could not be made: shadows are off");
                Rlgl.UnloadFramebuffer(map.Fbo);
                s_fbo = s_depth = 0;
                s_size = 0;
                return false;
            }
            s_maps[size] = map;
        }
        (s_fbo, s_depth, s_size) = (map.Fbo, map.Depth, size);
        return true;
    }

    static void Release()
    {
        // Unloading a framebuffer also deletes the depth texture attached to it.
        foreach (var map in s_maps.Values) Rlgl.UnloadFramebuffer(map.Fbo);
        s_maps.Clear();
        s_fbo = s_depth = 0;
        s_size = 0;
        Ready = false;
    }

    public static void Clear() => Release();
}
