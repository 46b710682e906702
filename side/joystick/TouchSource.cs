namespace Harbor.Side;

/// <summary>
/// A full-screen panel's pointer events, kept only on one side of the screen and raised as press, drag and pinch
/// events. <see cref="TouchEventHandler"/> keeps the left 40 %, <see cref="TouchEventHandlerR"/> the rest; the two
/// differ only in <see cref="OnSide"/>. Which touch decides the side is read from the touch list, not from the
/// event's own pointer, so a second finger on the other side can answer for the first (kept as it is). An event
/// nobody listens to does nothing.
/// </summary>
public abstract class TouchSource : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<bool>? onPress;
    public event Action? onBeginPress;
    public event Action? onEndPress;
    public event Action<Vector2>? onDrag;
#pragma warning disable CS0067 // never raised: nothing in the system converts a drag to the world
    public event Action<Vector3>? onDragIn3D;
#pragma warning restore CS0067
    public event Action? onBeginDrag;
    public event Action? onEndDrag;
    public event Action<float>? onPinch;
    public event Action? onBeginPinch;
    public event Action? onEndPinch;

    bool _isPressing, _isDragging, _isPinching;
    Vector3 _beforeTapWorldPoint;
    float _beforeDistanceOfPinch;
    readonly Dictionary<int, PointerEventData> _draggingDataDict = new();

    public bool IsPressing => _isPressing;
    public bool IsDragging => _isDragging;
    public bool IsPinching => _isPinching;

    /// <summary>Where the last drag began, in the world (nothing reads it).</summary>
    public Vector3 beforeTapWorldPoint => _beforeTapWorldPoint;

    /// <summary>Whether a screen x lies on this source's side, given 0.4 × the screen width.</summary>
    protected abstract bool OnSide(float x, float limit);

    public bool isTouchOk() => SideTest(OnSide);

    /// <summary>
    /// The side test both the sources and the joysticks use: one touch or none, the pointer's x; two or more, the
    /// second touch, else the first, else the pointer.
    /// </summary>
    internal static bool SideTest(Func<float, float, bool> onSide)
    {
        float limit = 0.4f * Screen.Width;
        if (Input.TouchCount <= 1) return onSide(Input.MousePosition.X, limit);
        return onSide(Input.GetTouch(1).Position.X, limit) || onSide(Input.GetTouch(0).Position.X, limit) || onSide(Input.MousePosition.X, limit);
    }

    /// <summary>The pointer, or with two touches the first and then the second touch on the side (the second wins).</summary>
    internal static Vector2 TouchPoint(Func<float, float, bool> onSide)
    {
        var point = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.TouchCount < 2) return point;
        float limit = 0.4f * Screen.Width;
        var first = Input.GetTouch(0).Position;
        var second = Input.GetTouch(1).Position;
        if (onSide(first.X, limit)) point = first;
        if (onSide(second.X, limit)) point = second;
        return point;
    }

    public Vector3 GetTapWorldPoint()
    {
        var screen = TouchPoint(OnSide);
        RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)Transform, screen, null, out var local);
        var camera = Camera.Main;
        if (camera == null)
        {
            Log.Warning($"{GetType().Name}: no main camera for the tap's world point; (0, 0, 0) stands in");
            return Vector3.Zero;
        }
        return camera!.ScreenToWorldPoint(new Vector3(local.X, local.Y, -camera.Transform.Position.Z));
    }

    /// <summary>The pinch step: nothing calls it, so the pinch events are never raised.</summary>
    public void OnPinch()
    {
        Vector2 a = Vector2.Zero, b = Vector2.Zero;
        int i = 0;
        foreach (var e in _draggingDataDict.Values)
        {
            if (i == 0) a = e.Position;
            else if (i == 1) b = e.Position;
            else break;
            i++;
        }
        float d = Vector2.Distance(a, b);
        if (_isPinching)
        {
            onPinch?.Invoke(d - _beforeDistanceOfPinch);
            _beforeDistanceOfPinch = d;
            return;
        }
        _isPinching = true;
        _beforeDistanceOfPinch = d;
        onBeginPinch?.Invoke();
    }

    public void OnDragInWorldPoint() { }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isTouchOk()) return;
        _isPressing = true;
        onBeginPress?.Invoke();
        onPress?.Invoke(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isTouchOk()) return;
        _isPressing = false;
        onEndPress?.Invoke();
        onPress?.Invoke(false);
        if (_isPinching && _draggingDataDict.Count <= 1)
        {
            _isPinching = false;
            onEndPinch?.Invoke();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isTouchOk()) return;
        if (!_isDragging) _beforeTapWorldPoint = GetTapWorldPoint();
        _isDragging = true;
        onBeginDrag?.Invoke();
        _draggingDataDict[eventData.PointerId] = eventData;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isTouchOk()) return;
        if (!_isDragging)
        {
            OnBeginDrag(eventData);
            return;
        }
        _draggingDataDict[eventData.PointerId] = eventData;
        onDrag?.Invoke(eventData.Delta);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _isDragging = false;
        onEndDrag?.Invoke();
        _draggingDataDict.Remove(eventData.PointerId);
    }
}
