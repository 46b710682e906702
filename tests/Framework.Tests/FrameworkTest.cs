using Harbor.Engine.Testing;

namespace Korvu.Tests;

/// <summary>A fresh engine runtime (temporary data folder, manual clock), an empty log and default logger settings for every test.</summary>
public abstract class FrameworkTest : EngineTestScope
{
    protected FrameworkTest()
    {
        Random.InitState(12345);
        ResetConsole();
    }

    public override void Dispose()
    {
        ResetConsole();
        base.Dispose();
    }

    static void ResetConsole()
    {
        Console.active = true;
        Console.level = (int)Console.eLevel.Max;
        Console.prefix = "";
        Console.showTime = true;
        Console.clock = () => DateTime.Now;
    }

    /// <summary>Messages logged at that level since the test started.</summary>
    protected static List<string> Logged(LogLevel level) =>
        Log.Recent.Where(e => e.Level == level).Select(e => e.Message).ToList();

    protected static List<string> Errors => Logged(LogLevel.Error);
}
