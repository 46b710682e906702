/*
 * Steps the demo's scene switch frame by frame and checks the order of its effects. The
 * constructor registers the demo scenes, loads the first and runs one frame, so that its objects
 * exist when a test starts. The switch test samples the state after each frame and judges the
 * recorded list once the loading screen has gone. The other tests press the demo windows' buttons
 * through their handlers and check the window order and the coin pool.
 */
using Korvu.Demo;
using Korvu.Loading;
using Korvu.Tests.UI;

namespace Korvu.Tests.SceneSwitching;

/// <summary>The demo's harbour switch, stepped frame by frame in the headless runtime.</summary>
public class DemoSceneSwitchTests : KorvuUiTest
{
    public DemoSceneSwitchTests()
    {
        KorvuDemoContent.registerScenes();
        Scenes.Load(KorvuDemoContent.FirstScene);
        Frame(1f / 60f);
    }

    /// <summary>
    /// State after one frame. Without a screen, overall and step hold -1, so the progress checks
    /// filter on screen first.
    /// </summary>
    sealed record Sample(bool screen, bool underLoadingCanvas, float overall, int step, string activeScene, int windows, int logCount);

    /// <summary>
    /// The row with a time scale of 0 expects the same result, so the switch must not wait on
    /// scaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Switch_runs_its_steps_in_order_behind_the_screen_and_keeps_the_kept_objects(float timeScale)
    {
        var ui = DemoUIManager.instance!;
        ui.openWindow<DemoInfoWindow>(KorvuDemoContent.InfoWindowPath);
        Assert.Equal(1, ui.windowCount);
        var loadingCanvas = GameObject.FindWithTag(UILoading.LOADING_CANVAS_TAG)!;
        var badge = DemoKeptBadge.find()!;
        var firstCanvas = GameObject.FindWithTag(KorvuDemoContent.RootCanvasTag)!;
        Assert.Equal(["start KorvuDemo"], DemoScene.log);

        Time.TimeScale = timeScale;
        KorvuDemoContent.switchToNext();

        var samples = new List<Sample>();
        DemoLoading? seen = null;
        // Stops at the first sample without a screen, but not before five frames, so a screen that
        // comes up late is not taken for one that has gone. The 600 bounds a switch that does not
        // end.
        for (int i = 0; i < 600 && (samples.Count == 0 || samples[^1].screen || i < 5); i++)
        {
            Frame(1f / 60f);
            var screen = EngineObject.FindObjectOfType<DemoLoading>();
            // Keeps the reference after the screen is destroyed, because its reported list is read
            // below.
            if (screen) seen = screen;
            samples.Add(new Sample(
                screen != null,
                screen != null && ReferenceEquals(screen!.Transform.Parent, loadingCanvas.Transform),
                screen != null ? screen!.overall : -1f,
                screen != null ? screen!.itemIndex : -1,
                Scenes.ActiveScene.Name,
                ui.windowCount,
                DemoScene.log.Count));
        }

        // The screen came up on the loading canvas, and went once the last step had finished.
        Assert.NotNull(seen);
        Assert.True(samples.Where(s => s.screen).All(s => s.underLoadingCanvas));
        Assert.False(samples[^1].screen);
        // A destroyed engine object converts to false although the C# reference is not null, so
        // this and the NotNull check above can both hold.
        Assert.False(seen);

        // Steps ran one after the other, with a progress that only grows and ends full.
        var steps = seen!.reported.Select(r => r.step).Distinct().ToList();
        Assert.Equal([0, 1, 2, 3, 4], steps);
        // Five steps give five full reports; a sixth would mean that some step finished twice.
        Assert.Equal(5, seen.reported.Count(r => r.progress >= 1f));
        var overall = samples.Where(s => s.screen).Select(s => s.overall).ToList();
        // Comparing with a sorted copy allows equal neighbours and fails on any drop.
        Assert.Equal(overall.OrderBy(p => p), overall);
        Assert.Equal(1f, overall[^1]);
        Assert.Contains(overall, p => p > 0.2f && p < 0.8f);
        Assert.Contains(seen.reported, r => r.step == 2 && r.progress > 0f && r.progress < 1f);

        // The windows closed first; the old scene object was disposed while the screen was up; then the next scene started.
        Assert.Equal(["start KorvuDemo", "dispose KorvuDemo", "start KorvuDemoNext"], DemoScene.log);
        // The log starts with one entry, so a count of 2 marks the dispose and 3 the next start.
        // FindIndex gives the first frame that shows it.
        var disposedAt = samples.FindIndex(s => s.logCount >= 2);
        var startedAt = samples.FindIndex(s => s.logCount >= 3);
        Assert.True(samples[disposedAt].screen && samples[disposedAt].windows == 0 && samples[disposedAt].overall < 1f);
        Assert.True(samples[startedAt].screen);
        Assert.Equal(KorvuDemoContent.SecondScene, samples[^1].activeScene);

        // Kept objects survived; the first scene's objects did not.
        Assert.True(loadingCanvas);
        Assert.Same(badge, DemoKeptBadge.find());
        Assert.Equal(1, badge.switches);
        Assert.True(DemoSceneManager.instance);
        Assert.False(firstCanvas);
        Assert.Same(DemoSceneManager.instance!.getCurrentScene<DemoScene>()!.GameObject.Scene, Scenes.ActiveScene);
        Assert.Equal("KorvuDemo", DemoSceneManager.instance!.prevSceneName);
        Assert.False(KorvuDemoContent.isSwitching);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Confirm_opens_over_the_notice_without_hiding_it()
    {
        var ui = DemoUIManager.instance!;
        var info = ui.openWindow<DemoInfoWindow>(KorvuDemoContent.InfoWindowPath)!;
        info.onConfirmButton();
        var confirm = ui.getWindow<DemoConfirmWindow>("UIDemoConfirmWindow")!;
        Frames(5);
        Assert.True(info.GameObject.ActiveSelf);
        Assert.True(confirm.GameObject.ActiveSelf);
        // The window opened last comes first in navigation.
        Assert.Equal(["UIDemoConfirmWindow", "UIDemoInfoWindow"], ui.navigation);

        confirm.onNoButton();
        info.onCloseButton();
        Frames(10);
        Assert.Equal(0, ui.windowCount);
        Assert.False(info);
    }

    [Fact]
    public void Collected_coins_fly_from_the_pool_and_go_back()
    {
        var info = DemoUIManager.instance!.openWindow<DemoInfoWindow>(KorvuDemoContent.InfoWindowPath)!;
        Frames(5);
        info.onCollectButton();
        Frames(120, 1f / 60f);

        Assert.Equal(5, DemoKeptBadge.find()!.coins);
        var pool = DemoPoolManager.instance!.getPool(KorvuDemoContent.SparklePoolName)!;
        // After 120 frames of 1/60, two seconds in all, a count of 0 means that no sparkle is
        // still out of the pool.
        Assert.Equal(0, pool.popCount);
        Assert.Null(EngineObject.FindObjectOfType<DemoCoinFlight>());
    }
}
