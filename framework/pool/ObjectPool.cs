using System.Collections;

namespace Korvu;

/// <summary>
/// Clones of one template, handed out last-in first-out and taken back instead of destroyed.
/// The pool grows by <see cref="reallocatedPoolCount"/> when it runs dry, up to its maximum when that is not negative.
/// </summary>
public class ObjectPool : DisposableBehaviour
{
    /// <summary>A template load that finishes on a later frame.</summary>
    protected sealed class TemplateRequest
    {
        public TemplateRequest(string path) { this.path = path; }
        public readonly string path;
    }

    protected GameObject? m_object;
    protected readonly Stack<BasePool> m_instance = new();
    protected readonly Dictionary<int, BasePool> m_pops = new();
    protected readonly UUID m_uuid = new();
    protected string m_poolName = "";
    protected int m_maxCount = -1;
    protected bool m_isUi;
    protected TemplateRequest? m_resourceRequest;

    /// <summary>Idle objects, to refuse a second push of an object that is already back.</summary>
    readonly HashSet<BasePool> m_idle = new(ReferenceEqualityComparer.Instance);

    /// <summary>Kept for callers that switch on extra checks; pushes are always checked for objects already idle.</summary>
    public static bool isDebug;

    public virtual int reallocatedPoolCount => 2;

    public string poolName => m_poolName;
    public int maxCount => m_maxCount;
    public bool isAsyncLoading => m_resourceRequest is not null;
    public int idleCount => m_instance.Count;
    public int popCount => m_pops.Count;
    public GameObject? template => m_object;

    public virtual void initialize(string resPath, int initCount, int maxCount, bool isUi, bool isAsync)
    {
        Console.assert(!string.IsNullOrEmpty(resPath), "resPath is null");
        Console.assert(initCount >= 0, "initCount {0}", initCount);
        m_poolName = ResourceName.fileName(resPath);
        m_maxCount = maxCount;
        m_isUi = isUi;

        if (!isAsync)
        {
            m_object = Resources.Load<GameObject>(resPath);
            Console.assert(m_object, "Failed load resource {0}", resPath);
            instantiatePool(initCount);
            return;
        }

        m_resourceRequest = new TemplateRequest(resPath);
        if (StartCoroutine(coAsyncLoad(m_resourceRequest, initCount)) is null)
        {
            // The pool object is inactive: load at once rather than leave the pool loading for ever.
            m_resourceRequest = null;
            m_object = Resources.Load<GameObject>(resPath);
            instantiatePool(initCount);
        }
    }

    IEnumerator coAsyncLoad(TemplateRequest request, int initCount)
    {
        // The template is built on the next frame; until then pop refuses.
        yield return null;
        m_object = Resources.Load<GameObject>(request.path);
        Console.assert(m_object, "Failed load resource {0}", request.path);
        m_resourceRequest = null;
        instantiatePool(initCount);
    }

    public bool isMaxCount()
    {
        if (m_maxCount < 0) return false;
        return m_instance.Count + m_pops.Count >= m_maxCount;
    }

    public void instantiatePool(int count)
    {
        if (!m_object)
        {
            Console.warning("failed instantiatePool, m_object is null");
            return;
        }
        for (int i = 0; i < count; i++)
        {
            if (isMaxCount())
            {
                Console.warning("pool is maxcount, pool name {0}, max count {1}", m_poolName, m_maxCount);
                return;
            }
            var clone = Instantiate(m_object!, Transform);
            clone.Name = m_poolName;
            var basePool = clone.GetComponent<BasePool>();
            if (basePool == null)
            {
                Console.error("Failed instantiatePool, {0} has no BasePool on its root", m_poolName);
                DestroyImmediate(clone);
                return;
            }
            basePool.initializePool(m_uuid.make(), m_poolName);
            push(basePool);
        }
    }

    public void reallocatePool() => instantiatePool(reallocatedPoolCount);

    public TItem? pop<TItem>() where TItem : class
    {
        if (isAsyncLoading)
        {
            Console.warning("failed pop, isAsyncLoading");
            return null;
        }
        var item = takeIdle();
        if (item == null)
        {
            reallocatePool();
            item = takeIdle();
        }
        if (item == null) return null;

        item.GameObject.SetActive(true);
        m_pops[item.poolUuid] = item;
        return item.GetComponent<TItem>();
    }

    BasePool? takeIdle()
    {
        while (m_instance.Count > 0)
        {
            var top = m_instance.Pop();
            m_idle.Remove(top);
            if (top) return top;
            Console.warning("pool {0}: an idle object was destroyed from outside and is dropped", m_poolName);
        }
        return null;
    }

    public void push(BasePool? basePool)
    {
        Console.assert(basePool, "basePool is null");
        if (!basePool) return;
        var item = basePool!;

        // A second push of an idle object would hand it out twice; refuse it.
        if (m_idle.Contains(item))
        {
            Console.error("Failed push, exist instance pool uuid {0}", item.poolUuid);
            return;
        }

        item.Transform.SetParent(Transform, true);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalScale = Vector3.One;
        item.GameObject.SetActive(false);

        m_instance.Push(item);
        m_idle.Add(item);
        if (m_pops.TryGetValue(item.poolUuid, out var out_) && ReferenceEquals(out_, item)) m_pops.Remove(item.poolUuid);
    }

    public override void Dispose(bool disposing)
    {
        if (!disposing) return;
        foreach (var uuid in m_pops.Keys.ToArray())
        {
            var item = m_pops[uuid];
            if (!item)
            {
                // Destroyed while handed out: nothing to take back.
                Console.warning("pool {0}: handed-out object {1} was destroyed", m_poolName, uuid);
                m_pops.Remove(uuid);
                continue;
            }
            push(item);
        }
        Console.assert(m_pops.Count == 0, "count is {0}", m_pops.Count);
    }
}
