namespace Q207;

/// <summary>
/// The desktop's stand-in for the touch screen, and where the controls fill <see cref="WantedMovement"/> each frame:
/// W/A/S/D give the movement of the control mode in force when no touch gives it (mode 0 the floating stick, 1 the
/// joystick, 2 the arrow pad); E, R and Space press and release use,
/// rotate and jump through the HUD's own button handlers, in the frame's interface phase like a button. The look is
/// the mouse, which is touch 0: a left-button drag on the 3D view. Keys act only in play (not while a menu is up, so
/// typing a map name moves nothing); a key let go reaches the HUD whatever is showing.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    protected override void OnEnable() => UiSystem.PointerEventsSent += OnInterfacePhase;

    protected override void OnDisable() => UiSystem.PointerEventsSent -= OnInterfacePhase;

    static bool InPlay
    {
        get
        {
            var hud = UIGamePlayMain.Singleton;
            return hud != null && hud.IsGameMenuMode;
        }
    }

    void OnInterfacePhase()
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud == null) return;
        bool play = hud.IsGameMenuMode;
        if (play && Input.GetKeyDown(KeyCode.E)) hud.Clicked_UseItemDown();
        if (Input.GetKeyUp(KeyCode.E)) hud.Clicked_UseItemUp();
        if (play && Input.GetKeyDown(KeyCode.R)) hud.Clicked_RotateItemDown();
        if (Input.GetKeyUp(KeyCode.R)) hud.Clicked_RotateItemUp();
        if (play && Input.GetKeyDown(KeyCode.Space)) hud.OnJumpBtnDown();
        if (Input.GetKeyUp(KeyCode.Space)) hud.OnJumpBtnUp();
        WantedMovement.Fill(wantedMovement(UIGamePlayMain.GetControllingMode()));
    }

    /// <summary>W/A/S/D as (sideways, forward), at most length 1; zero outside play.</summary>
    public static Vector2 movementKeys()
    {
        if (!InPlay) return Vector2.Zero;
        float x = (Input.GetKey(KeyCode.D) ? 1f : 0f) - (Input.GetKey(KeyCode.A) ? 1f : 0f);
        float y = (Input.GetKey(KeyCode.W) ? 1f : 0f) - (Input.GetKey(KeyCode.S) ? 1f : 0f);
        var k = new Vector2(x, y);
        return k.LengthSquared() > 1f ? Vector2.Normalize(k) : k;
    }

    /// <summary>
    /// The movement the controls want of the body this frame, (sideways, forward): in mode 0 the keys (the body's own
    /// floating stick wins while a finger holds it); in mode 1 the joystick, or the keys while no pointer holds it; in
    /// mode 2 the arrow pad, with the keys on an axis no arrow holds. In modes 1 and 2 a frame without any touch first
    /// lets go of the widget. The keys are written into the widget's input, so the frame runs as for a touch.
    /// </summary>
    static Vector2 wantedMovement(int mode)
    {
        var k = movementKeys();
        switch (mode)
        {
            case 1:
                if (Input.TouchCount == 0) RaftJoystick.ResetJoystick();
                if (!RaftJoystick.held) RaftJoystick.inputDir = new Vector3(k.X, 0f, k.Y);
                return new Vector2(RaftJoystick.inputDir.X, RaftJoystick.inputDir.Z);
            case 2:
                if (Input.TouchCount == 0) ArrayController.Reset();
                int heldAxes = ArrayController.heldAxes;
                var v = ArrayController.moveVec;
                if ((heldAxes & ArrayController.Forward) == 0) v.X = k.Y;
                if ((heldAxes & ArrayController.Sideways) == 0) v.Y = k.X;
                ArrayController.moveVec = v;
                return new Vector2(v.Y, v.X);
            default:
                return k;
        }
    }
}
