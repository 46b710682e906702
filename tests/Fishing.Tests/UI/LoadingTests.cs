/*
 * Tests loading screens in two forms: switching scenes behind a picture, and waiting for a step to
 * report that it is done. The constructor registers three small scenes, records selected log lines
 * in m_events and brings up TestA, so that scene's line comes first in every recorded sequence.
 * switchTo starts a scene change through a loading container. The order of events is then judged
 * from m_events, and the timing by stepping frames one at a time.
 */
namespace Harbor.Fishing.Tests.UI;

public class LoadingTests : FishingTest
{
    readonly List<string> m_events = new();

    public LoadingTests()
    {
        FishingContent.registerContent();
        foreach (var name in new[] { "TestA", "TestB", "TestC" })
            Scenes.Register(name, _ =>
            {
                GameLoadingScreens.ensureLoadingCanvas();
                new GameObject(name + "Scene").AddComponent<GameScene>();
            });
        // Subscribed before TestA loads, so its line is recorded too. The prefixes keep unrelated
        // log lines out, which lets the tests compare the whole list exactly.
        Log.Message += e => { if (e.Message.StartsWith("Scene loading screen", StringComparison.Ordinal) || e.Message.StartsWith("Fishing scene", StringComparison.Ordinal)) m_events.Add(e.Message); };
        Scenes.Load("TestA");
        Frames(2);
    }

    static void switchTo(string scene)
    {
        var container = new GameSceneLoadingContainer();
        container.add(new GameLoadingItemLoadScene(scene, new GameLoadSceneData()));
        container.start();
    }

    static GameSceneUILoading? screen => EngineObject.FindObjectOfType<GameSceneUILoading>();

    [Fact]
    public void The_picture_fades_only_after_the_new_scene_is_up_and_the_flag_clears_after_the_hide()
    {
        switchTo("TestB");
        // Fetched once, right after the start, because the reference itself is watched: it tests
        // false when the screen is destroyed, and that ends the loop.
        var loading = screen!;
        float pictureWhenUp = -1f;
        for (int i = 0; i < 200 && loading; i++)
        {
            // Read before the frame runs, so that the alpha is captured only in the one frame
            // where the scene comes up.
            bool upBefore = m_events.Contains("Fishing scene TestB is up");
            Frames(1);
            if (!upBefore && m_events.Contains("Fishing scene TestB is up") && loading) pictureWhenUp = loading.imageAlpha;
            if (!m_events.Contains("Fishing scene TestB is up") && loading) Assert.Equal(1f, loading.imageAlpha);
        }
        // The starting value of -1 is outside the range, so the check also fails if the scene
        // never came up.
        Assert.InRange(pictureWhenUp, 0.9f, 1f); // the fade starts in the frame the scene comes up
        Assert.False(loading);
        Assert.False(GameSceneManager.instance.isLoading);
        Assert.Equal(["Fishing scene TestA is up", "Scene loading screen: shown", "Fishing scene TestB is up", "Scene loading screen: hidden"], m_events);
    }

    [Fact]
    public void A_switch_asked_for_while_the_previous_screen_fades_out_starts_after_that_fade()
    {
        switchTo("TestB");
        while (!m_events.Contains("Fishing scene TestB is up")) Frames(1);
        Frames(40); // the picture has faded; the screen itself is fading out
        Assert.True(GameSceneManager.instance.isLoading);
        // Asked for while isLoading is still true. The expected list shows the request held back,
        // not dropped: the second "shown" comes only after the first "hidden".
        switchTo("TestC");
        for (int i = 0; i < 300 && GameSceneManager.instance.isLoading; i++) Frames(1);
        Assert.Equal(
            ["Fishing scene TestA is up", "Scene loading screen: shown", "Fishing scene TestB is up", "Scene loading screen: hidden",
             "Scene loading screen: shown", "Fishing scene TestC is up", "Scene loading screen: hidden"], m_events);
    }

    [Fact]
    public void A_waiting_step_told_done_before_it_runs_still_finishes_once_run()
    {
        var wait = new GameLoadingItem();
        int doneRan = 0;
        // Told done before any container runs it. The callback must be kept, not run at once, and
        // must then run exactly once after the container starts.
        wait.done(() => doneRan++);
        Frames(3);
        Assert.Equal(0, doneRan);

        var container = new GameLoadingContainer();
        container.add(wait);
        container.start();
        Frames(40);
        Assert.True(wait.isFinished);
        Assert.Equal(1, doneRan);
        Assert.False(GameSceneManager.instance.isUILoading);
        Assert.False(EngineObject.FindObjectOfType<GameUILoading>());
    }

    [Fact]
    public void A_waiting_step_whose_done_never_comes_ends_after_the_time_out_with_a_log_line()
    {
        var wait = new GameLoadingItem();
        var container = new GameLoadingContainer();
        container.add(wait);
        container.start();
        Frames(30);
        Assert.True(GameSceneManager.instance.isUILoading);
        Assert.True(EngineObject.FindObjectOfType<GameUILoading>());

        // Turns the time-out into frames at 60 per second, plus 10 spare. With the 60 s named in
        // the warning that makes 3610.
        Frames((int)(GameLoadingItem.TimeOutSeconds * 60) + 10);
        Assert.True(wait.isFinished);
        Assert.False(GameSceneManager.instance.isUILoading);
        Assert.False(EngineObject.FindObjectOfType<GameUILoading>());
        Assert.Single(Warnings, w => w.Contains("done was not called within 60 s"));

        // A late done on a step that has already timed out must be harmless: null is accepted and
        // no second warning appears.
        wait.done(null);
        Frames(2);
        Assert.Single(Warnings, w => w.Contains("done was not called"));
    }
}
