namespace Harbor.Fishing;

/// <summary>Options of the shop: the page it opens on (an eShopTab).</summary>
public class UIShopWindowCreateData : UIGameWindowCreateData
{
    public int tabId;
}
