namespace Harbor.Fishing;

/// <summary>While the shop window is open: the option-item rows of one ability type (all of them without a type).</summary>
public class MsgUIRefreshOptionItems : Korvu.Msg
{
    public MsgUIRefreshOptionItems(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshOptionItems(int type) : base(0, 0f)
    {
        if (list() is { } items) items.refresh((eAbilityType)type);
    }

    public MsgUIRefreshOptionItems() : base(0, 0f)
    {
        if (list() is { } items) items.refresh();
    }

    static UIOptionItemLayoutGroup? list()
    {
        var shop = GameUIManager.instance.getWindowByPath<UIShopWindow>(eWindow.ShopWindow);
        return shop && shop!.uiOptionItemLayoutGroup ? shop.uiOptionItemLayoutGroup : null;
    }
}
