/*
 * Tests the player's goals and gifts through the `user` object: quests, summons, chests, the daily
 * gift, login bait, tutorials, the gold label and the free gold cool-down. The constructor gives
 * each test a started game at noon on 10 March 2026 and an empty list of posted messages. Tests of
 * saved data follow one order: `store` writes the JSON, `restart` and `startUp` load it, and only
 * then is the result read from `user`. Time moves in two ways, by `Clock.SetNow` for rules based
 * on dates and by `Frames` for work that the scheduler advances.
 */
using Harbor.Fishing.Tests.Player;

namespace Harbor.Fishing.Tests.Services;

/// <summary>
/// Quests (row 1: fish 1, 2, 3; Hard rows on map 1: 4 or 5), summons (1: five catches of fish 1, 60 s), chests (Common
/// MaxChest 4), the daily gift (Common DailyReserveTime 540: 09:00), login bait and tutorials.
/// </summary>
public class GoalsAndGiftsTests : PlayerTest
{
    public GoalsAndGiftsTests()
    {
        // The clock is set before start-up, so whatever start-up reads from it is already noon.
        Clock.SetNow(new DateTime(2026, 3, 10, 12, 0, 0));
        startUp();
        GameSchedulerManager.instance.Initialize();
        // Start-up may post messages of its own; they are dropped because the quest test compares
        // the whole list.
        m_posts.Clear();
    }

    [Fact]
    public void A_catch_counts_once_for_every_quest_that_lists_it()
    {
        var quests = user.userQuest;
        Assert.Equal(1, quests.getQuestId(eQuestSlot.Normal));
        // Fish 2 is added twice but counts once: the remaining count goes from 3 to 2, and the two
        // calls together leave just one pair of refresh messages.
        quests.addFishId(2);
        quests.addFishId(2);
        Assert.True(quests.containFishId(eQuestSlot.Normal, 2));
        Assert.Equal(2, quests.getRemainCount(eQuestSlot.Normal));
        Assert.False(quests.isCompleted(eQuestSlot.Normal));
        Assert.Equal(["MsgUIRefreshBookMarker", "MsgUIRefreshQuestMini"], m_posts);

        quests.completeQuest(eQuestSlot.Normal);
        Assert.True(quests.isCompleted(eQuestSlot.Normal));
        // The caught fish 2 stays first and `completeQuest` appends the missing ones, 1 and 3,
        // after it.
        Assert.Contains("\"completeFishIds\":[2,1,3]", json(eUserDataKey.Quest), StringComparison.Ordinal);

        // The next quest may be any of 1 to 3, so the check accepts the set. Three remaining shows
        // that the fish of the finished quest were forgotten.
        int next = quests.refreshQuest(eQuestSlot.Normal);
        Assert.Contains(next, new[] { 1, 2, 3 });
        Assert.Equal(3, quests.getRemainCount(eQuestSlot.Normal));
    }

    [Fact]
    public void A_summon_completes_on_its_fifth_catch_resets_when_summoned_and_ends_with_its_time()
    {
        var summons = user.userSummon;
        // Four catches are not enough. The fifth fills the count, and the sixth neither raises it
        // above 5 nor queues the completed fish again: the queue gives 9 once, then 0 for empty.
        for (int i = 0; i < 4; i++) summons.setConditionCount(1);
        Assert.False(summons.canSummon(1));
        summons.setConditionCount(1);
        summons.setConditionCount(1);
        summons.getConditionCount(1, out int count, out int max);
        Assert.Equal((5, 5), (count, max));
        Assert.Equal(9, summons.dequeueCompleteFish());
        Assert.Equal(0, summons.dequeueCompleteFish());

        // The speakers must exist before the summon ends, because its end is checked by the
        // disappear effect playing on one of them.
        Scenes.Register(eScene.Play, _ => { });
        Scenes.Load(eScene.Play);
        SoundManager.instance.initialize();
        summons.summon(1);
        Assert.Equal(1, summons.curSummonedId);
        Assert.Equal(0, summons.getConditionCount(1));
        // A catch during the running summon is not counted, so the count stays at the 0 that
        // `summon` left.
        summons.setConditionCount(1);
        Assert.Equal(0, summons.getConditionCount(1));

        // 299 frames of 0.2 s make 59.8 s, just short of the 60 s; two more make 60.2 s. A longer
        // frame would not help, as the scheduler counts at most 200 ms of each.
        Frames(299, 0.2f);
        Assert.True(summons.isCurSummoned);
        Frames(2, 0.2f);
        Assert.False(summons.isCurSummoned);
        Assert.Contains(SoundManager.instance.seSpeakers, s => s.resId == (int)eResource.SeDisappear && s.sound.IsPlaying);
        // An ended work stays in its scheduler until the next advance, so it takes one more frame
        // before the lookup gives null.
        Frames(1, 0.2f);
        Assert.Null(GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.Summon, 1));
    }

    /// <summary>
    /// The saved count of 9 is cut to the maximum of 5. Although that count is full, loading does
    /// not queue the fish as newly completed, so the queue gives 0.
    /// </summary>
    [Fact]
    public void Saved_summon_counts_are_capped_and_a_running_summon_is_not_restored()
    {
        store(eUserDataKey.Summon, "{\"summonDatas\":[{\"tableId\":1,\"conditionCount\":9},{\"tableId\":7,\"conditionCount\":2}]}");
        restart();
        startUp();
        Assert.Equal(5, user.userSummon.getConditionCount(1));
        Assert.False(user.userSummon.isCurSummoned);
        Assert.Equal(0, user.userSummon.dequeueCompleteFish());
    }

    /// <summary>
    /// Uids are handed out from the front of a queue that is longer than the four chests allowed.
    /// With 1 to 4 used, freeing 2 puts it behind the unused ones, so the next chest gets 5. A
    /// refused chest has uid 0, and removing uid 0 logs one failed assertion instead of throwing.
    /// </summary>
    [Fact]
    public void The_fifth_chest_is_refused_and_a_freed_uid_goes_to_the_back_of_the_pool()
    {
        var chests = user.userChest;
        for (int i = 1; i <= 4; i++) Assert.True(chests.acquireChest(1, out int uid, 0, 100) && uid == i);
        Assert.False(chests.acquireChest(1, out int refused, 0, 100));
        Assert.Equal(0, refused);
        chests.removeChest(2);
        Assert.True(chests.acquireChest(2, out int next, 3, 0));
        Assert.Equal(5, next);
        chests.removeChest(0);
        Assert.Single(Errors, e => e.Contains("Assertion failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// `reserve` moves the gift from row 1 to row 2 and picks the first 09:00 that is not before
    /// the clock. At 09:00 exactly that is the same minute; at 23:59 it is the following day.
    /// </summary>
    [Theory]
    [InlineData(8, 59, 10, 9, 0)]   // before the daily time: today
    [InlineData(9, 0, 10, 9, 0)]    // at it: today
    [InlineData(23, 59, 11, 9, 0)]  // just before midnight: tomorrow
    [InlineData(0, 1, 10, 9, 0)]    // just after midnight: the same new day
    public void Reserving_sets_the_gift_to_the_next_daily_time(int hour, int minute, int day, int endHour, int endMinute)
    {
        Clock.SetNow(new DateTime(2026, 3, 10, hour, minute, 0));
        var daily = user.userDailyReserve;
        daily.reserve();
        Assert.Equal(2, daily.curTableId);
        Assert.Equal(ScheduleTime.toText(new DateTime(2026, 3, day, endHour, endMinute, 0)), daily.reserveEndTime);
        // At 09:00 the reserved time equals the clock, and this check accepts either answer for
        // that row. For the other rows the gift must still be waiting.
        Assert.False(daily.isReserveDone() && (hour, minute) != (9, 0));
    }

    [Fact]
    public void A_gift_is_ready_once_its_time_passed_and_its_reminder_follows_the_time()
    {
        var daily = user.userDailyReserve;
        // With nothing reserved the gift counts as ready, and there is no time to remind of.
        Assert.True(daily.isReserveDone());
        Assert.Null(daily.getNotifyTime());
        daily.reserve();
        Assert.False(daily.isReserveDone());
        Assert.Equal(new DateTime(2026, 3, 11, 9, 0, 0), daily.getNotifyTime());
        Clock.SetNow(new DateTime(2026, 3, 11, 9, 0, 1));
        Assert.True(daily.isReserveDone());
        Assert.Null(daily.getNotifyTime());
    }

    /// <summary>
    /// The gift reserved at noon on the 10th is due on the 11th. Seen from the 7th at 20:00 that is
    /// further off than the next daily time, so it is pulled in to the 8th at 09:00, saved and
    /// reported by one warning.
    /// </summary>
    [Fact]
    public void A_clock_set_back_days_brings_the_gift_to_the_next_daily_time_with_one_line()
    {
        var daily = user.userDailyReserve;
        daily.reserve();
        Clock.SetNow(new DateTime(2026, 3, 7, 20, 0, 0));
        Assert.False(daily.isReserveDone());
        Assert.Equal(new DateTime(2026, 3, 8, 9, 0, 0), daily.getNotifyTime());
        Assert.Single(Warnings, w => w.Contains("clock set back", StringComparison.Ordinal));
        Assert.Contains(ScheduleTime.toText(new DateTime(2026, 3, 8, 9, 0, 0)), json(eUserDataKey.DailyReserve), StringComparison.Ordinal);

        // Reserved at 08:00, the gift is due at 09:00 the same day. Going back to 07:00 leaves
        // that as the next daily time, so nothing is moved and no second warning appears.
        Clock.SetNow(new DateTime(2026, 3, 10, 8, 0, 0));
        daily.reserve();
        Clock.SetNow(new DateTime(2026, 3, 10, 7, 0, 0));
        Assert.False(daily.isReserveDone());
        Assert.Single(Warnings);
    }

    /// <summary>
    /// 49 hours is past the limit, so the row returns to 1 and the end time is cleared; 47 hours
    /// keeps both. `isGetReward` survives either way. The `keep` argument only selects which end
    /// time is expected.
    /// </summary>
    [Theory]
    [InlineData(49, 1, "")]
    [InlineData(47, 4, "keep")]
    public void A_gift_left_more_than_48_hours_restarts_the_chain_when_loaded(int hoursAgo, int expectedRow, string keep)
    {
        var end = Time.Now.AddHours(-hoursAgo);
        store(eUserDataKey.DailyReserve, "{\"curTableId\":4,\"reserveEndTime\":\"" + ScheduleTime.toText(end) + "\",\"isGetReward\":true}");
        restart();
        startUp();
        Assert.Equal(expectedRow, user.userDailyReserve.curTableId);
        Assert.Equal(keep == "" ? "" : ScheduleTime.toText(end), user.userDailyReserve.reserveEndTime);
        Assert.True(user.userDailyReserve.isGetReward);
    }

    [Fact]
    public void A_saved_chain_that_ended_loads_at_row_1()
    {
        store(eUserDataKey.DailyReserve, "{\"curTableId\":0,\"reserveEndTime\":\"\",\"isGetReward\":false}");
        restart();
        startUp();
        Assert.Equal(1, user.userDailyReserve.curTableId);
    }

    [Fact]
    public void Login_bait_counts_to_day_7_and_resets_after_48_hours_unless_reached()
    {
        var bait = user.userContinuousLoginBait;
        // The gift is reserved first because `doneLogin` leaves the login bait with the gift's end
        // time, which is compared below.
        user.userDailyReserve.reserve();
        for (int i = 0; i < 7; i++) bait.doneLogin();
        Assert.Equal(7, bait.day);
        Assert.True(bait.isGetReward);
        // An eighth login does not go past day 7.
        bait.doneLogin();
        Assert.Equal(7, bait.day);
        Assert.Equal(user.userDailyReserve.reserveEndTime, bait.nextLoginTime);

        // 50 hours is over the 48 hour limit: day 3 falls back to 0, while a reached day 7
        // survives the same gap and leaves the default bait size at Small.
        var old = ScheduleTime.toText(Time.Now.AddHours(-50));
        store(eUserDataKey.ContinuousLoginBait, "{\"day\":3,\"nextLoginTime\":\"" + old + "\"}");
        restart();
        startUp();
        Assert.Equal(0, user.userContinuousLoginBait.day);
        Assert.Equal("", user.userContinuousLoginBait.nextLoginTime);

        store(eUserDataKey.ContinuousLoginBait, "{\"day\":7,\"nextLoginTime\":\"" + old + "\"}");
        restart();
        startUp();
        Assert.Equal(7, user.userContinuousLoginBait.day);
        Assert.Equal(eSizeType.Small, user.userStatus.eDefaultBaitSize);
    }

    [Fact]
    public void A_cleared_tutorial_clears_the_later_steps_of_its_chain_and_a_looping_chain_stops_with_a_line()
    {
        // Row 5 is saved as not cleared, but it follows the cleared row 2 in the chain, so loading
        // clears it too. Row 1 is not a later step and stays open, which makes it the latest id.
        store(eUserDataKey.Tutorial, "{\"isDoneReelTutorial\":false,\"tutorialDatas\":[{\"tableId\":2,\"isClear\":true},{\"tableId\":1,\"isClear\":false},{\"tableId\":5,\"isClear\":false}]}");
        restart();
        startUp();
        var tutorials = user.userTutorial;
        Assert.False(tutorials.isCompleted(1));
        Assert.True(tutorials.isCompleted(2));
        Assert.True(tutorials.isCompleted(5));
        Assert.Equal(1, tutorials.getLatestId());

        var table = GameTableManager.instance.getTable<TutorialTable>(eTable.Tutorial)!;
        // The two rows name each other as the next step. Loading must clear 902, notice that it is
        // back at 901 and stop with one error instead of going round forever.
        table.loadText("header\n901\tTapTutorial\tnull\t0\t0\t0\t0\t0\t902\t0\t0\n902\tTapTutorial\tnull\t0\t0\t0\t0\t0\t901\t0\t0", null, null);
        store(eUserDataKey.Tutorial, "{\"isDoneReelTutorial\":false,\"tutorialDatas\":[{\"tableId\":901,\"isClear\":true},{\"tableId\":902,\"isClear\":false}]}");
        restart();
        startUp();
        Assert.True(user.userTutorial.isCompleted(902));
        Assert.Single(Errors, e => e.Contains("Tutorial chain from 901 comes back to 901", StringComparison.Ordinal));

        user.userTutorial.completeAll();
        Assert.True(user.userTutorial.isAllCompleted);
    }

    [Fact]
    public void A_gold_label_shows_the_gold_when_enabled_and_counts_a_change_with_separators()
    {
        var go = new GameObject("gold", true);
        // The object is inactive while its components are added, so the listener is first enabled
        // when the `Text` it writes to is in place.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        go.AddComponent<GoldTextCounterListener>();
        go.SetActive(true);
        Assert.Equal("50", text.Value);

        // 50 + 1950 = 2000. The label is still counting after 0.2 s and has arrived after 0.7 s.
        user.userCurrency.increaseGold(1950);
        Frames(2, 0.1f);
        Assert.NotEqual("2,000", text.Value);
        Frames(5, 0.1f);
        Assert.Equal("2,000", text.Value);
    }

    /// <summary>
    /// The start time is saved, not the time left. After one minute about 240 s remain, which puts
    /// the cool-down near five minutes, so a start six minutes ago loads as ended.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(6, true)]
    public void A_saved_free_gold_start_loads_into_the_placements_cool_down(int minutesAgo, bool over)
    {
        store(eUserDataKey.ShopFreeGold, "{\"startTime\":\"" + ScheduleTime.toText(Time.Now.AddMinutes(-minutesAgo)) + "\"}");
        restart();
        startUp();
        var work = GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.AdsShop, 2)!;
        Assert.Equal(over, work.IsEnd);
        GameSchedulerManager.instance.saveShopScheduler();
        // Saving writes the same start time back, so loading and saving again does not lengthen
        // the cool-down.
        Assert.Contains(ScheduleTime.toText(Time.Now.AddMinutes(-minutesAgo)), json(eUserDataKey.ShopFreeGold), StringComparison.Ordinal);
        if (over) return;
        work.Update(0.1f);
        Assert.InRange(work.RemainingTime.TotalSeconds, 230, 241);
    }
}
