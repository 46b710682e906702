/*
 * Queues messages in arrival order and runs their actions in limited batches. addMsg appends to
 * m_msgs, and update takes from the front up to the count set through initialize, leaving the rest
 * for later calls. While that count is 0, update runs nothing.
 */
namespace Korvu;

/// <summary>An unlocked message queue for one thread, run by its owner through <see cref="update"/>.</summary>
public abstract class ThreadMsgManager<T> : NonMonoSingleton<T> where T : ThreadMsgManager<T>, new()
{
    protected readonly LinkedList<Msg> m_msgs = new();
    protected int m_oneTimeProcessCount;

    public int msgCount => m_msgs.Count;

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize(int oneTimeProcessCount)
    {
        if (oneTimeProcessCount < 0)
        {
            Console.error("ThreadMsgManager: oneTimeProcessCount must be 0 or more, not {0}; using 0", oneTimeProcessCount);
            oneTimeProcessCount = 0;
        }
        m_oneTimeProcessCount = oneTimeProcessCount;
    }

    public virtual void addMsg(Msg? msg)
    {
        Console.assert(msg is not null);
        if (msg is null) return;
        m_msgs.AddLast(msg);
    }

    public virtual void Dispose(bool disposing)
    {
        if (disposing) m_msgs.Clear();
    }

    /// <summary>Runs at most the per-run count of queued messages at once, delays ignored.</summary>
    public void update()
    {
        if (m_msgs.Count == 0) return;
        try
        {
            int taken = 0;
            while (taken < m_oneTimeProcessCount && m_msgs.First is { } head)
            {
                // Removed before it runs, so a message whose action throws is not run again; the
                // exception ends this run and the rest stay queued.
                m_msgs.RemoveFirst();
                taken++;
                head.Value.action();
            }
            int left = m_msgs.Count;
            // 3L makes the product a long, so a large count cannot overflow; with a count of 10
            // the warning starts at 30 left.
            if (left >= 3L * m_oneTimeProcessCount)
                Console.warning("Over thread msg count {0}, oneTimeProcessCount {1}", left, m_oneTimeProcessCount);
        }
        catch (Exception e)
        {
            Console.exception(e);
        }
    }
}
