/*
 * Tests the summons page of the book without a Play scene: the order of its map sections, when a
 * row's button can be used, and how rows look while a summon runs. State is set on the player
 * first, then openSummons builds the page from it and summonRow finds a row by summon id. The
 * scheduler has to be initialised beforehand, because a running summon is a scheduled work with a
 * remaining time.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

/// <summary>The summons page: summon 1 on map 1 (five catches of fish 1), 2 on map 2, 3 on map 3.</summary>
public class SummonPageTests : WindowTest
{
    /// <summary>
    /// xUnit creates a new instance for every test, so this runs before each of them.
    /// </summary>
    public SummonPageTests() => GameSchedulerManager.instance.Initialize();

    UIBookWindow openSummons()
    {
        m_ui.openBookWindow(new UIBookWindowCreateData { tabId = (int)eBookTab.Summon });
        Frames(30);
        return window<UIBookWindow>(eWindow.BookWindow)!;
    }

    /// <summary>
    /// Searches through all the sections, since their order changes with the current sea and a
    /// fixed position would point at another summon. A missing row throws with its id, so the test
    /// does not fail later on a null.
    /// </summary>
    static UISummonLayoutGroupItem summonRow(UIBookWindow book, int summonId)
    {
        var maps = book.uiSummonMapLayoutGroup!;
        for (int i = 0; i < maps.itemCount; i++)
        {
            var list = ((UISummonMapLayoutGroupItem)maps.getItem(i)).summonLayoutGroup!;
            for (int j = 0; j < list.itemCount; j++)
                if (list.getItem(j) is UISummonLayoutGroupItem row && row.tableId == summonId) return row;
        }
        throw new InvalidOperationException("no row for summon " + summonId);
    }

    static int[] sectionMaps(UIBookWindow book) =>
        Enumerable.Range(0, book.uiSummonMapLayoutGroup!.itemCount).Select(i => ((UISummonMapLayoutGroupItem)book.uiSummonMapLayoutGroup.getItem(i)).mapTableId).ToArray();

    [Fact]
    public void The_current_sea_comes_first_then_the_others_in_table_order()
    {
        Assert.Equal([1, 2, 3], sectionMaps(openSummons()));
        // The first book is closed and given frames to go, so that the next opening builds its
        // sections for the new sea.
        m_ui.getWindowByPath<UIBookWindow>(eWindow.BookWindow)!.onCloseImmediate();
        Frames(5);
        user.userMap.acquire(2);
        user.userMap.curMapId = 2;
        Assert.Equal([2, 1, 3], sectionMaps(openSummons()));
    }

    /// <summary>
    /// The cases are one catch short on the right sea, the full count on the right sea, and the
    /// full count on the wrong sea. Only the second meets both conditions.
    /// </summary>
    [Theory]
    [InlineData(1, 4, false)]
    [InlineData(1, 5, true)]
    [InlineData(2, 5, false)]
    public void The_summon_button_works_only_on_the_summons_sea_once_its_count_is_reached(int currentMap, int caught, bool usable)
    {
        user.userMap.acquire(currentMap);
        user.userMap.curMapId = currentMap;
        user.userSummon.setConditionCount(1, caught);
        var row = summonRow(openSummons(), 1);
        // The button stays visible in every case; being unusable shows in Interactable and the
        // alpha.
        Assert.True(row.isButtonShown);
        Assert.Equal(usable, row.btnSummon!.Interactable);
        Assert.Equal(usable ? 1f : UISummonLayoutGroupItem.DimmedAlpha, row.buttonAlpha);
        Assert.Equal(caught + "/5", row.conditionCount);
        // Four catches of five give 0.8, and five give a full gauge of 1.
        Assert.Equal(caught / 5f, row.gauge, 4);
    }

    [Fact]
    public void While_a_summon_runs_only_its_row_shows_the_timer_and_every_other_row_is_dimmed()
    {
        // The count must be reached before summon is called, and both come before the book opens,
        // so the page is built with the summon already running.
        user.userSummon.setConditionCount(1, 5);
        user.userSummon.summon(1);
        var book = openSummons();
        var running = summonRow(book, 1);
        Assert.True(running.canUpdate);
        Assert.True(running.isRemainTimeShown);
        Assert.False(running.isButtonShown);
        Assert.Equal(StringHelper.get(2197), running.desc);
        Assert.Matches(@"^\d+:\d\d$", running.remainTime);
        // These rows are checked for two things: they take no timer updates, and their buttons are
        // blocked while another summon runs.
        foreach (int other in new[] { 2, 3 })
        {
            var row = summonRow(book, other);
            Assert.False(row.canUpdate);
            Assert.False(row.btnSummon!.Interactable);
            Assert.Equal(UISummonLayoutGroupItem.DimmedAlpha, row.buttonAlpha);
        }
    }

    [Fact]
    public void When_the_summon_ends_while_the_book_is_open_the_page_returns_to_its_idle_faces_within_a_frame()
    {
        user.userSummon.setConditionCount(1, 5);
        user.userSummon.summon(1);
        var book = openSummons();
        // Ends the summon on the player alone, without telling the page, which has to notice it by
        // itself in the next frames.
        user.userSummon.removeSummon();
        Frames(3);
        var row = summonRow(book, 1);
        Assert.False(row.canUpdate);
        Assert.True(row.isButtonShown);
        Assert.False(row.isRemainTimeShown);
        // The button is back but dimmed: the five catches set above no longer make it usable once
        // the summon has been started.
        Assert.Equal(UISummonLayoutGroupItem.DimmedAlpha, row.buttonAlpha);
    }

    [Fact]
    public void Starting_a_summon_closes_the_book_and_with_no_observe_window_to_open_nothing_is_left_waiting()
    {
        user.userSummon.setConditionCount(1, 5);
        var row = summonRow(openSummons(), 1);
        row.onSummon();
        var ask = window<UIImageMessageWindow>(eWindow.ImageMessageWindow)!;
        Assert.Equal(StringHelper.get(2192), ask.desc);
        Frames(30);
        ask.onClickYes();
        // Gives the book time to close. The summon must be recorded and scheduled under id 1 even
        // though no observe window follows.
        Frames(60);
        Assert.Equal(1, user.userSummon.curSummonedId);
        Assert.NotNull(GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.Summon, 1));
        Assert.False(m_ui.isOpenedByPath(eWindow.BookWindow));
    }
}
