using Harbor.Engine.Testing;

namespace Harbor.Shell.Tests;

/// <summary>
/// A fresh engine runtime (temporary data folder, manual clock) with the shell's statics and settings back at
/// their defaults and its templates registered, for every test.
/// </summary>
public abstract class ShellTest : EngineTestScope
{
    protected ShellTest()
    {
        ShellResets.resetAll();
        ShellContent.registerTemplates();
    }

    public override void Dispose()
    {
        ShellResets.resetAll();
        base.Dispose();
    }

    /// <summary>Messages logged at that level since the test started.</summary>
    protected static List<string> Logged(LogLevel level) =>
        Log.Recent.Where(e => e.Level == level).Select(e => e.Message).ToList();

    protected static List<string> Infos => Logged(LogLevel.Info);

    protected static List<string> Errors => Logged(LogLevel.Error);

    /// <summary>A live bridge in the current scene, with its test mode as given.</summary>
    protected static Constant NewBridge(bool isTest = true, bool withTemplate = true)
    {
        var go = new GameObject("Constant");
        go.SetActive(false);
        var bridge = go.AddComponent<Constant>();
        bridge.isTest = isTest;
        if (withTemplate) bridge.RewardNode = Resources.Load<GameObject>(Constant.RewardNodePath);
        go.SetActive(true);
        return bridge;
    }

    /// <summary>Registers the shell's scenes and starts as the app does: the selector first, the launch hook on.</summary>
    protected static void Launch(string? channel = null)
    {
        if (channel is not null)
        {
            ShellSettings.Current.HostTestMode = false;
            AttachHost(channel);
        }
        ShellContent.registerScenes();
        ShellContent.installLaunchHook();
        Scenes.Load(SelectScene.Name);
    }

    /// <summary>A button's click, as a pointer would give it.</summary>
    protected static void Click(GameObject go) => go.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>The object at that path in the loaded scenes (inactive ones included).</summary>
    protected static GameObject At(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var root in AllRoots())
        {
            if (root.Name != parts[0]) continue;
            if (parts.Length == 1) return root;
            var t = root.Transform.Find(parts[1]);
            if (t != null) return t!.GameObject;
        }
        throw new InvalidOperationException($"no object at {path}");
    }

    static IEnumerable<GameObject> AllRoots()
    {
        foreach (var go in EngineObject.FindObjectsOfType<Transform>(true))
            if (go.Parent == null) yield return go.GameObject;
    }

    /// <summary>A desktop host attached to the seam.</summary>
    protected static DesktopHost AttachHost(string channel = "kestra", int age = 8, bool reward = true, bool order = true)
    {
        var host = new DesktopHost { Channel = channel, Age = age, Reward = reward, Order = order };
        HostActivity.Current = host;
        return host;
    }
}
