/*
 * Builds the sandbox character's animator controller in code: three parameters, four clips, then
 * the states and the transitions between them. Controller writes much of the clips through three
 * helpers: Rest holds one pose, Bend eases from one pose to another, and the Swing helper rocks a
 * limb to and fro. Clips address bones by path, so the path constants must match the rig's
 * hierarchy.
 */
namespace Harbor.Side;

/// <summary>The sandbox character's clips and states: idle, walk by "speed", crouch by "Crouch", a swing on "Swing".</summary>
public static class MirethMotions
{
    const string Spine = "Hips/Spine", ArmL = "Hips/Spine/LeftArm", ArmR = "Hips/Spine/RightArm", ForeR = "Hips/Spine/RightArm/RightForeArm";
    const string UpL = "Hips/LeftUpLeg", UpR = "Hips/RightUpLeg", LegL = "Hips/LeftUpLeg/LeftLeg", LegR = "Hips/RightUpLeg/RightLeg";

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Mireth");
        c.AddParameter("speed", AnimatorParameterType.Float);
        c.AddParameter("Crouch", AnimatorParameterType.Bool);
        c.AddParameter("Swing", AnimatorParameterType.Trigger);

        var idle = MotionClip.Create("Idle").SetLength(2f).Loop();
        idle.On(Spine).Rotation(0, Vector3.Zero).Rotation(1f, new Vector3(2, 0, 0)).Rotation(2f, Vector3.Zero);
        Rest(idle, ArmL, new Vector3(0, 0, -6));
        Rest(idle, ArmR, new Vector3(0, 0, 6));
        Rest(idle, "Hips", Vector3.Zero, new Vector3(0, 0.9f, 0));
        // Idle also keys the bones that the other clips turn, so it sets a pose for them instead
        // of leaving them without a curve.
        foreach (var p in new[] { UpL, UpR, LegL, LegR, ForeR }) Rest(idle, p, Vector3.Zero);

        const float step = 0.4f;
        var walk = MotionClip.Create("Walk").SetLength(step * 2).Loop();
        // Leg and arm of one side get opposite signs: at 0 s the left leg is at 30 and the left
        // arm at -25, at 0.4 s at -30 and 25.
        Swing(walk, UpL, 30f, step);
        Swing(walk, UpR, -30f, step);
        Swing(walk, ArmL, -25f, step);
        Swing(walk, ArmR, 25f, step);
        walk.On(LegL).Rotation(0, new Vector3(5, 0, 0)).Rotation(step, new Vector3(35, 0, 0)).Rotation(step * 2, new Vector3(5, 0, 0));
        walk.On(LegR).Rotation(0, new Vector3(35, 0, 0)).Rotation(step, new Vector3(5, 0, 0)).Rotation(step * 2, new Vector3(35, 0, 0));
        // The hips rise 3 cm once per step: 0.9 at 0, 0.4 and 0.8 s, 0.93 at 0.2 and 0.6 s.
        walk.On("Hips").Position(0, new Vector3(0, 0.9f, 0)).Position(step / 2, new Vector3(0, 0.93f, 0)).Position(step, new Vector3(0, 0.9f, 0))
            .Position(step * 1.5f, new Vector3(0, 0.93f, 0)).Position(step * 2, new Vector3(0, 0.9f, 0));
        Rest(walk, ForeR, Vector3.Zero);
        Rest(walk, Spine, new Vector3(3, 0, 0));

        // The length equals the fixed end time of Bend's keys, so the two change together.
        var crouch = MotionClip.Create("Crouch").SetLength(0.3f).Once();
        Bend(crouch, "Hips", Vector3.Zero, Vector3.Zero, new Vector3(0, 0.9f, 0), new Vector3(0, 0.52f, 0.05f));
        Bend(crouch, Spine, Vector3.Zero, new Vector3(25, 0, 0));
        Bend(crouch, UpL, Vector3.Zero, new Vector3(-85, 0, -6));
        Bend(crouch, UpR, Vector3.Zero, new Vector3(-85, 0, 6));
        Bend(crouch, LegL, Vector3.Zero, new Vector3(105, 0, 0));
        Bend(crouch, LegR, Vector3.Zero, new Vector3(105, 0, 0));
        Bend(crouch, ArmL, Vector3.Zero, new Vector3(-40, 0, -10));
        Bend(crouch, ArmR, Vector3.Zero, new Vector3(-40, 0, 10));

        var swing = MotionClip.Create("Swing").SetLength(0.9f).Once();
        // Wind-up until 0.3 s, a strike through 145 degrees in 0.2 s, then a slower return to
        // zero.
        swing.On(ArmR).Rotation(0, Vector3.Zero).Rotation(0.3f, new Vector3(-165, 0, 10), Ease.OutQuad)
            .Rotation(0.5f, new Vector3(-20, 0, -20), Ease.InQuad).Rotation(0.9f, Vector3.Zero);
        swing.On(ForeR).Rotation(0, Vector3.Zero).Rotation(0.3f, new Vector3(-40, 0, 0)).Rotation(0.5f, Vector3.Zero);
        swing.On(Spine).Rotation(0, Vector3.Zero).Rotation(0.3f, new Vector3(-5, 20, 0)).Rotation(0.5f, new Vector3(15, -25, 0)).Rotation(0.9f, Vector3.Zero);
        Rest(swing, "Hips", Vector3.Zero, new Vector3(0, 0.9f, 0));

        c.AddState("Idle", idle);
        c.AddState("Walk", walk, tag: "move");
        c.AddState("Crouch", crouch);
        c.AddState("Swing", swing);
        // At exactly 0.1 neither this condition nor the next one holds, so the current state
        // stays.
        c.AddTransition("Idle", "Walk").When("speed", AnimatorConditionMode.Greater, 0.1f);
        c.AddTransition("Walk", "Idle").When("speed", AnimatorConditionMode.Less, 0.1f);
        foreach (var from in new[] { "Idle", "Walk" })
        {
            c.AddTransition(from, "Crouch").When("Crouch", AnimatorConditionMode.If);
            c.AddTransition(from, "Swing").When("Swing");
        }
        // Crouch leaves to Idle even for a moving character; Idle then goes on to Walk if speed is
        // above 0.1.
        c.AddTransition("Crouch", "Idle").When("Crouch", AnimatorConditionMode.IfNot);
        c.AddTransition("Crouch", "Swing").When("Swing");
        // Both exits wait for the end of the clip. The conditional one is added first, so a held
        // Crouch is considered before the unconditional way to Idle.
        c.AddTransition("Swing", "Crouch").AfterExitTime(1f).When("Crouch", AnimatorConditionMode.If);
        c.AddTransition("Swing", "Idle").AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// A single key at time 0 holds the value for the whole clip; without a position, only the
    /// rotation is keyed.
    /// </summary>
    static void Rest(MotionClip clip, string path, Vector3 euler, Vector3? position = null)
    {
        clip.On(path).Rotation(0, euler);
        if (position is Vector3 p) clip.On(path).Position(0, p);
    }

    /// <summary>
    /// Position keys are written only when both ends are given.
    /// </summary>
    static void Bend(MotionClip clip, string path, Vector3 from, Vector3 to, Vector3? fromPos = null, Vector3? toPos = null)
    {
        clip.On(path).Rotation(0, from).Rotation(0.3f, to, Ease.OutQuad);
        if (fromPos is Vector3 a && toPos is Vector3 b) clip.On(path).Position(0, a).Position(0.3f, b, Ease.OutQuad);
    }

    /// <summary>
    /// The last key repeats the first, so the loop closes without a jump.
    /// </summary>
    static void Swing(MotionClip clip, string path, float degrees, float step)
        => clip.On(path).Rotation(0, new Vector3(degrees, 0, 0), Ease.InOutSine).Rotation(step, new Vector3(-degrees, 0, 0), Ease.InOutSine)
            .Rotation(step * 2, new Vector3(degrees, 0, 0), Ease.InOutSine);
}
