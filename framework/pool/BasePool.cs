namespace Korvu;

/// <summary>On the root of every pooled object: the pool it belongs to and its number there.</summary>
public abstract class BasePool : MonoBehaviour
{
    [SerializeField] protected int m_poolUuid;
    [SerializeField] protected string m_poolName = "";

    public string poolName => m_poolName;
    public int poolUuid => m_poolUuid;

    public virtual void Dispose() => Dispose(true);

    public virtual void initializePool(int uuid, string poolName)
    {
        m_poolUuid = uuid;
        m_poolName = poolName ?? "";
    }

    /// <summary>Disposing gives the object back to its pool.</summary>
    public virtual void Dispose(bool disposing)
    {
        if (disposing) pushPool();
    }

    public abstract void pushPool();
}
