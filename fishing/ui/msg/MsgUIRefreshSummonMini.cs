namespace Harbor.Fishing;

/// <summary>With the play HUD: the summon summary of its top bar.</summary>
public class MsgUIRefreshSummonMini : Korvu.Msg
{
    public MsgUIRefreshSummonMini(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshSummonMini() : base(0, 0f)
    {
        if (GameMsgTargets.playUI is { } ui && ui.uiPlayTop && ui.uiPlayTop!.uiSummonMini) ui.uiPlayTop.uiSummonMini!.refresh();
    }
}
