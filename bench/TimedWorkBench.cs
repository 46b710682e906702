using BenchmarkDotNet.Attributes;
using Harbor.Fishing;

namespace Harbor.Bench;

/// <summary>
/// A steady frame with the fishing game's timed works running: 30 one-second income loops and 30 long one-shot
/// works (a full aquarium's worth), each loop calling back every second.
/// </summary>
[MemoryDiagnoser]
public class TimedWorkBench
{
    public const int Loops = 30;
    public const int OneShots = 30;

    static long s_paid;

    [GlobalSetup]
    public void Setup() => Build();

    public static void Build()
    {
        Log.ToConsole = false;
        EngineRuntime.Reset(new ManualClock(), headless: true);
        Korvu.Console.level = (int)Korvu.Console.eLevel.Off;
        var works = GameSchedulerManager.instance;
        works.Initialize();
        for (int key = 1; key <= Loops; key++)
            works.CreateScheduler((int)eScheduler.AquariumFishCollect, key, Time.Now, TimeSpan.FromSeconds(1), count => s_paid += count, true);
        for (int key = 1; key <= OneShots; key++)
            works.CreateScheduler((int)eScheduler.AquariumFishEnd, key, Time.Now, TimeSpan.FromDays(1), null, false);
        EngineRuntime.RunFrames(120);
    }

    [Benchmark]
    public void SteadyFrame() => EngineRuntime.Step();
}
