using System.Collections;
using Harbor.Fishing;

namespace App.Tests;

/// <summary>
/// Pictures the fishing play in a real window as a new player meets it: the cartoon's third cut, the intro's title, the first tutorial step over Play, then,
/// with the steps done, a cast whose sunk hook a fish of the field swims to and bites, and the same fish hooked and
/// hanging from the hook as it is reeled in. Then it quits.
/// </summary>
public sealed class FishingPlayShotDriver : MonoBehaviour
{
    /// <summary>The fishing button's centre on the 1280×720 screen (pixels from the bottom-left).</summary>
    static readonly Vector2 FishingButton = new(1055f, 195f);

    public string folder = "";
    public readonly List<string> written = new();
    /// <summary>Where the run stopped short, when it did.</summary>
    public string? stuck;
    /// <summary>Warnings and errors logged on the way.</summary>
    public readonly List<string> problems = new();
    public readonly List<string> trace = new();

    protected override void Start() => StartCoroutine(run());

    IEnumerator frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    IEnumerator shot(string name)
    {
        yield return new WaitForEndOfFrame();
        var file = Path.Combine(folder, name + ".png");
        if (ScreenCapture.CaptureScreenshot(file)) written.Add(file);
        yield return frames(2);
    }

    /// <summary>Waits up to the frame budget; false (and <see cref="stuck"/> says what) when the condition never held.</summary>
    IEnumerator until(Func<bool> done, int budget, string what, Action<bool> result)
    {
        for (int i = 0; i < budget && !done(); i++) yield return null;
        bool ok = done();
        if (!ok) stuck = what;
        result(ok);
    }

    static PlayScene? play => GameSceneManager.instance.getCurrentScene<PlayScene>();
    static FishingManager? fishing => play ? play!.fishingMgr : null;
    static FishHook? hook => fishing && fishing!.player ? fishing.player!.fishHook : null;
    static FishingStateMachine.eCase fishingState => fishing ? fishing!.getCurStateCase() : FishingStateMachine.eCase.Intro;

    IEnumerator run()
    {
        Log.Message += onLog;
        bool ok = true;
        var manager = GameSceneManager.instance;
        var tutorials = TutorialManager.instance;

        // A fresh player: the cartoon, then the intro, then the welcome step, pictured once it has faded in.
        yield return until(() => manager.isCurrentScene(eScene.Play) && !manager.isLoading, 900, "Play", r => ok = r);
        if (!ok) { quit(); yield break; }
        // The cartoon's third cut (the boat heading out), once it has faded in and its caption shows, then the skip.
        yield return until(() => FindObjectOfType<UICartoon>(), 600, "the cartoon", r => ok = r);
        if (!ok) { quit(); yield break; }
        var cartoon = FindObjectOfType<UICartoon>();
        var cuts = cartoon!.GetComponentInChildren<ClipPlayer>()!;
        yield return until(() => cuts.Time >= 2 * 3.5f + 0.6f, 1200, "the cartoon's third cut", r => ok = r);
        if (!ok) { quit(); yield break; }
        yield return shot("fishing-cartoon-cut3");
        cartoon.onSkip();
        // The intro's title and tagline over the morning sky, fully faded in.
        CanvasGroup? titleGroup() => GameSceneManager.instance.getCurrentUI<UIPlayScene>() is { } hud && hud.uiTitle ? hud.uiTitle!.GetComponent<CanvasGroup>() : null;
        yield return until(() => titleGroup() is { } g && g.GameObject.ActiveInHierarchy && g.Alpha >= 0.99f, 900, "the intro title", r => ok = r);
        if (!ok) { quit(); yield break; }
        yield return shot("fishing-intro-title");
        yield return until(() => tutorials.current && tutorials.current!.tableId == (int)eTutorial.First
            && !tutorials.current.isDelay && !tutorials.current.isTweening, 1500, "the welcome step", r => ok = r);
        if (!ok) { quit(); yield break; }
        yield return frames(10);
        yield return shot("fishing-tutorial-step");

        // The steps done, Play again: a cast, the hook sinking.
        var user = User.instance;
        user.userTutorial.completeAll();
        user.userDailyReserve.reserve();
        tutorials.Dispose();
        Time.TimeScale = 1f;
        var loading = new GameSceneLoadingContainer();
        loading.add(new GameLoadingItemLoadScene(eScene.Play, new PlayLoadSceneData()));
        loading.start();
        yield return frames(2);
        yield return until(() => manager.isCurrentScene(eScene.Play) && !manager.isLoading && play!.getCurStateCase() == PlayStateMachine.eCase.Idle
            && fishingState == FishingStateMachine.eCase.Idle && GameUIManager.instance.windowCount == 0, 1500, "fishing Idle", r => ok = r);
        if (!ok) { quit(); yield break; }
        yield return frames(30);
        // A small fish of the field is the one to bite; the rest of the sea waits for a respawn, so no other fish
        // takes the bait.
        var field = play!.mapMgr!.getFieldMap<FishingFieldMap>()!;
        Fish? fish = null;
        foreach (var f in field.fishes)
            if (!fish && !f.isSummonFish && f.eSizeType == eSizeType.Small && f.getCurStateCase() == Fish.eState.Patrol) fish = f;
        if (!fish) { stuck = "a small fish in the field"; quit(); yield break; }
        foreach (var f in field.fishes) if (f != fish) f.reset();
        press(true);
        yield return frames(25);
        press(false);
        yield return until(() => fishingState == FishingStateMachine.eCase.Reeling && hook && hook!.position.Y < -2.5f, 900, "the hook sinks", r => ok = r);
        if (!ok) { quit(); yield break; }

        // The fish swims to the sunk hook and takes its first bite, alone.
        fish!.GameObject.SetActive(true);
        fish.cachedTransform.Position = hook!.position + new Vector3(-1.6f, -0.3f, 0f);
        fish.setStateCase(Fish.eState.Follow);
        for (int i = 0; i < 1800 && fish.getCurStateCase() != Fish.eState.AttackAndReturn; i++)
        {
            if (i % 20 == 0) trace.Add($"{i}: {fish.getCurStateCase()} fish {fish.cachedTransform.Position} head {fish.getHeadPosition()} hook {hook.position} bait {User.instance.userStatus.curBaitHp}");
            // A fish that lost the moving hook, or circles it (long frames of a busy machine make its turns coarse),
            // is put back on its trail, close to the bait.
            if (fish.getCurStateCase() != Fish.eState.Follow || (i > 0 && i % 240 == 0))
            {
                fish.cachedTransform.Position = hook.position + new Vector3(i > 0 ? -0.8f : -1.6f, -0.1f, 0f);
                fish.cachedTransform.Rotation = Quaternion.Identity;
                fish.setStateCase(Fish.eState.Follow);
            }
            yield return null;
        }
        yield return until(() => fish.getCurStateCase() == Fish.eState.AttackAndReturn, 1, "the first bite", r => ok = r);
        if (!ok) { quit(); yield break; }
        yield return frames(6);
        yield return shot("fishing-fish-biting");

        // It comes back, carried to the bait after each bite, until the bait's last point decides: hooked.
        for (int i = 0; i < 2400 && hook.hangedFish != fish; i++)
        {
            var state = fish.getCurStateCase();
            if ((state != Fish.eState.Follow && state != Fish.eState.Bite) || (i > 0 && i % 240 == 0))
            {
                fish.cachedTransform.Position = hook.position + new Vector3(-0.8f, -0.1f, 0f);
                fish.cachedTransform.Rotation = Quaternion.Identity;
                fish.setStateCase(Fish.eState.Follow);
            }
            yield return null;
        }
        yield return until(() => hook.hangedFish == fish, 1, "the fish hooked", r => ok = r);
        if (!ok) { quit(); yield break; }
        yield return frames(20);
        press(true);
        yield return frames(45);
        yield return shot("fishing-fish-hanging");
        press(false);
        quit();
    }

    static void press(bool down)
    {
        Input.Inject.MouseMove(FishingButton);
        Input.Inject.MouseButton(0, down);
    }

    void quit()
    {
        Log.Message -= onLog;
        Application.Quit();
    }

    void onLog(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning) problems.Add(entry.Message);
    }
}
