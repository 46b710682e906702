/*
 * Tests the weapon gift, its refresher, the vehicle gates and the best-weapon pickup together with
 * the shell's bridge. After Host, calls are recorded in m_host.Calls and a video is answered two
 * frames later; without it the bridge is in test mode, logs to Infos and rewards within the click.
 * Host therefore has to run before the objects that report to it are used. Entering a trigger is
 * simulated with a message, so no physics contact is involved.
 */
using Harbor.Shell;

namespace Harbor.Side.Tests;

/// <summary>The gifts and gates against the shell's bridge: in test mode, or with the desktop host recording every call.</summary>
public sealed class UnlockTests : SideTest
{
    /// <summary>
    /// Set only by Host; tests that stay in test mode must not read it.
    /// </summary>
    DesktopHost m_host = null!;

    /// <summary>The bridge out of test mode with a host that answers (or not) a few frames later.</summary>
    void Host(bool paysOut = true)
    {
        m_host = new DesktopHost { PaysOutVideos = paysOut, AnswerDelayFrames = 2 };
        HostActivity.Current = m_host;
        var go = new GameObject("Constant");
        // Inactive while the bridge is added, so isTest and RewardNode are already set when
        // activation starts it.
        go.SetActive(false);
        var bridge = go.AddComponent<Constant>();
        bridge.isTest = false;
        bridge.RewardNode = Resources.Load<GameObject>(Constant.RewardNodePath);
        go.SetActive(true);
    }

    /// <summary>
    /// Never placed in the world: Enter hands the collider straight to the handler, and the tag is
    /// what the tests vary.
    /// </summary>
    static Collider Visitor(string tag)
    {
        var go = new GameObject("visitor") { Tag = tag };
        return go.AddComponent<BoxCollider>();
    }

    static void Enter(Component target, Collider visitor) => target.GameObject.SendMessage("OnTriggerEnter", visitor);

    sealed record Gift(getweapon giving, GameObject panel, Button yes, GameObject[] weapons, Transform player, refreshgift refresher);

    /// <summary>
    /// The gift object carries getweapon and is also the rewardgift, so a claim hides the
    /// component's own object. The refresher sits on a separate object, which stays active and can
    /// bring the gift back.
    /// </summary>
    static Gift WeaponGift()
    {
        var panel = new GameObject("panel");
        var yes = new GameObject("yes", true).AddComponent<Button>();
        var player = new GameObject("player").Transform;
        // Away from the origin, where the weapons start, so a moved weapon can be told from an
        // unmoved one.
        player.Position = new Vector3(5, 1, 5);
        var weapons = new[] { new GameObject("sword"), new GameObject("axe") };
        var gift = new GameObject("gift");
        gift.AddComponent<BoxCollider>();
        var giving = gift.AddComponent<getweapon>();
        giving.rewardpanel = panel;
        giving.rewardgift = gift;
        giving.YesButton = yes;
        giving.prefabs = weapons;
        giving.playerposition = player;
        var refresher = new GameObject("refresher").AddComponent<refreshgift>();
        refresher.giftreward = [gift];
        // One frame lets the components start; the first test relies on it for the trigger flag
        // and the hidden panel, neither of which is set here.
        EngineRuntime.RunFrames(1);
        return new Gift(giving, panel, yes, weapons, player, refresher);
    }

    [Fact]
    public void Entering_the_gift_twice_reports_state_7_twice_and_leaves_one_listener_on_yes()
    {
        Host();
        var g = WeaponGift();
        Assert.True(g.giving.GetComponent<Collider>()!.IsTrigger);
        Assert.False(g.panel.ActiveSelf);
        Enter(g.giving, Visitor("Player"));
        Enter(g.giving, Visitor("Player"));
        Assert.True(g.panel.ActiveSelf);
        Assert.Equal(["changeState 7", "changeState 7"], m_host.Calls.Where(c => c.StartsWith("changeState", StringComparison.Ordinal)));
        // Each entry reports, but listeners must not pile up: with two, one click would run the
        // claim twice.
        Assert.Equal(1, g.yes.OnClick.ListenerCount);
    }

    [Fact]
    public void A_paid_out_video_moves_a_weapon_hides_the_gift_and_brings_it_back_after_seven_seconds()
    {
        Host();
        var g = WeaponGift();
        Enter(g.giving, Visitor("Player"));
        g.yes.OnClick.Invoke();
        Assert.Contains("openVideo", m_host.Calls);
        Assert.True(g.panel.ActiveSelf); // the host answers a few frames later
        // Four frames outlast the host's two-frame delay.
        Frames(4);
        Assert.False(g.panel.ActiveSelf);
        Assert.False(g.giving.GameObject.ActiveSelf);
        // Exactly one of the two weapons moves to the player; which one is left open.
        Assert.Single(g.weapons, w => w.Transform.Position == g.player.Position);
        Assert.Contains("showTip 武器领取成功！", m_host.Calls);

        Frames(6 * 60 + 54); // 6.9 s after the claim
        Assert.False(g.giving.GameObject.ActiveSelf);
        // 414 + 7 frames at 60 a second are 7.02 s, just past the delay. WeaponGift leaves
        // delayTime alone, so the seven seconds are the component's default.
        Frames(7);
        Assert.True(g.giving.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_reward_nothing_is_granted_and_the_panel_stays_open()
    {
        Host(paysOut: false);
        var g = WeaponGift();
        Enter(g.giving, Visitor("Player"));
        g.yes.OnClick.Invoke();
        // Far longer than the two-frame answer, so the unchanged state is not just a reply still
        // on its way.
        Frames(30);
        Assert.True(g.panel.ActiveSelf);
        Assert.True(g.giving.GameObject.ActiveSelf);
        Assert.All(g.weapons, w => Assert.Equal(Vector3.Zero, w.Transform.Position));
    }

    [Fact]
    public void In_test_mode_the_reward_runs_at_once_and_the_tip_stays_silent_and_others_than_the_player_do_nothing()
    {
        // No Host call, so the bridge stays in test mode. Its log line reads "changeState7", while
        // the host records "changeState 7" with a space.
        var g = WeaponGift();
        Enter(g.giving, Visitor("Untagged"));
        Assert.False(g.panel.ActiveSelf);
        Assert.DoesNotContain("changeState7", Infos);
        Enter(g.giving, Visitor("Player"));
        Assert.Contains("changeState7", Infos);
        g.yes.OnClick.Invoke();
        // No frame passes between the click and this check, so the reward has to run inside the
        // click.
        Assert.False(g.panel.ActiveSelf);
        Assert.DoesNotContain(Infos, l => l.StartsWith("showTip", StringComparison.Ordinal));
        // An empty weapon list still hides the gift and starts the refresher.
        g.giving.GameObject.SetActive(true);
        // The claim above hid the gift, so it is shown again first; otherwise the last check would
        // pass without the call doing anything.
        g.giving.prefabs = [];
        g.giving.getrandomweapon();
        Assert.False(g.giving.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_refresher_destroys_itself_and_the_first_stays_the_instance()
    {
        var first = new GameObject("first").AddComponent<refreshgift>();
        var second = new GameObject("second").AddComponent<refreshgift>();
        Frames(1);
        Assert.Same(first, refreshgift.Instance);
        // The variable still holds its reference; a destroyed object compares equal to null.
        Assert.True(second == null);
        var gift = new GameObject("gift");
        gift.SetActive(false);
        first.giftreward = [gift];
        first.delayTime = 1f;
        first.refresh();
        // 61 frames are 1.02 s, just over the one-second delay set above.
        Frames(61);
        Assert.True(gift.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(unlockheli), 6)]
    [InlineData(typeof(unlockjeep), 9)]
    public void A_gate_reports_its_code_and_its_unlock_removes_the_barrier_the_placeholder_and_the_panel(Type gate, int code)
    {
        Host();
        var go = new GameObject("gate");
        go.AddComponent<BoxCollider>();
        // Both gates share the UnlockGate fields and flow, so one test serves them and only the
        // reported code differs.
        var g = (UnlockGate)go.AddComponent(gate)!;
        g.rewardpanel = new GameObject("panel");
        g.rewardcar = new GameObject("covered vehicle");
        g.airwall = new GameObject("air wall");
        Frames(1);
        Assert.False(g.rewardpanel.ActiveSelf);
        Enter(g, Visitor("Untagged"));
        Assert.False(g.rewardpanel.ActiveSelf);
        Enter(g, Visitor("Player"));
        Assert.True(g.rewardpanel.ActiveSelf);
        Assert.Contains($"changeState {code}", m_host.Calls);
        // Called directly instead of through a button; the four frames leave room for the host's
        // delayed answer.
        g.unlock();
        Frames(4);
        Assert.False(g.rewardpanel.ActiveSelf);
        Assert.False(g.rewardcar.ActiveSelf);
        Assert.False(g.airwall.ActiveSelf);
    }

    [Fact]
    public void The_best_weapon_goes_to_the_object_with_the_character_controller_found_again_on_request()
    {
        var weapon = new GameObject("hammer");
        var driver = new GameObject("Driver");
        driver.Transform.Position = new Vector3(3, 1, 2);
        driver.AddComponent<CharacterController>();
        var best = new GameObject("best").AddComponent<getbastweapon>();
        best.weapon = weapon;
        Frames(1);
        // No player was assigned: the component found the driver by its CharacterController during
        // the first frame.
        Assert.Same(driver.Transform, best.playerTransform);
        best.getrandomweapon();
        Assert.Equal(new Vector3(3, 1, 2), weapon.Transform.Position);
        // Destroyed at once, so the new search cannot find the old driver and must return the
        // other object.
        EngineObject.DestroyImmediate(driver);
        var other = new GameObject("other driver");
        other.AddComponent<CharacterController>();
        best.refindplayerposition();
        Assert.Same(other.Transform, best.playerTransform);
    }
}
