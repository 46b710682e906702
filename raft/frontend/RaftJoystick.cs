namespace Q207;

/// <summary>
/// The on-screen joystick of control mode 1: a drag on its background sets <see cref="inputDir"/> (x sideways, z
/// forward, at most length 1) and moves the knob; letting go resets both.
/// </summary>
public sealed class RaftJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public Image? imgBg;
    public Image? joystickImg;

    public static Vector3 inputDir
    {
        get => RaftState.Current.joystickInput;
        set => RaftState.Current.joystickInput = value;
    }

    public static RaftJoystick? Singleton
    {
        get => RaftState.Current.raftJoystick;
        private set => RaftState.Current.raftJoystick = value;
    }

    /// <summary>True while a pointer holds the joystick (the desktop's keys stand back then).</summary>
    internal static bool held => RaftState.Current.joystickHeld;

    protected override void Awake() => Singleton = this;

    public static void ResetJoystick()
    {
        inputDir = Vector3.Zero;
        var j = Singleton;
        if (j != null && j.joystickImg != null) j.joystickImg.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        RaftState.Current.joystickHeld = true;
        OnDrag(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        RaftState.Current.joystickHeld = false;
        ResetJoystick();
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (imgBg == null) return;
        var rect = imgBg.RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, eventData.Position, null, out var local)) return;
        var size = rect.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var p = new Vector2(local.X / size.X, local.Y / size.Y);
        var dir = new Vector3(p.X, 0f, p.Y);
        if (dir.LengthSquared() > 1f) dir = Vector3.Normalize(dir);
        inputDir = dir;
        if (joystickImg != null) joystickImg.RectTransform.AnchoredPosition = new Vector2(dir.X * size.X / 2f, dir.Z * size.Y / 2f);
    }
}
