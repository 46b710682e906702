namespace Harbor.Fishing;

/// <summary>While the shop window is open: its boat list.</summary>
public class MsgUIRefreshBoat : Korvu.Msg
{
    public MsgUIRefreshBoat(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshBoat() : base(0, 0f)
    {
        var shop = GameUIManager.instance.getWindowByPath<UIShopWindow>(eWindow.ShopWindow);
        if (shop && shop!.uiBoatLayoutGroup) shop.uiBoatLayoutGroup!.refresh();
    }
}
