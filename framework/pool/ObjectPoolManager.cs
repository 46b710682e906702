/*
 * Routes pop and push to one ObjectPool per template, looked up by name in m_pools. createPool
 * must run first; pop then takes the pool's name, while push reads the name that the pool stamped
 * on the object when cloning it. Both go through getPool, so an unknown name or destroyed pool
 * gives null or no action.
 */
namespace Korvu;

/// <summary>A scene singleton that owns one pool per template, registered under the template path's file name.</summary>
public abstract class ObjectPoolManager<T, POOL> : MonoSingleton<T>
    where T : ObjectPoolManager<T, POOL>
    where POOL : ObjectPool, new()
{
    protected readonly Dictionary<string, POOL> m_pools = new(StringComparer.Ordinal);

    /// <summary>Subclasses create their pools here.</summary>
    public virtual void initialize() { }

    public virtual void Dispose() => Dispose(true);

    /// <summary>Every object still handed out goes back; the pools stay registered.</summary>
    public virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        foreach (var pool in m_pools.Values)
            if (pool) pool.Dispose();
    }

    public void createPool(string resPath, int initCount, int maxCount, bool isUi = false, bool isAsync = false)
    {
        // The folder is not part of the key: "UI/A/Box" and "UI/B/Box" both give "Box", so the
        // second is refused.
        var name = ResourceName.fileName(resPath);
        if (m_pools.ContainsKey(name))
        {
            Console.error("Failed createPool(), {0} is already exist, path {1}", name, resPath);
            return;
        }
        var go = new GameObject(resPath ?? "");
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = Vector3.Zero;
        var pool = go.AddComponent<POOL>();
        // Registered before initialize, so a pool still loading its template can be found and
        // isAsyncLoading can report it.
        m_pools.Add(name, pool);
        pool.initialize(resPath ?? "", initCount, maxCount, isUi, isAsync);
    }

    public POOL? getPool(string poolName)
    {
        if (poolName is null) return null;
        return m_pools.TryGetValue(poolName, out var pool) && pool ? pool : null;
    }

    /// <summary>
    /// Tests registration alone; getPool also requires the pool to be alive.
    /// </summary>
    public bool existPool(string poolName) => poolName is not null && m_pools.ContainsKey(poolName);

    public bool isAsyncLoading(string poolName)
    {
        var pool = getPool(poolName);
        return pool != null && pool.isAsyncLoading;
    }

    public bool isMaxCount(string poolName)
    {
        var pool = getPool(poolName);
        // A missing pool reports true, as if it were full.
        return pool == null || pool.isMaxCount();
    }

    public TItem? pop<TItem>(string poolName) where TItem : class
    {
        var pool = getPool(poolName);
        return pool == null ? null : pool.pop<TItem>();
    }

    public void push(BasePool? basePool)
    {
        if (!basePool) return;
        var pool = getPool(basePool!.poolName);
        if (pool != null) pool.push(basePool);
    }
}
