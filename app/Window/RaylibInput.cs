/*
 * Turns raylib's polled device state into events for the engine's input. The static tables pair
 * raylib's keys and buttons with engine codes, and parallel arrays remember the state last
 * reported for each table entry. Poll first carries out a release requested through ReleaseAll,
 * then reads keys, pointer, mouse buttons, wheel and typed characters, and ends with PollGamepad.
 * Held states and positions are compared with the remembered ones and passed on only when they
 * differ, while wheel movement and characters are forwarded as they come.
 */
using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Window;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;

/// <summary>Keyboard, mouse (pointer in pixels from the bottom-left), wheel, typed text and the first gamepad, fed to the engine's input.</summary>
public sealed class RaylibInput : IInputBackend
{
    /// <summary>
    /// An entry's index here is also its index in m_keyDown, so the table must stay fixed once
    /// built.
    /// </summary>
    static readonly (KeyboardKey raylib, KeyCode ours)[] s_keys = BuildKeyMap();

    /// <summary>
    /// Pad buttons are reported through the same Key call as the keyboard, under joystick codes.
    /// The index of a pair is also its slot in m_padDown.
    /// </summary>
    static readonly (GamepadButton raylib, KeyCode ours)[] s_pad =
    [
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButton2),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButton3),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickButton4),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (GamepadButton.MiddleLeft, KeyCode.JoystickButton6),
        (GamepadButton.MiddleRight, KeyCode.JoystickButton7),
        (GamepadButton.LeftThumb, KeyCode.JoystickButton8),
        (GamepadButton.RightThumb, KeyCode.JoystickButton9),
        (GamepadButton.Middle, KeyCode.JoystickButton10),
        (GamepadButton.LeftFaceUp, KeyCode.JoystickButton11),
        (GamepadButton.LeftFaceDown, KeyCode.JoystickButton12),
        (GamepadButton.LeftFaceLeft, KeyCode.JoystickButton13),
        (GamepadButton.LeftFaceRight, KeyCode.JoystickButton14),
        (GamepadButton.LeftTrigger2, KeyCode.JoystickButton15),
        (GamepadButton.RightTrigger2, KeyCode.JoystickButton16),
    ];

    /// <summary>
    /// The order is part of the contract: Poll sends the array index as the button number, so Left
    /// is 0, Right is 1 and Middle is 2. Reordering the entries would renumber the buttons for the
    /// engine.
    /// </summary>
    static readonly MouseButton[] s_mouse =
    [
        MouseButton.Left, MouseButton.Right, MouseButton.Middle, MouseButton.Side,
        MouseButton.Extra, MouseButton.Forward, MouseButton.Back,
    ];

    /// <summary>
    /// Lookup for raylib's key queue, which hands out plain integers; the polling loop walks s_keys
    /// by index instead.
    /// </summary>
    readonly Dictionary<int, KeyCode> m_byRaylib = new();
    // Last states reported: only changes are passed on, so scripted or injected input is not overwritten every frame.
    readonly bool[] m_keyDown = new bool[s_keys.Length];
    readonly bool[] m_mouseDown = new bool[s_mouse.Length];
    readonly bool[] m_padDown = new bool[s_pad.Length];
    /// <summary>
    /// NaN compares unequal to everything, itself included, so the first poll reports the pointer
    /// wherever it is, even at (0, 0).
    /// </summary>
    Vector2 m_lastMouse = new(float.NaN, float.NaN);
    Vector2 m_lastStick;
    bool m_padConnected;
    bool m_releaseAll;

    public RaylibInput()
    {
        // The indexer overwrites, so if a raylib key were listed twice, the later pair would win
        // here without an exception.
        foreach (var (raylib, ours) in s_keys) m_byRaylib[(int)raylib] = ours;
    }

    /// <summary>Asks the next poll to let go of everything held (focus was lost, so releases may never arrive).</summary>
    public void ReleaseAll() => m_releaseAll = true;

    public void Poll(InputInjector input)
    {
        // This has to run before the devices are read. With the remembered states cleared to
        // false, a key that raylib still reports as down counts as a change and is sent down again
        // in this same poll.
        if (m_releaseAll)
        {
            m_releaseAll = false;
            input.ReleaseAll();
            Array.Clear(m_keyDown);
            Array.Clear(m_mouseDown);
            Array.Clear(m_padDown);
        }

        // Keys pressed and released between two polls come only through the queue: give them one frame down.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (m_byRaylib.TryGetValue(k, out var code) && !Raylib.IsKeyDown((KeyboardKey)k)) input.PressKey(code);
        // Queued keys that are still down were skipped above and are reported here as an ordinary
        // change, so one press is not sent twice.
        for (int i = 0; i < s_keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(s_keys[i].Item1);
            if (down == m_keyDown[i]) continue;
            m_keyDown[i] = down;
            input.Key(s_keys[i].Item2, down);
        }

        var raw = Raylib.GetMousePosition();
        // Raylib measures y from the top, so it is flipped against the current window height: in a
        // 720 pixel high window, raw y 700 becomes 20. A resize alone can therefore change the
        // result and send a move.
        var m = new Vector2(raw.X, Raylib.GetScreenHeight() - raw.Y);
        if (m != m_lastMouse)
        {
            m_lastMouse = m;
            input.MouseMove(m);
        }
        for (int b = 0; b < s_mouse.Length; b++)
        {
            bool down = Raylib.IsMouseButtonDown(s_mouse[b]);
            if (down == m_mouseDown[b]) continue;
            m_mouseDown[b] = down;
            input.MouseButton(b, down);
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        // The wheel value is movement since the last frame and not a held state, so it is sent
        // whenever it is nonzero; two equal steps in a row both count.
        if (wheel != Vector2.Zero) input.Scroll(wheel);

        // Drains the character queue until it returns 0. ConvertFromUtf32 throws for surrogates
        // (0xD800 to 0xDFFF) and for values above 0x10FFFF, hence the range test. A code point
        // above 0xFFFF, such as 0x1F600, arrives as a string of two chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c > 0 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) input.Text(char.ConvertFromUtf32(c));

        PollGamepad(input);
    }

    /// <summary>
    /// Handles a change of connection before reading any button, so a pad that has just appeared is
    /// also read in the same poll. Only gamepad 0 is looked at.
    /// </summary>
    void PollGamepad(InputInjector input)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        if (connected != m_padConnected)
        {
            m_padConnected = connected;
            input.GamepadConnected(connected);
            if (connected) Log.Info("Input: gamepad connected");
            else
            {
                Log.Info("Input: gamepad disconnected");
                // An absent pad can't report its releases, so each mapped button is sent up here,
                // held or not. Clearing the remembered buttons and stick as well lets a pad that
                // reconnects start from the released, centred state.
                foreach (var (_, ours) in s_pad) input.Key(ours, false);
                Array.Clear(m_padDown);
                input.LeftStick(Vector2.Zero);
                m_lastStick = Vector2.Zero;
            }
        }
        if (!connected) return;
        for (int i = 0; i < s_pad.Length; i++)
        {
            bool down = Raylib.IsGamepadButtonDown(0, s_pad[i].Item1);
            if (down == m_padDown[i]) continue;
            m_padDown[i] = down;
            input.Key(s_pad[i].Item2, down);
        }
        // Raylib's stick y grows downwards.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        // The remembered stick starts at zero, so a centred stick sends nothing until it first
        // moves.
        if (stick != m_lastStick)
        {
            m_lastStick = stick;
            input.LeftStick(stick);
        }
    }

    /// <summary>
    /// Builds the pairs in two ways: runs of consecutive enum values by offset, and the remaining
    /// keys by name.
    /// </summary>
    static (KeyboardKey, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, KeyCode)>();
        // Adding i works only while both enums number the run consecutively in the same order: i =
        // 2 pairs C with C here, and Zero + 3 pairs with Alpha0 + 3 below.
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        // These keys are paired one by one because the two enums name several of them differently,
        // such as Enter with Return and Grave with BackQuote.
        map.AddRange(
        [
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown), (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.NumLock, KeyCode.Numlock), (KeyboardKey.ScrollLock, KeyCode.ScrollLock), (KeyboardKey.Pause, KeyCode.Pause),
            (KeyboardKey.PrintScreen, KeyCode.Print), (KeyboardKey.KeyboardMenu, KeyCode.Menu),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.LeftSuper, KeyCode.LeftCommand), (KeyboardKey.RightSuper, KeyCode.RightCommand),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod), (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Grave, KeyCode.BackQuote),
        ]);
        return map.ToArray();
    }
}
