using BenchmarkDotNet.Attributes;

namespace Harbor.Bench;

/// <summary>A behaviour doing a little per-frame work, as game scripts do.</summary>
public sealed class Spinner : MonoBehaviour
{
    float m_angle;
    protected override void Update()
    {
        m_angle += 90f * Time.DeltaTime;
        if (m_angle > 360f) m_angle -= 360f;
    }
}

/// <summary>One steady frame of the engine loop with 1,000 updating behaviours.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    public const int Behaviours = 1000;

    [GlobalSetup]
    public void Setup() => Build();

    public static void Build()
    {
        Log.ToConsole = false;
        EngineRuntime.Reset(new ManualClock(), headless: true);
        for (int i = 0; i < Behaviours; i++) new GameObject("spinner " + i).AddComponent<Spinner>();
        EngineRuntime.RunFrames(10);
    }

    [Benchmark]
    public void SteadyFrame() => EngineRuntime.Step();
}
