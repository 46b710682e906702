namespace Harbor.Fishing;

/// <summary>With the play HUD: the quest summary of its top bar.</summary>
public class MsgUIRefreshQuestMini : Korvu.Msg
{
    public MsgUIRefreshQuestMini(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshQuestMini() : base(0, 0f)
    {
        if (GameMsgTargets.playUI is { } ui && ui.uiPlayTop && ui.uiPlayTop!.uIQuestMini) ui.uiPlayTop.uIQuestMini!.refresh();
    }
}
