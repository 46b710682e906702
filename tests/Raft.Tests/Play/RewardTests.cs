/*
 * Tests what the player gets for gold, for claims and for reward videos: paid sleep, daily
 * rewards, the gold extras and free gold, along with the rating and image preview windows. Most
 * tests set the gold and the bars directly, call the HUD method behind a button, and read the
 * result from the game systems and the log. Waiting is simulated in two ways: Clock moves the
 * calendar and real time, while Frames moves game time. A test has to use the one that the feature
 * counts by.
 */
using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class RewardTests : PlayTest
{
    static TimeOfDaySky Sky => CoreGameplay.Singleton!.sky!;

    /// <summary>
    /// The slider's 0 to 1 covers 1 to 24 hours, with 12 in the middle. The new hour is the sum
    /// with its fraction dropped, wrapped at 24: 13.5 + 1 = 14.5 gives 14, 22:40 + 12 h = 34.67
    /// gives 10, and 7.75 + 24 = 31.75 gives 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 13.5f, 1, 14f, "1 h", "-1 Gold")]
    [InlineData(0.5f, 22f + 40f / 60f, 12, 10f, "12 h", "-12 Gold")]
    [InlineData(1f, 7.75f, 24, 7f, "24 h", "-24 Gold")]
    public void Sleeping_pays_an_hour_a_gold_and_lands_on_a_whole_hour(float frac, float hour, int hours, float after, string time, string price)
    {
        CreateMap();
        DataSystem.API_SetGold(30);
        // Health starts low so that the sleep has room to raise it.
        Life.health.cur = 10f;
        float health = Life.getFracHealth();
        Hud.ShowSleepingWindow();
        Hud.OnSleepingTimeSliderChanged(frac);
        Assert.Equal((hours, time, price), (Hud.sleepingTime, Hud.SleepingTxtTime!.Value, Hud.SleepingTxtPriceGold!.Value));

        // The hour is set just before the sleep and no frame follows, so the sky cannot drift and
        // the result can be compared exactly.
        Sky.Hour = hour;
        Hud.RequestPaidSleep();
        Assert.Equal(after, Sky.Hour);
        Assert.Equal(30 - hours, DataSystem.API_GetGold());
        Assert.True(Life.getFracHealth() > health);
        Assert.False(Hud.SleepingWindow!.ActiveSelf);
        Assert.True(Logged("You slept for " + hours + " hours."));
    }

    /// <summary>
    /// The slider at 0.5 asks for 12 hours. Payment 0 costs 12 gold, so 5 is too little; payment 1
    /// is free and works with no gold, 9.5 + 12 = 21.5 landing on 21. The values 2 and -1 are
    /// refused even with 30 gold at hand. A refusal leaves the window open.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 30, false)]
    [InlineData(-1, 30, false)]
    public void Sleep_without_the_gold_or_an_unknown_payment_changes_nothing_and_the_free_sleep_is_free(int payment, int gold, bool slept)
    {
        CreateMap();
        DataSystem.API_SetGold(gold);
        Hud.ShowSleepingWindow();
        Hud.OnSleepingTimeSliderChanged(0.5f);
        Sky.Hour = 9.5f;
        Hud.RequestSleep(payment);
        Assert.Equal(slept ? 21f : 9.5f, Sky.Hour);
        Assert.Equal(gold, DataSystem.API_GetGold());
        Assert.Equal(!slept, Hud.SleepingWindow!.ActiveSelf);
        if (payment == 0) Assert.True(Logged("Not enough gold!"));
    }

    /// <summary>Check marks of days 1..5 as a string ("x" checked, "." not), the offered day (0 none) and the button.</summary>
    static (string marks, int offered, bool canClaim) Layout()
    {
        var marks = string.Concat(Hud.DailyRewards.Select(d => d.Checkmark!.ActiveSelf ? "x" : "."));
        bool claimed = UIGamePlayMain.IsRewardClaimedToday();
        // The offered item is read only while today's reward is unclaimed; a claimed day reports
        // 0.
        int offered = claimed ? 0 : Hud.TodayDailyRewardItem!.day;
        return (marks, offered, Hud.ClaimRewardButton!.Interactable);
    }

    /// <summary>
    /// Claims pay 10, 20, 30, 40 and 50 gold in turn, 150 for a full round, and then start again at
    /// 10. Only the day of the month is compared, so the third step, one month after the first
    /// claim, counts as claimed already and pays nothing. The jump from the 6th to the 9th does not
    /// break the run. Claiming day five clears the marks at once, though day one is offered only on
    /// the next date.
    /// </summary>
    [Fact]
    public void Daily_rewards_run_day_one_to_five_by_claims_and_count_the_day_of_the_month_only()
    {
        // (date, claim on that date, marks after, offered after, gold after)
        (DateTime date, bool claim, string marks, int offered, int gold)[] steps =
        [
            (new(2026, 3, 5, 9, 0, 0), false, ".....", 1, 0),
            (new(2026, 3, 5, 9, 1, 0), true, "x....", 0, 10),
            (new(2026, 4, 5, 9, 0, 0), true, "x....", 0, 10),
            (new(2026, 4, 6, 9, 0, 0), false, "x....", 2, 10),
            (new(2026, 4, 6, 9, 1, 0), true, "xx...", 0, 30),
            (new(2026, 4, 9, 9, 0, 0), true, "xxx..", 0, 60),
            (new(2026, 4, 10, 9, 0, 0), true, "xxxx.", 0, 100),
            (new(2026, 4, 11, 9, 0, 0), true, ".....", 0, 150),
            (new(2026, 4, 12, 9, 0, 0), false, ".....", 1, 150),
            (new(2026, 4, 12, 9, 1, 0), true, "x....", 0, 160),
        ];
        DataSystem.API_SetGold(0);
        foreach (var (date, claim, marks, offered, gold) in steps)
        {
            Clock.SetNow(date);
            Hud.ShowDailyRewardsWindow();
            if (claim) Hud.ClaimReward();
            // The date stands on both sides so that a failure shows which step it belongs to.
            Assert.Equal((date, marks, offered, offered != 0, gold), (date, Layout().marks, Layout().offered, Layout().canClaim, DataSystem.API_GetGold()));
            bool claimed = UIGamePlayMain.IsRewardClaimedToday();
            Assert.Equal(!claimed, Hud.ElementsToShowBeforeClaimed[0].ActiveSelf);
            Assert.Equal(claimed, Hud.ElementsToShowAfterClaimed[0].ActiveSelf);
        }
        Assert.Equal("DAY 3", Hud.DailyRewards[2].TxtDay!.Value);
        Assert.Equal("30 C", Hud.DailyRewards[2].TxtAmount!.Value);
        // Six claims paid out, five in the first round and one in the second: the stored number
        // runs on past five and does not restart with the marks.
        Assert.Equal(6, Main.GetLastRewardDayNum());
    }

    /// <summary>
    /// Days after the one on offer have an alpha of 0.6. Day two reaches full alpha only after day
    /// one is claimed and the date has moved on, so both happen before the second layout.
    /// </summary>
    [Fact]
    public void The_later_days_are_dimmed_and_the_dim_lifts_as_they_come()
    {
        Clock.SetNow(new DateTime(2026, 3, 5, 9, 0, 0));
        Hud.ProcessDailyRewards();
        Assert.Equal([1f, 0.6f, 0.6f, 0.6f, 0.6f], Hud.DailyRewards.Select(d => d.GetComponent<CanvasGroup>()!.Alpha));
        Hud.ClaimReward();
        Clock.SetNow(new DateTime(2026, 3, 6, 9, 0, 0));
        Hud.ProcessDailyRewards();
        Assert.Equal([1f, 1f, 0.6f, 0.6f, 0.6f], Hud.DailyRewards.Select(d => d.GetComponent<CanvasGroup>()!.Alpha));
    }

    /// <summary>
    /// Inactive items are included so that an extra can be found while its window is closed, as the
    /// shark test needs. Single throws if a kind is missing or appears twice.
    /// </summary>
    static UIExtrasItem Extra(PurchaseForGold kind) =>
        Hud.Window_GoldPurchables!.GetComponentsInChildren<UIExtrasItem>(includeInactive: true).Single(e => e.PurchType == kind);

    /// <summary>
    /// The bars begin at 5 and the hour at 12, which are none of the expected results, so a
    /// purchase without effect fails. The effect is read straight after the call with no frame
    /// between, so it must happen within the purchase.
    /// </summary>
    [Theory]
    [InlineData(PurchaseForGold.SetNight, 20)]
    [InlineData(PurchaseForGold.SetDay, 20)]
    [InlineData(PurchaseForGold.FullFood, 30)]
    [InlineData(PurchaseForGold.FullWater, 30)]
    [InlineData(PurchaseForGold.FullHealth, 50)]
    [InlineData(PurchaseForGold.DisableSharkAttackPlayer, 40)]
    [InlineData(PurchaseForGold.DisableSharkAttackRaft, 40)]
    [InlineData(PurchaseForGold.SetClearSky, 20)]
    [InlineData(PurchaseForGold.SetVeryFoggyWeather, 10)]
    [InlineData(PurchaseForGold.SetMediumFoggyWeather, 10)]
    public void Every_gold_extra_takes_its_price_and_does_its_work(PurchaseForGold kind, int price)
    {
        CreateMap();
        Life.food.cur = Life.drink.cur = Life.health.cur = 5f;
        Sky.Hour = 12f;
        Sky.FogDensity = 0.3f;
        DataSystem.API_SetGold(100);
        Hud.OpenGoldPurchables();
        Frames(1);
        var item = Extra(kind);
        Assert.Equal(price + " Gold", item.TxtWithAmount!.Value);
        Hud.RequestPurchaseForGold(item);
        Assert.Equal(100 - price, DataSystem.API_GetGold());
        Assert.True(Logged("Purchase completed!"));
        var core = CoreGameplay.Singleton!;
        // There is no default case, so a kind added to the rows needs its own case for its effect
        // to be checked. The two foggy kinds are checked against a range, the rest against one
        // value.
        switch (kind)
        {
            case PurchaseForGold.SetNight: Assert.Equal(18f, Sky.Hour); break;
            case PurchaseForGold.SetDay: Assert.Equal(6f, Sky.Hour); break;
            case PurchaseForGold.FullFood: Assert.Equal(1f, Life.getFracFood()); break;
            case PurchaseForGold.FullWater: Assert.Equal(1f, Life.getFracDrink()); break;
            case PurchaseForGold.FullHealth: Assert.Equal(1f, Life.getFracHealth()); break;
            case PurchaseForGold.DisableSharkAttackPlayer: Assert.True(core.IsSharkAttackPlayerDisabled); break;
            case PurchaseForGold.DisableSharkAttackRaft: Assert.True(core.IsSharkAttackRaftDisabled); break;
            case PurchaseForGold.SetClearSky: Assert.Equal(0f, WeatherSystem.Singleton!.targetFogDenst); break;
            case PurchaseForGold.SetVeryFoggyWeather: Assert.InRange(WeatherSystem.Singleton!.targetFogDenst, 0.5f, 0.8f); break;
            case PurchaseForGold.SetMediumFoggyWeather: Assert.InRange(WeatherSystem.Singleton!.targetFogDenst, 0.01f, 0.1f); break;
        }
    }

    /// <summary>
    /// 45 gold lies between the food price of 30 and the health price of 50, so the marker shows on
    /// health only. At exactly 50 the extra is affordable and the marker goes away after a frame.
    /// </summary>
    [Fact]
    public void An_extra_beyond_the_gold_changes_nothing_and_its_marker_shows_while_it_is_beyond()
    {
        CreateMap();
        DataSystem.API_SetGold(45);
        Hud.OpenGoldPurchables();
        Frames(1);
        var health = Extra(PurchaseForGold.FullHealth);
        // The marker is found by position, as the third child beside the price label, so
        // reordering the children of that row breaks this lookup.
        var marker = health.TxtWithAmount!.Transform.Parent!.GetChild(2).GameObject;
        Assert.True(marker.ActiveSelf);
        Assert.False(Extra(PurchaseForGold.FullFood).TxtWithAmount!.Transform.Parent!.GetChild(2).GameObject.ActiveSelf);
        Life.health.cur = 5f;
        float before = Life.getFracHealth();
        Hud.RequestPurchaseForGold(health);
        Assert.Equal((45, before), (DataSystem.API_GetGold(), Life.getFracHealth()));
        Assert.False(Logged("Purchase completed!"));
        DataSystem.API_SetGold(50);
        Frames(1);
        Assert.False(marker.ActiveSelf);
        Assert.True(Hud.IsAnyImportantWindowOpen());
        Hud.CloseGoldPurchables();
        Assert.False(Hud.IsAnyImportantWindowOpen());
    }

    /// <summary>
    /// Sixty frames make one second. The second purchase comes at 30 s; at 59 s the protection
    /// still holds and at 61 s it is over, whereas an added minute would have lasted beyond that.
    /// The same limits are checked for the player's protection. The 200 gold covers the four
    /// purchases at 40 each.
    /// </summary>
    [Fact]
    public void A_shark_free_minute_bought_twice_ends_a_minute_after_the_first_purchase_and_a_map_load_ends_it_too()
    {
        CreateMap();
        DataSystem.API_SetGold(200);
        var core = CoreGameplay.Singleton!;
        var raft = Extra(PurchaseForGold.DisableSharkAttackRaft);
        Hud.RequestPurchaseForGold(raft);
        Frames(30 * 60);
        Hud.RequestPurchaseForGold(raft);
        Frames(29 * 60);
        Assert.True(core.IsSharkAttackRaftDisabled);
        Frames(2 * 60);
        Assert.False(core.IsSharkAttackRaftDisabled);

        Hud.RequestPurchaseForGold(Extra(PurchaseForGold.DisableSharkAttackPlayer));
        Frames(59 * 60);
        Assert.True(core.IsSharkAttackPlayerDisabled);
        Frames(2 * 60);
        Assert.False(core.IsSharkAttackPlayerDisabled);

        Hud.RequestPurchaseForGold(Extra(PurchaseForGold.DisableSharkAttackPlayer));
        // No time passes before this, so only creating the new map can have ended the protection.
        CreateMap("second");
        Assert.False(core.IsSharkAttackPlayerDisabled);
    }

    /// <summary>
    /// After 30.4 s of the 100 s wait, 69.6 s remain and the message shows 69, the fraction
    /// dropped. Another 70 s brings the total to 100.4 s and the next 2 gold are paid. Only Clock
    /// moves here; no frame is stepped.
    /// </summary>
    [Fact]
    public void Free_gold_comes_once_per_hundred_seconds_of_real_time()
    {
        DataSystem.API_SetGold(0);
        Hud.TryRewardedAdForFreeGold();
        Assert.Equal(2, DataSystem.API_GetGold());
        Clock.Advance(30.4);
        Hud.TryRewardedAdForFreeGold();
        Assert.Equal(2, DataSystem.API_GetGold());
        Assert.True(Logged("The next reward video for FREE GOLD can be displayed in 69 sec."));
        Clock.Advance(70);
        Hud.TryRewardedAdForFreeGold();
        Assert.Equal(4, DataSystem.API_GetGold());
    }

    [Fact]
    public void The_reward_videos_fill_the_drink_and_the_food()
    {
        CreateMap();
        Life.food.cur = Life.drink.cur = 5f;
        Hud.rewardWater();
        Hud.rewardFood();
        Assert.Equal((1f, 1f), (Life.getFracDrink(), Life.getFracFood()));
    }

    /// <summary>
    /// Three stars is the highest rating that does not open the page. The stars up to the chosen
    /// one must be lit, so 3 gives three lit and two unlit. The window is still open right after
    /// the tap and closes by itself within 40 frames.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void A_rating_above_three_opens_the_store_page_and_every_rating_thanks_and_stores_the_version(int stars, bool opened)
    {
        RaftSettings.Current.storePageLink = "https://localhost/raft";
        Application.Version = "1.2.3";
        Hud.ShowRatingWindow();
        Hud.Rating_OnPointerDownOnStar(stars);
        var lit = Hud.RatingStars.Select(s => s.Color == (Color)new Color32(255, 185, 0, 255)).ToArray();
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i <= stars), lit);
        Assert.True(Hud.Window_GameRating!.ActiveSelf);
        Frames(40);
        Assert.False(Hud.Window_GameRating!.ActiveSelf);
        Assert.Equal(opened, Application.LastOpenedUrl == "https://localhost/raft");
        Assert.True(Logged("Thank you for your feedback!"));
        Assert.Equal("1.2.3", Preferences.GetString(UIGamePlayMain.RatedVersionKey));
    }

    /// <summary>
    /// The same image is tried without and then with a texture, so the texture alone decides. The
    /// preview must show that very texture object, not a copy.
    /// </summary>
    [Fact]
    public void The_image_preview_opens_only_with_a_picture()
    {
        var empty = new GameObject("Empty").AddComponent<RawImage>();
        Hud.ShowImagePreviewWindow(empty);
        Assert.False(Hud.ImagePreviewWin!.ActiveSelf);
        var tex = new Texture2D(4, 4);
        empty.Texture = tex;
        Hud.ShowImagePreviewWindow(empty);
        Assert.True(Hud.ImagePreviewWin!.ActiveSelf);
        Assert.Same(tex, Hud.ImagePreviewTex!.Texture);
    }
}
