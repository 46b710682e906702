namespace Harbor.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] Mesh? m_sharedMesh;
    [NonSerialized] Mesh? m_own;
    /// <summary>Its renderer is a static batch's member: another mesh tells the batches to look.</summary>
    [NonSerialized] internal bool m_batched;

    public Mesh? SharedMesh
    {
        get => m_sharedMesh;
        set
        {
            if (ReferenceEquals(m_sharedMesh, value)) return;
            m_sharedMesh = value;
            if (m_batched) StaticBatching.Touch();
        }
    }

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
