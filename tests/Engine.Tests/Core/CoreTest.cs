/*
 * Empties the static recorder journal before each test, since xUnit builds a new instance per
 * test, and makes the recorder objects the tests watch.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>Per-test runtime plus a cleared journal.</summary>
public abstract class CoreTest : EngineTestScope
{
    protected CoreTest() => Recorder.Journal.Clear();

    protected static List<string> Journal => Recorder.Journal;

    protected static Recorder Make(string name, bool active = true)
    {
        var go = new GameObject(name);
        // Deactivated before the component is added, so Awake and OnEnable wait until the test
        // activates the object.
        if (!active) go.SetActive(false);
        return go.AddComponent<Recorder>();
    }
}
