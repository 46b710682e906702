/*
 * Tests the timing rules of `ScheduleWork` and of `GameSchedulerManager`, which keeps works under
 * a scheduler id and a work id. A work advances by `Update` with frame seconds or catches up with
 * the clock by `SyncWork`; reaching its interval calls back once with the number of intervals.
 * `SyncTime` then sets the time carried over, so it comes after `SyncWork`. The `counts` lists
 * record the number passed to each callback, so their length shows how often it ran.
 */
namespace Harbor.Fishing.Tests.Services;

public class TimedWorkTests : FishingTest
{
    static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    [Fact]
    public void A_one_second_loop_reaches_at_the_59th_frame_of_16_7_ms_and_carries_3_ms()
    {
        var counts = new List<int>();
        var work = new ScheduleWork(Time.Now, OneSecond, counts.Add, loop: true);
        // Each 0.0167 s frame counts as 17 ms. 58 frames make 986 ms; the 59th makes 1003 ms,
        // which reaches the second and carries 3 ms.
        for (int frame = 1; frame <= 58; frame++) work.Update(0.0167f);
        Assert.Empty(counts);
        Assert.Equal(TimeSpan.FromMilliseconds(986), work.ElapsedTime);
        Assert.Equal(TimeSpan.FromMilliseconds(14), work.RemainingTime);

        work.Update(0.0167f);
        Assert.Equal([1], counts);
        Assert.Equal(TimeSpan.FromMilliseconds(3), work.AccumulateDeltaTime);
        Assert.False(work.IsEnd);
    }

    [Fact]
    public void The_manager_advances_by_the_engine_frame_time_capped_at_200_ms()
    {
        var manager = GameSchedulerManager.instance;
        manager.Initialize();
        // The second `Initialize` must not start a second routine, or each frame would count twice
        // below.
        manager.Initialize();
        var counts = new List<int>();
        manager.CreateScheduler((int)eScheduler.AquariumFishCollect, 1, Time.Now, OneSecond, counts.Add, true);

        // Each 0.5 s frame is cut to 200 ms: four make 800 ms, and the fifth reaches exactly 1000
        // ms with nothing to carry.
        Frames(4, 0.5f);
        Assert.Empty(counts);
        Assert.Equal(TimeSpan.FromMilliseconds(800), manager.GetScheduleWork(2, 1)!.ElapsedTime);
        Frames(1, 0.5f);
        Assert.Equal([1], counts);
        Assert.Equal(TimeSpan.Zero, manager.GetScheduleWork(2, 1)!.AccumulateDeltaTime);

        Frames(59, 0.0167f);
        Assert.Equal([1, 1], counts);
        Assert.Equal(TimeSpan.FromMilliseconds(3), manager.GetScheduleWork(2, 1)!.AccumulateDeltaTime);
    }

    /// <summary>
    /// Speed multiplies the frame time after the 200 ms cap: 0.2 s at 12.5 is 2.5 s. Halves go to
    /// the even neighbour, so 2.5 gives 2 and 3.5 gives 4. The count arrives in one callback, and a
    /// work without `loop` then ends.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 2)] // 2.5 intervals
    [InlineData(17.5f, 4)] // 3.5 intervals
    [InlineData(6f, 1)]    // 1.2 intervals
    public void The_count_of_a_reach_rounds_halves_to_even(float speed, int expected)
    {
        var counts = new List<int>();
        var work = new ScheduleWork(Time.Now, OneSecond, counts.Add) { Speed = speed };
        work.Update(0.2f);
        Assert.Equal([expected], counts);
        Assert.True(work.IsEnd);
        Assert.True(work.IsOnce);
    }

    [Fact]
    public void Frame_times_that_are_negative_or_not_numbers_count_nothing()
    {
        var work = new ScheduleWork(Time.Now, OneSecond, null);
        work.Update(-3f);
        work.Update(float.NaN);
        work.Update(float.PositiveInfinity);
        // The 200 ms match infinity being cut to the cap of one frame, while the negative time and
        // NaN add nothing.
        Assert.Equal(TimeSpan.FromMilliseconds(200), work.ElapsedTime);
    }

    [Fact]
    public void Sync_pays_whole_intervals_and_carries_the_rest_to_the_millisecond()
    {
        var counts = new List<int>();
        var start = Time.Now;
        var work = new ScheduleWork(start, TimeSpan.FromSeconds(10), counts.Add);
        // 39 s hold three whole intervals of 10 s, paid in one callback even though the work does
        // not loop. `SyncTime` with the original start then carries the remaining 9 s.
        Clock.SetNow(start.AddSeconds(39));
        work.SyncWork();
        Assert.Equal([3], counts);
        work.SyncTime(start);
        Assert.Equal(TimeSpan.FromSeconds(9), work.AccumulateDeltaTime);
        Assert.True(work.IsEnd);

        counts.Clear();
        var early = new ScheduleWork(start, TimeSpan.FromSeconds(10), counts.Add);
        // 4.0004 s is short of one interval, so nothing is paid and the work goes on. The part
        // below a millisecond is cut off, which leaves 4000 ms.
        Clock.SetNow(start.AddSeconds(4.0004));
        early.SyncWork();
        early.SyncTime(early.StartTime);
        Assert.Empty(counts);
        Assert.Equal(TimeSpan.FromMilliseconds(4000), early.AccumulateDeltaTime);
        Assert.False(early.IsEnd);
    }

    /// <summary>
    /// When the clock is before the start, `SyncWork` moves the start to now and pays nothing.
    /// `SyncTime` is given the moved `StartTime`, so it finds no time passed, clears the 200 ms
    /// from `Update` and gives no second warning.
    /// </summary>
    [Fact]
    public void A_clock_set_back_pays_nothing_restarts_the_work_now_and_says_so_once()
    {
        Korvu.Console.active = false; // the game's own logger is off outside debug mode; the line still shows
        var counts = new List<int>();
        var start = Time.Now;
        var work = new ScheduleWork(start, TimeSpan.FromSeconds(60), counts.Add);
        work.Update(0.2f);
        Clock.SetNow(start.AddHours(-5));

        work.SyncWork();
        work.SyncTime(work.StartTime);
        Assert.Empty(counts);
        Assert.Equal(Time.Now, work.StartTime);
        Assert.Equal(TimeSpan.Zero, work.AccumulateDeltaTime);
        Assert.False(work.IsEnd);
        Assert.Single(Warnings, w => w.Contains("clock set back", StringComparison.Ordinal));
    }

    [Fact]
    public void An_absurd_clock_jump_forward_counts_at_most_int_max_and_far_dates_do_not_throw()
    {
        var counts = new List<int>();
        var work = new ScheduleWork(Time.Now, OneSecond, counts.Add, loop: true);
        // 500 years are nearly 16 billion seconds, more than an int holds, so the count stops at
        // `int.MaxValue`.
        Clock.SetNow(Time.Now.AddYears(500));
        work.SyncWork();
        Assert.Equal([int.MaxValue], counts);
        Assert.Single(Warnings, w => w.Contains("more than can be counted", StringComparison.Ordinal));

        // Ten days after this start lies beyond the last possible date, so `ReachTime` is held at
        // `DateTime.MaxValue`. The start is also in the future, and syncing moves it back to now.
        var far = new ScheduleWork(DateTime.MaxValue.AddDays(-1), TimeSpan.FromDays(10), null);
        Assert.Equal(DateTime.MaxValue.Ticks, far.ReachTime.Ticks);
        far.SyncTime(far.StartTime);
        Assert.Equal(Time.Now, far.StartTime);
    }

    [Fact]
    public void A_second_create_under_the_same_key_keeps_the_first_work()
    {
        var manager = GameSchedulerManager.instance;
        var first = new List<int>();
        var start = Time.Now;
        manager.CreateScheduler(0, 5, start, OneSecond, first.Add, false);
        // Start, interval and loop all differ from the first call, so each check below shows that
        // the first work was kept whole.
        manager.CreateScheduler(0, 5, start.AddHours(1), TimeSpan.FromSeconds(30), _ => throw new InvalidOperationException(), true);
        var work = manager.GetScheduleWork(0, 5)!;
        Assert.Equal(start, work.StartTime);
        Assert.Equal(OneSecond, work.IntervalTime);
        Assert.False(work.IsLoop);
        Assert.Equal(1, manager.GetScheduleWorkCount(0));
    }

    /// <summary>
    /// The advance that ends a work leaves it in place so that others can still read `IsEnd`; the
    /// following advance removes it.
    /// </summary>
    [Fact]
    public void An_ended_work_stays_readable_until_its_schedulers_next_advance()
    {
        var manager = GameSchedulerManager.instance;
        var counts = new List<int>();
        manager.CreateScheduler(1, 7, Time.Now, TimeSpan.FromMilliseconds(150), counts.Add, false);
        manager.UpdateSchedulers(0.2f);
        Assert.Equal([1], counts);
        Assert.True(manager.GetScheduleWork(1, 7)!.IsEnd);
        manager.UpdateSchedulers(0.2f);
        Assert.Null(manager.GetScheduleWork(1, 7));

        manager.CreateScheduler(1, 8, Time.Now, TimeSpan.FromMilliseconds(150), counts.Add, false);
        // Ending a work by hand does not call back: `counts` still holds only the entry of the
        // first work.
        manager.EndScheduleWork(1, 8);
        manager.UpdateSchedulers(0.2f);
        Assert.Null(manager.GetScheduleWork(1, 8));
        Assert.Equal([1], counts);
    }

    [Fact]
    public void A_paused_work_keeps_its_position_and_reset_revives_an_ended_one()
    {
        var work = new ScheduleWork(Time.Now, OneSecond, null);
        work.Update(0.1f);
        work.Pause = true;
        // Time passed to a paused work is lost, not saved up: 100 ms before the pause and 200 ms
        // after it make 300 ms, an `Evaluate` of 0.3.
        work.Update(0.2f);
        Assert.Equal(TimeSpan.FromMilliseconds(100), work.ElapsedTime);
        work.Pause = false;
        work.Update(0.2f);
        Assert.Equal(TimeSpan.FromMilliseconds(300), work.ElapsedTime);
        Assert.Equal(0.3f, work.Evaluate, 3);

        for (int i = 0; i < 5; i++) work.Update(0.2f);
        Assert.True(work.IsEnd);
        // `Reset` also drops the time carried past the end and starts a full interval from the
        // current clock.
        work.Reset();
        Assert.False(work.IsEnd);
        Assert.Equal(TimeSpan.Zero, work.AccumulateDeltaTime);
        Assert.Equal(Time.Now + OneSecond, work.ReachTime);
    }

    [Fact]
    public void Dispose_drops_every_work_and_the_routine_goes_on_for_new_ones()
    {
        var manager = GameSchedulerManager.instance;
        manager.Initialize();
        manager.CreateScheduler(0, 1, Time.Now, OneSecond, null, false);
        manager.CreateScheduler(3, 2, Time.Now, OneSecond, null, false);
        Assert.Equal(2, manager.getAllScheduleWorkCount());
        // `Dispose` empties the manager but leaves the routine from `Initialize` running. The test
        // proves it with `Frames`, since calling `UpdateSchedulers` directly would work without
        // the routine.
        manager.Dispose();
        Assert.Null(manager.GetScheduleWork(0, 1));
        Assert.Null(manager.GetScheduleWork(3, 2));
        Assert.Equal(0, manager.GetSchedulerCount());

        var counts = new List<int>();
        manager.CreateScheduler(8, 1, Time.Now, TimeSpan.FromMilliseconds(100), counts.Add, false);
        Frames(2, 0.1f);
        Assert.Equal([1], counts);
    }

    /// <summary>
    /// An interval of zero has no number of intervals to count, so the sync has to mark the work as
    /// ended without one. The callback is null as well.
    /// </summary>
    [Fact]
    public void The_net_sale_cool_down_with_no_interval_ends_when_synced()
    {
        var manager = GameSchedulerManager.instance;
        manager.CreateScheduler((int)eScheduler.AdsSellCarry, 3, Time.Now, TimeSpan.Zero, null, false);
        Clock.SetNow(Time.Now.AddSeconds(5));
        manager.syncAdsSellCarryScheduler();
        Assert.True(manager.GetScheduleWork(7, 3)!.IsEnd);
    }
}
