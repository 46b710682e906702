/*
 * Calls HUD handlers, the hand-stepped physics and the hook fitting directly, as no input or game
 * loop does it for them. Each test enters play idle, makes the call and reads the result from the
 * window manager, the physics world or the hook's joint. The physics test builds its own sensor
 * and ball, and uses StepCounter to turn trigger callbacks into a count of steps.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>The info panel's and the bottom bar's handlers, and the hand-stepped physics and hook fitting nothing calls yet.</summary>
public class HudHandlerTests : PlayTest
{
    /// <summary>
    /// Attribute arguments cannot hold delegates, so the handler travels as a name and is found by
    /// reflection. It must therefore stay public and without parameters, while nameof makes a
    /// rename fail at compile time.
    /// </summary>
    [Theory]
    [InlineData(nameof(UIPlayInfo.onOpenShopWindow), eWindow.ShopWindow)]
    [InlineData(nameof(UIPlayInfo.onOpenCarryWindow), eWindow.CarryWindow)]
    [InlineData(nameof(UIPlayInfo.onOpenContinuosLoginWindow), eWindow.ContinuousLoginBaitWindow)]
    public void The_info_panel_s_buttons_open_their_windows(string handler, string path)
    {
        enterPlayIdle();
        var info = hud.uiPlayTop!.uiPlayInfo!;
        typeof(UIPlayInfo).GetMethod(handler)!.Invoke(info, null);
        var window = GameUIManager.instance.getWindowByPath<UIGameWindow>(path);
        Assert.True(window, path + " opens");
        // The shop has several tabs, and this button has to land on the Special one.
        if (window is UIShopWindow shop) Assert.Equal((int)eShopTab.Special, shop.tab!.selectTabItemId);
    }

    [Fact]
    public void The_bottom_bar_hides_its_restore_button_keeps_its_left_group_at_x_0_and_its_restore_handlers_do_nothing()
    {
        enterPlayIdle();
        var bottom = hud.uiPlayBottom!;
        Assert.False(bottom.objRestoreButton!.ActiveSelf);
        Assert.Equal(0f, bottom.rectBottomLeft!.AnchoredPosition.X);
        bottom.onRestore();
        bottom.onNotifyTest();
        Frames(2);
        Assert.Equal(0, GameUIManager.instance.windowCount);
    }

    /// <summary>
    /// A lasting overlap of two colliders raises one callback per physics step, Enter on the first
    /// and Stay afterwards, so adding both counts the steps.
    /// </summary>
    sealed class StepCounter : MonoBehaviour
    {
        public int steps;
        protected override void OnTriggerEnter(Collider other) => steps++;
        protected override void OnTriggerStay(Collider other) => steps++;
    }

    /// <summary>
    /// The ball sits without gravity at the centre of a box 4 units wide, so the overlap lasts
    /// through the steps being counted. A frame of 0.05 s with a fixed step of 0.02 s has to give
    /// two full steps and one of 0.01 s.
    /// </summary>
    [Fact]
    public void Hand_stepped_physics_cuts_the_frame_into_fixed_steps_and_steps_the_rest_last_and_stands_still_at_time_scale_0()
    {
        enterPlayIdle();
        var sensor = new GameObject("Sensor");
        sensor.Transform.Position = new Vector3(0f, 50f, 0f);
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        var ball = new GameObject("Ball");
        ball.Transform.Position = sensor.Transform.Position;
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var counter = ball.AddComponent<StepCounter>();
        Time.FixedDeltaTime = 0.02f;
        Frames(1, 0.05f);
        // Taken after the frame, because the frame itself may already have stepped the physics.
        int before = counter.steps;
        play.updatePhysicsInterpolate();
        Assert.False(Physics.AutoSimulation);
        Assert.Equal(before + 3, counter.steps); // 0.02 + 0.02 + 0.01

        // With gravity on, any step would move the ball, so an unchanged position shows that none
        // ran.
        body.UseGravity = true;
        Time.TimeScale = 0f;
        var at = ball.Transform.Position;
        play.updatePhysicsInterpolate();
        Assert.Equal(before + 3, counter.steps);
        Assert.Equal(at, ball.Transform.Position);
        // Time scale and automatic simulation are static; the test changed the first and
        // updatePhysicsInterpolate switched off the second, so both are put back.
        Time.TimeScale = 1f;
        Physics.AutoSimulation = true;
    }

    /// <summary>
    /// An idle hook at (3, -4) is 5 units out and is pulled in to 1.54, while one at (0.6, -0.8) is
    /// 1 unit out and stays. A reeling hook keeps its place in the plane but loses its z of 0.5, so
    /// its distance is exactly 5, and the joint's limit takes that value.
    /// </summary>
    [Theory]
    // hook state, offset from the rod end, the distance after, the joint's limit after (0: as it was)
    [InlineData(FishHook.eState.Idle, 3f, -4f, 0f, 1.54f, 0f)]
    [InlineData(FishHook.eState.Idle, 0.6f, -0.8f, 0f, 1f, 0f)]
    [InlineData(FishHook.eState.Reeling, 3f, -4f, 0.5f, 5f, 5f)]
    public void Fitting_the_hook_pulls_an_idle_hook_onto_the_line_and_gives_a_reeling_line_the_hook_s_distance(
        FishHook.eState state, float dx, float dy, float dz, float distance, float limit)
    {
        enterPlayIdle();
        var rodEnd = rig.crew!.rodEndRigidbody!.Position;
        var joint = hook.configurableJoint!;
        float limitBefore = joint.LinearLimit.Limit;
        if (state == FishHook.eState.Reeling) hook.setStateCase(FishHook.eState.Reeling);
        else hook.setStateCase(FishHook.eState.Idle);
        hook.rigidBodyPosition = rodEnd + new Vector3(dx, dy, dz);
        hook.updateHookDistance();
        var p = hook.rigidBodyPosition;
        var offset = p - rodEnd;
        Assert.Equal(distance, offset.Length(), 3);
        // An unchanged slope shows that the hook was moved along the line to the rod end and not
        // sideways.
        Assert.Equal(dy / dx, offset.Y / offset.X, 3);
        Assert.Equal(limit == 0f ? limitBefore : limit, joint.LinearLimit.Limit, 3);
        if (state == FishHook.eState.Reeling)
        {
            Assert.Equal(0f, p.Z);
            Assert.Equal(5f, hook.distance, 3);
        }
    }
}
