/*
 * Runs one count at a time as a coroutine on the manager and passes each frame's value to the
 * registered listeners. A new run first stops the old one, since two coroutines would share
 * m_sumDelta and write the same labels in turn.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>The count of one listener class: a value eased from start to end over <see cref="countTime"/> seconds.</summary>
public sealed class TextCounterHandler : IDisposable
{
    Coroutine? m_coroutine;
    readonly TextCounterManager m_textCounterMgr;
    readonly List<TextCounterListener> m_listeners = new();
    float m_sumDelta;
    readonly float m_countTime = 0.5f;

    public TextCounterHandler(TextCounterManager owner) => m_textCounterMgr = owner;

    public float countTime => m_countTime;
    public int listenerCount => m_listeners.Count;
    public bool isRunning => m_coroutine != null;

    public void addListener(TextCounterListener listener)
    {
        if (!m_listeners.Contains(listener)) m_listeners.Add(listener);
    }

    public void removeListener(TextCounterListener listener) => m_listeners.Remove(listener);

    public void run(long start, long end)
    {
        stop();
        if (m_textCounterMgr == null) return;
        m_coroutine = m_textCounterMgr.StartCoroutine(count(start, end));
    }

    public void stop()
    {
        if (m_coroutine == null) return;
        if (m_textCounterMgr != null) m_textCounterMgr.StopCoroutine(m_coroutine);
        m_coroutine = null;
    }

    IEnumerator count(long start, long end)
    {
        m_sumDelta = 0f;
        float value = start;
        float target = end;
        while (value != target)
        {
            m_sumDelta += Time.UnscaledDeltaTime;
            // The fraction grows with the elapsed time and applies to the distance still left, so
            // the count slows towards its end. From 0 to 100 with 0.1 s frames it shows 20, 52,
            // 80.8, 96.16 and 100.
            value = value + (target - value) * Math.Clamp(m_sumDelta / m_countTime, 0f, 1f);
            // Walks backwards so that removing a null entry does not shift the ones still to
            // visit.
            for (int i = m_listeners.Count - 1; i >= 0; i--)
            {
                var listener = m_listeners[i];
                if (listener == null) m_listeners.RemoveAt(i);
                else listener.setCount(value);
            }
            yield return null;
        }
        m_coroutine = null;
    }

    public void Dispose()
    {
        m_listeners.Clear();
    }
}
