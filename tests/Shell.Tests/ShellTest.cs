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

    /// <summary>A desktop host attached to the seam.</summary>
    protected static DesktopHost AttachHost(string channel = "kestra", int age = 8, bool reward = true, bool order = true)
    {
        var host = new DesktopHost { Channel = channel, Age = age, Reward = reward, Order = order };
        HostActivity.Current = host;
        return host;
    }
}
