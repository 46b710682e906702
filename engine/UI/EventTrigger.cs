namespace Harbor.Engine;

/// <summary>
/// Forwards every pointer event it receives to the callbacks of its entries. It handles drags too, so an object
/// with a trigger captures drags even without a drag entry.
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler,
    IScrollHandler, IUpdateSelectedHandler, ISelectHandler, IDeselectHandler
{
    [Serializable]
    public sealed class TriggerEvent : UiEvent<BaseEventData> { }

    [Serializable]
    public sealed class Entry
    {
        public EventTriggerType EventId = EventTriggerType.PointerClick;
        public TriggerEvent Callback = new();
    }

    [SerializeField] List<Entry> m_triggers = new();

    public List<Entry> Triggers { get => m_triggers; set => m_triggers = value ?? new List<Entry>(); }

    /// <summary>Adds a listener for one kind of event (a new entry when there is none for it).</summary>
    public Entry Add(EventTriggerType type, Action<BaseEventData> call)
    {
        var e = EntryFor(type);
        e.Callback.AddListener(call);
        return e;
    }

    /// <summary>Binds a method of an object by name for one kind of event (kept by copies of the tree).</summary>
    public Entry AddPersistent(EventTriggerType type, EngineObject target, string methodName)
    {
        var e = EntryFor(type);
        e.Callback.AddPersistentListener(target, methodName);
        return e;
    }

    Entry EntryFor(EventTriggerType type)
    {
        for (int i = 0; i < m_triggers.Count; i++) if (m_triggers[i].EventId == type) return m_triggers[i];
        var e = new Entry { EventId = type };
        m_triggers.Add(e);
        return e;
    }

    void Run(EventTriggerType id, BaseEventData data)
    {
        for (int i = 0; i < m_triggers.Count; i++)
            if (m_triggers[i].EventId == id) m_triggers[i].Callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
    public void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);
    public void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);
    public void OnUpdateSelected(BaseEventData eventData) => Run(EventTriggerType.UpdateSelected, eventData);
    public void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);
    public void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);
}
