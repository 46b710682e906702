using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Turns the frame's touches and mouse into UI events, right after input is read: pointer down, up and click (down
/// and up on the same target), enter and exit, drags past <see cref="PixelDragThreshold"/>, drops and the wheel.
/// Targets are the topmost raycast target under the pointer; events go to the first object from there upward that
/// handles them. The mouse is pointer 0 and keeps hovering after a release; other fingers leave on release.
/// </summary>
public sealed class EventSystem
{
    public static EventSystem Current { get; private set; } = new();

    internal static void ResetCurrent() => Current = new EventSystem();

    /// <summary>Pixels a press must move before a drag begins.</summary>
    public int PixelDragThreshold = 10;

    /// <summary>When false no pointer events are sent.</summary>
    public bool SendPointerEvents = true;

    readonly Dictionary<int, PointerEventData> m_pointers = new();
    readonly List<int> m_ids = new();
    readonly BaseEventData m_baseData = new();
    GameObject? m_selected;
    bool m_selecting;
    bool m_mouseSeen;
    Vector2 m_lastMouse;

    public GameObject? CurrentSelectedGameObject => m_selected == null ? null : m_selected;

    public bool AlreadySelecting => m_selecting;

    /// <summary>Selects an object (deselecting the previous one); null clears the selection.</summary>
    public void SetSelectedGameObject(GameObject? selected, BaseEventData? eventData = null)
    {
        if (m_selecting)
        {
            Log.Error($"EventSystem: SetSelectedGameObject({(selected == null ? "null" : selected!.Name)}) while already selecting");
            return;
        }
        if (selected == m_selected) return;
        m_selecting = true;
        var data = eventData ?? m_baseData;
        ExecuteEvents.Execute(m_selected, data, ExecuteEvents.DeselectHandler);
        m_selected = selected;
        ExecuteEvents.Execute(m_selected, data, ExecuteEvents.SelectHandler);
        m_selecting = false;
    }

    /// <summary>Whether the mouse (pointer 0) is over a UI target.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(0);

    /// <summary>Whether that pointer (finger id; 0 is the mouse) is over a UI target.</summary>
    public bool IsPointerOverGameObject(int pointerId)
        => m_pointers.TryGetValue(pointerId, out var d) && d.PointerEnter != null;

    /// <summary>Every target under the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => UiSystem.RaycastAll(eventData.Position, results);

    /// <summary>The state of a pointer, if it was ever seen.</summary>
    public PointerEventData? GetPointerData(int pointerId) => m_pointers.TryGetValue(pointerId, out var d) ? d : null;

    PointerEventData Pointer(int id)
    {
        if (!m_pointers.TryGetValue(id, out var d))
        {
            d = new PointerEventData(id);
            m_pointers[id] = d;
            m_ids.Add(id);
        }
        d.Reset();
        return d;
    }

    internal void Process()
    {
        if (m_selected == null) m_selected = null;
        else ExecuteEvents.Execute(m_selected, m_baseData, ExecuteEvents.UpdateSelectedHandler);
        if (!SendPointerEvents) return;

        int frame = Time.FrameCount;
        var mouse = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (mouse != m_lastMouse || Input.GetMouseButton(0)) m_mouseSeen = true;
        var mouseDelta = mouse - m_lastMouse;
        m_lastMouse = mouse;

        int touches = Input.TouchCount;
        for (int i = 0; i < touches; i++)
        {
            var t = Input.GetTouch(i);
            ProcessTouch(t, frame);
        }
        if (touches == 0 && m_mouseSeen)
        {
            var d = Pointer(0);
            d.m_seenFrame = frame;
            if (!d.m_pressed)
            {
                d.Delta = mouseDelta;
                d.Position = mouse;
                var over = UiSystem.RaycastTopPrepared(mouse, out d.PointerCurrentRaycast);
                HandleEnterExit(d, over);
            }
        }
        // Pointers that were held and vanished (input reset, focus loss) are released where they were.
        for (int i = 0; i < m_ids.Count; i++)
        {
            var d = m_pointers[m_ids[i]];
            if (!d.m_pressed || d.m_seenFrame == frame) continue;
            var over = UiSystem.RaycastTopPrepared(d.Position, out d.PointerCurrentRaycast);
            Release(d, over);
            if (d.PointerId != 0) HandleEnterExit(d, null);
        }

        var scroll = Input.MouseScrollDelta;
        if (scroll != Vector2.Zero)
        {
            var d = Pointer(0);
            d.Position = mouse;
            d.ScrollDelta = scroll;
            var over = UiSystem.RaycastTopPrepared(mouse, out d.PointerCurrentRaycast);
            ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.ScrollHandler);
            d.ScrollDelta = Vector2.Zero;
        }
    }

    void ProcessTouch(in Touch t, int frame)
    {
        var d = Pointer(t.FingerId);
        d.m_seenFrame = frame;
        d.Button = PointerButton.Left;
        d.Delta = t.Phase == TouchPhase.Began ? Vector2.Zero : t.Position - d.Position;
        d.Position = t.Position;
        var over = UiSystem.RaycastTopPrepared(t.Position, out d.PointerCurrentRaycast);
        bool released = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (t.Phase == TouchPhase.Began && !d.m_pressed) Press(d, over);
        if (!released)
        {
            HandleEnterExit(d, over);
            Drag(d);
        }
        else if (d.m_pressed)
        {
            Release(d, over);
            if (t.FingerId != 0) HandleEnterExit(d, null);
            else HandleEnterExit(d, over);
        }
    }

    void Press(PointerEventData d, GameObject? over)
    {
        d.m_pressed = true;
        d.EligibleForClick = true;
        d.Delta = Vector2.Zero;
        d.Dragging = false;
        d.UseDragThreshold = true;
        d.PressPosition = d.Position;
        d.PointerPressRaycast = d.PointerCurrentRaycast;

        // Pressing outside the selection deselects it.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (selectable != m_selected) SetSelectedGameObject(null, d);

        HandleEnterExit(d, over);
        var pressed = ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.PointerDownHandler);
        if (pressed == null) pressed = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.UnscaledElapsed;
        if (pressed != null && pressed == d.PointerPress && now - d.ClickTime < 0.3f) d.ClickCount++;
        else d.ClickCount = 1;
        d.ClickTime = now;
        d.PointerPress = pressed;
        d.RawPointerPress = over;
        d.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (d.PointerDrag != null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.InitializePotentialDragHandler);
    }

    void Drag(PointerEventData d)
    {
        if (!d.m_pressed || d.PointerDrag == null) return;
        if (!d.Dragging)
        {
            float threshold = PixelDragThreshold;
            if (d.UseDragThreshold && (d.Position - d.PressPosition).LengthSquared() < threshold * threshold) return;
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.BeginDragHandler);
            d.Dragging = true;
        }
        // A drag of something other than the pressed object cancels the press.
        if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
        {
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUpHandler);
            d.EligibleForClick = false;
            d.PointerPress = null;
            d.RawPointerPress = null;
        }
        if (d.IsPointerMoving() && d.PointerDrag != null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.DragHandler);
    }

    void Release(PointerEventData d, GameObject? over)
    {
        d.m_pressed = false;
        ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (d.PointerPress != null && d.PointerPress == clickHandler && d.EligibleForClick)
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerClickHandler);
        else if (d.PointerDrag != null && d.Dragging)
            ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.DropHandler);
        d.EligibleForClick = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        if (d.PointerDrag != null && d.Dragging) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.EndDragHandler);
        d.Dragging = false;
        d.PointerDrag = null;
    }

    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a!.Transform; t != null; t = t.Parent)
            for (var u = b!.Transform; u != null; u = u.Parent)
                if (ReferenceEquals(t, u)) return t.GameObject;
        return null;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it reached, up to their common ancestor.</summary>
    static void HandleEnterExit(PointerEventData d, GameObject? target)
    {
        if (target == null || d.PointerEnter == null)
        {
            for (int i = 0; i < d.Hovered.Count; i++) ExecuteEvents.Execute(d.Hovered[i], d, ExecuteEvents.PointerExitHandler);
            d.Hovered.Clear();
            if (target == null)
            {
                d.PointerEnter = null;
                return;
            }
        }
        if (d.PointerEnter == target) return;
        var common = CommonRoot(d.PointerEnter, target);
        if (d.PointerEnter != null)
        {
            for (var t = d.PointerEnter!.Transform; t != null; t = t.Parent)
            {
                if (common != null && ReferenceEquals(common!.Transform, t)) break;
                ExecuteEvents.Execute(t.GameObject, d, ExecuteEvents.PointerExitHandler);
                d.Hovered.Remove(t.GameObject);
            }
        }
        d.PointerEnter = target;
        for (var t = target!.Transform; t != null; t = t.Parent)
        {
            if (common != null && ReferenceEquals(common!.Transform, t)) break;
            ExecuteEvents.Execute(t.GameObject, d, ExecuteEvents.PointerEnterHandler);
            d.Hovered.Add(t.GameObject);
        }
    }
}
