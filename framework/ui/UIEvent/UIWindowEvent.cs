namespace Korvu.UIEvent;

/// <summary>A component that keeps named window effects and steps them every frame.</summary>
public class UIWindowEvent : DisposableBehaviour
{
    protected readonly Dictionary<string, UIEvent> m_events = new(StringComparer.Ordinal);

    /// <summary>The effects in the order they were added, stepped by index so a callback may add effects.</summary>
    readonly List<UIEvent> m_order = new();

    /// <summary>Where a window registers its effects.</summary>
    public virtual void initializeEvent() { }

    protected override void Update() => update();

    public virtual void update() => updateEvent();

    protected void updateEvent()
    {
        for (int i = 0; i < m_order.Count; i++) m_order[i].update();
    }

    public void addEvent(string? key, UIEvent? uiEvent, params object?[]? args)
    {
        Console.assert(!string.IsNullOrEmpty(key), "key is null");
        Console.assert(uiEvent is not null, "uiEvent is null");
        if (string.IsNullOrEmpty(key) || uiEvent is null) return;
        if (m_events.ContainsKey(key))
        {
            Console.error("Failed addEvent(), {0} is already exist", key);
            return;
        }
        uiEvent.initialize(args);
        m_events.Add(key, uiEvent);
        m_order.Add(uiEvent);
    }

    public bool existEvent(string key) => m_events.ContainsKey(key);

    /// <summary>Runs the effect of that key; without one, or on an inactive window, the callback runs at once.</summary>
    public void runEvent(string? key, GameObject? eventObject, Action? callback)
    {
        Console.assert(!string.IsNullOrEmpty(key), "key is null");
        if (GameObject.ActiveInHierarchy && key is not null && m_events.TryGetValue(key, out var uiEvent))
        {
            uiEvent.run(eventObject, callback);
            return;
        }
        callback?.Invoke();
    }
}
