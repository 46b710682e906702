namespace Harbor.Fishing.Tests.Play;

/// <summary>Screens a player reaches by taps alone: the book's tabs and the aquarium's safe.</summary>
public class TapPathTests : PlayTest
{
    static Vector2 centreOf(GameObject go)
    {
        var rect = (RectTransform)go.Transform;
        var w = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return new Vector2(w.X, w.Y);
    }

    void tap(GameObject go)
    {
        var at = centreOf(go);
        press(at);
        Frames(1);
        release(at);
        Frames(2);
    }

    static GameObject named(Component root, string name) =>
        root.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy).GameObject;

    [Fact]
    public void Each_book_tab_opens_its_page_by_a_tap()
    {
        enterPlayIdle();
        tap(named(hud, "Book"));
        runUntil(() => GameUIManager.instance.isOpenedByPath(eWindow.BookWindow), 60, "the book opened");
        var book = GameUIManager.instance.getWindowByPath<UIBookWindow>(eWindow.BookWindow)!;
        Frames(40);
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
        long gold = user.userCurrency.gold;
        long safe = user.userAquarium.getSafeGold(1);
        Assert.True(safe >= 250);
        var ui = GameSceneManager.instance.getCurrentUI<UIAquariumScene>()!;
        tap(named(ui, "Collect"));
        Assert.Equal(gold + safe, user.userCurrency.gold);
        Assert.Equal(0, user.userAquarium.getSafeGold(1));
    }
}
