/*
 * Shows one fish and carries out what a touch on it means, with m_itemType deciding both the
 * overlay and the action. The list calls initialize, which resets the state a reused row may bring
 * along and hands over to refreshByData; that stores the fish, then sets the use and draws the
 * icon and stars. A send changes the user's data at once and only afterwards animates the row,
 * whose removal from the parent list disposes it. Dispose clears the per-fish state before the
 * base class finishes.
 */
namespace Harbor.Fishing;

/// <summary>
/// One fish of a list: its icon (in colour once it is in the book), stars for its size, and what a touch does by the
/// row's use: the fish's information, the question to move a netted fish to the aquarium, the move at once (send
/// mode), or a quest's fish with its check mark.
/// </summary>
public partial class UIFishLayoutGroupItem : UILayoutGroupItem
{
    public enum ItemType
    {
        None = 0,
        Fishnet = 1,
        SendAquarium = 2,
        Quest = 3,
    }

    public const float SendDuration = 0.25f;
    public const float SendRise = 40f;

    [SerializeField] protected ItemType m_itemType;
    [SerializeField] protected GameObject? m_sendTriangle;
    [SerializeField] protected Image? m_fishIcon;
    [SerializeField] protected List<Image> m_imgStars = new();
    [SerializeField] protected RectTransform? m_rectPanel;
    [SerializeField] protected CanvasGroup? m_canvasGroupPanel;
    [SerializeField] protected Image? m_imgCheckMark;
    [SerializeField] protected Color m_activeMarkColor = new(0.2f, 0.75f, 0.3f, 1f);
    [SerializeField] protected Color m_deactiveMarkColor = new(0.6f, 0.6f, 0.6f, 0.6f);
    [SerializeField] protected Color m_deactiveFishColor = Color.Black;
    protected bool m_canClick = true;
    /// <summary>
    /// When true, the fish shows in full colour and opacity whether or not the catalogue holds it,
    /// as quest rows need.
    /// </summary>
    protected bool m_forceActiveIcon;
    protected Button? m_button;
    protected int m_tableId;
    protected eQuestSlot m_eQuestSlot;
    protected UserCarry.CarryItem? m_carryItem;

    public bool canClick
    {
        get => m_canClick;
        set => m_canClick = value;
    }

    public ItemType itemType => m_itemType;
    public int tableId => m_tableId;
    public UserCarry.CarryItem? carryItem => m_carryItem;
    public Button? button => m_button;
    public Image? fishIcon => m_fishIcon;
    public CanvasGroup? canvasGroupPanel => m_canvasGroupPanel;
    public bool isSendTriangleActive => m_sendTriangle && m_sendTriangle!.ActiveSelf;
    public bool isCheckMarkActive => m_imgCheckMark && m_imgCheckMark!.GameObject.ActiveSelf;
    public Color checkMarkColor => m_imgCheckMark ? m_imgCheckMark!.Color : Color.Clear;
    public int activeStarCount => m_imgStars.Count(s => s && s.GameObject.ActiveSelf);

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        Korvu.Console.assert(m_fishIcon, "m_fishIcon is null");
        Korvu.Console.assert(m_rectPanel, "m_rectPanel is null");
        Korvu.Console.assert(m_imgCheckMark, "m_imgCheckMark is null");
        Korvu.Console.assert(m_canvasGroupPanel, "m_canvasGroupPanel is null");
        Korvu.Console.assert(m_sendTriangle, "m_sendTriangle is null");
        // Unlike the other parts, m_button has no SerializeField mark, so it is fetched from the
        // object when absent.
        if (!m_button) m_button = GetComponent<Button>();
        // A row that was sent earlier comes back with its panel raised and its button inert. Both
        // are undone here, before the new data is applied.
        if (m_rectPanel) m_rectPanel!.AnchoredPosition = Vector2.Zero;
        if (m_button) m_button!.Interactable = true;
        if (createData is UIFishLayoutGroupItemCreateData data) refreshByData(data);
    }

    public void refreshByData(UIFishLayoutGroupItemCreateData data)
    {
        // The fields come first because refreshByItemType reads the fish id, the quest slot and
        // the force flag to pick the mark's colour and the panel's alpha.
        m_tableId = data.tableId;
        m_eQuestSlot = data._eQuestSlot;
        m_carryItem = data.carryItem;
        m_forceActiveIcon = data.forceActiveIcon;
        refreshByItemType(data.itemType);
        refresh();
    }

    public void refreshByItemType(ItemType type)
    {
        m_itemType = type;
        switch (type)
        {
            // Alpha is left alone here, so a netted fish dimmed to 0.5 stays dimmed when the list
            // enters send mode.
            case ItemType.SendAquarium:
                setActive(m_imgCheckMark ? m_imgCheckMark!.GameObject : null, false);
                setActive(m_sendTriangle, true);
                break;
            case ItemType.Quest:
                setActive(m_imgCheckMark ? m_imgCheckMark!.GameObject : null, true);
                setActive(m_sendTriangle, false);
                if (m_canvasGroupPanel) m_canvasGroupPanel!.Alpha = 1f;
                if (m_imgCheckMark)
                {
                    // The mark is visible on every quest row; only its colour tells whether the
                    // quest slot already contains this fish.
                    bool counted = User.instance.userQuest.containFishId(m_eQuestSlot, m_tableId);
                    m_imgCheckMark!.Color = counted ? m_activeMarkColor : m_deactiveMarkColor;
                }
                break;
            default:
                setActive(m_imgCheckMark ? m_imgCheckMark!.GameObject : null, false);
                setActive(m_sendTriangle, false);
                // Covers None and Fishnet. A fish missing from the catalogue gets 0.5 unless the
                // force flag is set; a catalogued or forced one gets 1.
                if (m_canvasGroupPanel) m_canvasGroupPanel!.Alpha = !m_forceActiveIcon && !inCatalogue ? 0.5f : 1f;
                break;
        }
    }

    bool inCatalogue => User.instance.userCatalog.containFish(m_tableId);

    static void setActive(GameObject? go, bool active)
    {
        if (go) go!.SetActive(active);
    }

    public override void refresh()
    {
        // Without a valid id or table row, the icon and stars keep their previous look.
        if (m_tableId <= 0) return;
        var row = GameTableManager.instance.getRow<FishRow>(eTable.Fish, m_tableId);
        if (row == null) return;
        if (m_fishIcon)
        {
            m_fishIcon!.Sprite = ResourceManager.instance.getSprite(row.spriteName);
            m_fishIcon.Color = m_forceActiveIcon || inCatalogue ? Color.White : m_deactiveFishColor;
        }
        // The size's number is the count of lit stars: a value of 3 lights indexes 0 to 2 and
        // switches index 3 off.
        for (int i = 0; i < m_imgStars.Count; i++)
            if (m_imgStars[i]) m_imgStars[i].GameObject.SetActive(i < (int)row.eSizeType);
    }

    public override void onClick()
    {
        if (!m_canClick || m_tableId <= 0) return;
        switch (m_itemType)
        {
            case ItemType.None:
            case ItemType.Quest:
                GameUIManager.instance.openFishInfoWindow(new UIFishInfoWindowCreateData { tableId = m_tableId });
                break;
            case ItemType.Fishnet:
                // Nothing moves yet. The window receives sendAquarium as a callback, and that
                // method checks the button and the free slot when it is called, not now.
                GameUIManager.instance.openSendAquariumWindow(new UISendAquariumWindowCreateData { tableId = m_tableId, sendAquariumCallback = sendAquarium });
                break;
            case ItemType.SendAquarium:
                sendAquarium();
                break;
        }
    }

    /// <summary>
    /// Moves this row's fish from the net into the current aquarium: refused while a move of this row runs (its button
    /// is inert) and, with a toast, when the aquarium has no free slot; the row fades and rises, then leaves its list.
    /// </summary>
    public void sendAquarium()
    {
        // Interactable doubles as the flag for a move in progress. It goes false below and returns
        // to true in initialize, so a second call during the animation cannot add the fish twice.
        if (!m_button || !m_button!.Interactable) return;
        var user = User.instance;
        int aquariumId = user.userInfo.curAquariumId;
        // Checked before any change, so a full aquarium leaves the net, the row and its button as
        // they were.
        if (!user.userAquarium.canAddFish(aquariumId, 1))
        {
            GameUIManager.instance.openToastWindow(StringHelper.get(eString.MsgAquariumFull), null, 1f);
            return;
        }
        m_button.Interactable = false;
        user.userAquarium.addFish(aquariumId, m_tableId);
        // Passes the net entry this row shows, not the fish id, since the net may hold several
        // fish of one kind. Rows built without an entry skip this.
        if (m_carryItem is not null) user.userCarry.removeFish(m_carryItem);

        if (m_canvasGroupPanel) TweenHelper.fadeCanvasGroup(m_canvasGroupPanel, 1f, 0f, SendDuration, true, Ease.Linear);
        if (m_rectPanel)
        {
            var start = m_rectPanel!.AnchoredPosition;
            // The panel rises 40 units in 0.25 seconds, alongside the fade. The row stays in its
            // list until the callback removes it, so itemCount drops later than the net does;
            // without a panel, removal is immediate.
            TweenHelper.moveRectTransform(m_rectPanel, start, start + new Vector2(0f, SendRise), SendDuration, true, Ease.Linear, null,
                () => { if (m_parent) m_parent!.removeItem(this); });
        }
        else if (m_parent) m_parent!.removeItem(this);
        // Added without waiting for the animation, because the user's data has already changed.
        GameMsgManager.instance.addMsg(new MsgUIRefreshCarry());
    }

    public override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Drops the reference to the net entry and returns the row to neutral values, so a
            // pooled row does not carry the last fish's state into its next use.
            m_forceActiveIcon = false;
            m_carryItem = null;
            m_itemType = ItemType.None;
            m_eQuestSlot = eQuestSlot.Normal;
        }
        base.Dispose(disposing);
    }
}
