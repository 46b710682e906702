/*
 * Runs the tutorial from a fresh store and from a play scene with steps already done. Fresh tests
 * use enterFreshPlay, which completes nothing and stops at the first step; the others use
 * enterPlayIdle and start a step through runTutorial. In both cases waitOpened must come before a
 * click that is meant to count, because a step ignores taps while it opens. Progress is read from
 * the current step's id, the saved completions and Time.TimeScale, which a step may set to 0 and
 * which is 1 again once the chain ends in normal play.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>The tutorial chain from a fresh store, driven by the pointer alone; time stops and comes back; skip-all.</summary>
public class TutorialTests : PlayTest
{
    static readonly Vector2 Centre = new(640f, 360f);
    static readonly Vector2 RightOfScreen = new(1100f, 450f);

    static TutorialManager tutorials => TutorialManager.instance;
    /// <summary>
    /// Gives 0 when no step is showing, so waits can compare ids without a null check.
    /// </summary>
    static int currentId => tutorials.current ? tutorials.current!.tableId : 0;

    /// <summary>A fresh store: Start → Logo → Play, through the opening, until the first step shows.</summary>
    void enterFreshPlay()
    {
        // Unlike enterPlayIdle, this completes no step, reserves no daily gift and does not empty
        // the sea, so the field's fish stay in play for the cast.
        Scenes.Load(eScene.Start);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading, 600, "reached Play");
        runUntil(() => play.getCurStateCase() != PlayStateMachine.eCase.Cartoon, 3000, "the cartoon ended");
        runUntil(() => currentId == (int)eTutorial.First, 1200, "the first step shows");
    }

    /// <summary>Waits for the current step to finish opening (its fade and, for taps, the tap delay).</summary>
    void waitOpened()
    {
        // The wait ends when the delay and the fade are over. The 24 frames after it are 0.4 s at
        // 60 frames a second, which outlasts the 0.3 s in which taps are ignored.
        runUntil(() => tutorials.current && !tutorials.current!.isDelay && !tutorials.current.isTweening, 240, "the step opened");
        Frames(24);
    }

    /// <summary>
    /// Takes a screen point instead of an object and runs only one frame after the release, so a
    /// test can look at a step while its fade-out is still running.
    /// </summary>
    void click(Vector2 at)
    {
        press(at);
        Frames(1);
        release(at);
        Frames(1);
    }

    /// <summary>
    /// Searches hidden children too, unlike named, and throws if the current step has no part of
    /// that name.
    /// </summary>
    static RectTransform part(string name) => tutorials.current!.GameObject.GetComponentsInChildren<RectTransform>(true).First(r => r.GameObject.Name == name);

    [Fact]
    public void A_new_player_goes_from_the_first_step_to_a_cast_and_reeling_with_time_stopped_only_where_a_step_stops_it()
    {
        enterFreshPlay();
        var saved = User.instance.userTutorial;
        Assert.False(hud.uiPlayBottom!.uiPlayFishingButton!.GameObject.ActiveSelf);

        // 1: a tap anywhere, with game time stopped.
        Assert.Equal(0f, Time.TimeScale);
        waitOpened();
        click(Centre);
        runUntil(() => currentId == (int)eTutorial.Move, 120, "the move step follows");
        Assert.True(saved.isCompleted(1));
        Assert.Equal(1f, Time.TimeScale);

        // 2: sail right to x 2; time runs meanwhile.
        waitOpened();
        Assert.Equal(1f, Time.TimeScale);
        // The button stays down until the next step shows. Reaching x 2 is what ends the move
        // step, not the release.
        press(RightOfScreen);
        runUntil(() => currentId == (int)eTutorial.FishingStart, 1200, "the fishing step follows the move");
        release(RightOfScreen);
        Assert.True(rig.position.X >= 2f);
        Assert.True(saved.isCompleted(2));

        // 5: the fishing button is circled while time stands still, and shown as the step opens: the circle and the
        // hand point at it, not at empty water.
        Assert.Equal(0f, Time.TimeScale);
        waitOpened();
        Assert.True(hud.uiPlayBottom!.uiPlayFishingButton!.GameObject.ActiveInHierarchy, "the step shows the button it points at");
        var circle = tutorials.current!.blockCircle!;
        Assert.True(circle.GameObject.ActiveInHierarchy, "the focus circle shows");
        Assert.Equal(1.5f * 190f, circle.LocalScale.X, 1);
        Assert.Equal(FishingButton.X, centreOf(circle).X, 1);
        // The middle of the screen is not on the circled button, yet the tap ends this step: it
        // takes a tap anywhere, unlike the click step tested further down.
        click(Centre);
        runUntil(() => !tutorials.isRunning, 120, "the chain ends after the fishing step");
        Assert.Equal(1f, Time.TimeScale);
        runUntil(() => fishingState == FishingStateMachine.eCase.Idle, 600, "fishing Idle again");
        Assert.True(hud.uiPlayBottom!.uiPlayFishingButton!.GameObject.ActiveInHierarchy, "the fishing button shows");

        // The cast: hold the button, let go; reeling begins with its step and time stopped until OK.
        press(FishingButton);
        // The button is held for 30 frames, half a second, before the release makes the cast.
        Frames(30);
        release(FishingButton);
        runUntil(() => currentId == (int)eTutorial.Reeling, 1200, "the reeling step shows as reeling begins");
        Assert.Equal(FishingStateMachine.eCase.Reeling, fishingState);
        Assert.Equal(0f, Time.TimeScale);
        waitOpened();
        click(centreOf(part("OkButton")));
        // Time is back right after the click, before the step has finished closing, and must still
        // be 1 once it has closed.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(saved.isCompleted(200));
        runUntil(() => !tutorials.isRunning, 120, "the reeling step closes");
        Assert.Equal(1f, Time.TimeScale);
        // Compares the whole list of cleared steps, so a step completed by accident along the way
        // fails here.
        Assert.Equal([1, 2, 5, 200], saved.getEnumerator().Where(t => t.Value.isClear).Select(t => t.Key).ToArray());
    }

    [Fact]
    public void A_tap_in_the_first_three_tenths_of_a_second_is_ignored_and_a_second_tap_does_nothing_more()
    {
        enterFreshPlay();
        // Waits for the delay only, not for the fade as waitOpened does, so the next click falls
        // inside the 0.3 s in which taps are ignored.
        runUntil(() => !tutorials.current!.isDelay, 120, "the fade-in started");
        click(Centre);
        Assert.Equal((int)eTutorial.First, currentId);
        Assert.False(User.instance.userTutorial.isCompleted(1));
        Frames(24);
        click(Centre);
        Assert.True(User.instance.userTutorial.isCompleted(1));
        // Kept in a local because tutorials.current moves on to the next step.
        var first = tutorials.current!;
        // This extra click lands during the fade-out. It must not carry over and complete the move
        // step, which the last check confirms.
        click(Centre);
        Assert.True(first.isTweening, "the first tap's fade-out still runs");
        runUntil(() => currentId == (int)eTutorial.Move, 120, "the move step follows once");
        Assert.False(User.instance.userTutorial.isCompleted(2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_time_stopping_step_gives_time_back_at_its_end_unless_time_was_stopped_when_it_began(bool stoppedBefore)
    {
        // An empty array counts as no steps given, so enterPlayIdle completes its default list.
        enterPlayIdle([]);
        // The step sets time to 0 in both rows, so only the value after it closes tells whether
        // the earlier one was kept.
        Time.TimeScale = stoppedBefore ? 0f : 1f;
        tutorials.runTutorial(eTutorial.OptionItem, true);
        Assert.Equal(0f, Time.TimeScale);
        waitOpened();
        tapKey(KeyCode.Escape);
        runUntil(() => !tutorials.isRunning, 120, "the step closed");
        Assert.Equal(stoppedBefore ? 0f : 1f, Time.TimeScale);
        // The time scale is static, so the stopped row puts it back to 1 before leaving.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_step_that_does_not_stop_time_still_sets_it_to_1_at_its_end_and_completed_ids_need_forceRun()
    {
        enterPlayIdle([]);
        // Id 0 starts nothing, even when forced.
        tutorials.runTutorial(0, true);
        Assert.False(tutorials.isRunning);
        tutorials.runTutorial(eTutorial.Move);
        Assert.False(tutorials.isRunning, "2 was completed");
        tutorials.runTutorial(eTutorial.Move, true);
        Assert.Equal((int)eTutorial.Move, currentId);
        // Set while the step is running. The end writes a plain 1 and does not keep the 0.5, which
        // is how this differs from a step that stops time.
        Time.TimeScale = 0.5f;
        waitOpened();
        // Exactly 2 is enough to end the step, so the boat is placed on the boundary instead of
        // being sailed there.
        rig.position = new Vector3(2f, rig.position.Y, 0f);
        runUntil(() => !tutorials.isRunning, 120, "the move step closed");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_released_while_the_skip_question_is_open_leaves_the_step_and_no_closes_the_question_with_time_stopped_again()
    {
        enterFreshPlay();
        waitOpened();
        click(centreOf(part("Skip")));
        Frames(2);
        Assert.True(tutorials.current!.isOpenSkipWindow);
        // The step is hidden behind the question by its alpha but stays current, so it can come
        // back when the answer is no.
        Assert.Equal(0f, tutorials.current.canvasGroup!.Alpha);
        var question = GameUIManager.instance.getWindowByPath<UIImageMessageWindow>(eWindow.ImageMessageWindow)!;
        Assert.True(question, "the skip question shows");
        tapKey(KeyCode.Escape);
        Assert.False(User.instance.userTutorial.isCompleted(1));
        // The answer is clicked only after the question's opening tween has ended.
        runUntil(() => !question!.isWindowTwenning, 120, "the question opened");
        click(centreOf(question!.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == "No")));
        runUntil(() => !tutorials.current!.isOpenSkipWindow, 120, "the question closed");
        // Closing the question returns to the first step, which keeps time stopped while it shows.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1f, tutorials.current.canvasGroup!.Alpha);
    }

    [Fact]
    public void Yes_to_the_skip_question_completes_every_step_and_reloads_through_LoadData_into_Idle()
    {
        enterFreshPlay();
        User.instance.userDailyReserve.reserve(); // no gift window opens in Idle once every step is done
        waitOpened();
        click(centreOf(part("Skip")));
        Frames(2);
        var question = GameUIManager.instance.getWindowByPath<UIImageMessageWindow>(eWindow.ImageMessageWindow)!;
        runUntil(() => !question.isWindowTwenning, 120, "the question opened");
        click(centreOf(question.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == "Yes")));
        runUntil(() => User.instance.userTutorial.isAllCompleted, 120, "every step completed");
        Assert.False(tutorials.isRunning);
        // Play is the current scene both before and after the reload, so the end condition alone
        // could pass too early. The flag stays true once LoadData has been seen, which also keeps
        // the final check in runUntil true.
        bool sawLoadData = false;
        runUntil(() =>
        {
            sawLoadData |= GameSceneManager.instance.isCurrentScene(eScene.LoadData);
            return sawLoadData && GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading
                && play.getCurStateCase() == PlayStateMachine.eCase.Idle;
        }, 1200, "back in Play through LoadData");
        // Gives a step half a second in which it could wrongly start after the reload.
        Frames(30);
        Assert.False(tutorials.isRunning);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(hud.uiPlayBottom!.uiPlayFishingButton!.GameObject.ActiveSelf, "every gate is open");
    }

    [Fact]
    public void A_click_step_raises_its_button_above_the_block_where_it_still_takes_the_click_and_puts_it_back_after()
    {
        // The default list leaves step 400 undone, so the upgrade step below runs without being
        // forced.
        enterPlayIdle();
        var canvas = GameUIManager.instance.getCanvas()!;
        int clicks = 0;
        // runTutorial is given only an id, so the button must exist with its tag before the step
        // starts. It spans 400 to 200 units left of the centre, which keeps the later click at
        // Centre off it.
        var button = Ui.Wrap(canvas.GameObject).Button("Rod", () => clicks++, "RodUpgrade").At(UiAnchor.Center, -300, 0).Size(200, 80)
            .Tagged("TutorialRodUpgrade").Component;
        tutorials.runTutorial(eTutorial.Upgrade);
        var step = (ClickTutorial)tutorials.current!;
        Assert.True(button.GetComponent<Canvas>()!.OverrideSorting);
        Assert.Equal(1, button.GetComponent<Canvas>()!.SortingOrder);
        waitOpened();
        Assert.False(step.objBlock!.ActiveSelf, "the block goes once the circle has shrunk");
        // 300 is 1.5 times the button's width of 200, the same ratio as 1.5 × 190 for the fishing
        // button.
        Assert.Equal(300f, step.blockCircle!.LocalScale.X, 1);

        click(Centre);
        Assert.Equal(0, clicks);
        Assert.False(User.instance.userTutorial.isCompleted(400), "a click beside the button does nothing");
        click(centreOf((RectTransform)button.Transform));
        // One click does both jobs: it runs the button's own handler and completes the step.
        Assert.Equal(1, clicks);
        Assert.True(User.instance.userTutorial.isCompleted(400));
        runUntil(() => !tutorials.isRunning, 120, "the click step closed");
        // One more frame lets the removal of the added components take effect before they are
        // looked for.
        Frames(1);
        Assert.False(button.GetComponent<Canvas>(), "the button's own canvas went with the step");
        Assert.False(button.GetComponent<GraphicRaycaster>());
        // With its own canvas gone, the button must still take clicks through the canvas it was
        // built on.
        click(centreOf((RectTransform)button.Transform));
        Assert.Equal(2, clicks);
    }
}
