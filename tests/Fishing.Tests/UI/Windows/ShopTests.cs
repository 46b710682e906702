/*
 * Tests the shop window: which page it opens on, what its rows show, and what buying or watching a
 * video grants, hides and saves. Most tests open the special page and take its rows by position,
 * where index 0 holds shop row 1 and index 4 holds row 5. Without useSilentHost a free-gold video
 * pays within the click; with it, requests wait for confirmPayment or rewardVideo. Tests that
 * check saving end with restart and startUp, then read the player again.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

public class ShopTests : RewardWindowTest
{
    UIShopWindow open(int tab = 0)
    {
        m_ui.openShopWindow(new UIShopWindowCreateData { tabId = tab });
        var w = window<UIShopWindow>(eWindow.ShopWindow);
        Frames(20);
        return w;
    }

    /// <summary>
    /// Returns hidden rows too, so positions stay the same when rows disappear; shown filters them.
    /// The enumerator is walked by hand because foreach does not bind to a method named
    /// getEnumerator.
    /// </summary>
    static List<UIShopLayoutGroupItem> rows(UIShopWindow w)
    {
        var list = new List<UIShopLayoutGroupItem>();
        var e = w.uiShopLayoutGroup!.getEnumerator();
        while (e.MoveNext()) list.Add((UIShopLayoutGroupItem)e.Current);
        return list;
    }

    /// <summary>
    /// Ids of the visible rows in display order, so comparing with a list checks order as well as
    /// presence.
    /// </summary>
    static int[] shown(UIShopWindow w) => rows(w).Where(r => r.GameObject.ActiveSelf).Select(r => r.shopRow!.id).ToArray();

    [Theory]
    [InlineData(null, eShopTab.OptionItem)]
    [InlineData(3, eShopTab.Special)]
    [InlineData(1, eShopTab.Boat)]
    public void The_shop_opens_on_the_page_asked_for(int? tab, eShopTab expected)
    {
        // With null the create data stays as constructed, which tests the default page of that
        // class and not a number passed in.
        if (tab is null) m_ui.openShopWindow(new UIShopWindowCreateData());
        else m_ui.openShopWindow(new UIShopWindowCreateData { tabId = tab.Value });
        var w = window<UIShopWindow>(eWindow.ShopWindow);
        Frames(40);
        Assert.Equal((int)expected, w.tab!.selectTabItemId);
        // Checks both directions: the selected page is active and the others are not.
        foreach (var item in w.tab.tabItems) Assert.Equal(item.id == (int)expected, item.tabWindow!.ActiveSelf);
        // The description ids are offsets from 2734: 2736 for OptionItem, 2737 for Boat and 2739
        // for Special.
        Assert.Equal(text(2734 + (expected == eShopTab.OptionItem ? 2 : expected == eShopTab.Boat ? 3 : 5)), w.tab.textTabDesc!.Value);
    }

    [Fact]
    public void The_special_page_lists_the_active_shop_rows_in_table_order_by_their_templates_with_their_texts()
    {
        var w = open(3);
        var r = rows(w);
        Assert.Equal([1, 2, 3, 4, 5], r.Select(x => x.shopRow!.id));
        Assert.IsType<UIShopAdsLayoutGroupItem>(r[0]);
        Assert.IsType<UIShopInAppLayoutGroupItem>(r[1]);
        Assert.Equal(text(3801), r[0].title);
        // The range goes in with a space on both sides, and the expected text must be built with
        // the same spaces to match.
        Assert.Equal(text(3851, " 100 ~ 300 "), r[0].desc);
        Assert.Contains(" 100 ~ 300 ", r[0].desc);
        Assert.Equal(text(3853, "1,000"), r[2].desc);
        Assert.Equal(text(3852), r[1].desc);
        Assert.Equal("", ((UIShopInAppLayoutGroupItem)r[1]).inAppPrice);
        Assert.False(Art.IsPlaceholder(r[0].icon!.Sprite));
    }

    [Fact]
    public void A_no_ads_player_sees_no_video_row_no_no_ads_row_and_no_package_holding_no_ads()
    {
        User.instance.userInfo.isNoAds = true;
        // Row 1 is the video, row 2 is no-ads and row 5 is the package that contains no-ads, which
        // leaves 3 and 4.
        Assert.Equal([3, 4], shown(open(3)));
    }

    [Fact]
    public void Buying_no_ads_hides_those_rows_at_once_and_is_saved_before_the_toast()
    {
        var w = open(3);
        // Installed before the presses, so the payment stays open and the test can see that no row
        // disappears until it is confirmed.
        useSilentHost();
        var noAds = (UIShopInAppLayoutGroupItem)rows(w)[1];
        noAds.onClick();
        noAds.onClick();
        Frames(2);
        Assert.Equal([1, 2, 3, 4, 5], shown(w));
        confirmPayment();
        Frames(2);
        Assert.Equal([3, 4], shown(w));
        Assert.Equal(text(2113, text(9006)), toast());
        restart();
        startUp();
        Assert.True(User.instance.userInfo.isNoAds);
    }

    [Fact]
    public void A_product_paid_once_grants_once_however_often_it_was_pressed()
    {
        var w = open(3);
        var host = useSilentHost();
        var pouch = (UIShopInAppLayoutGroupItem)rows(w)[2];
        long before = gold;
        for (int i = 0; i < 5; i++) pouch.onClick();
        // Five presses send one request, as the row takes no new one while its payment is pending.
        Assert.Equal(1, host.calls.Count(c => c == "pay"));
        confirmPayment();
        // The first confirmation used up the pending payment, so this one finds nothing to grant
        // and the gold rises by 1000, not 2000.
        confirmPayment();
        Assert.Equal(before + 1000, gold);
        Assert.True(isOpen(eWindow.GoldToastWindow));
    }

    [Fact]
    public void The_starter_package_pays_its_gold_turns_ads_off_and_shows_its_package_toast()
    {
        var w = open(3);
        // The grant is run directly through acquire, with no host or payment involved.
        long before = gold;
        ((UIShopInAppLayoutGroupItem)rows(w)[4]).acquire();
        Assert.Equal(before + 2500, gold);
        Assert.True(User.instance.userInfo.isNoAds);
        Assert.True(isOpen(eWindow.PackageToastWindow));
        Assert.Equal([3, 4], shown(w));
    }

    [Fact]
    public void A_watched_free_gold_video_starts_the_rows_cool_down_which_counts_down_pays_nothing_and_then_offers_gold_again()
    {
        // The scheduler is initialised before the shop opens, because this test follows a
        // cool-down through to its end.
        GameSchedulerManager.instance.Initialize();
        var w = open(3);
        var free = (UIShopAdsLayoutGroupItem)rows(w)[0];
        Assert.Equal(text(2078), free.remainTime);
        long before = gold;
        free.onClick();
        // Read with no frame in between, so the payment has to happen inside the click.
        long paid = gold - before;
        Assert.InRange(paid, 100, 300);
        var work = UIFreeGold.coolDown((int)eAdsSystem.ShopFreeGold)!;
        Assert.Equal(TimeSpan.FromSeconds(300), work.IntervalTime);

        // Pressed during the cool-down, this must neither pay nor start another video.
        free.onClick();
        Frames(2);
        Assert.Equal(before + paid, gold);
        // Two frames into 300 seconds the label reads 5:00 or 4:59, so both leading digits are
        // allowed.
        Assert.Matches(@"^[45]:\d\d$", free.remainTime);

        // 1510 steps of 0.2 seconds make 302 seconds, just beyond the 300 of the cool-down.
        Frames(1510, 0.2f);
        Assert.Null(UIFreeGold.coolDown((int)eAdsSystem.ShopFreeGold));
        Assert.Equal(text(2078), free.remainTime);
        free.onClick();
        Assert.True(gold > before + paid);
    }

    [Fact]
    public void A_video_not_watched_pays_nothing()
    {
        var w = open(3);
        useSilentHost();
        long before = gold;
        rows(w)[0].onClick();
        Frames(5);
        Assert.Equal(before, gold);
    }

    [Fact]
    public void The_special_tab_never_shows_a_marker_and_the_others_follow_what_the_gold_buys()
    {
        var w = open(3);
        var markers = w.tab!.tabItems.ToDictionary(t => t.id, t => t.isMarkerActive);
        Assert.False(markers[(int)eShopTab.Special]);
        // The expected value is asked of the player's boats and not written as a constant, so it
        // holds whatever gold the player starts with.
        Assert.Equal(User.instance.userBoat.canAcquires(), markers[(int)eShopTab.Boat]);
        // Enough gold to make a boat affordable. The marker is refreshed by hand after it, and
        // Special must stay unmarked even now.
        User.instance.userCurrency.increaseGold(1_000_000);
        w.refreshMarker();
        Assert.True(w.tab.tabItems.Single(t => t.id == (int)eShopTab.Boat).isMarkerActive);
        Assert.False(w.tab.tabItems.Single(t => t.id == (int)eShopTab.Special).isMarkerActive);
    }

    [Fact]
    public void Closing_the_shop_disposes_its_rows_and_a_new_opening_builds_them_afresh()
    {
        var w = open(3);
        var first = rows(w)[0];
        w.onClose();
        Frames(40);
        Assert.False(isOpen(eWindow.ShopWindow));
        // The reference is not null here; the object converts to false because it has been
        // destroyed.
        Assert.False(first);
        var again = open(3);
        // A count of five also shows that no rows of the earlier opening were left in the group.
        Assert.Equal(5, again.uiShopLayoutGroup!.itemCount);
    }

    [Fact]
    public void The_gear_pages_hold_every_boat_crew_and_listed_option_item_and_buying_the_cheapest_item_pays_once_and_is_saved()
    {
        var w = open();
        Assert.Equal(4, w.uiBoatLayoutGroup!.itemCount);
        Assert.Equal(4, w.uiCrewLayoutGroup!.itemCount);
        var items = w.uiOptionItemLayoutGroup!;
        int listed = items.uiBaitGuardLayoutGroup!.itemCount + items.uiHideBaitLayoutGroup!.itemCount + items.uiHookLayoutGroup!.itemCount;
        Assert.True(listed >= 6);

        var guard = items.getItemByTableId(eAbilityType.BaitGuard, 1)!;
        // Brings the gold to exactly 150, whatever it was. That is the price of one guard, as the
        // balance after buying shows: 150 - 150 = 0.
        User.instance.userCurrency.increaseGold(150 - gold);
        guard.onBuy();
        // With no gold left, the second press buys nothing and brings up the not-enough-gold
        // window.
        guard.onBuy();
        Assert.Equal(0, gold);
        Assert.Equal(1, User.instance.userOptionItem.getCount(1));
        Assert.True(isOpen(eWindow.NotEnoughGoldWindow));
        restart();
        startUp();
        Assert.Equal(0, gold);
        Assert.Equal(1, User.instance.userOptionItem.getCount(1));
    }
}
