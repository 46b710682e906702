/*
 * Checks how a tab bar moves its selection, and how an item gain event flies icons from a start
 * object to a target and then pulses the target. The tab tests replace select and unselect with
 * lines in a shared log, so both the calls and their order can be compared. The gain tests need
 * the icon template and its pool, which the constructor sets up before each test; they then create
 * an event, step frames and count the callbacks, one for each flight.
 */
namespace Korvu.Tests.UI;

public class TabTests : KorvuUiTest
{
    /// <summary>
    /// Static, so lines from an earlier test stay in it; a test that reads it must clear it before
    /// building its bar.
    /// </summary>
    static readonly List<string> log = new();

    sealed class Item : UITabItem
    {
        public override void select() => log.Add("select " + id);
        public override void unselect() => log.Add("unselect " + id);
    }

    static (UITab bar, Item[] items) makeBar(params int[] ids)
    {
        var bar = new GameObject("Tabs", typeof(RectTransform)).AddComponent<UITab>();
        var items = ids.Select(id =>
        {
            var go = new GameObject("Tab" + id, typeof(RectTransform));
            go.Transform.SetParent(bar.Transform);
            var item = go.AddComponent<Item>();
            item.setParts(id, null, null);
            return item;
        }).ToArray();
        // Comes after every item has its parent and id, as the bar works with both from here on.
        bar.initialize();
        return (bar, items);
    }

    [Fact]
    public void Selection_moves_from_item_to_item()
    {
        log.Clear();
        var (bar, _) = makeBar(1, 2, 3);
        // An id of -1 means that nothing is selected yet.
        Assert.Equal(-1, bar.selectTabItemId);

        bar.setTab(2);
        // The log was cleared before makeBar, so this covers building the bar as well as setTab:
        // each item is unselected once, then the chosen one is selected.
        Assert.Equal(["unselect 1", "unselect 2", "unselect 3", "select 2"], log);

        log.Clear();
        bar.setTab(3);
        // Choosing the current tab again adds nothing to the log.
        bar.setTab(3);
        Assert.Equal(["unselect 2", "select 3"], log);

        log.Clear();
        // An unknown id logs an error and leaves tab 3 selected, without unselecting it first.
        bar.setTab(9);
        Assert.Empty(log);
        Assert.Equal(3, bar.selectTabItemId);
        Assert.Contains(Errors, e => e.EndsWith("9 is not found"));
    }

    [Fact]
    public void Click_selects_and_duplicate_ids_keep_the_first()
    {
        log.Clear();
        var (bar, items) = makeBar(4, 5, 5);
        items[1].onClick();
        Assert.Equal(5, bar.selectTabItemId);
        Assert.Same(items[1], bar.getTabItem<Item>(5));
        // The second item with id 5 is left out of the lookup, which holds only ids 4 and 5, yet
        // it still gets its reference to the bar.
        Assert.Same(bar, items[2].tab);
        Assert.Equal(2, bar.getItemEnumerator().Count());
        Assert.Contains(Errors, e => e.Contains("5 id is already exist"));
    }

    [Fact]
    public void Info_without_background_disables_the_image()
    {
        var go = new GameObject("Tab", typeof(RectTransform));
        var bg = go.AddComponent<Image>();
        var label = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        var item = go.AddComponent<Item>();
        item.setParts(1, bg, label);

        // With no sprite in the info the image is switched off, while the text colour is still
        // applied.
        item.setInfo(new UITab.ItemInfo { textColor = new Color(1, 0, 0, 1) });
        Assert.False(bg.Enabled);
        Assert.Equal(new Color(1, 0, 0, 1), label.Color);

        var sprite = Sprite.Create(new Texture2D(4, 4));
        item.setInfo(new UITab.ItemInfo { bg = sprite, bgColor = new Color(0, 1, 0, 1) });
        Assert.True(bg.Enabled);
        Assert.Same(sprite, bg.Sprite);
        Assert.Equal(new Color(0, 1, 0, 1), bg.Color);
    }
}

public class ItemGainEventTests : KorvuUiTest
{
    sealed class IconManager : ObjectPoolManager<IconManager, ObjectPool> { }

    sealed class Icon : BasePool
    {
        public override void pushPool() => IconManager.instance!.push(this);
    }

    /// <summary>
    /// Keeps the base createItemObject, which gives the case of flights that have no icon to move.
    /// </summary>
    sealed class NoIcons : ItemGainEvent { }

    sealed class PooledIcons : ItemGainEvent
    {
        public static readonly List<Vector3> path = new();

        public override void initialize(Data data, Action? doneCallback)
        {
            // Set before the base call, so the flights begin without a random wait and the frame
            // counts in the tests hold.
            m_delayRange = Vector2.Zero;
            base.initialize(data, doneCallback);
        }

        public override BasePool? createItemObject(int itemType, string poolName) => IconManager.instance!.pop<Icon>(poolName);
    }

    public ItemGainEventTests()
    {
        // The template has to be registered before createPool asks for its path. Afterwards the
        // pool goes by the last part of that path, "Icon".
        Resources.RegisterTemplate("Test/Icon", go => go.AddComponent<Icon>());
        IconManager.instance!.createPool("Test/Icon", 2, -1);
    }

    static ItemGainEvent.Data data(GameObject start, GameObject dest, int count) =>
        new(start, dest, 10f, count, 0, "Icon", false, 0f);

    [Fact]
    public void Without_icons_every_flight_finishes_and_the_event_goes()
    {
        var start = new GameObject("Start");
        var dest = new GameObject("Dest");
        int done = 0;
        var e = ItemGainEvent.create<NoIcons>(data(start, dest, 3), () => done++);
        // Both objects stand at the same place, so a few frames are enough for all three flights.
        Frames(6);

        Assert.Equal(3, done);
        Assert.False(e);
    }

    [Fact]
    public void Icons_fly_a_bent_path_on_real_time_and_go_back_to_the_pool()
    {
        var start = new GameObject("Start");
        var dest = new GameObject("Dest");
        dest.Transform.Position = new Vector3(10, 0, 0);
        int done = 0;
        Time.TimeScale = 0f;

        var e = ItemGainEvent.create<PooledIcons>(data(start, dest, 2), () => done++);
        var icon = IconManager.instance!.getPool("Icon")!.GetComponentsInChildren<Icon>().First();

        var ys = new List<float>();
        // Ten units at 10 a second take about 1 s, or ten frames; the limit of twenty ends the
        // loop if an icon never arrives.
        for (int i = 0; i < 20 && done < 2; i++)
        {
            Frame(0.1f);
            ys.Add(icon.Transform.Position.Y);
        }

        // The game clock is stopped, yet both icons arrived after about a second of real time at 10 units a second.
        Assert.Equal(2, done);
        // Start and target both have a Y of 0, so any other height on the way proves that the path
        // bends.
        Assert.Contains(ys, y => MathF.Abs(y) > 1e-3f);
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.Equal(2, IconManager.instance!.getPool("Icon")!.idleCount);

        // The target's pulse runs on game time: it waits for the clock to run again, then the event goes.
        Time.TimeScale = 1f;
        Frames(10);
        Assert.Equal(Vector3.One, dest.Transform.LocalScale);
        Assert.False(e);
    }

    [Fact]
    public void Same_start_and_target_arrive_at_once_then_pulse()
    {
        var both = new GameObject("Both");
        int done = 0;
        var scales = new List<float>();
        ItemGainEvent.create<PooledIcons>(data(both, both, 1), () => done++);
        // With no distance to cover, the flight ends inside create, before any frame.
        Assert.Equal(1, done);
        for (int i = 0; i < 6; i++)
        {
            Frame(0.02f);
            scales.Add(both.Transform.LocalScale.X);
        }
        // The scale must rise during these 0.12 s and be back at exactly 1 by the last frame.
        Assert.True(scales.Max() > 1.05f);
        Assert.Equal(1f, scales[^1]);
    }
}
