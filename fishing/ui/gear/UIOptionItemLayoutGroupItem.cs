/*
 * Shows an option item with the number held, and runs its purchase from the press to equipping it.
 * refresh first hides all the choices and then turns on the one that fits the count and the
 * equipped state. onBuy checks the gold and either buys at once or passes buy to a yes/no
 * question; buy checks again, pays, acquires and ends in onEquip. Each step looks the row up by
 * the current table id.
 */
namespace Harbor.Fishing;

/// <summary>
/// An option-item row: icon, count, name, description and price; Buy, or the equipped panel while the item is
/// held and equipped. Buying spends the gold, adds one and equips it; a bait-grade item asks first, since it
/// replaces the bait in use.
/// </summary>
public class UIOptionItemLayoutGroupItem : UIGearCardItem
{
    public const string TemplatePath = "UI/Item/UIOptionItemLayoutGroupItem";

    [SerializeField] protected Image? m_imgItemIcon;
    [SerializeField] protected Text? m_textCount;
    [SerializeField] protected Text? m_textDesc;
    [SerializeField] protected Image? m_imgDefaultPanel;
    [SerializeField] protected GameObject? m_objEquippedPanel;

    public GameObject? objEquippedPanel => m_objEquippedPanel;
    public string countText => m_textCount ? m_textCount!.Value : "";
    public string descText => m_textDesc ? m_textDesc!.Value : "";

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_imgItemIcon && m_textCount && m_textName && m_textDesc && m_btnEquip && m_btnBuy && m_textPrice && m_imgDefaultPanel && m_objEquippedPanel,
            "a part of {0} is null", GameObject.Name);
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        if (createData is UIOptionItemLayoutGroupItemCreateData data) m_tableId = data.tableId;
        // Runs even when the data is of another type, and then draws the id already stored.
        refresh();
    }

    public void refreshData(int tableId)
    {
        m_tableId = tableId;
        refresh();
    }

    /// <summary>
    /// An id of 0 or less gives null without a table lookup and without an error line, so here it
    /// simply means a row with nothing to show.
    /// </summary>
    OptionItemRow? row => m_tableId > 0 ? GameTableManager.instance.getRow<OptionItemRow>(eTable.OptionItem, m_tableId) : null;

    public override void refresh()
    {
        // Everything is reset before the lookup, because a reused row may still show the state of
        // its previous item. If no item is found, neither button nor panel stays visible.
        if (m_btnBuy) m_btnBuy!.GameObject.SetActive(false);
        if (m_btnEquip) m_btnEquip!.GameObject.SetActive(false);
        if (m_objEquippedPanel) m_objEquippedPanel!.SetActive(false);
        if (m_imgDefaultPanel) m_imgDefaultPanel!.Enabled = true;
        var item = row;
        if (item == null) return;
        if (m_textPrice) m_textPrice!.setText(item.price.intComma());
        if (m_textName) m_textName!.setText(StringHelper.get(item.nameId));
        // Only these two abilities have a number in their description. It is cut to a whole
        // number, so a value of 12.9 reads "12"; the other descriptions are fetched without an
        // argument.
        bool valued = item.eAbilityType is eAbilityType.BaitGuard or eAbilityType.HideBait;
        if (m_textDesc) m_textDesc!.setText(valued ? StringHelper.get(item.descId, GearText.whole(item.abilityValue)) : StringHelper.get(item.descId));
        if (m_imgItemIcon) m_imgItemIcon!.Sprite = ResourceManager.instance.getSprite(item.spriteName);
        var items = User.instance.userOptionItem;
        int count = items.getCount(m_tableId);
        if (m_textCount) m_textCount!.setText(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Both conditions are needed: an equipped item whose count has run down to 0 shows Buy
        // again, not the panel.
        if (count > 0 && items.isEquip(m_tableId))
        {
            if (m_objEquippedPanel) m_objEquippedPanel!.SetActive(true);
            // Turning the default panel off uncovers the coloured background that lies behind it
            // in the template.
            if (m_imgDefaultPanel) m_imgDefaultPanel!.Enabled = false;
        }
        else if (m_btnBuy)
        {
            // Also the case for an item that is held but not equipped, since buying one more
            // equips it. The Equip button stays hidden after a refresh.
            m_btnBuy!.GameObject.SetActive(true);
        }
    }

    public override void onEquip()
    {
        var item = row;
        // The ability of the row decides which slot the item goes into, so one item per ability
        // can be replaced without touching the others.
        if (item != null) User.instance.userOptionItem.equip(item.eAbilityType, m_tableId);
    }

    /// <summary>
    /// Empties the slot of the row's ability; the number of items held is not changed here.
    /// </summary>
    public void onUnequip()
    {
        var item = row;
        if (item != null) User.instance.userOptionItem.unequip(item.eAbilityType);
    }

    public override void onBuy()
    {
        var item = row;
        if (item == null) return;
        var currency = User.instance.userCurrency;
        // The gold is tested before any question is asked, so a user who cannot pay goes straight
        // to the message with the missing amount: a price of 500 with 320 gold gives 180.
        if (!currency.canDecreaseGold(item.price))
        {
            GameUIManager.instance.openNotEnoughGoldWindow(GearText.missing(item.price, currency.gold));
            return;
        }
        if (item.eAbilityType == eAbilityType.BaitGrade)
        {
            VibrationManager.triggerWarning();
            // buy is handed over as the callback for the answer, so nothing is paid or changed
            // when this method returns.
            GameMsgManager.instance.addMsg(new MsgYesNoMessageWindow(StringHelper.get(2163), buy, null, null));
        }
        else
        {
            buy();
        }
    }

    /// <summary>
    /// The last step for both paths of onBuy. For bait grade it runs only after the answer, so the
    /// row and the gold are read again here and not carried over from the first check.
    /// </summary>
    void buy()
    {
        var item = row;
        var currency = User.instance.userCurrency;
        if (item == null || !currency.canDecreaseGold(item.price)) return;
        // Gold is taken before the item is added, and equipping comes last, when the count already
        // includes the new item; refresh shows an item as equipped only with a count above 0.
        currency.decreaseGold(item.price);
        User.instance.userOptionItem.acquire(m_tableId, 1);
        GameUIManager.instance.openToastWindow(StringHelper.get(2012, StringHelper.get(item.nameId)), null, 1f);
        onEquip();
    }

    /// <summary>A wide row: icon with its count, name and description, and Buy or the equipped panel with Unequip.</summary>
    public static GameObject buildTemplate()
    {
        var ink = UIGameWindowTemplate.Ink;
        var root = Ui.Root("UIOptionItemLayoutGroupItem", 900, 120);
        var item = root.Add<UIOptionItemLayoutGroupItem>();
        // Lies under the default panel, which is inset by 3. While that panel is on, only a thin
        // border of this colour shows; with it off, the whole row takes the colour.
        root.Image(UiSprites.RoundedRect, GearRowLook.EquippedBg, "EquippedBg").Sliced().Stretch();
        item.m_imgDefaultPanel = root.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.95f), "DefaultPanel").Sliced().Stretch(3).Component;
        var iconBack = root.Image(UiSprites.Circle, new Color(0.85f, 0.92f, 0.97f, 1f), "IconBack").At(UiAnchor.Left, 16, 0).Size(96, 96);
        item.m_imgItemIcon = iconBack.Image(UiSprites.White, Color.White, "Icon").Stretch(8).PreserveAspect().Component;
        var count = iconBack.Image(UiSprites.Circle, UIGameWindowTemplate.Sea, "CountBack").At(UiAnchor.BottomRight, 6, -6).Size(40, 40);
        item.m_textCount = count.Text("", 20, Color.White, TextAnchor.MiddleCenter, "Count").Stretch().Style(FontStyle.Bold).Component;
        item.m_textName = root.Text("", 28, ink, TextAnchor.MiddleLeft, "Name").At(UiAnchor.Left, 130, 26).Size(460, 40).Style(FontStyle.Bold).Component;
        item.m_textDesc = root.Text("", 20, UIGameWindowTemplate.Slate, TextAnchor.UpperLeft, "Desc").At(UiAnchor.Left, 130, -22).Size(500, 56).Wrap(true).Component;

        var buy = root.Button("", null, "Buy").At(UiAnchor.Right, -20, 0).Size(220, 72).BindClick(item, nameof(onBuy));
        buy.Component.Image!.Color = UIGameWindowTemplate.Gold;
        buy.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Left, 16, 0).Size(36, 36).PreserveAspect().Raycast(false);
        // The left margin of 56 keeps the price clear of the coin, which starts at 16 and is 36
        // wide, so it ends at 52.
        item.m_textPrice = buy.Text("", 28, ink, TextAnchor.MiddleCenter, "Price").Stretch(56, 8, 2, 2).Style(FontStyle.Bold).Raycast(false).Component;
        item.m_btnBuy = buy.Component;
        // Sits in the same place as Buy and the equipped panel, so no more than one of the three
        // may be active at a time; refresh sees to that.
        var equip = root.Button("", null, "Equip").stringLabel(eString.Equip).At(UiAnchor.Right, -20, 0).Size(220, 72).BindClick(item, nameof(onEquip));
        equip.Component.Image!.Color = new Color(0.36f, 0.75f, 0.45f, 1f);
        item.m_btnEquip = equip.Component;

        var equipped = root.Node("EquippedPanel").At(UiAnchor.Right, -20, 0).Size(220, 96);
        UIWindowLabel.text(equipped, eString.Equipped, 22, UIGameWindowTemplate.Sea, TextAnchor.MiddleCenter, "Label").DockTop(36).Style(FontStyle.Bold);
        // Unequip is a child of the equipped panel and so appears and disappears with it, without
        // a field of its own.
        UIWindowLabel.button(equipped, eString.Unequip, item,
 nameof(onUnequip), UIGameWindowTemplate.Slate, "Unequip").DockBottom(52);
        item.m_objEquippedPanel = equipped.GameObject;
        return root.GameObject;
    }
}
