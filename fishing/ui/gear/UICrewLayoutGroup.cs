namespace Harbor.Fishing;

/// <summary>The shop's crew page: one row per Crew row, owned or not, in table order.</summary>
public class UICrewLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        foreach (var (id, _) in User.instance.userCrew.getCrewsEnumerator())
            addItem<UICrewLayoutGroupItem>(new UICrewLayoutGroupItemCreateData { tableId = id, itemPrefabIndex = 0 });
    }
}
