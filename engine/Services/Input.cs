using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Keys, mouse, touches, gamepad and named axes and buttons, as seen by this frame. The state changes only in
/// <see cref="BeginFrame"/>, which the runtime calls once at the start of every frame; everything written
/// through <see cref="Inject"/> or the <see cref="Backend"/> shows up there. On the desktop the left mouse
/// button is touch 0 unless real touches are present.
/// </summary>
public static partial class Input
{
    internal const int KeyCount = (int)KeyCode.JoystickButton19 + 1;

    /// <summary>Units per second the keyboard part of Horizontal and Vertical moves toward the pressed direction.</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>Units per second the keyboard part of Horizontal and Vertical falls back to 0 when released.</summary>
    public const float AxisGravity = 3f;

    /// <summary>Stick values below this are read as 0.</summary>
    public const float StickDeadZone = 0.19f;

    const float MouseAxisScale = 0.1f;

    /// <summary>Everything the facade holds between frames; a reset replaces it whole.</summary>
    sealed class State
    {
        public IInputBackend? Backend;
        public bool MultiTouchEnabled = true;
        public bool TouchSupported;
        public bool SimulateMouseWithTouches = true;
        public KeyCode[] GamepadStandIns = [KeyCode.N, KeyCode.C, KeyCode.V];
        public readonly bool[] PadOwn = new bool[20];

        // Latched state of the current frame.
        public readonly bool[] Held = new bool[KeyCount];
        public readonly bool[] PrevHeld = new bool[KeyCount];
        public readonly bool[] Changed = new bool[KeyCount];
        public bool AnyKey, AnyKeyDown;
        public Vector2 Mouse, MouseDelta, Scroll, Stick;
        public string InputString = "";
        public float HorizontalKeys, VerticalKeys;
        public float HorizontalRaw, VerticalRaw;
        public double Time;

        public readonly TouchTracker Touches = new();

        public readonly HashSet<string> UnknownAxes = new(StringComparer.Ordinal);
        public readonly HashSet<string> UnknownButtons = new(StringComparer.Ordinal);
    }

    static readonly InputInjector s_inject = new();
    static State s_state = new();

    static readonly KeyCode[] s_fire1 = [KeyCode.LeftControl, KeyCode.Mouse0, KeyCode.JoystickButton0];
    static readonly KeyCode[] s_fire2 = [KeyCode.LeftAlt, KeyCode.Mouse1, KeyCode.JoystickButton1];
    static readonly KeyCode[] s_fire3 = [KeyCode.LeftShift, KeyCode.Mouse2, KeyCode.JoystickButton2];
    static readonly KeyCode[] s_jump = [KeyCode.Space, KeyCode.JoystickButton3];
    static readonly KeyCode[] s_submit = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.JoystickButton0];
    static readonly KeyCode[] s_cancel = [KeyCode.Escape, KeyCode.JoystickButton1];

    /// <summary>Where tests, input scripts and the backend put device input for the next frame.</summary>
    public static InputInjector Inject => s_inject;

    /// <summary>The window side's device, polled at the start of every frame; null when headless.</summary>
    public static IInputBackend? Backend { get => s_state.Backend; set => s_state.Backend = value; }

    /// <summary>When false only the first touch is reported.</summary>
    public static bool MultiTouchEnabled { get => s_state.MultiTouchEnabled; set => s_state.MultiTouchEnabled = value; }

    /// <summary>Whether the device has a touch screen (a setting; the mouse stands in for touch 0 either way).</summary>
    public static bool TouchSupported { get => s_state.TouchSupported; set => s_state.TouchSupported = value; }

    /// <summary>When true the first injected finger also drives the pointer and mouse button 0.</summary>
    public static bool SimulateMouseWithTouches { get => s_state.SimulateMouseWithTouches; set => s_state.SimulateMouseWithTouches = value; }

    /// <summary>
    /// Keys that stand in for gamepad buttons 0, 1, 2 … while no pad is connected (a setting; N, C and V by
    /// default). A stand-in held counts as its button held everywhere buttons are read.
    /// </summary>
    public static KeyCode[] GamepadStandIns
    {
        get => s_state.GamepadStandIns;
        set => s_state.GamepadStandIns = value is null ? [] : value[..Math.Min(value.Length, s_state.PadOwn.Length)];
    }

    /// <summary>Whether a gamepad is connected (reported by the backend through <see cref="InputInjector.GamepadConnected"/>).</summary>
    public static bool IsGamepadConnected => s_inject.m_padConnected;

    // ---- keys and buttons ----

    public static bool GetKey(KeyCode key) => (uint)key < KeyCount && s_state.Held[(int)key];

    public static bool GetKeyDown(KeyCode key) => (uint)key < KeyCount && s_state.Held[(int)key] && !s_state.PrevHeld[(int)key];

    public static bool GetKeyUp(KeyCode key) => (uint)key < KeyCount && !s_state.Held[(int)key] && s_state.PrevHeld[(int)key];

    /// <summary>Any key or button held this frame.</summary>
    public static bool AnyKey => s_state.AnyKey;

    /// <summary>Any key or button pressed this frame.</summary>
    public static bool AnyKeyDown => s_state.AnyKeyDown;

    public static bool GetMouseButton(int button) => (uint)button <= 6u && GetKey(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => (uint)button <= 6u && GetKeyDown(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => (uint)button <= 6u && GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Pointer position in pixels from the bottom-left; z is 0.</summary>
    public static Vector3 MousePosition => new(s_state.Mouse.X, s_state.Mouse.Y, 0f);

    /// <summary>Wheel movement this frame (y positive away from the user).</summary>
    public static Vector2 MouseScrollDelta => s_state.Scroll;

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => s_state.InputString;

    /// <summary>Virtual buttons: Fire1, Fire2, Fire3, Jump, Submit, Cancel.</summary>
    public static bool GetButton(string buttonName)
    {
        var keys = ButtonKeys(buttonName);
        if (keys is null) return false;
        foreach (var k in keys) if (s_state.Held[(int)k]) return true;
        return false;
    }

    public static bool GetButtonDown(string buttonName)
    {
        var keys = ButtonKeys(buttonName);
        if (keys is null) return false;
        bool now = false, before = false;
        foreach (var k in keys) { now |= s_state.Held[(int)k]; before |= s_state.PrevHeld[(int)k]; }
        return now && !before;
    }

    public static bool GetButtonUp(string buttonName)
    {
        var keys = ButtonKeys(buttonName);
        if (keys is null) return false;
        bool now = false, before = false;
        foreach (var k in keys) { now |= s_state.Held[(int)k]; before |= s_state.PrevHeld[(int)k]; }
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
                ReportUnknown(s_state.UnknownButtons, "button", name);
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
        "Horizontal" => MaxAbs(s_state.HorizontalKeys, s_state.Stick.X),
        "Vertical" => MaxAbs(s_state.VerticalKeys, s_state.Stick.Y),
        _ => PointerAxis(axisName),
    };

    /// <summary>Like <see cref="GetAxis"/> without easing: keys give -1, 0 or 1.</summary>
    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => MaxAbs(s_state.HorizontalRaw, s_state.Stick.X),
        "Vertical" => MaxAbs(s_state.VerticalRaw, s_state.Stick.Y),
        _ => PointerAxis(axisName),
    };

    static float PointerAxis(string axisName)
    {
        switch (axisName)
        {
            case "Mouse X": return s_state.MouseDelta.X * MouseAxisScale;
            case "Mouse Y": return s_state.MouseDelta.Y * MouseAxisScale;
            case "Mouse ScrollWheel": return s_state.Scroll.Y * MouseAxisScale;
            default:
                ReportUnknown(s_state.UnknownAxes, "axis", axisName);
                return 0f;
        }
    }

    static float MaxAbs(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    static void ReportUnknown(HashSet<string> reported, string what, string? name)
    {
        name ??= "(null)";
        if (reported.Add(name)) Log.Error($"Input: unknown {what} '{name}'");
    }

    // ---- the frame ----

    /// <summary>Polls the backend and latches everything injected since the last frame. Called once per frame by the runtime.</summary>
    internal static void BeginFrame(float unscaledDeltaTime)
    {
        float dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : 0f;
        s_state.Time += dt;
        var backend = Backend;
        if (backend is not null)
        {
            try { backend.Poll(s_inject); }
            catch (Exception ex) { Log.Exception("Input: the input backend failed", ex); }
        }

        LatchKeys();

        var mouse = s_inject.m_mousePosition;
        s_state.MouseDelta = mouse - s_state.Mouse;
        s_state.Mouse = mouse;
        s_state.Scroll = s_inject.m_scroll;
        s_inject.m_scroll = Vector2.Zero;
        s_state.Stick = new Vector2(DeadZone(s_inject.m_leftStick.X), DeadZone(s_inject.m_leftStick.Y));
        s_state.InputString = s_inject.m_text.Length == 0 ? "" : s_inject.m_text.ToString();
        s_inject.m_text.Clear();

        s_state.HorizontalRaw = KeyAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow);
        s_state.VerticalRaw = KeyAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
        s_state.HorizontalKeys = Ease(s_state.HorizontalKeys, s_state.HorizontalRaw, dt);
        s_state.VerticalKeys = Ease(s_state.VerticalKeys, s_state.VerticalRaw, dt);

        LatchTouches();
        LatchMouseTouch();
        Report();
    }

    /// <summary>Applies at most one queued change per key; later changes wait for the next frames.</summary>
    static void LatchKeys()
    {
        Array.Copy(s_state.Held, s_state.PrevHeld, KeyCount);
        Array.Clear(s_state.Changed);
        var edges = s_inject.m_keyEdges;
        int keep = 0;
        for (int i = 0; i < edges.Count; i++)
        {
            var e = edges[i];
            if (s_state.Changed[e.Code]) { edges[keep++] = e; continue; }
            s_state.Changed[e.Code] = true;
            s_state.Held[e.Code] = e.Down;
        }
        edges.RemoveRange(keep, edges.Count - keep);
        ApplyGamepadStandIns();

        s_state.AnyKey = false;
        s_state.AnyKeyDown = false;
        for (int i = 1; i < KeyCount; i++)
        {
            if (!s_state.Held[i]) continue;
            s_state.AnyKey = true;
            if (!s_state.PrevHeld[i]) { s_state.AnyKeyDown = true; break; }
        }
    }

    /// <summary>Each stand-in button is held while the pad's own button or, with no pad, its key is.</summary>
    static void ApplyGamepadStandIns()
    {
        var standIns = s_state.GamepadStandIns;
        bool noPad = !s_inject.m_padConnected;
        for (int i = 0; i < standIns.Length; i++)
        {
            int pad = (int)KeyCode.JoystickButton0 + i;
            if (s_state.Changed[pad]) s_state.PadOwn[i] = s_state.Held[pad];
            int key = (int)standIns[i];
            bool standIn = noPad && (uint)key < KeyCount && key != 0 && s_state.Held[key];
            s_state.Held[pad] = s_state.PadOwn[i] || standIn;
        }
    }

    internal static bool IsLatchedHeld(int code) => s_state.Held[code];

    static float KeyAxis(KeyCode pos1, KeyCode pos2, KeyCode neg1, KeyCode neg2)
    {
        float v = 0f;
        if (s_state.Held[(int)pos1] || s_state.Held[(int)pos2]) v += 1f;
        if (s_state.Held[(int)neg1] || s_state.Held[(int)neg2]) v -= 1f;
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

    internal static void Reset()
    {
        s_inject.Clear();
        s_state = new State();
    }
}
