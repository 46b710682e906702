/*
 * Does its work once, on entry. After a return from the aquarium it first puts the boat back where
 * it was; every entry then brings up the HUD, area title and tutorial, and sets the rig to Idle
 * last.
 */
namespace Harbor.Fishing;

/// <summary>Play proper: the HUD fades in, the first tutorial runs and fishing goes Idle.</summary>
public class PlayStateMachineIdle : PlayStateMachineCase
{
    const int TutorialFirst = 1;

    public PlayStateMachineIdle(Korvu.StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene) { }

    public override void begin(object?[] args)
    {
        trace("Idle");
        var fishing = m_playScene.fishingMgr;
        var player = fishing ? fishing!.player : null;
        if (GameSceneManager.instance.prevSceneName == eScene.Aquarium && player)
        {
            var hook = player!.fishHook;
            // The trail is off during the jump, so it draws no streak from the old place to the
            // new one.
            if (hook) hook!.setActiveHookTrail(false);
            var p = player.position;
            // Only x is kept in the user; height and depth stay as the scene has them.
            player.position = new Vector3(User.instance.userInfo.curPlayerPosX, p.Y, p.Z);
            if (hook) hook!.setActiveHookTrail(true);
            GameMsgManager.instance.addMsg(new MsgSetCameraState((int)CameraController.eCamera.None, player.defaultCameraDummy, []));
        }
        GameMsgManager.instance.addMsg(new MsgUISetActiveMainPanel(true, true));
        PlayMsg.uiShowAreaTitle();
        PlayMsg.runTutorial(TutorialFirst);
        if (fishing) fishing!.setStateCase(FishingStateMachine.eCase.Idle);
    }
}
