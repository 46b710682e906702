using System.Numerics;

namespace Harbor.Engine;

/// <summary>Marker of every UI event handler interface.</summary>
public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
/// <summary>A press landed on something that may be dragged (before any movement).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
/// <summary>A drag ended over this object.</summary>
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData eventData); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData eventData); }
/// <summary>Called every frame on the selected object (input fields read the keyboard here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler { void OnUpdateSelected(BaseEventData eventData); }

public enum PointerButton { Left, Right, Middle }

/// <summary>Data passed to UI event handlers.</summary>
public class BaseEventData
{
    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    public void Reset() => Used = false;

    public GameObject? SelectedObject => EventSystem.Current.CurrentSelectedGameObject;
}

/// <summary>A pointer (the mouse is pointer 0; each finger is its finger id) and what it is doing.</summary>
public sealed class PointerEventData : BaseEventData
{
    public int PointerId;
    /// <summary>Screen position in pixels (bottom-left origin).</summary>
    public Vector2 Position;
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta;
    public Vector2 PressPosition;
    public PointerButton Button;
    public Vector2 ScrollDelta;
    /// <summary>The object that received the press (down handler, or click handler when nothing handles down).</summary>
    public GameObject? PointerPress;
    /// <summary>The object that was hit when pressing.</summary>
    public GameObject? RawPointerPress;
    /// <summary>The object receiving drag events.</summary>
    public GameObject? PointerDrag;
    /// <summary>The object the pointer is over.</summary>
    public GameObject? PointerEnter;
    public RaycastResult PointerCurrentRaycast;
    public RaycastResult PointerPressRaycast;
    /// <summary>Objects under the pointer from the hit up to the root of the enter chain.</summary>
    public readonly List<GameObject> Hovered = new();
    public bool EligibleForClick;
    public bool Dragging;
    /// <summary>Drags start only past <see cref="EventSystem.PixelDragThreshold"/> when set; sliders clear it.</summary>
    public bool UseDragThreshold = true;
    public int ClickCount;
    public float ClickTime;
    internal bool m_pressed;
    internal int m_seenFrame;

    public PointerEventData(int pointerId = 0) { PointerId = pointerId; }

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    /// <summary>The press position in pixels as seen through the pressed canvas's camera (null for overlays).</summary>
    public Camera? PressEventCamera => RectTransformUtility.CameraOf(PointerPressRaycast.Canvas);

    /// <summary>The camera of the canvas currently under the pointer (null for overlays).</summary>
    public Camera? EnterEventCamera => RectTransformUtility.CameraOf(PointerCurrentRaycast.Canvas);

    public override string ToString() => $"pointer {PointerId} at {Position} press {NameOf(PointerPress)} drag {NameOf(PointerDrag)} over {NameOf(PointerEnter)}";

    static string NameOf(GameObject? go) => go == null ? "-" : go!.Name;
}

/// <summary>Sends an event to the handlers of an object (every enabled component implementing the interface).</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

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

    static readonly Stack<List<IEventSystemHandler>> s_pool = new();

    static bool ShouldSend(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Calls the handlers of <paramref name="target"/>; true when at least one ran.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target == null || !target!.ActiveInHierarchy) return false;
        var list = s_pool.Count > 0 ? s_pool.Pop() : new List<IEventSystemHandler>(4);
        var comps = target.m_components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && ShouldSend(comps[i])) list.Add(h);
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var h = (T)list[i];
            if (h is Component c && !ShouldSend(c)) continue;
            try { functor(h, eventData); }
            catch (Exception ex) { Log.Exception($"UI event {typeof(T).Name} on '{target.Name}' threw", ex); }
        }
        list.Clear();
        s_pool.Push(list);
        return n > 0;
    }

    /// <summary>Sends to the first object from <paramref name="root"/> upward that handles the event; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (root == null) return null;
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
