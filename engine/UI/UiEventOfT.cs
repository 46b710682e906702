/*
 * Keeps typed listeners beside the bound calls of its base, and runs the bound calls first.
 */
namespace Harbor.Engine;

/// <summary>A callback list with one argument (values of toggles, sliders, dropdowns, input fields).</summary>
[Serializable]
public class UiEvent<T> : UiEventBase
{
    [NonSerialized] readonly List<Action<T>> m_listeners = new();
    [NonSerialized] Action<T>[] m_snapshot = [];
    [NonSerialized] bool m_dirty;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        m_listeners.Add(call);
        m_dirty = true;
    }

    public void RemoveListener(Action<T> call)
    {
        if (m_listeners.Remove(call)) m_dirty = true;
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_dirty = true;
    }

    public int ListenerCount => m_listeners.Count;

    public void Invoke(T value)
    {
        if (HasPersistent) InvokePersistent(value, true);
        // Copied again only after a change, so repeated invokes reuse the array. A listener that
        // adds or removes listeners affects the next Invoke, while this loop keeps its own
        // snapshot.
        if (m_dirty) { m_snapshot = m_listeners.ToArray(); m_dirty = false; }
        var snap = m_snapshot;
        for (int i = 0; i < snap.Length; i++)
        {
            try { snap[i](value); }
            catch (Exception ex) { Log.Exception("UI event listener threw", ex); }
        }
    }
}
