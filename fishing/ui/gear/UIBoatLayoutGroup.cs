namespace Harbor.Fishing;

/// <summary>The shop's boat page: one row per Boat row, owned or not, in table order.</summary>
public class UIBoatLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        foreach (var (id, _) in User.instance.userBoat.getBoatsEnumerator())
            addItem<UIBoatLayoutGroupItem>(new UIBoatLayoutGroupItemCreateData { tableId = id, itemPrefabIndex = 0 });
    }
}
