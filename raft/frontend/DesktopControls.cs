namespace Q207;

/// <summary>
/// The desktop's stand-in for the touch screen. W/A/S/D give the movement input of the control mode in force when no
/// touch gives it (mode 0 the floating stick, 1 the joystick, 2 the arrow pad); E, R and Space press and release use,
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
    /// Called by the body after the mode's touch handling and before it composes its motion: the keys fill the
    /// mode's input where no touch holds it (without a left finger, without a hold on the joystick, on an arrow axis
    /// no arrow holds), so the rest of the frame runs as for a touch.
    /// </summary>
    public static void applyMovementKeys(PlayerMovement pm, int mode)
    {
        var k = movementKeys();
        switch (mode)
        {
            case 1:
                if (!RaftJoystick.held) RaftJoystick.inputDir = new Vector3(k.X, 0f, k.Y);
                break;
            case 2:
                int heldAxes = ArrayController.heldAxes;
                var v = ArrayController.moveVec;
                if ((heldAxes & ArrayController.Forward) == 0) v.X = k.Y;
                if ((heldAxes & ArrayController.Sideways) == 0) v.Y = k.X;
                ArrayController.moveVec = v;
                break;
            default:
                if (pm.lFingerID == -1) pm.lFingerInput = k;
                break;
        }
    }
}
