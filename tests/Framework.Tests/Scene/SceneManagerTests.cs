/*
 * Checks scene switching through a SceneManager, and how a Scene handles exceptions and its state
 * machine. For the switching tests, the constructor registers the scenes Start and Play, loads
 * Start and steps one frame. Each RecordingScene writes its initialize and dispose calls to a
 * static list, which the tests compare with the manager's scene names and the engine's active
 * scene. The second class needs no switch: it adds scenes to plain objects and steps frames.
 */
using Korvu.Tests.UI;

namespace Korvu.Tests.SceneSwitching;

public class SceneManagerTests : KorvuUiTest
{
    sealed class Manager : SceneManager<Manager> { }

    /// <summary>A scene object that registers itself and records what happens to it.</summary>
    sealed class RecordingScene : Scene
    {
        /// <summary>
        /// Shared by all instances, because one run involves the scene object that goes and the one
        /// that comes; the constructor clears it for each test.
        /// </summary>
        public static readonly List<string> events = new();
        public string label = "";

        /// <summary>
        /// The scene registers itself here. Between the old scene's disposal and this call the
        /// manager has no current scene.
        /// </summary>
        public override void initialize()
        {
            base.initialize();
            Manager.instance!.currentScene = this;
            events.Add("init " + label);
        }

        public override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            events.Add("dispose " + label);
        }
    }

    public SceneManagerTests()
    {
        RecordingScene.events.Clear();
        foreach (var name in new[] { "Start", "Play" })
        {
            Scenes.Register(name, _ =>
            {
                var go = new GameObject(name + "Scene");
                // The label is assigned after AddComponent returns. The expected "init Start"
                // therefore relies on initialize running later than AddComponent.
                go.AddComponent<RecordingScene>().label = name;
            });
        }
        Resources.RegisterAsset("Test/Asset", () => new TextAsset("x"));
        // The load below goes straight to Scenes and bypasses the manager, so the manager is told
        // the name by hand. Later checks of prevSceneName for "Start" depend on it.
        manager.setCurrencyScene("Start");
        Scenes.Load("Start");
        Frame();
    }

    static Manager manager => Manager.instance!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Synchronous_switch_disposes_first_and_releases_assets_only_when_asked(bool unloadAssets)
    {
        var asset = Resources.Load<TextAsset>("Test/Asset");
        Assert.NotNull(manager.getCurrentScene<RecordingScene>());

        manager.loadScene("Play", new LoadSceneData { isUnloadUnusedAssets = unloadAssets });

        // The first step ran inside the call: disposed, names moved on, no scene object until the next one registers.
        Assert.Equal(["init Start", "dispose Start"], RecordingScene.events);
        Assert.True(manager.isCurrentScene("Play"));
        Assert.Equal("Start", manager.prevSceneName);
        Assert.Null(manager.getCurrentScene<Scene>());
        Assert.Equal(unloadAssets, manager.loadData!.isUnloadUnusedAssets);

        // The manager's names changed inside loadScene, but the engine's active scene is checked
        // only after this frame.
        Frame();

        Assert.Equal("Play", Scenes.ActiveScene.Name);
        Assert.Equal("init Play", RecordingScene.events[^1]);
        Assert.Equal("Play", manager.getCurrentScene<RecordingScene>()!.label);
        Assert.Null(GameObject.Find("StartScene"));
        // Load returns the same object while the asset is held and a new one from the registered
        // factory once it has been released, so a changed reference shows the release.
        bool released = !ReferenceEquals(asset, Resources.Load<TextAsset>("Test/Asset"));
        Assert.Equal(unloadAssets, released);
    }

    [Fact]
    public void Async_switch_reports_rising_progress_then_exactly_one_final_one()
    {
        var reports = new List<float>();
        manager.asyncLoadScene("Play", reports.Add);

        Assert.Equal("dispose Start", RecordingScene.events[^1]);
        Frames(10);

        Assert.Equal(1f, reports[^1]);
        // The only report of 1 or more is the last one; those before it stay below 1 and must not
        // fall, though they may repeat.
        Assert.Single(reports, p => p >= 1f);
        var loading = reports.Take(reports.Count - 1).ToList();
        Assert.NotEmpty(loading);
        Assert.All(loading, p => Assert.True(p < 1f));
        Assert.Equal(loading.OrderBy(p => p), loading);
        Assert.Equal("Play", Scenes.ActiveScene.Name);
        Assert.Equal("init Play", RecordingScene.events[^1]);
    }

    [Fact]
    public void Async_switch_releases_assets_whatever_the_option_says()
    {
        var asset = Resources.Load<TextAsset>("Test/Asset");
        var options = new LoadSceneData { isUnloadUnusedAssets = false };
        manager.asyncLoadScene("Play", _ => { }, options);
        Frames(10);

        Assert.Equal("Play", Scenes.ActiveScene.Name);
        Assert.Same(options, manager.loadData);
        // The reference differs, so the asset was released even though the options object, still
        // held as loadData, says false.
        Assert.NotSame(asset, Resources.Load<TextAsset>("Test/Asset"));
    }

    [Fact]
    public void Switch_without_scene_or_name_only_logs_and_still_switches()
    {
        // Disposing beforehand leaves the switch with no current scene, which triggers the first
        // assertion.
        manager.disposeCurrentScene();
        manager.loadScene("Play");
        Frame();
        Assert.Contains(Errors, e => e.Contains("Assertion failed: m_currentScene is null"));
        Assert.Equal("Play", Scenes.ActiveScene.Name);

        manager.asyncLoadScene("", null);
        Assert.Contains(Errors, e => e.Contains("Assertion failed: sceneName is invalid"));
        Assert.Contains(Errors, e => e.Contains("Assertion failed: callback is null"));
        // The empty name is reported but still becomes the current one, and "Play" moves to the
        // previous name.
        Assert.True(manager.isCurrentScene(""));
        Assert.Equal("Play", manager.prevSceneName);
        Frames(3);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_the_switch()
    {
        var kept = new GameObject("Kept");
        kept.AddComponent<DontDestroyObject>();
        var child = new GameObject("KeptChild");
        // The child has no DontDestroyObject of its own and survives through its parent.
        child.Transform.SetParent(kept.Transform);

        manager.loadScene("Play");
        Frame();

        Assert.True(kept);
        Assert.True(child);
        Assert.Same(kept, GameObject.Find("Kept"));
        Assert.True(manager);
    }
}

public class SceneObjectTests : KorvuUiTest
{
    sealed class Machine : StateMachine
    {
        /// <summary>
        /// Keeps what initialize received, so the test can tell the machine's arguments from those
        /// of its first case.
        /// </summary>
        public object?[]? initArgs;
        public override void initialize(params object?[] args)
        {
            base.initialize(args);
            initArgs = args;
            addCase(0, new Case(this));
            addCase(1, new Case(this));
        }
    }

    sealed class Case : StateMachineCase
    {
        public static readonly List<string> log = new();
        public Case(StateMachine m) : base(m) { }
        public override void begin(object?[] args) => log.Add("begin " + args.Length);
        public override void update() => log.Add("update");
    }

    sealed class FaultyScene : Scene
    {
        public int updates;
        public override void initialize() => throw new InvalidOperationException("init broke");
        public override void update()
        {
            // Counted before the throw, so 3 after three frames shows that neither the failed
            // initialize nor an earlier failed update stopped the calls.
            updates++;
            throw new InvalidOperationException("update broke");
        }
    }

    sealed class MachineScene : Scene { }

    [Fact]
    public void Exceptions_in_initialize_and_update_are_logged_and_the_scene_keeps_running()
    {
        var scene = new GameObject("S").AddComponent<FaultyScene>();
        Frames(3);

        Assert.Equal(3, scene.updates);
        Assert.Contains(Errors, e => e.Contains("init broke"));
        Assert.True(Errors.Count(e => e.Contains("update broke")) >= 3);
    }

    [Fact]
    public void StateMachine_gets_the_arguments_and_the_first_case_none()
    {
        Case.log.Clear();
        var scene = new GameObject("S").AddComponent<MachineScene>();
        // Without a state machine the query logs an assertion and returns -1.
        Assert.Equal(-1, scene.getCurStateMachineCase());
        Assert.Contains(Errors, e => e.Contains("m_stateMachine is null"));

        // The 1 picks the starting case, and only "a" and 2 reach the machine's initialize. The
        // case begins with no arguments, hence "begin 0", where 0 is the argument count and not
        // the case number.
        scene.initStateMachine<Machine>(1, "a", 2);
        Frames(2);

        Assert.Equal(["a", 2], ((Machine)scene.stateMachine!).initArgs!);
        Assert.Equal(["begin 0", "update", "update"], Case.log);
        // The change takes effect without a frame: 0 is current at once and the starting case, 1,
        // becomes the old one.
        scene.setStateMachineCase(0);
        Assert.Equal(0, scene.getCurStateMachineCase());
        Assert.Equal(1, scene.getOldStateMachineCase());
    }
}
