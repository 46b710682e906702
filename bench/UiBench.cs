using BenchmarkDotNet.Attributes;

namespace Harbor.Bench;

/// <summary>Laying out a 200-element window and building its draw list, frame after frame.</summary>
[MemoryDiagnoser]
public class UiBench
{
    public const int Elements = 200;

    [GlobalSetup]
    public void Setup() => Build();

    public static void Build()
    {
        Log.ToConsole = false;
        EngineRuntime.Reset(new ManualClock(), headless: true);
        UiSamples.BuildWindow(Elements);
        EngineRuntime.RunFrames(10);
        for (int i = 0; i < 10; i++) UiSamples.LayoutAndBuildDrawList();
    }

    [Benchmark]
    public int LayoutAndDrawList() => UiSamples.LayoutAndBuildDrawList().Count;
}
