/*
 * Checks the order in which hooks run as objects are created, switched on and off, and destroyed.
 * Recorders write to the static journal that CoreTest clears before each test, and a test compares
 * the journal with the expected list. Hook_order works from a table: a row of Cases names a
 * scenario, the switch plays it, and "|" in the journal separates the phases. The other tests
 * cover hierarchies, destruction with and without delay, comparison with null, and hooks that
 * throw.
 */
namespace Engine.Tests.Core;

public class LifecycleTests : CoreTest
{
    /// <summary>
    /// Pairs a scenario name with its complete journal. The name must match a case in the switch;
    /// an unknown one would play nothing and leave the journal empty.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // Created before the first frame: Awake/OnEnable at once, Start before the first Update.
        { "plain", ["a:Awake", "a:OnEnable", "|", "a:Start", "a:Update", "a:LateUpdate", "|", "a:Update", "a:LateUpdate"] },
        // Created inactive: nothing until activated; activation in frame 1 gives Start in frame 2.
        { "inactive-then-activated", ["|", "a:Awake", "a:OnEnable", "|", "a:Start", "a:Update", "a:LateUpdate"] },
        // Created during another behaviour's Update: Awake/OnEnable at once; Start opens the next frame, before any update of it.
        { "created-during-update", ["host:Awake", "host:OnEnable", "|", "host:Start", "host:Update", "b:Awake", "b:OnEnable", "host:LateUpdate", "|", "b:Start", "host:Update", "b:Update", "host:LateUpdate", "b:LateUpdate"] },
        // Destroyed during its own Update: finishes the frame, then OnDisable and OnDestroy at the end of the frame.
        { "destroyed-during-update", ["a:Awake", "a:OnEnable", "|", "a:Start", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy", "|"] },
        // Disabled before its first frame: Start waits until it is enabled again.
        { "disabled-before-start", ["a:Awake", "a:OnEnable", "a:OnDisable", "|", "a:OnEnable", "|", "a:Start", "a:Update", "a:LateUpdate"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hook_order(string scenario, string[] expected)
    {
        switch (scenario)
        {
            case "plain":
                Make("a");
                RunRecorded(2);
                break;
            case "inactive-then-activated":
            {
                var a = Make("a", active: false);
                // The marks are set by hand here, because the activation falls between them and
                // not inside a frame.
                Journal.Add("|");
                a.GameObject.SetActive(true);
                Journal.Add("|");
                Frames(1);
                break;
            }
            case "created-during-update":
            {
                var host = Make("host");
                bool made = false;
                // The flag stops the host from making a second b in frame 2. The first b is awake
                // before the host's LateUpdate but gets no update of its own in that frame.
                host.OnUpdateDo = _ => { if (!made) { made = true; Make("b"); } };
                RunRecorded(2);
                break;
            }
            case "destroyed-during-update":
            {
                var a = Make("a");
                // Destroy only marks the object, so LateUpdate still runs. The second frame then
                // adds nothing after its mark.
                a.OnUpdateDo = r => EngineObject.Destroy(r.GameObject);
                RunRecorded(2);
                break;
            }
            case "disabled-before-start":
            {
                var a = Make("a");
                // Make has already run Awake and OnEnable, so disabling adds OnDisable at once,
                // and the first frame passes without an entry.
                a.Enabled = false;
                RunRecorded(1);
                a.Enabled = true;
                RunRecorded(1);
                break;
            }
        }
        // Compares the whole journal, so an extra hook fails the test just as a missing one does.
        Assert.Equal(expected, Journal);
    }

    void RunRecorded(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Written before the frame runs, so what follows a mark happened in that frame or
            // between it and the next mark.
            Journal.Add("|");
            Frames(1);
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_awake_again()
    {
        var parent = Make("p");
        var child = Make("c");
        child.Transform.SetParent(parent.Transform);
        // Lets Start happen before the journal is cleared, so that only the effects of switching
        // remain.
        Frames(1);
        Journal.Clear();
        parent.GameObject.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // Switching off the parent changes ActiveInHierarchy of the child but not its own flag,
        // which is why the child comes back with the parent.
        Assert.True(child.GameObject.ActiveSelf);
        parent.GameObject.SetActive(true);
        Assert.Equal(["p:OnDisable", "c:OnDisable", "p:OnEnable", "c:OnEnable"], Journal);
    }

    [Fact]
    public void A_child_under_an_inactive_parent_awakes_only_when_the_parent_activates()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // The child's own flag is on, yet the inactive parent is enough to hold back Awake.
        child.AddComponent<Recorder>();
        Assert.Empty(Journal);
        parent.SetActive(true);
        Assert.Equal(["c:Awake", "c:OnEnable"], Journal);
    }

    [Fact]
    public void Destroyed_objects_equal_null_and_their_components_too()
    {
        var r = Make("a");
        var go = r.GameObject;
        EngineObject.Destroy(go);
        Assert.True(go != null); // deferred to the end of the frame
        Frames(1);
        // The variable still holds a C# reference; the engine's own comparison reports a destroyed
        // object as null. That is why Equals can still be called on it below.
        Assert.True(go == null);
        Assert.True(r == null);
        Assert.False(go);
        Assert.True(go!.Equals(null));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Delayed_destroy_keeps_the_earliest_request()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 1.0f);
        EngineObject.Destroy(go, 0.5f);
        // A later deadline does not push back the earlier one: of 1.0, 0.5 and 2.0 seconds, 0.5
        // holds.
        EngineObject.Destroy(go, 2.0f);
        Frames(25, 0.02f); // 0.5 s
        Assert.True(go != null);
        // Two more frames bring the time to 0.54 s, past the deadline.
        Frames(2, 0.02f);
        Assert.True(go == null);
    }

    [Fact]
    public void DestroyImmediate_runs_hooks_at_once_children_included()
    {
        var parent = Make("p");
        var child = Make("c");
        child.Transform.SetParent(parent.Transform);
        Journal.Clear();
        EngineObject.DestroyImmediate(parent.GameObject);
        // No frame is needed. The whole hierarchy is disabled first, parent before child, and only
        // then destroyed in the same order.
        Assert.Equal(["p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy"], Journal);
        Assert.True(child.GameObject == null);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        var r = Make("a");
        EngineObject.DestroyImmediate(r);
        Assert.True(r == null);
        // The destroyed component compares equal to null but still leads to its object, which
        // lives on.
        Assert.True(r!.GameObject != null);
        Assert.Null(r!.GameObject.GetComponent<Recorder>());
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_others_still_run()
    {
        var bad = Make("bad");
        bad.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        Make("good");
        Frames(2);
        Assert.Contains("good:Update", Journal);
        // One entry for each of the two frames: a behaviour that throws is not switched off and is
        // called again.
        Assert.Equal(2, CountLog(LogLevel.Exception, "Update of Recorder on 'bad'"));
    }
}
