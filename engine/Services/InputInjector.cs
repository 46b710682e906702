using System.Numerics;
using System.Text;

namespace Harbor.Engine;

/// <summary>
/// Device state waiting for the next frame: tests, input scripts and the window backend write here, and
/// <see cref="Input.BeginFrame"/> latches it. Presses and releases are queued, so a key pressed and released
/// between two frames still gives one frame with the key down and the next with it up.
/// </summary>
public sealed class InputInjector
{
    internal readonly struct KeyEdge
    {
        public readonly int Code;
        public readonly bool Down;
        public KeyEdge(int code, bool down) { Code = code; Down = down; }
    }

    internal enum TouchEventKind : byte { Begin, Move, End, Cancel }

    internal readonly struct TouchEvent
    {
        public readonly int Id;
        public readonly TouchEventKind Kind;
        public readonly Vector2 Position;
        public TouchEvent(int id, TouchEventKind kind, Vector2 position) { Id = id; Kind = kind; Position = position; }
    }

    /// <summary>More queued presses than this without a frame collapses the queue to the latest state.</summary>
    const int MaxQueuedEdges = 4096;

    internal readonly bool[] m_held = new bool[Input.KeyCount];
    internal readonly List<KeyEdge> m_keyEdges = new(64);
    internal readonly List<TouchEvent> m_touchEvents = new(32);
    readonly List<int> m_activeTouches = new(10);
    internal readonly StringBuilder m_text = new();
    internal Vector2 m_mousePosition;
    internal Vector2 m_scroll;
    internal Vector2 m_leftStick;
    internal bool m_padConnected;
    int m_mouseFinger = -1;

    internal InputInjector() { }

    public void KeyDown(KeyCode key) => Key(key, true);

    public void KeyUp(KeyCode key) => Key(key, false);

    /// <summary>Sets a key held or released; repeating the current state does nothing.</summary>
    public void Key(KeyCode key, bool down)
    {
        int code = (int)key;
        if (key == KeyCode.None || (uint)code >= (uint)Input.KeyCount)
        {
            Log.Warning($"Input: key {key} cannot be injected");
            return;
        }
        if (m_held[code] == down) return;
        m_held[code] = down;
        if (m_keyEdges.Count >= MaxQueuedEdges) CollapseEdges();
        m_keyEdges.Add(new KeyEdge(code, down));
    }

    /// <summary>Presses and releases a key: one frame down, the next up.</summary>
    public void PressKey(KeyCode key)
    {
        Key(key, true);
        Key(key, false);
    }

    /// <summary>Pointer position in pixels from the bottom-left.</summary>
    public void MouseMove(Vector2 position) => m_mousePosition = position;

    /// <summary>Mouse button 0 (left), 1 (right), 2 (middle) up to 6.</summary>
    public void MouseButton(int button, bool down)
    {
        if ((uint)button > 6u)
        {
            Log.Warning($"Input: mouse button {button} does not exist");
            return;
        }
        Key(KeyCode.Mouse0 + button, down);
    }

    /// <summary>Moves the pointer and clicks the left button: pressed one frame, released the next.</summary>
    public void Tap(Vector2 position)
    {
        MouseMove(position);
        MouseButton(0, true);
        MouseButton(0, false);
    }

    /// <summary>Adds wheel movement for the next frame (y up is away from the user).</summary>
    public void Scroll(Vector2 delta) => m_scroll += delta;

    /// <summary>Whether a gamepad is connected; while none is, the stand-in keys act as its buttons.</summary>
    public void GamepadConnected(bool connected) => m_padConnected = connected;

    /// <summary>The gamepad's left stick, each axis -1..1 (y up).</summary>
    public void LeftStick(Vector2 value) => m_leftStick = Vector2.Clamp(value, -Vector2.One, Vector2.One);

    /// <summary>Characters typed since the last frame.</summary>
    public void Text(string characters)
    {
        if (!string.IsNullOrEmpty(characters)) m_text.Append(characters);
    }

    public void TouchBegin(int fingerId, Vector2 position)
    {
        if (m_activeTouches.Contains(fingerId))
        {
            TouchMove(fingerId, position);
            return;
        }
        if (Input.SimulateMouseWithTouches && m_activeTouches.Count == 0 && m_mouseFinger < 0)
        {
            m_mouseFinger = fingerId;
            MouseMove(position);
            MouseButton(0, true);
        }
        m_activeTouches.Add(fingerId);
        m_touchEvents.Add(new TouchEvent(fingerId, TouchEventKind.Begin, position));
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        if (!m_activeTouches.Contains(fingerId)) return;
        if (fingerId == m_mouseFinger) MouseMove(position);
        if (m_touchEvents.Count >= MaxQueuedEdges)
        {
            // No frame is consuming touches: drop queued in-between positions, keep begins and ends.
            m_touchEvents.RemoveAll(static e => e.Kind == TouchEventKind.Move);
            Log.Warning("Input: too many touch moves queued without a frame; dropped the in-between positions");
        }
        m_touchEvents.Add(new TouchEvent(fingerId, TouchEventKind.Move, position));
    }

    public void TouchEnd(int fingerId, Vector2 position) => EndTouch(fingerId, position, TouchEventKind.End);

    /// <summary>The system took the touch away (a call, a gesture); reported as Canceled.</summary>
    public void TouchCancel(int fingerId) => EndTouch(fingerId, null, TouchEventKind.Cancel);

    void EndTouch(int fingerId, Vector2? position, TouchEventKind kind)
    {
        if (!m_activeTouches.Remove(fingerId)) return;
        var pos = position ?? LastTouchPosition(fingerId);
        if (fingerId == m_mouseFinger)
        {
            MouseMove(pos);
            MouseButton(0, false);
            m_mouseFinger = -1;
        }
        m_touchEvents.Add(new TouchEvent(fingerId, kind, pos));
    }

    Vector2 LastTouchPosition(int fingerId)
    {
        for (int i = m_touchEvents.Count - 1; i >= 0; i--)
            if (m_touchEvents[i].Id == fingerId) return m_touchEvents[i].Position;
        return Input.FindTouchPosition(fingerId) ?? m_mousePosition;
    }

    /// <summary>Releases every key, button and touch and centres the stick (for example when focus is lost).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < m_held.Length; i++)
            if (m_held[i]) Key((KeyCode)i, false);
        for (int i = m_activeTouches.Count - 1; i >= 0; i--) TouchCancel(m_activeTouches[i]);
        m_leftStick = Vector2.Zero;
    }

    /// <summary>Keeps one pending change per key: the latest state.</summary>
    void CollapseEdges()
    {
        var seen = new bool[Input.KeyCount];
        m_keyEdges.Clear();
        for (int i = 0; i < m_held.Length; i++)
            if (m_held[i] != Input.IsLatchedHeld(i) && !seen[i])
            {
                seen[i] = true;
                m_keyEdges.Add(new KeyEdge(i, m_held[i]));
            }
        Log.Warning("Input: too many presses queued without a frame; kept the latest state only");
    }

    internal void Clear()
    {
        Array.Clear(m_held);
        m_keyEdges.Clear();
        m_touchEvents.Clear();
        m_activeTouches.Clear();
        m_text.Clear();
        m_mousePosition = Vector2.Zero;
        m_scroll = Vector2.Zero;
        m_leftStick = Vector2.Zero;
        m_padConnected = false;
        m_mouseFinger = -1;
    }
}
