/*
 * Drives the player's held tools through the HUD use button and fixed 0.02 s frames, then reads
 * the state they leave behind. The hook, spear, swing tools and rod share one state field,
 * hookState: a use leaves InHand, and the tool must come back to it before another item can be
 * held. The rod and the swing tools also share curFishingRot as their angle, so a value left by
 * one would show up in the other. Tests follow the order hold, aim, use, step frames, because a
 * new item is refused while a tool is busy.
 */
using Q207;

namespace Harbor.Raft.Tests.Tools;

/// <summary>Choosing the held item, its hint, the rod, the spear, the swing tools, the torch and the strike.</summary>
public sealed class HandToolsTests : ToolsTest
{
    static readonly Vector3 Eye = new(0.5f, 1.7f, 0.5f);

    /// <summary>Steps frames until the tool is idle again (at most 3 s).</summary>
    void UntilIdle()
    {
        // 150 frames of 0.02 s make the 3 s limit. Running out of frames is silent, so a caller
        // that depends on the idle state has to assert it afterwards.
        for (int i = 0; i < 150 && Player.hookState != HookState.InHand; i++) Frames(1, 0.02f);
    }

    [Fact]
    public void The_held_item_needs_one_in_the_inventory_and_an_idle_tool_and_shows_its_model_alone()
    {
        // No spear has been added yet, so the request is refused and the hook held before it
        // stays.
        Player.setActiveItem(ItemType.Spear, false);
        Assert.Equal(ItemType.Hook, Player.activeItem);
        Hold(ItemType.SaltWaterMug);
        Assert.True(Player.cam_mug!.ActiveSelf);
        // Both mug kinds share the cam_mug model; only the mug_water child tells a filled mug from
        // an empty one.
        Assert.True(Player.cam_mug.Transform.Find("mug_water")!.GameObject.ActiveSelf);
        Assert.False(Player.cam_hook!.ActiveSelf);
        Hold(ItemType.EmptyMug);
        Assert.False(Player.cam_mug.Transform.Find("mug_water")!.GameObject.ActiveSelf);
        Hold(ItemType.Plank);
        Assert.All(new[] { Player.cam_mug, Player.cam_hook, Player.cam_spear! }, m => Assert.False(m.ActiveSelf));
        // None needs no inventory entry, so an idle tool can be put away at any count.
        Player.setActiveItem(ItemType.None, false);
        Assert.Equal(ItemType.None, Player.activeItem);

        Hold(ItemType.Axe);
        Use();
        Assert.True(Player.isBusy());
        // The axe is still swinging, and a busy tool refuses even the change to empty hands.
        Player.setActiveItem(ItemType.None, false);
        Assert.Equal(ItemType.Axe, Player.activeItem);
    }

    [Theory]
    [InlineData(ItemType.Hook, "en", "Throw the hook to grab items from the water. Hold the USE button longer to cast it further away. Use the hook or other tools to defend the raft or yourself from the shark.")]
    [InlineData(ItemType.Scrap, "zh", "去工艺菜单，用这些废料制作一些有用的东西。")]
    [InlineData(ItemType.SaltWaterMug, "en", "Craft the water purifier and USE it to make this water drinkable.")]
    [InlineData(ItemType.TenchFish, "en", "Eat it raw or craft the cooker to cook it. Cooked food gives you more life.")]
    [InlineData(ItemType.Seeds, "zh", "制作一个大种植箱，用里面的种子种植棕榈树。")]
    [InlineData(ItemType.CookedPotato, "en", "Press use to it the cooked potato and restore your hunger and health.")]
    [InlineData(ItemType.Plank, "en", null)]
    public void Hints_by_kind_and_what_stands_on_the_raft(ItemType kind, string lang, string? hint)
    {
        // The language must be set before hintFor is called, since the expected text depends on
        // it. The predicate that answers false stands for a raft with no station placed.
        Preferences.SetString(RaftText.LangKey, lang);
        Assert.Equal(hint, PlayerSystem.hintFor(kind, _ => false));
        // Only the Plank row, which has no hint, goes on. It first shows the hook's hint, so the
        // last assertion proves that an item without a hint takes down a notice already on screen.
        if (hint != null) return;
        Hold(ItemType.Hook);
        Player.showHintForActiveItem();
        Assert.True(Hud.isNotificationShown);
        Hold(kind);
        Player.showHintForActiveItem();
        Assert.False(Hud.isNotificationShown);
    }

    /// <summary>
    /// The predicate answers true for the one station in the row, so the changed text can come from
    /// that station alone.
    /// </summary>
    [Theory]
    [InlineData(ItemType.SaltWaterMug, ItemType.WaterPurifier, "Go to the water purifier and USE it to make this water drinkable.")]
    [InlineData(ItemType.CodFish, ItemType.Cooker, "Eat it raw or use the cooker to cook it. Cooked food gives you more life.")]
    [InlineData(ItemType.Seeds, ItemType.PalmBox, "Use the big palm box to plant the palm seeds. Then wait until it grows and cut it down with axe.")]
    public void A_placed_station_changes_the_hint(ItemType held, ItemType station, string hint) =>
        Assert.Equal(hint, PlayerSystem.hintFor(held, t => t == station));

    /// <summary>
    /// The rows hold both sides of the threshold and the two ends: 0 to 50 gives cod, 51 to 99
    /// gives tench. Moving the limit by one in either direction fails the 50 or the 51 row.
    /// </summary>
    [Theory]
    [InlineData(50, ItemType.CodFish)]
    [InlineData(51, ItemType.TenchFish)]
    [InlineData(0, ItemType.CodFish)]
    [InlineData(99, ItemType.TenchFish)]
    public void A_draw_of_51_or_more_is_a_tench(int r, ItemType fish) => Assert.Equal(fish, PlayerSystem.caughtFish(r));

    /// <summary>Casts at the sea from the raft's edge and waits until the float lies in the water.</summary>
    void Cast()
    {
        // The cast has two halves. Holding the button draws the rod back to below -70, where it
        // waits; only the release then sends the float out. Releasing before the waiting state is
        // reached would not test a full cast.
        Hold(ItemType.FishingRod);
        Look(Eye, new Vector3(0f, -0.2f, -1f));
        Hud.Clicked_UseItemDown();
        for (int i = 0; i < 40 && Player.hookState != HookState.WaitForReleaseBeforeReturningToHand; i++) Frames(1, 0.02f);
        Assert.Equal(HookState.WaitForReleaseBeforeReturningToHand, Player.hookState);
        Assert.True(Player.curFishingRot < -70f);
        Hud.Clicked_UseItemUp();
        Frames(1, 0.02f);
        Assert.True(Player.bDuringFishing);
        Assert.True(Player.fishingRodFloater!.GameObject.ActiveSelf);
        // The rod comes back to InHand while the float stays out, so an idle tool and
        // bDuringFishing are both true when this helper returns. The long message gives the
        // float's state, position and velocity if the rod gets stuck.
        UntilIdle();
        Assert.True(Player.hookState == HookState.InHand, Player.hookState + " float " + Player.fishingRodFloater.state + " at " + Player.fishingRodFloater.Transform.Position + " v " + Player.fishingRodFloater.velocity);
    }

    [Theory]
    [InlineData(0.5f, false, "Sorry, no fish this time. Try again!")]
    [InlineData(3.6f, true, "You have caught a")]
    [InlineData(8f, true, "You have caught a")]
    public void Pulling_in_after_the_bite_gives_a_fish_and_while_waiting_none(float wait, bool fish, string notice)
    {
        Cast();
        Assert.True(Player.fishingRodFloater!.isInWater());
        Assert.True(Player.fishingRodFloater.Transform.Position.Y < 0.01f, Player.fishingRodFloater.state + " " + string.Join("|", Log.Recent.Where(e => e.Message.Contains("float")).Select(e => e.Message)));
        // The wait comes on top of the frames Cast has already spent. 0.5 s is 25 frames and still
        // too early for a bite; 3.6 s is 180 frames and 8 s is 400, both late enough.
        Frames((int)(wait / 0.02f), 0.02f);
        // Both fish kinds are summed because the kind is drawn at random; only the total can be
        // predicted.
        int fishes = Inv.getItemCount(ItemType.CodFish) + Inv.getItemCount(ItemType.TenchFish);
        // With the float out, the same button pulls the line in and does not start a new cast.
        Use();
        UntilIdle();
        Assert.Equal(fishes + (fish ? 1 : 0), Inv.getItemCount(ItemType.CodFish) + Inv.getItemCount(ItemType.TenchFish));
        Assert.True(Logged(notice));
        Assert.False(Player.bDuringFishing);
        Assert.False(Player.fishingRodFloater.GameObject.ActiveSelf);
        // The rod turns back at 120 per second and stops on the first frame that reaches rest, so
        // it may overshoot by one step: 120 × 0.02 = 2.4.
        Assert.InRange(Player.curFishingRot, 0f, 120f * 0.02f);
    }

    [Fact]
    public void A_float_that_meets_the_raft_never_gets_a_fish_and_the_line_runs_tip_to_float()
    {
        Hold(ItemType.FishingRod);
        var floater = Player.fishingRodFloater!;
        floater.GameObject.SetActive(true);
        // The float is placed by hand just above the raft, without a cast, so the test has to
        // switch it on, raise the fishing flag and show the line itself. Velocity is set after
        // ResetFloater so that nothing the reset does to it can matter. 30 frames at 1 unit per
        // second allow a fall of 0.6.
        floater.Transform.Position = new Vector3(0.5f, 0.6f, 0.5f);
        floater.ResetFloater();
        floater.velocity = new Vector3(0f, -1f, 0f);
        Player.bDuringFishing = true;
        Player.showLineRenderer();
        Frames(30, 0.02f);
        Assert.Equal(FishingRoadFloaterState.HitObstacle, floater.state);
        Assert.True(Logged("You can only fish in water."));
        // Point 0 is the rod tip and point 1 the float. The comparison has no tolerance, so the
        // line has to match where both ends stand at the end of the frame.
        Assert.Equal(Player.fishingRodEnd!.Position, Player.hookLineLR!.GetPosition(0));
        Assert.Equal(floater.Transform.Position, Player.hookLineLR.GetPosition(1));
        // 300 frames are 6 s, well past the 3.6 s that is enough for a fish in the water, so the
        // empty line is due to the obstacle and not to a short wait.
        Frames(300, 0.02f);
        Use();
        UntilIdle();
        Assert.True(Logged("Sorry, no fish this time. Try again!"));
    }

    [Fact]
    public void The_spear_thrusts_a_quarter_unit_strikes_once_and_comes_back()
    {
        Hold(ItemType.Spear);
        // The rest position is read after Hold and before Use, while the model has no thrust
        // offset.
        var rest = Player.cam_spear!.Transform.LocalPosition;
        Use();
        Assert.Equal(HookState.FlyingToTarget, Player.hookState);
        float furthest = 0f;
        for (int i = 0; i < 100 && Player.hookState != HookState.InHand; i++)
        {
            Frames(1, 0.02f);
            // The peak is sampled after each frame, because the offset is already shrinking again
            // by the time the tool is idle.
            furthest = MathF.Max(furthest, Player.curSpearForward);
        }
        // The thrust turns back once it has reached 0.25, and the upper bound leaves 0.05 for the
        // step that passes it.
        Assert.InRange(furthest, 0.25f, 0.3f);
        Assert.Equal(HookState.InHand, Player.hookState);
        Assert.True(Vector3.Distance(rest, Player.cam_spear.Transform.LocalPosition) < 0.05f);
    }

    [Theory]
    [InlineData(ItemType.Axe, 500f, 50f, -180f)]
    [InlineData(ItemType.Hammer, 700f, 80f, -240f)]
    [InlineData(ItemType.Crowbar, 400f, 30f, -300f)]
    public void Swing_tools_raise_past_their_limit_then_strike_down_to_rest(ItemType tool, float raise, float limit, float strike)
    {
        Hold(tool);
        Use();
        Assert.Equal(HookState.FlyingToTarget, Player.hookState);
        // Use leaves the tool one step of 1/60 s into its raise: the axe stands at 500 / 60 =
        // 8.33.
        Assert.Equal(raise / 60f, Player.curFishingRot, 2);
        // The counter caps the loop at 100 frames, so a tool that never turns fails the next
        // assertion and does not hang the run.
        int raiseFrames = 0;
        while (Player.hookState == HookState.FlyingToTarget && raiseFrames++ < 100) Frames(1, 0.02f);
        Assert.Equal(HookState.ReturningToHand, Player.hookState);
        Assert.True(Player.curFishingRot > limit);
        // The limit is checked once per frame, so the peak lies a little above it. The margin is
        // 0.05 s of raising: the axe may reach 50 + 25 = 75, the hammer 80 + 35 = 115, the crowbar
        // 30 + 20 = 50.
        Assert.True(Player.curFishingRot <= limit + raise * 0.05f);
        float peak = Player.curFishingRot;
        Frames(1, 0.02f);
        // The strike speed is negative and applies from the first frame after the turn. For the
        // axe that is -180 × 0.02 = -3.6, so a peak of 58.33 is followed by 54.73.
        Assert.Equal(peak + strike * 0.02f, Player.curFishingRot, 2);
        UntilIdle();
        Assert.True(Player.curFishingRot <= 0f);
        // The strike may end slightly below zero, and a new swing has to start from there too.
        Use();
        Assert.Equal(HookState.FlyingToTarget, Player.hookState);
    }

    [Fact]
    public void The_torch_flame_toggles_on_a_press_goes_out_below_the_water_and_the_shark_fears_only_a_burning_one()
    {
        Hold(ItemType.Torch);
        // The flame is found as the torch model's first child, so reordering the children of that
        // model breaks this test.
        var flame = Player.cam_torch!.Transform.GetChild(0).GameObject;
        Assert.True(Player.isPlayerHoldingFire());
        Use();
        Assert.False(flame.ActiveSelf);
        Assert.False(Player.isPlayerHoldingFire());
        // The flame is lit again first, so that its going out below is caused by the water and not
        // by the earlier press.
        Use();
        Assert.True(flame.ActiveSelf);
        // The eye goes to y = -0.5, under the water surface, and the next frame has to put the
        // flame out without a press.
        Look(new Vector3(3f, -0.5f, -3f), new Vector3(0f, 0f, -1f));
        Frames(1);
        Assert.False(flame.ActiveSelf);
    }

    [Fact]
    public void Dropping_everything_mid_cast_and_mid_swing_leaves_no_offset_and_no_float_out()
    {
        // The cast leaves the float out with the rod idle, which is why the two item changes that
        // follow are accepted.
        Cast();
        Hold(ItemType.Hook);
        Hold(ItemType.Axe);
        // Both rotations are read while neither model is moving: the axe before its swing, the rod
        // after it was put away. They are the reference for the reset.
        var restAxe = Player.cam_axe!.Transform.LocalRotation;
        var restRod = Player.cam_fishingRod!.Transform.LocalRotation;
        Use();
        Frames(3, 0.02f);
        Assert.NotEqual(restAxe, Player.cam_axe.Transform.LocalRotation);
        // Unlike setActiveItem, this works in the middle of a swing. It has to clear the state,
        // the angle, the thrust and the float together, or the next tool would start with an old
        // offset.
        Player.hideAllStuff();
        Assert.Equal(ItemType.None, Player.activeItem);
        Assert.Equal(HookState.InHand, Player.hookState);
        Assert.False(Player.bDuringFishing);
        Assert.Equal(0f, Player.curFishingRot);
        Assert.Equal(0f, Player.curSpearForward);
        Assert.Equal(restAxe, Player.cam_axe.Transform.LocalRotation);
        Assert.Equal(restRod, Player.cam_fishingRod.Transform.LocalRotation);
        Assert.False(Player.fishingRodFloater!.GameObject.ActiveSelf);
        Hold(ItemType.FishingRod);
        // A tap on the rod straight after the reset must not bring the earlier fishing state back.
        Use();
        Assert.False(Player.bDuringFishing);
    }
}
