/*
 * Tests two UI containers: a layout group that adds, pools, refreshes and removes rows, and a tab
 * bar that switches pages. Rows come from a template registered under RowPath before each test,
 * and makeList wires a fresh list to it. makeBar builds a two-tab bar by hand, which one test
 * clones before use and the other uses directly. Removal and page changes take effect over frames,
 * so the tests run some before looking at the result.
 */
namespace Harbor.Fishing.Tests.UI;

public class ListAndTabTests : FishingTest
{
    /// <summary>
    /// The last segment must equal the name buildRow gives its root object, because the pool is
    /// created by this path but looked up as "TestRow".
    /// </summary>
    const string RowPath = "UI/Test/TestRow";

    /// <summary>
    /// Counts refresh calls, which lets a test prove that the list reached a row exactly once.
    /// </summary>
    public class TestRow : UILayoutGroupItem
    {
        public int refreshed;
        public override void refresh() => refreshed++;
    }

    static GameObject buildRow()
    {
        var row = Ui.Root("TestRow", 200, 40);
        row.Add<TestRow>();
        row.Text("row", 20);
        return row.GameObject;
    }

    static UILayoutGroup makeList(out GameObject template)
    {
        var canvas = Ui.Canvas("List", 0, new Vector2(1280, 720));
        var node = canvas.Node("Rows").Size(300, 400).VerticalLayout(4);
        var list = node.Add<UILayoutGroup>();
        template = Resources.Load<GameObject>(RowPath)!;
        // The layout and the row template must be in place before initialize. One template means
        // that 0 is the only valid prefab index.
        list.setParts(node.Get<VerticalLayoutGroup>(), template);
        list.initialize(new UILayoutGroupCreateData());
        return list;
    }

    public ListAndTabTests() => Resources.RegisterTemplate(RowPath, buildRow);

    [Fact]
    public void Removing_the_middle_of_three_rows_leaves_the_others_at_sibling_indexes_0_and_1()
    {
        var list = makeList(out _);
        var rows = Enumerable.Range(0, 3).Select(_ => list.addItem<TestRow>(new UILayoutGroupItemCreateData())!).ToList();
        Assert.All(rows, r => Assert.Same(list, r.parent));

        Assert.True(list.removeItem(rows[1]));
        // A removed row is destroyed with a delay, so a frame has to pass before its reference
        // tests false and its siblings move up.
        Frames(1);
        Assert.False(rows[1]);
        Assert.Equal(0, rows[0].Transform.GetSiblingIndex());
        Assert.Equal(1, rows[2].Transform.GetSiblingIndex());
        Assert.Equal(2, list.itemCount);
        // Removing the same row again is refused with false, so the count can't drop twice.
        Assert.False(list.removeItem(rows[1]));

        list.refresh();
        // A count of 1 shows both that refresh reached the remaining rows and that adding them had
        // not already refreshed them.
        Assert.Equal([1, 1], new[] { rows[0].refreshed, rows[2].refreshed });
    }

    [Fact]
    public void Pooled_rows_come_from_the_pool_named_like_the_template_and_go_back_to_it()
    {
        GamePoolManager.instance.createPool(RowPath, 2, 2, true);
        var list = makeList(out var template);
        Assert.Equal("TestRow", template.Name);
        var a = list.addPoolItem<TestRow>(new UILayoutGroupItemCreateData())!;
        var b = list.addPoolItem<TestRow>(new UILayoutGroupItemCreateData())!;
        Assert.True(a.isPoolObject && b.isPoolObject);
        // The pool holds two rows and both are out, so a third request gives null and the item
        // count stays at 2.
        Assert.Null(list.addPoolItem<TestRow>(new UILayoutGroupItemCreateData()));
        Assert.Equal(2, list.itemCount);

        list.removeAll();
        Assert.Equal(0, list.itemCount);
        Assert.Equal(2, GamePoolManager.instance.getPool("TestRow")!.idleCount);
        // Pooled rows are handed back, not destroyed, so the reference is still alive after
        // removeAll. Code that keeps one would be holding a row the pool may give out again.
        Assert.True(a);
    }

    [Fact]
    public void Bad_indexes_and_foreign_rows_are_refused()
    {
        var list = makeList(out _);
        var other = makeList(out _);
        var foreign = other.addItem<TestRow>(new UILayoutGroupItemCreateData())!;
        Assert.Null(list.addItem<TestRow>(new UILayoutGroupItemCreateData { itemPrefabIndex = 1 }));
        Assert.Contains(Errors, e => e.Contains("ItemPrefabIndex 1"));
        Assert.Equal(-1, list.getIndex(foreign));
        Assert.False(list.removeItem(foreign));
        // The template count is the first index past the end, so this checks the upper bound
        // exactly. It gives a zero size, while index 0 gives the 200 by 40 set in buildRow.
        Assert.Equal(Vector2.Zero, list.getItemSize(list.itemPrefabCount));
        Assert.Equal(new Vector2(200, 40), list.getItemSize(0));
    }

    sealed class Bar
    {
        public UIWindowTab tab = null!;
        public UIWindowTabItem[] items = null!;
        public GameObject[] pages = null!;
    }

    static Bar makeBar()
    {
        var canvas = Ui.Canvas("Tabs", 0, new Vector2(1280, 720));
        var root = canvas.Node("Bar").Size(600, 400);
        var desc = root.Text("", 20, name: "Desc").DockBottom(30);
        var bar = new Bar { items = new UIWindowTabItem[2], pages = new GameObject[2] };
        var tabsRow = root.Node("Row").DockTop(50);
        bar.tab = root.Add<UIWindowTab>();
        bar.tab.setParts(desc.Component, Color.White, Color.Black);
        int[] descIds = [2005, 2007];
        for (int i = 0; i < 2; i++)
        {
            var page = root.Node("Page" + i).Stretch(0, 0, 60, 40).Group();
            page.GameObject.SetActive(false);
            // Tabs are 120 wide and 130 apart, so they start at 10 and 140 with a gap of 10.
            var tabNode = tabsRow.Node("Tab" + i).Size(120, 44).At(UiAnchor.Left, 10 + i * 130, 0);
            var name = tabNode.Text("Tab " + i, 20);
            var marker = tabNode.Image(UiSprites.Circle, Color.Red, "Marker").Size(12, 12);
            var item = tabNode.Add<UIWindowTabItem>();
            // Tab numbers start at 1 while the arrays start at 0, so setTab(1) selects items[0]
            // and pages[0].
            item.setTabParts(i + 1, name.Component, page.GameObject, descIds[i], marker.Rect);
            bar.items[i] = item;
            bar.pages[i] = page.GameObject;
        }
        return bar;
    }

    [Fact]
    public void Selecting_a_tab_shows_its_page_and_description_and_hides_the_other_page()
    {
        // The tab descriptions are looked up by string id, so the tables must be loaded before a
        // tab is selected.
        GameTableManager.instance.load();
        var bar = Resources.BuildTemplate(makeBar);
        // The test works on a clone, as the game does with templates, so references to pages and
        // texts must be read from the copy. Those in bar still point at the template.
        var copy = EngineObject.Instantiate(bar.tab.GameObject);
        var tab = copy.GetComponent<UIWindowTab>()!;
        tab.initialize();
        Assert.Equal(2, tab.tabItems.Count);

        tab.setTab(1);
        // Enough frames for the page's fade to finish; checked sooner, the alpha could still be
        // below 1.
        Frames(40);
        var pages = tab.tabItems.Select(t => t.tabWindow!).ToArray();
        Assert.True(pages[0].ActiveSelf);
        Assert.Equal(1f, pages[0].GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(StringHelper.get(2005), tab.textTabDesc!.Value);

        tab.setTab(2);
        Frames(40);
        Assert.False(pages[0].ActiveSelf);
        Assert.True(pages[1].ActiveSelf);
        Assert.Equal(StringHelper.get(2007), tab.textTabDesc!.Value);
        var pos = ((RectTransform)pages[1].Transform).AnchoredPosition;

        // Selecting the open tab again must not replay its entrance. Only 5 frames follow, so a
        // restarted movement would still be under way and the position would differ.
        tab.setTab(2);
        Frames(5);
        Assert.Equal(pos, ((RectTransform)pages[1].Transform).AnchoredPosition);
        Assert.Equal(StringHelper.get(2007), tab.textTabDesc!.Value);
    }

    [Fact]
    public void The_marker_sits_20_units_left_of_the_tab_and_5_down()
    {
        var bar = makeBar();
        var item = bar.items[0];
        item.rebuildMarker();
        var marker = item.Transform.Find("Marker") as RectTransform;
        // The tab is 120 wide, so its left edge is at -60 from the centre, and 20 further left
        // gives -80.
        Assert.Equal(new Vector2(-80f, -5f), marker!.AnchoredPosition);
    }
}
