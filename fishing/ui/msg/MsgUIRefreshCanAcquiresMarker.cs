namespace Harbor.Fishing;

/// <summary>Play scene: the shop and upgrade markers of the bottom bar; the open box menu's and book's tab markers.</summary>
public class MsgUIRefreshCanAcquiresMarker : Korvu.Msg
{
    public MsgUIRefreshCanAcquiresMarker(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshCanAcquiresMarker() : base(0, 0f)
    {
        if (GameMsgTargets.playScene && GameMsgTargets.playUI is { } ui && ui.uiPlayBottom)
        {
            ui.uiPlayBottom!.refreshShopMarker();
            ui.uiPlayBottom.refreshUpgradeMarker();
        }
        var box = GameUIManager.instance.getWindowByPath<UIBoxMenuWindow>(eWindow.BoxMenuWindow);
        if (box) box!.refreshMarker();
        var book = GameUIManager.instance.getWindowByPath<UIBookWindow>(eWindow.BookWindow);
        if (book) book!.refreshMarker();
    }
}
