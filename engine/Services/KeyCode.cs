/*
 * Gives each input button one number in a single flat range, split into blocks by explicit
 * starting values, with implicit members counting up from them.
 */
namespace Harbor.Engine;

/// <summary>Keys, mouse buttons and gamepad buttons. The numeric values are stable.</summary>
public enum KeyCode
{
    /// <summary>
    /// Zero, so a default or unset KeyCode reads as no key.
    /// </summary>
    None = 0,

    /// <summary>
    /// Z ends at 26; inserting a letter midway would shift those after it.
    /// </summary>
    A = 1, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    /// <summary>
    /// Alpha9 lands on 39, directly before F1, so another member here would share F1's value
    /// without a compile error.
    /// </summary>
    Alpha0 = 30, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,

    F1 = 40, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    Space = 60,
    Return = 61,
    Escape = 62,
    Backspace = 63,
    Tab = 64,
    Delete = 65,
    Insert = 66,
    Home = 67,
    End = 68,
    PageUp = 69,
    PageDown = 70,
    CapsLock = 71,
    Numlock = 72,
    ScrollLock = 73,
    Pause = 74,
    Print = 75,
    Menu = 76,

    UpArrow = 80,
    DownArrow = 81,
    LeftArrow = 82,
    RightArrow = 83,

    LeftShift = 90,
    RightShift = 91,
    LeftControl = 92,
    RightControl = 93,
    LeftAlt = 94,
    RightAlt = 95,
    LeftCommand = 96,
    RightCommand = 97,

    /// <summary>
    /// Keypad9 is 109, so digit d maps to Keypad0 + d.
    /// </summary>
    Keypad0 = 100, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod = 110,
    KeypadDivide = 111,
    KeypadMultiply = 112,
    KeypadMinus = 113,
    KeypadPlus = 114,
    KeypadEnter = 115,
    KeypadEquals = 116,

    Quote = 120,
    Comma = 121,
    Minus = 122,
    Period = 123,
    Slash = 124,
    Semicolon = 125,
    Equals = 126,
    LeftBracket = 127,
    Backslash = 128,
    RightBracket = 129,
    BackQuote = 130,

    Mouse0 = 140, Mouse1, Mouse2, Mouse3, Mouse4, Mouse5, Mouse6,

    /// <summary>
    /// Button n is 150 + n, so JoystickButton19 is 169.
    /// </summary>
    JoystickButton0 = 150, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4,
    JoystickButton5, JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,
    JoystickButton10, JoystickButton11, JoystickButton12, JoystickButton13, JoystickButton14,
    JoystickButton15, JoystickButton16, JoystickButton17, JoystickButton18, JoystickButton19,
}
