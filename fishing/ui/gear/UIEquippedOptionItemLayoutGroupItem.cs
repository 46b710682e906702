/*
 * Shows which option item fills one ability's slot. initialize stores the ability and the item id,
 * refreshData changes the id alone, and both end in refresh, which looks the item up and shows or
 * hides its icon. A press leads to the Upgrade page whatever the slot holds.
 */
namespace Harbor.Fishing;

/// <summary>An ability slot: the equipped item's icon, hidden when the slot is empty; a press opens the box menu.</summary>
public class UIEquippedOptionItemLayoutGroupItem : UILayoutGroupItem
{
    public const string TemplatePath = "UI/Item/UIEquippedOptionItemLayoutGroupItem";

    [SerializeField] protected Image? m_imgItemIcon;
    [SerializeField] protected Image? m_imgCount;
    protected int m_tableId;
    protected eAbilityType m_type;

    public int tableId => m_tableId;
    public eAbilityType type => m_type;
    /// <summary>
    /// Tells a filled slot from an empty one by what is displayed; a missing icon part counts as
    /// not shown.
    /// </summary>
    public bool isIconShown => m_imgItemIcon && m_imgItemIcon!.GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_imgItemIcon && m_imgCount, "a part of {0} is null", GameObject.Name);
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // With other data the id and ability stay as they were, and refresh still runs on them.
        if (createData is UIEquippedOptionItemLayoutGroupItemCreateData data)
        {
            m_tableId = data.tableId;
            m_type = data.type;
        }
        refresh();
    }

    /// <summary>
    /// The ability is left alone: a slot belongs to one ability for as long as it is not
    /// initialized again, and only its item changes.
    /// </summary>
    public void refreshData(int tableId)
    {
        m_tableId = tableId;
        refresh();
    }

    public override void refresh()
    {
        if (!m_imgItemIcon) return;
        // An id of 0 means an empty slot and is not looked up. An id without a row gives null too
        // and so looks just like an empty slot.
        var row = m_tableId > 0 ? GameTableManager.instance.getRow<OptionItemRow>(eTable.OptionItem, m_tableId) : null;
        // The sprite is set before the icon is activated, so a change of item does not show the
        // previous picture. For an empty slot the old sprite stays on the hidden icon.
        if (row != null) m_imgItemIcon!.Sprite = ResourceManager.instance.getSprite(row.spriteName);
        m_imgItemIcon!.GameObject.SetActive(row != null);
    }

    public override void onClick()
    {
        base.onClick();
        GameUIManager.instance.openBoxMenuWindow(new UIBoxMenuWindowCreateData { tabId = (int)eBoxMenuTab.Upgrade });
    }

    /// <summary>A round slot with the ability's outline and the item's icon.</summary>
    public static GameObject buildTemplate()
    {
        var slot = Ui.Root("UIEquippedOptionItemLayoutGroupItem", 84, 84);
        var item = slot.Add<UIEquippedOptionItemLayoutGroupItem>();
        // The click is bound to this instance by method name, so onClick must remain a method that
        // can be found by that name.
        var back = slot.Button("", null, "Slot").Stretch().BindClick(item, nameof(onClick));
        back.Component.Image!.Sprite = UiSprites.Circle;
        back.Component.Image.Color = new Color(0.85f, 0.92f, 0.97f, 1f);
        item.m_imgCount = back.Image(UiSprites.Circle, new Color(0.11f, 0.40f, 0.60f, 0.35f), "Ring").Stretch(-3).Raycast(false).Component;
        // refresh does not touch this label; it toggles only the icon, which is added after the
        // label and lies over it. Ring, label and icon ignore raycasts, so a press on them reaches
        // the button.
        UIWindowLabel.text(back, eString.Empty, 16,
 new Color(0.3f, 0.4f, 0.5f, 1f), TextAnchor.MiddleCenter, "EmptyLabel").Stretch(6).Raycast(false);
        item.m_imgItemIcon = back.Image(UiSprites.White, Color.White, "Icon").Stretch(10).PreserveAspect().Raycast(false).Component;
        return slot.GameObject;
    }
}
