/*
 * Saves and restores the cool-down of the free-gold offer, holding no time of its own: the
 * scheduler owns the work, and saveData asks it for the start time. setData recreates the work
 * from that time, then syncs it.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>The shop's free-gold ad offer: its cool-down is the timed work of kind AdsShop, key 2.</summary>
public class UserShopFreeGold : UserBase
{
    public const int WorkKey = (int)eAdsSystem.ShopFreeGold;
    const int ShopKind = (int)eScheduler.AdsShop;

    public void syncScheduler()
    {
        GameSchedulerManager.instance.SyncScheduleWork(ShopKind, WorkKey);
        GameSchedulerManager.instance.SyncScheduleTime(ShopKind, WorkKey);
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserShopFreeGoldData.Data data || !m_isInitialized) return;
        // Text that does not parse creates no work, but the sync below still runs.
        if (ScheduleTime.tryParse(data.startTime, out var start))
        {
            var row = tables.getRow<AdsSystemRow>(eTable.AdsSystem, WorkKey);
            // The length comes from the table, not the save; a missing row gives zero seconds.
            var interval = TimeSpan.FromSeconds(row?.intervalTime ?? 0);
            GameSchedulerManager.instance.CreateScheduler(ShopKind, WorkKey, start, interval, _ => { }, false);
        }
        syncScheduler();
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var work = GameSchedulerManager.instance.GetScheduleWork(ShopKind, WorkKey);
        store<UserShopFreeGoldData, UserShopFreeGoldData.Data>(eUserDataKey.ShopFreeGold,
            new UserShopFreeGoldData.Data { startTime = work != null ? ScheduleTime.toText(work.StartTime) : "" });
    }
}
