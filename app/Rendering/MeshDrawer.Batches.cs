using System.Runtime.CompilerServices;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Vector3 = System.Numerics.Vector3;

// The merged meshes of static batches, placed by their root: a part out of view (by its chunk's bounds) is skipped whole;
// in one that is not, each piece is culled as its member would be on its own (view, draw distance), and each run of
// consecutive pieces in view is one draw of that range of indices. The camera's layers and shadow casting go by part.
internal static partial class MeshDrawer
{
    static int s_uploadedVersion = -1;

    static void CollectBatches(Camera? cam, Vector3 camPos, float maxDistance, bool casters)
    {
        var parts = StaticBatching.DrawnParts;
        // New merged meshes all go to the GPU on the frame they appear (the load's), not when each first comes into view.
        if (s_uploadedVersion != StaticBatching.DrawnVersion)
        {
            s_uploadedVersion = StaticBatching.DrawnVersion;
            for (int i = 0; i < parts.Count; i++) GpuMeshes.Get(parts[i].Mesh);
        }
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (cam != null && !cam.SeesLayer(part.Layer)) continue;
            if (casters && part.ShadowCastingMode == ShadowCastingMode.Off) continue;
            var model = part.Owner.Transform.LocalToWorldMatrix;
            var bounds = WorldBounds.Of(part.Mesh.Bounds, model);
            if (!Visible(bounds)) continue;
            if (!casters && Vector3.Distance(bounds.Center, camPos) - bounds.Extents.Length() > maxDistance) continue;
            var gpu = GpuMeshes.Get(part.Mesh);
            if (gpu is null) continue;
            // Each piece is culled as its member would be; consecutive pieces in view are one draw.
            int first = -1, end = 0;
            float distance = 0f;
            var starts = part.PieceStart;
            for (int k = 0; k < starts.Length; k++)
            {
                var pb = WorldBounds.Of(part.PieceBounds[k], model);
                float d = Vector3.Distance(pb.Center, camPos);
                bool seen = Visible(pb) && (casters || d - pb.Extents.Length() <= maxDistance);
                if (seen)
                {
                    if (first < 0) { first = starts[k]; distance = d; }
                    end = starts[k] + part.PieceCount[k];
                }
                else if (first >= 0)
                {
                    AddRun(part, gpu, model, first, end - first, distance);
                    first = -1;
                }
            }
            if (first >= 0) AddRun(part, gpu, model, first, end - first, distance);
        }
    }

    static void AddRun(StaticBatchPart part, GpuMeshes.Entry gpu, in System.Numerics.Matrix4x4 model, int first, int count, float distance)
    {
        var m = part.Material;
        if (s_count == s_items.Length) Array.Resize(ref s_items, s_items.Length * 2);
        s_items[s_count++] = new Item
        {
            Renderer = null,
            Block = null,
            ReceiveShadows = part.ReceiveShadows,
            Material = m,
            Gpu = gpu,
            SubMesh = 0,
            First = first,
            Count = count,
            Queue = m.RenderQueue,
            Program = ProgramFor(m.Shader.Kind),
            MaterialKey = RuntimeHelpers.GetHashCode(m),
            Distance = distance,
            Model = model,
        };
    }

    /// <summary>Draws the item (its range, or its whole sub-mesh); the triangles drawn.</summary>
    static int DrawItem(in Item it)
    {
        if (it.Count > 0)
        {
            GpuMeshes.DrawRange(it.Gpu, it.First, it.Count);
            return it.Count / 3;
        }
        GpuMeshes.Draw(it.Gpu, it.SubMesh);
        return (uint)it.SubMesh < (uint)it.Gpu.SubCount.Length ? it.Gpu.SubCount[it.SubMesh] / 3 : 0;
    }
}
