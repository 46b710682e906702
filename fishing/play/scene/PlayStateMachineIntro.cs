/*
 * Sets music, rig and day going, then puts the camera at the title position with the screen
 * blocked. The tween's completion is what unblocks the screen and moves play on to Idle.
 */
namespace Harbor.Fishing;

/// <summary>The opening: the map's music and the sea, the title, and a 7 s camera descent onto the rig after 0.5 s.</summary>
public class PlayStateMachineIntro : PlayStateMachineCase
{
    public const float DescentDelay = 0.5f;
    public const float DescentTime = 7f;

    public PlayStateMachineIntro(Korvu.StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene) { }

    public override void begin(object?[] args)
    {
        trace("Intro");
        var sound = SoundManager.instance;
        var row = GameTableManager.instance.getRow<MapRow>(eTable.Map, User.instance.userMap.curMapId);
        if (row != null) sound.play(row.bgmResId, SoundType.Bgm, 0f, 0f, true);
        sound.play(eResource.SeSeaWave, SoundType.SE, 0f, 0f, true);
        var fishing = m_playScene.fishingMgr;
        if (fishing) fishing!.setStateCase(FishingStateMachine.eCase.Intro);
        // The cartoon state stops the day, so it is restarted here.
        setDayPause(false);
        var camera = m_playScene.cameraController;
        if (!camera) return;
        camera!.setStateCase(CameraController.eCamera.None, m_playScene.titleCameraDummy);
        var ui = m_playScene.getUI<UIPlayScene>();
        if (ui)
        {
            if (ui!.uiTitle) ui.uiTitle!.GameObject.SetActive(true);
            if (ui.objScreenBlock) ui.objScreenBlock!.SetActive(true);
        }
        var dummy = fishing && fishing!.player ? fishing.player!.defaultCameraDummy : null;
        if (!camera.mainCamera) return;
        var cameraTransform = camera.mainCamera!.Transform;
        // Ends any tween still moving the camera, so that two do not pull at its position.
        Tweens.Kill(cameraTransform);
        // Without the rig's dummy the target is the camera's own height: it stands still, yet the
        // completion still comes after 0.5 + 7 = 7.5 s.
        float y = dummy ? dummy!.Position.Y : cameraTransform.Position.Y;
        cameraTransform.TweenMoveY(y, DescentTime).SetEase(Ease.InOutQuad).SetDelay(DescentDelay).OnComplete(() =>
        {
            // The HUD is fetched again, since it may have changed during the descent.
            var hud = m_playScene.getUI<UIPlayScene>();
            if (hud && hud!.objScreenBlock) hud.objScreenBlock!.SetActive(false);
            m_playScene.setStateCase(PlayStateMachine.eCase.Idle);
            GameMsgManager.instance.addMsg(new MsgSetCameraState((int)CameraController.eCamera.Idle, dummy, []));
        });
    }
}
