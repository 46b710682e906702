/*
 * Checks when the HUD's notices appear, what they say and when they go. Banner tests move the boat
 * with moveBoat or raise the area message, then compare the banner's text with port or sea, which
 * look the expected strings up in the game's tables. The banner is often switched off first, so
 * that finding it active proves the step under test showed it. The tip bubble is checked both as a
 * pure function of time and over whole cycles in the scene, and the move limit by steering the
 * boat into it.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>The HUD's notices in the real Play scene: the area banner and its triggers, the tip bubble, the fixed "can't go further" text.</summary>
public class HudNoticeTests : PlayTest
{
    static UIAreaTitle banner => hud.uiAreaTitle!;
    static string port => StringHelper.get(eString.Port);
    /// <summary>
    /// Looked up through the current map's row on each read, so the expected name follows the
    /// user's map.
    /// </summary>
    static string sea => StringHelper.get(GameTableManager.instance.getRow<MapRow>(eTable.Map, User.instance.userMap.curMapId)!.mapNameId);

    static void moveBoat(float x) => rig.position = new Vector3(x, rig.position.Y, 0f);

    /// <summary>
    /// Half the boat's width is 2.5, so at x 9 its near edge is at 6.5, still inside the harbour,
    /// and at x 10 it is at 7.5, outside.
    /// </summary>
    [Theory]
    // The boat's box is 5 wide; the harbour box ends at x 7.
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    [InlineData(25f, false)]
    public void At_the_start_of_idle_the_banner_names_the_port_when_the_boats_box_meets_the_harbour_else_the_sea(float x, bool inPort)
    {
        enterPlayIdle();
        moveBoat(x);
        banner.setActive(false);
        // Constructing the message is what sends it; the banner has already changed when the
        // constructor returns, so no frame is needed before the checks.
        new MsgUIShowAreaTitleByPortAreaTrigger();
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal(inPort ? port : sea, banner.text!.Value);
        Assert.Equal(inPort ? eAreaType.Port : eAreaType.Sea, fishing.boatAreaType);
    }

    [Fact]
    public void Play_idle_begins_with_the_port_banner_which_its_clip_hides_after_three_seconds()
    {
        enterPlayIdle();
        play.setStateCase(PlayStateMachine.eCase.Idle);
        Frames(1);
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal(port, banner.text!.Value);
        // 200 frames at 1/60 s are 3.33 s, a little past the clip's three seconds.
        Frames(200, 1f / 60f);
        Assert.False(banner.GameObject.ActiveSelf);
    }

    /// <summary>
    /// From x 20 the boat's box is clear of the harbour, and at x 2 it overlaps again; the three
    /// frames let the trigger callbacks arrive. During the intro the same exit, and then a direct
    /// call on the trigger, must both leave the banner off.
    /// </summary>
    [Fact]
    public void Sailing_out_of_the_harbour_names_the_sea_and_back_in_the_port_but_not_during_the_intro()
    {
        enterPlayIdle();
        banner.setActive(false);
        moveBoat(20f);
        Frames(3);
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal(sea, banner.text!.Value);
        moveBoat(2f);
        Frames(3);
        Assert.Equal(port, banner.text!.Value);

        play.setStateCase(PlayStateMachine.eCase.Intro);
        banner.setActive(false);
        moveBoat(20f);
        Frames(3);
        Assert.False(banner.GameObject.ActiveSelf);
        fishing.portAreaTrigger!.showAreaTitle(eAreaType.Port);
        Assert.False(banner.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both routes to the banner are tried in each state, the harbour trigger's own method and the
    /// message, since either could miss the intro check.
    /// </summary>
    [Theory]
    [InlineData(PlayStateMachine.eCase.Idle, true)]
    [InlineData(PlayStateMachine.eCase.MoveScene, true)]
    [InlineData(PlayStateMachine.eCase.Intro, false)]
    public void The_harbour_triggers_show_the_banner_in_every_play_state_but_the_intro(PlayStateMachine.eCase state, bool shows)
    {
        enterPlayIdle();
        if (state != PlayStateMachine.eCase.Idle) play.setStateCase(state);
        banner.setActive(false);
        fishing.portAreaTrigger!.showAreaTitle(eAreaType.Sea);
        Assert.Equal(shows, banner.GameObject.ActiveSelf);
        banner.setActive(false);
        new MsgUIShowAreaTitleByPortAreaTrigger();
        Assert.Equal(shows, banner.GameObject.ActiveSelf);
    }

    /// <summary>
    /// After about a second of the sea banner, a new run has to put the clip back to 0 instead of
    /// letting it play out. The value 7 matches no area, so the port text stays.
    /// </summary>
    [Fact]
    public void A_second_run_restarts_the_banner_with_its_text_and_a_value_that_is_no_area_keeps_the_last_text()
    {
        enterPlayIdle();
        banner.run(eAreaType.Sea);
        Frames(60, 1f / 60f);
        var clip = banner.GetComponent<ClipPlayer>()!;
        Assert.True(clip.Time > 0.9f);
        banner.run(eAreaType.Port);
        Assert.Equal(0f, clip.Time);
        Assert.Equal(port, banner.text!.Value);
        banner.run((eAreaType)7);
        Assert.Equal(0f, clip.Time);
        Assert.Equal(port, banner.text!.Value);
        banner.run(eAreaType.Aquarium);
        Assert.Equal(StringHelper.get(eString.Aquarium), banner.text!.Value);
    }

    /// <summary>
    /// The fade in runs from 5 to 5.25 s and the fade out from 10 to 10.25 s, so 5.125 and 10.125
    /// are the halfway points with alpha 0.5. At 12 s the bubble is in the pause before the next
    /// cycle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4.99f, 0f)]
    [InlineData(5.125f, 0.5f)]
    [InlineData(7f, 1f)]
    [InlineData(10.125f, 0.5f)]
    [InlineData(12f, 0f)]
    public void The_tip_is_hidden_5_s_fades_in_a_quarter_second_stays_until_5_s_after_and_fades_out(float t, float alpha) =>
        Assert.Equal(alpha, UITipWordBubble.alphaAt(t), 3);

    [Fact]
    public void The_tips_come_in_order_again_and_again_and_a_hidden_bubble_goes_on_with_the_next_tip()
    {
        enterPlayIdle();
        var bubble = hud.uiTipWordBubble!;
        // The list is swapped while the bubble is hidden, because showing it is what picks the
        // next tip.
        bubble.GameObject.SetActive(false);
        bubble.tipStringIds.Clear();
        int[] ids = [2820, 2821, 2822];
        bubble.tipStringIds.AddRange(ids);
        // The index survives hiding: the HUD may already have shown a tip.
        int first = bubble.curIndex % ids.Length;
        var shown = new List<string>();
        bubble.GameObject.SetActive(true);
        shown.Add(bubble.text!.Value);
        for (int i = 0; i < 3; i++)
        {
            // 133 frames of 0.1 s make 13.3 s against a cycle of 13.25 s, so each pass ends just
            // inside the next tip's cycle.
            Frames(133, 0.1f); // one cycle: 5 + 5 + 0.25 + 3 s
            shown.Add(bubble.text!.Value);
        }
        Assert.Equal(Enumerable.Range(first, 4).Select(i => StringHelper.get(ids[i % 3])), shown);
        bubble.GameObject.SetActive(false);
        Assert.False(bubble.isCycling);
        bubble.GameObject.SetActive(true);
        // Four tips have been shown, so the next is first + 4, taken modulo 3: from first = 0 that
        // is index 1. Its alpha is 0 because a cycle begins with the hidden stretch.
        Assert.Equal(StringHelper.get(ids[(first + 4) % 3]), bubble.text!.Value);
        Assert.Equal(0f, bubble.canvasGroup!.Alpha);

        bubble.GameObject.SetActive(false);
        // With no tips there is nothing to index, so showing the bubble must not start a cycle.
        bubble.tipStringIds.Clear();
        bubble.GameObject.SetActive(true);
        Assert.False(bubble.isCycling);
    }

    /// <summary>
    /// Each case lowers one limit to 5 units below the other to decide which is met first: 2207
    /// belongs to the end of the map, 2021 to the boat's own limit.
    /// </summary>
    [Theory]
    [InlineData(2021)]
    [InlineData(2207)]
    public void Sailing_into_a_move_limit_shows_the_fixed_text_of_that_limit(int stringId)
    {
        enterPlayIdle();
        // The map ends before the boat's own limit, or the boat's limit comes first.
        if (stringId == 2207) rig.mapMoveEndPosX = rig.boatMoveEndPosX - 5f;
        else rig.boatMoveEndPosX = rig.mapMoveEndPosX - 5f;
        float limit = Math.Min(rig.mapMoveEndPosX, rig.boatMoveEndPosX);
        moveBoat(limit - 0.5f);
        // The boat starts half a unit short and steers right until it arrives; the cap of 300
        // frames keeps a boat that never gets there from hanging the test. The exact comparison
        // afterwards requires the move to stop on the limit without overshoot.
        for (int i = 0; i < 300 && rig.position.X < limit; i++)
        {
            rig.move(Harbor.Fishing.Player.MoveDirection.Right);
            Frames(1);
        }
        Assert.Equal(limit, rig.position.X);
        var texts = hud.triggerTextHolder!.GetComponentsInChildren<UITriggerTextEffect>();
        Assert.Contains(texts, t => t.text!.Value == StringHelper.get(stringId));
    }
}
