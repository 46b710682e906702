using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

using Raylib_cs;
using Mesh = Harbor.Engine.Mesh;

// Skinned meshes: bent by their bones in the vertex shader where the shader can take them, else on the CPU.
internal static partial class MeshDrawer
{
    /// <summary>The most bones (bind poses) a mesh may have to be skinned in the vertex shader.</summary>
    public const int MaxGpuBones = 64;

    /// <summary>Skinned meshes are bent in the vertex shader (true), or deformed on the CPU and uploaded each frame.</summary>
    public static bool GpuSkinning { get; set; } = true;

    const int ProgramLitSkinned = 3, ProgramUnlitSkinned = 4;

    // A renderer's bone matrices for the shader, packed once a frame for the shadow and the camera passes.
    sealed class Pose
    {
        public Vector4[] Rows = [];
        public int Count, Frame = int.MinValue;
    }

    /// <summary>
    /// Whether the vertex shader bends this renderer: skinned by bones, at most <see cref="MaxGpuBones"/> bind poses,
    /// a bone for each, no water material, and the skinning programs compiled.
    /// </summary>
    public static bool TakesGpuSkinning(SkinnedMeshRenderer r, Mesh mesh)
    {
        if (!GpuSkinning || !r.SkinsInWorldSpace) return false;
        int binds = mesh.BindposeData.Length;
        if (binds > MaxGpuBones || r.Bones.Length < binds) return false;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var m = r.MaterialForDrawing(s);
            if (m != null && m.Shader.Kind == ShaderKind.Water) return false;
        }
        return Programs.LitSkinned.Ok && Programs.UnlitSkinned.Ok && Programs.DepthSkinned.Ok;
    }

    // The renderer's mesh for this frame. Bent in the shader: its bones packed, the bones place it in the world (the
    // model matrix is the identity). Blend shapes alone: the object's matrix places it. Otherwise deformed on the CPU.
    static GpuMeshes.Entry? SkinnedEntry(SkinnedMeshRenderer r, Mesh mesh, ref Matrix4x4 model, out Vector4[]? bones, out int rows)
    {
        bones = null;
        rows = 0;
        if (TakesGpuSkinning(r, mesh))
        {
            var e = GpuMeshes.GetSkinned(r, mesh, withBones: true);
            if (e is null) return null;
            bones = PoseOf(r, out rows, reuse: true);
            model = Matrix4x4.Identity;
            return e;
        }
        if (GpuSkinning && !r.SkinsInWorldSpace) return GpuMeshes.GetSkinned(r, mesh, withBones: false);
        r.Deform();
        var gpu = GpuMeshes.GetDeformed(r, mesh, r.DeformedPositions, r.DeformedNormals);
        if (r.SkinsInWorldSpace) model = Matrix4x4.Identity;
        return gpu;
    }

    /// <summary>
    /// The bones' skinning matrices as the shader reads them: three columns a bone, then the object's own matrix for
    /// vertices no bone moves. With <paramref name="reuse"/> a pose packed earlier in the same frame is kept.
    /// </summary>
    internal static Vector4[] PoseOf(SkinnedMeshRenderer r, out int rows, bool reuse)
    {
        if (r.m_gpuState is not Pose pose) r.m_gpuState = pose = new Pose();
        int frame = Harbor.Engine.Time.FrameCount;
        if (reuse && pose.Frame == frame)
        {
            rows = pose.Count;
            return pose.Rows;
        }
        var skin = r.SkinMatrices();
        int bones = skin.Length;
        rows = (bones + 1) * 3;
        if (pose.Rows.Length < rows) pose.Rows = new Vector4[rows];
        for (int b = 0; b < bones; b++) Put(pose.Rows, b, skin[b]);
        Put(pose.Rows, bones, r.Transform.LocalToWorldMatrix);
        pose.Count = rows;
        pose.Frame = frame;
        return pose.Rows;
    }

    static void Put(Vector4[] rows, int slot, in Matrix4x4 m)
    {
        rows[slot * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        rows[slot * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        rows[slot * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
    }

    // The shadow casters bent in the shader, after the others, with the skinning depth program.
    static void DrawSkinnedCasters(in Matrix4x4 viewProj)
    {
        var p = Programs.DepthSkinned;
        if (!p.Ok) return;
        GpuMeshes.EndDraws();
        Rlgl.EnableShader(p.Id);
        Uniforms.Set(p.Loc("u_viewProj"), viewProj);
        Uniforms.Set(p.Loc("u_model"), Matrix4x4.Identity);
        int bonesLoc = p.Loc("u_bones");
        for (int i = 0; i < s_count; i++)
        {
            ref var it = ref s_items[i];
            if (it.Bones is null) continue;
            Uniforms.Set(bonesLoc, it.Bones.AsSpan(0, it.BoneRows));
            GpuMeshes.Draw(it.Gpu, it.SubMesh);
        }
        GpuMeshes.EndDraws();
    }
}
