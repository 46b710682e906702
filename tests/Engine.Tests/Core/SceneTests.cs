/*
 * Registers small scenes whose builders create named objects, loads and unloads them through
 * Scenes, then checks what survived with GameObject.Find, the active scene and the Journal of
 * lifecycle calls. Tests that use A, B or C call Catalogue first, because a load by name needs a
 * registered builder. Single loads made outside a frame take effect before the next line, while
 * async operations and loads asked for inside an update need Frames to step the loop.
 */
namespace Engine.Tests.Core;

public class SceneTests : CoreTest
{
    void Catalogue()
    {
        Scenes.Register("A", _ => { new GameObject("a1"); Make("a2"); });
        Scenes.Register("B", _ => new GameObject("b1"));
        Scenes.Register("C", _ => new GameObject("c1"));
    }

    [Fact]
    public void Single_load_keeps_only_objects_marked_to_stay()
    {
        Catalogue();
        Scenes.Load("A");
        var kept = new GameObject("kept");
        var keptChild = new GameObject("keptChild");
        keptChild.Transform.SetParent(kept.Transform);
        EngineObject.DontDestroyOnLoad(keptChild); // applies to its root
        var a2 = GameObject.Find("a2")!;
        Scenes.Load("B");
        // The variable still holds a reference, so this passes only because the engine's == treats
        // a destroyed object as null.
        Assert.True(a2 == null);
        Assert.Null(GameObject.Find("a1"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("b1"));
        Assert.Equal("B", Scenes.ActiveScene.Name);
        // Build indices count from 0 in order of registration, so B, registered second, has 1.
        // Reordering Catalogue would break this.
        Assert.Equal(1, Scenes.ActiveScene.BuildIndex);
        Assert.Contains("a2:OnDestroy", Journal);
    }

    [Fact]
    public void Additive_load_and_unload()
    {
        Catalogue();
        var unloaded = new List<string>();
        Scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        // Just before, the scene's objects still stand.
        Scenes.SceneUnloading += s => unloaded.Add(s.Name + (GameObject.Find("c1") != null ? " unloading, c1 there" : " unloading, c1 gone"));
        Scenes.Load("A");
        Scenes.Load("C", LoadSceneMode.Additive);
        // An additive load leaves A in place and active; C only joins it.
        Assert.Equal(2, Scenes.SceneCount);
        Assert.Equal("A", Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("c1"));
        var op = Scenes.UnloadAsync("C");
        Assert.False(op.IsDone);
        Frames(1);
        Assert.True(op.IsDone);
        Assert.Null(GameObject.Find("c1"));
        Assert.NotNull(GameObject.Find("a1"));
        Assert.Equal(["C unloading, c1 there", "C"], unloaded);
    }

    [Fact]
    public void Async_load_reports_progress_waits_for_activation_and_raises_loaded_once()
    {
        Catalogue();
        Scenes.Load("A");
        var loaded = new List<(string, LoadSceneMode)>();
        Scenes.SceneLoaded += (s, m) => loaded.Add((s.Name, m));
        var op = Scenes.LoadAsync("B");
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        // With activation held back, progress goes from 0 to 0.5 after one frame and stands at 0.9
        // after four, where it waits for permission to go live.
        Frames(1);
        Assert.Equal(0.5f, op.Progress);
        Frames(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("a1"));
        Assert.Null(GameObject.Find("b1")); // built but not live yet
        op.AllowSceneActivation = true;
        Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("b1"));
        Assert.Null(GameObject.Find("a1"));
        Assert.Equal([("B", LoadSceneMode.Single)], loaded);
    }

    [Fact]
    public void Objects_of_a_scen_run_awake_after_the_whole_scene_is_built()
    {
        GameObject? seen = null;
        Scenes.Register("S", _ =>
        {
            var first = Make("first");
            // The lookup runs inside first's Awake, before the builder's next line would have
            // created "second" if Awake ran at once. It finds the object only because Awake waits
            // for the builder to return.
            first.OnAwakeDo = _ => seen = GameObject.Find("second");
            new GameObject("second");
        });
        Scenes.Load("S");
        Assert.NotNull(seen);
    }

    [Fact]
    public void The_after_first_load_hook_runs_once_and_unknown_scenes_are_logged()
    {
        Catalogue();
        var hookSaw = new List<string>();
        Scenes.AfterFirstSceneLoad(() => hookSaw.Add(Scenes.ActiveScene.Name));
        Scenes.Load("A");
        Scenes.Load("B");
        Assert.Equal(["A"], hookSaw);
        // An unknown name logs one error and leaves the current scene as it was.
        Scenes.Load("Nope");
        Assert.Equal(1, CountLog(LogLevel.Error, "Scene 'Nope' couldn't be loaded"));
        Assert.Equal("B", Scenes.ActiveScene.Name);
        Assert.Equal(["A", "B", "C"], Scenes.Catalogue);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_waits_for_the_end_of_that_frame()
    {
        Catalogue();
        Scenes.Load("A");
        var first = Make("first");
        var second = Make("second");
        Frames(1);
        // The first frame gets both objects started; clearing afterwards leaves only entries from
        // the frame that asks for the load.
        Journal.Clear();
        first.OnUpdateDo = r =>
        {
            Scenes.Load("B");
            Assert.Equal("A", Scenes.ActiveScene.Name); // the caller is still alive and in A
            Assert.True(r.GameObject != null);
        };
        Frames(1);
        // The rest of the frame's hooks of the old scene ran before it went away.
        Assert.Contains("second:Update", Journal);
        Assert.Contains("second:LateUpdate", Journal);
        // IndexOf gives -1 for a missing entry, which would sort before anything, so the Contains
        // check above is needed to prove LateUpdate really ran.
        Assert.True(Journal.IndexOf("second:LateUpdate") < Journal.IndexOf("second:OnDestroy"));
        Assert.Equal("B", Scenes.ActiveScene.Name);
        Assert.True(first == null);
        Assert.NotNull(GameObject.Find("b1"));
    }
}
