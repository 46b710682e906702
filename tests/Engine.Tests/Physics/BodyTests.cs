/*
 * Checks rigid body behaviour by simulation: coming to rest, friction, stacking, sleeping and
 * waking, forces, constraints, kinematic motion and refused values. Tests build their scene with
 * the fixture's helpers, step it by frames or seconds, then compare positions and velocities with
 * values worked out by hand. Dt is one physics step of 0.02 s, so 50 frames make a second.
 * Velocities from AddForce are read after a step has run, while waking is checked straight after
 * the call.
 */
namespace Engine.Tests.PhysicsLayer;

public sealed class BodyTests : PhysicsFixture
{
    /// <summary>
    /// Shape name and bounciness. The names select a branch in the test's switch, where "capsule
    /// lying" is the default branch.
    /// </summary>
    public static TheoryData<string, float> RestCases => new()
    {
        { "sphere", 0f }, { "sphere", 0.6f }, { "box", 0f }, { "capsule", 0f }, { "capsule lying", 0f },
    };

    [Theory]
    [MemberData(nameof(RestCases))]
    public void A_body_dropped_on_the_ground_comes_to_rest_on_it(string shape, float bounciness)
    {
        Ground();
        var material = new PhysicMaterial { Bounciness = bounciness };
        Rigidbody body;
        float restY;
        switch (shape)
        {
            case "sphere":
                body = Body<SphereCollider>("b", new Vector3(0, 3, 0), s => { s.Radius = 0.5f; s.Material = material; });
                restY = 0.5f;
                break;
            case "box":
                body = Body<BoxCollider>("b", new Vector3(0, 3, 0), s => { s.Size = new Vector3(1, 0.6f, 1); s.Material = material; });
                // A box rests with its centre half its height up: 0.6 / 2 = 0.3.
                restY = 0.3f;
                break;
            case "capsule":
                body = Body<CapsuleCollider>("b", new Vector3(0, 3, 0), s => { s.Radius = 0.3f; s.Height = 1.6f; s.Material = material; });
                body.Constraints = RigidbodyConstraints.FreezeRotation; // standing on its end
                // Height includes the round ends, so an upright capsule rests at 1.6 / 2 = 0.8.
                restY = 0.8f;
                break;
            default:
                // Direction 0 lays the capsule along x, so it rests on its side and only its
                // radius of 0.3 counts.
                body = Body<CapsuleCollider>("b", new Vector3(0, 3, 0), s => { s.Radius = 0.3f; s.Height = 1.6f; s.Direction = 0; s.Material = material; });
                restY = 0.3f;
                break;
        }
        bool bounced = false;
        float lowest = 3f;
        for (int i = 0; i < 300; i++)
        {
            Frames(1, Dt);
            // The lowest point is tracked at each step because a body could sink deep on impact
            // and be pushed out again before the final check.
            lowest = MathF.Min(lowest, body.Position.Y);
            // The body starts at rest and falls, so an upward speed above 1 can only come from a
            // bounce. A sphere falling 2.5 lands at about 7, and a bounciness of 0.6 sends it back
            // at about 4.2.
            if (body.Velocity.Y > 1f) bounced = true;
        }
        Assert.Equal(restY, body.Position.Y, 0.02f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.True(lowest > restY - 0.1f, $"sank to {lowest}");
        Assert.Equal(bounciness > 0f, bounced);
    }

    /// <summary>
    /// The slopes of 28 and 36 degrees lie close on either side of the friction angle; 20 and 45
    /// are clear cases.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(28f, false)]
    [InlineData(36f, true)]
    [InlineData(45f, true)]
    public void A_box_on_a_slope_slides_only_beyond_its_friction_angle(float slope, bool slides)
    {
        // Friction 0.6 on both surfaces: the friction angle is atan(0.6), about 31 degrees.
        var ramp = StaticBox(Vector3.Zero, new Vector3(20, 1, 4), new Vector3(0, 0, slope));
        ramp.Material = new PhysicMaterial { DynamicFriction = 0.6f, StaticFriction = 0.6f };
        var rot = VectorMath.Euler(0, 0, slope);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        // Measured along the ramp's normal from its centre at the origin: half the ramp's
        // thickness, half the crate's height and a gap of 0.001, so the crate starts just clear of
        // the surface.
        var start = up * (0.5f + 0.25f + 0.001f);
        var crate = Crate(start, new Vector3(1, 0.5f, 1), new Vector3(0, 0, slope));
        // At 36 degrees the crate accelerates at 9.81 * (sin 36 - 0.6 * cos 36), about 1.0, and so
        // covers about 2 in 2 s. That leaves room above the limit of 1 for the slowest sliding
        // case.
        Seconds(2f);
        float moved = Vector3.Distance(crate.Position, start);
        if (slides) Assert.True(moved > 1f, $"moved only {moved}");
        else Assert.True(moved < 0.05f, $"crept {moved}");
    }

    [Fact]
    public void A_stack_of_three_boxes_stands_still_for_ten_seconds()
    {
        Ground();
        var boxes = new List<Rigidbody>();
        // Centres at 0.5, 1.5 and 2.5 make the unit crates touch exactly, so any later movement is
        // drift and not settling.
        for (int i = 0; i < 3; i++) boxes.Add(Crate(new Vector3(0, 0.5f + i * 1.0f, 0), Vector3.One));
        var starts = boxes.Select(b => b.Position).ToList();
        Seconds(10f);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(boxes[i].Position, starts[i]) < 0.03f, $"box {i} moved to {boxes[i].Position}");
            Assert.True(VectorMath.Angle(boxes[i].Rotation, Quaternion.Identity) < 1f, $"box {i} turned");
        }
        // Standing still is not enough: the stack must also have been put to sleep.
        Assert.All(boxes, b => Assert.True(b.IsSleeping()));
    }

    [Fact]
    public void Resting_bodies_side_by_side_and_stacked_all_fall_asleep_and_stay_asleep()
    {
        // Gravity pulls a resting body into its support every step; that must not count as moving and wake the others.
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 8; i++)
        {
            // Crates 0.8 wide at a spacing of 1.2 leave gaps of 0.4, so neighbours in the row
            // never touch while they stay in place.
            bodies.Add(Crate(new Vector3(i * 1.2f, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f)));
            // Its underside starts at 1.2 and the lower crate's top is at 0.8, so it drops 0.4
            // onto a crate that is already resting.
            bodies.Add(Crate(new Vector3(i * 1.2f, 1.6f, 0), new Vector3(0.8f, 0.8f, 0.8f))); // lands later than the one below
            bodies.Add(Ball(new Vector3(i * 1.2f, 0.4f, 3f), 0.4f));
        }
        Seconds(3f);
        Assert.All(bodies, b => Assert.True(b.IsSleeping(), $"{b.Name} at {b.Position} still awake"));
        var at = bodies.Select(b => b.Position).ToList();
        Seconds(2f);
        Assert.All(bodies, b => Assert.True(b.IsSleeping()));
        // The comparison is exact, without tolerance: a sleeping body must not be moved at all.
        Assert.Equal(at, bodies.Select(b => b.Position).ToList());
    }

    [Fact]
    public void A_copy_of_a_body_is_a_body_of_its_own_and_an_inactive_template_takes_no_part()
    {
        Ground();
        var template = Crate(new Vector3(0, 3, 0), Vector3.One);
        // A mass other than the 1 a body starts with shows later that the copy took its value from
        // the template.
        template.Mass = 4f;
        template.GameObject.SetActive(false);
        Seconds(0.5f);
        Assert.Equal(3f, template.Position.Y); // inactive: not stepped
        var copy = EngineObject.Instantiate(template.GameObject, new Vector3(2, 3, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        // The copy is made from an inactive template, so it is switched on here before it is
        // expected to fall.
        copy.GameObject.SetActive(true);
        Seconds(2f);
        Assert.Equal(4f, copy.Mass);
        Assert.Equal(0.5f, copy.Position.Y, 0.02f);
        Assert.Same(template.GetComponent<BoxCollider>()!.Material, copy.GetComponent<BoxCollider>()!.Material); // materials are shared assets
        Assert.Equal(3f, template.Position.Y);
    }

    /// <summary>
    /// The expected speeds are 0.04, 0.08, 2 and 4. Force and Acceleration are scaled by the step
    /// length, Force and Impulse are divided by the mass, and VelocityChange is taken as it is.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceCases => new()
    {
        // A force of 4 along x for one step of 0.02 s on a body of mass 2.
        { ForceMode.Force, 4f / 2f * 0.02f },
        { ForceMode.Acceleration, 4f * 0.02f },
        { ForceMode.Impulse, 4f / 2f },
        { ForceMode.VelocityChange, 4f },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void Forces_change_the_velocity_by_their_mode(ForceMode mode, float expected)
    {
        var body = Ball(Vector3.Zero);
        body.Mass = 2f;
        body.UseGravity = false;
        body.AddForce(new Vector3(4, 0, 0), mode);
        Frames(1, Dt);
        Assert.Equal(expected, body.Velocity.X, 4);
        Frames(1, Dt);
        Assert.Equal(expected, body.Velocity.X, 4); // applied once, not kept
    }

    [Fact]
    public void Force_at_a_point_off_the_centre_also_turns_the_body_and_relative_force_follows_its_axes()
    {
        var a = Ball(Vector3.Zero);
        a.UseGravity = false;
        // The arm from centre to point is (1, 0, 0) and the push is (0, 1, 0); their cross product
        // is +z, so the turn must be positive about z.
        a.AddForceAtPosition(new Vector3(0, 1, 0), new Vector3(1, 0, 0), ForceMode.Impulse);
        var b = Ball(new Vector3(5, 0, 0));
        b.UseGravity = false;
        b.Transform.EulerAngles = new Vector3(0, 0, 90); // its x axis points up
        b.AddRelativeForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        Frames(1, Dt);
        Assert.Equal(1f, a.Velocity.Y, 4);
        Assert.True(a.AngularVelocity.Z > 0.1f);
        Assert.Equal(1f, b.Velocity.Y, 4);
        Assert.Equal(0f, b.Velocity.X, 4);
    }

    /// <summary>
    /// With the centre moved to world x = 1, the arm is pointX - 1, which gives -1, 0 and 1 for the
    /// three cases. For an upward push the turn about z has the sign of that arm.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)] // pushed up at its origin, left of the moved centre
    [InlineData(1f, 0)]  // pushed up at the moved centre: no turn
    [InlineData(2f, 1)]  // pushed up right of the moved centre
    public void A_settable_centre_of_mass_is_what_forces_at_a_point_turn_the_body_about(float pointX, int turnSign)
    {
        var a = Ball(Vector3.Zero);
        a.UseGravity = false;
        // The turn must be set before WorldCenterOfMass is read, because the local centre (0, 0,
        // 1) reaches world x = 1 only through this rotation.
        a.Transform.EulerAngles = new Vector3(0, 90, 0); // the body's +z points along world +x
        a.CenterOfMass = new Vector3(0, 0, 1);
        Assert.Equal(1f, a.WorldCenterOfMass.X, 4);
        a.AddForceAtPosition(new Vector3(0, 1, 0), new Vector3(pointX, 0, 0), ForceMode.Impulse);
        Frames(1, Dt);
        Assert.Equal(1f, a.Velocity.Y, 4);
        // Rounding to three places first turns a tiny leftover spin into 0; otherwise its sign
        // would count as a turn in the middle case.
        Assert.Equal(turnSign, MathF.Sign(MathF.Round(a.AngularVelocity.Z, 3)));
        a.ResetCenterOfMass();
        Assert.Equal(Vector3.Zero, a.CenterOfMass);
    }

    [Fact]
    public void Drag_slows_a_body_and_frozen_axes_never_move()
    {
        var a = Ball(Vector3.Zero);
        a.UseGravity = false;
        a.Drag = 1f;
        a.Velocity = new Vector3(10, 0, 0);
        var b = Ball(new Vector3(0, 0, 5));
        // Gravity stays on for this body, so the frozen y axis has to hold against a steady pull.
        // The torque below tests the frozen rotation in the same way.
        b.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        b.Velocity = new Vector3(1, 0, 0);
        b.AddTorque(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        Seconds(1f);
        Assert.InRange(a.Velocity.X, 3.3f, 3.8f); // (1 − 0.02)^50 ≈ 0.364
        Assert.Equal(0f, b.Position.Y, 5);
        // Movement along the free x axis must go on unhindered: speed 1 for 1 s.
        Assert.Equal(1f, b.Position.X, 3);
        Assert.Equal(Quaternion.Identity, b.Rotation);
    }

    [Fact]
    public void Kinematic_bodies_move_only_by_move_position_and_push_dynamic_bodies()
    {
        Ground();
        var pusher = Crate(new Vector3(-2, 0.5f, 0), Vector3.One);
        pusher.IsKinematic = true;
        var crate = Crate(new Vector3(0, 0.5f, 0), Vector3.One, friction: 0.1f);
        // Half a second without a MovePosition call shows that gravity does not move the kinematic
        // crate.
        Seconds(0.5f);
        Assert.Equal(-2f, pusher.Position.X, 4);
        for (int i = 0; i < 100; i++)
        {
            // 100 moves of 0.02 carry the pusher from x = -2 to 0. Its front face ends at 0.5, so
            // the pushed crate's centre must end near 1.
            pusher.MovePosition(pusher.Position + new Vector3(0.02f, 0, 0));
            Frames(1, Dt);
        }
        Assert.Equal(0f, pusher.Position.X, 3);
        Assert.True(crate.Position.X > 0.9f, $"crate at {crate.Position.X}");
        Assert.Equal(0.5f, pusher.Position.Y, 4);
    }

    [Theory]
    [InlineData(true, 0f)]  // limbs inside its own capsule, carried on its children
    [InlineData(true, 0.3f)] // and poking out below it, into the ground
    [InlineData(false, 0f)] // the same limb on an object of its own is a kinematic body like any other
    public void A_body_carrying_kinematic_limbs_is_not_pushed_by_them(bool carried, float below)
    {
        Ground();
        // The capsule's centre is half its height above the body's origin, so its lower end is at
        // y = 0 and the body starts at its resting place.
        var body = Body<CapsuleCollider>("walker", Vector3.Zero, c => { c.Center = new Vector3(0, 0.85f, 0); c.Height = 1.7f; c.Radius = 0.25f; });
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // With below = 0.3 the lowest limb is centred at -0.2 with a radius of 0.1, so it lies
        // entirely under the ground surface.
        foreach (var y in new[] { 0.1f - below, 0.9f, 1.5f })
        {
            var limb = new GameObject("limb");
            // Parenting is the only difference between the carried and the free case; the world
            // position set next is the same for both.
            if (carried) limb.Transform.SetParent(body.Transform, false);
            limb.Transform.Position = new Vector3(0.05f, y, 0);
            limb.AddComponent<SphereCollider>().Radius = 0.1f;
            limb.AddComponent<Rigidbody>().IsKinematic = true;
        }
        Seconds(3f);
        // The body starts at the origin, so the length of its position is the distance it was
        // pushed.
        if (carried) Assert.True(body.Position.Length() < 0.01f, $"pushed by its own limbs to {body.Position}");
        else Assert.True(body.Position.Length() > 0.05f, $"a foreign body inside it pushed nothing: {body.Position}");
    }

    [Fact]
    public void A_sleeping_body_wakes_when_its_ground_goes_away_or_a_force_comes()
    {
        var floor = StaticBox(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Ball(new Vector3(0, 0.5f, 0));
        Seconds(2f);
        Assert.True(ball.IsSleeping());
        // Nothing touches the ball itself: losing its support has to wake it. A free fall of 1 s
        // covers about 4.9, far past the limit of -2.
        floor.GameObject.SetActive(false);
        Seconds(1f);
        Assert.False(ball.IsSleeping());
        Assert.True(ball.Position.Y < -2f);
        ball.Sleep();
        ball.AddForce(Vector3.UnitX, ForceMode.Impulse);
        // No frame is run in between, so AddForce itself must wake the body at once.
        Assert.False(ball.IsSleeping());
    }

    // The floor sits two levels down a hierarchy; each way of taking it from under the sleeper is noticed: the
    // ball falls away, or (the floor made thinner) down onto its new top at -0.4.
    [Theory]
    [InlineData("its position", float.NegativeInfinity)]
    [InlineData("its parent's position", float.NegativeInfinity)]
    [InlineData("its grandparent's turn", float.NegativeInfinity)]
    [InlineData("its centre", float.NegativeInfinity)]
    [InlineData("a new parent", float.NegativeInfinity)]
    [InlineData("its size", 0.1f)]
    public void A_sleeper_falls_when_its_static_ground_moves_away_by_any_transform_or_setting(string how, float restsAt)
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform, false);
        var floor = StaticBox(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        // Keeping the world pose leaves the floor under the ball; root and mid are both at the
        // origin.
        floor.Transform.SetParent(mid.Transform, true);
        var elsewhere = new GameObject("elsewhere");
        elsewhere.Transform.Position = new Vector3(50, 0, 0);
        var ball = Ball(new Vector3(0, 0.5f, 0));
        Seconds(2f);
        Assert.True(ball.IsSleeping());
        switch (how)
        {
            case "its position": floor.Transform.Position += new Vector3(20, 0, 0); break;
            case "its parent's position": mid.Transform.Position += new Vector3(20, 0, 0); break;
            // Half a turn about the vertical line through x = 10 carries the floor from x = 0 to x
            // = 20.
            case "its grandparent's turn": root.Transform.RotateAround(new Vector3(10, 0, 0), Vector3.UnitY, 180f); break;
            case "its centre": floor.Center = new Vector3(20, 0, 0); break;
            // Keeping the local pose instead of the world pose moves the floor to x = 50 along
            // with its new parent.
            case "a new parent": floor.Transform.SetParent(elsewhere.Transform, false); break;
            // The centre stays at -0.5 and the thickness becomes 0.2, so the top drops to -0.4 and
            // a ball of radius 0.5 comes to rest at 0.1.
            case "its size": floor.Size = new Vector3(4, 0.2f, 4); break;
        }
        Seconds(1f);
        if (float.IsNegativeInfinity(restsAt)) Assert.True(ball.Position.Y < -2f, $"still at {ball.Position}");
        else Assert.Equal(restsAt, ball.Position.Y, 0.03f);
    }

    [Fact]
    public void Physics_steps_in_the_fixed_phase_at_the_fixed_step()
    {
        var ball = Ball(Vector3.Zero);
        // The step is set apart from the frame length, so a solver that stepped once per frame by
        // the fixed step would reach only half the expected speed.
        Time.FixedDeltaTime = 0.01f;
        Frames(10, 0.02f); // 20 steps of 0.01 s
        Assert.Equal(-9.81f * 0.2f, ball.Velocity.Y, 3);
    }

    [Fact]
    public void A_value_that_is_not_finite_is_refused_with_a_warning()
    {
        var ball = Ball(Vector3.Zero);
        ball.Velocity = new Vector3(float.NaN, 0, 0);
        ball.AddForce(new Vector3(float.PositiveInfinity, 0, 0));
        // This value is finite, but a negative mass is refused in the same way and the mass stays
        // at 1.
        ball.Mass = -1f;
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.Equal(1f, ball.Mass);
        // One warning for each of the three refused calls above.
        Assert.Equal(3, CountLog(LogLevel.Warning, "Rigidbody."));
    }
}
