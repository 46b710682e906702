/*
 * Shows one crew from its table row, with its state taken from the user's crew data. The table id
 * arrives through initialize or refreshData, and refresh derives the texts, the bonus strip and
 * the buttons from it. A press on Buy pays first and then acquires, while Equip goes straight to
 * the crew data. buildTemplate creates the card and fills the fields that refresh writes to.
 */
namespace Harbor.Fishing;

/// <summary>
/// A crew card: name, price and the gold bonus rate (hidden for a crew without one), with Buy or Equip by
/// ownership. Crews change whatever the net holds; buying does not equip.
/// </summary>
public class UICrewLayoutGroupItem : UIGearCardItem
{
    public const string TemplatePath = "UI/Item/UICrewLayoutGroupItem";

    [SerializeField] protected Image? m_imgCrewIcon;
    [SerializeField] protected Text? m_textRate;
    [SerializeField] protected GameObject? m_equippedPanel;
    [SerializeField] protected Image? m_defaultBg;
    [SerializeField] protected GameObject? m_objLockImage;
    [SerializeField] protected Color m_colorIconLock = GearRowLook.IconLock;
    [SerializeField] protected Image? m_imgRateBg;
    [SerializeField] protected Color m_colorEquippedRateBg = GearRowLook.EquippedBg;
    [SerializeField] protected Color m_colorUnequippedRateBg = GearRowLook.UnequippedBg;

    public GameObject? equippedPanel => m_equippedPanel;
    public string rateText => m_textRate ? m_textRate!.Value : "";
    /// <summary>
    /// False both when the strip is missing and when refresh has hidden it for a crew without a
    /// bonus.
    /// </summary>
    public bool isRateBgShown => m_imgRateBg && m_imgRateBg!.GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_btnEquip && m_btnBuy && m_imgCrewIcon && m_textName && m_textRate && m_textPrice, "a part of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_equippedPanel && m_defaultBg && m_objLockImage && m_imgRateBg, "a panel of {0} is null", GameObject.Name);
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        if (createData is not null)
        {
            // The parent and the pool flag are copied here directly instead of through
            // base.initialize, so a setup step added to the base method does not reach this card
            // by itself.
            m_parent = createData.parent;
            m_isPoolObject = createData.isPoolObject;
        }
        if (createData is UICrewLayoutGroupItemCreateData data) refreshData(data);
    }

    public void refreshData(UICrewLayoutGroupItemCreateData createData)
    {
        m_tableId = createData.tableId;
        refresh();
    }

    /// <summary>
    /// Read at the press of Buy, so price and id belong to the crew the card shows at that moment.
    /// </summary>
    CrewRow? row => GameTableManager.instance.getRow<CrewRow>(eTable.Crew, m_tableId);

    public override void refresh()
    {
        // An id of 0 or less is reported by checkedRow and yields null; the card then keeps what
        // it last showed.
        var crew = checkedRow<CrewRow>(eTable.Crew);
        if (crew == null) return;
        showIcon(m_imgCrewIcon, crew.spriteName);
        if (m_textName) m_textName!.setText(StringHelper.get(crew.nameId));
        if (m_textPrice) m_textPrice!.setText(crew.price.intComma());
        // The test is strictly above zero, so a rate of 0 empties the text and hides the strip
        // behind it. A rate of 0.15 is put into the string as "15".
        bool hasRate = crew.goldBonusRate > 0f;
        if (m_textRate) m_textRate!.setText(hasRate ? StringHelper.get(2099, GearText.percent(crew.goldBonusRate)) : "");
        if (m_imgRateBg) m_imgRateBg!.GameObject.SetActive(hasRate);
        var crews = User.instance.userCrew;
        // The rate strip takes the place of the boat card's value panel here and gets its colour
        // by the same equipped flag.
        GearRowLook.apply(crews.isAcquired(m_tableId), crews.equipId == m_tableId, m_imgCrewIcon, m_colorIconLock, m_objLockImage, m_btnBuy, m_btnEquip,
            m_defaultBg, m_equippedPanel, m_imgRateBg, m_colorEquippedRateBg, m_colorUnequippedRateBg);
    }

    public override void onEquip() => User.instance.userCrew.equip(m_tableId);

    public override void onBuy()
    {
        var crew = row;
        if (crew == null) return;
        // When pay returns false, the crew is not acquired and no message of success appears.
        if (!GearPurchase.pay(crew.price)) return;
        User.instance.userCrew.acquire(m_tableId);
        GameUIManager.instance.openToastWindow(StringHelper.get(eString.MsgAcquire, StringHelper.get(eString.Crew)), null, 1f);
    }

    /// <summary>A card: the angler, the name, the gold bonus on its coloured strip, and Buy or Equip.</summary>
    public static GameObject buildTemplate()
    {
        var c = GearRowLook.card("UICrewLayoutGroupItem", 300, 340);
        var item = c.root.Add<UICrewLayoutGroupItem>();
        // Covers the name, price and both buttons; the parts that only some cards have are
        // assigned one by one below.
        item.bindCard(c);
        item.m_equippedPanel = c.equippedPanel;
        item.m_imgCrewIcon = c.icon;
        item.m_defaultBg = c.defaultBg;
        item.m_objLockImage = c.lockImage;
        // The text is a child of the strip, so hiding the strip in refresh takes the text with it.
        var rate = c.root.Image(UiSprites.RoundedRect, GearRowLook.UnequippedBg, "RateBg").Sliced().At(UiAnchor.Bottom, 0, 78).Size(240, 44);
        item.m_imgRateBg = rate.Component;
        item.m_textRate = rate.Text("", 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Rate").Stretch(6).Style(FontStyle.Bold).Component;
        return c.root.GameObject;
    }
}
