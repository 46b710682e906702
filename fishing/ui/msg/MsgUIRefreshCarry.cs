namespace Harbor.Fishing;

/// <summary>With the play HUD: the fish-net gauge, and the fish-net window while it is open.</summary>
public class MsgUIRefreshCarry : Korvu.Msg
{
    public MsgUIRefreshCarry(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshCarry() : base(0, 0f)
    {
        if (GameMsgTargets.playUI is { } ui && ui.uiPlayTop && ui.uiPlayTop!.uiPlayInfo) ui.uiPlayTop.uiPlayInfo!.refreshCarry();
        var window = GameUIManager.instance.getWindowByPath<UIGameWindow>(eWindow.CarryWindow);
        if (window) window!.refresh();
    }
}
