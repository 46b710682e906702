namespace Harbor.Fishing;

/// <summary>
/// The first look at a sea: the window fades in, the HUD hides and the boat stops bobbing, the camera's point flies
/// the map's route and comes back exactly where it started, then the HUD returns, the window fades out and closes,
/// and the opener's callback runs.
/// </summary>
public partial class UIObserveMapWindow : UIGameWindow
{
    public const string RootName = "ObserveFishPathRootDummy";
    public const float FadeIn = 1f;
    public const float FadeOut = 0.5f;

    protected Action? m_closeCallback;

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        m_closeCallback = (createData as UIGameWindowCreateData)?.closeCallback;
        if (!GameSceneManager.instance.tryGetCurrentScene<PlayScene>(eScene.Play, out var play)) return;
        TweenHelper.fadeCanvasGroup(GameObject, 0f, 1f, FadeIn, true, Ease.Linear, null, () => observe(play!));
    }

    void observe(PlayScene play)
    {
        if (!this || !play) return;
        var player = play.fishingMgr ? play.fishingMgr!.player : null;
        var dummy = player ? player!.defaultCameraDummy : null;
        if (!player || !dummy)
        {
            finish();
            return;
        }
        player!.pauseTwenner();
        GameMsgManager.instance.addMsg(new MsgUISetActiveMainPanel(false, false));
        var start = dummy!.Position;
        var root = new GameObject(RootName);
        root.Transform.Position = start;
        var map = GameTableManager.instance.getRow<MapRow>(eTable.Map, User.instance.userMap.curMapId);
        var route = map != null ? ResourceManager.instance.instantiate<ObserveMapPath>(map.observeMapPathResId, root.Transform) : null;
        if (!route)
        {
            Korvu.Console.error("No observation route for map {0}", User.instance.userMap.curMapId);
            end(player, dummy, start, root);
            return;
        }
        route!.play(() => { if (dummy) dummy.Position = route.Transform.Position; }, () => end(player, dummy, start, root));
    }

    void end(Player player, Transform dummy, Vector3 start, GameObject root)
    {
        if (dummy) dummy.Position = start;
        if (player) player.resumeTwenner();
        GameMsgManager.instance.addMsg(new MsgUISetActiveMainPanel(true, false));
        Destroy(root);
        finish();
    }

    /// <summary>Fades out and closes; a window already gone (closed from outside) has nothing left to fade.</summary>
    void finish()
    {
        if (!this) return;
        TweenHelper.fadeCanvasGroup(GameObject, 1f, 0f, FadeOut, true, Ease.Linear, null, () => onCloseImmediate(m_closeCallback, 0f));
    }
}
