/*
 * Shows queued windows one after another. enqueue opens a window at once when nothing is waiting;
 * a coroutine started by initialize then polls update, which drops the head once its window is
 * gone and opens the next. Subclasses supply how a record is opened and how to tell that it is
 * still open.
 */
using System.Collections;

namespace Korvu;

/// <summary>Windows waiting their turn: the head is open; when it has closed, the next one opens.</summary>
public abstract class UIWindowQueue
{
    public readonly record struct QueueData(int resourceId, UIWindowCreateData? createData);

    protected readonly Queue<QueueData> m_queues = new();
    protected Coroutine? m_coUpdate;
    protected MonoBehaviour? m_monoBehaviour;

    public int count => m_queues.Count;

    public void initialize(MonoBehaviour? monoBehaviour)
    {
        // Stopped on the behaviour that started it, hence before the field is replaced. Queued
        // records are kept.
        if (m_monoBehaviour) CoroutineHelper.stopCoroutine(m_monoBehaviour, ref m_coUpdate);
        m_coUpdate = null;
        m_monoBehaviour = monoBehaviour;
        CoroutineHelper.startCoroutine(monoBehaviour, ref m_coUpdate, coUpdate());
    }

    public void enqueue(int resourceId, UIWindowCreateData? createData)
    {
        m_queues.Enqueue(new QueueData(resourceId, createData));
        // A count of 1 means the queue was empty. Enqueue A then B: A opens here, B waits for
        // update.
        if (m_queues.Count == 1) openWindow();
    }

    public void openWindow()
    {
        if (m_queues.Count > 0) openWindow(m_queues.Peek());
    }

    /// <summary>Opens the window a record stands for.</summary>
    public abstract void openWindow(QueueData queueData);

    /// <summary>Whether that record's window is still open.</summary>
    public abstract bool existWindow(int resourceId);

    public void update()
    {
        // The head stays queued while its window is open, which is what makes enqueue wait.
        if (m_queues.Count == 0 || existWindow(m_queues.Peek().resourceId)) return;
        m_queues.Dequeue();
        openWindow();
    }

    IEnumerator coUpdate()
    {
        var wait = new WaitForSeconds(0.1f);
        while (true)
        {
            yield return wait;
            update();
        }
    }

    public void clear() => m_queues.Clear();

    public virtual void Dispose() => Dispose(true);

    public virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        clear();
        if (m_monoBehaviour) CoroutineHelper.stopCoroutine(m_monoBehaviour, ref m_coUpdate);
        m_coUpdate = null;
    }
}
