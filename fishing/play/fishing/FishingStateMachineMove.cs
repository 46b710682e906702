/*
 * Steers the boat while the touch panel is held. begin hides the move panel, switches the camera
 * and tightens the line; end shows the panel again and loosens the line, so the two must stay
 * paired. update either drives the rig by the pointer's side of the screen or, after release,
 * waits for it to slow down before returning to Idle.
 */
namespace Harbor.Fishing;

/// <summary>The boat moves toward the half of the screen the held pointer is on; released, it slows down and stops.</summary>
public class FishingStateMachineMove : FishingStateMachineCase
{
    UIPlayBottom? m_uiPlayBottom;
    UITouchPanel? m_uiMoveTouchPanel;
    /// <summary>
    /// Limits the vibration to one per arrival at an edge: vibrate sets it, and a held frame away
    /// from both edges clears it.
    /// </summary>
    public bool isRunVibration;

    public FishingStateMachineMove(Korvu.StateMachine stateMachine, FishingManager fishingMgr) : base(stateMachine, fishingMgr) { }

    public override void begin(object?[] args)
    {
        trace("Move");
        GameMsgManager.instance.addMsg(new MsgUISetActiveByMovePanel(false, true));
        GameMsgManager.instance.addMsg(new MsgSetCameraState((int)CameraController.eCamera.Move, defaultCameraDummy, []));
        var ui = playUI;
        m_uiPlayBottom = ui ? ui!.uiPlayBottom : null;
        m_uiMoveTouchPanel = ui ? ui!.uiMoveTouchPanel : null;
        if (fishLine) fishLine!.excuteTight();
    }

    public override void update()
    {
        var rig = player;
        if (!rig) return;
        var boat = rig!.boat;
        if (!m_uiMoveTouchPanel || !m_uiMoveTouchPanel!.isPointerDowned)
        {
            if (boat) boat!.setActiveEmmision(false);
            // Leaving waits for the speed value to drop to the minimum, so the rig is not stopped
            // abruptly on release.
            if (rig.acceleration <= Player.MinMoveSpeed)
            {
                rig.stop();
                setCase(FishingStateMachine.eCase.Idle);
            }
            return;
        }
        float x = rig.position.X;
        if (x == 0f || x == rig.boatMoveEndPosX)
        {
            if (boat) boat!.setActiveEmmision(false);
        }
        else
        {
            if (boat) boat!.setActiveEmmision(true);
            isRunVibration = false;
        }
        float pointer = Input.MousePosition.X;
        // On a screen 1000 wide, a pointer at 700 moves right and one at 300 left; exactly 500
        // does neither.
        float middle = Screen.Width * 0.5f;
        if (pointer > middle)
        {
            rig.move(Player.MoveDirection.Right);
            // Position is read again after the move, so the vibration comes in the same frame the
            // edge is reached.
            if (!isRunVibration && rig.position.X == rig.boatMoveEndPosX) vibrate();
        }
        else if (pointer < middle)
        {
            rig.move(Player.MoveDirection.Left);
            if (!isRunVibration && rig.position.X == 0f) vibrate();
        }
    }

    void vibrate()
    {
        VibrationManager.triggerFailure();
        isRunVibration = true;
    }

    public override void end()
    {
        GameMsgManager.instance.addMsg(new MsgUISetActiveByMovePanel(true, true));
        if (m_uiPlayBottom) m_uiPlayBottom!.setActivePanel(true, true, 0.2f);
        if (fishLine) fishLine!.excuteLoose();
    }
}
