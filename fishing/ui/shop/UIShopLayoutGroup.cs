namespace Harbor.Fishing;

/// <summary>The Special page: one row per active Shop row in table order, copied from the template the row names.</summary>
public class UIShopLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        addItems();
    }

    public void addItems()
    {
        var table = GameTableManager.instance.getTable<ShopTable>(eTable.Shop);
        if (table == null) return;
        using var rows = table.getEnumerator();
        while (rows.MoveNext())
        {
            var (id, row) = (rows.Current.Key, rows.Current.Value);
            if (!row.active) continue;
            addItem<UIShopLayoutGroupItem>(new UIShopLayoutGroupItemCreateData { tableId = id, itemPrefabIndex = row.prefabIndex });
        }
    }
}
