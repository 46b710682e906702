namespace Harbor.Fishing;

/// <summary>While the shop window is open: its crew list.</summary>
public class MsgUIRefreshCrew : Korvu.Msg
{
    public MsgUIRefreshCrew(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshCrew() : base(0, 0f)
    {
        var shop = GameUIManager.instance.getWindowByPath<UIShopWindow>(eWindow.ShopWindow);
        if (shop && shop!.uiCrewLayoutGroup) shop.uiCrewLayoutGroup!.refresh();
    }
}
