namespace Harbor.Side;

/// <summary>
/// A floating joystick fed by a <see cref="TouchSource"/>: on a press it shows itself centred under the finger,
/// while the finger drags its "Stick" child follows within <c>_radius</c> (100) and the cursor follows the finger
/// freely, and on release or at the end of a drag it hides. <see cref="Position"/> is the stick's offset over the
/// radius. <see cref="Joystick"/> and <see cref="JoystickR"/> differ only in their side test and source.
/// </summary>
public abstract class JoystickWidget : Behaviour
{
    public const string STICK_NAME = "Stick";

    /// <summary>A marker that follows the finger (a child of the widget).</summary>
    public GameObject? _cursor;
    GameObject? _stick;
    float _radius = 100f;
    Vector2 _position;

    public Vector2 Position => _position;

    /// <summary>The event source set in the scene.</summary>
    protected abstract TouchSource? Source { get; }

    /// <summary>Whether a screen x lies on this joystick's side, given 0.4 × the screen width.</summary>
    protected abstract bool OnSide(float x, float limit);

    public bool IsInitialized
    {
        get
        {
            if (_stick != null) return true;
            var child = Transform.Find(STICK_NAME);
            if (child == null) return false;
            _stick = child!.GameObject;
            return true;
        }
    }

    public void InitIfNeeded()
    {
        if (IsInitialized) return;
        var stick = new GameObject(STICK_NAME, true);
        stick.Transform.SetParent(Transform, false);
        stick.Transform.LocalRotation = Quaternion.Identity;
        stick.AddComponent<Image>();
        _stick = stick;
        _stickPosition = Vector3.Zero;
    }

    public bool isTouchOk() => TouchSource.SideTest(OnSide);

    public Vector3 GetTouchPointInWorld()
    {
        var screen = TouchSource.TouchPoint(OnSide);
        RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)Transform, screen, null, out var local);
        return new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>Puts the stick at a local position; <see cref="Position"/> follows.</summary>
    Vector3 _stickPosition
    {
        get => _stick != null ? _stick!.Transform.LocalPosition : Vector3.Zero;
        set
        {
            if (_stick != null) _stick!.Transform.LocalPosition = value;
            _position = new Vector2(value.X / _radius, value.Y / _radius);
        }
    }

    protected override void Start()
    {
        InitIfNeeded();
        var image = _stick != null ? _stick!.GetComponent<Image>() : null;
        if (image != null) image!.RaycastTarget = false;
        if (_cursor != null) _cursor!.Transform.LocalScale = Vector3.Zero;
        var source = Source;
        if (source == null)
        {
            Log.Warning($"{GetType().Name} '{Name}' has no touch source: it never shows");
            return;
        }
        source!.onBeginPress += OnBeginPress;
        source.onEndPress += OnEndPress;
        source.onEndDrag += OnEndDrag;
        source.onDrag += OnDrag;
    }

    protected override void OnDestroy()
    {
        var source = Source;
        if (source == null) return;
        source!.onBeginPress -= OnBeginPress;
        source.onEndPress -= OnEndPress;
        source.onEndDrag -= OnEndDrag;
        source.onDrag -= OnDrag;
    }

    public void OnBeginPress()
    {
        if (!isTouchOk()) return;
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalPosition = GetTouchPointInWorld();
        if (_cursor != null)
        {
            var cursor = _cursor!.Transform;
            cursor.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            cursor.LocalPosition = Vector3.Zero;
            cursor.LocalPosition = GetTouchPointInWorld();
        }
        _stickPosition = Vector3.Zero;
    }

    public void OnDrag(Vector2 delta)
    {
        if (!isTouchOk()) return;
        var point = GetTouchPointInWorld();
        _stickPosition = point;
        if (_cursor != null) _cursor!.Transform.LocalPosition = point;
        if (point.Length() > _radius) _stickPosition = Vector3.Normalize(point) * _radius;
    }

    public void OnEndPress() => OnEndDrag();

    public void OnEndDrag()
    {
        _stickPosition = Vector3.Zero;
        if (_cursor != null) _cursor!.Transform.LocalScale = Vector3.Zero;
        Transform.LocalScale = Vector3.Zero;
    }
}
