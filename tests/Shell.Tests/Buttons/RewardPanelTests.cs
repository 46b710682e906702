/*
 * Checks the reward panels from the controller's choice of canvas to the payout, and three smaller
 * parts beside them: the timed hiding of props, the button pulse and its clip player. Controller
 * attaches a host and a bridge before it builds the panels, because the controller copies the
 * host's reward flag. After one frame a canvas has been chosen and ChangeThePanelState either
 * shows a panel or reports the state to the host. A panel that was shown reports its state when it
 * is claimed. Frames here last a sixtieth of a second by default.
 */
namespace Harbor.Shell.Tests.Buttons;

public class RewardPanelTests : ShellTest
{
    static RewardController Controller(bool hostRewards, string channel = "kestra")
    {
        ShellSettings.Current.HostTestMode = false;
        AttachHost(channel, reward: hostRewards);
        NewBridge(isTest: false);
        return RewardPanels.build();
    }

    /// <summary>
    /// Usable only after a frame has let the controller choose its canvas. Single throws if the
    /// name is missing or occurs twice.
    /// </summary>
    static GameObject Panel(string name) =>
        RewardController.Instance!.currentCanvas!.rewardPanels!.Single(p => p.Name == name);

    [Fact]
    public void The_controller_takes_the_landscape_canvas_and_copies_the_host_s_reward_flag()
    {
        var c = Controller(hostRewards: true);
        Frames(1);
        Assert.True(c.isReward);
        Assert.Equal(RewardController.LandscapeName, c.currentCanvas!.GameObject.Name);
        Assert.False(c.Transform.Find(RewardController.PortraitName)!.GameObject.ActiveSelf);
        Assert.All(c.currentCanvas.rewardPanels!, p => Assert.False(p.ActiveSelf));
        Assert.False(c.currentCanvas.rewardPanel!.ActiveSelf);
    }

    [Fact]
    public void A_controller_without_its_canvases_reports_it()
    {
        new GameObject("Bare").AddComponent<RewardController>();
        Frames(1);
        // The message says that the specified canvas was not found.
        Assert.Contains("未找到指定 Canvas ", Errors);
    }

    /// <summary>
    /// A panel needs the reward flag and a panel name. On "dunvi" state 1 is reported even with
    /// both, while state 2 shows its panel.
    /// </summary>
    [Theory]
    [InlineData(false, "kestra", 1, "GiftPanel", false)]
    [InlineData(true, "kestra", 1, null, false)]
    [InlineData(true, "dunvi", 1, "GiftPanel", false)]
    [InlineData(true, "dunvi", 2, "DoublePanel", true)]
    [InlineData(true, "kestra", 1, "GiftPanel", true)]
    public void Panels_show_only_when_rewards_are_offered_and_otherwise_the_state_is_reported(bool rewards, string channel, int state, string? panel, bool shows)
    {
        var host = (DesktopHost)null!;
        var c = Controller(rewards, channel);
        host = (DesktopHost)HostActivity.Current!;
        Frames(1);
        c.ChangeThePanelState(state, panel);
        Frames(1);
        bool shown = c.currentCanvas!.rewardPanels!.Any(p => p.ActiveSelf);
        Assert.Equal(shows, shown);
        // Exactly one of the two happens: the host hears of the state at once when no panel shows,
        // and not yet when one does.
        Assert.Equal(!shows, host.Calls.Contains($"changeState {state}"));
    }

    [Fact]
    public void A_shown_panel_pops_in_to_about_its_size_and_its_close_button_comes_after_the_delay()
    {
        var c = Controller(hostRewards: true);
        Frames(1);
        c.ChangeThePanelState(1, RewardPanels.GiftPanel);
        var panel = Panel(RewardPanels.GiftPanel);
        var close = panel.Transform.Find("CloseBtn")!.GameObject;
        Frames(2);
        // Two frames in, the panel is still small; after 42 frames, or 0.7 s, it has settled at
        // 0.975 and not at 1.
        Assert.True(panel.Transform.LocalScale.X < 0.5f);
        Assert.False(close.ActiveSelf);
        Frames(40);
        Assert.Equal(0.975f, panel.Transform.LocalScale.X, 3);
        Assert.False(close.ActiveSelf);
        Frames(160); // past 3 s of real time
        Assert.True(close.ActiveSelf);
        Frames(20);
        // The close button grows in as well, so its size is read 20 frames after it was seen
        // active.
        Assert.True(close.Transform.LocalScale.X >= 1.0f);
    }

    [Fact]
    public void Claiming_closes_the_panel_reports_its_state_and_pays_out_after_the_video()
    {
        var c = Controller(hostRewards: true);
        var host = (DesktopHost)HostActivity.Current!;
        Frames(1);
        c.ChangeThePanelState(2, RewardPanels.DoublePanel);
        Frames(2);
        var panel = Panel(RewardPanels.DoublePanel);
        c.currentCanvas!.OnDoubleRewardBtnClick(panel.GetComponent<RewardPanel>()!);
        // Closing and reporting happen within the click itself; only the payout has to wait for
        // the frames below.
        Assert.False(panel.ActiveSelf);
        Assert.False(c.currentCanvas.rewardPanel!.ActiveSelf);
        Assert.Contains("changeState 2", host.Calls);
        Frames(5);
        Assert.Contains("领取双倍奖励", Infos);
        Assert.Contains("222", Infos);
    }

    [Fact]
    public void Without_a_controller_a_panel_shows_its_close_button_at_once()
    {
        var p = new GameObject("Panel");
        // Kept inactive until the child is attached, so that the panel finds "CloseBtn" when it
        // starts. The second panel has no such child and logs the error instead.
        p.SetActive(false);
        p.AddComponent<RewardPanel>();
        var close = new GameObject("CloseBtn");
        close.Transform.SetParent(p.Transform, false);
        p.SetActive(true);
        Frames(1);
        Assert.True(close.ActiveSelf);

        new GameObject("Alone").AddComponent<RewardPanel>();
        Frames(1);
        Assert.Contains("未找到指定对象，请添加后再试", Errors);
    }

    [Fact]
    public void Reward_props_stay_hidden_thirty_seconds_from_the_first_click()
    {
        var canvas = Ui.Canvas();
        var a = canvas.Button("a");
        var b = canvas.Button("b");
        var props = new GameObject("Props");
        var reward = new GameObject("Reward").AddComponent<GameReward>();
        reward.btns.AddRange([a.Component, b.Component]);
        reward.RewardProps = props;
        Frames(1);
        a.Component.OnClick.Invoke();
        Assert.False(props.ActiveSelf);
        Frames(600); // 10 s
        b.Component.OnClick.Invoke();
        // 600 and 1190 frames make 29.8 s from the first click. Had the second click restarted the
        // wait, the props would still be hidden after the next 20 frames, which pass 30 s.
        Frames(1190); // 29.8 s after the first click
        Assert.False(props.ActiveSelf);
        Frames(20);
        Assert.True(props.ActiveSelf);
        // The flag and the timer are back at their starting values, ready for another click.
        Assert.False(reward.isShow);
        Assert.Equal(0f, reward.time);
    }

    [Fact]
    public void The_pulse_with_reversed_limits_logs_and_swings_between_one_and_one_point_four()
    {
        var go = new GameObject("Pulse");
        go.SetActive(false);
        var eff = go.AddComponent<ButtonScaleEff>();
        // The start is above the end, which is refused with an error on activation, before any
        // frame.
        eff.scaleStartValue = 1.5f;
        eff.scaleEndValue = 1.2f;
        go.SetActive(true);
        Assert.Contains("缩放参数错误，请重新设置", Errors);
        // Both begin outside the possible range, so the first sample replaces them. The minimum
        // skips the opening 101 frames to measure the settled swing only.
        float max = 0, min = 9;
        for (int i = 0; i < 400; i++)
        {
            Frames(1);
            max = Math.Max(max, go.Transform.LocalScale.X);
            if (i > 100) min = Math.Min(min, go.Transform.LocalScale.X);
        }
        // The upper bound of 1.45 also shows that the refused 1.5 is not used.
        Assert.InRange(max, 1.39f, 1.45f);
        Assert.InRange(min, 0.95f, 1.02f);
    }

    [Fact]
    public void When_time_runs_slower_the_clip_player_takes_over_the_pulse()
    {
        var go = new GameObject("Pulse");
        go.SetActive(false);
        var player = go.AddComponent<ClipPlayer>();
        go.AddComponent<ButtonScaleEff>();
        go.SetActive(true);
        // At normal speed the script drives the pulse itself and keeps the clip player off.
        Assert.False(player.Enabled);
        Frames(5);
        Time.TimeScale = 0.5f; // (at 0 the pulse's game-time wait never ends and the button holds still)
        Frames(3);
        Assert.True(player.Enabled);
        Assert.True(player.IsPlaying);
        // The clip runs on unscaled time, so the slowed game does not slow the pulse.
        Assert.True(player.Unscaled);
    }
}
