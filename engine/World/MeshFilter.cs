namespace Harbor.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? SharedMesh;
    [NonSerialized] Mesh? m_own;

    /// <summary>
    /// The object's own mesh: the first read replaces a shared mesh by a deep copy only this filter uses, so changing it
    /// leaves the shared mesh alone; later reads return that copy. Setting it assigns without copying.
    /// </summary>
    public Mesh? Mesh
    {
        get
        {
            var shared = SharedMesh;
            if (!shared) return null;
            if (ReferenceEquals(shared, m_own)) return m_own;
            m_own = Instantiate(shared!);
            m_own.Name = shared!.Name + " Instance";
            SharedMesh = m_own;
            return m_own;
        }
        set
        {
            SharedMesh = value;
            m_own = value;
        }
    }
}
