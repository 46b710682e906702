/*
 * Drives the fish net and the shop the way a player would, then checks the purse, the carried fish
 * and the equipped item. The first test is one chain: sell three fish, buy and equip an item, then
 * reload the store and look again. Its steps lean on one another, since the gold from the sale is
 * part of the sum checked after the purchase. The second test opens the net directly and looks
 * only at which button shows.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>The fish net and the shop in the real Play scene, reached and used by mouse taps alone.</summary>
public class NetAndShopPathTests : PlayTest
{
    /// <summary>
    /// Drops the user object and rebuilds it from the store, as a restart would. The order matters:
    /// the data is read first, and the user is initialized before that data is put into it.
    /// </summary>
    static void reload()
    {
        User.resetInstance();
        using var serializer = new UserDataSerializer();
        serializer.readAllData();
        User.instance.initialize();
        User.instance.deserialize(serializer, false);
    }

    [Fact]
    public void The_net_sells_by_taps_and_the_shop_sells_and_equips_the_cheapest_item_and_a_restart_keeps_both()
    {
        enterPlayIdle();
        var user = User.instance;
        foreach (int fish in new[] { 1, 2, 4 }) user.userCarry.addFish(fish); // the kept catches (12 + 15 + 30)
        // Taken before the sale, so the later checks are differences and do not depend on the
        // opening balance.
        long start = user.userCurrency.gold;

        tap(named(hud, "Fishnet"));
        runUntil(() => GameUIManager.instance.isOpenedByPath(eWindow.CarryWindow), 60, "the net opened");
        var net = GameUIManager.instance.getWindowByPath<UICarryWindow>(eWindow.CarryWindow)!;
        Frames(30);
        tap(net.btnSell!.GameObject);
        Assert.Equal(start + 57, user.userCurrency.gold);
        Assert.Equal(0, user.userCarry.count);
        // The sale's toast names the gold gained; the net closes once it has gone.
        Assert.Equal("57", GameUIManager.instance.getWindowByPath<UIGoldToastWindow>(eWindow.GoldToastWindow)!.goldText);
        runUntil(() => !GameUIManager.instance.isOpenedByPath(eWindow.GoldToastWindow), 200, "the gold toast went");
        tap(named(net, "Close"));
        runUntil(() => GameUIManager.instance.windowCount == 0, 60, "the net closed");
        Frames(20);

        tap(named(hud, "Shop"));
        runUntil(() => GameUIManager.instance.isOpenedByPath(eWindow.ShopWindow), 60, "the shop opened");
        var shop = GameUIManager.instance.getWindowByPath<UIShopWindow>(eWindow.ShopWindow)!;
        Frames(40);
        var cheapest = shop.uiOptionItemLayoutGroup!.getItemByTableId(eAbilityType.BaitGrade, 3)!;
        tap(named(cheapest, "Buy"));
        runUntil(() => GameUIManager.instance.isOpenedByPath(eWindow.MessageWindow), 60, "the replace question");
        var ask = GameUIManager.instance.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow)!;
        Frames(30);
        tap(named(ask, "Yes"));
        Frames(30);
        // The sale brought 57 and the item cost 80, so the purse ends 23 below where it started.
        Assert.Equal(start + 57 - 80, user.userCurrency.gold);
        Assert.True(user.userOptionItem.isEquip(3));

        // After this the checks go through User.instance, because the local user was taken before
        // the reset.
        reload();
        Assert.Equal(start + 57 - 80, User.instance.userCurrency.gold);
        Assert.Equal(0, User.instance.userCarry.count);
        Assert.True(User.instance.userOptionItem.isEquip(3));
    }

    /// <summary>
    /// Only the first row shows the video button. The other three change one condition each, which
    /// is enough to bring the sell button back.
    /// </summary>
    [Theory]
    // no-ads, cool-down running, boat in port: the sell button or the video button, and the time left
    [InlineData(false, true, false, false, true)]
    [InlineData(false, false, false, true, false)]
    [InlineData(true, true, false, true, false)]
    [InlineData(false, true, true, true, false)]
    public void In_play_a_running_sale_cool_down_swaps_sell_for_the_video_button_and_counts_down_except_in_port(bool noAds, bool coolDown, bool inPort, bool sell, bool video)
    {
        enterPlayIdle();
        // The boat starts in the harbour; at sea it stands well past the harbour's mouth.
        if (!inPort) rig.position = new Vector3(20f, rig.position.Y, 0f);
        User.instance.userInfo.isNoAds = noAds;
        User.instance.userCarry.addFish(1);
        if (coolDown)
            GameSchedulerManager.instance.CreateScheduler((int)eScheduler.AdsSellCarry, GameSchedulerManager.SellCarryKey, ScheduleTime.now,
                TimeSpan.FromSeconds(150), null, false);
        GameUIManager.instance.openCarryWindow(new UIGameWindowCreateData());
        var net = GameUIManager.instance.getWindowByPath<UICarryWindow>(eWindow.CarryWindow)!;
        Frames(5);
        Assert.Equal(sell, net.btnSell!.GameObject.ActiveSelf);
        Assert.Equal(video, net.btnAdsSell!.GameObject.ActiveSelf);
        // 150 seconds is 2:30. The pattern takes 2:20 to 2:39, so the frames that pass before the
        // check do not matter.
        if (video) Assert.Matches(@"^2:(2|3)\d$", net.remainSell);
    }
}
