namespace Korvu.Tests.UI;

/// <summary>A fresh runtime with every scene singleton forgotten, and helpers to step frames and read the log.</summary>
public abstract class KorvuUiTest : FrameworkTest
{
    protected KorvuUiTest()
    {
        SceneSingletons.resetAll();
        Console.showTime = false;
    }

    public override void Dispose()
    {
        SceneSingletons.resetAll();
        base.Dispose();
    }

    protected static void Frame(float dt = 0.1f) => EngineRuntime.Step(dt);

    protected static void Frames(int count, float dt = 0.1f) => EngineRuntime.RunFrames(count, dt);

    protected static List<string> Warnings => Logged(LogLevel.Warning);

    protected static int CountLines(LogLevel level, string text) =>
        Logged(level).Count(m => m.Contains(text, StringComparison.Ordinal));
}
