/*
 * Binds one Shop row to a card, and serves as base for the advert and store-product rows, which
 * add the price pill and the click. The initialize method looks up the Shop row and through it the
 * Reward row, fills title, icon and description, and ends in refresh. That method can also be
 * called later, after adverts were turned off, to hide the card.
 */
namespace Harbor.Fishing;

/// <summary>
/// One row of the shop's Special page: title, icon and description of its Shop row. For a player who turned ads off
/// it hides itself when it offers no-ads (alone or in a package) or is paid by video.
/// </summary>
public class UIShopLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField] protected Button? m_button;
    [SerializeField] protected Text? m_textTitle;
    [SerializeField] protected Text? m_textDesc;
    [SerializeField] protected Image? m_imgIcon;
    /// <summary>
    /// Null until initialize finds a row; the methods here and in the derived rows treat null as
    /// unbound and do nothing.
    /// </summary>
    protected ShopRow? m_shopRow;

    public ShopRow? shopRow => m_shopRow;
    public string title => m_textTitle ? m_textTitle!.Value : "";
    public string desc => m_textDesc ? m_textDesc!.Value : "";
    public Image? icon => m_imgIcon;

    public void setParts(Button? button, Text? title, Text? desc, Image? icon)
    {
        m_button = button;
        m_textTitle = title;
        m_textDesc = desc;
        m_imgIcon = icon;
    }

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_button && m_textTitle && m_textDesc && m_imgIcon, "a part of {0} is null", GameObject.Name);
    }

    protected static RewardRow? rewardOf(ShopRow? row) =>
        row != null ? GameTableManager.instance.getRow<RewardRow>(eTable.Reward, row.rewardId) : null;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // Options of another type leave the earlier row and texts in place, whereas an unknown
        // tableId sets m_shopRow to null.
        if (createData is not UIShopLayoutGroupItemCreateData data) return;
        m_shopRow = GameTableManager.instance.getRow<ShopRow>(eTable.Shop, data.tableId);
        if (m_shopRow == null) return;
        if (m_textTitle) m_textTitle!.setText(StringHelper.get(m_shopRow.titleId));
        var reward = rewardOf(m_shopRow);
        if (reward != null && m_imgIcon) m_imgIcon!.Sprite = ResourceManager.instance.getSprite(reward.spriteName);
        if (m_textDesc)
        {
            // Only gold puts an amount into the description: bounds 100 and 300 give " 100 ~ 300
            // ", equal bounds the single number. The outer spaces set this apart from
            // UIFreeGold.rangeText, so swapping one for the other changes the text.
            string text = reward != null && reward.rewardType == eRewardType.Gold
                ? StringHelper.get(m_shopRow.descId, reward.minCount == reward.maxCount
                    ? reward.maxCount.intComma()
                    : string.Format(System.Globalization.CultureInfo.InvariantCulture, " {0} ~ {1} ", reward.minCount.intComma(), reward.maxCount.intComma()))
                : StringHelper.get(m_shopRow.descId);
            m_textDesc!.setText(text);
        }
        refresh();
    }

    public override void refresh()
    {
        // This only hides; a card once switched off is not switched on again here.
        if (m_shopRow == null || !User.instance.userInfo.isNoAds) return;
        if (m_shopRow.priceType == ePriceType.Ads || offersNoAds(rewardOf(m_shopRow))) GameObject.SetActive(false);
    }

    /// <summary>The reward turns ads off, itself or through an entry of its package.</summary>
    public static bool offersNoAds(RewardRow? reward)
    {
        if (reward == null) return false;
        if (reward.rewardType == eRewardType.NoAds) return true;
        if (reward.rewardType != eRewardType.Package) return false;
        var package = GameTableManager.instance.getRow<RewardPackageRow>(eTable.RewardPackage, reward.rewardPackageId);
        if (package == null) return false;
        foreach (var entry in package.getPackageEnumerator())
        {
            var item = GameTableManager.instance.getRow<RewardRow>(eTable.Reward, entry.rewardItemId);
            // Only the package's direct entries are checked: an entry that is itself a package is
            // not opened, and one without a Reward row is skipped.
            if (item != null && item.rewardType == eRewardType.NoAds) return true;
        }
        return false;
    }
}
