using System.Numerics;

namespace Harbor.Engine;

// Matrices for drawers and bounds (row vectors, as System.Numerics multiplies: p' = p × M).
public partial class Transform
{
    /// <summary>Local to world: scale, then rotation, then position, then the parent's.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var m = Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation);
            m.Translation = LocalPosition;
            return m_parent is null ? m : m * m_parent.LocalToWorldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
}
