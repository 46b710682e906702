/*
 * Checks the net window, where caught fish are sold or sent to an aquarium, and the two small
 * windows that ask about a single fish. Tests fill the net through the user's data, open the
 * window, call its handlers and compare the gold, the net and the rows on screen. The window has a
 * Sell and a Send mode, and a click on a row asks a question in the first and moves the fish at
 * once in the second. Repeated presses recur throughout, because a sale or a move must count once.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

public class FishNetTests : RewardWindowTest
{
    static UserCarry net => User.instance.userCarry;

    UICarryWindow openNet()
    {
        m_ui.openCarryWindow(new UIGameWindowCreateData());
        var w = window<UICarryWindow>(eWindow.CarryWindow);
        Frames(20);
        return w;
    }

    /// <summary>
    /// Takes a snapshot of the rows at the time of the call. A list kept from earlier still holds
    /// rows that have since left the window, so call it again to see the current ones.
    /// </summary>
    static List<UIFishLayoutGroupItem> rows(UICarryWindow w)
    {
        var list = new List<UIFishLayoutGroupItem>();
        var e = w.fishLayoutGroup!.getEnumerator();
        while (e.MoveNext()) list.Add((UIFishLayoutGroupItem)e.Current);
        return list;
    }

    [Fact]
    public void An_empty_net_shows_the_empty_text_sells_nothing_and_the_send_button_says_so()
    {
        var w = openNet();
        long before = gold;
        Assert.True(w.isEmptyShown);
        Assert.Equal("0/6", w.carryGauge);
        w.onSell();
        Assert.Equal(before, gold);
        w.onSendAquarium();
        // With nothing to send, the window stays in Sell mode and explains itself with a toast.
        Assert.Equal(UICarryWindow.eMode.Sell, w.mode);
        Assert.Equal(text(2139), toast());
    }

    [Fact]
    public void A_net_of_three_lists_them_in_net_order_with_both_gauges_and_the_price_with_separators()
    {
        foreach (int id in new[] { 3, 1, 2 }) net.addFish(id);
        var w = openNet();
        Assert.False(w.isEmptyShown);
        // The ids are added as 3, 1, 2 so that a list sorted by id would fail.
        Assert.Equal([3, 1, 2], rows(w).Select(r => r.tableId));
        Assert.Equal(UIFishLayoutGroup.FirstNetRowTag, rows(w)[0].GameObject.Tag);
        Assert.Equal("3/6", w.carryGauge);
        Assert.Equal("3/6", w.sendCarryGauge);
        Assert.Equal("0/3", w.aquariumGauge);
        Assert.Equal("49", w.price); // 22 + 12 + 15
        Assert.Equal("", w.bonusPrice);
        Assert.All(rows(w), r => Assert.Equal(UIFishLayoutGroupItem.ItemType.Fishnet, r.itemType));
        // A fish not yet in the book is dim and black; stars follow the size.
        Assert.Equal(Color.Black, rows(w)[0].fishIcon!.Color);
        Assert.Equal(0.5f, rows(w)[0].canvasGroupPanel!.Alpha);
        Assert.Equal(1, rows(w)[0].activeStarCount);
    }

    [Fact]
    public void A_full_net_fills_its_gauge()
    {
        for (int i = 0; i < 6; i++) net.addFish(1);
        var w = openNet();
        Assert.Equal("6/6", w.carryGauge);
        Assert.Equal(6, w.fishLayoutGroup!.itemCount);
    }

    [Theory]
    // crew, fish in the net, gold paid (price plus the truncated bonus), bonus text
    [InlineData(1, new[] { 1, 2 }, 27L, "")]
    [InlineData(2, new[] { 1, 2 }, 29L, "+2")]        // 10 % of 27 = 2.7
    [InlineData(4, new[] { 4, 4, 4, 4 }, 162L, "+42")] // 35 % of 120 = 42, not 41.99
    public void Selling_pays_the_net_with_the_crew_bonus_empties_it_and_saves_before_anything_shows(int crew, int[] fish, long paid, string bonus)
    {
        User.instance.userCrew.acquire(crew);
        // The crew is equipped before the window opens, because the bonus text is read straight
        // after opening.
        User.instance.userCrew.equip(crew);
        foreach (int id in fish) net.addFish(id);
        var w = openNet();
        Assert.Equal(bonus, w.bonusPrice);
        long before = gold;

        // No frame runs between the sale and the checks below, so gold, net and rows must all be
        // settled when onSell() returns.
        w.onSell();
        Assert.Equal(before + paid, gold);
        Assert.Equal(0, net.count);
        Assert.Equal(0, w.fishLayoutGroup!.itemCount);
        Assert.True(w.isEmptyShown);

        // Reloading proves that both halves were saved: the gold paid and the emptied net. Saving
        // one without the other would lose the fish or let them be sold again.
        restart();
        startUp();
        Assert.Equal(before + paid, gold);
        Assert.Equal(0, User.instance.userCarry.count);
    }

    /// <summary>
    /// Truncation: 0.5 of 101 is 50.5 and gives 50. Precision: 0.35f is slightly below 0.35, so a
    /// plain product with 100 is about 34.9999994 and would truncate to 34 instead of 35. Width:
    /// ten thousand million does not fit in 32 bits. A zero rate or a zero price gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 101L, 50L)]
    [InlineData(0.35f, 100L, 35L)]
    [InlineData(0.1f, 10L, 1L)]
    [InlineData(0.35f, 10_000_000_000L, 3_500_000_000L)]
    [InlineData(0f, 5_000_000_000L, 0L)]
    [InlineData(0.2f, 0L, 0L)]
    public void The_crew_bonus_is_truncated_at_the_rate_s_written_precision_in_64_bits(float rate, long price, long bonus) =>
        Assert.Equal(bonus, UICarryWindow.bonusOf(rate, price));

    [Fact]
    public void Selling_twice_in_a_row_pays_once()
    {
        net.addFish(4);
        var w = openNet();
        long before = gold;
        w.onSell();
        // The net was emptied by the first sale, so the second must add nothing: 30 in all, not
        // 60.
        w.onSell();
        Assert.Equal(before + 30, gold);
    }

    [Fact]
    public void A_sale_for_a_video_sells_only_once_the_video_was_watched()
    {
        net.addFish(4);
        var w = openNet();
        // Holds back the answer to the video, so that the state between the press and the reward
        // can be checked.
        useSilentHost();
        long before = gold;
        w.onAdsSell();
        // Pressed again while the first video is still pending. The one reward that follows must
        // sell the net once.
        w.onAdsSell();
        Frames(5);
        Assert.Equal(before, gold);
        Assert.Equal(1, net.count);
        rewardVideo();
        Assert.Equal(before + 30, gold);
        Assert.Equal(0, net.count);
        // A second reward arriving after the sale must not pay again.
        rewardVideo();
        Assert.Equal(before + 30, gold);
    }

    [Fact]
    public void A_sale_without_no_ads_starts_the_sale_s_cool_down_work_and_with_no_ads_none()
    {
        net.addFish(1);
        var w = openNet();
        w.onSell();
        var coolDown = GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.AdsSellCarry, GameSchedulerManager.SellCarryKey)!;
        Assert.Equal(TimeSpan.FromSeconds(180), coolDown.IntervalTime);

        // The work left by the first sale is removed, so the null check below can speak for the
        // second sale alone.
        GameSchedulerManager.instance.RemoveScheduleWork((int)eScheduler.AdsSellCarry, GameSchedulerManager.SellCarryKey);
        User.instance.userInfo.isNoAds = true;
        net.addFish(1);
        // The fish and the no-ads flag changed behind the open window, which has to be told to
        // read them again before the next sale.
        w.refreshSellMode();
        w.onSell();
        Assert.Null(GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.AdsSellCarry, GameSchedulerManager.SellCarryKey));
        Assert.True(w.btnSell!.GameObject.ActiveSelf);
        Assert.False(w.btnAdsSell!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_quick_sends_with_one_free_slot_move_the_first_fish_and_refuse_the_second_with_a_toast()
    {
        var aquarium = User.instance.userAquarium;
        // Puts fish 5 and 6 into aquarium 1. Two of its three places are then taken and one is
        // free.
        aquarium.addFish(1, 5);
        aquarium.addFish(1, 6);
        net.addFish(1);
        net.addFish(2);
        var w = openNet();
        w.onSendAquarium();
        Assert.Equal(UICarryWindow.eMode.Send, w.mode);
        // The same row objects are used for all three clicks, because the first row's removal is
        // still being animated when the second is clicked.
        var r = rows(w);
        Assert.All(r, row => Assert.True(row.isSendTriangleActive));

        r[0].onClick();
        r[0].onClick(); // during its animation: nothing
        r[1].onClick();
        // The first click filled the last place, 2 + 1 = 3, so fish 2 is refused and stays in the
        // net. The data and the gauges change at the click, before any frame has run.
        Assert.Equal(3, aquarium.getFishcount(1));
        Assert.Equal([2], net.getEnumerator().Select(c => c.fishTableId));
        Assert.Equal(text(2107), toast());
        Assert.Equal("1/6", w.carryGauge);
        Assert.Equal("3/3", w.aquariumGauge);

        // Only after these frames is the sent row expected to be gone from the list.
        Frames(30);
        Assert.Equal(1, w.fishLayoutGroup!.itemCount);
        // Leaving Send mode must also turn the remaining rows back, or a click on one would still
        // send its fish.
        w.onCancel();
        Assert.Equal(UIFishLayoutGroupItem.ItemType.Fishnet, rows(w)[0].itemType);
    }

    [Fact]
    public void A_net_row_asks_first_and_the_question_sends_once_into_the_current_aquarium()
    {
        net.addFish(3);
        var w = openNet();
        // In Sell mode a row click moves nothing yet; it opens the question window for that fish.
        rows(w)[0].onClick();
        var ask = window<UISendAquariumWindow>(eWindow.SendAquariumWindow);
        Assert.Equal("22", ask.price);
        Assert.Equal(text(3003), ask.fishName);
        Frames(20);
        ask.onSendAquarium();
        // The second press must not add the fish again: one in the aquarium and none in the net.
        ask.onSendAquarium();
        Assert.Equal(1, User.instance.userAquarium.getFishcount(User.instance.userInfo.curAquariumId));
        Assert.Equal(0, net.count);
    }

    [Fact]
    public void The_sell_window_shows_the_fish_with_the_crew_bonus_and_sells_once()
    {
        User.instance.userCrew.acquire(4);
        User.instance.userCrew.equip(4);
        int sold = 0;
        // The window itself is checked for calling back once. What the sale pays is left to the
        // caller's callback, which here just counts.
        m_ui.openSellWindow(new UISellWindowCreateData { tableId = 4, yesCallback = () => sold++ });
        var w = window<UISellWindow>(eWindow.SellWindow);
        Assert.Equal("30", w.price);
        Assert.Equal("+10", w.bonusPrice); // 35 % of 30 = 10.5
        Frames(20);
        w.onYes();
        w.onYes();
        Assert.Equal(1, sold);
    }

    [Fact]
    public void A_sell_window_without_a_fish_logs_the_id()
    {
        // Id 0 matches no fish row, and the window must report that in the log.
        m_ui.openSellWindow(new UISellWindowCreateData { tableId = 0 });
        Assert.Contains(Errors, e => e.Contains("Unmatched table Id : 0"));
    }
}
