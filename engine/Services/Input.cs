using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Keys, mouse, touches, gamepad and named axes and buttons, as seen by this frame. The state changes only in
/// <see cref="BeginFrame"/>, which the runtime calls once at the start of every frame; everything written
/// through <see cref="Inject"/> or the <see cref="Backend"/> shows up there. On the desktop the left mouse
/// button is touch 0 unless real touches are present.
/// </summary>
public static class Input
{
    internal const int KeyCount = (int)KeyCode.JoystickButton19 + 1;

    /// <summary>Units per second the keyboard part of Horizontal and Vertical moves toward the pressed direction.</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>Units per second the keyboard part of Horizontal and Vertical falls back to 0 when released.</summary>
    public const float AxisGravity = 3f;

    /// <summary>Stick values below this are read as 0.</summary>
    public const float StickDeadZone = 0.19f;

    const float MouseAxisScale = 0.1f;
    const float MultiTapSeconds = 0.5f;
    const float MultiTapDistance = 50f;

    struct TouchState
    {
        public int Id;
        public Vector2 Position, Previous;
        public TouchPhase Phase;
        public int TapCount;
        public bool EventThisFrame;
        public InputInjector.TouchEventKind LastEvent;
    }

    static readonly InputInjector s_inject = new();

    // Latched state of the current frame.
    static readonly bool[] s_held = new bool[KeyCount];
    static readonly bool[] s_prevHeld = new bool[KeyCount];
    static readonly bool[] s_changed = new bool[KeyCount];
    static bool s_anyKey, s_anyKeyDown;
    static Vector2 s_mouse, s_mouseDelta, s_scroll, s_stick;
    static string s_inputString = "";
    static float s_horizontalKeys, s_verticalKeys;
    static float s_horizontalRaw, s_verticalRaw;
    static double s_time;

    static readonly List<TouchState> s_touches = new(10);
    static TouchState s_mouseTouch;
    static bool s_mouseTouchActive;
    static readonly List<int> s_deferredFingers = new(10);
    static Touch[] s_reported = new Touch[10];
    static int s_reportedCount;
    static Touch[] s_touchArray = [];
    static bool s_touchArrayFresh;

    static double s_lastTapTime = double.NegativeInfinity;
    static Vector2 s_lastTapPosition;
    static int s_lastTapCount;

    static readonly HashSet<string> s_unknownAxes = new(StringComparer.Ordinal);
    static readonly HashSet<string> s_unknownButtons = new(StringComparer.Ordinal);

    static readonly KeyCode[] s_fire1 = [KeyCode.LeftControl, KeyCode.Mouse0, KeyCode.JoystickButton0];
    static readonly KeyCode[] s_fire2 = [KeyCode.LeftAlt, KeyCode.Mouse1, KeyCode.JoystickButton1];
    static readonly KeyCode[] s_fire3 = [KeyCode.LeftShift, KeyCode.Mouse2, KeyCode.JoystickButton2];
    static readonly KeyCode[] s_jump = [KeyCode.Space, KeyCode.JoystickButton3];
    static readonly KeyCode[] s_submit = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.JoystickButton0];
    static readonly KeyCode[] s_cancel = [KeyCode.Escape, KeyCode.JoystickButton1];

    /// <summary>Where tests, input scripts and the backend put device input for the next frame.</summary>
    public static InputInjector Inject => s_inject;

    /// <summary>The window side's device, polled at the start of every frame; null when headless.</summary>
    public static IInputBackend? Backend { get; set; }

    /// <summary>When false only the first touch is reported.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Whether the device has a touch screen (a setting; the mouse stands in for touch 0 either way).</summary>
    public static bool TouchSupported { get; set; }

    /// <summary>When true the first injected finger also drives the pointer and mouse button 0.</summary>
    public static bool SimulateMouseWithTouches { get; set; } = true;

    // ---- keys and buttons ----

    public static bool GetKey(KeyCode key) => (uint)key < KeyCount && s_held[(int)key];

    public static bool GetKeyDown(KeyCode key) => (uint)key < KeyCount && s_held[(int)key] && !s_prevHeld[(int)key];

    public static bool GetKeyUp(KeyCode key) => (uint)key < KeyCount && !s_held[(int)key] && s_prevHeld[(int)key];

    /// <summary>Any key or button held this frame.</summary>
    public static bool AnyKey => s_anyKey;

    /// <summary>Any key or button pressed this frame.</summary>
    public static bool AnyKeyDown => s_anyKeyDown;

    public static bool GetMouseButton(int button) => (uint)button <= 6u && GetKey(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => (uint)button <= 6u && GetKeyDown(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => (uint)button <= 6u && GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Pointer position in pixels from the bottom-left; z is 0.</summary>
    public static Vector3 MousePosition => new(s_mouse.X, s_mouse.Y, 0f);

    /// <summary>Wheel movement this frame (y positive away from the user).</summary>
    public static Vector2 MouseScrollDelta => s_scroll;

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => s_inputString;

    /// <summary>Virtual buttons: Fire1, Fire2, Fire3, Jump, Submit, Cancel.</summary>
    public static bool GetButton(string buttonName)
    {
        var keys = ButtonKeys(buttonName);
        if (keys is null) return false;
        foreach (var k in keys) if (s_held[(int)k]) return true;
        return false;
    }

    public static bool GetButtonDown(string buttonName)
    {
        var keys = ButtonKeys(buttonName);
        if (keys is null) return false;
        bool now = false, before = false;
        foreach (var k in keys) { now |= s_held[(int)k]; before |= s_prevHeld[(int)k]; }
        return now && !before;
    }

    public static bool GetButtonUp(string buttonName)
    {
        var keys = ButtonKeys(buttonName);
        if (keys is null) return false;
        bool now = false, before = false;
        foreach (var k in keys) { now |= s_held[(int)k]; before |= s_prevHeld[(int)k]; }
        return before && !now;
    }

    static KeyCode[]? ButtonKeys(string name)
    {
        switch (name)
        {
            case "Fire1": return s_fire1;
            case "Fire2": return s_fire2;
            case "Fire3": return s_fire3;
            case "Jump": return s_jump;
            case "Submit": return s_submit;
            case "Cancel": return s_cancel;
            default:
                ReportUnknown(s_unknownButtons, "button", name);
                return null;
        }
    }

    // ---- axes ----

    /// <summary>
    /// Horizontal and Vertical ease toward the keys (3 units/s, back to exactly 0 when released, jumping to 0
    /// when reversed) and take the gamepad stick when it is pushed further; Mouse X, Mouse Y and
    /// Mouse ScrollWheel follow the pointer and wheel.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => MaxAbs(s_horizontalKeys, s_stick.X),
        "Vertical" => MaxAbs(s_verticalKeys, s_stick.Y),
        _ => PointerAxis(axisName),
    };

    /// <summary>Like <see cref="GetAxis"/> without easing: keys give -1, 0 or 1.</summary>
    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => MaxAbs(s_horizontalRaw, s_stick.X),
        "Vertical" => MaxAbs(s_verticalRaw, s_stick.Y),
        _ => PointerAxis(axisName),
    };

    static float PointerAxis(string axisName)
    {
        switch (axisName)
        {
            case "Mouse X": return s_mouseDelta.X * MouseAxisScale;
            case "Mouse Y": return s_mouseDelta.Y * MouseAxisScale;
            case "Mouse ScrollWheel": return s_scroll.Y * MouseAxisScale;
            default:
                ReportUnknown(s_unknownAxes, "axis", axisName);
                return 0f;
        }
    }

    static float MaxAbs(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    static void ReportUnknown(HashSet<string> reported, string what, string? name)
    {
        name ??= "(null)";
        if (reported.Add(name)) Log.Error($"Input: unknown {what} '{name}'");
    }

    // ---- touches ----

    public static int TouchCount => s_reportedCount;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)s_reportedCount)
        {
            Log.Error($"Input: GetTouch({index}) with {s_reportedCount} touches");
            return default;
        }
        return s_reported[index];
    }

    /// <summary>This frame's touches. The array is reused by later frames.</summary>
    public static Touch[] Touches
    {
        get
        {
            if (!s_touchArrayFresh)
            {
                if (s_touchArray.Length != s_reportedCount) s_touchArray = s_reportedCount == 0 ? [] : new Touch[s_reportedCount];
                Array.Copy(s_reported, s_touchArray, s_reportedCount);
                s_touchArrayFresh = true;
            }
            return s_touchArray;
        }
    }

    // ---- the frame ----

    /// <summary>Polls the backend and latches everything injected since the last frame. Called once per frame by the runtime.</summary>
    internal static void BeginFrame(float unscaledDeltaTime)
    {
        float dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : 0f;
        s_time += dt;
        var backend = Backend;
        if (backend is not null)
        {
            try { backend.Poll(s_inject); }
            catch (Exception ex) { Log.Exception("Input: the input backend failed", ex); }
        }

        LatchKeys();

        var mouse = s_inject.m_mousePosition;
        s_mouseDelta = mouse - s_mouse;
        s_mouse = mouse;
        s_scroll = s_inject.m_scroll;
        s_inject.m_scroll = Vector2.Zero;
        s_stick = new Vector2(DeadZone(s_inject.m_leftStick.X), DeadZone(s_inject.m_leftStick.Y));
        s_inputString = s_inject.m_text.Length == 0 ? "" : s_inject.m_text.ToString();
        s_inject.m_text.Clear();

        s_horizontalRaw = KeyAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow);
        s_verticalRaw = KeyAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
        s_horizontalKeys = Ease(s_horizontalKeys, s_horizontalRaw, dt);
        s_verticalKeys = Ease(s_verticalKeys, s_verticalRaw, dt);

        LatchTouches();
        LatchMouseTouch();
        Report();
    }

    /// <summary>Applies at most one queued change per key; later changes wait for the next frames.</summary>
    static void LatchKeys()
    {
        Array.Copy(s_held, s_prevHeld, KeyCount);
        Array.Clear(s_changed);
        var edges = s_inject.m_keyEdges;
        int keep = 0;
        for (int i = 0; i < edges.Count; i++)
        {
            var e = edges[i];
            if (s_changed[e.Code]) { edges[keep++] = e; continue; }
            s_changed[e.Code] = true;
            s_held[e.Code] = e.Down;
        }
        edges.RemoveRange(keep, edges.Count - keep);

        s_anyKey = false;
        s_anyKeyDown = false;
        for (int i = 1; i < KeyCount; i++)
        {
            if (!s_held[i]) continue;
            s_anyKey = true;
            if (!s_prevHeld[i]) { s_anyKeyDown = true; break; }
        }
    }

    internal static bool IsLatchedHeld(int code) => s_held[code];

    static float KeyAxis(KeyCode pos1, KeyCode pos2, KeyCode neg1, KeyCode neg2)
    {
        float v = 0f;
        if (s_held[(int)pos1] || s_held[(int)pos2]) v += 1f;
        if (s_held[(int)neg1] || s_held[(int)neg2]) v -= 1f;
        return v;
    }

    static float Ease(float current, float raw, float dt)
    {
        if (raw == 0f) return Mathf.MoveTowards(current, 0f, AxisGravity * dt);
        if (current != 0f && MathF.Sign(current) != MathF.Sign(raw)) current = 0f;
        return Mathf.MoveTowards(current, raw, AxisSensitivity * dt);
    }

    static float DeadZone(float v)
    {
        float a = MathF.Abs(v);
        if (a < StickDeadZone) return 0f;
        return MathF.CopySign(MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone)), v);
    }

    /// <summary>
    /// Latches injected touches. A finger gets one begin or end per frame (a tap shows Began, then Ended
    /// the next frame); moves in between are merged into the latest position.
    /// </summary>
    static void LatchTouches()
    {
        for (int i = s_touches.Count - 1; i >= 0; i--)
            if (s_touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) s_touches.RemoveAt(i);
        for (int i = 0; i < s_touches.Count; i++)
        {
            var t = s_touches[i];
            t.Previous = t.Position;
            t.EventThisFrame = false;
            s_touches[i] = t;
        }

        s_deferredFingers.Clear();
        var events = s_inject.m_touchEvents;
        int keep = 0;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (s_deferredFingers.Contains(e.Id) || !ApplyTouchEvent(e))
            {
                if (!s_deferredFingers.Contains(e.Id)) s_deferredFingers.Add(e.Id);
                events[keep++] = e;
            }
        }
        events.RemoveRange(keep, events.Count - keep);

        for (int i = 0; i < s_touches.Count; i++)
        {
            var t = s_touches[i];
            if (!t.EventThisFrame) t.Phase = TouchPhase.Stationary;
            else if (t.LastEvent == InputInjector.TouchEventKind.Move) t.Phase = t.Position != t.Previous ? TouchPhase.Moved : TouchPhase.Stationary;
            s_touches[i] = t;
        }
    }

    /// <summary>Applies one touch event; false when it has to wait for the next frame.</summary>
    static bool ApplyTouchEvent(in InputInjector.TouchEvent e)
    {
        int index = -1;
        for (int i = 0; i < s_touches.Count; i++)
            if (s_touches[i].Id == e.Id) { index = i; break; }

        if (e.Kind == InputInjector.TouchEventKind.Begin)
        {
            if (index >= 0) return false; // the previous touch of this finger ends first
            s_touches.Add(new TouchState
            {
                Id = e.Id,
                Position = e.Position,
                Previous = e.Position,
                Phase = TouchPhase.Began,
                TapCount = NextTapCount(e.Position),
                EventThisFrame = true,
                LastEvent = e.Kind,
            });
            return true;
        }

        if (index < 0) return true; // nothing to move or end: dropped
        var t = s_touches[index];
        if (t.EventThisFrame && t.LastEvent != InputInjector.TouchEventKind.Move) return false;
        t.Position = e.Position;
        t.EventThisFrame = true;
        t.LastEvent = e.Kind;
        if (e.Kind == InputInjector.TouchEventKind.End) { t.Phase = TouchPhase.Ended; RememberTap(t); }
        else if (e.Kind == InputInjector.TouchEventKind.Cancel) t.Phase = TouchPhase.Canceled;
        s_touches[index] = t;
        return true;
    }

    /// <summary>The left mouse button as touch 0: Began on the press frame, Moved or Stationary while held, Ended on release.</summary>
    static void LatchMouseTouch()
    {
        if (s_mouseTouchActive && s_mouseTouch.Phase == TouchPhase.Ended) s_mouseTouchActive = false;
        int b = (int)KeyCode.Mouse0;
        if (s_held[b] && !s_prevHeld[b])
        {
            s_mouseTouchActive = true;
            s_mouseTouch = new TouchState { Id = 0, Position = s_mouse, Previous = s_mouse, Phase = TouchPhase.Began, TapCount = NextTapCount(s_mouse) };
        }
        else if (s_mouseTouchActive)
        {
            s_mouseTouch.Previous = s_mouseTouch.Position;
            s_mouseTouch.Position = s_mouse;
            if (!s_held[b])
            {
                s_mouseTouch.Phase = TouchPhase.Ended;
                RememberTap(s_mouseTouch);
            }
            else s_mouseTouch.Phase = s_mouseTouch.Position != s_mouseTouch.Previous ? TouchPhase.Moved : TouchPhase.Stationary;
        }
    }

    static int NextTapCount(Vector2 position)
    {
        bool again = s_time - s_lastTapTime <= MultiTapSeconds && Vector2.Distance(position, s_lastTapPosition) <= MultiTapDistance;
        return again ? s_lastTapCount + 1 : 1;
    }

    static void RememberTap(in TouchState t)
    {
        s_lastTapTime = s_time;
        s_lastTapPosition = t.Position;
        s_lastTapCount = t.TapCount;
    }

    static void Report()
    {
        s_reportedCount = 0;
        s_touchArrayFresh = false;
        if (s_touches.Count > 0)
        {
            for (int i = 0; i < s_touches.Count; i++) Add(s_touches[i]);
        }
        else if (s_mouseTouchActive)
        {
            Add(s_mouseTouch);
        }
        if (!MultiTouchEnabled && s_reportedCount > 1) s_reportedCount = 1;

        static void Add(in TouchState t)
        {
            if (s_reportedCount == s_reported.Length) Array.Resize(ref s_reported, s_reported.Length * 2);
            s_reported[s_reportedCount++] = new Touch
            {
                FingerId = t.Id,
                Position = t.Position,
                DeltaPosition = t.Position - t.Previous,
                Phase = t.Phase,
                TapCount = t.TapCount,
            };
        }
    }

    internal static Vector2? FindTouchPosition(int fingerId)
    {
        foreach (var t in s_touches) if (t.Id == fingerId) return t.Position;
        return null;
    }

    internal static void Reset()
    {
        s_inject.Clear();
        Backend = null;
        MultiTouchEnabled = true;
        TouchSupported = false;
        SimulateMouseWithTouches = true;
        Array.Clear(s_held);
        Array.Clear(s_prevHeld);
        Array.Clear(s_changed);
        s_anyKey = s_anyKeyDown = false;
        s_mouse = s_mouseDelta = s_scroll = s_stick = Vector2.Zero;
        s_inputString = "";
        s_horizontalKeys = s_verticalKeys = s_horizontalRaw = s_verticalRaw = 0f;
        s_time = 0;
        s_touches.Clear();
        s_mouseTouch = default;
        s_mouseTouchActive = false;
        s_reportedCount = 0;
        s_touchArray = [];
        s_touchArrayFresh = false;
        s_lastTapTime = double.NegativeInfinity;
        s_lastTapPosition = Vector2.Zero;
        s_lastTapCount = 0;
        s_unknownAxes.Clear();
        s_unknownButtons.Clear();
    }
}
