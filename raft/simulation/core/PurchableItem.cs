namespace Q207;

/// <summary>A store button's product.</summary>
public class PurchableItem : MonoBehaviour
{
    public PurchableItemType PurchType;

    /// <summary>The store button's press: the product through the main system.</summary>
    public void OnClicked()
    {
        var main = MainSystem.Singleton;
        if (main != null) main!.BuyIap(this);
    }
}
