/*
 * Fills the summons page when initialized: addItems walks the map table's sorted ids, moves the
 * current map to the front and adds a section for each active row.
 */
namespace Harbor.Fishing;

/// <summary>The summons page: one section per active map, the current map first, then the others in table order.</summary>
public class UISummonMapLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        addItems();
    }

    public void addItems()
    {
        var maps = GameTableManager.instance.getTable<MapTable>(eTable.Map);
        if (maps == null) return;
        int current = User.instance.userMap.curMapId;
        var ordered = new List<MapRow>();
        foreach (int id in maps.getSortIds())
        {
            if (maps.getRow<MapRow>(id) is not { } row) continue;
            // With ids 1, 2, 3, 4 and current map 3, the order becomes 3, 1, 2, 4.
            if (row.id == current) ordered.Insert(0, row);
            else ordered.Add(row);
        }
        // The active test covers the current map too.
        foreach (var row in ordered)
            if (row.active) addItem<UISummonMapLayoutGroupItem>(new UISummonMapLayoutGroupItemCreateData { mapTableId = row.id, itemPrefabIndex = 0 });
    }
}
