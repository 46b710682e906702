namespace Harbor.Fishing;

/// <summary>The box menu's upgrade list: one row per piece of gear, rod, line and reel, in that order.</summary>
public class UIUpgradeLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        foreach (var type in Enum.GetValues<UIUpgradeLayoutGroupItem.eUpgradeType>())
            addItem<UIUpgradeLayoutGroupItem>(new UIUpgradeLayoutGroupItemCreateData { type = type, itemPrefabIndex = 0 });
    }
}
