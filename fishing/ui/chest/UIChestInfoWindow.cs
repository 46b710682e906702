namespace Harbor.Fishing;

/// <summary>
/// What an opened chest holds (gold or an option item) and the way to take it: directly, or after a video for a chest
/// that asks for one (directly when ads are off). Taking it pays, saves, removes the chest and closes the window.
/// </summary>
public partial class UIChestInfoWindow : UIGameWindow
{
    [SerializeField] protected Button? m_btnAdsGet;
    [SerializeField] protected Button? m_btnGet;
    [SerializeField] protected Image? m_itemIcon;
    [SerializeField] protected Text? m_textPieces;
    [SerializeField] protected Text? m_textName;
    [SerializeField] protected Image? m_imgChestIcon;
    protected int m_uid;
    protected int m_tableId;

    public Button? btnAdsGet => m_btnAdsGet;
    public Button? btnGet => m_btnGet;
    public string pieces => m_textPieces ? m_textPieces!.Value : "";
    public string itemName => m_textName ? m_textName!.Value : "";
    public Image? itemIcon => m_itemIcon;
    public Image? chestIcon => m_imgChestIcon;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_btnAdsGet && m_btnGet && m_itemIcon && m_textPieces && m_textName && m_imgChestIcon, "a part of {0} is null", GameObject.Name);
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (createData is UIChestInfoWindowCreateData data)
        {
            m_uid = data.uid;
            m_tableId = data.tableId;
        }
        refresh();
    }

    ChestRow? chestRow => GameTableManager.instance.getRow<ChestRow>(eTable.Chest, m_tableId);

    static RewardRow? rewardOf(ChestRow? chest) => chest != null ? GameTableManager.instance.getRow<RewardRow>(eTable.Reward, chest.rewardId) : null;

    public override void refresh()
    {
        base.refresh();
        setActive(m_btnAdsGet, false);
        setActive(m_btnGet, false);
        var chest = chestRow;
        var reward = rewardOf(chest);
        if (chest == null || reward == null) return;
        if (m_imgChestIcon) m_imgChestIcon!.Sprite = ResourceManager.instance.getSprite(chest.openSpriteName);
        if (m_itemIcon) m_itemIcon!.Sprite = ResourceManager.instance.getSprite(reward.spriteName);
        switch (chest.chestType)
        {
            case eChestType.Ads:
                refreshByRewardType((int)reward.rewardType);
                bool noAds = User.instance.userInfo.isNoAds;
                setActive(m_btnGet, noAds);
                setActive(m_btnAdsGet, !noAds);
                break;
            case eChestType.Normal:
                refreshByRewardType((int)reward.rewardType);
                setActive(m_btnGet, true);
                break;
        }
    }

    static void setActive(Button? button, bool active)
    {
        if (button) button!.GameObject.SetActive(active);
    }

    /// <summary>
    /// The name and amount: an option item shows its name and "x1" (taking grants one piece, whatever count the chest
    /// stored); gold shows the chest's name and its amount with separators.
    /// </summary>
    public void refreshByRewardType(int rewardType)
    {
        var held = User.instance.userChest.getChest(m_uid);
        if (held == null) return;
        switch ((eRewardType)rewardType)
        {
            case eRewardType.OptionItem:
                var item = GameTableManager.instance.getRow<OptionItemRow>(eTable.OptionItem, held.itemId);
                if (item != null && m_textName) m_textName!.setText(StringHelper.get(item.nameId));
                if (m_textPieces) m_textPieces!.setText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "x{0}", 1));
                break;
            case eRewardType.Gold:
                var chest = chestRow;
                if (chest != null && m_textName) m_textName!.setText(StringHelper.get(chest.nameId));
                if (m_textPieces) m_textPieces!.setText(held.rewardCount.intComma());
                break;
        }
    }

    public void onGetAds()
    {
        if (m_isClosed) return;
        GameAdsManager.instance.showAds(eAdsSystem.OpenGoldChest, ok =>
        {
            if (ok && this) getReward();
        });
    }

    public void onGet()
    {
        if (!m_isClosed) getReward();
    }

    /// <summary>Pays the held chest once (saved), then removes it and closes; a chest already taken gives nothing.</summary>
    public void getReward()
    {
        var user = User.instance;
        var held = user.userChest.getChest(m_uid);
        var reward = rewardOf(chestRow);
        if (held == null || reward == null) return;
        switch (reward.rewardType)
        {
            case eRewardType.OptionItem:
                user.userOptionItem.acquire(held.itemId, 1);
                onDelete();
                break;
            case eRewardType.Gold:
                user.userCurrency.increaseGold(held.rewardCount);
                onDelete();
                UIFreeGold.showGoldToast(held.rewardCount);
                break;
            default:
                onDelete();
                break;
        }
    }

    public void onDelete()
    {
        User.instance.userChest.removeChest(m_uid);
        onClose();
    }
}
