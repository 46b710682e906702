/*
 * Ties one map to its own inner list of summons. initialize takes the map id, fills name and icon
 * from the Map table and then builds the list for the same id; refresh and Dispose are passed down
 * to that list, since it belongs to this section.
 */
namespace Harbor.Fishing;

/// <summary>A map's section of the summons page: its name and icon over the list of its summons.</summary>
public partial class UISummonMapLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField] protected Text? m_textName;
    [SerializeField] protected Image? m_imgMapIcon;
    [SerializeField] protected UISummonLayoutGroup? m_summonLayoutGroup;
    protected int m_mapTableId;

    public int mapTableId => m_mapTableId;
    public UISummonLayoutGroup? summonLayoutGroup => m_summonLayoutGroup;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_textName && m_imgMapIcon && m_summonLayoutGroup, "a part of {0} is null", GameObject.Name);
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // Has to come first, as both the table lookup and the inner list use the id.
        if (createData is UISummonMapLayoutGroupItemCreateData data) m_mapTableId = data.mapTableId;
        var map = GameTableManager.instance.getRow<MapRow>(eTable.Map, m_mapTableId);
        if (map != null)
        {
            if (m_textName) m_textName!.setText(StringHelper.get(map.mapNameId));
            if (m_imgMapIcon) m_imgMapIcon!.Sprite = ResourceManager.instance.getSprite(map.iconMiniName);
        }
        // Runs even when the map row is missing; then only name and icon keep their former
        // content.
        initializeSummonLayoutGroup();
    }

    public void initializeSummonLayoutGroup()
    {
        if (m_summonLayoutGroup) m_summonLayoutGroup!.initialize(new UISummonLayoutGroupCreateData { mapTableId = m_mapTableId });
    }

    public override void refresh()
    {
        base.refresh();
        if (m_summonLayoutGroup) m_summonLayoutGroup!.refresh();
    }

    public override void Dispose(bool disposing)
    {
        // The inner list is released before the section that holds it.
        if (disposing && m_summonLayoutGroup) m_summonLayoutGroup!.Dispose(true);
        base.Dispose(disposing);
    }
}
