using BenchmarkDotNet.Attributes;

namespace Harbor.Bench;

/// <summary>
/// Laying out a 200-element window and building its draw list, frame after frame: unchanged (the UI keeps its
/// layout and list), and with one row's text changed before each build (a full layout and a new list).
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    public const int Elements = 200;

    static Text? s_label;
    static int s_turn;
    static readonly string[] s_values = ["Item 0", "Item 0 · 新"];

    [GlobalSetup]
    public void Setup() => Build();

    public static void Build()
    {
        Log.ToConsole = false;
        EngineRuntime.Reset(new ManualClock(), headless: true);
        UiSamples.BuildWindow(Elements);
        s_label = GameObject.Find("Row 0")!.Transform.Find("Name")!.GameObject.GetComponent<Text>();
        EngineRuntime.RunFrames(10);
        for (int i = 0; i < 10; i++) UiSamples.LayoutAndBuildDrawList();
    }

    [Benchmark]
    public int LayoutAndDrawList() => UiSamples.LayoutAndBuildDrawList().Count;

    [Benchmark]
    public int AfterATextChange() => ChangeTextAndBuild();

    public static int ChangeTextAndBuild()
    {
        s_label!.Value = s_values[++s_turn & 1];
        return UiSamples.LayoutAndBuildDrawList().Count;
    }
}
