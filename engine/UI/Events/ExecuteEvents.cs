/*
 * Delivers UI events to components through the handler interface they implement. A caller passes
 * an object, the event data and one of the static functors; Execute gathers the object's matching
 * enabled components into a pooled list and runs the functor on those still enabled.
 * ExecuteHierarchy repeats this from an object up through its parents until one handles the event,
 * while CanHandleEvent and GetEventHandler make the same search without calling a handler. The
 * list pool is shared static state without a lock.
 */
namespace Harbor.Engine;

/// <summary>Sends an event to the handlers of an object (every enabled component implementing the interface).</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    /// <summary>
    /// The pointer functors cast the data, so they need a PointerEventData; a plain BaseEventData
    /// makes the cast throw inside Execute, which logs it.
    /// </summary>
    public static readonly EventFunction<IPointerDownHandler> PointerDownHandler = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly EventFunction<IPointerUpHandler> PointerUpHandler = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly EventFunction<IPointerClickHandler> PointerClickHandler = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly EventFunction<IPointerEnterHandler> PointerEnterHandler = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly EventFunction<IPointerExitHandler> PointerExitHandler = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly EventFunction<IBeginDragHandler> BeginDragHandler = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly EventFunction<IDragHandler> DragHandler = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly EventFunction<IEndDragHandler> EndDragHandler = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly EventFunction<IDropHandler> DropHandler = static (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly EventFunction<IScrollHandler> ScrollHandler = static (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly EventFunction<ISelectHandler> SelectHandler = static (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler> DeselectHandler = static (h, d) => h.OnDeselect(d);
    public static readonly EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler = static (h, d) => h.OnUpdateSelected(d);

    /// <summary>
    /// A stack rather than one shared list, because a handler may itself send an event: the nested
    /// Execute then takes another list and leaves the outer one intact.
    /// </summary>
    static readonly Stack<List<IEventSystemHandler>> s_pool = new();

    /// <summary>
    /// Components that are not a Behaviour have no enabled state to test, so for them being
    /// undestroyed is enough.
    /// </summary>
    static bool ShouldSend(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Calls the handlers of <paramref name="target"/>; true when at least one ran.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target == null || !target!.ActiveInHierarchy) return false;
        var list = s_pool.Count > 0 ? s_pool.Pop() : new List<IEventSystemHandler>(4);
        var comps = target.m_components;
        // Handlers are collected before the first call, so one that adds or removes components
        // cannot disturb this loop.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && ShouldSend(comps[i])) list.Add(h);
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var h = (T)list[i];
            // Checked again because an earlier handler may have destroyed or disabled this one
            // since it was collected.
            if (h is Component c && !ShouldSend(c)) continue;
            // An exception is logged per handler, so the remaining handlers still run and the list
            // still returns to the pool.
            try { functor(h, eventData); }
            catch (Exception ex) { Log.Exception($"UI event {typeof(T).Name} on '{target.Name}' threw", ex); }
        }
        list.Clear();
        s_pool.Push(list);
        // A handler that threw still counts, so ExecuteHierarchy stops at this object.
        return n > 0;
    }

    /// <summary>Sends to the first object from <paramref name="root"/> upward that handles the event; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (root == null) return null;
        // The walk starts at the root object itself, and an inactive object is passed over rather
        // than ending it.
        for (var t = root!.Transform; t != null; t = t.Parent)
        {
            if (Execute(t.GameObject, eventData, functor)) return t.GameObject;
        }
        return null;
    }

    /// <summary>Whether the object has an enabled handler of that kind.</summary>
    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go == null || !go!.ActiveInHierarchy) return false;
        var comps = go.m_components;
        // Applies the same test as Execute, so both agree on what counts as a handler.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && ShouldSend(comps[i])) return true;
        return false;
    }

    /// <summary>The first object from <paramref name="root"/> upward that handles the event, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root == null) return null;
        for (var t = root!.Transform; t != null; t = t.Parent)
            if (CanHandleEvent<T>(t.GameObject)) return t.GameObject;
        return null;
    }
}
