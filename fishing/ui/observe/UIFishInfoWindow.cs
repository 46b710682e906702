/*
 * Shows one row of the Fish table. The create data gives the row id, initialize reads the row and
 * writes the labels, then rebuilds the habitat icons and sets up the picture item. Each part is
 * checked before use, so a missing one is skipped. The icons belong to this window's list and are
 * released with it.
 */
namespace Harbor.Fishing;

/// <summary>A fish's card: its picture and size, name, description, price and the seas where it lives.</summary>
public partial class UIFishInfoWindow : UIGameWindow
{
    [SerializeField] protected UIFishLayoutGroupItem? m_fishLayoutGroupItem;
    [SerializeField] protected UILayoutGroup? m_mapMiniLayoutGroup;
    [SerializeField] protected Text? m_textName;
    [SerializeField] protected Text? m_textDesc;
    [SerializeField] protected Text? m_textPrice;
    protected int m_tableId;

    public int tableId => m_tableId;
    public UILayoutGroup? mapMiniLayoutGroup => m_mapMiniLayoutGroup;
    public string nameText => m_textName ? m_textName!.Value : "";
    public string priceText => m_textPrice ? m_textPrice!.Value : "";

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_fishLayoutGroupItem && m_mapMiniLayoutGroup && m_textName && m_textDesc && m_textPrice, "a part of {0} is null", GameObject.Name);
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        // Missing create data, or data of another type, gives id 0. If the id has no row, the
        // labels keep their text and the icon list ends up empty.
        m_tableId = (createData as UIFishInfoWindowCreateData)?.tableId ?? 0;
        var fish = GameTableManager.instance.getRow<FishRow>(eTable.Fish, m_tableId);
        if (fish != null)
        {
            if (m_textPrice) m_textPrice!.setText(fish.price.intComma());
            if (m_textName) m_textName!.setText(StringHelper.get(fish.nameId));
            if (m_textDesc) m_textDesc!.setText(StringHelper.get(fish.descId));
        }
        if (m_mapMiniLayoutGroup)
        {
            // Emptied first, since a second initialize would otherwise add the new fish's icons
            // after the old ones.
            m_mapMiniLayoutGroup!.Dispose(true);
            m_mapMiniLayoutGroup.initialize(new UILayoutGroupCreateData());
            if (fish != null)
                foreach (int mapId in fish.getHabitatMapIdsEnumerator())
                    m_mapMiniLayoutGroup.addItem<UIMapMiniLayoutGroupItem>(new UIMapMiniLayoutGroupItemCreateData { mapTableId = mapId, itemPrefabIndex = 0 });
        }
        if (m_fishLayoutGroupItem)
        {
            // Runs even when no row was found, as the item takes only the id. Clicks are switched
            // off afterwards, so here the picture is for display only.
            m_fishLayoutGroupItem!.initialize(new UIFishLayoutGroupItemCreateData { tableId = m_tableId, forceActiveIcon = true });
            m_fishLayoutGroupItem.canClick = false;
        }
    }

    public override void Dispose(bool disposing)
    {
        // The icons go before the base class tears down the window that holds them.
        if (disposing && m_mapMiniLayoutGroup) m_mapMiniLayoutGroup!.Dispose(true);
        base.Dispose(disposing);
    }
}
