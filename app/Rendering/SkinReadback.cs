using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

using Raylib_cs;

/// <summary>
/// Skinned positions as the vertex shader makes them, read back from the GPU: each vertex is drawn as one pixel of a
/// float picture holding its position. This is how a window checks the shader's skinning against the CPU's.
/// </summary>
internal static class SkinReadback
{
    /// <summary>The world positions of the renderer's vertices in its current pose; null when the shader does not skin it.</summary>
    public static unsafe Vector3[]? Positions(SkinnedMeshRenderer r)
    {
        var mesh = r.SharedMesh;
        if (mesh == null || !MeshDrawer.TakesGpuSkinning(r, mesh)) return null;
        var program = Programs.SkinRead;
        var e = GpuMeshes.GetSkinned(r, mesh, withBones: true);
        if (!program.Ok || e is null) return null;
        var rows = MeshDrawer.PoseOf(r, out int count, reuse: false);
        int n = e.VertexCount, w = Math.Min(n, 256), h = (n + w - 1) / w;

        uint tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR32G32B32A32, 1);
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint vao = 0;
        try
        {
            if (!Rlgl.FramebufferComplete(fbo)) return null;
            // Raylib's own batch first: drawing it unbinds any vertex array.
            Rlgl.DrawRenderBatchActive();
            GpuMeshes.EndDraws();
            // The mesh's own buffers, read once per instance.
            vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            Rlgl.EnableVertexBuffer(e.Vbo);
            Rlgl.SetVertexAttribute(0, 3, 0x1406, false, GpuMeshes.VertexStride, 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttributeDivisor(0, 1);
            Rlgl.EnableVertexBuffer(e.SkinVbo);
            GpuMeshes.SkinAttributes(divisor: 1);

            Rlgl.EnableFramebuffer(fbo);
            Rlgl.Viewport(0, 0, w, h);
            Rlgl.DisableDepthTest();
            Rlgl.DisableColorBlend();
            Rlgl.DisableBackfaceCulling();
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            Rlgl.EnableShader(program.Id);
            Uniforms.Set(program.Loc("u_bones"), rows.AsSpan(0, count));
            Uniforms.Set(program.Loc("u_targetSize"), new Vector2(w, h));
            Rlgl.DrawVertexArrayInstanced(0, 3, n);
            Rlgl.DisableShader();
            Rlgl.DisableVertexArray();
            Rlgl.DisableFramebuffer();
            Rlgl.EnableColorBlend();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

            var px = (float*)Rlgl.ReadTexturePixels(tex, w, h, PixelFormat.UncompressedR32G32B32A32);
            if (px == null) return null;
            var result = new Vector3[n];
            for (int i = 0; i < n; i++) result[i] = new Vector3(px[i * 4], px[i * 4 + 1], px[i * 4 + 2]);
            Raylib.MemFree(px);
            return result;
        }
        finally
        {
            if (vao != 0) Rlgl.UnloadVertexArray(vao);
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(tex);
        }
    }
}
