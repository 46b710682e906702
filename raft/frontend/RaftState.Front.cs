namespace Q207;

// The statics of the HUD, the menus, the body, the survival bars and the map system.
public sealed partial class RaftState
{
    public UIGamePlayMain? uiGamePlayMain;
    public PlayerMovement? playerMovement;
    public PlayerSystem? playerSystem;
    public PlayerLifeFunctionsSystem? playerLifeFunctionsSystem;
    public MapSystem? mapSystem;
    public SavesMar? savesMar;
    public RaftJoystick? raftJoystick;
    public ArrayController? arrayController;

    // HUD input flags, read by the player controls.
    public bool isMouseDownSafe;
    public bool isInfMouseDownSafe;
    public bool useDownThisFrame;
    public bool useHeld;
    public bool rotateHeld;
    public float timeTotalRotate;
    public float timeTotalUse;
    public Vector2 dragDeltaTapDet;
    public float globalSensivity = 1f;

    // Control widgets.
    public Vector3 joystickInput;
    public bool joystickHeld;
    public Vector2 arrowPadInput;
    public int arrowsHeld;

    // Map in play.
    public string? curMapID;
    public bool mapReady;

    /// <summary>The device model the HUD's first run looks at ("desktop" here; tests set another).</summary>
    public string deviceModel = "desktop";

    public FriendsDataSystem.FriendsList? friends;
}
