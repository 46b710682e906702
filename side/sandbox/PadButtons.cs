namespace Harbor.Side;

/// <summary>
/// Gamepad buttons with keyboard stand-ins for a desktop without a pad: button 0 is N, 1 is C, 2 is V.
/// </summary>
public static class PadButtons
{
    static readonly KeyCode[] s_keys = [KeyCode.N, KeyCode.C, KeyCode.V];

    /// <summary>True on the frame the pad button or its key goes down.</summary>
    public static bool Down(int button)
    {
        bool pad = Input.GetKeyDown(KeyCode.JoystickButton0 + button);
        return (uint)button < (uint)s_keys.Length ? pad || Input.GetKeyDown(s_keys[button]) : pad;
    }
}
