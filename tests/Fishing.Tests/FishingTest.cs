using Harbor.Engine.Testing;

namespace Harbor.Fishing.Tests;

/// <summary>
/// A fresh engine runtime (temporary data folder, manual clock, empty log) and a fresh fishing game for every test:
/// settings, tables and player data are forgotten, and the framework logger writes everything.
/// </summary>
public abstract class FishingTest : EngineTestScope
{
    protected FishingTest()
    {
        Random.InitState(12345);
        FishingStatics.reset();
        // Chinese whatever the machine's locale, as on a device without a locale.
        LanguageHelper.deviceLocale = () => ("zh", "CN");
        resetConsole();
    }

    public override void Dispose()
    {
        resetConsole();
        FishingStatics.reset();
        base.Dispose();
    }

    static void resetConsole()
    {
        Korvu.Console.active = true;
        Korvu.Console.level = (int)Korvu.Console.eLevel.Max;
        Korvu.Console.prefix = "";
        Korvu.Console.showTime = true;
        Korvu.Console.clock = () => DateTime.Now;
    }

    /// <summary>Messages logged at that level since the test started.</summary>
    protected static List<string> Logged(LogLevel level) =>
        Log.Recent.Where(e => e.Level == level).Select(e => e.Message).ToList();

    protected static List<string> Errors => Logged(LogLevel.Error);

    protected static List<string> Warnings => Logged(LogLevel.Warning);
}
