using BenchmarkDotNet.Attributes;
using Harbor.Fishing;

namespace Harbor.Bench;

/// <summary>
/// A headless frame of the fishing Play scene in Reeling, the hook out in the water: the fishing states, the rig, the
/// hook's arc, the rope's two steps, the camera, the HUD and the water trail (reached through the start-up road).
/// </summary>
[MemoryDiagnoser]
public class PlayBench
{
    static readonly Vector2 FishingButton = new(1055f, 195f);

    [GlobalSetup]
    public void Setup() => Build();

    public static void Build()
    {
        EnterPlayIdle();
        Input.Inject.MouseMove(FishingButton);
        Input.Inject.MouseButton(0, true);
        EngineRuntime.RunFrames(60);
        Input.Inject.MouseButton(0, false);
        runUntil(() => fishingState() == FishingStateMachine.eCase.Reeling, 600);
        // The measured frames are Reeling with the hook out: sinking on its arc, then resting on the seabed.
        EngineRuntime.RunFrames(120);
    }

    /// <summary>A new player's Play scene in Idle with the first tutorials done and today's gift reserved.</summary>
    public static void EnterPlayIdle()
    {
        FishingDataBench.FreshRuntime();
        FishingContent.registerScenes();
        Scenes.Load(eScene.Start);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading, 600);
        var user = User.instance;
        foreach (int step in new[] { 1, 2, 5, 200, 300, 600 }) user.userTutorial.complete(step);
        user.userInfo.isShowCartoon = true;
        user.userDailyReserve.reserve(); // today's gift already reserved: no gift window stands in front of the fishing button
        var loading = new GameSceneLoadingContainer();
        loading.add(new GameLoadingItemLoadScene(eScene.Play, new PlayLoadSceneData()));
        loading.start();
        EngineRuntime.RunFrames(2);
        runUntil(() => fishingState() == FishingStateMachine.eCase.Idle && GameSceneManager.instance.getCurrentScene<PlayScene>()!.getCurStateCase() == PlayStateMachine.eCase.Idle, 1200);
        EngineRuntime.RunFrames(30);
    }

    /// <summary>Whether the cast is still being reeled (the measured frames all belong to Reeling).</summary>
    public static bool Reeling => fishingState() == FishingStateMachine.eCase.Reeling;

    static FishingStateMachine.eCase fishingState()
    {
        var play = GameSceneManager.instance.getCurrentScene<PlayScene>();
        return play && play!.fishingMgr ? play.fishingMgr!.getCurStateCase() : FishingStateMachine.eCase.Intro;
    }

    static void runUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++) EngineRuntime.Step();
        if (!done()) throw new InvalidOperationException("the Play scene did not reach the state the bench needs");
    }

    /// <summary>Every fish of the field shown and patrolling, as if the camera saw the whole field; the number of fish.</summary>
    public static int ShowWholeField()
    {
        var play = GameSceneManager.instance.getCurrentScene<PlayScene>();
        var field = play && play!.mapMgr ? play.mapMgr!.getFieldMap<FishingFieldMap>() : null;
        if (!field) return 0;
        foreach (var fish in field!.fishes)
        {
            fish.GameObject.SetActive(true);
            if (fish.getCurStateCase() == Fish.eState.None) fish.setStateCase(Fish.eState.Patrol);
        }
        EngineRuntime.RunFrames(60);
        return field.fishCount;
    }

    /// <summary>The day put deep in the night (stars out, harbour and buoys lit, shooting stars running) and left to settle; the number of stars shown.</summary>
    public static int NightFall()
    {
        var play = GameSceneManager.instance.getCurrentScene<PlayScene>();
        if (!play || !play!.dayController) return 0;
        play.dayController!.dayEvaluate = 0.78f;
        EngineRuntime.RunFrames(480);
        var bg = play.mapMgr ? play.mapMgr!.bgMap : null;
        var star = bg ? bg!.GetComponentInChildren<Star>() : null;
        return star && star!.partcle ? star.partcle!.ParticleCount : 0;
    }

    [Benchmark]
    public void ReelingFrame() => EngineRuntime.Step();
}
