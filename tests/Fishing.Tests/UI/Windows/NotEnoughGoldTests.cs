/*
 * Drives the window shown when gold falls short, which offers a free-gold video and a way to the
 * shop. The tests open it with the missing amount, press a button by calling its handler, run
 * frames, then check gold, open windows and the cool-down. Without useSilentHost a video counts as
 * watched straight away. With it the request stays unanswered until rewardVideo is called, so the
 * host has to be in place before the button is pressed.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

public class NotEnoughGoldTests : RewardWindowTest
{
    UINotEnoughGoldWindow open(long missing)
    {
        m_ui.openNotEnoughGoldWindow(missing);
        var w = window<UINotEnoughGoldWindow>(eWindow.NotEnoughGoldWindow);
        Frames(20);
        return w;
    }

    /// <summary>
    /// Looked up afresh at every read, and null while no free-gold cool-down is scheduled.
    /// </summary>
    static ScheduleWork? coolDown => GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.AdsShop, (int)eAdsSystem.ShopFreeGold);

    /// <summary>
    /// The second amount is above the int limit of 2,147,483,647, so narrowing it anywhere on the
    /// way to the label would change the digits.
    /// </summary>
    [Theory]
    [InlineData(120L)]
    [InlineData(12_345_678_901L)]
    public void The_description_carries_the_missing_gold_as_a_64_bit_number_and_the_offer_its_range(long missing)
    {
        var w = open(missing);
        Assert.Equal(text(2064, missing) + "\n" + text(2136), w.desc);
        // Invariant formatting has no group separators, so 12345678901 must appear in the text as
        // one unbroken run.
        Assert.Contains(missing.ToString(System.Globalization.CultureInfo.InvariantCulture), w.desc);
        Assert.Equal("100 ~ 300", w.reward);
        Assert.Equal("", w.adsRemainTime);
        Assert.True(w.isAdsButtonShown);
    }

    [Fact]
    public void A_no_ads_player_gets_no_video_button_and_still_reaches_the_shop_s_special_page()
    {
        User.instance.userInfo.isNoAds = true;
        var w = open(50);
        Assert.False(w.isAdsButtonShown);
        w.onClickYes();
        Frames(30);
        Assert.False(isOpen(eWindow.NotEnoughGoldWindow));
        var shop = window<UIShopWindow>(eWindow.ShopWindow);
        Assert.Equal((int)eShopTab.Special, shop.tab!.selectTabItemId);
    }

    [Fact]
    public void The_shop_button_over_an_open_shop_switches_it_to_special_and_closes_only_this_window()
    {
        m_ui.openShopWindow(new UIShopWindowCreateData());
        var shop = window<UIShopWindow>(eWindow.ShopWindow);
        Frames(20);
        // The shop starts on another page, so finding Special selected later proves that the
        // button switched it.
        Assert.Equal((int)eShopTab.OptionItem, shop.tab!.selectTabItemId);
        var w = open(10);
        w.onClickYes();
        Frames(30);
        Assert.Equal((int)eShopTab.Special, shop.tab.selectTabItemId);
        Assert.True(isOpen(eWindow.ShopWindow));
        Assert.False(isOpen(eWindow.NotEnoughGoldWindow));
    }

    [Fact]
    public void A_watched_video_closes_the_window_pays_within_the_range_saves_and_then_shows_the_toast()
    {
        var w = open(500);
        long before = gold;
        w.onAdsGold();
        Frames(2);
        Assert.False(isOpen(eWindow.NotEnoughGoldWindow));
        long paid = gold - before;
        Assert.InRange(paid, 100, 300);
        Assert.NotNull(coolDown);
        Assert.True(isOpen(eWindow.GoldToastWindow));

        // After the restart the gold comes from the save, so a payment held only in memory would
        // show up here as the old amount.
        restart();
        startUp();
        Assert.Equal(before + paid, gold);
    }

    [Fact]
    public void A_video_not_watched_leaves_the_window_open_and_closable_and_a_late_second_answer_pays_once()
    {
        var host = useSilentHost();
        var w = open(500);
        long before = gold;
        // Both presses reach the host, as an unanswered request does not block the next one. No
        // gold moves and the window stays open.
        w.onAdsGold();
        w.onAdsGold();
        Frames(10);
        Assert.True(isOpen(eWindow.NotEnoughGoldWindow));
        Assert.Equal(before, gold);
        Assert.Equal(2, host.calls.Count(c => c == "openVideo"));

        // Two answers arrive for the two requests. The first pays and closes the window; the total
        // must stay within the range of one payout.
        rewardVideo();
        rewardVideo();
        Frames(2);
        Assert.False(isOpen(eWindow.NotEnoughGoldWindow));
        Assert.InRange(gold - before, 100, 300);
    }

    [Fact]
    public void The_backdrop_closes_the_window_while_its_video_is_pending()
    {
        useSilentHost();
        var w = open(500);
        w.onAdsGold();
        // The handler receives null as its event data, so it must work without reading it.
        w.GetComponentInChildren<UIWindowBlock>()!.OnPointerUp(null!);
        Frames(30);
        Assert.False(isOpen(eWindow.NotEnoughGoldWindow));
    }

    [Fact]
    public void During_the_cool_down_the_video_button_does_nothing_and_the_time_left_counts_down()
    {
        // The cool-down is planted before the window opens. 125 seconds is 2:05, and the few
        // frames run since then leave a value between 2:00 and 2:05, which the pattern accepts.
        GameSchedulerManager.instance.CreateScheduler((int)eScheduler.AdsShop, (int)eAdsSystem.ShopFreeGold, ScheduleTime.now, TimeSpan.FromSeconds(125), null, false);
        var host = useSilentHost();
        var w = open(10);
        Frames(2);
        Assert.Matches(@"^2:0\d$", w.adsRemainTime);
        w.onAdsGold();
        Assert.DoesNotContain("openVideo", host.calls);
    }

    /// <summary>
    /// Equal bounds must give that one value, and 30 to 31 shows at once whether the upper bound is
    /// included. For 100 to 300 there are 201 values; with even odds, 2000 draws miss a given bound
    /// about once in 20,000 runs.
    /// </summary>
    [Theory]
    [InlineData(100, 300)]
    [InlineData(50, 50)]
    [InlineData(30, 31)]
    public void A_min_to_max_amount_is_drawn_with_both_bounds_reachable(int min, int max)
    {
        var reward = new RewardRow();
        int i = 0;
        // The row is parsed from text cells as a table row would be, with the bounds in the third
        // and fourth cells. The index is passed by reference and starts at the first cell.
        reward.parse(["9", "1", min.ToString(System.Globalization.CultureInfo.InvariantCulture), max.ToString(System.Globalization.CultureInfo.InvariantCulture), "0", "0", "icon_gold_small"], ref i);
        var seen = Enumerable.Range(0, 2000).Select(_ => UIFreeGold.rollGold(reward)).ToHashSet();
        Assert.All(seen, g => Assert.InRange(g, min, max));
        Assert.Contains(min, seen);
        Assert.Contains(max, seen);
    }
}
