/*
 * Recycles scene objects through a queue: initialize records the original's local pose and
 * enqueues it, instantiate adds copies, pop activates the oldest idle one, and push deactivates an
 * item, restores that pose and appends it. Without an original from initialize, pop has nothing to
 * copy and returns null. Popped items are not tracked, so the caller must push each back once.
 */
namespace Korvu;

/// <summary>A first-in first-out queue of copies of an object already in the scene.</summary>
public class InstantiatePool<T> where T : Component
{
    protected readonly Queue<T> m_queues = new();
    protected T? m_original;
    protected int m_reinstantiateCount = 2;
    protected int m_instatiatedCount;
    protected Vector3 m_originalLocalPosition;
    protected Vector3 m_originalLocalScale;
    protected Quaternion m_originalLocalRot = Quaternion.Identity;

    public int count => m_queues.Count;
    public int instantiatedCount => m_instatiatedCount;

    public void initialize(T? t, int poolCount)
    {
        Console.assert(t, "t is null");
        Console.assert(poolCount > 0, "Invalid count {0}", poolCount);
        if (!t) return;
        m_original = t;
        var tr = t!.Transform;
        m_originalLocalPosition = tr.LocalPosition;
        m_originalLocalScale = tr.LocalScale;
        m_originalLocalRot = tr.LocalRotation;
        t.GameObject.SetActive(false);
        // The original is pooled too: a poolCount of 3 queues four objects while instantiatedCount
        // reads 3.
        m_queues.Enqueue(t);
        instantiate(poolCount);
    }

    public void instantiate(int poolCount)
    {
        if (!m_original) return;
        var source = m_original!;
        for (int i = 0; i < poolCount; i++)
        {
            var copy = EngineObject.Instantiate(source, source.Transform.Parent);
            var tr = copy.Transform;
            tr.LocalPosition = m_originalLocalPosition;
            tr.LocalScale = m_originalLocalScale;
            tr.LocalRotation = m_originalLocalRot;
            m_queues.Enqueue(copy);
            m_instatiatedCount++;
        }
    }

    public T? pop()
    {
        var sourceName = m_original ? m_original!.Name : "";
        if (m_queues.Count == 0)
        {
            // A dry pool makes two copies: one is handed out below, the other stays idle.
            instantiate(m_reinstantiateCount);
            Console.warning("reinstantiate {0}, total count {1}", sourceName, m_instatiatedCount);
        }
        // Still empty when the original is unset or destroyed, since instantiate then returns
        // early.
        if (m_queues.Count == 0) return null;
        var t = m_queues.Dequeue();
        // A destroyed object is dropped from the queue, and this call returns null without trying
        // the next.
        if (!t)
        {
            Console.error("failed pop {0}", sourceName);
            return null;
        }
        t.GameObject.SetActive(true);
        return t;
    }

    public void push(T? t)
    {
        Console.assert(t, "t is null");
        if (!t) return;
        var item = t!;
        item.GameObject.SetActive(false);
        var tr = item.Transform;
        tr.LocalPosition = m_originalLocalPosition;
        tr.LocalScale = m_originalLocalScale;
        tr.LocalRotation = m_originalLocalRot;
        m_queues.Enqueue(item);
    }
}
