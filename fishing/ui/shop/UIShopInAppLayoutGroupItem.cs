/*
 * Passes a press on to the host's payment call and turns the confirmation into the product's
 * reward. The m_isPaying flag blocks further presses in between; the callback lifts it and calls
 * acquire, which branches on the reward type. Rewards that can turn adverts off also refresh the
 * shop, so that cards with no more use to this player can hide.
 */
namespace Harbor.Fishing;

/// <summary>
/// A store product of the Special page. A press asks the host for the payment of its product; the confirmed payment
/// grants the reward once (<see cref="acquire"/>), however often the row was pressed meanwhile.
/// </summary>
public class UIShopInAppLayoutGroupItem : UIShopLayoutGroupItem
{
    [SerializeField] protected Text? m_textInAppPrice;
    /// <summary>
    /// Set by a press, cleared by the payment callback and by initialize.
    /// </summary>
    bool m_isPaying;

    public string inAppPrice => m_textInAppPrice ? m_textInAppPrice!.Value : "";

    public void setPriceText(Text? text) => m_textInAppPrice = text;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_textInAppPrice, "m_textInAppPrice is null");
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        m_isPaying = false;
        // Blanks the price text of an InApp row, which leaves the pill's Get label to be read.
        if (m_shopRow != null && m_shopRow.priceType == ePriceType.InApp && m_textInAppPrice) m_textInAppPrice!.setText("");
    }

    public override void onClick()
    {
        if (m_shopRow == null || m_isPaying || !GameObject.ActiveInHierarchy) return;
        // Set before the call, so that a callback arriving inside pay itself still leaves the flag
        // cleared.
        m_isPaying = true;
        Harbor.Shell.Constant.instance.pay(m_shopRow.inAppId, () =>
        {
            m_isPaying = false;
            if (this) acquire();
        });
    }

    /// <summary>Grants the product's reward; every grant is saved before its toast opens.</summary>
    public void acquire()
    {
        var reward = rewardOf(m_shopRow);
        if (reward == null) return;
        switch (reward.rewardType)
        {
            case eRewardType.Package:
                var package = GameTableManager.instance.getRow<RewardPackageRow>(eTable.RewardPackage, reward.rewardPackageId);
                if (package != null)
                    foreach (var entry in package.getPackageEnumerator())
                    {
                        var item = GameTableManager.instance.getRow<RewardRow>(eTable.Reward, entry.rewardItemId);
                        // A missing Reward row costs only its own entry; the rest of the package
                        // is still granted.
                        if (item == null) continue;
                        // Gold in a package is the fixed maxCount, not a draw between the bounds.
                        // Entries that are neither Gold nor NoAds are passed over.
                        if (item.rewardType == eRewardType.Gold) User.instance.userCurrency.increaseGold(item.maxCount);
                        else if (item.rewardType == eRewardType.NoAds) GameAdsManager.instance.noAds();
                    }
                refreshShop();
                GameUIManager.instance.openPackageToastWindow(reward.rewardPackageId, null, 1f);
                break;
            case eRewardType.NoAds:
                GameAdsManager.instance.noAds();
                GameUIManager.instance.openToastWindow(StringHelper.get(eString.MsgAcquire, StringHelper.get(eString.NoAds)), null, 1f);
                refreshShop();
                break;
            case eRewardType.Gold:
                // The id 0 is not looked up, since grant reads it only when a cool-down is to
                // start. The amount is maxCount, and grant opens the toast itself.
                UIFreeGold.grant(0, reward.maxCount, false);
                break;
        }
    }

    static void refreshShop()
    {
        // When no shop window is found there is nothing to refresh.
        var shop = GameUIManager.instance.getWindowByPath<UIShopWindow>(eWindow.ShopWindow);
        if (shop) shop!.refresh();
    }
}
