/*
 * Checks the path cache of the resource manager, its callbacks, the cloning of templates and the
 * search for sprites. The constructor registers assets whose factories count their calls, so a
 * test can tell a cache hit from a new load. Asynchronous loads advance only while a test steps
 * frames with Frame or Frames. The expected cache counts rely on each test starting with an empty
 * manager.
 */
using Korvu.Tests.UI;

namespace Korvu.Tests.Data;

public class ResourceManagerTests : KorvuUiTest
{
    /// <summary>
    /// Opens the inherited atlas list to the tests, so they can fill it directly and in a chosen
    /// order.
    /// </summary>
    public sealed class TestResources : ResourceManager<TestResources>
    {
        public void addAtlas(SpriteAtlas atlas) => m_spriteAtlas.Add(atlas);
    }

    public sealed class Marker : MonoBehaviour { public int Value; }

    /// <summary>
    /// Count factory runs, not load calls: a request served from the cache leaves them unchanged.
    /// </summary>
    int m_textLoads, m_spriteLoads;

    public ResourceManagerTests()
    {
        Resources.RegisterAsset("Text/Hello", () => { m_textLoads++; return new TextAsset("hello"); });
        Resources.RegisterAsset("Art/Coin", () => { m_spriteLoads++; return Sprite.Create(new Texture2D(4, 4) { Name = "Coin" }); });
        // The value 7 is set on the template, so finding it on an instance shows that component
        // data is cloned.
        Resources.RegisterTemplate("Prefab/Marked", go => go.AddComponent<Marker>().Value = 7);
        Resources.RegisterTemplate("Prefab/Plain", _ => { });
    }

    const string NotFound = "Failed loadObject(), {0} is not found";

    [Fact]
    public void Load_caches_by_path_and_another_type_gives_none()
    {
        var rm = TestResources.instance;
        var first = rm.load<TextAsset>("Text/Hello");
        Assert.Same(first, rm.load<TextAsset>("Text/Hello"));
        // load and loadObject share one cache entry, so the factory has run just once after three
        // requests.
        Assert.Same(first, rm.loadObject<TextAsset>("Text/Hello"));
        Assert.Equal(1, m_textLoads);

        Assert.NotNull(rm.load<GameObject>("Prefab/Plain"));
        Assert.Null(rm.load<Sprite>("Prefab/Plain")); // cached as a template: none, no new load
        Assert.DoesNotContain(Errors, e => e.Contains("Prefab/Plain", StringComparison.Ordinal));
        // The entries are "Text/Hello" and "Prefab/Plain"; asking for the wrong type adds none.
        Assert.Equal(2, rm.cachedCount);
    }

    [Fact]
    public void A_missing_path_is_logged_and_not_cached_so_a_later_call_tries_again()
    {
        var rm = TestResources.instance;
        Assert.Null(rm.instantate<Marker>("Prefab/Missing"));
        Assert.Equal(1, CountLines(LogLevel.Error, string.Format(NotFound, "Prefab/Missing")));
        Assert.Equal(0, rm.cachedCount);

        // Registering the same path now is enough. Had the miss been cached, the next call would
        // still give null.
        Resources.RegisterTemplate("Prefab/Missing", go => go.AddComponent<Marker>());
        Assert.NotNull(rm.instantate<Marker>("Prefab/Missing"));
    }

    [Fact]
    public void Instantiate_clones_into_the_scene_and_gives_the_component()
    {
        var rm = TestResources.instance;
        var a = rm.instantate<Marker>("Prefab/Marked");
        var b = rm.instantate<Marker>("Prefab/Marked");
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.Equal(7, a!.Value);
        Assert.True(a.GameObject.Scene.IsValid);
        Assert.Null(rm.instantate<Marker>("Prefab/Plain")); // the clone has no such component
    }

    [Fact]
    public void LoadAsync_calls_back_at_once_when_cached_and_on_a_later_frame_otherwise()
    {
        var rm = TestResources.instance;
        TextAsset? got = null;
        int calls = 0;
        rm.loadAsync<TextAsset>("Text/Hello", t => { got = t; calls++; });
        // The callback has not run yet, although the asset is registered and could be built at
        // once.
        Assert.Equal(0, calls);
        Frame();
        Frame();
        Assert.Equal(1, calls);
        Assert.Equal("hello", got!.Text);

        rm.loadAsync<TextAsset>("Text/Hello", t => calls++);
        Assert.Equal(2, calls); // before loadAsync returned
        Assert.Equal(1, m_textLoads);
    }

    [Fact]
    public void Two_async_loads_of_one_path_each_call_back_once_and_the_cache_keeps_one_entry()
    {
        var rm = TestResources.instance;
        var seen = new List<string>();
        rm.loadObjectAsync<TextAsset>("Text/Hello", t => seen.Add("a " + t!.Text));
        // Starts before the first request has finished, so it cannot be served from the cache.
        // Both must call back, yet the later arrival must not add a second entry.
        rm.loadObjectAsync<TextAsset>("Text/Hello", t => seen.Add("b " + t!.Text));
        rm.loadObjectAsync<TextAsset>("Text/None", t => seen.Add("none " + (t is null)));
        Frames(3);
        Assert.Equal(["a hello", "b hello", "none True"], seen);
        // Only "Text/Hello" counts; the missing path calls back with null and is not stored.
        Assert.Equal(1, rm.cachedCount);
        Assert.Equal(1, CountLines(LogLevel.Error, string.Format(NotFound, "Text/None")));
    }

    [Fact]
    public void Instantiate_async_clones_on_arrival_and_calls_back_with_none_when_missing()
    {
        var rm = TestResources.instance;
        Marker? made = null;
        bool missingCalled = false;
        // Starts as a real object, so that finding null at the end proves the callback passed
        // null.
        Marker? missing = new GameObject("x").AddComponent<Marker>();
        rm.instantateAsync<Marker>("Prefab/Marked", m => made = m);
        rm.instantateAsync<Marker>("Prefab/Nowhere", m => { missing = m; missingCalled = true; });
        // Without a callback the request is reported, and this is the one "callback is null" line
        // expected below.
        rm.instantateAsync<Marker>("Prefab/Marked", null);
        Frames(3);
        Assert.Equal(7, made!.Value);
        Assert.True(missingCalled);
        Assert.Null(missing);
        Assert.Equal(1, CountLines(LogLevel.Error, "callback is null"));
    }

    [Fact]
    public void An_async_load_stops_with_its_manager()
    {
        var rm = TestResources.instance;
        int calls = 0;
        rm.loadObjectAsync<TextAsset>("Text/Hello", _ => calls++);
        // Destroys the manager while the load is pending, before a frame has passed; the callback
        // must then stay silent.
        EngineObject.DestroyImmediate(rm.GameObject);
        Frames(3);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Sprites_come_from_the_atlases_in_order_then_from_their_own_path()
    {
        var rm = TestResources.instance;
        // Loaded before an atlas exists, so the path cache already holds this sprite when the
        // atlases are added.
        var coin = rm.getSprite("Art/Coin"); // no atlas: a plain load
        Assert.NotNull(coin);
        Assert.Equal(1, m_spriteLoads);

        var tex = new Texture2D(2, 2);
        var first = new SpriteAtlas("first");
        var second = new SpriteAtlas("second");
        // Both atlases hold a "Star" and the one added first wins. "Moon" is only in the second,
        // so the search must go on past the first.
        var inFirst = Sprite.Create(tex); inFirst.Name = "Star";
        var inSecond = Sprite.Create(tex); inSecond.Name = "Star";
        var onlySecond = Sprite.Create(tex); onlySecond.Name = "Moon";
        first.Add(inFirst);
        second.Add(inSecond);
        second.Add(onlySecond);
        rm.addAtlas(first);
        rm.addAtlas(second);
        Assert.Same(inFirst, rm.getSprite("Star"));
        Assert.Same(onlySecond, rm.getSpriteInAtlas("Moon"));
        // The atlas search does not fall back to the path, even for a sprite that is already
        // cached.
        Assert.Null(rm.getSpriteInAtlas("Art/Coin"));
        // Both atlases miss, so getSprite goes on to the path and returns the cached sprite.
        Assert.Same(coin, rm.getSprite("Art/Coin"));
    }
}
