/*
 * Runs as two views of one window, switched by initializeByType: the acquire view shows the gift
 * of the user's curTableId, the reserve view the gift its nextId points to. onAcquire pays the
 * first and moves on to the second without closing; onReserve books the next gift and closes,
 * after which a toast and, for a user on login day 0, the login bonus window follow. Progress
 * lives in the user's userDailyReserve, while the window itself keeps only its current view.
 */
namespace Harbor.Fishing;

/// <summary>
/// The daily gift: takes the gift that is due (the very first one, or a reserved one whose time has come), then offers
/// to reserve the next gift of the chain, due at the day's fixed time tomorrow. Neither the backdrop nor escape closes
/// it; reserving does.
/// </summary>
public partial class UIDailyReserveWindow : UIGameWindow
{
    /// <summary>
    /// initialize casts the create data's reserveType to this enum, so the numbers must match what
    /// callers pass. A number outside it reaches the default case of initializeByType and leaves
    /// the view as it was.
    /// </summary>
    public enum eReserveType
    {
        AcquireFirst = 0,
        Acquire = 1,
        Reserve = 2,
    }

    [SerializeField] protected Text? m_textTitle;
    [SerializeField] protected Text? m_textDesc;
    [SerializeField] protected Text? m_textRewardCount;
    [SerializeField] protected Text? m_textRewardReserve;
    [SerializeField] protected Image? m_imgItemIcon;
    [SerializeField] protected Button? m_btnAqcuire;
    [SerializeField] protected Button? m_btnReserve;
    [SerializeField] protected GameObject? m_objCoin;
    protected eReserveType m_eReserveType;

    public eReserveType reserveType => m_eReserveType;
    public string title => m_textTitle ? m_textTitle!.Value : "";
    public string rewardCount => m_textRewardCount ? m_textRewardCount!.Value : "";
    public bool isDescShown => m_textDesc && m_textDesc!.GameObject.ActiveSelf;
    public bool isRewardReserveShown => m_textRewardReserve && m_textRewardReserve!.GameObject.ActiveSelf;
    public Button? btnAcquire => m_btnAqcuire;
    public Button? btnReserve => m_btnReserve;
    public Image? itemIcon => m_imgItemIcon;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_textTitle && m_textDesc && m_textRewardCount && m_textRewardReserve && m_imgItemIcon && m_btnAqcuire && m_btnReserve,
            "a part of {0} is null", GameObject.Name);
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        // Both buttons become pressable again, since onAcquire and onReserve turn their own button
        // inert and would ignore presses in a window that is initialized again.
        if (m_btnAqcuire) m_btnAqcuire!.Interactable = true;
        if (m_btnReserve) m_btnReserve!.Interactable = true;
        if (createData is UIDailyReserveWindowCreateData data) initializeByType((eReserveType)data.reserveType);
    }

    /// <summary>
    /// An id of 0 or less means no gift, so a nextId of 0 gives null without a table lookup.
    /// </summary>
    static DailyReserveRow? row(int id) => id > 0 ? GameTableManager.instance.getRow<DailyReserveRow>(eTable.DailyReserve, id) : null;

    static RewardRow? rewardOf(DailyReserveRow? gift) => gift != null ? GameTableManager.instance.getRow<RewardRow>(eTable.Reward, gift.rewardId) : null;

    public void initializeByType(eReserveType type)
    {
        var current = row(User.instance.userDailyReserve.curTableId);
        DailyReserveRow? shown;
        switch (type)
        {
            case eReserveType.AcquireFirst:
            case eReserveType.Acquire:
                setTitle(eString.DailyReserveNotifyTitle);
                setActive(m_textDesc ? m_textDesc!.GameObject : null, false);
                // The one difference between the two acquire types: the reserved note appears for
                // a reserved gift, not for the very first one.
                setActive(m_textRewardReserve ? m_textRewardReserve!.GameObject : null, type == eReserveType.Acquire);
                setActive(m_btnAqcuire ? m_btnAqcuire!.GameObject : null, true);
                setActive(m_btnReserve ? m_btnReserve!.GameObject : null, false);
                shown = current;
                break;
            case eReserveType.Reserve:
                setTitle(eString.GiftReserveTitle);
                setActive(m_textDesc ? m_textDesc!.GameObject : null, true);
                setActive(m_textRewardReserve ? m_textRewardReserve!.GameObject : null, false);
                setActive(m_btnAqcuire ? m_btnAqcuire!.GameObject : null, false);
                setActive(m_btnReserve ? m_btnReserve!.GameObject : null, true);
                // The next gift is found from the current row, so curTableId must still name the
                // gift just taken when this view opens.
                shown = current != null ? row(current.nextId) : null;
                break;
            default:
                return;
        }
        // Stored before the reward is looked up, so reserveType agrees with the visible button
        // even when no reward is found; the icon and amount are then left untouched.
        m_eReserveType = type;
        var reward = rewardOf(shown);
        if (reward == null) return;
        if (m_imgItemIcon) m_imgItemIcon!.Sprite = ResourceManager.instance.getSprite(reward.spriteName);
        if (m_objCoin) m_objCoin!.SetActive(reward.rewardType == eRewardType.Gold);
        // Gold prints maxCount through intComma, next to the coin; other rewards print it as a
        // count, so 3 shows as x3.
        if (m_textRewardCount)
            m_textRewardCount!.setText(reward.rewardType == eRewardType.Gold ? reward.maxCount.intComma()
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, "x{0}", reward.maxCount));
    }

    void setTitle(eString id)
    {
        if (m_textTitle) m_textTitle!.setText(StringHelper.get(id));
    }

    static void setActive(GameObject? go, bool active)
    {
        if (go) go!.SetActive(active);
    }

    /// <summary>
    /// Takes the due gift once: the button turns inert, the taking is saved, the gift is paid (saved), and only then the
    /// toast opens and the window offers the next gift.
    /// </summary>
    public void onAcquire()
    {
        // Interactable doubles as the once-only guard: the first press clears it before anything
        // is paid, and a second press returns here.
        if (!m_btnAqcuire || !m_btnAqcuire!.Interactable || m_isClosed) return;
        m_btnAqcuire.Interactable = false;
        var reserve = User.instance.userDailyReserve;
        if (reserve.isGetReward) return;
        reserve.reserveEndTime = "";
        // Set before the payment, so that a later call stops at the check above instead of paying
        // the same gift again.
        reserve.isGetReward = true;
        var reward = rewardOf(row(reserve.curTableId));
        if (reward != null && reward.rewardType == eRewardType.Gold)
        {
            User.instance.userCurrency.increaseGold(reward.maxCount);
            UIFreeGold.showGoldToast(reward.maxCount);
        }
        else if (reward != null && reward.rewardType == eRewardType.OptionItem) grantItems(reward);
        initializeByType(eReserveType.Reserve);
    }

    /// <summary>An item gift: maxCount pieces of its option item, or of a random one when the reward names none.</summary>
    static void grantItems(RewardRow reward)
    {
        var tables = GameTableManager.instance;
        int id = reward.optionItemId;
        // No named item means one is drawn from the OptionItem table; if that table is missing or
        // empty, nothing is granted.
        if (id <= 0)
        {
            var ids = tables.getTable<OptionItemTable>(eTable.OptionItem)?.getIds() ?? [];
            if (ids.Length == 0) return;
            id = ids[Korvu.SystemRandom.range(0, ids.Length)];
        }
        var item = tables.getRow<OptionItemRow>(eTable.OptionItem, id);
        if (item == null) return;
        // At least one piece is given: a maxCount of 0 becomes 1, while 5 stays 5.
        User.instance.userOptionItem.acquire(id, Math.Max(1, reward.maxCount));
        GameUIManager.instance.openImageToastWindow(StringHelper.get(eString.MsgAcquire, StringHelper.get(item.nameId)), item.spriteName, null, 1f);
    }

    /// <summary>Reserves the next gift (saved) and closes; the reservation's notice follows the fade-out.</summary>
    public void onReserve()
    {
        if (!m_btnReserve || !m_btnReserve!.Interactable || m_isClosed) return;
        m_btnReserve.Interactable = false;
        var reserve = User.instance.userDailyReserve;
        // Back to false so that onAcquire can pay the next gift, which it refuses while the flag
        // is true.
        reserve.isGetReward = false;
        reserve.reserve();
        onClose(onCloseCallbackByReserve, 0f);
    }

    public static void onCloseCallbackByReserve()
    {
        User.instance.userInfo.canOpenMoreGameWindow = true;
        GameUIManager.instance.openToastWindow(StringHelper.get(eString.ReserveComplete), () =>
        {
            // The day is read when the toast calls back, not when it opens, so a login count begun
            // in between keeps this window from opening.
            if (User.instance.userContinuousLoginBait.day == 0) GameUIManager.instance.openContinuousLoginBaitWindow(new UIGameWindowCreateData());
        }, 1f);
    }
}
