/*
 * Fills a shop card from a boat's table row and passes presses of its buttons on to the user's
 * boat data. initialize and refreshData store the table id, and refresh then draws the card from
 * that row and from what the user owns and has equipped, so the id must be set before refresh
 * runs. onBuy and onEquip read the same id later, at the press. buildTemplate makes the object
 * these methods work on and hands its parts to the fields.
 */
namespace Harbor.Fishing;

/// <summary>
/// A boat card: name, price, hold, speed and range with gauges against the largest boat, and Buy or Equip by
/// ownership. A boat cannot be changed while fish are in the net; buying does not equip.
/// </summary>
public class UIBoatLayoutGroupItem : UIGearCardItem
{
    public const string TemplatePath = "UI/Item/UIBoatLayoutGroupItem";

    [SerializeField] protected GameObject? m_equippedPanel;
    [SerializeField] protected Image? m_imgBoatIcon;
    [SerializeField] protected Image? m_defaultBg;
    [SerializeField] protected GameObject? m_objLockImage;
    [SerializeField] protected Color m_colorIconLock = GearRowLook.IconLock;
    [SerializeField] protected Text? m_textCarry;
    [SerializeField] protected Text? m_textSpeed;
    [SerializeField] protected Text? m_textMove;
    [SerializeField] protected Text? m_textCarryCount;
    [SerializeField] protected Text? m_textSpeedCount;
    [SerializeField] protected Text? m_textMoveCount;
    [SerializeField] protected Image? m_imgCarryGauge;
    [SerializeField] protected Image? m_imgSpeedGauge;
    [SerializeField] protected Image? m_imgMoveGauge;
    [SerializeField] protected Image? m_imgValueBg;
    /// <summary>
    /// Serialized with the shared defaults of GearRowLook, so a prefab can hold its own pair of
    /// colours for the value panel.
    /// </summary>
    [SerializeField] protected Color m_colorEquippedValueBg = GearRowLook.EquippedBg;
    [SerializeField] protected Color m_colorUnequippedValueBg = GearRowLook.UnequippedBg;

    public GameObject? equippedPanel => m_equippedPanel;
    public GameObject? objLockImage => m_objLockImage;
    public Image? imgBoatIcon => m_imgBoatIcon;
    public Image? imgValueBg => m_imgValueBg;
    public Image? defaultBg => m_defaultBg;
    public Color colorIconLock => m_colorIconLock;
    public Color colorEquippedValueBg => m_colorEquippedValueBg;
    public Color colorUnequippedValueBg => m_colorUnequippedValueBg;
    /// <summary>
    /// Gives an empty text when the part is missing, as speedGauge gives 0, so a caller needs no
    /// test of its own.
    /// </summary>
    public string speedCount => m_textSpeedCount ? m_textSpeedCount!.Value : "";
    public float speedGauge => m_imgSpeedGauge ? m_imgSpeedGauge!.FillAmount : 0f;

    protected override void Awake()
    {
        base.Awake();
        // The parts are checked in three groups, so the message tells which kind is missing.
        // refresh still tests each part before using it and fills in what a card has.
        Korvu.Console.assert(m_textName && m_textPrice && m_btnEquip && m_btnBuy && m_equippedPanel && m_imgBoatIcon && m_defaultBg && m_objLockImage, "a part of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_textCarry && m_textSpeed && m_textMove && m_textCarryCount && m_textSpeedCount && m_textMoveCount, "a text of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_imgCarryGauge && m_imgSpeedGauge && m_imgMoveGauge && m_imgValueBg, "a gauge of {0} is null", GameObject.Name);
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // Data of another type, or null, leaves the stored id as it was and starts no refresh
        // here.
        if (createData is UIBoatLayoutGroupItemCreateData data) refreshData(data);
    }

    public void refreshData(UIBoatLayoutGroupItemCreateData createData)
    {
        m_tableId = createData.tableId;
        refresh();
    }

    /// <summary>
    /// Looked up at each use, so it follows m_tableId after refreshData. refresh goes through
    /// checkedRow instead, which reports an id of 0 or less.
    /// </summary>
    BoatRow? row => GameTableManager.instance.getRow<BoatRow>(eTable.Boat, m_tableId);

    public override void refresh()
    {
        // Without a row the method ends here, and the card keeps the texts, gauges and buttons of
        // its last refresh.
        var boat = checkedRow<BoatRow>(eTable.Boat);
        if (boat == null) return;
        showIcon(m_imgBoatIcon, boat.spriteName);
        if (m_textName) m_textName!.setText(StringHelper.get(boat.nameId, boat.carry));
        if (m_textPrice) m_textPrice!.setText(boat.price.intComma());
        // The three captions get an empty argument because each number has its own text at the
        // other end of the gauge.
        if (m_textCarry) m_textCarry!.setText(StringHelper.get(2024, ""));
        if (m_textSpeed) m_textSpeed!.setText(StringHelper.get(2025, ""));
        if (m_textMove) m_textMove!.setText(StringHelper.get(2023, ""));
        if (m_textCarryCount) m_textCarryCount!.setText(boat.carry.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Speed and range lose their fraction in the text only: a speed of 7.9 reads "7", while
        // its gauge below is filled from 7.9.
        if (m_textSpeedCount) m_textSpeedCount!.setText(GearText.whole(boat.speed));
        if (m_textMoveCount) m_textMoveCount!.setText(GearText.whole(boat.move));
        var tables = GameTableManager.instance;
        // A gauge is the boat's value divided by the table's maximum for it: a hold of 30 against
        // a maximum of 120 fills 0.25. A boat that exceeds the common value gives more than 1, so
        // raise that value together with the largest boat.
        if (m_imgCarryGauge) m_imgCarryGauge!.FillAmount = boat.carry / tables.getCommonFloatValue(eCommon.BoatMaxCarry);
        if (m_imgSpeedGauge) m_imgSpeedGauge!.FillAmount = boat.speed / tables.getCommonFloatValue(eCommon.BoatMaxSpeed);
        if (m_imgMoveGauge) m_imgMoveGauge!.FillAmount = boat.move / tables.getCommonFloatValue(eCommon.BoatMaxMove);
        var boats = User.instance.userBoat;
        // Ownership and being equipped are passed as two separate flags, since an owned boat need
        // not be the one in use. The call comes last and gets the icon after its sprite has been
        // set.
        GearRowLook.apply(boats.isAcquired(m_tableId), boats.equipId == m_tableId, m_imgBoatIcon, m_colorIconLock, m_objLockImage, m_btnBuy, m_btnEquip,
            m_defaultBg, m_equippedPanel, m_imgValueBg, m_colorEquippedValueBg, m_colorUnequippedValueBg);
    }

    public override void onEquip()
    {
        // The net must be empty at the moment of the press; with even one fish in it the equipped
        // boat stays and only a message is shown.
        if (User.instance.userCarry.count <= 0)
        {
            User.instance.userBoat.equip(m_tableId);
            Log.Info($"Boat {m_tableId} equipped");
        }
        else GameUIManager.instance.openToastWindow(StringHelper.get(2160), null, 1f);
    }

    public override void onBuy()
    {
        var boat = row;
        if (boat == null) return;
        // A false result ends the purchase before anything is acquired, so the boat is added only
        // after pay has succeeded.
        if (!GearPurchase.pay(boat.price)) return;
        User.instance.userBoat.acquire(m_tableId);
        Log.Info($"Boat {m_tableId} bought for {boat.price} gold");
        GameUIManager.instance.openToastWindow(StringHelper.get(eString.MsgAcquire, StringHelper.get(eString.Boat)), null, 1f);
    }

    /// <summary>A tall card: the boat, its name, three gauges on a value panel, and Buy or Equip.</summary>
    public static GameObject buildTemplate()
    {
        // The component must be on the card before bindCard, which binds the Buy and Equip clicks
        // to this very instance.
        var c = GearRowLook.card("UIBoatLayoutGroupItem", 300, 420);
        var item = c.root.Add<UIBoatLayoutGroupItem>();
        item.bindCard(c);
        item.m_equippedPanel = c.equippedPanel;
        item.m_imgBoatIcon = c.icon;
        item.m_defaultBg = c.defaultBg;
        item.m_objLockImage = c.lockImage;
        var values = c.root.Image(UiSprites.RoundedRect, GearRowLook.UnequippedBg, "ValueBg").Sliced().At(UiAnchor.Bottom, 0, 80).Size(270, 130);
        item.m_imgValueBg = values.Component;
        (item.m_textCarry, item.m_textCarryCount, item.m_imgCarryGauge) = gauge(values, 0);
        (item.m_textSpeed, item.m_textSpeedCount, item.m_imgSpeedGauge) = gauge(values, 1);
        (item.m_textMove, item.m_textMoveCount, item.m_imgMoveGauge) = gauge(values, 2);
        return c.root.GameObject;
    }

    static (Text, Text, Image) gauge(UiNode values, int line)
    {
        var node = values.Node("Gauge" + line).DockTop(40, 10, 10, 4 + line * 41);
        var label = node.Text("", 20, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "Label").DockLeft(70).Component;
        var count = node.Text("", 20, UIGameWindowTemplate.Ink, TextAnchor.MiddleRight, "Count").DockRight(44).Style(FontStyle.Bold).Component;
        // The side margins of 74 and 50 keep the bar clear of the caption (70 wide) and the number
        // (44 wide); change them together.
        var back = node.Image(UiSprites.RoundedRect, new Color(0f, 0f, 0f, 0.15f), "GaugeBg").Sliced().Stretch(74, 50, 12, 12);
        var fill = back.Image(UiSprites.White, UIGameWindowTemplate.Sea, "Gauge").Stretch(2).Filled(Image.FillMethodKind.Horizontal, 1f).Component;
        return (label, count, fill);
    }
}
