using Harbor.Engine.Testing;
using Harbor.Shell;

namespace Harbor.Side.Tests;

/// <summary>A fresh engine runtime with the shell's statics at their defaults and its templates and art registered.</summary>
public abstract class SideTest : EngineTestScope
{
    protected SideTest()
    {
        ShellResets.resetAll();
        ShellContent.registerTemplates();
    }

    public override void Dispose()
    {
        ShellResets.resetAll();
        base.Dispose();
    }

    /// <summary>Info lines logged since the test started.</summary>
    protected static List<string> Infos => Log.Recent.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
}
