using System.Globalization;

namespace Q207;

/// <summary>
/// A gold extra of the extras window: its kind and price. The label's parent has the not-affordable marker as its
/// third child, shown while the stored gold is below the price.
/// </summary>
public sealed class UIExtrasItem : MonoBehaviour
{
    public PurchaseForGold PurchType;
    public int Amount;
    public Text? TxtWithAmount;

    protected override void Start()
    {
        if (TxtWithAmount != null) TxtWithAmount.Value = Amount.ToString(CultureInfo.InvariantCulture) + RaftText.Pick(" Gold", " 黄金");
    }

    protected override void Update()
    {
        var parent = TxtWithAmount != null ? TxtWithAmount.Transform.Parent : null;
        if (parent == null || parent.ChildCount < 3) return;
        var marker = parent.GetChild(2).GameObject;
        bool show = DataSystem.API_GetGold() < Amount;
        if (marker.ActiveSelf != show) marker.SetActive(show);
    }
}
