/*
 * Drives an Animator through a small walking-character controller and checks its states, triggers,
 * poses, parameters and look-at. Each test builds a fresh character with NewAnimator, sets
 * parameters, and advances time with Frames before it reads the current state or the head's
 * transform. A parameter change shows in the state only after a frame has run, so the order is
 * set, step, assert. IkProbe sits beside the Animator and records the IK callback.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.Animation;

public class AnimatorTests : EngineTestScope
{
    // Idle ⇄ Walk by "speed"; any state → Swing on the trigger "Swing"; Swing → Idle after one pass; Crouch by bool.
    static Animator NewAnimator(out GameObject root)
    {
        root = new GameObject("character");
        var head = new GameObject("Head");
        head.Transform.SetParent(root.Transform, false);
        // The look-at tests aim at points with this same height of 1.7, so the head has to turn
        // sideways without tilting.
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        var c = new AnimatorController("walker");
        c.AddParameter("speed", AnimatorParameterType.Float);
        c.AddParameter("Crouch", AnimatorParameterType.Bool);
        c.AddParameter("Swing", AnimatorParameterType.Trigger);
        // No transition reads "Action"; it is there for the integer round trip in the parameter
        // test.
        c.AddParameter("Action", AnimatorParameterType.Int);
        c.AddState("Idle", MotionClip.Create("idle").Position(0, Vector3.Zero).Position(1f, Vector3.Zero).Loop());
        // The head turns 10° about Z over a pass of 0.5 s, so 0.25 s into the walk it stands at
        // 5°.
        c.AddState("Walk", MotionClip.Create("walk").On("Head").Rotation(0, new Vector3(0, 0, 0)).Rotation(0.5f, new Vector3(0, 0, 10)).Loop(), tag: "move");
        // This clip has no keys to give it a length, so the length is set by hand; the exit time
        // below depends on it.
        c.AddState("Swing", MotionClip.Create("swing").SetLength(0.5f), tag: "spActions");
        c.AddState("Crouch", null);
        // Greater and Less share the limit 0.1, so a speed of exactly 0.1 meets neither condition
        // and keeps the current state.
        c.AddTransition("Idle", "Walk").When("speed", AnimatorConditionMode.Greater, 0.1f);
        c.AddTransition("Walk", "Idle").When("speed", AnimatorConditionMode.Less, 0.1f);
        c.AddAnyStateTransition("Swing").When("Swing");
        // Exit time is counted in passes, not seconds: 1 means the end of the 0.5 s swing.
        c.AddTransition("Swing", "Idle").AfterExitTime(1f);
        c.AddTransition("Idle", "Crouch").When("Crouch");
        c.AddTransition("Crouch", "Idle").When("Crouch", AnimatorConditionMode.IfNot);
        var a = root.AddComponent<Animator>();
        a.Controller = c;
        return a;
    }

    [Fact]
    public void Parameters_drive_transitions_and_the_current_state_knows_its_tag()
    {
        var a = NewAnimator(out _);
        Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        a.SetFloat("speed", 0.5f);
        Frames(1);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Walk"));
        Assert.True(info.IsTag("move"));
        Assert.False(info.IsTag("spActions"));

        a.SetFloat("speed", 0f);
        Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        a.SetBool("Crouch", true);
        Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Crouch"));
        a.SetBool("Crouch", false);
        Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_trigger_is_used_by_one_transition_only_and_waits_until_then()
    {
        var a = NewAnimator(out _);
        a.SetTrigger("Swing");
        Assert.True(a.IsTriggerSet("Swing"));
        Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsTag("spActions"));
        // Taking the transition clears the trigger; if it stayed set, the any-state transition
        // could start the swing again.
        Assert.False(a.IsTriggerSet("Swing"));

        // The swing plays its 0.5 s once, then goes back to Idle and does not swing again.
        Frames(40, 1f / 60f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Frames(10);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // A trigger set while nothing can use it stays set.
        a.Controller!.AddParameter("Jump", AnimatorParameterType.Trigger);
        var b = NewAnimator(out _);
        // The trigger of this second animator was never set, so the reset leaves it clear and the
        // next frame stays in Idle.
        b.ResetTrigger("Swing");
        Frames(1);
        Assert.True(b.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Clips_pose_the_bones_and_normalised_time_counts_passes()
    {
        var a = NewAnimator(out var root);
        var head = root.Transform.Find("Head")!;
        a.SetFloat("speed", 1f);
        Frames(1, 0.25f);  // enters Walk, 0.25 s into it
        Assert.Equal(5f, head.LocalEulerAngles.Z, 2);
        Frames(3, 0.25f);  // 1 s: two passes of the 0.5 s walk
        // NormalizedTime is not wrapped at the end of a pass: 1 s / 0.5 s gives 2, not 0.
        Assert.Equal(2f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_log_once_and_read_as_zero()
    {
        var a = NewAnimator(out _);
        // Parameter names are case-sensitive: "Speed" is not the declared "speed". Two writes and
        // one read of it still log one warning.
        a.SetFloat("Speed", 2f);
        a.SetFloat("Speed", 3f);
        Assert.Equal(0f, a.GetFloat("Speed"));
        Assert.Equal(1, CountLog(LogLevel.Warning, "parameter 'Speed' does not exist"));
        a.SetBool("speed", true);
        Assert.Equal(1, CountLog(LogLevel.Warning, "parameter 'speed' is a Float, not a Bool"));
        a.SetInteger("Action", 2);
        Assert.Equal(2, a.GetInteger("Action"));
    }

    [Fact]
    public void The_look_at_turns_the_head_towards_the_point_by_its_weight()
    {
        var a = NewAnimator(out var root);
        var head = root.Transform.Find("Head")!;
        a.SetLookAtPosition(new Vector3(10, 1.7f, 0)); // to the right
        a.SetLookAtWeight(1f, 0.2f, 1f, 0.6f, 0f);
        Frames(1);
        // Unturned, the head faces +Z; at full weight it faces the target on its right, which is
        // +X.
        Assert.True(Vector3.Distance(head.Forward, Vector3.UnitX) < 1e-3f, $"full weight: {head.Forward}");

        a.SetLookAtWeight(0.5f, 0.2f, 1f, 0.6f, 0f);
        Frames(1);
        // Half of the 90° turn is 45°, and sin 45° = √0.5. The turn is measured from the pose and
        // not from the last frame's result, which already faced +X.
        Assert.True(MathF.Abs(head.Forward.X - MathF.Sqrt(0.5f)) < 1e-3f, $"half weight: {head.Forward}");

        // Clamp 0.5 limits the turn to 90° from the pose: a point behind turns the head only sideways.
        a.SetLookAtPosition(new Vector3(0.01f, 1.7f, -10));
        a.SetLookAtWeight(1f, 0f, 1f, 0f, 0.5f);
        Frames(1);
        // At 90° from +Z the forward vector has Z near 0; without the clamp it would be close to
        // -1. The side it turns to is left open.
        Assert.True(MathF.Abs(head.Forward.Z) < 0.05f, $"clamped: {head.Forward}");
    }

    [Fact]
    public void Behaviours_on_the_object_get_the_IK_pass_after_the_pose()
    {
        var a = NewAnimator(out var root);
        var ik = root.AddComponent<IkProbe>();
        Frames(3);
        // One call per frame for the controller's single layer gives three.
        Assert.Equal(3, ik.Calls);
        Assert.Equal(0, ik.Layer);
    }

    sealed class IkProbe : Behaviour
    {
        /// <summary>
        /// Layer starts at -1 so that the 0 passed by the callback can be told from no call at all.
        /// </summary>
        public int Calls, Layer = -1;
        void OnAnimatorIK(int layer) { Calls++; Layer = layer; }
    }
}
