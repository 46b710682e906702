namespace Harbor.Fishing;

/// <summary>Play scene: the fish-net marker of the bottom bar.</summary>
public class MsgUIRefreshFishnetMarker : Korvu.Msg
{
    public MsgUIRefreshFishnetMarker(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshFishnetMarker() : base(0, 0f)
    {
        if (GameMsgTargets.playScene && GameMsgTargets.playUI is { } ui && ui.uiPlayBottom) ui.uiPlayBottom!.refreshFishnetMarker();
    }
}
