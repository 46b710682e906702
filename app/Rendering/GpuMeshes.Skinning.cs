using System.Numerics;
using System.Runtime.InteropServices;
using Harbor.Engine;

namespace Harbor.App.Rendering;

using Raylib_cs;
using Mesh = Harbor.Engine.Mesh;

// Meshes bent by bones in the vertex shader: the positions stay as the mesh (or its blend shapes) has them, and a
// second buffer gives every vertex four bone indices and weights.
internal static partial class GpuMeshes
{
    // What an entry's position buffer holds: the mesh's own positions, positions deformed on the CPU, or the
    // renderer's blend shapes at version (Positions - BlendedBase).
    const int MeshPositions = 0, DeformedPositions = -1, BlendedBase = 1;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct SkinVertex
    {
        public byte I0, I1, I2, I3;
        public Vector4 Weights;
    }

    static readonly int SkinStride = Marshal.SizeOf<SkinVertex>();

    /// <summary>Attribute locations of the bone indices and weights (as the skinning shader declares them).</summary>
    public const int BoneIndexAttribute = 6, BoneWeightAttribute = 7;

    internal static int VertexStride => Stride;

    /// <summary>
    /// The renderer's mesh for drawing with a skinning program (<paramref name="withBones"/>) or with the object's matrix:
    /// the mesh's shared upload while no blend shape has a weight, else the renderer's own copy of its blended
    /// positions, uploaded again only when a weight has changed.
    /// </summary>
    public static Entry? GetSkinned(SkinnedMeshRenderer r, Mesh mesh, bool withBones)
    {
        Entry? e;
        if (!r.HasBlendShapeWeights) e = Get(mesh);
        else
        {
            e = Get(r, mesh);
            if (e is null) return null;
            int stamp = BlendedBase + (r.BlendShapeVersion & int.MaxValue >> 1);
            if (e.Positions != stamp)
            {
                Fill(mesh, e, r.BlendedPositions, mesh.NormalData);
                unsafe
                {
                    fixed (Vertex* p = e.Scratch) Rlgl.UpdateVertexBuffer(e.Vbo, p, e.VertexCount * Stride, 0);
                }
                e.Positions = stamp;
            }
        }
        if (e is null) return null;
        if (withBones && e.SkinVersion != mesh.Version) UploadBones(mesh, e);
        return e;
    }

    // Weights that cannot count (not above 0, or a bone without a bind pose) are left out and the others moved first; a
    // vertex left with none follows the slot after the last bone, the object itself, as the CPU path does.
    static unsafe void UploadBones(Mesh mesh, Entry e)
    {
        int n = e.VertexCount;
        var weights = mesh.BoneWeightData;
        int bones = mesh.BindposeData.Length;
        var data = new SkinVertex[n];
        Span<int> index = stackalloc int[4];
        Span<float> weight = stackalloc float[4];
        for (int i = 0; i < n; i++)
        {
            var bw = i < weights.Length ? weights[i] : default;
            // The weights that count, first in their order (the shader stops after the last of them).
            int m = 0;
            Keep(bw.BoneIndex0, bw.Weight0, ref m, index, weight);
            Keep(bw.BoneIndex1, bw.Weight1, ref m, index, weight);
            Keep(bw.BoneIndex2, bw.Weight2, ref m, index, weight);
            Keep(bw.BoneIndex3, bw.Weight3, ref m, index, weight);
            if (m == 0) { index[0] = bones; weight[0] = 1f; m = 1; }
            for (int k = m; k < 4; k++) { index[k] = 0; weight[k] = 0f; }
            data[i] = new SkinVertex
            {
                I0 = (byte)index[0], I1 = (byte)index[1], I2 = (byte)index[2], I3 = (byte)index[3],
                Weights = new Vector4(weight[0], weight[1], weight[2], weight[3]),
            };
        }

        EndDraws();
        Rlgl.EnableVertexArray(e.Vao);
        if (e.SkinVbo != 0) Rlgl.UnloadVertexBuffer(e.SkinVbo);
        fixed (SkinVertex* p = data) e.SkinVbo = Rlgl.LoadVertexBuffer(p, n * SkinStride, false);
        SkinAttributes(divisor: 0);
        Rlgl.DisableVertexArray();
        e.SkinVersion = mesh.Version;

        void Keep(int bone, float w, ref int m, Span<int> index, Span<float> weight)
        {
            if (!(w > 0f) || (uint)bone >= (uint)bones) return;
            index[m] = bone;
            weight[m++] = w;
        }
    }

    // The bone attributes from the bound buffer; a divisor of 1 advances them per instance.
    internal static void SkinAttributes(int divisor)
    {
        Rlgl.SetVertexAttribute(BoneIndexAttribute, 4, UnsignedByteType, false, SkinStride, 0);
        Rlgl.EnableVertexAttribute(BoneIndexAttribute);
        Rlgl.SetVertexAttribute(BoneWeightAttribute, 4, FloatType, false, SkinStride, 4);
        Rlgl.EnableVertexAttribute(BoneWeightAttribute);
        if (divisor == 0) return;
        Rlgl.SetVertexAttributeDivisor(BoneIndexAttribute, divisor);
        Rlgl.SetVertexAttributeDivisor(BoneWeightAttribute, divisor);
    }
}
