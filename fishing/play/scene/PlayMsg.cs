namespace Harbor.Fishing;

/// <summary>
/// The commands the play states send to the camera, the HUD layers and the hook effects, in one place. Each acts at
/// once, as a message command does when it is made.
/// </summary>
public static class PlayMsg
{
    static void post(Korvu.Msg msg) => GameMsgManager.instance.addMsg(msg);

    public static void setCameraState(CameraController.eCamera state, Transform? target, params object?[] args) =>
        post(new MsgSetCameraState((int)state, target, args));

    public static void setFishingState(FishingStateMachine.eCase state, params object?[] args) =>
        post(new MsgSetFishingState((int)state, args));

    public static void setPlayState(PlayStateMachine.eCase state, params object?[] args) =>
        post(new MsgSetPlayState((int)state, args));

    public static void uiSetActiveByFishingPanel(bool active, bool useFade) => post(new MsgUISetActiveByFishingPanel(active, useFade));

    public static void uiSetActiveByMovePanel(bool active, bool useFade) => post(new MsgUISetActiveByMovePanel(active, useFade));

    /// <summary>Each hook effect from the equipped items.</summary>
    public static void refreshHookEffectByVaildate() => post(new MsgRefreshHookEffectByVaildate());

    /// <summary>Bait size back to the default and the hook's effects off.</summary>
    public static void resetHookEffect() => post(new MsgResetHookEffect());

    public static void uiRefreshFishnetMarker() => post(new MsgUIRefreshFishnetMarker());

    public static void uiRefreshBookMarker() => post(new MsgUIRefreshBookMarker());

    /// <summary>The daily reserve window, when it is due.</summary>
    public static void openReserveWindow() => post(new MsgOpenReserveWindow());

    /// <summary>A fixed HUD text (the boat or the sea ends here); the HUD's rising texts show it where they exist.</summary>
    public static void uiPopDontMoveText(int stringId) => Korvu.Console.trace("DontMove : " + StringHelper.get(stringId));

    public static void uiShowAreaTitle() => Korvu.Console.trace("AreaTitle");

    public static void runTutorial(int id) => Korvu.Console.trace("Tutorial : " + id);

    /// <summary>Keeps the rig's x, then leaves for the aquarium.</summary>
    public static void loadScenePlayToAquarium() => post(new MsgLoadScenePlayToAquarium());
}
