namespace Q207;

/// <summary>A store button's product.</summary>
public class PurchableItem : MonoBehaviour
{
    public PurchableItemType PurchType;
}
