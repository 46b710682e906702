namespace Harbor.Fishing;

/// <summary>Play scene: switches the fishing state (Intro 0 to ReelReturn 8).</summary>
public class MsgSetFishingState : Korvu.Msg
{
    public MsgSetFishingState(int priority, float delay) : base(priority, delay) { }

    public MsgSetFishingState(int state, object?[]? args) : base(0, 0f)
    {
        var play = GameMsgTargets.playScene;
        if (play && play!.fishingMgr) play.fishingMgr!.setStateCase(state, args ?? []);
    }
}
