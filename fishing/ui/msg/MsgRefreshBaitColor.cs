namespace Harbor.Fishing;

/// <summary>Play scene with a hook: the bait takes the colour of bait size type (None 0 to Huge 4).</summary>
public class MsgRefreshBaitColor : Korvu.Msg
{
    public MsgRefreshBaitColor(int priority, float delay) : base(priority, delay) { }

    public MsgRefreshBaitColor(int type) : base(0, 0f)
    {
        if (GameMsgTargets.hook is { } hook) hook.setColorBySizeType(type);
    }
}
