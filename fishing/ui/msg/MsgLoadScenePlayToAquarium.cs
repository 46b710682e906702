namespace Harbor.Fishing;

/// <summary>
/// Play scene: keeps the rig's x and the day position, switches to the
/// aquarium of the player's current aquarium behind the scene loading screen, and sets the play state MoveScene.
/// </summary>
public class MsgLoadScenePlayToAquarium : Korvu.Msg
{
    public MsgLoadScenePlayToAquarium(int priority, float delay) : base(priority, delay) { }

    public MsgLoadScenePlayToAquarium() : base(0, 0f)
    {
        var play = GameMsgTargets.playScene;
        if (!play) return;
        var info = User.instance.userInfo;
        if (GameMsgTargets.player is { } player) info.curPlayerPosX = player.position.X;
        if (play!.dayController) info.curDayEvaluate = play.dayController!.dayEvaluate;
        var loading = new GameSceneLoadingContainer();
        loading.add(new GameLoadingItemLoadScene(eScene.Aquarium, new AquariumLoadSceneData { aquariumId = info.curAquariumId }));
        loading.start();
        GameMsgManager.instance.addMsg(new MsgSetPlayState((int)PlayStateMachine.eCase.MoveScene, []));
    }
}
