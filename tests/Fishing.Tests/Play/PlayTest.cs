namespace Harbor.Fishing.Tests.Play;

/// <summary>
/// The real Play scene reached through the start-up road, with the fishing and move tutorial steps done so the
/// fishing button shows, the cartoon seen, and the intro over: fishing waits in Idle with its interface works done.
/// </summary>
public abstract class PlayTest : FishingTest
{
    /// <summary>The fishing button's centre on the 1280×720 screen (pixels from the bottom-left).</summary>
    protected static readonly Vector2 FishingButton = new(1055f, 195f);

    protected PlayTest() => FishingContent.registerScenes();

    protected static PlayScene play => GameSceneManager.instance.getCurrentScene<PlayScene>()!;
    protected static FishingManager fishing => play.fishingMgr!;
    protected static Harbor.Fishing.Player rig => fishing.player!;
    protected static FishHook hook => rig.fishHook!;
    protected static CameraController cameraController => play.cameraController!;
    protected static UIPlayScene hud => GameSceneManager.instance.getCurrentUI<UIPlayScene>()!;
    protected static FishingStateMachine.eCase fishingState => fishing.getCurStateCase();

    /// <summary>The screen point at the centre of a rectangle on the overlay canvas.</summary>
    protected static Vector2 centreOf(RectTransform rect)
    {
        var p = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return new Vector2(p.X, p.Y);
    }

    protected static Vector2 centreOf(GameObject go) => centreOf((RectTransform)go.Transform);

    /// <summary>A mouse press and release at the middle of a UI object, then two frames.</summary>
    protected void tap(GameObject go)
    {
        var at = centreOf(go);
        press(at);
        Frames(1);
        release(at);
        Frames(2);
    }

    /// <summary>The shown child of that name under a root.</summary>
    protected static GameObject named(Component root, string name) =>
        root.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy).GameObject;

    protected void runUntil(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Frames(1);
        Assert.True(done(), what);
    }

    /// <summary>Start → Logo → Play, the tutorial steps done and the cartoon seen, Play again, the intro over.</summary>
    protected void enterPlayIdle(params int[] steps)
    {
        // Every step but the upgrade one, whose completion gates the upgrade offer after a power failure.
        if (steps.Length == 0) steps = [1, 2, 5, 200, 300, 302, 500, 600, 700, 800, 900];
        Scenes.Load(eScene.Start);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading, 600, "reached Play");
        var user = User.instance;
        foreach (int step in steps) user.userTutorial.complete(step);
        user.userInfo.isShowCartoon = true;
        user.userDailyReserve.reserve(); // today's gift already reserved: no gift window opens in Idle
        var loading = new GameSceneLoadingContainer();
        loading.add(new GameLoadingItemLoadScene(eScene.Play, new PlayLoadSceneData()));
        loading.start();
        Frames(2);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading
            && play.getCurStateCase() == PlayStateMachine.eCase.Idle && fishingState == FishingStateMachine.eCase.Idle
            && idleCase.isDoneUIWorks && GameUIManager.instance.windowCount == 0, 1200, "fishing Idle with its works done");
        if (quietSea) emptySea();
    }

    /// <summary>Whether <see cref="enterPlayIdle"/> sends the field's fish away, so no fish takes the bait by chance.</summary>
    protected virtual bool quietSea => true;

    /// <summary>Every fish of the field waits for a respawn, hidden.</summary>
    protected static void emptySea()
    {
        var field = play.mapMgr ? play.mapMgr!.getFieldMap<FishingFieldMap>() : null;
        if (!field) return;
        foreach (var fish in field!.fishes) fish.reset();
    }

    protected static FishingStateMachineIdle idleCase => (FishingStateMachineIdle)caseOf(FishingStateMachine.eCase.Idle);

    protected static Korvu.StateMachineCase caseOf(FishingStateMachine.eCase state) => fishing.stateMachine.caseOf((int)state)!;

    protected void tapKey(KeyCode key)
    {
        Input.Inject.KeyDown(key);
        Frames(1);
        Input.Inject.KeyUp(key);
        Frames(1);
    }

    protected static void press(Vector2 at)
    {
        Input.Inject.MouseMove(at);
        Input.Inject.MouseButton(0, true);
    }

    protected static void release(Vector2 at)
    {
        Input.Inject.MouseMove(at);
        Input.Inject.MouseButton(0, false);
    }
}
