/*
 * Tests the options window, with its sound buttons, save and more-games entry, and the pause
 * window with its count-down. Handlers are called directly and frames are run to let windows and
 * loading screens settle. The pause tests begin in openPause, which stops game time first, so
 * whatever they wait for has to advance without it.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

public class OptionAndPauseTests : RewardWindowTest
{
    UIOptionWindow openOptions()
    {
        m_ui.openOptionWindow(new UIOptionWindowCreateData());
        var w = window<UIOptionWindow>(eWindow.OptionWindow);
        Frames(20);
        return w;
    }

    [Fact]
    public void Turning_music_off_tints_the_off_button_active_reaches_the_sound_manager_and_is_saved()
    {
        var w = openOptions();
        // Music is on for a new player; this starting point makes the swapped colours below a real
        // change.
        Assert.Equal(w.soundActiveColor, w.bgmOnColor);
        w.onBgmOff();
        Assert.Equal(w.soundActiveColor, w.bgmOffColor);
        Assert.Equal(w.soundDeactiveColor, w.bgmOnColor);
        Assert.False(SoundManager.instance.isActiveBgm);
        restart();
        startUp();
        Assert.False(User.instance.userInfo.isActiveBgm);
    }

    [Fact]
    public void The_option_window_shows_the_version_and_the_more_games_button_and_keeps_the_vibration_row_hidden()
    {
        Application.Version = "2.4.1";
        var w = openOptions();
        Assert.Equal("ver 2.4.1", w.version);
        Assert.True(w.isMoreGameButtonShown);
        Assert.False(w.isVibrationPanelShown);
        // The handler still changes the setting although its row is hidden.
        w.onVibeOff();
        Assert.False(User.instance.userInfo.isActiveVibration);
    }

    [Fact]
    public void Saving_asks_first_and_its_loading_screen_goes_away_by_itself()
    {
        var w = openOptions();
        w.onSave();
        var ask = window<UIMessageWindow>(eWindow.MessageWindow);
        Assert.Equal(text(2045), ask.desc);
        Frames(20);
        ask.onClickYes();
        Frames(60);
        // Either state is accepted at this point: the loading screen is up, or the question has
        // already gone. What must hold is checked two seconds later, when loading has ended with
        // no further call.
        Assert.True(GameSceneManager.instance.isUILoading || !isOpen(eWindow.MessageWindow));
        Frames(120);
        Assert.False(GameSceneManager.instance.isUILoading);
        Assert.True(isOpen(eWindow.OptionWindow));
    }

    [Fact]
    public void The_more_games_window_hosts_the_promotion_panel_and_opens_over_the_options()
    {
        CrossApp.CrossAppManager.instance.buildType = CrossApp.CrossAppManager.BuildType.Local;
        var w = openOptions();
        w.onMoreGame();
        var more = window<UIMoreGameWindow>(eWindow.MoreGameWindow);
        Assert.True(more.landScapeController);
        Assert.True(isOpen(eWindow.OptionWindow));
        // The controller is there as soon as the window opens, but its root and list are checked
        // after half a second of frames.
        Frames(30);
        Assert.True(more.landScapeController!.mainRoot!.ActiveSelf);
        Assert.True(more.landScapeController.listParent!.ChildCount > 0);
    }

    UIPauseWindow openPause()
    {
        // With the time scale at zero a count on scaled time would stand still, so the count-down
        // must use unscaled time.
        Time.TimeScale = 0f;
        var w = m_ui.openPauseWindow(new UIGameWindowCreateData())!;
        Frames(2);
        return (UIPauseWindow)w;
    }

    /// <summary>
    /// Counted from the first press at 60 frames a second, the checks fall at 65 frames (1.08 s,
    /// "2"), 125 (2.08 s, "1") and 187 (3.12 s, resumed). Had the second press at frame 30
    /// restarted the count, the label would still read "3" at frame 65.
    /// </summary>
    [Fact]
    public void The_count_down_shows_3_2_1_at_one_second_steps_then_resumes_after_3_s_and_a_second_press_runs_no_second_count()
    {
        var w = openPause();
        Assert.Equal(text(2071), w.text);
        w.runCountDown();
        Assert.Equal("3", w.text);
        Frames(30);
        w.runCountDown();
        Frames(35);
        Assert.Equal("2", w.text);
        Frames(60);
        Assert.Equal("1", w.text);
        Assert.Equal(0f, Time.TimeScale);
        Frames(62);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(isOpen(eWindow.PauseWindow));
    }

    [Fact]
    public void Resume_during_the_count_down_resumes_at_once_and_the_count_ends_with_the_window()
    {
        var w = openPause();
        w.runCountDown();
        Frames(40);
        w.onResume();
        Assert.Equal(1f, Time.TimeScale);
        Frames(2);
        Assert.False(isOpen(eWindow.PauseWindow));
        // 200 frames exceed the 180 of a whole count, so a count that outlived its window would
        // have shown its effect by now.
        Frames(200);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, m_ui.windowCount);
    }

    [Fact]
    public void Neither_escape_nor_the_backdrop_closes_the_pause()
    {
        var w = openPause();
        // Escape is checked through the flag alone, while the backdrop gets a real pointer call.
        Assert.True(w.useBlockEscapeKey);
        w.GetComponentInChildren<UIWindowBlock>()!.OnPointerUp(null!);
        Frames(30);
        Assert.True(isOpen(eWindow.PauseWindow));
    }
}
