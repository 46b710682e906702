using System.Numerics;
using System.Runtime.InteropServices;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using Mesh = Harbor.Engine.Mesh;
using Material = Harbor.Engine.Material;
using Shader = Harbor.Engine.Shader;

/// <summary>
/// Vertex arrays of engine meshes: one interleaved buffer (position, normal, texture coordinate, colour) and one index
/// buffer holding every sub-mesh in turn. Uploaded on first use and again when the mesh's version changes; meshes that
/// were destroyed or not drawn for a while are released (static batches' merged meshes only once destroyed). Meshes
/// skinned in the vertex shader have a second buffer of bone indices and weights (<see cref="GetSkinned"/>).
/// </summary>
internal static partial class GpuMeshes
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    internal struct Vertex
    {
        public Vector3 Position, Normal;
        public Vector2 Uv;
        public Color32 Color;
    }

    internal sealed class Entry
    {
        public uint Vao, Vbo, Ebo;
        public int Version = int.MinValue, VertexCount, IndexCount;
        public int[] SubStart = [], SubCount = [];
        public int LastUsedFrame;
        public Vertex[] Scratch = [];
        // The bone buffer (skinning in the shader) and what the position buffer holds (see GpuMeshes.Skinning.cs).
        public uint SkinVbo;
        public int SkinVersion = int.MinValue, Positions;
    }

    const int EvictAfterFrames = 600;
    const int SweepEveryFrames = 300;
    const int FloatType = 0x1406, UnsignedByteType = 0x1401;
    static readonly int Stride = Marshal.SizeOf<Vertex>();

    // Plain meshes by mesh; deformed ones by their renderer, so renderers that share a mesh keep their own poses.
    static readonly Dictionary<EngineObject, Entry> s_entries = new(ReferenceEqualityComparer.Instance);
    static readonly List<EngineObject> s_sweep = new();
    static readonly HashSet<Mesh> s_tooBig = new(ReferenceEqualityComparer.Instance);
    static int s_frame, s_lastSweep;

    public static int Count => s_entries.Count;

    /// <summary>The uploaded mesh, or null when it cannot be drawn (no triangles, too many vertices: logged once).</summary>
    public static Entry? Get(Mesh mesh) => Get(mesh, mesh);

    static Entry? Get(EngineObject key, Mesh mesh)
    {
        if (!s_entries.TryGetValue(key, out var e))
        {
            if (mesh.VertexCount > Mesh.MaxVertices)
            {
                if (s_tooBig.Add(mesh)) WorldRenderer.ReportOnce($"mesh '{mesh.Name}' has {mesh.VertexCount} vertices, more than {Mesh.MaxVertices}: not drawn");
                return null;
            }
            e = new Entry();
            s_entries.Add(key, e);
        }
        e.LastUsedFrame = s_frame;
        if (e.Version != mesh.Version)
        {
            Upload(mesh, e, mesh.VertexData, mesh.NormalData);
            // A merged mesh of a static batch never changes: its vertices need no copy beside the GPU's.
            if (mesh.m_resident) e.Scratch = [];
        }
        return e.IndexCount == 0 ? null : e;
    }

    /// <summary>The renderer's own copy of the mesh with these positions and normals (skinning, blend shapes).</summary>
    public static Entry? GetDeformed(Renderer owner, Mesh mesh, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        var e = Get(owner, mesh);
        if (e is null) return null;
        e.Positions = DeformedPositions;
        Fill(mesh, e, positions, normals);
        unsafe
        {
            fixed (Vertex* p = e.Scratch) Rlgl.UpdateVertexBuffer(e.Vbo, p, e.VertexCount * Stride, 0);
        }
        return e;
    }

    static void Fill(Mesh mesh, Entry e, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        int n = mesh.VertexCount;
        if (e.Scratch.Length < n) e.Scratch = new Vertex[n];
        var uv = mesh.UvData;
        var colors = mesh.ColorData;
        var white = new Color32(255, 255, 255, 255);
        for (int i = 0; i < n; i++)
        {
            e.Scratch[i] = new Vertex
            {
                Position = positions[i],
                Normal = i < normals.Length ? normals[i] : Vector3.UnitY,
                Uv = i < uv.Length ? uv[i] : Vector2.Zero,
                Color = i < colors.Length ? colors[i] : white,
            };
        }
    }

    static unsafe void Upload(Mesh mesh, Entry e, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        Release(e);
        int n = mesh.VertexCount;
        e.Version = mesh.Version;
        e.Positions = MeshPositions;
        e.VertexCount = n;
        int subs = mesh.SubMeshCount, total = 0;
        e.SubStart = new int[subs];
        e.SubCount = new int[subs];
        for (int s = 0; s < subs; s++)
        {
            e.SubStart[s] = total;
            e.SubCount[s] = mesh.SubMeshData(s).Length;
            total += e.SubCount[s];
        }
        e.IndexCount = total;
        if (n == 0 || total == 0) return;
        Fill(mesh, e, positions, normals);
        var indices = new ushort[total];
        for (int s = 0, k = 0; s < subs; s++)
            foreach (int i in mesh.SubMeshData(s)) indices[k++] = (ushort)i;

        EndDraws();
        e.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(e.Vao);
        fixed (Vertex* p = e.Scratch) e.Vbo = Rlgl.LoadVertexBuffer(p, n * Stride, true);
        Rlgl.SetVertexAttribute(0, 3, FloatType, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, FloatType, false, Stride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(1, 2, FloatType, false, Stride, 24);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, UnsignedByteType, true, Stride, 32);
        Rlgl.EnableVertexAttribute(3);
        fixed (ushort* ip = indices) e.Ebo = Rlgl.LoadVertexBufferElement(ip, total * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    static uint s_bound;

    /// <summary>Draws one sub-mesh with the bound program; the vertex array stays bound for the next draw of the same mesh.</summary>
    public static unsafe void Draw(Entry e, int subMesh)
    {
        if ((uint)subMesh >= (uint)e.SubCount.Length || e.SubCount[subMesh] == 0) return;
        if (s_bound != e.Vao)
        {
            Rlgl.EnableVertexArray(e.Vao);
            s_bound = e.Vao;
        }
        Rlgl.DrawVertexArrayElements(e.SubStart[subMesh], e.SubCount[subMesh], null);
    }

    /// <summary>Draws <paramref name="count"/> indices of the mesh from <paramref name="first"/> (within its index list).</summary>
    public static unsafe void DrawRange(Entry e, int first, int count)
    {
        if (first < 0 || count <= 0 || first + count > e.IndexCount) return;
        if (s_bound != e.Vao)
        {
            Rlgl.EnableVertexArray(e.Vao);
            s_bound = e.Vao;
        }
        Rlgl.DrawVertexArrayElements(first, count, null);
    }

    /// <summary>Unbinds the last mesh (after a run of draws, before Raylib's own drawing).</summary>
    public static void EndDraws()
    {
        if (s_bound == 0) return;
        Rlgl.DisableVertexArray();
        s_bound = 0;
    }

    static void Release(Entry e)
    {
        if (s_bound == e.Vao && e.Vao != 0) EndDraws();
        if (e.Vao != 0) Rlgl.UnloadVertexArray(e.Vao);
        if (e.Vbo != 0) Rlgl.UnloadVertexBuffer(e.Vbo);
        if (e.Ebo != 0) Rlgl.UnloadVertexBuffer(e.Ebo);
        if (e.SkinVbo != 0) Rlgl.UnloadVertexBuffer(e.SkinVbo);
        e.Vao = e.Vbo = e.Ebo = e.SkinVbo = 0;
        e.SkinVersion = int.MinValue;
    }

    /// <summary>Once per drawn frame: releases meshes that were destroyed or not drawn for a while.</summary>
    public static void EndFrame()
    {
        s_frame++;
        if (s_frame - s_lastSweep < SweepEveryFrames) return;
        s_lastSweep = s_frame;
        s_sweep.Clear();
        foreach (var (key, e) in s_entries)
            if (key.IsDestroyed || (s_frame - e.LastUsedFrame > EvictAfterFrames && key is not Mesh { m_resident: true })) s_sweep.Add(key);
        foreach (var key in s_sweep)
        {
            Release(s_entries[key]);
            s_entries.Remove(key);
        }
    }

    public static void Clear()
    {
        foreach (var e in s_entries.Values) Release(e);
        s_entries.Clear();
        s_tooBig.Clear();
        s_frame = s_lastSweep = 0;
    }
}
