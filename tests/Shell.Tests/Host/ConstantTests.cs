/*
 * Tests Constant, the bridge between the shell and its host activity, in its three situations:
 * test mode, no host, and a host attached. Queries and commands go out through
 * HostActivity.Current, and the host's answers come back as messages to the RewardNode object,
 * which passes them to the registered bridge. Most tests call NewBridge with or without a host and
 * then compare return values, the host's recorded calls and the log. Videos and payments hold one
 * pending callback each, so many checks are about which callback runs, when, and that it runs
 * once.
 */
namespace Harbor.Shell.Tests.Host;

public class ConstantTests : ShellTest
{
    public static TheoryData<string, object, object, object> Answers => new()
    {
        // query, test mode, outside test mode without a host (cached defaults), with a desktop host
        { "getStatus", 0, 0, 7 },
        { "getAdProj", false, true, false },
        { "getReward", false, true, false },
        { "getOrder", false, false, true },
        { "getChannel", "none", "kestra", "pelvo" },
        { "getAge", 18, 8, 12 },
        { "getPlan", 0, 0, 3 },
    };

    /// <summary>
    /// The default arm asks for the plan, so a new row in Answers needs its own arm here or it
    /// would test getPlan.
    /// </summary>
    static object Ask(Constant c, string query) => query switch
    {
        "getStatus" => c.getStatus(),
        "getAdProj" => c.getAdProj(),
        "getReward" => c.getReward(),
        "getOrder" => c.getOrder(),
        "getChannel" => c.getChannel(),
        "getAge" => c.getAge(),
        _ => c.getPlan(),
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Queries_answer_fixed_values_in_test_mode_cached_ones_without_a_host_and_the_host_s_otherwise(string query, object test, object cached, object hosted)
    {
        // Each value differs from the cached default in the same row of Answers, so a cached value
        // cannot pass for the host's answer.
        var host = new DesktopHost { Status = 7, AdProj = false, Reward = false, Order = true, Channel = "pelvo", Age = 12, Plan = 3 };
        HostActivity.Current = host;
        var inTest = NewBridge(isTest: true);
        Assert.Equal(test, Ask(inTest, query));
        // getCopyRighter is excepted because a bridge may ask for it on waking, before any query
        // is made.
        Assert.DoesNotContain(host.Calls, c => c.StartsWith("get", StringComparison.Ordinal) && c != "getCopyRighter");

        HostActivity.Current = null;
        var offline = NewBridge(isTest: false);
        Assert.Equal(cached, Ask(offline, query));

        HostActivity.Current = host;
        // The same bridge now sees a host, which shows that the current host is looked up at each
        // call and not kept from waking.
        Assert.Equal(hosted, Ask(offline, query));
        HostActivity.Current = null;
        Assert.Equal(hosted, Ask(offline, query)); // the host's answer stays cached
    }

    [Fact]
    public void A_query_logs_its_prefix_and_the_value_cached_before_the_call()
    {
        AttachHost(channel: "dunvi");
        var bridge = NewBridge(isTest: false);
        Assert.Equal("dunvi", bridge.getChannel());
        bridge.getChannel();
        bridge.getReward();
        // The first call returns "dunvi" but logs "kestra", the default held before the host
        // answered. Only the second call logs "dunvi".
        Assert.Contains("getChannel：kestra", Infos);
        Assert.Contains("getChannel：dunvi", Infos);
        Assert.Contains("getReward：True", Infos);
    }

    [Theory]
    [InlineData("clickYS", false)]
    [InlineData("clickKF", false)]
    [InlineData("showTip", false)]
    [InlineData("wuchu", false)]
    [InlineData("moreGame", true)]
    [InlineData("changeState", true)]
    [InlineData("exit", true)]
    public void In_test_mode_only_moreGame_exit_and_changeState_log(string command, bool logs)
    {
        var host = AttachHost();
        var bridge = NewBridge(isTest: true);
        // Making the bridge writes log lines of its own, so they are cleared to leave just those
        // of the command.
        Log.ClearRecent();
        Run(bridge, command);
        Assert.Equal(logs, Infos.Any(m => m.StartsWith(command, StringComparison.Ordinal)));
        Assert.DoesNotContain(host.Calls, c => c.StartsWith(command, StringComparison.Ordinal));
    }

    /// <summary>
    /// The second value is the call as the host records it: the method name, then its arguments.
    /// clickKF arrives under another name, openDialog.
    /// </summary>
    [Theory]
    [InlineData("clickYS", "clickYS")]
    [InlineData("clickKF", "openDialog 客服邮箱 service@harbor-games.example")]
    [InlineData("showTip", "showTip hello")]
    [InlineData("wuchu", "wuchu")]
    [InlineData("moreGame", "moreGame")]
    [InlineData("changeState", "changeState 4")]
    [InlineData("exit", "exit")]
    public void Outside_test_mode_commands_reach_the_host(string command, string call)
    {
        var host = AttachHost();
        var bridge = NewBridge(isTest: false);
        Run(bridge, command);
        Assert.Contains(call, host.Calls);
    }

    /// <summary>
    /// The default arm runs exit, so a command missing from the switch would quit or log instead of
    /// failing.
    /// </summary>
    static void Run(Constant bridge, string command)
    {
        switch (command)
        {
            case "clickYS": bridge.clickYS(); break;
            case "clickKF": bridge.clickKF(); break;
            case "showTip": bridge.showTip("hello"); break;
            case "wuchu": bridge.wuchu(); break;
            case "moreGame": bridge.moreGame(); break;
            case "changeState": bridge.changeState(4); break;
            default: bridge.exit(); break;
        }
    }

    [Fact]
    public void Exit_quits_in_test_mode_and_only_logs_outside_it_without_a_host()
    {
        NewBridge(isTest: false).exit();
        Assert.False(Application.QuitRequested);
        Assert.Contains("exit", Infos);

        // The registered bridge is the one made above. Its mode is read at each call, so it can be
        // changed after waking.
        Constant.registered!.isTest = true;
        Constant.registered!.exit();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void In_test_mode_a_video_pays_out_before_openVideo_returns_and_a_second_request_replaces_the_first()
    {
        var bridge = NewBridge(isTest: true);
        var ran = new List<string>();
        bridge.openVideo(() => ran.Add("first"));
        // No frame has been stepped, so the reward must have run inside openVideo.
        Assert.Equal(["first"], ran);
        Assert.False(bridge.videoPending);

        bridge.isTest = false;
        var host = AttachHost();
        // Five frames of delay keep the first hosted request unanswered while the next one is
        // made.
        host.AnswerDelayFrames = 5;
        bridge.openVideo(() => ran.Add("second"));
        bridge.openVideo(() => ran.Add("third"));
        Frames(10);
        // The later request takes the place of the pending callback, so "second" never runs
        // although the host received both calls.
        Assert.Equal(["first", "third"], ran);
        Assert.Equal(2, host.Calls.Count(c => c == "openVideo"));
    }

    [Fact]
    public void A_hosted_video_pays_out_a_few_frames_later_through_RewardNode_and_only_once()
    {
        var host = AttachHost();
        host.AnswerDelayFrames = 3;
        var bridge = NewBridge(isTest: false);
        Frames(1);
        int paid = 0;
        bridge.openVideo(() => paid++);
        Frames(1);
        // One of the three delay frames has passed, so the video is still pending. The three
        // frames stepped below take it past the delay.
        Assert.Equal(0, paid);
        Assert.True(bridge.videoPending);
        Frames(3);
        Assert.Equal(1, paid);

        // The host repeats its answer: the reward is not run a second time.
        host.Send("RewardSuccess", null);
        Frames(5);
        Assert.Equal(1, paid);
        // Both answers are logged, but the second finds no pending callback and adds only a
        // warning.
        Assert.Equal(2, Infos.Count(m => m == "RewardSuccess"));
        Assert.Contains(Logged(LogLevel.Warning), m => m.Contains("without a pending video", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hosted_payment_grants_only_the_order_asked_for_and_only_once()
    {
        var host = AttachHost();
        // Keeps the host from confirming by itself, so the test decides which answers arrive and
        // in what order.
        host.ConfirmsPayments = false;
        var bridge = NewBridge(isTest: false);
        var node = GameObject.Find(RewardNode.ObjectName)!;
        var granted = new List<int>();
        bridge.pay(1, () => granted.Add(1));
        // Replaces order 1 before it is confirmed, so its callback can no longer be granted.
        bridge.pay(2, () => granted.Add(2));
        Assert.Contains("pay 2", host.Calls);
        Assert.Contains("pay2", Infos);

        node.SendMessage("buySuccess", "1"); // not the pending order
        Assert.Empty(granted);
        // An answer without an order id counts for whichever order is pending, here 2.
        node.SendMessage("buySuccess");
        Assert.Equal([2], granted);
        node.SendMessage("buySuccess");
        // Granting clears the pending order, so neither form of the answer pays again.
        node.SendMessage("buySuccess", "2");
        Assert.Equal([2], granted);
        Assert.Null(bridge.pendingProduct);
    }

    [Fact]
    public void Payment_in_test_mode_is_confirmed_at_once()
    {
        var bridge = NewBridge(isTest: true);
        int paid = 0;
        bridge.pay(0, () => paid++);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Without_a_registered_bridge_host_answers_only_log()
    {
        // Bridges normally make this object when they wake. It is built by hand here because the
        // test must run without one.
        var node = new GameObject(RewardNode.ObjectName).AddComponent<RewardNode>();
        node.GameObject.SendMessage("RewardSuccess");
        node.GameObject.SendMessage("buySuccess");
        Assert.Null(Constant.registered);
        Assert.Contains("RewardSuccess", Infos);
        Assert.Contains("buySuccess", Infos);
    }

    [Fact]
    public void Budan_marks_the_redelivered_order_in_the_preferences()
    {
        NewBridge();
        GameObject.Find(RewardNode.ObjectName)!.SendMessage("budan", "order-17");
        // The key is "budan" and the order id joined without a separator, and the log line has the
        // same text.
        Assert.Equal(1, Preferences.GetInt("budanorder-17"));
        Assert.Contains("budanorder-17", Infos);
    }

    [Fact]
    public void Waking_registers_the_first_bridge_and_makes_one_callback_object()
    {
        var first = NewBridge();
        Assert.Contains("RewardNode instantiated from prefab.", Infos);
        var second = NewBridge();
        Assert.Same(first, Constant.registered);
        Assert.Contains("RewardNode already exists in the scene.", Infos);
        Assert.Single(EngineObject.FindObjectsOfType<RewardNode>());
        // The second bridge is not registered, yet it is still connected to the existing callback
        // object.
        Assert.NotNull(second.rewardEvent);

        Frames(1);
        Scenes.Register("Empty", _ => { });
        Scenes.Load("Empty");
        Assert.NotNull(GameObject.Find(RewardNode.ObjectName)); // kept across loads
    }

    [Fact]
    public void A_bridge_without_its_template_reports_it_and_still_answers()
    {
        var bridge = NewBridge(withTemplate: false);
        Assert.Contains("RewardNode prefab not found in Resources/my/prefabs.", Errors);
        // "none" is the test-mode answer in the table above, so a missing callback object does not
        // disturb queries.
        Assert.Equal("none", bridge.getChannel());
    }

    [Fact]
    public void Instance_makes_a_kept_bridge_when_a_game_scene_runs_without_one()
    {
        Assert.Null(Constant.registered);
        var bridge = Constant.instance;
        Assert.True(bridge.isTest);
        Assert.Same(bridge, Constant.instance);
        Assert.NotNull(GameObject.Find(RewardNode.ObjectName));
    }

    [Fact]
    public void The_rights_holder_replaces_the_last_line_as_plain_text_and_an_empty_one_changes_nothing()
    {
        var text = Ui.Canvas().Text("健康游戏忠告\n版本 1.0", 20).Component;
        var go = new GameObject("Constant");
        // The object stays inactive while gameText and the host are set, because the bridge asks
        // for the rights holder as it wakes.
        go.SetActive(false);
        var bridge = go.AddComponent<Constant>();
        bridge.gameText = text;
        var host = AttachHost();
        go.SetActive(true);
        Assert.Equal("健康游戏忠告\n版本 1.0", text.Value);
        Assert.Single(host.Calls, "getCopyRighter");

        host.CopyRighter = "<color=red>Harbor</color> Games";
        bridge.UpdateCopyrightText();
        Assert.Equal("健康游戏忠告\n著作权人：<color=red>Harbor</color> Games", text.Value);
        Assert.False(text.SupportRichText);
        // One call on waking plus two in this update make three: an empty answer costs one call, a
        // filled one two.
        Assert.Equal(3, host.Calls.Count(c => c == "getCopyRighter")); // asked twice when it answers

        text.Value = "one line";
        bridge.UpdateCopyrightText();
        // With a single line, the last line is the whole text, so nothing of the old text stays.
        Assert.Equal("著作权人：<color=red>Harbor</color> Games", text.Value);
    }

    [Fact]
    public void A_failing_host_call_is_logged_and_the_cached_value_stays()
    {
        HostActivity.Current = new ThrowingHost();
        var bridge = NewBridge(isTest: false);
        Assert.Equal("kestra", bridge.getChannel());
        Assert.Contains(Errors, m => m.StartsWith("Host call getChannel failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stands for a host whose every call fails, to show that the exception does not get past the
    /// bridge.
    /// </summary>
    sealed class ThrowingHost : IHostActivity
    {
        public object? Call(string method, params object?[] args) => throw new InvalidOperationException("host gone");
    }

    [Fact]
    public void GotoHome_shows_the_selector_hides_both_roots_and_unloads_the_raft_scene()
    {
        Scenes.Register("Gameplay", _ => new GameObject("Raft World"));
        var select = new GameObject("Select").AddComponent<SelectUI>();
        select.Q204 = new GameObject("Q204");
        select.Q207 = new GameObject("Q207");
        select.Q204.SetActive(false);
        select.Q207.SetActive(false);
        Frames(1);

        select.GotoQ207();
        // Scene loads and unloads take effect over later frames, so both directions step a few
        // before checking.
        Frames(3);
        Assert.False(select.GameObject.ActiveSelf);
        Assert.True(select.Q207.ActiveSelf);
        Assert.True(Scenes.GetSceneByName("Gameplay").IsLoaded);

        // The selector is inactive at this point, so GotoHome has to reach it even though it is
        // hidden.
        NewBridge().GotoHome();
        Frames(3);
        Assert.True(select.GameObject.ActiveSelf);
        Assert.False(select.Q204.ActiveSelf);
        Assert.False(select.Q207.ActiveSelf);
        Assert.False(Scenes.GetSceneByName("Gameplay").IsLoaded);
    }
}
