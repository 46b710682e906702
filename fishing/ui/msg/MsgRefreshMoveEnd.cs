namespace Harbor.Fishing;

/// <summary>Play scene: the boat'\''s and the map'\''s move limits are computed again.</summary>
public class MsgRefreshMoveEnd : Korvu.Msg
{
    public MsgRefreshMoveEnd(int priority, float delay) : base(priority, delay) { }

    public MsgRefreshMoveEnd() : base(0, 0f)
    {
        var play = GameMsgTargets.playScene;
        if (play && play!.fishingMgr) play.fishingMgr!.refreshMoveEnd();
    }
}
