/*
 * Tests the pool manager and its pools through the whole life of a pooled object. createPool loads
 * a template by path and fills a pool that is afterwards found by the last part of that path. pop
 * activates an idle object and hands it out, and disposing the object returns it through pushPool
 * to the manager. Tests reach everything through the PoolManager singleton, so a pool must be
 * created before the Splash shortcut is used. Refused operations return null or change nothing,
 * and leave a log line that the tests look for.
 */
using Korvu.Tests.UI;

namespace Korvu.Tests.Pool;

public class ObjectPoolTests : KorvuUiTest
{
    sealed class PoolManager : ObjectPoolManager<PoolManager, ObjectPool> { }

    sealed class Pooled : BasePool
    {
        /// <summary>
        /// Ties the object to this manager's singleton, which must exist when the object is
        /// returned.
        /// </summary>
        public override void pushPool() => PoolManager.instance!.push(this);
    }

    const string SplashPath = "Test/Effect/Splash";

    public ObjectPoolTests()
    {
        Resources.RegisterTemplate(SplashPath, go => go.AddComponent<Pooled>());
        // Ends in the same name as SplashPath, so the two templates compete for one pool name.
        Resources.RegisterTemplate("Other/Folder/Splash", go => go.AddComponent<Pooled>());
    }

    static PoolManager Manager => PoolManager.instance!;

    /// <summary>
    /// Looked up afresh at each use, so it shows the pool currently registered under the name.
    /// </summary>
    static ObjectPool Splash => Manager.getPool("Splash")!;

    [Fact]
    public void Hands_out_last_in_first_and_grows_by_two()
    {
        // A maximum of -1 means the pool may grow without limit.
        Manager.createPool(SplashPath, 3, -1);

        var pool = Splash;
        // The pool object carries the full path, while its clones carry the short name.
        Assert.Equal(SplashPath, pool.GameObject.Name);
        var idle = pool.GetComponentsInChildren<Pooled>(includeInactive: true);
        Assert.Equal([1, 2, 3], idle.Select(p => p.poolUuid));
        Assert.All(idle, p =>
        {
            Assert.False(p.GameObject.ActiveSelf);
            Assert.Equal("Splash", p.Name);
            Assert.Equal("Splash", p.poolName);
        });

        var order = new List<int>();
        for (int i = 0; i < 5; i++) order.Add(Manager.pop<Pooled>("Splash")!.poolUuid);

        // 3, 2, 1 from the initial fill; then clones 4 and 5 are made and 5 comes first.
        Assert.Equal([3, 2, 1, 5, 4], order);
        Assert.Equal(5, pool.popCount);
        Assert.Equal(0, pool.idleCount);
    }

    [Fact]
    public void Pushed_object_is_the_next_one_out_hidden_under_the_pool_meanwhile()
    {
        Manager.createPool(SplashPath, 2, -1);
        var a = Manager.pop<Pooled>("Splash")!;
        var b = Manager.pop<Pooled>("Splash")!;
        Assert.True(a.GameObject.ActiveSelf);

        var elsewhere = new GameObject("Elsewhere");
        // The object is moved and scaled while it is out, so the checks below prove that the
        // return undoes both.
        a.Transform.SetParent(elsewhere.Transform);
        a.Transform.LocalScale = new Vector3(3, 3, 3);
        a.Dispose();

        Assert.False(a.GameObject.ActiveSelf);
        Assert.Same(Splash.Transform, a.Transform.Parent);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Same(a, Manager.pop<Pooled>("Splash"));
        Assert.NotSame(b, a);
    }

    /// <summary>
    /// Idle and handed-out objects count together towards the maximum. In the last row one clone
    /// exists, so the second pop may add one instead of two, and the third pop is refused.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 3)]   // full at its maximum: the fourth pop is refused
    [InlineData(5, 3, 3, 3)]   // asked for more clones than the maximum: three, then the warning
    [InlineData(1, 2, 2, 2)]   // growing by two stops at the maximum
    public void Maximum_count_is_never_passed(int initCount, int maxCount, int expectedClones, int poppable)
    {
        Manager.createPool(SplashPath, initCount, maxCount);
        var handed = new List<Pooled>();
        for (int i = 0; i < poppable; i++) handed.Add(Manager.pop<Pooled>("Splash")!);
        Assert.All(handed, Assert.NotNull);

        Assert.Null(Manager.pop<Pooled>("Splash"));
        Assert.True(Manager.isMaxCount("Splash"));
        // The refused pop must not have made another clone.
        Assert.Equal(expectedClones, Splash.idleCount + Splash.popCount);
        Assert.Contains(Warnings, w => w.Contains($"pool is maxcount, pool name Splash, max count {maxCount}"));

        // Room again once one comes back.
        handed[0].Dispose();
        Assert.Same(handed[0], Manager.pop<Pooled>("Splash"));
    }

    [Fact]
    public void Second_push_of_an_idle_object_is_refused_and_logged()
    {
        Manager.createPool(SplashPath, 2, -1);
        var a = Manager.pop<Pooled>("Splash")!;
        a.Dispose();
        a.Dispose();

        // The second return finds the same uuid already idle, logs one error and adds nothing, so
        // the idle count is 2 and not 3.
        Assert.Equal(1, CountLines(LogLevel.Error, $"Failed push, exist instance pool uuid {a.poolUuid}"));
        Assert.Equal(2, Splash.idleCount);

        // Two pops hand out two different objects: the pool was not corrupted.
        var first = Manager.pop<Pooled>("Splash");
        var second = Manager.pop<Pooled>("Splash");
        Assert.NotSame(first, second);
        Assert.Equal(0, Splash.idleCount);
    }

    [Fact]
    public void Unknown_pool_is_full_and_empty()
    {
        // An unknown name reads as full, so a caller that asks for room before popping is turned
        // away without an exception.
        Assert.True(Manager.isMaxCount("Nothing"));
        Assert.False(Manager.isAsyncLoading("Nothing"));
        Assert.Null(Manager.pop<Pooled>("Nothing"));
        Assert.False(Manager.existPool("Nothing"));
    }

    /// <summary>
    /// Until the template has loaded the pool exists but is empty, and pop returns null with a
    /// warning instead of waiting. One frame is enough here for the load and the fill of three.
    /// </summary>
    [Fact]
    public void Async_pool_refuses_until_the_template_has_loaded()
    {
        Manager.createPool(SplashPath, 3, -1, isAsync: true);
        Assert.True(Manager.isAsyncLoading("Splash"));
        Assert.Null(Manager.pop<Pooled>("Splash"));
        Assert.Contains("failed pop, isAsyncLoading", Warnings);

        Frame();

        Assert.False(Manager.isAsyncLoading("Splash"));
        Assert.Equal(3, Splash.idleCount);
        Assert.NotNull(Manager.pop<Pooled>("Splash"));
    }

    [Fact]
    public void Dispose_takes_back_every_object_still_out()
    {
        Manager.createPool(SplashPath, 3, -1);
        var a = Manager.pop<Pooled>("Splash")!;
        var b = Manager.pop<Pooled>("Splash")!;
        var holder = new GameObject("Holder");
        // One object is moved to another parent, so Dispose has to find it by the pool's own
        // record and not by searching its children.
        a.Transform.SetParent(holder.Transform);

        Manager.Dispose();

        Assert.Equal(3, Splash.idleCount);
        Assert.Equal(0, Splash.popCount);
        foreach (var p in new[] { a, b })
        {
            Assert.False(p.GameObject.ActiveSelf);
            Assert.Same(Splash.Transform, p.Transform.Parent);
        }
        Assert.DoesNotContain(Errors, e => e.Contains("count is"));
        // Disposing the manager takes the objects back but keeps the pool registered.
        Assert.True(Manager.existPool("Splash"));
    }

    [Fact]
    public void Object_destroyed_while_out_is_dropped_not_counted_for_ever()
    {
        Manager.createPool(SplashPath, 2, 2);
        var a = Manager.pop<Pooled>("Splash")!;
        // Destroying the object directly skips the return to the pool, so the pool isn't told.
        EngineObject.DestroyImmediate(a.GameObject);

        Manager.Dispose();

        Assert.DoesNotContain(Errors, e => e.Contains("count is"));
        Assert.Equal(1, Splash.idleCount + Splash.popCount);
        // The total has dropped from 2 to 1, so a pool with a maximum of 2 has room again.
        Assert.False(Manager.isMaxCount("Splash"));
    }

    [Fact]
    public void Second_pool_with_the_same_file_name_is_not_created()
    {
        Manager.createPool(SplashPath, 2, -1);
        var first = Splash;

        Manager.createPool("Other/Folder/Splash", 4, -1);

        Assert.Same(first, Splash);
        Assert.Equal(SplashPath, Splash.GameObject.Name);
        Assert.Equal(2, Splash.idleCount);
        // The rejected call must not leave a second pool object under the manager.
        Assert.Single(Manager.GetComponentsInChildren<ObjectPool>());
        Assert.Contains(Errors, e => e.Contains("Splash is already exist"));
    }

    /// <summary>
    /// Two messages are expected: an error when the pool is created and a warning when something is
    /// popped from it.
    /// </summary>
    [Fact]
    public void Missing_template_logs_and_hands_out_nothing()
    {
        Manager.createPool("Test/Effect/Nowhere", 3, -1);

        Assert.Contains(Errors, e => e.Contains("Failed load resource Test/Effect/Nowhere"));
        Assert.Null(Manager.pop<Pooled>("Nowhere"));
        Assert.Contains("failed instantiatePool, m_object is null", Warnings);
    }

    [Fact]
    public void Template_without_pool_component_is_refused()
    {
        Resources.RegisterTemplate("Test/Effect/Plain", _ => { });
        Manager.createPool("Test/Effect/Plain", 2, -1);

        Assert.Contains(Errors, e => e.Contains("Plain has no BasePool"));
        Assert.Null(Manager.pop<Pooled>("Plain"));
        // The pool itself exists, but no clone of the refused template may stay behind under it.
        Assert.Equal(0, Manager.getPool("Plain")!.Transform.ChildCount);
    }

    [Fact]
    public void UUID_counts_from_one_after_initialize()
    {
        var id = new UUID();
        // Uses up a number first, so the test shows that initialize really sets the count back.
        id.make();
        id.initialize();
        Assert.Equal([1, 2, 3], new[] { id.make(), id.make(), id.make() });
    }
}
