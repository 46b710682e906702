using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// The summoned fish's entrance: the HUD hides, the window fades in, the fish appear, and after 4 s the camera goes
/// back to the boat and the window fades out. However it ends (also by Skip), its close resumes the summon's timer.
/// </summary>
public partial class UIObserveSummonWindow : UIGameWindow
{
    public const float Fade = 1f;
    public const float ShowTime = 4f;

    Coroutine? m_coDelay;

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        GameMsgManager.instance.addMsg(new MsgUISetActiveMainPanel(false, false));
        int summonId = (createData as UIObserveSummonWindowCreateData)?.summonTableId ?? 0;
        TweenHelper.fadeCanvasGroup(GameObject, 0f, 1f, Fade, true, Ease.Linear, null,
            () => Korvu.CoroutineHelper.startCoroutine(this, ref m_coDelay, coDelay(summonId)));
    }

    public IEnumerator coDelay(int summonTableId)
    {
        if (!GameSceneManager.instance.isCurrentScene(eScene.Play)) yield break;
        var field = MapManager.currentFishingField();
        if (field) field!.setActiveSummon(summonTableId, true, false);
        SoundManager.instance.play(eResource.SeAppear, SoundType.SE);
        yield return new WaitForSeconds(ShowTime);
        m_coDelay = null;
        cameraBack();
        TweenHelper.fadeCanvasGroup(GameObject, 1f, 0f, Fade, true, Ease.Linear, null, () => onClose(lastCallback, 0f));
    }

    public void onSkip()
    {
        Korvu.CoroutineHelper.stopCoroutine(this, ref m_coDelay);
        cameraBack();
        onClose(lastCallback, 0f);
    }

    static void cameraBack()
    {
        var play = GameMsgTargets.playScene;
        var player = play && play!.fishingMgr ? play.fishingMgr!.player : null;
        GameMsgManager.instance.addMsg(new MsgSetCameraState((int)CameraController.eCamera.Idle, player ? player!.defaultCameraDummy : null, null));
    }

    /// <summary>The summon's timer runs again.</summary>
    static void lastCallback()
    {
        if (GameSceneManager.instance.tryGetCurrentScene<PlayScene>(eScene.Play, out var play)) play!.isPauseSummonTime = false;
    }
}
