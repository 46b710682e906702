/*
 * Runs small scenes through the physics world and holds the outcome against textbook mechanics:
 * rebound heights, sliding acceleration, resting poses, spin from an impulse. Each test builds its
 * bodies with the fixture's helpers, sets materials and constraints, advances time with Frames or
 * Seconds, and then reads positions, velocities and sleep state. The allocation test differs in
 * that it turns automatic simulation off and steps the world itself. Slopes, Stacks and Landings
 * supply the cases of the larger theories, and Lowest turns a cube's pose into the height of its
 * lowest corner.
 */
namespace Engine.Tests.PhysicsLayer;

/// <summary>The contact solver against physics: bounces, friction on slopes, stacks, tumbling landings.</summary>
public sealed class SolverTests : PhysicsFixture
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void A_ball_dropped_from_two_metres_rebounds_to_the_bounciness_squared_and_never_higher(float bounciness)
    {
        // The centre starts at 2.5 with a radius of 0.5, so the ball falls 2 m. Speed after a
        // bounce is the bounciness times the speed before it, and height goes with speed squared:
        // 0.5 gives 2 × 0.25 = 0.5 m, 0.8 gives 1.28 m.
        var ground = Ground();
        ground.Material = new PhysicMaterial { Bounciness = bounciness };
        var ball = Ball(new Vector3(0, 2.5f, 0), 0.5f, bounciness);
        // Drag would take height away between bounces and hide what the contact itself does.
        ball.Drag = 0f;
        // The apex of each rebound: the highest point between two landings.
        var apexes = new List<float>();
        float apex = 0f;
        bool rising = false;
        for (int i = 0; i < 400; i++)
        {
            float before = ball.Velocity.Y;
            Frames(1, Dt);
            float h = ball.Position.Y - 0.5f;
            // A bounce is the step in which the velocity turns from down or zero to up. The apex
            // restarts from that step's height, so nothing of the previous flight carries over.
            if (before <= 0f && ball.Velocity.Y > 0f) { rising = true; apex = h; }
            if (rising) apex = MathF.Max(apex, h);
            if (rising && ball.Velocity.Y < 0f) { apexes.Add(apex); rising = false; }
        }
        // A ball that never left the ground has no apex, which counts as a rise of 0.
        float first = apexes.Count > 0 ? apexes[0] : 0f;
        if (bounciness == 0f) Assert.True(first < 0.01f, $"rose to {first}");
        else Assert.InRange(first, 2f * bounciness * bounciness * 0.95f, 2f * bounciness * bounciness * 1.01f);
        // Later rebounds may exceed the one before by 5 mm at most, so energy that creeps in over
        // many bounces is caught as well as a first rebound that is too high.
        for (int i = 1; i < apexes.Count; i++) Assert.True(apexes[i] <= apexes[i - 1] + 0.005f, $"apex {i} rose: {string.Join(", ", apexes)}");
        // A fall of 2 m takes 0.64 s and each full flight 1.28 s, so the fifth apex comes at about
        // 6.4 s, within the 8 s that 400 steps of 0.02 s cover.
        if (bounciness == 1f) Assert.True(apexes.Count >= 5 && apexes[4] > 1.8f, $"apexes {string.Join(", ", apexes)}");
    }

    public static TheoryData<float, float> Slopes()
    {
        // With a friction of 0.5 the slope that just holds is atan 0.5 = 26.57°, so 26 and 27.5
        // bracket it closely. The headings turn the slope away from the world axes, where friction
        // split along two fixed directions would show an error.
        var data = new TheoryData<float, float>();
        foreach (float slope in new[] { 20f, 26f, 27.5f, 35f })
            foreach (float heading in new[] { 0f, 30f, 45f, 77f }) data.Add(slope, heading);
        return data;
    }

    [Theory]
    [MemberData(nameof(Slopes))]
    public void A_box_on_a_slope_slides_iff_the_slope_beats_its_friction_in_any_heading(float slope, float heading)
    {
        const float mu = 0.5f;
        // The right-hand rotation applies first: the ramp tilts about Z, then the tilted ramp
        // turns about Y. The other order would change the steepness with the heading.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slope * MathF.PI / 180f);
        var ramp = StaticBox(Vector3.Zero, new Vector3(40, 1, 40));
        ramp.Transform.Rotation = tilt;
        ramp.Material = new PhysicMaterial { DynamicFriction = mu, StaticFriction = mu };
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        // Gravity's direction less its part along the ramp's normal leaves the part along the
        // surface. It has a length to normalise because no case is level.
        var downhill = Vector3.Normalize(-Vector3.UnitY - up * Vector3.Dot(-Vector3.UnitY, up));
        // Half the ramp's thickness, half the crate's height and a gap of 1 mm, so the crate
        // starts just clear of the surface.
        var start = up * (0.5f + 0.25f + 0.001f);
        var crate = Crate(start, new Vector3(1, 0.5f, 1), friction: mu);
        crate.Rotation = tilt;
        float rad = slope * MathF.PI / 180f;
        // g (sin θ - μ cos θ), cut off at zero where friction holds: 27.5° gives about 0.18 m/s²,
        // 35° about 1.61, and 26° comes out negative and becomes exactly 0, which the comparison
        // below relies on.
        float expected = MathF.Max(0f, 9.81f * (MathF.Sin(rad) - mu * MathF.Cos(rad)));
        Seconds(1f);
        float v1 = crate.Velocity.Length();
        Seconds(1f);
        float v2 = crate.Velocity.Length();
        float moved = Vector3.Distance(crate.Position, start);
        if (expected == 0f)
        {
            Assert.True(moved < 0.01f, $"crept {moved}");
            Assert.True(crate.IsSleeping());
            return;
        }
        // The speed gained during the second second equals the acceleration. Taking the difference
        // leaves out the small drop and the first contact at the start.
        Assert.InRange(v2 - v1, expected * 0.98f, expected * 1.02f);
        Assert.False(crate.IsSleeping());
        // Straight down the slope, whatever the heading.
        Assert.True(Vector3.Dot(Vector3.Normalize(crate.Velocity), downhill) > 0.9995f, $"slides along {crate.Velocity}, downhill is {downhill}");
    }

    public static TheoryData<string> Stacks => new() { "column of 10", "pyramid of 15" };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_stack_stands_for_a_minute_and_falls_asleep(string stack)
    {
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var boxes = new List<Rigidbody>();
        // The column has its centres 1 m apart, face on face. The other branch builds rows of 5,
        // 4, 3, 2 and 1 with 1.1 m between centres: row 0 starts at x = -2.2 and row 1 at -1.65,
        // so each upper box straddles two below.
        if (stack == "column of 10")
            for (int i = 0; i < 10; i++) boxes.Add(Crate(new Vector3(0, 0.5f + i, 0), Vector3.One));
        else
            for (int row = 0; row < 5; row++)
                for (int i = 0; i < 5 - row; i++)
                    boxes.Add(Crate(new Vector3((i - (4 - row) * 0.5f) * 1.1f, 0.5f + row, 0), Vector3.One));
        // Taken before the first step, so that the drift measured includes any settling.
        var starts = boxes.Select(b => b.Position).ToList();
        Seconds(60f);
        for (int i = 0; i < boxes.Count; i++)
        {
            Assert.True(Vector3.Distance(boxes[i].Position, starts[i]) < 0.01f, $"box {i} drifted to {boxes[i].Position} from {starts[i]}");
            Assert.True(VectorMath.Angle(boxes[i].Rotation, Quaternion.Identity) < 0.5f, $"box {i} turned");
            Assert.True(boxes[i].IsSleeping(), $"box {i} awake");
        }
    }

    [Fact]
    public void A_bouncy_stack_stands_without_bouncing_on_its_own_weight()
    {
        // The impulses a tall stack starts each step from are large; they are no approach and bounce nothing.
        var floor = StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        floor.Material = new PhysicMaterial { Bounciness = 0.8f };
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 14; i++)
        {
            var box = Crate(new Vector3(0, 0.5f + i, 0), Vector3.One);
            box.GetComponent<BoxCollider>()!.Material = new PhysicMaterial { Bounciness = 0.8f };
            boxes.Add(box);
        }
        // Only upward speed counts: starting from 0, the maximum ignores boxes that sink.
        float fastest = 0f;
        for (int i = 0; i < 250; i++)
        {
            Frames(1, Dt);
            foreach (var b in boxes) fastest = MathF.Max(fastest, b.Velocity.Y);
        }
        Assert.True(fastest < 1f, $"a box jumped at {fastest} m/s"); // settling alone gives about 0.4
        Assert.True(Vector3.Distance(boxes[^1].Position, new Vector3(0, 13.5f, 0)) < 0.02f, $"top at {boxes[^1].Position}");
    }

    [Fact]
    public void A_steady_step_with_contacts_friction_joints_and_triggers_allocates_nothing()
    {
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        StaticBox(new Vector3(6, 1, 0), new Vector3(2, 2, 2)).IsTrigger = true;
        Physics.SleepThreshold = 0f; // everything keeps being solved
        for (int i = 0; i < 4; i++) Crate(new Vector3(0, 0.5f + i, 0), Vector3.One);
        var slider = Crate(new Vector3(3, 0.25f, 3), new Vector3(0.5f, 0.5f, 0.5f), friction: 0.2f);
        // A float carried in and out of the trigger once a second, so that its pairs keep beginning and ending.
        var buoy = Ball(new Vector3(6, 1, 0), 0.3f);
        buoy.IsKinematic = true;
        var rod = new GameObject("rod").AddComponent<Rigidbody>();
        rod.IsKinematic = true;
        rod.Transform.Position = new Vector3(-5, 4, 0);
        var bob = Ball(new Vector3(-4, 3, 0), 0.1f);
        bob.GameObject.AddComponent<ConfigurableJoint>().ConnectedBody = rod;
        Crate(new Vector3(-8, 2, 0), new Vector3(0.5f, 0.5f, 0.5f)).GameObject.AddComponent<FixedJoint>();
        // From here the world moves only through Step, so the measured loop holds nothing but the
        // work of the steps.
        Physics.AutoSimulation = false;
        int step = 0;
        void Step()
        {
            // The buoy swings between x = 3 and x = 9 through a trigger that spans 5 to 7. The
            // step count goes up within this line, so the force below already uses the next
            // number.
            buoy.MovePosition(new Vector3(6 + 3 * MathF.Sin(step++ * Dt * 2 * MathF.PI), 1, 0));
            slider.AddForce(new Vector3(MathF.Sin(step * 0.05f) * 20f, 0, 0));
            Physics.Simulate(Dt);
        }
        for (int i = 0; i < 200; i++) Step(); // the world grows to its size
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Step();
        // The difference is taken before Assert runs, so what the assertion allocates is not
        // counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public static TheoryData<string, string, float> Landings()
    {
        var data = new TheoryData<string, string, float>();
        foreach (var ground in new[] { "plane", "box" })
            foreach (var on in new[] { "edge", "corner" })
                foreach (float speed in new[] { 10f, 20f }) data.Add(ground, on, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_tilted_cube_lands_and_rests_on_its_edge_or_corner(string ground, string on, float speed)
    {
        if (ground == "plane") Ground();
        else StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // Turning 45° about Z puts an edge at the bottom, 0.707 below the centre. For the corner
        // the turn about X applies first, leaving a single corner lowest, about 0.85 below the
        // centre and 0.4 lower than its nearest neighbour.
        var tilt = on == "edge"
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan(1f / MathF.Sqrt(2f)));
        var cube = Crate(new Vector3(0, 3, 0), Vector3.One);
        cube.Rotation = tilt;
        cube.Constraints = RigidbodyConstraints.FreezeRotation; // so that it stays on what it landed on
        cube.Velocity = new Vector3(0, -speed, 0);
        // NaN means the cube has not been stopped yet. It starts at 10 or 20 m/s downwards, so a
        // fall slower than 1 m/s can only follow the landing. At 20 m/s a step of 0.02 s covers
        // 0.4 m, far more than the depths allowed below.
        float deepest = float.MaxValue, atStop = float.NaN;
        for (int i = 0; i < 100; i++)
        {
            Frames(1, Dt);
            float low = Lowest(cube);
            deepest = MathF.Min(deepest, low);
            if (float.IsNaN(atStop) && cube.Velocity.Y > -1f) atStop = low;
        }
        Assert.InRange(atStop, -0.02f, 0.006f);
        Assert.True(deepest > -0.03f, $"sank to {deepest}");
        Assert.InRange(Lowest(cube), -0.006f, 0.006f);
    }

    /// <summary>
    /// Height of the lowest corner of a unit cube; with the ground at 0, a negative value is the
    /// depth it has sunk. The three bits of i pick the side on each axis: 5 is binary 101 and gives
    /// (0.5, -0.5, 0.5).
    /// </summary>
    static float Lowest(Rigidbody box)
    {
        float low = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            low = MathF.Min(low, box.Transform.TransformPoint(corner).Y);
        }
        return low;
    }

    [Fact]
    public void A_sleeper_moved_by_its_transform_wakes_and_falls()
    {
        Ground();
        var ball = Ball(new Vector3(0, 0.5f, 0));
        Seconds(1.5f);
        Assert.True(ball.IsSleeping());
        // Written to the transform and not to the body, so the physics has to notice the change by
        // itself within the one step that follows.
        ball.Transform.Position = new Vector3(2, 3, 0);
        Frames(1, Dt);
        Assert.False(ball.IsSleeping());
        Seconds(2f);
        Assert.Equal(new Vector3(2, 0.5f, 0).Y, ball.Position.Y, 0.02f);
        Assert.Equal(2f, ball.Position.X, 3);
    }

    [Theory]
    [InlineData("enabled")]
    [InlineData("activated")]
    public void A_trigger_switched_on_around_a_sleeper_reports_it(string how)
    {
        Ground();
        var ball = Ball(new Vector3(0, 0.5f, 0));
        var zone = StaticBox(new Vector3(0, 0.5f, 0), new Vector3(3, 3, 3));
        zone.IsTrigger = true;
        var log = zone.GameObject.AddComponent<ContactLog>();
        // Switched off before the ball settles, so that the trigger later appears around a body
        // already asleep, with no movement of its own to start a new pair.
        if (how == "enabled") zone.Enabled = false;
        else zone.GameObject.SetActive(false);
        Seconds(1.5f);
        Assert.True(ball.IsSleeping());
        if (how == "enabled") zone.Enabled = true;
        else zone.GameObject.SetActive(true);
        Frames(2, Dt);
        Assert.Contains("TriggerEnter:ball", log.Lines);
    }

    [Fact]
    public void Torque_before_the_first_step_turns_the_body_by_its_own_inertia()
    {
        // A unit cube of mass 1 has a moment of 1/6 about each axis: a torque impulse of 0.5 turns it at 3 rad/s.
        var cube = Crate(Vector3.Zero, Vector3.One);
        cube.UseGravity = false;
        cube.AngularDrag = 0f;
        cube.AddTorque(new Vector3(0, 0, 0.5f), ForceMode.Impulse);
        // The impulse acts 1 m from the centre, at a right angle to that arm, so it carries an
        // angular impulse of 0.1. Like the cube, the ball gets it before any step has run, so its
        // inertia may not depend on an earlier step.
        var ball = Ball(new Vector3(5, 0, 0), 1f);
        ball.UseGravity = false;
        ball.AngularDrag = 0f;
        ball.AddForceAtPosition(new Vector3(0, 0.1f, 0), new Vector3(6f, 0, 0), ForceMode.Impulse); // I = 0.4: 0.1 / 0.4
        Frames(1, Dt);
        Assert.Equal(3f, cube.AngularVelocity.Z, 3);
        Assert.Equal(0.25f, ball.AngularVelocity.Z, 3);
    }
}
