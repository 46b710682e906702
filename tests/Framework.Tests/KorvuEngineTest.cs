using System.Reflection;
using Harbor.Engine.Testing;

namespace Korvu.Tests;

/// <summary>A fresh headless runtime with a manual clock, and the framework's statics back at their defaults.</summary>
public abstract class KorvuEngineTest : EngineTestScope
{
    protected KorvuEngineTest()
    {
        ResetFramework();
        Random.InitState(12345);
    }

    public override void Dispose()
    {
        ResetFramework();
        base.Dispose();
    }

    static void ResetFramework()
    {
        SceneSingletons.resetAll();
        Console.active = true;
        Console.level = (int)Console.eLevel.Max;
        Console.prefix = "";
        Console.showTime = false;
        Console.clock = () => DateTime.Now;
    }

    protected static List<string> Logged(LogLevel level) =>
        Log.Recent.Where(e => e.Level == level).Select(e => e.Message).ToList();

    /// <summary>What the window side does when the application stops.</summary>
    protected static void RaiseApplicationQuit() =>
        typeof(Application).GetMethod("RaiseQuit", BindingFlags.NonPublic | BindingFlags.Static)!.Invoke(null, null);
}
