/*
 * Covers the lifetime of the scene-object singletons, the dispose helper and the component that
 * keeps objects across scene loads. MonoSingleton finds or creates its object on access, while
 * SimpleMonoSingleton only reports the one that registered itself. In both, the end of a second,
 * unregistered object also clears the registration. Tests register small scenes, load them or
 * destroy objects, then compare the registration, the instance and the number of live objects. A
 * destroyed object tests as false even though the variable still holds a reference.
 */
namespace Korvu.Tests.Core;

public class SingletonsTests : KorvuEngineTest
{
    sealed class Manager : MonoSingleton<Manager>
    {
        /// <summary>
        /// Reads the stored field directly, because going through instance would search for or
        /// create an object and hide a cleared registration.
        /// </summary>
        public static Manager? Registered => m_instance;
    }

    sealed class Simple : SimpleMonoSingleton<Simple>
    {
        public static Simple? Registered => m_Instance;
    }

    sealed class Owned : DisposableBehaviour
    {
        public readonly List<bool> disposed = new();
        /// <summary>
        /// Records the call without passing it to the base class, so the list shows how often
        /// Dispose ran and with which flag.
        /// </summary>
        public override void Dispose(bool disposing) => disposed.Add(disposing);
    }

    /// <summary>
    /// Counts inactive objects too, so a hidden duplicate would not be missed.
    /// </summary>
    static int Live<T>() where T : class => EngineObject.FindObjectsOfType<T>(includeInactive: true).Length;

    [Fact]
    public void First_access_creates_one_object_named_after_the_class_and_keeps_it_across_scenes()
    {
        Scenes.Register("Other", _ => { });

        var first = Manager.instance;

        Assert.True(first);
        Assert.Equal(typeof(Manager).ToString(), first.GameObject.Name);
        Assert.Equal("DontDestroyOnLoad", first.GameObject.Scene.Name);
        Assert.Same(first, Manager.Registered);
        Assert.Same(first, Manager.instance);

        Scenes.Load("Other");
        Assert.Same(first, Manager.instance);
        Assert.Equal(1, Live<Manager>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Second_object_stays_unregistered_and_its_end_clears_the_registration(bool endedBySceneLoad)
    {
        Manager? first = null, second = null;
        Scenes.Register("Two", _ =>
        {
            // Order matters: the first component added takes the registration and moves out of the
            // scene, the second stays in "Two".
            first = new GameObject("first").AddComponent<Manager>();
            second = new GameObject("second").AddComponent<Manager>();
        });
        Scenes.Register("Next", _ => { });
        Scenes.Load("Two");

        Assert.Same(first, Manager.Registered);
        Assert.Equal("DontDestroyOnLoad", first!.GameObject.Scene.Name);
        Assert.True(second);
        Assert.Equal("Two", second!.GameObject.Scene.Name);
        Assert.Same(first, Manager.instance);

        // Both ways of ending hit the second object alone: it still belongs to "Two", while the
        // first lives in DontDestroyOnLoad and survives the load.
        if (endedBySceneLoad) Scenes.Load("Next");
        else
        {
            EngineObject.Destroy(second.GameObject);
            // Destroy takes effect at the end of the frame, so a step is needed before the checks.
            EngineRuntime.Step();
        }

        Assert.False(second);
        Assert.True(first);
        // The registration is empty although the registered object is alive; callers that go
        // through instance do not notice, as the next access looks the object up.
        Assert.Null(Manager.Registered);
        // Found again by searching; nothing new is created.
        Assert.Same(first, Manager.instance);
        Assert.Equal(1, Live<Manager>());
    }

    [Fact]
    public void Destroying_the_registered_object_lets_the_next_access_create_a_fresh_one()
    {
        var first = Manager.instance;
        // Immediate destruction needs no step, and with no live object left to find, the next
        // access has to create one.
        EngineObject.DestroyImmediate(first.GameObject);

        Assert.Null(Manager.Registered);
        var next = Manager.instance;
        Assert.True(next);
        Assert.NotSame(first, next);
        Assert.Equal(1, Live<Manager>());
    }

    [Fact]
    public void Application_quit_clears_the_registration_and_the_next_access_finds_the_object_again()
    {
        var first = Manager.instance;
        EngineRuntime.Step();

        RaiseApplicationQuit();

        Assert.Null(Manager.Registered);
        // Quitting clears just the registration; the object still exists, so it is found and not
        // replaced.
        Assert.Same(first, Manager.instance);
    }

    [Fact]
    public void Simple_singleton_registers_only_the_first_and_never_creates()
    {
        Assert.Null(Simple.Instance);
        Assert.Equal(0, Live<Simple>());

        var first = new GameObject("a").AddComponent<Simple>();
        var second = new GameObject("b").AddComponent<Simple>();
        Assert.Same(first, Simple.Instance);
        Assert.Equal("DontDestroyOnLoad", first.GameObject.Scene.Name);
        Assert.NotEqual("DontDestroyOnLoad", second.GameObject.Scene.Name);

        EngineObject.DestroyImmediate(second.GameObject);
        Assert.Null(Simple.Registered);
        // Stays null while the first object is alive, since this singleton neither searches nor
        // creates.
        Assert.Null(Simple.Instance);
        Assert.True(first);
    }

    [Fact]
    public void Destroy_disposes_once_then_destroys_the_object_and_ignores_missing_ones()
    {
        var owned = new GameObject("owned").AddComponent<Owned>();
        // The list is taken out first so that it can be read after its owner is destroyed.
        var log = owned.disposed;

        DisposableBehaviour.destroy(owned);
        Assert.Equal([true], log);
        Assert.True(owned); // destroyed at the end of the frame
        EngineRuntime.Step();
        Assert.False(owned);

        // The object is already gone, so neither this call nor the one with null may dispose again
        // or log an exception.
        DisposableBehaviour.destroy(owned);
        DisposableBehaviour.destroy(null);
        Assert.Equal([true], log);
        Assert.Empty(Logged(LogLevel.Exception));
    }

    [Fact]
    public void Dont_destroy_object_keeps_its_tree_across_scene_loads()
    {
        GameObject? kept = null, child = null, plain = null;
        Scenes.Register("A", _ =>
        {
            kept = new GameObject("canvas");
            kept.AddComponent<DontDestroyObject>();
            child = new GameObject("child");
            // The child has no keeping component of its own; it survives because its parent does,
            // while "plain" goes with scene A.
            child.Transform.SetParent(kept.Transform);
            plain = new GameObject("plain");
        });
        Scenes.Register("B", _ => { });
        Scenes.Load("A");
        Scenes.Load("B");

        Assert.True(kept);
        Assert.True(child);
        Assert.False(plain);
    }
}
