using System.Globalization;

namespace Harbor.Fishing;

/// <summary>
/// The catalogue: the count caught against the active fish, then every active fish by size (small, large, big,
/// huge), each size in table order, as pooled fish rows that open the fish's information.
/// </summary>
public class UICatalogLayoutGroup : UILayoutGroup
{
    [SerializeField] protected Text? m_textCatalogCount;

    public string catalogCount => m_textCatalogCount ? m_textCatalogCount!.Value : "";

    public void setCountText(Text text) => m_textCatalogCount = text;

    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        var catalog = User.instance.userCatalog;
        if (m_textCatalogCount)
            m_textCatalogCount!.setText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", catalog.count, catalog.maxCount));
        addItems();
    }

    public void addItems()
    {
        UIRowPools.ensure(UIFishLayoutGroupItem.TemplatePath);
        var fish = GameTableManager.instance.getTable<FishTable>(eTable.Fish);
        if (fish == null) return;
        foreach (var (_, rows) in fish.getSortFishSizeListsEnumerator())
        {
            foreach (var row in rows)
            {
                if (!row.active) continue;
                var item = addPoolItem<UIFishLayoutGroupItem>(new UIFishLayoutGroupItemCreateData { tableId = row.id, itemType = UIFishLayoutGroupItem.ItemType.None, itemPrefabIndex = 0 });
                if (item) item!.canClick = true;
            }
        }
    }
}
