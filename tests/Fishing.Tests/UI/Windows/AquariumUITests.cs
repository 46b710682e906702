/*
 * Tests the aquarium screen by calling its button handlers and comparing what the widgets show
 * with the user's data. The constructor starts the scheduler, builds the scene under its own
 * canvas and initializes it; the properties below then reach into its parts. Tests often change
 * UserAquarium directly, behind the screen's back, and then call refresh or step a frame so that
 * the screen catches up. Handlers that ask for a confirmation open a window through the window
 * manager, and the test answers it.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

/// <summary>
/// The aquarium screen built on its own root: aquarium 1 with 10 slots, 1–3 open, 4 for 500 gold, 6 for a video.
/// </summary>
public class AquariumUITests : WindowTest
{
    readonly UIAquariumScene m_scene;

    public AquariumUITests()
    {
        // The scheduler comes first because feeding and the fish's remaining time are both kept as
        // scheduled work.
        GameSchedulerManager.instance.Initialize();
        var root = Ui.Canvas("Aquarium", 1, UIGameWindowTemplate.Reference).Node("UIAquariumScene").Stretch();
        m_scene = UIAquariumScene.build(root);
        m_scene.initialize();
        Frames(2);
    }

    UIAquariumSlots slots => m_scene.uiAquariumSlots!;
    UIAquariumSafe safe => m_scene.uiAquariumTop!.uiAquariumSafe!;
    UIAquariumFishLayoutGroup fishList => slots.aquariumFishLayoutGroup!;
    static UserAquarium aquarium => User.instance.userAquarium;

    /// <summary>
    /// Expects a slot that can still be bought. At the maximum no window opens, so the test for
    /// that case calls onExpandSlot itself.
    /// </summary>
    UIBuyWindow openExpand()
    {
        slots.onExpandSlot();
        Frames(30);
        return window<UIBuyWindow>(eWindow.BuyWindow)!;
    }

    /// <summary>
    /// The two amounts sit on either side of the price of 500: an exact match is enough to buy.
    /// </summary>
    [Theory]
    [InlineData(499L, false)]
    [InlineData(500L, true)]
    public void Expanding_for_gold_buys_the_next_slot_only_when_the_gold_covers_it(long gold, bool bought)
    {
        setGold(gold);
        var buy = openExpand();
        Assert.Equal("500", buy.price);
        buy.onYes();
        Frames(2);
        Assert.Equal(bought ? 4 : 3, aquarium.getSlotCount(1));
        Assert.Equal(bought ? gold - 500 : gold, user.userCurrency.gold);
        Assert.Equal(!bought, m_ui.isOpenedByPath(eWindow.NotEnoughGoldWindow));
        // When gold is short the purchase window stays open and the notice opens as well.
        Assert.Equal(!bought, m_ui.isOpenedByPath(eWindow.BuyWindow));
        // The toast is built from two texts, with 2110 put into 2113.
        if (bought) Assert.Equal(StringHelper.get(2113, StringHelper.get(2110)), window<UIToastWindow>(eWindow.ToastWindow)!.desc);
        // The list has an item for every slot, and those not yet acquired are inactive, so only
        // the active ones are counted.
        Assert.Equal(bought ? 4 : 3, Enumerable.Range(0, fishList.itemCount).Count(i => fishList.getItem(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void A_video_priced_slot_offers_the_video_and_after_the_last_slot_the_max_sign_replaces_expand()
    {
        // Three slots are open at the start. Adding two makes five, so the next one on offer is
        // slot 6, the one paid for by a video.
        for (int i = 0; i < 2; i++) aquarium.addSlot(1);
        var buy = openExpand();
        Assert.True(buy.btnAds!.GameObject.ActiveSelf);
        Assert.False(buy.btnYes!.GameObject.ActiveSelf);
        // Closes without a fade, so that no purchase window is left to disturb the last check.
        buy.onCloseImmediate();
        Frames(2);

        while (!aquarium.isMaxSlot(1)) aquarium.addSlot(1);
        // The slots were added to the data only; refresh makes the panel swap the expand button
        // for the max sign.
        slots.refresh();
        Assert.False(slots.isExpandShown);
        Assert.True(slots.isMaxShown);
        slots.onExpandSlot();
        Assert.False(m_ui.isOpenedByPath(eWindow.BuyWindow));
    }

    [Fact]
    public void Collecting_an_empty_safe_does_nothing_and_a_full_one_pays_with_a_toast()
    {
        long gold = user.userCurrency.gold;
        safe.onCollect();
        Assert.Equal(gold, user.userCurrency.gold);
        Assert.False(m_ui.isOpenedByPath(eWindow.ToastWindow));

        aquarium.increaseSafeGold(1, 1234);
        Frames(1);
        Assert.Equal("1,234", safe.goldText);
        safe.onCollect();
        // The gold is paid in the call itself, before any frame runs or the toast closes.
        Assert.Equal(gold + 1234, user.userCurrency.gold);
        // The toast names the amount collected.
        var toast = window<UIGoldToastWindow>(eWindow.GoldToastWindow)!;
        Assert.Equal(StringHelper.get(eString.GoldCollected), toast.desc);
        Assert.Equal("1,234", toast.goldText);
    }

    [Fact]
    public void Without_ads_the_feed_button_has_no_ad_mark_its_time_is_centred_and_feeding_is_immediate()
    {
        user.userInfo.isNoAds = true;
        safe.refresh();
        Assert.False(safe.isAdsIconShown);
        Assert.Equal(0f, ((RectTransform)safe.textFeedTime!.Transform).AnchoredPosition.X);

        // The aquarium holds no fish yet, so this call is answered by a toast.
        safe.onAdsFeed();
        Assert.Equal(StringHelper.get(2115), window<UIToastWindow>(eWindow.ToastWindow)!.desc);

        aquarium.addFish(1, 5);
        safe.onAdsFeed();
        Frames(1);
        // The work is filed under its type and the aquarium's id, here 1. Finding it right after
        // the call shows that no video stood in between.
        Assert.NotNull(GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.AdsAquariumFeed, 1));
        Assert.Matches(@"^\d+:\d\d$", safe.feedTimeText);
    }

    [Fact]
    public void Toggling_the_slot_panel_twice_returns_it_to_its_place_with_alpha_1()
    {
        var panel = slots.panel!;
        var start = panel.AnchoredPosition;
        slots.onShowOrHide();
        Frames(40);
        Assert.True(slots.isHide);
        // Hidden means moved down by the panel's own height.
        Assert.Equal(start.Y - panel.SizeDelta.Y, panel.AnchoredPosition.Y, 2);
        slots.onShowOrHide();
        Frames(40);
        Assert.False(slots.isHide);
        // Compared without tolerance: the panel must land exactly where it began, or it would
        // drift with each toggle.
        Assert.Equal(start, panel.AnchoredPosition);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void A_sold_fish_pays_its_price_plus_the_crew_bonus_rounded_down_rises_fades_and_the_list_is_rebuilt_without_it()
    {
        user.userCrew.acquire(2);
        user.userCrew.equip(2);
        aquarium.addFish(1, 5);
        aquarium.reviveScheduler(1);
        fishList.refresh();
        Frames(2);
        var row = (UIAquariumFishLayoutGroupItem)fishList.getItem(0);
        Assert.True(row.isIconShown);
        Assert.Equal(1f, row.panelAlpha);
        var fish = GameTableManager.instance.getRow<FishRow>(eTable.Fish, 5)!;
        var crew = GameTableManager.instance.getRow<CrewRow>(eTable.Crew, 2)!;
        long gold = user.userCurrency.gold;

        row.onClick();
        Frames(30);
        window<UISellWindow>(eWindow.SellWindow)!.onYes();
        Frames(30);
        // The cast drops the fraction after the bonus is applied: a price of 25 at a rate of 0.5
        // gives 37.5 and pays 37.
        Assert.Equal(gold + (long)(fish.price * (1f + crew.goldBonusRate)), user.userCurrency.gold);
        Assert.Equal(0, aquarium.getFishcount(1));
        // Selling rebuilds the list and destroys the old row, so a kept reference is no longer
        // usable and the item has to be fetched again.
        Assert.False(row);
        Assert.Equal(10, fishList.itemCount);
        Assert.False(((UIAquariumFishLayoutGroupItem)fishList.getItem(0)).isIconShown);
    }

    [Fact]
    public void Unfed_fish_dim_to_a_third_and_unacquired_slots_stay_hidden()
    {
        aquarium.addFish(1, 5);
        // A fish counts as fed while its end work, filed under the fish's uid, is scheduled.
        // Removing that work is what starves it.
        GameSchedulerManager.instance.RemoveScheduleWork((int)eScheduler.AquariumFishEnd, aquarium.getSlotEnumerator(1).First().Value.uid);
        fishList.refresh();
        Frames(2);
        Assert.Equal(UIAquariumFishLayoutGroupItem.StarvedAlpha, ((UIAquariumFishLayoutGroupItem)fishList.getItem(0)).panelAlpha);
        Assert.Equal(fishList.itemCount, aquarium.getSlotEnumerator(1).Count());
        // Index 3 is the fourth slot, the first that a new player does not own.
        Assert.False(fishList.getItem(3).GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_panels_is_immediate_and_showing_them_fades_in_over_a_fifth_of_a_second()
    {
        var canvas = m_scene.mainCanvas!;
        var group = canvas.GetComponent<CanvasGroup>()!;
        // The first argument is whether to show the panels, the second whether to fade.
        m_scene.setActiveMainPanel(false, false);
        Assert.False(canvas.Enabled);
        Assert.Equal(0f, group.Alpha);
        m_scene.setActiveMainPanel(true, true);
        Assert.True(canvas.Enabled);
        // Six frames are 0.1 s, half of the fade. The wide range leaves room for the shape of the
        // curve.
        Frames(6);
        Assert.InRange(group.Alpha, 0.2f, 0.9f);
        Frames(10);
        Assert.Equal(1f, group.Alpha, 3);
        m_scene.setActiveMainPanel(false, true);
        // The canvas has to be switched off once the fade-out is over, not just left transparent.
        Frames(16);
        Assert.False(canvas.Enabled);
    }
}
