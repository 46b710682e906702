/*
 * Fills the view with one quad, drawn by the sky program from the inverted view-projection, two
 * material colours, the sun and the fog. Draw makes its checks before it binds anything, so false
 * means nothing was drawn and the background colour still applies. The quad is built on the first
 * successful pass and kept in static handles until Clear zeroes them, after which the next Draw
 * builds it again.
 */
using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using Mesh = Harbor.Engine.Mesh;
using Material = Harbor.Engine.Material;
using Shader = Harbor.Engine.Shader;

/// <summary>Draws the scene's sky material behind a camera that clears to the skybox: a gradient with the sun, hazed by fog.</summary>
internal static class SkyDrawer
{
    static uint s_vao, s_vbo, s_ebo;
    static readonly int TopId = Shader.PropertyToID("_TopColor");
    static readonly int BottomId = Shader.PropertyToID("_BottomColor");

    /// <summary>True when it drew (the camera's background colour is then not needed).</summary>
    public static unsafe bool Draw(Camera cam, in Matrix4x4 viewProj)
    {
        if (cam.ClearFlags != CameraClearFlags.Skybox) return false;
        var sky = RenderSettings.Skybox;
        if (sky == null || sky.Shader.Kind != ShaderKind.Sky) return false;
        var p = Programs.Sky;
        // A view-projection with no inverse is refused here, while the GPU state is still
        // untouched.
        if (!p.Ok || !Matrix4x4.Invert(viewProj, out var inv)) return false;
        EnsureQuad();
        Rlgl.EnableShader(p.Id);
        Uniforms.Set(p.Loc("u_invViewProj"), inv);
        Uniforms.Set(p.Loc("u_top"), sky.GetColor(TopId));
        Uniforms.Set(p.Loc("u_bottom"), sky.GetColor(BottomId));
        var sun = RenderSettings.Sun;
        // A uniform keeps its last value between draws, so without an active sun the colour must
        // be set to zero or the previous sun would stay.
        if (sun && sun!.IsActiveAndEnabled)
        {
            var e = sun.Energy;
            Uniforms.Set(p.Loc("u_sunDir"), -sun.Direction);
            Uniforms.Set(p.Loc("u_sunColor"), new Vector3(e.R, e.G, e.B));
        }
        else Uniforms.Set(p.Loc("u_sunColor"), Vector3.Zero);
        var fog = RenderSettings.FogColor;
        Uniforms.Set(p.Loc("u_fog"), new Vector4(fog.R, fog.G, fog.B, 1f));
        Uniforms.Set(p.Loc("u_fogHorizon"), SceneLighting.QualityFog ? RenderSettings.FogFactor(150f) : 0f);
        // The quad neither tests nor writes depth, so what is drawn later is not hidden by it.
        // Only the depth mask is turned back on below.
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableVertexArray(s_vao);
        Rlgl.DrawVertexArrayElements(0, 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.EnableDepthMask();
        return true;
    }

    static unsafe void EnsureQuad()
    {
        if (s_vao != 0) return;
        Span<float> v = [-1, -1, 0, 1, -1, 0, 1, 1, 0, -1, 1, 0];
        Span<ushort> i = [0, 1, 2, 0, 2, 3];
        s_vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(s_vao);
        fixed (float* pv = v) s_vbo = Rlgl.LoadVertexBuffer(pv, v.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(0, 3, 0x1406, false, 12, 0);
        Rlgl.EnableVertexAttribute(0);
        // Loaded while the vertex array is bound, which records the index buffer; Draw therefore
        // binds just the array.
        fixed (ushort* pi = i) s_ebo = Rlgl.LoadVertexBufferElement(pi, i.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public static void Clear()
    {
        if (s_vao != 0) Rlgl.UnloadVertexArray(s_vao);
        if (s_vbo != 0) Rlgl.UnloadVertexBuffer(s_vbo);
        if (s_ebo != 0) Rlgl.UnloadVertexBuffer(s_ebo);
        s_vao = s_vbo = s_ebo = 0;
    }
}
