/*
 * Shows the mini icon of one Map row inside a fish card's habitat list, taking the row id from its
 * create data.
 */
namespace Harbor.Fishing;

/// <summary>A small picture of a sea where a fish lives.</summary>
public class UIMapMiniLayoutGroupItem : UILayoutGroupItem
{
    public const string TemplatePath = "UI/Item/UIMapMiniLayoutGroupItem";

    [SerializeField] protected Image? m_imgMapMiniIcon;
    protected int m_mapTableId;

    public int mapTableId => m_mapTableId;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // Other create data leaves the id as it was, 0 on a new item. Without a matching row the
        // sprite also stays unchanged.
        if (createData is UIMapMiniLayoutGroupItemCreateData data) m_mapTableId = data.mapTableId;
        var map = GameTableManager.instance.getRow<MapRow>(eTable.Map, m_mapTableId);
        if (map != null && m_imgMapMiniIcon) m_imgMapMiniIcon!.Sprite = ResourceManager.instance.getSprite(map.iconMiniName);
    }

    public static GameObject buildTemplate()
    {
        var root = Ui.Root("UIMapMiniLayoutGroupItem", 64, 64);
        var item = root.Add<UIMapMiniLayoutGroupItem>();
        root.Image(UiSprites.RoundedRect, new Color(0.2f, 0.4f, 0.55f, 1f), "Frame").Sliced().Stretch();
        // The inset of 4 on each side leaves a 56 by 56 area in the 64 by 64 root, so the frame
        // shows around the icon.
        item.m_imgMapMiniIcon = root.Image(UiSprites.White, Color.White, "MapMiniIcon").Stretch(4).PreserveAspect().Component;
        return root.GameObject;
    }
}
