using System.Numerics;

namespace Harbor.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with one material per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] MeshFilter? m_filter;

    /// <summary>The filter on the same object (looked up once, again after it was removed).</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (!m_filter) m_filter = GetComponent<MeshFilter>();
            return m_filter ? m_filter : null;
        }
    }

    public Mesh? DrawnMesh
    {
        get
        {
            var f = Filter;
            if (f == null) return null;
            var m = f.SharedMesh;
            return m ? m : null;
        }
    }

    public override (Vector3 center, Vector3 size) Bounds
    {
        get
        {
            var mesh = DrawnMesh;
            if (mesh == null) return (Transform.Position, Vector3.Zero);
            var b = WorldBounds.Of(mesh.Bounds, Transform.LocalToWorldMatrix);
            return (b.Center, b.Size);
        }
    }
}
