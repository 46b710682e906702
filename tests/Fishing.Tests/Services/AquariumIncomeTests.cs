/*
 * Follows aquarium gold from the fish to the player's purse. Placing a fish starts works in the
 * shared scheduler, found by their eScheduler kind and an id, and these fill the aquarium's safe
 * until the fish's earning time ends or the cap is reached. Time passes in three ways: by frames,
 * by a restart from a stored record, and by syncScheduler after a pause. Restart tests store the
 * record, move the clock, and only then call restart and startUp, because the missed income is
 * worked out on loading.
 */
using Harbor.Fishing.Tests.Player;

namespace Harbor.Fishing.Tests.Services;

/// <summary>Fish 1 earns 1 gold a second for 1,800 s; aquarium 1 holds 50,000 gold and feeds every 3,600 s.</summary>
public class AquariumIncomeTests : PlayerTest
{
    /// <summary>
    /// Looked up through the user on each use, so after a restart the tests do not hold on to an
    /// older aquarium.
    /// </summary>
    static UserAquarium aquarium => user.userAquarium;
    static GameSchedulerManager works => GameSchedulerManager.instance;

    public AquariumIncomeTests()
    {
        startUp();
        works.Initialize();
    }

    /// <summary>
    /// Writes dates in the scheduler's own text form, so that planted records can be parsed on
    /// loading.
    /// </summary>
    static string text(DateTime date) => ScheduleTime.toText(date);

    [Fact]
    public void A_placed_fish_pays_its_collect_gold_every_second_while_the_game_runs()
    {
        Assert.True(aquarium.canAddFish(1, 1));
        aquarium.addFish(1, 1);
        // 50 frames of 0.2 s make 10 s, which is 10 gold at 1 gold a second.
        Frames(50, 0.2f);
        Assert.Equal(10, aquarium.getSafeGold(1));
        Assert.Equal(1, aquarium.getFishcount(1));
        Assert.Contains("\"fishId\":1", json(eUserDataKey.Aquarium), StringComparison.Ordinal);

        aquarium.collectGold(1);
        // The 10 collected gold come on top of the 50 the player already had.
        Assert.Equal(60L, user.userCurrency.gold);
        Assert.Equal(0, aquarium.getSafeGold(1));
    }

    [Fact]
    public void A_restart_ten_minutes_later_pays_the_two_minutes_left_and_leaves_the_fish_finished()
    {
        var saved = Time.Now;
        // The fish started 1,680 s before the save, so 120 s of its 1,800 s are left. The restart
        // comes 600 s later but pays only those 120: 5 + 120 = 125.
        store(eUserDataKey.Aquarium, "{\"aquariumDatas\":[{\"tableId\":1,\"slotCount\":3,\"safeGold\":5,\"feedSchedulerTime\":\"\",\"fishDatas\":[" +
            "{\"fishId\":1,\"fishEndStartSchedulerTime\":\"" + text(saved.AddSeconds(-1680)) + "\",\"fishCollectFinalSchedulerTime\":\"" + text(saved) + "\"}]}]}");
        Clock.SetNow(saved.AddMinutes(10));
        restart();
        works.Dispose();
        startUp();

        Assert.Equal(125, aquarium.getSafeGold(1));
        // An ended work is only marked at first; the frames that follow remove it. The fish itself
        // stays in its slot, earning nothing.
        Assert.True(works.GetScheduleWork((int)eScheduler.AquariumFishEnd, 1)!.IsEnd);
        Frames(20, 0.2f);
        Assert.Null(works.GetScheduleWork((int)eScheduler.AquariumFishEnd, 1));
        Assert.Null(works.GetScheduleWork((int)eScheduler.AquariumFishCollect, 1));
        Assert.Equal(125, aquarium.getSafeGold(1));
        Assert.Equal(1, aquarium.getFishcount(1));
    }

    [Fact]
    public void Offline_income_stops_at_the_safe_cap()
    {
        var saved = Time.Now;
        // 600 s would bring 49,990 up to 50,590, so the cap cuts the payment to 10 gold.
        store(eUserDataKey.Aquarium, "{\"aquariumDatas\":[{\"tableId\":1,\"slotCount\":3,\"safeGold\":49990,\"feedSchedulerTime\":\"\",\"fishDatas\":[" +
            "{\"fishId\":1,\"fishEndStartSchedulerTime\":\"" + text(saved) + "\",\"fishCollectFinalSchedulerTime\":\"" + text(saved) + "\"}]}]}");
        Clock.SetNow(saved.AddMinutes(10));
        restart();
        startUp();
        Assert.Equal(50000, aquarium.getSafeGold(1));
    }

    [Fact]
    public void Resuming_pays_the_paused_seconds_keeps_the_fish_earning_and_ends_a_passed_feeding_cool_down()
    {
        aquarium.addFish(1, 1);
        // Reviving also starts the feeding cool-down, which is kept under the aquarium's id.
        aquarium.reviveScheduler(1);
        Assert.NotNull(works.GetScheduleWork((int)eScheduler.AdsAquariumFeed, 1));
        // 3,700 s passes both the 1,800 s of earning and the 3,600 s cool-down, so the safe gets
        // 1,800 and no more.
        Clock.Advance(3700);
        aquarium.syncScheduler();
        Assert.Equal(1800, aquarium.getSafeGold(1));
        Assert.True(works.GetScheduleWork((int)eScheduler.AdsAquariumFeed, 1)!.IsEnd);
        Frames(2, 0.2f);
        Assert.Null(works.GetScheduleWork((int)eScheduler.AdsAquariumFeed, 1));
        Assert.Null(works.GetScheduleWork((int)eScheduler.AquariumFishEnd, 1));

        // With the old end work gone, reviving starts a new earning period: 100 s adds 100 gold
        // and leaves the period running.
        aquarium.reviveScheduler(1);
        Clock.Advance(100);
        aquarium.syncScheduler();
        Assert.Equal(1900, aquarium.getSafeGold(1));
        Assert.False(works.GetScheduleWork((int)eScheduler.AquariumFishEnd, 1)!.IsEnd);
    }

    /// <summary>
    /// A fish is tied to its works by uid, not by slot. When slot 2 empties, fish 3 moves up but
    /// keeps uid 3, and Assert.Same shows that its work was not recreated, so its remaining time is
    /// unchanged.
    /// </summary>
    [Fact]
    public void Removing_a_fish_moves_the_later_ones_up_with_their_uids_and_times()
    {
        aquarium.addFish(1, 1);
        aquarium.addFish(1, 2);
        aquarium.addFish(1, 3);
        var third = works.GetScheduleWork((int)eScheduler.AquariumFishEnd, 3);
        aquarium.removeFish(1, 2);
        var slots = aquarium.getSlotEnumerator(1).ToList();
        Assert.Equal((1, 1), (slots[0].Value.fishId, slots[0].Value.uid));
        Assert.Equal((3, 3), (slots[1].Value.fishId, slots[1].Value.uid));
        // A free slot is still listed, with fish id 0.
        Assert.Equal(0, slots[2].Value.fishId);
        Assert.Same(third, works.GetScheduleWork((int)eScheduler.AquariumFishEnd, 3));
        Assert.Null(works.GetScheduleWork((int)eScheduler.AquariumFishEnd, 2));
    }

    [Fact]
    public void With_every_fish_uid_in_use_a_new_fish_is_refused_with_one_line()
    {
        var slotTable = GameTableManager.instance.getTable<AquariumSlotTable>(eTable.AquariumSlot)!;
        int first = slotTable.rowCount + 1;
        // Adds rows until the slot table has 31, one more than the 30 uids, so that the uids run
        // out before the slots do.
        slotTable.loadText("header\n" + string.Join("\n", Enumerable.Range(first, 31 - slotTable.rowCount).Select(id => id + "\t0\t1")), null, null);
        restart();
        startUp();
        while (!aquarium.isMaxSlot(1)) aquarium.addSlot(1);
        for (int i = 0; i < UserAquarium.PoolSize; i++) aquarium.addFish(1, 1);
        Assert.Equal(30, aquarium.getFishcount(1));
        // A slot is still free, so canAddFish says yes; only addFish finds that no uid is left,
        // logs it and adds nothing.
        Assert.True(aquarium.canAddFish(1, 1));

        aquarium.addFish(1, 1);
        Assert.Equal(30, aquarium.getFishcount(1));
        Assert.Single(Errors, e => e.Contains("all 30 fish uids are in use", StringComparison.Ordinal));
    }

    /// <summary>
    /// The reminder goes to the next 20:00: the same day when asked at 9:00, the day after when
    /// asked at 23:00. Without fish there is none.
    /// </summary>
    [Fact]
    public void The_aquarium_reminder_comes_at_the_common_time_today_or_tomorrow_and_not_without_fish()
    {
        Clock.SetNow(new DateTime(2026, 3, 10, 9, 0, 0));
        Assert.Null(aquarium.getNotifyTime());
        aquarium.addFish(1, 1);
        Assert.Equal(new DateTime(2026, 3, 10, 20, 0, 0), aquarium.getNotifyTime());
        Clock.SetNow(new DateTime(2026, 3, 10, 23, 0, 0));
        Assert.Equal(new DateTime(2026, 3, 11, 20, 0, 0), aquarium.getNotifyTime());
    }

    [Fact]
    public void Unknown_aquariums_answer_safely_and_unreadable_saved_times_leave_the_fish_without_works()
    {
        Assert.False(aquarium.canAddFish(9, 1));
        // An unknown aquarium counts as full, so a loop that adds slots until the maximum ends at
        // once.
        Assert.True(aquarium.isMaxSlot(9));
        Assert.Equal(0, aquarium.getSafeGold(9));
        Assert.Equal(2, CountLog(LogLevel.Info, "Key not found"));

        // The record is readable JSON with bad values: 99 slots count as the maximum, and the fish
        // stays although its times do not parse. With no usable time no work is started, and two
        // warnings are expected for the three bad texts.
        store(eUserDataKey.Aquarium, "{\"aquariumDatas\":[{\"tableId\":1,\"slotCount\":99,\"safeGold\":7,\"feedSchedulerTime\":\"soon\",\"fishDatas\":[" +
            "{\"fishId\":2,\"fishEndStartSchedulerTime\":\"yesterday\",\"fishCollectFinalSchedulerTime\":\"now\"}]}]}");
        restart();
        works.Dispose();
        startUp();
        Assert.True(aquarium.isMaxSlot(1));
        Assert.Equal(1, aquarium.getFishcount(1));
        Assert.Equal(0, works.getAllScheduleWorkCount());
        Assert.Equal(2, Warnings.Count(w => w.Contains("is not a date", StringComparison.Ordinal)));
    }
}
