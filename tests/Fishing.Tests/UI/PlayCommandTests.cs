/*
 * Checks commands and window behaviour where camera, HUD and fishing objects really exist. The
 * constructor loads the Start scene and steps frames until Play is current and its loading has
 * ended, and the tests then act on the live scene through the play, camera and ui shortcuts. Blur,
 * time scale and HUD visibility are shared by the open windows, so several tests follow how they
 * change as windows open, replace each other and close.
 */
namespace Harbor.Fishing.Tests.UI;

/// <summary>Commands and the window base in the real Play scene, reached through the start-up road.</summary>
public class PlayCommandTests : FishingTest
{
    public PlayCommandTests()
    {
        FishingContent.registerScenes();
        Scenes.Load(eScene.Start);
        var manager = GameSceneManager.instance;
        // Waits for both conditions, since Play can be the current scene while its loading screen
        // is still up. The limit of 600 frames turns a stuck start into a failed check instead of
        // an endless loop.
        for (int i = 0; i < 600 && !(manager.isCurrentScene(eScene.Play) && !manager.isLoading); i++) Frames(1);
        Assert.True(manager.isCurrentScene(eScene.Play));
    }

    /// <summary>
    /// Looked up on each access, so it follows scene changes; it is usable only while Play is the
    /// current scene.
    /// </summary>
    static PlayScene play => GameSceneManager.instance.getCurrentScene<PlayScene>()!;
    static CameraController camera => play.cameraController!;
    static GameUIManager ui => GameUIManager.instance;

    [Fact]
    public void A_blur_command_for_the_state_the_camera_has_changes_neither_blur_nor_time()
    {
        Assert.False(camera.isBlurred);
        // Half speed is neither running nor paused, so a command that wrote the time scale without
        // need would show up. Creating the message is enough to run it; nothing is queued.
        Time.TimeScale = 0.5f;
        new MsgSetActiveBlur(false);
        Assert.Equal(0.5f, Time.TimeScale);
        new MsgSetActiveBlur(true);
        Assert.True(camera.isBlurred);
        Assert.Equal(0f, Time.TimeScale);
        new MsgSetActiveBlur(true);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_main_window_over_a_blurred_one_keeps_the_blur_and_its_close_turns_it_off_and_shows_the_HUD()
    {
        var hud = GameSceneManager.instance.getCurrentUI<UIPlayScene>()!;
        ui.tryOpenWindow<UIMessageWindow>(eWindow.MessageWindow, new UIMessageWindowCreateData { useBlur = true, isMainWindow = true });
        var first = ui.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow)!;
        Assert.True(camera.isBlurred);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, hud.mainCanvasGroup!.Alpha);
        Frames(30);

        ui.tryOpenWindow<UIBuyWindow>(eWindow.BuyWindow, new UIBuyWindowCreateData { price = 10, useBlur = true, isMainWindow = true });
        var buy = ui.getWindowByPath<UIBuyWindow>(eWindow.BuyWindow)!;
        // The main window closes the one before it, and that object needs a frame to be destroyed.
        // prevWindow is null as well, so closing the second window has nothing to go back to.
        Frames(1);
        Assert.False(first);
        Assert.False(ui.isOpenedByPath(eWindow.MessageWindow));
        Assert.Null(buy.prevWindow);
        Assert.True(camera.isBlurred);
        Frames(30);

        buy.onClose();
        // Checked before any frame runs: blur and pause end when the close starts, not when the
        // window is gone. The HUD fade and the removal need the frames below.
        Assert.False(camera.isBlurred);
        Assert.Equal(1f, Time.TimeScale);
        Frames(40);
        Assert.Equal(0, ui.windowCount);
        Assert.Equal(1f, hud.mainCanvasGroup!.Alpha, 3);
    }

    [Fact]
    public void Two_stacked_windows_keep_the_HUD_hidden_until_the_last_starts_to_close()
    {
        var hud = GameSceneManager.instance.getCurrentUI<UIPlayScene>()!;
        ui.openMessageWindow(new UIMessageWindowCreateData { desc = "a" });
        Frames(30);
        ui.openToastWindow("b", null, 5f);
        Frames(20);
        // The lower window closes first while the toast is still open, so the HUD must stay hidden
        // with one window left.
        ui.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow)!.onClose();
        Frames(40);
        Assert.Equal(0f, hud.mainCanvasGroup!.Alpha);
        Assert.Equal(1, ui.windowCount);
        ui.getWindowByPath<UIToastWindow>(eWindow.ToastWindow)!.onClose();
        Frames(40);
        Assert.Equal(0, ui.windowCount);
        Assert.Equal(1f, hud.mainCanvasGroup!.Alpha, 3);
    }

    [Fact]
    public void Equipping_a_bait_grade_item_with_hide_bait_equipped_sets_the_bait_size_and_hides_the_bait_again()
    {
        var items = User.instance.userOptionItem;
        items.acquire(2, 1);
        items.acquire(5, 1);
        items.equip(eAbilityType.HideBait, 2);
        var hook = play.fishingMgr!.player!.fishHook!;
        // Stops the hide effect first, so the tween seen after the next equip must have been
        // started by that equip.
        hook.setActiveHideBaitEffect(false);
        Assert.False(Tweens.IsTweening(hook.matBait));

        items.equip(eAbilityType.BaitGrade, 5);
        Assert.Equal(eSizeType.Big, User.instance.userStatus.eBaitSize);
        Assert.True(Tweens.IsTweening(hook.matBait));

        new MsgSetActiveHookEffect((int)eAbilityType.BaitGrade, false);
        // Switching the bait grade effect off doesn't undo the size; only the reset message
        // returns it to the default and stops the tween.
        Assert.Equal(eSizeType.Big, User.instance.userStatus.eBaitSize);
        new MsgResetHookEffect();
        Assert.Equal(User.instance.userStatus.eDefaultBaitSize, User.instance.userStatus.eBaitSize);
        Assert.False(Tweens.IsTweening(hook.matBait));
    }

    [Fact]
    public void The_reserve_window_opens_nothing_while_a_window_is_open()
    {
        // With tutorial 300 done the open toast is what holds the window back, not the tutorial
        // condition.
        User.instance.userTutorial.complete(300);
        ui.openToastWindow("x", null, 5f);
        // Start-up may already have logged errors, so the count is compared instead of expected to
        // be zero.
        int errors = Errors.Count;
        GameMsgManager.instance.addMsg(new MsgOpenReserveWindow());
        Assert.Equal(1, ui.windowCount);
        Assert.Equal(errors, Errors.Count);
    }

    [Fact]
    public void Play_state_and_fishing_state_commands_reach_the_play_scene_and_do_nothing_elsewhere()
    {
        new MsgSetFishingState((int)FishingStateMachine.eCase.Move, []);
        Assert.Equal(FishingStateMachine.eCase.Move, play.fishingMgr!.getCurStateCase());
        new MsgSetPlayState((int)PlayStateMachine.eCase.Idle, []);
        Assert.Equal(PlayStateMachine.eCase.Idle, play.getCurStateCase());

        GameSceneManager.instance.loadScene(eScene.LoadMap, new LoadMapLoadSceneData { mapId = 1 });
        Frames(1);
        // Play is being left here, so these commands have no play scene to act on. There is no
        // assertion: the test passes if none of them throws.
        new MsgSetFishingState((int)FishingStateMachine.eCase.Idle, []);
        new MsgChangeBoat();
        new MsgRefreshBaitColor(2);
    }
}
