namespace Harbor.Fishing;

/// <summary>Options of an upgrade row: which piece of gear it sells.</summary>
public class UIUpgradeLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public UIUpgradeLayoutGroupItem.eUpgradeType type;
}
