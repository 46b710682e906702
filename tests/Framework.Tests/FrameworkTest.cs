namespace Korvu.Tests;

/// <summary>A fresh engine runtime, an empty log and default logger settings for every test.</summary>
public abstract class FrameworkTest : IDisposable
{
    protected FrameworkTest()
    {
        EngineRuntime.Reset();
        Random.InitState(12345);
        Log.ToConsole = false;
        ResetConsole();
        Log.ClearRecent();
    }

    public virtual void Dispose()
    {
        ResetConsole();
        Log.ClearRecent();
        GC.SuppressFinalize(this);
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
