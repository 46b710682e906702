namespace Harbor.Fishing;

/// <summary>Options of the buy confirmation: price and text, and what yes or the advert button do with the window.</summary>
public class UIBuyWindowCreateData : UIGameWindowCreateData
{
    public int price;
    public string desc = "";
    public Action<UIBuyWindow>? yesCallback;
    public Action<UIBuyWindow>? adsCallback;
}
