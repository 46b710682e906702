namespace Harbor.Fishing;

/// <summary>Play scene: the shop and upgrade markers of the bottom bar; then the markers of the open box-menu, shop and book windows.</summary>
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
        var windows = GameUIManager.instance;
        var box = windows.getWindowByPath<UIBoxMenuWindow>(eWindow.BoxMenuWindow);
        if (box) box!.refreshMarker();
        var shop = windows.getWindowByPath<UIShopWindow>(eWindow.ShopWindow);
        if (shop) shop!.refreshMarker();
        var book = windows.getWindowByPath<UIBookWindow>(eWindow.BookWindow);
        if (book) book!.refreshMarker();
    }
}
