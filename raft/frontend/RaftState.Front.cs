namespace Q207;

// The statics of the HUD, the menus, the inventory window, the popups and the control widgets.
public sealed partial class RaftState
{
    public UIGamePlayMain? uiGamePlayMain;
    public UIInventory? uiInventory;
    public UINewItemQueue? uiNewItemQueue;
    public ItemInfoBox? draggingInvItem;
    public bool isDraggingAnyItem;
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

    /// <summary>The device model the HUD's first run looks at ("desktop" here; tests set another).</summary>
    public string deviceModel = "desktop";
}
