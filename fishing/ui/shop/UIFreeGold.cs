namespace Harbor.Fishing;

/// <summary>
/// Gold for a rewarded video, shared by the shop's free-gold row and the not-enough-gold window: the amount drawn
/// from the Reward row, the placement's cool-down (a timed work of kind AdsShop keyed by the placement) and the grant.
/// </summary>
public static class UIFreeGold
{
    /// <summary>
    /// The amount of a "min ~ max" reward: any whole number from min to max, both included, as the texts that show
    /// the range promise; min when max is not above it.
    /// </summary>
    public static int rollGold(RewardRow reward) =>
        reward.maxCount <= reward.minCount ? reward.minCount : Korvu.SystemRandom.range(reward.minCount, reward.maxCount + 1);

    /// <summary>"{0} ~ {1}" with separators (a single amount when both bounds agree).</summary>
    public static string rangeText(RewardRow reward) =>
        reward.minCount == reward.maxCount
            ? reward.maxCount.intComma()
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ~ {1}", reward.minCount.intComma(), reward.maxCount.intComma());

    public static ScheduleWork? coolDown(int adsSystemId) =>
        GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.AdsShop, adsSystemId);

    /// <summary>
    /// Pays <paramref name="gold"/> (saved), starts and stores the placement's cool-down when asked (an existing work
    /// is kept), and only then shows the gold toast.
    /// </summary>
    public static void grant(int adsSystemId, long gold, bool startCoolDown)
    {
        if (gold > 0) User.instance.userCurrency.increaseGold(gold);
        if (startCoolDown)
        {
            var ads = GameTableManager.instance.getRow<AdsSystemRow>(eTable.AdsSystem, adsSystemId);
            int interval = ads != null ? ads.intervalTime : 0;
            GameSchedulerManager.instance.CreateScheduler((int)eScheduler.AdsShop, adsSystemId, ScheduleTime.now, TimeSpan.FromSeconds(interval), null, false);
            GameSchedulerManager.instance.saveShopScheduler();
        }
        showGoldToast(gold);
    }

    /// <summary>The gold toast: "{Gold} acquired" with the amount, closing after 1 s.</summary>
    public static void showGoldToast(long gold) =>
        GameUIManager.instance.openGoldToastWindow(StringHelper.get(eString.MsgAcquire, StringHelper.get(eString.Gold)), gold, null, 1f);
}
