/*
 * Checks the two windows that hand over a held reward, the chest windows and the daily gift
 * window, by calling their button handlers directly and reading back the user's gold, chests and
 * gift state. The helpers put a chest into the user's data or open a window, then run 20 frames
 * before the test acts. Payment tests call a handler twice and expect one payment, then use
 * restart() and startUp() to see whether the result was saved. Tests that depend on the time of
 * day set Clock first, because the gift's due time is worked out from it.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

public class ChestAndGiftTests : RewardWindowTest
{
    /// <summary>
    /// Goes through User.instance on each access, so no chest collection is held from before a
    /// restart().
    /// </summary>
    static UserChest chests => User.instance.userChest;

    /// <summary>
    /// Puts a chest into the user's data and returns the uid that acquireChest gives out. A refused
    /// chest fails the test here, before any window opens. The callers pass itemId 0, and in the
    /// payment tests rewardCount is then the amount of gold paid.
    /// </summary>
    int heldChest(eChest chest, int itemId, int rewardCount)
    {
        Assert.True(chests.acquireChest((int)chest, out int uid, itemId, rewardCount));
        return uid;
    }

    /// <summary>
    /// The uid finds the held chest while tableId gives its type, and the window takes both, so
    /// callers must pass the same chest type they gave to heldChest. The 20 frames run before a
    /// button handler is called.
    /// </summary>
    UIChestInfoWindow openInfo(int uid, eChest chest)
    {
        m_ui.openChestInfoWindow(new UIChestInfoWindowCreateData { uid = uid, tableId = (int)chest });
        var w = window<UIChestInfoWindow>(eWindow.ChestInfoWindow);
        Frames(20);
        return w;
    }

    [Theory]
    // chest, no-ads, plain take shown, video take shown
    [InlineData(eChest.Silver, false, true, false)]
    [InlineData(eChest.Gold, false, false, true)]
    [InlineData(eChest.Gold, true, true, false)]
    public void The_take_buttons_follow_the_chest_type_and_no_ads(eChest chest, bool noAds, bool plain, bool video)
    {
        // Set before the window opens, since the buttons are read without a further refresh. Gold
        // is the type that changes with it: the video button gives way to the plain one.
        User.instance.userInfo.isNoAds = noAds;
        var w = openInfo(heldChest(chest, 0, 120), chest);
        Assert.Equal(plain, w.btnGet!.GameObject.ActiveSelf);
        Assert.Equal(video, w.btnAdsGet!.GameObject.ActiveSelf);
        Assert.Equal("120", w.pieces);
        Assert.Equal(text(chest == eChest.Gold ? 3702 : 3701), w.itemName);
        Assert.False(Art.IsPlaceholder(w.chestIcon!.Sprite));
    }

    [Fact]
    public void Taking_a_gold_chest_pays_its_amount_once_removes_it_saves_and_then_shows_the_toast()
    {
        int uid = heldChest(eChest.Silver, 0, 1234);
        var w = openInfo(uid, eChest.Silver);
        long before = gold;
        w.onGet();
        // The second press comes with no frame in between. Gold must rise by 1234 and not by 2468.
        w.onGet();
        Assert.Equal(before + 1234, gold);
        Assert.Null(chests.getChest(uid));
        Assert.True(isOpen(eWindow.GoldToastWindow));
        Assert.Equal(text(2113, text(2005)), window<UIGoldToastWindow>(eWindow.GoldToastWindow).desc);
        // The user is loaded again, so the balance and the missing chest can hold here only if the
        // payment and the removal were both saved.
        restart();
        startUp();
        Assert.Equal(before + 1234, gold);
        Assert.Null(User.instance.userChest.getChest(uid));
    }

    [Fact]
    public void A_video_chest_pays_only_for_a_watched_video_and_a_chest_gone_gives_nothing()
    {
        int uid = heldChest(eChest.Gold, 0, 300);
        var w = openInfo(uid, eChest.Gold);
        // Has to come before onGetAds(), so that the video stays unanswered until rewardVideo() is
        // called below. This opens the gap in which nothing may be paid and the window must stay
        // open.
        useSilentHost();
        long before = gold;
        w.onGetAds();
        Frames(5);
        Assert.Equal(before, gold);
        Assert.True(isOpen(eWindow.ChestInfoWindow));
        rewardVideo();
        Assert.Equal(before + 300, gold);
        // The chest is already used up, so asking for the reward directly, past the button and the
        // video, must leave gold at before + 300.
        w.getReward();
        Assert.Equal(before + 300, gold);
    }

    [Fact]
    public void A_chest_row_without_a_type_shows_no_take_button()
    {
        int uid = heldChest(eChest.Silver, 0, 50);
        // The uid belongs to a real silver chest but 99 is no chest type, so neither button may
        // show even though there is something to take.
        m_ui.openChestInfoWindow(new UIChestInfoWindowCreateData { uid = uid, tableId = 99 });
        var w = window<UIChestInfoWindow>(eWindow.ChestInfoWindow);
        Assert.False(w.btnGet!.GameObject.ActiveSelf);
        Assert.False(w.btnAdsGet!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_open_window_plays_on_unscaled_time_then_closes_at_once_and_hands_over_and_a_reopening_switches_the_chest()
    {
        int handed = 0;
        m_ui.openChestOpenWindow(new UIChestOpenWindowCreateData { chestType = (int)eChest.Silver, closeCallback = () => handed++ });
        var w = window<UIChestOpenWindow>(eWindow.ChestOpenWindow);
        Assert.Equal(Art.Get("icon_chest_silver_close"), w.imgChest!.Sprite);
        // With the time scale at zero an animation on scaled time would stand still, and the
        // window would never reach its open sprite or close.
        Time.TimeScale = 0f;
        // Counts 60 frames to a second. If Duration is N frames long, the first check falls at N -
        // 10, with the chest open and the window still there, and the second at N + 10, with the
        // window gone.
        Frames((int)(UIChestOpenWindow.Duration * 60) - 10);
        Assert.True(isOpen(eWindow.ChestOpenWindow));
        Assert.Equal(Art.Get("icon_chest_silver_open"), w.imgChest.Sprite);
        Frames(20);
        Assert.False(isOpen(eWindow.ChestOpenWindow));
        // Exactly one call: the callback must neither be lost when the window closes itself nor
        // run again in the later frames.
        Assert.Equal(1, handed);

        // The first run ended on the open silver sprite. The second opening must start from the
        // closed gold one, so nothing of the earlier run may stay on the image.
        m_ui.openChestOpenWindow(new UIChestOpenWindowCreateData { chestType = (int)eChest.Gold });
        var again = window<UIChestOpenWindow>(eWindow.ChestOpenWindow);
        Assert.Equal(Art.Get("icon_chest_gold_close"), again.imgChest!.Sprite);
    }

    /// <summary>
    /// The window is opened with the type as a plain int, so the enum's numbers are part of what
    /// the window relies on.
    /// </summary>
    UIDailyReserveWindow openReserve(UIDailyReserveWindow.eReserveType type)
    {
        m_ui.openDailyReserveWindow((int)type);
        var w = window<UIDailyReserveWindow>(eWindow.DailyReserveWindow);
        Frames(20);
        return w;
    }

    [Theory]
    // type, title, description, reserved note, take, reserve, amount shown (row 1 gives 50, row 2 gives 100)
    [InlineData(UIDailyReserveWindow.eReserveType.AcquireFirst, 2053, false, false, true, false, "50")]
    [InlineData(UIDailyReserveWindow.eReserveType.Acquire, 2053, false, true, true, false, "50")]
    [InlineData(UIDailyReserveWindow.eReserveType.Reserve, 2096, true, false, false, true, "100")]
    public void The_gift_window_shows_by_its_type(UIDailyReserveWindow.eReserveType type, int title, bool desc, bool note, bool take, bool reserve, string amount)
    {
        var w = openReserve(type);
        Assert.Equal(text(title), w.title);
        // Compared as one array in the order description, note, take, reserve, so a failure shows
        // the whole combination at once.
        Assert.Equal([desc, note, take, reserve], new[] { w.isDescShown, w.isRewardReserveShown, w.btnAcquire!.GameObject.ActiveSelf, w.btnReserve!.GameObject.ActiveSelf });
        Assert.Equal(amount, w.rewardCount);
    }

    [Fact]
    public void The_take_button_pays_once_saves_and_turns_the_window_into_the_offer_of_the_next_gift()
    {
        var w = openReserve(UIDailyReserveWindow.eReserveType.AcquireFirst);
        long before = gold;
        w.onAcquire();
        // After the first press the window has already turned to the Reserve type, and a second
        // take must not pay again, neither 50 nor the next gift's 100.
        w.onAcquire();
        Assert.Equal(before + 50, gold);
        Assert.True(User.instance.userDailyReserve.isGetReward);
        Assert.Equal(UIDailyReserveWindow.eReserveType.Reserve, w.reserveType);
        Assert.True(w.isDescShown);
        Assert.Equal("100", w.rewardCount);
        Assert.True(isOpen(eWindow.GoldToastWindow));
        restart();
        startUp();
        Assert.Equal(before + 50, gold);
        Assert.True(User.instance.userDailyReserve.isGetReward);
    }

    [Fact]
    public void A_gift_reserved_before_midnight_comes_due_at_nine_the_next_day_and_not_at_midnight()
    {
        User.instance.userTutorial.complete(300);
        // Ten minutes before midnight, so that the change of day and the due time at nine fall on
        // either side of the later checks.
        Clock.SetNow(new DateTime(2026, 3, 1, 23, 50, 0));
        var w = openReserve(UIDailyReserveWindow.eReserveType.AcquireFirst);
        w.onAcquire();
        w.onReserve();
        Frames(30);
        Assert.False(isOpen(eWindow.DailyReserveWindow));
        // Reserving moves the chain on from row 1 to row 2, whose 100 gold is paid at the end of
        // this test.
        Assert.Equal(2, User.instance.userDailyReserve.curTableId);
        Assert.True(User.instance.userInfo.canOpenMoreGameWindow);
        Assert.Equal(text(2055), toast());

        Frames(120); // the notice closes and, with no login day counted yet, the login bonus opens
        Assert.True(isOpen(eWindow.ContinuousLoginBaitWindow));
        Frames(30);
        window<UIContinuousLoginBaitWindow>(eWindow.ContinuousLoginBaitWindow).onClose();
        Frames(30);
        Assert.Equal(0, m_ui.windowCount);

        // The date has changed but nine o'clock has not come, so decide() answers -1 and no gift
        // window is due.
        Clock.SetNow(new DateTime(2026, 3, 2, 0, 10, 0));
        Assert.Equal(-1, MsgOpenReserveWindow.decide());
        // One second past nine is enough for the reserved gift to be due.
        Clock.SetNow(new DateTime(2026, 3, 2, 9, 0, 1));
        Assert.Equal(MsgOpenReserveWindow.Acquire, MsgOpenReserveWindow.decide());
        long before = gold;
        openReserve(UIDailyReserveWindow.eReserveType.Acquire).onAcquire();
        Assert.Equal(before + 100, gold);
    }

    [Fact]
    public void Reserving_after_the_streak_began_shows_the_notice_but_no_login_window()
    {
        // With a login day already counted, the login bonus has no reason to follow the notice.
        // The midnight test leaves this out and sees the bonus window open.
        User.instance.userContinuousLoginBait.doneLogin();
        var w = openReserve(UIDailyReserveWindow.eReserveType.Reserve);
        w.onReserve();
        Frames(30);
        Assert.Equal(text(2055), toast());
        // The same wait after which the login bonus is open in the midnight test, so its absence
        // here is not just a matter of too few frames.
        Frames(120);
        Assert.False(isOpen(eWindow.ToastWindow));
        Assert.False(isOpen(eWindow.ContinuousLoginBaitWindow));
    }

    [Fact]
    public void An_item_gift_grants_its_pieces_of_an_option_item()
    {
        // Row 3 of the chain is an item gift.
        var reserve = User.instance.userDailyReserve;
        // The chain starts at row 1, and two reservations lead to row 3 without taking the gifts
        // before it.
        reserve.reserve();
        reserve.reserve();
        Assert.Equal(3, reserve.curTableId);
        // Adds up the counts of all option items, so the check holds whichever item the gift
        // grants.
        int before = User.instance.userOptionItem.getItemsEnumerator().Sum(i => User.instance.userOptionItem.getCount(i.Key));
        openReserve(UIDailyReserveWindow.eReserveType.Acquire).onAcquire();
        int after = User.instance.userOptionItem.getItemsEnumerator().Sum(i => User.instance.userOptionItem.getCount(i.Key));
        Assert.Equal(before + 1, after);
        Assert.True(isOpen(eWindow.ImageToastWindow));
    }
}
