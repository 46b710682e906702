namespace Harbor.Fishing;

/// <summary>
/// The commands the play states send to the camera, the HUD layers and the hook effects, in one place. Each acts at
/// once, as a message command does when it is made.
/// </summary>
public static class PlayMsg
{
    static PlayScene? playScene =>
        GameSceneManager.instance.tryGetCurrentScene<PlayScene>(eScene.Play, out var play) ? play : null;

    public static void setCameraState(CameraController.eCamera state, Transform? target, params object?[] args)
    {
        var play = playScene;
        if (play && play!.cameraController) play.cameraController!.setStateCase(state, target, args);
    }

    public static void setFishingState(FishingStateMachine.eCase state, params object?[] args)
    {
        var play = playScene;
        if (play && play!.fishingMgr) play.fishingMgr!.setStateCase(state, args);
    }

    public static void setPlayState(PlayStateMachine.eCase state, params object?[] args)
    {
        var play = playScene;
        if (play) play!.setStateCase(state, args);
    }

    public static void uiSetActiveByFishingPanel(bool active, bool useFade)
    {
        var ui = GameSceneManager.instance.getCurrentUI<UIPlayScene>();
        if (ui && playScene) ui!.setActiveMainPanelByFishing(active, useFade);
    }

    public static void uiSetActiveByMovePanel(bool active, bool useFade)
    {
        var ui = GameSceneManager.instance.getCurrentUI<UIPlayScene>();
        if (ui && playScene) ui!.setActiveMainPanelByMove(active, useFade);
    }

    /// <summary>The bait-guard and hide-bait effects of the hook from the equipped items.</summary>
    public static void refreshHookEffectByVaildate()
    {
        var play = playScene;
        var hook = play && play!.fishingMgr && play.fishingMgr!.player ? play.fishingMgr.player!.fishHook : null;
        if (!hook) return;
        var items = User.instance.userOptionItem;
        hook!.setActiveBaitGuardEffect(items.isEquip(eAbilityType.BaitGuard));
        hook.setActiveHideBaitEffect(items.isEquip(eAbilityType.HideBait));
        hook.setActiveSpecialHookEffect(items.isEquip(eAbilityType.Fish));
    }

    /// <summary>Bait size back to the default and the hook's effects off.</summary>
    public static void resetHookEffect()
    {
        var play = playScene;
        if (!play) return;
        User.instance.userStatus.resetBaitSize();
        var hook = play!.fishingMgr && play.fishingMgr!.player ? play.fishingMgr.player!.fishHook : null;
        if (!hook) return;
        hook!.setActiveBaitGuardEffect(false);
        hook.setActiveHideBaitEffect(false);
        hook.setActiveSpecialHookEffect(false);
    }

    public static void uiRefreshFishnetMarker()
    {
        var ui = GameSceneManager.instance.getCurrentUI<UIPlayScene>();
        if (ui && ui!.uiPlayBottom) ui.uiPlayBottom!.refreshFishnetMarker();
    }

    public static void uiRefreshBookMarker()
    {
        var ui = GameSceneManager.instance.getCurrentUI<UIPlayScene>();
        if (ui && ui!.uiPlayBottom) ui.uiPlayBottom!.refreshBookMarker();
    }

    /// <summary>The daily reserve window, when it is due (the window kit decides).</summary>
    public static void openReserveWindow() => Korvu.Console.trace("OpenReserveWindow");

    /// <summary>A fixed HUD text (the boat or the sea ends here); the HUD's rising texts show it where they exist.</summary>
    public static void uiPopDontMoveText(int stringId) => Korvu.Console.trace("DontMove : " + StringHelper.get(stringId));

    public static void uiShowAreaTitle() => Korvu.Console.trace("AreaTitle");

    public static void runTutorial(int id) => Korvu.Console.trace("Tutorial : " + id);

    /// <summary>Keeps the rig's x and the day position, then leaves for the aquarium.</summary>
    public static void loadScenePlayToAquarium()
    {
        var play = playScene;
        if (!play) return;
        var info = User.instance.userInfo;
        if (play!.fishingMgr && play.fishingMgr!.player) info.curPlayerPosX = play.fishingMgr.player!.position.X;
        var loading = new GameSceneLoadingContainer();
        loading.add(new GameLoadingItemLoadScene(eScene.Aquarium, new AquariumLoadSceneData { aquariumId = info.curAquariumId }));
        loading.start();
        play.setStateCase(PlayStateMachine.eCase.MoveScene);
    }
}
