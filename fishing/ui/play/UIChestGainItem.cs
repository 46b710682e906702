namespace Harbor.Fishing;

/// <summary>The flying chest icon of a gain flight, from its pool "UIChestGainItem".</summary>
public class UIChestGainItem : GameBasePool
{
    [SerializeField] Image? m_imgIcon;

    public Image? imgIcon { get => m_imgIcon; set => m_imgIcon = value; }

    /// <summary>The icon takes the chest's closed sprite.</summary>
    public void initialize(int chestId)
    {
        var row = GameTableManager.instance.getRow<ChestRow>(eTable.Chest, chestId);
        if (row != null && m_imgIcon) m_imgIcon!.Sprite = ResourceManager.instance.getSprite(row.closeSpriteName);
    }
}
