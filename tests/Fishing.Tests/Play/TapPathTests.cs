/*
 * Walks from the play scene to the book and to the aquarium and checks that their buttons respond
 * to real taps. Opening a screen is awaited with runUntil, then a fixed number of frames passes
 * before the first tap. Objects are found by name among the shown children, so renaming one makes
 * the lookup throw.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>Screens a player reaches by taps alone: the book's tabs and the aquarium's safe.</summary>
public class TapPathTests : PlayTest
{
    [Fact]
    public void Each_book_tab_opens_its_page_by_a_tap()
    {
        enterPlayIdle();
        tap(named(hud, "Book"));
        runUntil(() => GameUIManager.instance.isOpenedByPath(eWindow.BookWindow), 60, "the book opened");
        var book = GameUIManager.instance.getWindowByPath<UIBookWindow>(eWindow.BookWindow)!;
        Frames(40);
        // The enum names build the object names: Map taps TabMap and expects MapPage. A new tab
        // must follow the same pattern to be added here.
        foreach (var tab in new[] { eBookTab.Map, eBookTab.Summon, eBookTab.Category, eBookTab.Quest })
        {
            tap(named(book, "Tab" + tab));
            Frames(30);
            Assert.Equal((int)tab, book.tab!.selectTabItemId);
            Assert.True(named(book, tab + "Page").ActiveInHierarchy, tab + " page shown");
        }
    }

    [Fact]
    public void The_aquariums_collect_button_takes_a_tap_and_moves_the_safe_into_the_purse()
    {
        enterPlayIdle(1, 2, 5, 200, 300, 302, 400, 500, 600, 700, 800, 900);
        var user = User.instance;
        user.userAquarium.addFish(1, 1);
        user.userAquarium.increaseSafeGold(1, 250);
        GameMsgManager.instance.addMsg(new MsgLoadScenePlayToAquarium());
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Aquarium) && !GameSceneManager.instance.isLoading, 600, "in the aquarium");
        Frames(30);
        // Both amounts are read just before the tap, so the sum holds even if the safe has grown
        // past the 250 put in.
        long gold = user.userCurrency.gold;
        long safe = user.userAquarium.getSafeGold(1);
        Assert.True(safe >= 250);
        var ui = GameSceneManager.instance.getCurrentUI<UIAquariumScene>()!;
        tap(named(ui, "Collect"));
        Assert.Equal(gold + safe, user.userCurrency.gold);
        Assert.Equal(0, user.userAquarium.getSafeGold(1));
    }
}
