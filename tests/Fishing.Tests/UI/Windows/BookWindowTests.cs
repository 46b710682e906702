/*
 * Tests the book window and its tabs for quests, the catalogue, summons and maps. Each test sets
 * up the player through the User objects, opens the book on a tab, and then checks the cards or
 * presses their handlers. The book reads that state when it opens; a change made later shows only
 * after refreshByData on a card or refreshMarker on the book. Pressing a card changes the User
 * data directly or first opens a message window for the player to answer.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

/// <summary>
/// The book over a new player: quest 1 (fish 1, 2, 3) in the Normal slot, a Hard quest of map 1, summon 1 (five
/// catches of fish 1 on map 1), every map active, map 1 current and the only one owned.
/// </summary>
public class BookWindowTests : WindowTest
{
    public BookWindowTests() => GameSchedulerManager.instance.Initialize();

    /// <summary>
    /// The 30 frames let the fade-in finish, so the book is ready for use when it is returned.
    /// </summary>
    UIBookWindow openBook(eBookTab tab = eBookTab.Quest)
    {
        m_ui.openBookWindow(new UIBookWindowCreateData { tabId = (int)tab });
        Frames(30);
        return window<UIBookWindow>(eWindow.BookWindow)!;
    }

    /// <summary>
    /// The slot's number is also the index of its card in the list.
    /// </summary>
    static UIQuestLayoutGroupItem quest(UIBookWindow book, eQuestSlot slot) => (UIQuestLayoutGroupItem)book.uiQuestLayoutGroup!.getItem((int)slot);

    /// <summary>
    /// Reports each fish to the quests and to the catalogue, in place of real fishing. Summon
    /// progress is not touched, so tests set that separately.
    /// </summary>
    static void catchFish(params int[] fishIds)
    {
        foreach (int id in fishIds)
        {
            User.instance.userQuest.addFishId(id);
            User.instance.userCatalog.addFish(id);
        }
    }

    /// <summary>
    /// The fish are read from the quest now in the slot, so the tests do not depend on which Hard
    /// quest the player was given.
    /// </summary>
    static int[] questFish(eQuestSlot slot) =>
        GameTableManager.instance.getRow<QuestRow>(eTable.Quest, User.instance.userQuest.getQuestId(slot))!.getFishList().ToArray();

    /// <summary>
    /// A quest asks for three fish. With none missing the card offers the reward. With one missing
    /// a Normal card offers completion, while a Hard card still offers a skip, as both do with more
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(eQuestSlot.Normal, 0, "skip")]
    [InlineData(eQuestSlot.Normal, 1, "skip")]
    [InlineData(eQuestSlot.Normal, 2, "complete")]
    [InlineData(eQuestSlot.Normal, 3, "reward")]
    [InlineData(eQuestSlot.Hard, 0, "skip")]
    [InlineData(eQuestSlot.Hard, 2, "skip")]
    [InlineData(eQuestSlot.Hard, 3, "reward")]
    public void A_quest_card_offers_one_button_by_its_slot_and_the_fish_still_missing(eQuestSlot slot, int caught, string button)
    {
        catchFish(questFish(slot).Take(caught).ToArray());
        var card = quest(openBook(), slot);
        Assert.Equal(button, card.shownButton);
        Assert.Equal(3, card.uiFishLayoutGroup!.itemCount);
    }

    [Fact]
    public void Collecting_a_reward_pays_it_and_draws_a_new_quest_while_a_skip_draws_one_without_gold()
    {
        // Without ads the skip below takes effect in the call itself, with no video to wait for.
        user.userInfo.isNoAds = true;
        var book = openBook();
        var normal = quest(book, eQuestSlot.Normal);
        int reward = normal.questRow!.reward;
        catchFish(questFish(eQuestSlot.Normal));
        // The fish were caught after the book opened, so the card has to be refreshed before it
        // can offer the reward.
        normal.refreshByData(eQuestSlot.Normal);
        long gold = user.userCurrency.gold;
        normal.onGetReward();
        Assert.Equal(gold + reward, user.userCurrency.gold);
        // The slot already holds the next quest, with its fish still to catch.
        Assert.False(user.userQuest.isCompleted(eQuestSlot.Normal));
        Assert.NotEqual("reward", normal.shownButton);
        Assert.Contains("MsgUIRefreshBookMarker", m_posts);

        var hard = quest(book, eQuestSlot.Hard);
        Assert.False(hard.areAdsIconsShown);
        gold = user.userCurrency.gold;
        hard.onAdSkip();
        // A skip replaces the quest but pays nothing.
        Assert.Equal(gold, user.userCurrency.gold);
        Assert.Equal(StringHelper.get(2159), window<UIToastWindow>(eWindow.ToastWindow)!.desc);
    }

    [Fact]
    public void Completing_with_one_fish_missing_makes_the_reward_available_at_once_without_ads()
    {
        user.userInfo.isNoAds = true;
        catchFish(questFish(eQuestSlot.Normal).Take(2).ToArray());
        var normal = quest(openBook(), eQuestSlot.Normal);
        normal.onAdsComplete();
        // The missing fish is waived, but the reward is not paid out by this call: the card now
        // offers it for collection.
        Assert.True(user.userQuest.isCompleted(eQuestSlot.Normal));
        Assert.Equal("reward", normal.shownButton);
    }

    [Fact]
    public void The_catalogue_counts_caught_against_active_fish_and_lists_them_small_to_huge()
    {
        catchFish(1, 5);
        var catalog = openBook(eBookTab.Category).uiCatalogLayoutGroup!;
        var fish = GameTableManager.instance.getTable<FishTable>(eTable.Fish)!;
        // The total counts active fish only, so rows switched off in the table appear neither in
        // the count nor in the list.
        Assert.Equal("2/" + fish.activeRowCount, catalog.catalogCount);
        Assert.Equal(fish.activeRowCount, catalog.itemCount);
        var sizes = Enumerable.Range(0, catalog.itemCount)
            .Select(i => GameTableManager.instance.getRow<FishRow>(eTable.Fish, ((UIFishLayoutGroupItem)catalog.getItem(i)).tableId)!.eSizeType).ToList();
        // Sorting a list that is already in order changes nothing, so equality proves the order
        // without naming any fish.
        Assert.Equal(sizes.OrderBy(s => s).ToList(), sizes);
        Assert.True(((UIFishLayoutGroupItem)catalog.getItem(0)).canClick);
    }

    [Fact]
    public void The_tab_markers_follow_completed_quests_ready_summons_and_unvisited_seas_but_never_the_catalogue()
    {
        var book = openBook();
        bool marker(eBookTab tab) => book.tab!.getTabItem<UIBookWindowTabItem>((int)tab)!.isMarkerActive;
        Assert.False(marker(eBookTab.Quest) || marker(eBookTab.Summon) || marker(eBookTab.Category) || marker(eBookTab.Map));

        catchFish(questFish(eQuestSlot.Normal));
        // Summon 1 needs five catches, so a count of 5 makes it ready.
        user.userSummon.setConditionCount(1, 5);
        user.userMap.acquire(2);
        // The markers do not follow the data by themselves; the book works them out again here.
        book.refreshMarker();
        Assert.True(marker(eBookTab.Quest));
        Assert.True(marker(eBookTab.Summon));
        Assert.True(marker(eBookTab.Map));
        // Fish were caught above, yet the catalogue tab stays unmarked.
        Assert.False(marker(eBookTab.Category));
        // Owning a sea is not enough to clear its marker; entering it is.
        user.userMap.entry(2);
        book.refreshMarker();
        Assert.False(marker(eBookTab.Map));
    }

    [Fact]
    public void Map_cards_show_the_current_sea_a_travel_prompt_for_owned_seas_and_the_opening_fish_for_the_others()
    {
        user.userMap.acquire(2);
        var maps = openBook(eBookTab.Map).uiMapLayoutGroup!;
        // Map 1 is where the player is, map 2 was acquired above and map 3 is not owned.
        Assert.Equal(["current", "travel", "locked"], Enumerable.Range(0, maps.itemCount).Select(i => ((UIMapLayoutGroupItem)maps.getItem(i)).face).ToArray());
        // The sea a tap cannot open shows its lock.
        Assert.Equal([false, false, true], Enumerable.Range(0, maps.itemCount).Select(i => ((UIMapLayoutGroupItem)maps.getItem(i)).isLockShown).ToArray());

        ((UIMapLayoutGroupItem)maps.getItem(0)).onClick();
        ((UIMapLayoutGroupItem)maps.getItem(2)).onClick();
        // Neither the current sea nor a locked one asks about travelling.
        Assert.False(m_ui.isOpenedByPath(eWindow.MessageWindow));
        ((UIMapLayoutGroupItem)maps.getItem(1)).onClick();
        // The question is text 2183 with text 3202 put into it.
        Assert.Equal(StringHelper.get(2183, StringHelper.get(3202)), window<UIMessageWindow>(eWindow.MessageWindow)!.desc);
    }

    [Fact]
    public void Sailing_while_a_summon_runs_warns_first_and_ends_the_summon_on_yes()
    {
        user.userMap.acquire(2);
        // The condition is filled before the summon is started; the summon must be running when
        // the map card is pressed.
        user.userSummon.setConditionCount(1, 5);
        user.userSummon.summon(1);
        var maps = openBook(eBookTab.Map).uiMapLayoutGroup!;
        ((UIMapLayoutGroupItem)maps.getItem(1)).onClick();
        var warning = window<UIImageMessageWindow>(eWindow.ImageMessageWindow)!;
        // The warning is the first line of the text. What follows the line break is not checked
        // here.
        Assert.StartsWith(StringHelper.get(2199) + "\n", warning.desc);
        // The window must finish fading in before Yes is pressed, and the frames after it let the
        // close run to its end before the summon is checked.
        Frames(30);
        warning.onClickYes();
        Frames(30);
        Assert.False(user.userSummon.isCurSummoned);
    }
}
