using System.Runtime.CompilerServices;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Vector3 = System.Numerics.Vector3;

// The merged meshes of static batches: each part is one draw, placed by its root and culled by its chunk's bounds as a
// member would be by its own (view, draw distance, the camera's layers, shadow casting).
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
            float distance = Vector3.Distance(bounds.Center, camPos);
            if (!casters && distance - bounds.Extents.Length() > maxDistance) continue;
            var gpu = GpuMeshes.Get(part.Mesh);
            if (gpu is null) continue;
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
                Queue = m.RenderQueue,
                Program = ProgramFor(m.Shader.Kind),
                MaterialKey = RuntimeHelpers.GetHashCode(m),
                Distance = distance,
                Model = model,
            };
        }
    }
}
