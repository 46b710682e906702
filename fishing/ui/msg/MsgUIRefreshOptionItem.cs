namespace Harbor.Fishing;

/// <summary>While the shop window is open: the option-item row of that ability type and OptionItem row.</summary>
public class MsgUIRefreshOptionItem : Korvu.Msg
{
    public MsgUIRefreshOptionItem(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshOptionItem(int type, int tableId) : base(0, 0f)
    {
        var shop = GameUIManager.instance.getWindowByPath<UIShopWindow>(eWindow.ShopWindow);
        if (!shop || !shop!.uiOptionItemLayoutGroup) return;
        var row = shop.uiOptionItemLayoutGroup!.getItemByTableId((eAbilityType)type, tableId);
        if (row) row!.refresh();
    }
}
