namespace Harbor.Fishing;

/// <summary>The book's map page: one pooled row per Map row in table order, active or not.</summary>
public class UIMapLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        addItems();
    }

    public void addItems()
    {
        UIRowPools.ensure(UIMapLayoutGroupItem.TemplatePath);
        var maps = GameTableManager.instance.getTable<MapTable>(eTable.Map);
        if (maps == null) return;
        foreach (int id in maps.getSortIds())
            if (maps.getRow<MapRow>(id) is { } row) addPoolItem<UIMapLayoutGroupItem>(new UIMapLayoutGroupItemCreateData { mapRow = row, itemPrefabIndex = 0 });
    }
}
