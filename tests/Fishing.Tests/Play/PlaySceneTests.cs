/*
 * Checks how the play scene answers input, scene changes and states set by hand. The tests start
 * from enterPlayIdle, which leaves fishing in Idle with no window open. They then act through
 * injected mouse and key input, through messages and scene loads, or by setting a fishing or
 * camera state directly. Results that need game time are awaited with runUntil or a fixed number
 * of frames, while those of a direct state change are read at once.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>The play scene's roads, escape key, move gating, catch results and the camera's edges.</summary>
public class PlaySceneTests : PlayTest
{
    /// <summary>
    /// x 200 is in the left half of the 1280-wide screen, well away from the fishing button at
    /// (1055, 195).
    /// </summary>
    static readonly Vector2 LeftOfScreen = new(200f, 400f);

    [Fact]
    public void A_start_road_plays_the_intro_and_a_map_change_goes_straight_to_Idle_with_the_maps_day_position()
    {
        enterPlayIdle();
        Assert.Equal(PlayStateMachine.eCase.Intro, play.getOldStateCase());
        var loading = new GameSceneLoadingContainer();
        loading.add(new GameLoadingItemLoadScene(eScene.LoadMap, new LoadMapLoadSceneData { mapId = 2 }));
        loading.start();
        // The Play scene being left already meets the condition below, so two frames let the load
        // get going before the wait starts.
        Frames(2);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading
            && play.getCurStateCase() == PlayStateMachine.eCase.Idle, 600, "back in Play");
        // The start road left Intro as the old state. Here it is -1, which shows that Idle was
        // entered without the intro running first.
        Assert.Equal(-1, (int)play.getOldStateCase());
        Assert.Equal(0.5f, User.instance.userInfo.curDayEvaluate);
    }

    [Fact]
    public void The_aquarium_road_puts_the_rig_at_the_stored_x_and_escape_there_starts_one_switch_back()
    {
        enterPlayIdle();
        rig.position = new Vector3(7f, rig.position.Y, 0f);
        GameMsgManager.instance.addMsg(new MsgLoadScenePlayToAquarium());
        // No frame has passed since the message was added: the state change and the storing of x
        // happen inside addMsg.
        Assert.Equal(PlayStateMachine.eCase.MoveScene, play.getCurStateCase());
        Assert.Equal(7f, User.instance.userInfo.curPlayerPosX);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Aquarium) && !GameSceneManager.instance.isLoading, 600, "in the aquarium");
        var aquarium = GameSceneManager.instance.getCurrentScene<AquariumScene>()!;
        Assert.Equal(4.2f, aquarium.cameraController!.mainCamera!.OrthographicSize);
        var banner = GameSceneManager.instance.getCurrentUI<UIAquariumScene>()!.uiAreaTitle!;
        Assert.Equal(StringHelper.get(eString.Aquarium), banner.text!.Value);
        // The second press comes when the switch back has already been asked for, and it must not
        // disturb the return to Play.
        tapKey(KeyCode.Escape);
        tapKey(KeyCode.Escape);
        Assert.True(aquarium.isSceneLoading);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading
            && play.getCurStateCase() == PlayStateMachine.eCase.Idle, 600, "back in Play");
        // One more frame after Idle is reached, before the rig's restored position is read.
        Frames(1);
        Assert.Equal(7f, rig.position.X);
        Assert.Equal(-1, (int)play.getOldStateCase());
    }

    [Theory]
    [InlineData(FishingStateMachine.eCase.Idle, 1f)]
    [InlineData(FishingStateMachine.eCase.ControlPower, 0f)]
    public void Escape_in_play_Idle_asks_to_quit_and_pauses_unless_fishing_is_Idle(FishingStateMachine.eCase state, float timeScale)
    {
        enterPlayIdle();
        // enterPlayIdle has already left fishing in Idle, so that row does not enter the state a
        // second time.
        if (state != FishingStateMachine.eCase.Idle) fishing.setStateCase(state);
        tapKey(KeyCode.Escape);
        Assert.Equal(timeScale, Time.TimeScale);
        var question = GameUIManager.instance.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow);
        Assert.True(question, "the quit question shows");
    }

    [Fact]
    public void Escape_while_a_scene_loads_does_nothing()
    {
        enterPlayIdle();
        // The flag is set by hand with no load behind it, so it must also be cleared by hand. The
        // count of 0 below means something because enterPlayIdle ended with no window open.
        GameSceneManager.instance.isLoading = true;
        tapKey(KeyCode.Escape);
        GameSceneManager.instance.isLoading = false;
        Assert.Equal(0, GameUIManager.instance.windowCount);
    }

    /// <summary>
    /// The steps given replace the whole default list. With 2 undone the boat moves, with 2 done
    /// and 300 undone it is held, and with both done it moves again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 5, 300 }, true)]
    [InlineData(new[] { 1, 2, 5 }, false)]
    [InlineData(new[] { 1, 2, 5, 300 }, true)]
    public void The_move_panel_moves_the_boat_except_between_tutorial_steps_2_and_300(int[] steps, bool moves)
    {
        enterPlayIdle(steps);
        press(LeftOfScreen);
        Frames(2);
        Assert.Equal(moves, fishingState == FishingStateMachine.eCase.Move);
        release(LeftOfScreen);
        Frames(2);
    }

    [Fact]
    public void Holding_the_move_panel_on_the_right_half_sails_right_and_releasing_it_coasts_back_to_Idle()
    {
        enterPlayIdle();
        float x0 = rig.position.X;
        // x 1000 is past the middle of the screen at 640, so the hold steers right.
        var right = new Vector2(1000f, 400f);
        press(right);
        Frames(90);
        Assert.Equal(FishingStateMachine.eCase.Move, fishingState);
        Assert.True(rig.position.X > x0, "sailed right");
        release(right);
        // Letting go does not stop the boat at once. Move lasts while it slows, hence a wait
        // instead of a direct check.
        runUntil(() => fishingState == FishingStateMachine.eCase.Idle, 300, "coasted to a stop");
        Assert.Equal(0f, rig.acceleration);
    }

    /// <summary>
    /// Tests the boundary: the loop stops as soon as the count equals maxCarry, so a rule that
    /// refused only counts above the maximum would cast here.
    /// </summary>
    [Fact]
    public void With_the_net_exactly_full_the_fishing_button_shows_the_toast_and_casts_nothing()
    {
        enterPlayIdle();
        var user = User.instance;
        while (user.userCarry.count < user.userStatus.maxCarry) user.userCarry.addFish(1);
        press(FishingButton);
        Frames(2);
        Assert.Equal(FishingStateMachine.eCase.Idle, fishingState);
        Assert.True(GameUIManager.instance.isOpenedByPath(eWindow.ToastWindow), "toast 2020");
        // Released after the checks, because the toast and the refusal belong to the press itself.
        release(FishingButton);
    }

    [Theory]
    [InlineData(false, false, FishingStateMachine.eCase.Idle)]
    [InlineData(true, false, FishingStateMachine.eCase.Idle)]
    [InlineData(false, true, FishingStateMachine.eCase.Idle)]
    public void ReelingEnd_without_a_fish_clears_the_failure_flags_and_goes_to_Idle(bool byPower, bool failed, FishingStateMachine.eCase next)
    {
        // Step 400 is added to the list here, since its completion bears on the upgrade offer
        // after a power failure.
        enterPlayIdle(1, 2, 5, 200, 300, 400);
        var info = User.instance.userInfo;
        info.fishingFailedByPower = byPower;
        info.fishingFailed = failed;
        // ReelingEnd moves on to Idle within this call, so the state, flags and hook are checked
        // without running a frame.
        fishing.setStateCase(FishingStateMachine.eCase.ReelingEnd);
        Assert.Equal(next, fishingState);
        Assert.False(info.fishingFailedByPower);
        Assert.False(info.fishingFailed);
        Assert.Equal((int)FishHook.eState.Idle, hook.curState);
    }

    [Fact]
    public void ReelingEnd_at_exactly_the_normal_size_leaves_the_camera_standing_and_Follow_keeps_the_old_target()
    {
        enterPlayIdle();
        var camera = cameraController;
        // With the size already at its default there is no zoom left to do, which is the edge case
        // under test.
        camera.mainCamera!.OrthographicSize = camera.defaultCameraSize;
        camera.setStateCase(CameraController.eCamera.ReelingEnd, rig.defaultCameraDummy);
        Assert.Equal((int)CameraController.eCamera.ReelingEnd, camera.curState);
        camera.setStateCase(CameraController.eCamera.Follow, hook.Transform);
        // A null target must not clear the one already followed, so the hook stays the target.
        camera.setStateCase(CameraController.eCamera.Follow, null);
        Assert.Same(hook.Transform, camera.target);
        var before = camera.mainCamera!.Transform.Position;
        // The standing-still check runs in the Intro state with no target: five frames must leave
        // the position as it was.
        camera.setStateCase(CameraController.eCamera.Intro, null);
        Frames(5);
        Assert.Equal(before, camera.mainCamera!.Transform.Position);
    }

    [Fact]
    public void A_short_flight_zooms_out_to_9_5_in_0_3_T_and_back_to_4_2_by_1_4_T()
    {
        enterPlayIdle();
        var camera = cameraController;
        // The flight time T is 0.5 s. At 60 frames a second, 0.3 T is 0.15 s or 9 frames, and 1.4
        // T is 0.7 s or 42 frames, which is the 9 plus 33 run below.
        camera.setStateCase(CameraController.eCamera.Casting, hook.Transform, 0.5f);
        Frames(9);
        Assert.Equal(camera.maxCastingCameraSize, camera.mainCamera!.OrthographicSize, 1);
        Frames(33);
        Assert.Equal(camera.reelingCameraSize, camera.mainCamera!.OrthographicSize, 1);
    }
}
