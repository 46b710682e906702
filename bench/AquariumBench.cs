using BenchmarkDotNet.Attributes;
using Harbor.Fishing;

namespace Harbor.Bench;

/// <summary>
/// A headless frame of the Aquarium scene with three fed fish: their income and feeding works, the safe's texts,
/// the slot rows' gauges (reached from Play through the way to the aquarium).
/// </summary>
[MemoryDiagnoser]
public class AquariumBench
{
    [GlobalSetup]
    public void Setup() => Build();

    public static void Build()
    {
        PlayBench.EnterPlayIdle();
        var user = User.instance;
        int id = user.userInfo.curAquariumId;
        foreach (int fish in new[] { 5, 12, 20 }) user.userAquarium.addFish(id, fish);
        user.userAquarium.reviveScheduler(id);
        EngineRuntime.RunFrames(30);
        GameMsgManager.instance.addMsg(new MsgLoadScenePlayToAquarium());
        EngineRuntime.RunFrames(2);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Aquarium) && !GameSceneManager.instance.isLoading, 900);
        EngineRuntime.RunFrames(180);
    }

    static void runUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++) EngineRuntime.Step();
        if (!done()) throw new InvalidOperationException("the Aquarium scene did not come up: " + Scenes.ActiveScene.Name + " loading=" + GameSceneManager.instance.isLoading);
    }

    [Benchmark]
    public void AquariumFrame() => EngineRuntime.Step();
}
