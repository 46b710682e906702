namespace Harbor.Engine;

/// <summary>A callback list without an argument (button clicks).</summary>
[Serializable]
public class UiEvent : UiEventBase
{
    [NonSerialized] readonly List<Action> m_listeners = new();
    [NonSerialized] Action[] m_snapshot = [];
    [NonSerialized] bool m_dirty;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        m_listeners.Add(call);
        m_dirty = true;
    }

    public void RemoveListener(Action call)
    {
        if (m_listeners.Remove(call)) m_dirty = true;
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_dirty = true;
    }

    public int ListenerCount => m_listeners.Count;

    /// <summary>Runs the bound calls, then the listeners in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (HasPersistent) InvokePersistent(null, false);
        if (m_dirty) { m_snapshot = m_listeners.ToArray(); m_dirty = false; }
        var snap = m_snapshot;
        for (int i = 0; i < snap.Length; i++)
        {
            try { snap[i](); }
            catch (Exception ex) { Log.Exception("UI event listener threw", ex); }
        }
    }
}
