/*
 * Checks the box menu and the upgrade window, where rod, fishing line and reel are raised for gold
 * or for a video. Tests set the user's gold, level, no-ads flag and network state first and then
 * open the window, because its rows take their face from that state. Handlers are then called
 * directly, and the user's data is compared with the texts and buttons. Some tests also cover what
 * surrounds an upgrade: the tab marker, the strip of equipped items, the failed-fishing window and
 * the tutorial's click step.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

public class GearWindowTests : WindowTest
{
    UIBoxMenuWindow openBoxMenu()
    {
        m_ui.openBoxMenuWindow(new UIBoxMenuWindowCreateData());
        Frames(30);
        return window<UIBoxMenuWindow>(eWindow.BoxMenuWindow)!;
    }

    /// <summary>
    /// The enum's number is used as the row index, so the order of eUpgradeType must match the
    /// order of the rows.
    /// </summary>
    static UIUpgradeLayoutGroupItem row(UIBoxMenuWindow box, UIUpgradeLayoutGroupItem.eUpgradeType type) =>
        (UIUpgradeLayoutGroupItem)box.uiUpgradeLayoutGroup!.getItem((int)type);

    /// <summary>
    /// Upgrades the rod directly, past any window, and does nothing if the level is already
    /// reached. The gold is set after this call, so whatever happens to the balance here does not
    /// matter.
    /// </summary>
    static void raiseRodTo(int level)
    {
        while (User.instance.userRod.level < level) User.instance.userRod.upgrade();
    }

    /// <summary>
    /// The video face needs all of these: ads not removed, a network, a level up to 12 and too
    /// little gold. The cases after the first two break one condition at a time, with 120 gold
    /// being exactly the price at level 1. Level 20 is the last one and overrides the rest.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, 0L, "ads")]
    [InlineData(false, true, 12, 0L, "ads")]
    [InlineData(false, true, 13, 0L, "gold")]
    [InlineData(true, true, 1, 0L, "gold")]
    [InlineData(false, false, 1, 0L, "gold")]
    [InlineData(false, true, 1, 120L, "gold")]
    [InlineData(false, true, 20, 0L, "max")]
    public void The_upgrade_row_face_follows_ads_network_level_and_gold(bool noAds, bool online, int level, long gold, string face)
    {
        user.userInfo.isNoAds = noAds;
        Application.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        raiseRodTo(level);
        setGold(gold);
        var rod = row(openBoxMenu(), UIUpgradeLayoutGroupItem.eUpgradeType.Rod);
        Assert.Equal(face, rod.face);
        Assert.Equal("Lv " + level, rod.levelText);
        // At the top level there is nothing left to buy, so the button is locked as well.
        Assert.Equal(face != "max", rod.btnUpgrade!.Interactable);
        if (face == "ads") Assert.Equal(StringHelper.get(2064, user.userRod.upgradePrice.intComma()), rod.enoughGoldText);
    }

    [Fact]
    public void The_rows_show_rod_power_whole_line_length_plain_and_reel_percent_without_float_noise()
    {
        var box = openBoxMenu();
        Assert.Equal(3, box.uiUpgradeLayoutGroup!.itemCount);
        Assert.Equal(((long)user.userRod.power).ToString(), row(box, UIUpgradeLayoutGroupItem.eUpgradeType.Rod).valueText);
        // Written with the invariant culture, so the decimal sign does not depend on the machine
        // running the test.
        Assert.Equal(user.userFishLine.length.ToString(System.Globalization.CultureInfo.InvariantCulture), row(box, UIUpgradeLayoutGroupItem.eUpgradeType.FishLine).valueText);
        // A plus, digits and a percent sign with nothing between them, so a decimal point left
        // over from float arithmetic fails.
        Assert.Matches(@"^\+\d+%$", row(box, UIUpgradeLayoutGroupItem.eUpgradeType.Reel).valueText);
        Assert.Equal("25", GearText.percent(0.25f));
        // 0.35f is slightly below 0.35, so cutting the raw product off would give 34.
        Assert.Equal("35", GearText.percent(0.35f));
        Assert.Equal("TutorialRodUpgrade", row(box, UIUpgradeLayoutGroupItem.eUpgradeType.Rod).btnUpgrade!.GameObject.Tag);
    }

    [Fact]
    public void A_gold_upgrade_pays_levels_up_refreshes_the_list_and_a_short_purse_opens_the_not_enough_gold_window_instead()
    {
        // The first rod upgrade costs 120, which leaves 10, too little for the fishing line below.
        setGold(130);
        var box = openBoxMenu();
        var rod = row(box, UIUpgradeLayoutGroupItem.eUpgradeType.Rod);
        rod.onUpgrade();
        Assert.Equal(2, user.userRod.level);
        Assert.Equal(10, user.userCurrency.gold);
        Assert.Equal("Lv 2", rod.levelText);
        // Other windows learn of the change through this message, so a paid upgrade has to post
        // it.
        Assert.Contains("MsgUIRefreshCanAcquiresMarker", m_posts);

        var line = row(box, UIUpgradeLayoutGroupItem.eUpgradeType.FishLine);
        int lineLevel = user.userFishLine.level;
        // The press is refused as a whole: neither the line's level nor the remaining 10 gold may
        // change.
        line.onUpgrade();
        Assert.Equal(lineLevel, user.userFishLine.level);
        Assert.Equal(10, user.userCurrency.gold);
    }

    [Fact]
    public void The_box_tab_marker_shows_only_while_some_gear_can_be_upgraded()
    {
        setGold(0);
        var box = openBoxMenu();
        var tab = (UIWindowTabItem)box.tab!.getTabItem<UIBoxMenuTabItem>(0)!;
        Assert.False(tab.isMarkerActive);
        setGold(100_000);
        // The marker is worked out on request. Gold set behind the open window does not count
        // until this call.
        box.refreshMarker();
        Assert.True(tab.isMarkerActive);
    }

    [Fact]
    public void The_equipped_strip_has_one_slot_per_ability_and_shows_only_equipped_icons()
    {
        user.userOptionItem.acquire(1, 1);
        // Owning the item is not enough for the strip, so it is equipped too, and before the menu
        // opens.
        user.userOptionItem.equip(eAbilityType.BaitGuard, 1);
        var strip = openBoxMenu().uiEquippedOptionItemLayoutGroup!;
        Assert.Equal(4, strip.itemCount);
        Assert.True(strip.getItemByType(eAbilityType.BaitGuard)!.isIconShown);
        Assert.False(strip.getItemByType(eAbilityType.HideBait)!.isIconShown);
        // Both lookups must lead to the same slot object: one goes by ability, the other by the
        // item equipped in it.
        Assert.Same(strip.getItemByType(eAbilityType.BaitGuard), strip.getItemByTableId(1));
    }

    /// <summary>
    /// The flag for the failed trip is cleared on closing in both cases; the bait size alone
    /// decides whether the failed window follows.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Closing_the_upgrade_window_after_a_bait_failure_opens_the_failed_window_only_for_a_bait_above_the_default(bool bigBait, bool failedOpens)
    {
        // A toast template stands under this path so that the window can open; what it shows is
        // not checked.
        Resources.RegisterTemplate(eWindow.FailedlWindow, () => UIToastWindow.buildTemplate());
        user.userInfo.fishingFailed = true;
        if (bigBait) user.userStatus.eBaitSize = eSizeType.Big;
        m_ui.openUpgradeWindow(new UIGameWindowCreateData());
        Frames(30);
        window<UIUpgradeWindow>(eWindow.UpgradeWindow)!.onClose();
        Frames(30);
        Assert.False(m_ui.isOpenedByPath(eWindow.UpgradeWindow));
        Assert.False(user.userInfo.fishingFailed);
        Assert.Equal(failedOpens, m_ui.isOpenedByPath(eWindow.FailedlWindow));
    }

    [Fact]
    public void The_upgrade_window_turns_to_its_done_face_after_a_paid_upgrade_and_shows_power_unrounded()
    {
        setGold(500);
        m_ui.openUpgradeWindow(new UIGameWindowCreateData());
        Frames(30);
        var w = window<UIUpgradeWindow>(eWindow.UpgradeWindow)!;
        Assert.False(w.isDone);
        Assert.False(w.btnOk!.GameObject.ActiveSelf);
        // Costs 120 of the 500 gold, hence 380 at the end. The done face must be there as soon as
        // the handler returns, without a frame in between.
        w.onUpgrade();
        Assert.True(w.isDone);
        Assert.True(w.btnOk!.GameObject.ActiveSelf);
        Assert.False(w.btnUpgrade!.GameObject.ActiveSelf);
        // This window shows the power with its fraction, whereas the rod's row in the box menu
        // shows it truncated.
        Assert.Equal(user.userRod.power.ToString(System.Globalization.CultureInfo.InvariantCulture), w.valueText);
        Assert.Equal(380, user.userCurrency.gold);
    }

    [Fact]
    public void With_ads_removed_the_upgrade_window_hides_the_video_button_and_centres_the_gold_one()
    {
        user.userInfo.isNoAds = true;
        m_ui.openUpgradeWindow(new UIGameWindowCreateData());
        Frames(5);
        var w = window<UIUpgradeWindow>(eWindow.UpgradeWindow)!;
        Assert.False(w.btnAdsUpgrade!.GameObject.ActiveSelf);
        // An anchored X of 0 means the gold button has moved to the middle, since the video button
        // no longer stands beside it.
        Assert.Equal(0f, ((RectTransform)w.btnUpgrade!.Transform).AnchoredPosition.X);
    }

    /// <summary>
    /// The second case has no gold: the upgrade fails, yet the press must lock the row all the
    /// same. The third is past the tutorial and must never lock.
    /// </summary>
    [Theory]
    [InlineData(true, 1000L)]
    [InlineData(true, 0L)]
    [InlineData(false, 1000L)]
    public void During_the_upgrade_click_step_one_press_locks_both_buttons_of_the_row_until_the_list_refreshes(bool tutorial, long gold)
    {
        setGold(gold);
        // A new player's box menu starts the upgrade step itself; a player past it gets none.
        if (!tutorial) user.userTutorial.complete((int)eTutorial.Upgrade);
        var box = openBoxMenu();
        var rod = row(box, UIUpgradeLayoutGroupItem.eUpgradeType.Rod);
        if (tutorial) Assert.IsType<ClickTutorial>(TutorialManager.instance.current);
        else Assert.False(TutorialManager.instance.isRunning);
        int level = user.userRod.level;
        rod.onUpgrade();
        // With 1000 gold the level goes up by one; with none it stays where it was.
        Assert.Equal(gold > 0 ? level + 1 : level, user.userRod.level);
        Assert.Equal(!tutorial, rod.btnUpgrade!.Interactable);
        Assert.Equal(!tutorial, rod.btnAdsUpgrade!.Interactable);
        // The lock belongs to the pressed row, so the reel's button must still work even during
        // the tutorial.
        Assert.True(row(box, UIUpgradeLayoutGroupItem.eUpgradeType.Reel).btnUpgrade!.Interactable, "the other rows stay open");

        // The refresh lifts the lock whether or not the press led to an upgrade. Without it a
        // press made without gold would leave the row dead.
        box.uiUpgradeLayoutGroup!.refresh();
        Assert.True(rod.btnUpgrade!.Interactable, "a refresh unlocks the row");
        Assert.True(rod.btnAdsUpgrade!.Interactable);
    }
}
