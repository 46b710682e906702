namespace Harbor.Fishing;

/// <summary>What the message commands act on, found at the moment a command is made: none outside the play scene.</summary>
static class GameMsgTargets
{
    public static PlayScene? playScene =>
        GameSceneManager.instance.tryGetCurrentScene<PlayScene>(eScene.Play, out var play) ? play : null;

    public static Player? player
    {
        get
        {
            var play = playScene;
            return play && play!.fishingMgr && play.fishingMgr!.player ? play.fishingMgr.player : null;
        }
    }

    public static FishHook? hook
    {
        get
        {
            var p = player;
            return p && p!.fishHook ? p.fishHook : null;
        }
    }

    /// <summary>The current scene's UI when it is the play HUD.</summary>
    public static UIPlayScene? playUI
    {
        get
        {
            var ui = GameSceneManager.instance.getCurrentUI<UIPlayScene>();
            return ui ? ui : null;
        }
    }
}
