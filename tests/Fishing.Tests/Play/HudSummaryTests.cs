/*
 * Follows chests, quests and summons from the user's data to the rows that show them in the top
 * bar. The take helper gives the user a chest and returns its uid, and add then puts that chest in
 * the list, so take has to come first. Several changes are made on the user's data alone, and the
 * tests expect the rows to follow without being told. Fades and flights are checked by advancing
 * frames, with runUntil where the exact moment does not matter.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>The top bar's chest list and its gain flight, and the quest and summon summaries, in the real Play scene.</summary>
public class HudSummaryTests : PlayTest
{
    static UIPlayChestNotificator chests => hud.uiPlayTop!.uiPlayChestNotificator!;
    static UIQuestMiniLayoutGroupItem questRow => hud.uiPlayTop!.uIQuestMini!.questLayoutItems[0];
    static UISummonMiniLayoutGroupItem summonRow => hud.uiPlayTop!.uiSummonMini!.summonMiniLayoutItems[0];
    static User user => User.instance;

    /// <summary>
    /// Builds a new list from the rows present at the call, so it must be called again after a
    /// chest is added or removed.
    /// </summary>
    static List<UIPlayChestNotificatorItem> rows()
    {
        var list = new List<UIPlayChestNotificatorItem>();
        for (int i = 0; i < chests.itemCount; i++) list.Add((UIPlayChestNotificatorItem)chests.getItem(i));
        return list;
    }

    /// <summary>
    /// Fails the test at once if the chest is refused, so that later steps never work with a uid
    /// that was not handed out.
    /// </summary>
    static int take(eChest chest, bool opened = false)
    {
        Assert.True(user.userChest.acquireChest((int)chest, out int uid, 0, 100));
        if (opened) user.userChest.setOpened(uid, true);
        return uid;
    }

    /// <summary>
    /// The table id is read back from the user's chests by uid, so the chest must already be held.
    /// The rig's position is passed as the place the gain flight starts from.
    /// </summary>
    static UIPlayChestNotificatorItem add(int uid, bool idle = true)
    {
        int table = user.userChest.getTableId(uid);
        var row = GameTableManager.instance.getRow<ChestRow>(eTable.Chest, table)!;
        return chests.addChest(uid, table, row.notificatorPrefabIndex, idle, rig.position)!;
    }

    [Fact]
    public void The_list_starts_with_a_row_per_held_chest_in_order_an_opened_one_showing_its_gold_reward()
    {
        enterPlayIdle();
        int silver = take(eChest.Silver), gold = take(eChest.Gold, true), silverOpen = take(eChest.Silver, true);
        // The rows are dropped and built again from the user's chests, so the order checked is the
        // one initialize gives: as acquired, silver, gold, silver.
        chests.removeAll();
        chests.initialize(new UILayoutGroupCreateData());
        var list = rows();
        Assert.Equal([silver, gold, silverOpen], list.Select(r => r.uid));
        Assert.Equal([1, 2, 1], list.Select(r => r.tableId));
        Assert.Equal([true, false, false], list.Select(r => r.closeIcon!.GameObject.ActiveSelf));
        Assert.Equal([false, true, true], list.Select(r => r.openIcon!.GameObject.ActiveSelf));
        var sprites = ResourceManager.instance;
        // The opened icon depends on the chest: gold shows the big gold sprite and silver the
        // small one.
        Assert.Same(sprites.getSprite("icon_gold_big"), list[1].openIcon!.Sprite);
        Assert.Same(sprites.getSprite("icon_gold_small"), list[2].openIcon!.Sprite);

        // A uid without a row is ignored and the count stays at 3.
        chests.removeItem(99);
        Assert.Equal(3, chests.itemCount);
        // The chest is removed from the user's data alone; the row has to vanish through the
        // list's own reaction to it.
        user.userChest.removeChest(gold);
        Assert.Equal([silver, silverOpen], rows().Select(r => r.uid));
    }

    /// <summary>
    /// The row exists as soon as the chest is added, but stays at alpha 0 with its particles off
    /// while a separate icon flies to it. Landing is what makes the row visible and touchable.
    /// </summary>
    [Fact]
    public void A_new_chest_flies_in_from_the_sea_hidden_until_it_lands()
    {
        enterPlayIdle();
        var row = add(take(eChest.Gold));
        Assert.Equal(0f, row.canvsGroup!.Alpha);
        Assert.False(row.objParticle!.ActiveSelf);
        runUntil(() => EngineObject.FindObjectOfType<UIChestGainItem>(), 30, "the chest's icon on its way");
        runUntil(() => row.canvsGroup!.Alpha == 1f, 300, "the chest landed in its row");
        Assert.True(row.objParticle!.ActiveSelf);
        Assert.True(row.interactable);
    }

    /// <summary>
    /// Input is blocked as soon as the panel changes, while the dimming takes time: after 6 frames
    /// of 0.02 s the alpha is still between the two ends, and after 16 frames, 0.32 s, it has
    /// reached DimAlpha.
    /// </summary>
    [Fact]
    public void A_chest_taken_during_a_cast_is_dim_and_inert_until_the_cast_ends()
    {
        enterPlayIdle();
        var early = add(take(eChest.Silver));
        hud.setActiveMainPanelByFishing(false, true);
        Assert.False(early.interactable);
        Assert.False(early.objParticle!.ActiveSelf);
        Frames(6, 0.02f);
        Assert.True(chests.canvasGroup!.Alpha < 1f && chests.canvasGroup.Alpha > UIPlayChestNotificator.DimAlpha);
        Frames(10, 0.02f);
        Assert.Equal(UIPlayChestNotificator.DimAlpha, chests.canvasGroup!.Alpha, 3);

        // A chest added in mid-cast gets idle false, so it starts out inert without a panel change
        // of its own; the end of the cast frees it together with the earlier one.
        var late = add(take(eChest.Silver), idle: false);
        Assert.False(late.interactable);
        hud.setActiveMainPanelByFishing(true, true);
        Assert.True(early.interactable && late.interactable);
        Frames(15, 0.02f);
        Assert.Equal(1f, chests.canvasGroup!.Alpha, 3);
    }

    /// <summary>
    /// The first touch opens the opening window, and the reward window follows once that has
    /// played. By then the chest is marked opened in the user's data, and that sends the second
    /// touch straight to the reward.
    /// </summary>
    [Fact]
    public void Touching_a_closed_chest_plays_its_opening_once_and_then_its_reward_window_opens_directly()
    {
        enterPlayIdle();
        var row = add(take(eChest.Silver));
        var ui = GameUIManager.instance;
        row.onClick();
        Assert.True(ui.isOpenedByPath(eWindow.ChestOpenWindow));
        Assert.False(ui.isOpenedByPath(eWindow.ChestInfoWindow));
        runUntil(() => ui.isOpenedByPath(eWindow.ChestInfoWindow), 600, "the reward window after the opening");
        Assert.True(user.userChest.isOpened(row.uid));
        Assert.True(row.openIcon!.GameObject.ActiveSelf);
        ui.getWindowByPath<UIGameWindow>(eWindow.ChestInfoWindow)!.onCloseImmediate();
        // A few frames let the closed window go before the next touch, so that the check does not
        // find the old one.
        Frames(5);
        row.onClick();
        Assert.True(ui.isOpenedByPath(eWindow.ChestInfoWindow));
        Assert.False(ui.isOpenedByPath(eWindow.ChestOpenWindow));
    }

    /// <summary>
    /// 22 characters still fit whole. At 23 the name is cut to 21 plus three dots, 24 in all, so
    /// the result can be one longer than the name it shortens.
    /// </summary>
    [Theory]
    [InlineData(22, 22)]
    [InlineData(23, 24)]
    [InlineData(5, 5)]
    public void A_quest_name_past_22_characters_shows_its_first_21_and_dots(int length, int shown)
    {
        string name = new('鱼', length);
        string cut = UIQuestMiniLayoutGroupItem.shortName(name);
        Assert.Equal(shown, cut.Length);
        if (length > 22) Assert.Equal(new string('鱼', 21) + "...", cut);
    }

    [Fact]
    public void The_quest_summary_names_the_normal_quest_and_its_mark_turns_when_the_quest_is_complete()
    {
        enterPlayIdle();
        var quest = GameTableManager.instance.getRow<QuestRow>(eTable.Quest, user.userQuest.getQuestId(eQuestSlot.Normal))!;
        Assert.Equal(UIQuestMiniLayoutGroupItem.shortName(StringHelper.get(quest.nameId)), questRow.textQuestName!.Value);
        Assert.Equal(quest.fishIdsCount, questRow.uiFishLayoutGroup!.itemCount);
        Assert.True(questRow.objQuestMark!.ActiveSelf);
        Assert.False(questRow.objQuestCompleteMark!.ActiveSelf);
        // Completing the quest in the user's data swaps the two marks at once; no frame passes
        // before the checks.
        user.userQuest.completeQuest(eQuestSlot.Normal);
        Assert.False(questRow.objQuestMark!.ActiveSelf);
        Assert.True(questRow.objQuestCompleteMark!.ActiveSelf);
    }

    /// <summary>
    /// A summon is started first so that the summon row has something to open. Both rows are
    /// touched in turn, and outside idle the fishing state is set again before each touch.
    /// </summary>
    [Theory]
    [InlineData(FishingStateMachine.eCase.Idle, true)]
    [InlineData(FishingStateMachine.eCase.ControlPower, false)]
    [InlineData(FishingStateMachine.eCase.Reeling, false)]
    [InlineData(FishingStateMachine.eCase.Move, false)]
    public void Touching_a_summary_opens_the_book_on_its_page_only_while_fishing_is_idle(FishingStateMachine.eCase state, bool opens)
    {
        enterPlayIdle();
        user.userSummon.summon(1);
        var ui = GameUIManager.instance;
        foreach (var (touch, tab) in new (Action, eBookTab)[] { (questRow.onClick, eBookTab.Quest), (summonRow.onClick, eBookTab.Summon) })
        {
            if (state != FishingStateMachine.eCase.Idle) fishing.setStateCase(state);
            touch();
            var book = ui.getWindowByPath<UIBookWindow>(eWindow.BookWindow);
            // The cast uses the engine object's own truth test, which is false when no window was
            // found.
            Assert.Equal(opens, (bool)book);
            if (!book) continue;
            Assert.Equal((int)tab, book!.tab!.selectTabItemId);
            // The book is closed before the second touch, or the next lookup could find this
            // window and pass for the wrong reason.
            book.onCloseImmediate();
            Frames(5);
        }
    }

    /// <summary>
    /// The row ends in two ways. If the timer disappears from the scheduler, it is gone by the next
    /// frame; if the summon is removed from the user, it stops updating at once but stays active
    /// while it fades, and is off within 0.7 s.
    /// </summary>
    [Fact]
    public void The_summon_summary_counts_down_while_a_summon_runs_vanishes_when_its_timer_is_gone_and_fades_after_a_refresh()
    {
        enterPlayIdle();
        Assert.False(summonRow.GameObject.ActiveSelf);
        user.userSummon.summon(1);
        var summon = GameTableManager.instance.getRow<SummonRow>(eTable.Summon, 1)!;
        var fish = GameTableManager.instance.getRow<FishRow>(eTable.Fish, summon.summonFishId)!;
        Assert.True(summonRow.GameObject.ActiveSelf);
        Assert.True(summonRow.canUpdate);
        Assert.Equal(StringHelper.get(fish.nameId), summonRow.textName!.Value);
        Assert.Equal(summon.summonFishId, summonRow.fishLayoutGroupItem!.tableId);
        Assert.False(summonRow.fishLayoutGroupItem.canClick);
        Frames(2);
        Assert.Equal(1f, summonRow.imgTimeGauge!.FillAmount, 1);
        Assert.Matches(@"^\d+:\d\d$", summonRow.textRemainTime!.Value);
        Frames(120, 0.1f);
        // 120 frames of 0.1 s are 12 s; asking for a drop of just 10 s worth of the gauge leaves a
        // margin for the frames at either end.
        Assert.True(summonRow.imgTimeGauge!.FillAmount < 1f - 10f / summon.duration);

        GameSchedulerManager.instance.RemoveScheduleWork((int)eScheduler.Summon, 1);
        Frames(1);
        Assert.False(summonRow.GameObject.ActiveSelf);

        user.userSummon.summon(1);
        Assert.True(summonRow.GameObject.ActiveSelf);
        user.userSummon.removeSummon();
        Assert.False(summonRow.canUpdate);
        Assert.True(summonRow.GameObject.ActiveSelf);
        Frames(35, 0.02f);
        Assert.False(summonRow.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The book is opened before the count is raised, so its Summon tab starts without a marker.
    /// Sending the message, which happens in the constructor, has to reach the tabs of a window
    /// that is already open.
    /// </summary>
    [Fact]
    public void The_gold_marker_command_also_refreshes_the_open_book_window_s_tab_markers()
    {
        enterPlayIdle();
        GameUIManager.instance.openBookWindow(new UIBookWindowCreateData());
        var book = GameUIManager.instance.getWindowByPath<UIBookWindow>(eWindow.BookWindow)!;
        var summonTab = book.tab!.getTabItem<UIBookWindowTabItem>((int)eBookTab.Summon)!;
        Assert.False(summonTab.isMarkerActive);
        user.userSummon.setConditionCount(1, 5);
        new MsgUIRefreshCanAcquiresMarker();
        Assert.True(summonTab.isMarkerActive);
    }
}
