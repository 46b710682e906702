using System.Collections;

namespace Korvu;

/// <summary>
/// The frame message queue: any thread posts, and the late phase of each frame runs at most
/// <c>oneTimeProcessCount</c> messages on the main thread in posting order. A message with a delay
/// leaves the queue in its turn and runs from a routine once its delay of game time has passed.
/// </summary>
public abstract class QuillMsgManager<T> : MonoSingleton<T> where T : QuillMsgManager<T>
{
    protected readonly LinkedList<Msg> m_msgs = new();
    protected readonly object lockThis = new();
    protected int m_oneTimeProcessCount;

    /// <summary>Messages still queued (read without the lock).</summary>
    public int msgCount => m_msgs.Count;

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize(int oneTimeProcessCount)
    {
        if (oneTimeProcessCount < 0)
        {
            Console.error("QuillMsgManager: oneTimeProcessCount must be 0 or more, not {0}; using 0", oneTimeProcessCount);
            oneTimeProcessCount = 0;
        }
        m_oneTimeProcessCount = oneTimeProcessCount;
    }

    /// <summary>Appends the message at the tail; callable from any thread.</summary>
    public virtual void addMsg(Msg? msg)
    {
        Console.assert(msg is not null);
        if (msg is null) return;
        lock (lockThis) m_msgs.AddLast(msg);
    }

    /// <summary>Stops the delayed messages still waiting (they never run) and empties the queue.</summary>
    public virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        StopAllCoroutines();
        lock (lockThis) m_msgs.Clear();
    }

    protected override void LateUpdate()
    {
        if (msgCount < 1) return;
        try
        {
            lock (lockThis)
            {
                int taken = 0;
                while (taken < m_oneTimeProcessCount && m_msgs.First is { } head)
                {
                    m_msgs.RemoveFirst();
                    taken++;
                    var msg = head.Value;
                    if (msg.delay > 0f) StartCoroutine(coDelayedAction(msg));
                    else msg.action();
                }
                int left = m_msgs.Count;
                if (left >= 3L * m_oneTimeProcessCount)
                    Console.warning("Over quill msg count {0}, oneTimeProcessCount {1}", left, m_oneTimeProcessCount);
            }
        }
        catch (Exception e)
        {
            // The message that threw is already off the queue; the rest run from the next frame on.
            Console.exception(e);
        }
    }

    static IEnumerator coDelayedAction(Msg msg)
    {
        yield return new WaitForSeconds(msg.delay);
        try { msg.action(); }
        catch (Exception e) { Console.exception(e); }
    }
}
