/*
 * Keeps the slots and the safe of each aquarium in memory and drives the income through three
 * kinds of scheduled work: an end work and a collect work per fish, keyed by the slot's uid, and a
 * feed work per aquarium, keyed by its table id. place creates the pair for a new fish; the
 * collect callback pays while the end work is found and then ends itself. initialize must run
 * before setData, which rebuilds slots and works from saved times that saveData wrote. One uid
 * pool serves all aquariums, so fish in different aquariums never share a work key.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// The player's aquariums: slots, the fish placed in them and each aquarium's safe. A placed fish earns its row's
/// collect gold every second while its end work runs (the row's collect time); feeding restarts every fish's
/// earning time and starts a cool-down. Income waits in the safe, up to its cap, until the player collects it; all
/// sums are 64-bit. At most 30 fish sit in aquariums at once (one uid each); a 31st is refused with a log line.
/// </summary>
public class UserAquarium : UserBase
{
    public const int PoolSize = 30;

    public class Aquarium
    {
        public int tableId;
        /// <summary>
        /// Copied from the table row in initialize and not saved, so a changed row takes effect at
        /// the next start.
        /// </summary>
        public long maxSafeGold;
        public long safeGold;
        /// <summary>Slots by AquariumSlot id, in table order.</summary>
        public readonly Dictionary<int, Slot> slots = new();
    }

    /// <summary>
    /// A slot holds a fish when fishId is above 0. fishId and uid are set and cleared together; uid
    /// is the key under which the fish's end and collect works are found, and 0 means none.
    /// </summary>
    public class Slot
    {
        public bool isAquired;
        public int uid;
        public int fishId;
    }

    /// <summary>
    /// The free uids. One in use is missing here and sits in a slot; whoever empties a slot must
    /// put its uid back or refill the pool, or the number of fish that fit shrinks.
    /// </summary>
    readonly Queue<int> m_uidPool = new();
    readonly Dictionary<int, Aquarium> m_aquariums = new();

    static GameSchedulerManager schedulers => GameSchedulerManager.instance;
    const int CollectKind = (int)eScheduler.AquariumFishCollect;
    const int EndKind = (int)eScheduler.AquariumFishEnd;
    const int FeedKind = (int)eScheduler.AdsAquariumFeed;
    /// <summary>Every collect tick pays into aquarium 1, whichever aquarium holds the fish.</summary>
    const int IncomeAquariumId = 1;

    public int freeUidCount => m_uidPool.Count;

    /// <summary>
    /// The Aquarium table must be loaded, while a missing AquariumSlot table only leaves the
    /// aquariums without slots. Every aquarium gets an entry for every slot row, and the row's
    /// default slots start open.
    /// </summary>
    public override void initialize()
    {
        m_isInitialized = true;
        initializeUIdPool();
        m_aquariums.Clear();
        var slotTable = tables.getTable<AquariumSlotTable>(eTable.AquariumSlot);
        tables.getTable<AquariumTable>(eTable.Aquarium)!.forEach<AquariumRow>((id, row) =>
        {
            var aquarium = new Aquarium { tableId = id, maxSafeGold = row.maxSafeGold };
            slotTable?.forEach<AquariumSlotRow>((slotId, _) =>
                aquarium.slots[slotId] = new Slot { isAquired = row.containDefaultSlotId(slotId) });
            m_aquariums[id] = aquarium;
        });
    }

    /// <summary>
    /// Refills the pool with 1 to 30 without looking at the slots, so it is only right when their
    /// uids are dropped too, as setData does with resetData.
    /// </summary>
    public void initializeUIdPool()
    {
        m_uidPool.Clear();
        for (int uid = 1; uid <= PoolSize; uid++) m_uidPool.Enqueue(uid);
    }

    Aquarium? find(int tableId) => m_aquariums.TryGetValue(tableId, out var a) ? a : null;

    public long getSafeGold(int tableId) => find(tableId)?.safeGold ?? 0;

    /// <summary>
    /// Looks at open slots only; an unknown aquarium counts as empty.
    /// </summary>
    public bool isFishEmpty(int tableId)
    {
        var aquarium = find(tableId);
        if (aquarium == null) return true;
        foreach (var slot in aquarium.slots.Values)
            if (slot.isAquired && slot.fishId > 0) return false;
        return true;
    }

    public int getSlotCount(int tableId) => find(tableId)?.slots.Values.Count(s => s.isAquired) ?? 0;

    /// <summary>
    /// Hands out the live slots, not copies: a change to a slot's fields is a change to the
    /// player's data. An unknown aquarium gives an empty sequence, so callers can loop without a
    /// check.
    /// </summary>
    public IEnumerable<KeyValuePair<int, Slot>> getSlotEnumerator(int tableId) =>
        find(tableId)?.slots ?? Enumerable.Empty<KeyValuePair<int, Slot>>();

    public int getFishcount(int tableId) => find(tableId)?.slots.Values.Count(s => s.fishId > 0) ?? 0;

    /// <summary>
    /// Counts open slots without a fish. With 4 open slots and 3 fish, a count of 1 passes and 2
    /// does not.
    /// </summary>
    public bool canAddFish(int tableId, int count)
    {
        var aquarium = find(tableId);
        if (aquarium == null)
        {
            Korvu.Console.trace("Key not found");
            return false;
        }
        return aquarium.slots.Values.Count(s => s.isAquired && s.fishId <= 0) >= count;
    }

    /// <summary>Puts the fish in the first open empty slot and starts its works; then every collect work restarts its second together.</summary>
    public void addFish(int tableId, int fishId)
    {
        var now = ScheduleTime.now;
        var aquarium = find(tableId);
        if (aquarium == null) return;
        if (place(aquarium, fishId, now))
        {
            Log.Info($"Aquarium {tableId}: fish {fishId} put in a slot");
            saveData();
        }
        schedulers.SyncSchedulerTimes(CollectKind, now);
    }

    /// <summary>As <see cref="addFish"/> for each id, until the open empty slots run out; saved once.</summary>
    public void addFishes(int tableId, int[] fishIds)
    {
        var now = ScheduleTime.now;
        var aquarium = find(tableId);
        if (aquarium == null) return;
        // Stops at the first fish that finds no place, since the cause, no open empty slot or no
        // free uid, holds for the rest as well. Fish placed before that stay.
        foreach (var fishId in fishIds)
            if (!place(aquarium, fishId, now)) break;
        schedulers.SyncSchedulerTimes(CollectKind, now);
        saveData();
    }

    /// <summary>
    /// Returns false when no open slot is empty or no uid is free. The pool is checked before the
    /// slot is written, so a refused fish leaves no half-filled slot. The end work is created
    /// before the collect work, because the collect callback stops for good when it finds no end
    /// work.
    /// </summary>
    bool place(Aquarium aquarium, int fishId, DateTime now)
    {
        foreach (var slot in aquarium.slots.Values)
        {
            if (!slot.isAquired || slot.fishId > 0) continue;
            if (m_uidPool.Count == 0)
            {
                Log.Error($"Aquarium {aquarium.tableId}: all {PoolSize} fish uids are in use; fish {fishId} is not placed");
                return false;
            }
            slot.fishId = fishId;
            slot.uid = m_uidPool.Dequeue();
            createSFishEndScheduler(aquarium.tableId, slot.uid, fishId, now);
            createFishCollectScheduler(aquarium.tableId, slot.uid, fishId, now);
            return true;
        }
        return false;
    }

    public void removeFish(int tableId, int slotId)
    {
        var aquarium = find(tableId);
        if (aquarium == null || !aquarium.slots.TryGetValue(slotId, out var slot) || slot.fishId <= 0) return;
        // The works are looked up by uid, so they go before the uid is cleared; otherwise they
        // would run on and meet the next fish that gets this uid. The pool is a queue, so a
        // returned uid is reused only after those already waiting.
        schedulers.RemoveScheduleWork(CollectKind, slot.uid);
        schedulers.RemoveScheduleWork(EndKind, slot.uid);
        slot.fishId = 0;
        m_uidPool.Enqueue(slot.uid);
        slot.uid = 0;
        sortSlot(tableId);
        saveData();
    }

    /// <summary>Moves the fish to the first slots, in order; works stay keyed by uid, so every fish keeps its times.</summary>
    public void sortSlot(int tableId)
    {
        // Slots holding 7, nothing, 9 become 7, 9, nothing. The saved record does not keep slot
        // positions, and restoreSlots fills from the first slot, so closing the gaps gives the
        // same layout before and after a restart.
        var aquarium = find(tableId);
        if (aquarium == null) return;
        var fish = new List<(int fishId, int uid)>();
        foreach (var slot in aquarium.slots.Values)
        {
            if (slot.fishId <= 0) continue;
            fish.Add((slot.fishId, slot.uid));
            slot.fishId = 0;
            slot.uid = 0;
        }
        int i = 0;
        foreach (var slot in aquarium.slots.Values)
        {
            if (i >= fish.Count) break;
            (slot.fishId, slot.uid) = fish[i++];
        }
    }

    public void addSlot(int tableId)
    {
        var aquarium = find(tableId);
        if (aquarium == null) return;
        // Opens the first closed slot in table order. This order matters because only the number
        // of open slots is saved and restoreSlots opens that many from the start. When all are
        // open nothing changes.
        foreach (var slot in aquarium.slots.Values)
        {
            if (slot.isAquired) continue;
            slot.isAquired = true;
            break;
        }
        saveData();
    }

    /// <summary>
    /// An unknown aquarium is logged and reported as full.
    /// </summary>
    public bool isMaxSlot(int tableId)
    {
        var aquarium = find(tableId);
        if (aquarium == null)
        {
            Korvu.Console.trace("Key not found");
            return true;
        }
        return aquarium.slots.Values.All(s => s.isAquired);
    }

    /// <summary>Adds gold to the safe, never above its cap (gold beyond it is lost); not saved.</summary>
    public void increaseSafeGold(int tableId, long gold)
    {
        var aquarium = find(tableId);
        if (aquarium == null || gold <= 0) return;
        // Comparing the gold with the room left, before any adding, keeps the sum from
        // overflowing. With a cap of 1000 and 950 in the safe the room is 50, so 80 gold fills it
        // to 1000. A loaded safe may be above the cap, say 1200; its room is 0 and the Max keeps
        // the 1200 instead of cutting it.
        long room = Math.Max(0, aquarium.maxSafeGold - aquarium.safeGold);
        aquarium.safeGold = gold >= room ? Math.Max(aquarium.safeGold, aquarium.maxSafeGold) : aquarium.safeGold + gold;
    }

    public void collectGold(int tableId)
    {
        var aquarium = find(tableId);
        if (aquarium == null) return;
        User.instance.userCurrency.increaseGold(aquarium.safeGold);
        aquarium.safeGold = 0;
        saveData();
    }

    // ---- works ----

    public void createSFishEndScheduler(int tableId, int uid, int fishId, DateTime startTime)
    {
        var row = tables.getRow<FishRow>(eTable.Fish, fishId);
        // A fish id without a table row gets no works: the fish keeps its slot but earns nothing.
        if (row == null) return;
        schedulers.CreateScheduler(EndKind, uid, startTime, ScheduleTime.fromSeconds(row.collectTime),
            _ => Korvu.Console.trace("fishId : {0}, fishUID : {1} , FishEnd", fishId, uid), false);
    }

    public void createFishCollectScheduler(int tableId, int uid, int fishId, DateTime startTime)
    {
        var row = tables.getRow<FishRow>(eTable.Fish, fishId);
        if (row == null) return;
        long collect = row.collect;
        // The count is the number of whole seconds paid by one call, which can be more than 1
        // after a pause: 30 seconds at a collect of 5 pay 150. collect is a long, so the product
        // is 64-bit.
        schedulers.CreateScheduler(CollectKind, uid, startTime, TimeSpan.FromSeconds(1), count =>
        {
            if (schedulers.GetScheduleWork(EndKind, uid) != null)
            {
                long gold = count * collect;
                increaseSafeGold(IncomeAquariumId, gold);
                if (Korvu.Console.isActive(Korvu.Console.eLevel.Trace))
                    Korvu.Console.trace("fishId : {0}, fishUID {1}, CollectGold : {2}", fishId, uid, gold);
                return;
            }
            // The end work is gone, so the fish's earning time is over; marking its own work as
            // ended stops further ticks.
            var own = schedulers.GetScheduleWork(CollectKind, uid);
            if (own != null) own.IsEnd = true;
            Korvu.Console.trace("fishId : {0}, fishUID : {1} , CollectEnd", fishId, uid);
        }, true);
    }

    public void createFeedScheduler(int tableId, DateTime startTime)
    {
        var row = tables.getRow<AquariumRow>(eTable.Aquarium, tableId);
        if (row == null) return;
        // Has no callback, since only its presence and start time are used. The key is the table
        // id; the separate kind keeps it apart from a fish uid with the same number.
        schedulers.CreateScheduler(FeedKind, tableId, startTime, ScheduleTime.fromSeconds(row.feedTime), null, false);
    }

    /// <summary>Feeding: every placed fish earns again for a full collect time, and the feeding cool-down starts.</summary>
    public void reviveScheduler(int tableId)
    {
        var aquarium = find(tableId);
        if (aquarium == null) return;
        var now = ScheduleTime.now;
        foreach (var slot in aquarium.slots.Values)
        {
            if (!slot.isAquired || slot.fishId <= 0) continue;
            var end = schedulers.GetScheduleWork(EndKind, slot.uid);
            if (end != null)
            {
                // A fish still earning keeps its collect work and only has its end work restarted.
                // One whose end work is gone needs both works again.
                end.Reset();
                continue;
            }
            createSFishEndScheduler(tableId, slot.uid, slot.fishId, now);
            createFishCollectScheduler(tableId, slot.uid, slot.fishId, now);
        }
        createFeedScheduler(tableId, now);
        schedulers.SyncSchedulerTimes(CollectKind, now);
        saveData();
    }

    /// <summary>On resume: pays the paused seconds, ends what ran out and puts every work at its wall-clock place.</summary>
    public void syncScheduler()
    {
        var now = ScheduleTime.now;
        foreach (var aquarium in m_aquariums.Values)
        {
            schedulers.SyncScheduleWork(FeedKind, aquarium.tableId);
            schedulers.SyncScheduleTime(FeedKind, aquarium.tableId);
        }
        foreach (var aquarium in m_aquariums.Values)
        {
            foreach (var slot in aquarium.slots.Values)
            {
                if (!slot.isAquired || slot.fishId <= 0) continue;
                var collect = schedulers.GetScheduleWork(CollectKind, slot.uid);
                var end = schedulers.GetScheduleWork(EndKind, slot.uid);
                if (collect == null || end == null) continue;
                // Income counts up to the end of the earning time at most. If the fish's time
                // ended at 10:00:40 and the game resumes at 10:01:00, the pay stops at 10:00:40.
                var syncTime = end.ReachTime < now ? end.ReachTime : now;
                collect.SyncWork(syncTime);
                collect.SyncTime(now);
            }
        }
        // The end works are synced after all fish are paid: syncing first could finish an end
        // work, and the collect callback would then pay nothing for the seconds before it ran out.
        schedulers.SyncSchedulerWorks(EndKind);
        schedulers.SyncSchedulerTimes(EndKind);
    }

    /// <summary>
    /// Removes the works by uid before clearing it. The uids are not returned to the pool here, and
    /// the safe keeps its gold.
    /// </summary>
    public void resetData(int tableId)
    {
        var aquarium = find(tableId);
        if (aquarium == null) return;
        foreach (var slot in aquarium.slots.Values)
        {
            schedulers.RemoveScheduleWork(FeedKind, tableId);
            schedulers.RemoveScheduleWork(CollectKind, slot.uid);
            schedulers.RemoveScheduleWork(EndKind, slot.uid);
            slot.fishId = 0;
            slot.isAquired = false;
            slot.uid = 0;
        }
    }

    public void resetData()
    {
        foreach (var id in m_aquariums.Keys) resetData(id);
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserAquariumData.Data data || !m_isInitialized) return;
        // Refilling the pool goes with the reset, which drops every slot's uid. Restored fish get
        // new uids, as the record holds none.
        initializeUIdPool();
        resetData();
        var now = ScheduleTime.now;
        foreach (var saved in data.aquariumDatas)
        {
            if (saved == null) continue;
            var aquarium = find(saved.tableId);
            if (aquarium == null) continue;
            // The safe is set before the slots are restored, because restoring adds the income
            // earned since the save. A negative amount becomes 0.
            aquarium.safeGold = Math.Max(0, saved.safeGold);
            if (ScheduleTime.tryParse(saved.feedSchedulerTime, out var feedStart))
            {
                createFeedScheduler(aquarium.tableId, feedStart);
                schedulers.SyncScheduleWork(FeedKind, aquarium.tableId);
                schedulers.SyncScheduleTime(FeedKind, aquarium.tableId);
            }
            restoreSlots(aquarium, saved, now);
        }
    }

    void restoreSlots(Aquarium aquarium, UserAquariumData.AquariumData saved, DateTime now)
    {
        // Opens the first n slots. A saved count of 3 in an aquarium of 5 slots opens three, and
        // two saved fish go into the first two. A count above the number of slots is cut to it,
        // and fish beyond the open slots are not restored.
        int n = Math.Min(saved.slotCount, aquarium.slots.Count);
        int index = 0;
        int fishIndex = 0;
        var fishes = saved.fishDatas ?? new List<UserAquariumData.AquariumFishData>();
        foreach (var slot in aquarium.slots.Values)
        {
            if (index++ >= n) break;
            slot.isAquired = true;
            if (fishIndex >= fishes.Count) continue;
            var fish = fishes[fishIndex++];
            if (fish == null || fish.fishId <= 0) continue;
            if (m_uidPool.Count == 0)
            {
                Log.Error($"Aquarium {aquarium.tableId}: all {PoolSize} fish uids are in use; saved fish {fish.fishId} is dropped");
                continue;
            }
            slot.fishId = fish.fishId;
            slot.uid = m_uidPool.Dequeue();
            // A fish saved without times had finished earning: it returns to its slot without
            // works and waits for reviveScheduler.
            if (string.IsNullOrEmpty(fish.fishEndStartSchedulerTime) || string.IsNullOrEmpty(fish.fishCollectFinalSchedulerTime)) continue;
            if (!ScheduleTime.tryParse(fish.fishEndStartSchedulerTime, out var endStart)) continue;
            if (!ScheduleTime.tryParse(fish.fishCollectFinalSchedulerTime, out var collectStart)) continue;
            createSFishEndScheduler(aquarium.tableId, slot.uid, slot.fishId, endStart);
            createFishCollectScheduler(aquarium.tableId, slot.uid, slot.fishId, collectStart);
            var end = schedulers.GetScheduleWork(EndKind, slot.uid);
            var collect = schedulers.GetScheduleWork(CollectKind, slot.uid);
            if (end == null || collect == null) continue;
            // The collect work starts at the save time, as earlier income is already in the saved
            // safe. A fish started at 10:00:00 with 60 seconds to earn and saved at 10:00:20 is
            // paid 30 seconds when loaded at 10:00:50, and 40 when loaded at 10:05:00. The end
            // work is synced last, because the collect callback needs to find it.
            var syncTime = end.ReachTime < now ? end.ReachTime : now;
            collect.SyncWork(syncTime);
            collect.SyncTime(collect.StartTime);
            end.SyncWork();
            end.SyncTime(end.StartTime);
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        // One time for the whole record. It marks up to when income is counted in the saved safes,
        // and each running fish resumes from it on load.
        var saveTime = ScheduleTime.toText(ScheduleTime.now);
        var data = new UserAquariumData.Data();
        foreach (var aquarium in m_aquariums.Values)
        {
            var feed = schedulers.GetScheduleWork(FeedKind, aquarium.tableId);
            var entry = new UserAquariumData.AquariumData
            {
                tableId = aquarium.tableId,
                safeGold = aquarium.safeGold,
                feedSchedulerTime = feed != null ? ScheduleTime.toText(feed.StartTime) : "",
                slotCount = aquarium.slots.Values.Count(s => s.isAquired),
            };
            foreach (var slot in aquarium.slots.Values)
            {
                if (slot.fishId <= 0) continue;
                var end = schedulers.GetScheduleWork(EndKind, slot.uid);
                // An ended work may still be found, so IsEnd is checked too; such a fish is saved
                // without times.
                bool running = end != null && !end.IsEnd;
                entry.fishDatas.Add(new UserAquariumData.AquariumFishData
                {
                    fishId = slot.fishId,
                    fishEndStartSchedulerTime = running ? ScheduleTime.toText(end!.StartTime) : "",
                    fishCollectFinalSchedulerTime = running ? saveTime : "",
                });
            }
            data.aquariumDatas.Add(entry);
        }
        store<UserAquariumData, UserAquariumData.Data>(eUserDataKey.Aquarium, data);
    }

    /// <summary>When the aquarium reminder should appear: the Common table's minutes after midnight, today or else tomorrow; none without fish or income.</summary>
    public DateTime? getNotifyTime()
    {
        int current = User.instance.userInfo.curAquariumId;
        var endScheduler = schedulers.GetScheduler(EndKind);
        // Needs a fish in the current aquarium, and then either an end work still running or at
        // least 1 gold in its safe.
        if (getFishcount(current) < 1 || endScheduler == null) return null;
        if (endScheduler.GetScheduleWorkCount() < 1 && getSafeGold(current) < 1) return null;
        int minutes = tables.getCommonIntValue(eCommon.AquariumGoldNotifyTime);
        var now = ScheduleTime.now;
        var today = now.Date.AddMinutes(minutes);
        // With 1200 minutes the reminder is at 20:00: asked at 19:00 it is today, asked at 20:30
        // it is tomorrow. Exactly 20:00 still gives today.
        return (today - now).TotalSeconds >= 0 ? today : now.Date.AddDays(1).AddMinutes(minutes);
    }

    /// <summary>The safe plus the gold each running fish will still earn by the date (capped like the safe).</summary>
    public long getExpectedSafeGold(int tableId, DateTime date)
    {
        var aquarium = find(tableId);
        if (aquarium == null) return 0;
        long expected = aquarium.safeGold;
        foreach (var slot in aquarium.slots.Values)
        {
            if (slot.fishId <= 0) continue;
            var end = schedulers.GetScheduleWork(EndKind, slot.uid);
            var row = tables.getRow<FishRow>(eTable.Fish, slot.fishId);
            if (end == null || end.IsEnd || row == null) continue;
            // How far the end work has run, so seconds already paid are not counted again. A work
            // started at 10:00:00 with 20 seconds run and its end at 10:01:00 gives 30 seconds for
            // the date 10:00:50, or 150 gold at a collect of 5. A later date gives at most 40
            // seconds, and a date already passed gives 0.
            var position = ScheduleTime.add(end.StartTime, end.AccumulateDeltaTime);
            var until = date < end.ReachTime ? date : end.ReachTime;
            long seconds = Math.Max(0, (long)(until - position).TotalSeconds);
            expected += seconds * row.collect;
        }
        return Math.Min(expected, Math.Max(aquarium.safeGold, aquarium.maxSafeGold));
    }
}
