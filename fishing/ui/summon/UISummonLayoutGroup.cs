namespace Harbor.Fishing;

/// <summary>One map's summons: a pooled row per Summon row of the map, in table order (none for a map without).</summary>
public class UISummonLayoutGroup : UILayoutGroup
{
    protected int m_mapTableId;

    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        if (createData is UISummonLayoutGroupCreateData data) m_mapTableId = data.mapTableId;
        addItems();
    }

    public void addItems()
    {
        var summons = GameTableManager.instance.getTable<SummonTable>(eTable.Summon);
        if (summons == null) return;
        UIRowPools.ensure(UISummonLayoutGroupItem.TemplatePath);
        foreach (var row in summons.getMapByRowsEnumerator(m_mapTableId))
            addPoolItem<UISummonLayoutGroupItem>(new UISummonLayoutGroupItemCreateData { tableId = row.id, itemPrefabIndex = 0 });
    }
}
