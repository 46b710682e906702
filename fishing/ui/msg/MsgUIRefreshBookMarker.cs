namespace Harbor.Fishing;

/// <summary>Play scene: the book marker of the bottom bar.</summary>
public class MsgUIRefreshBookMarker : Korvu.Msg
{
    public MsgUIRefreshBookMarker(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshBookMarker() : base(0, 0f)
    {
        if (GameMsgTargets.playScene && GameMsgTargets.playUI is { } ui && ui.uiPlayBottom) ui.uiPlayBottom!.refreshBookMarker();
    }
}
