/*
 * Tests rope-like, locked and fixed joints by simulating small scenes and comparing the result
 * with values worked out by hand. Pendulum and Tie build the common case: a ConfigurableJoint on
 * one body, anchored at the other body's origin, with a linear limit as the rope's length.
 * Distances between bodies may be shorter than the limit but not longer, apart from a small
 * tolerance. Kinematic bodies serve as the ends that the solver must not move, and tests carry
 * them by transform, by MovePosition or by an animation.
 */
namespace Engine.Tests.PhysicsLayer;

public sealed class JointTests : PhysicsFixture
{
    /// <summary>A kinematic rod end at the origin and a small body hung on it by a rope-like joint of that length.</summary>
    (Rigidbody rodEnd, Rigidbody bob, ConfigurableJoint joint) Pendulum(float length, float degrees)
    {
        var rod = new GameObject("rod end").AddComponent<Rigidbody>();
        rod.IsKinematic = true;
        // Degrees are measured from straight down: 0 gives (0, -length), and 45 with length 1.54
        // gives about (1.09, -1.09). The bob therefore starts exactly at the limit, with the rope
        // taut.
        float rad = degrees * MathF.PI / 180f;
        var bob = Ball(new Vector3(length * MathF.Sin(rad), -length * MathF.Cos(rad), 0), 0.05f);
        // Both drags are zero so that any loss of swing height comes from the joint and the
        // integration, not from damping.
        bob.Drag = 0f;
        bob.AngularDrag = 0f;
        var joint = bob.GameObject.AddComponent<ConfigurableJoint>();
        // The anchor is given by hand below, at the rod's own origin, so automatic placement has
        // to be off.
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.ConnectedBody = rod;
        joint.LinearLimit = new SoftJointLimit { Limit = length };
        return (rod, bob, joint);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(10f)]
    [InlineData(45f)]
    public void A_pendulum_keeps_its_period_and_its_energy_for_a_minute(float degrees)
    {
        const float length = 1.54f;
        var (_, bob, _) = Pendulum(length, degrees);
        float th = degrees * MathF.PI / 180f;
        // The series for a pendulum's period at larger angles. For length 1.54 the small-angle
        // period is about 2.49 s; at 45 degrees the factor is about 1.04, giving 2.59 s, which the
        // plain formula would miss by more than the 1% allowed.
        double expected = 2 * Math.PI * Math.Sqrt(length / 9.81) * (1 + th * th / 16 + 11 * Math.Pow(th, 4) / 3072 + 173 * Math.Pow(th, 6) / 737280);
        var crossings = new List<double>();
        float lastX = bob.Position.X, farthest = 0f;
        // The energy as the height of each swing's highest point above the lowest.
        float firstApex = float.MinValue, lastApex = float.MinValue;
        // A minute is 3000 steps. The window is one period plus a little, 131 steps at 45 degrees,
        // so the first and the last window each contain a highest point of the swing.
        int steps = (int)(60f / Dt), window = (int)(expected / Dt) + 2;
        for (int i = 0; i < steps; i++)
        {
            Frames(1, Dt);
            // The lowest point of the swing is y = -length, so h is the height above it.
            float x = bob.Position.X, h = bob.Position.Y + length;
            farthest = MathF.Max(farthest, bob.Position.Length());
            // One crossing in this direction happens per period. If x goes from 0.03 to -0.01,
            // then x / (x - lastX) is 0.25, and the crossing lies a quarter of a step before the
            // step's end.
            if (lastX > 0 && x <= 0) crossings.Add((i + 1) * Dt - Dt * x / (x - lastX)); // + to − crossing, interpolated
            lastX = x;
            if (i < window) firstApex = MathF.Max(firstApex, h);
            if (i >= steps - window) lastApex = MathF.Max(lastApex, h);
        }
        // n crossings enclose n - 1 periods; averaging over the whole minute makes the error of a
        // single crossing small.
        double period = (crossings[^1] - crossings[0]) / (crossings.Count - 1);
        Assert.InRange(period / expected, 0.99, 1.01);
        // The last apex may be up to 2% lower than the first but just 0.5% higher: a joint that
        // feeds energy in is judged more strictly than one that loses a little.
        Assert.InRange(lastApex / firstApex, 0.98f, 1.005f);
        Assert.True(farthest <= length + 0.005f, $"left the limit: {farthest}");
    }

    [Fact]
    public void A_slack_limit_lets_the_body_fly_free_and_a_shorter_limit_pulls_it_back()
    {
        var (_, bob, joint) = Pendulum(1.54f, 0f);
        // The limit is now so large that the rope cannot tighten, and the bob should move as a
        // free projectile.
        joint.LinearLimit = new SoftJointLimit { Limit = float.MaxValue };
        bob.Velocity = new Vector3(6, 6, 0);
        Seconds(1f);
        Assert.Equal(6f, bob.Position.X, 0.05f);
        // Start height, plus 6 m/s for one second, minus half of 9.81: about -0.445.
        Assert.Equal(-1.54f + 6f - 9.81f / 2f, bob.Position.Y, 0.1f);
        joint.LinearLimit = new SoftJointLimit { Limit = 1.54f };
        // The bob is about 6 units out when the limit shrinks to 1.54, and a single step must
        // bring it back onto the limit.
        Frames(1, Dt);
        Assert.Equal(1.54f, bob.Position.Length(), 0.01f);
        Assert.True(joint.LinearLimit.Limit == 1.54f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Reaching_the_limit_stops_the_outward_speed_or_bounces_it(float bounciness)
    {
        var (_, bob, joint) = Pendulum(1f, 0f);
        bob.Position = Vector3.Zero; // at the rod end: it falls 1 m before the rope holds it
        joint.LinearLimit = new SoftJointLimit { Limit = 1f, Bounciness = bounciness };
        float vy = 0f;
        // vy is read before each step, so after the loop it holds the speed just before arrival. A
        // fall of 1 m takes about 23 steps and ends near 4.4 m/s; the cap of 40 ends the loop if
        // the bob never arrives.
        for (int i = 0; i < 40 && bob.Position.Y > -0.999f; i++) { vy = bob.Velocity.Y; Frames(1, Dt); }
        Frames(1, Dt); // the step it arrives in stops it on the limit; the next one holds or bounces it
        Assert.True(bob.Position.Y >= -1.001f, $"through the limit to {bob.Position.Y}");
        if (bounciness == 0f) Assert.True(MathF.Abs(bob.Velocity.Y) < 0.3f, $"still {bob.Velocity.Y}");
        else Assert.True(bob.Velocity.Y > 3f, $"bounced at {bob.Velocity.Y}");
        // Confirms that the bob really came down fast; without that, a speed near zero afterwards
        // would prove nothing.
        Assert.True(vy < -3f);
    }

    [Fact]
    public void The_connected_body_can_change_and_the_limit_follows_the_new_one()
    {
        var (_, bob, joint) = Pendulum(1f, 0f);
        var other = new GameObject("other rod").AddComponent<Rigidbody>();
        other.IsKinematic = true;
        other.Transform.Position = new Vector3(10, 0, 0);
        // The bob is about 10 units from the new rod with a limit of 1, so the joint has to pull
        // it across.
        joint.ConnectedBody = other;
        Seconds(0.5f);
        Assert.True(Vector3.Distance(bob.Position, other.Position) <= 1.005f);
        // The rod end moving drags the body along.
        for (int i = 0; i < 50; i++)
        {
            // Fifty moves of 0.1 take the rod from x = 10 to 15. A bob within about 1 of it must
            // then be beyond 13.
            other.MovePosition(other.Position + new Vector3(0.1f, 0, 0));
            Frames(1, Dt);
        }
        Assert.True(Vector3.Distance(bob.Position, other.Position) <= 1.005f);
        Assert.True(bob.Position.X > 13f);
    }

    [Theory]
    [InlineData(ConfigurableJointMotion.Locked, 0f)]
    [InlineData(ConfigurableJointMotion.Free, -4.905f)]
    public void A_locked_axis_holds_the_anchors_together_and_a_free_one_lets_go(ConfigurableJointMotion y, float expectedY)
    {
        var (_, bob, joint) = Pendulum(1f, 0f);
        // Pendulum hangs the bob 1 below the rod; moving it to the rod's origin makes the anchors
        // coincide before the axes are locked.
        bob.Position = Vector3.Zero;
        joint.XMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.YMotion = y;
        Seconds(1f);
        Assert.Equal(expectedY, bob.Position.Y, 0.1f);
        Assert.Equal(0f, bob.Position.X, 3);
    }

    [Fact]
    public void A_fixed_joint_carries_the_body_with_its_connected_body()
    {
        var carrier = new GameObject("carrier").AddComponent<Rigidbody>();
        carrier.IsKinematic = true;
        var load = Ball(new Vector3(0, 1, 0));
        var joint = load.GameObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = carrier;
        // A turn of 0.01 radian per step, applied on top of the current rotation, adds up to 0.5
        // after fifty steps.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f);
        for (int i = 0; i < 50; i++)
        {
            carrier.MovePosition(carrier.Position + new Vector3(0.05f, 0, 0));
            carrier.MoveRotation(turn * carrier.Rotation);
            Frames(1, Dt);
        }
        // Turned half a radian about z and moved 2.5 along x: the load stays one unit above it in its frame.
        var held = carrier.Position + Vector3.Transform(new Vector3(0, 1, 0), carrier.Rotation);
        // By hand the load belongs near (2.02, 0.88): 2.5 - sin 0.5 across and cos 0.5 up.
        Assert.True(Vector3.Distance(held, load.Position) < 0.02f, $"load at {load.Position}, held at {held}");
        Assert.True(VectorMath.Angle(carrier.Rotation, load.Rotation) < 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fixed_joint_holds_the_pose_it_was_made_in_to_the_world_or_to_a_falling_body(bool toBody)
    {
        // Auto anchor off or on, the body keeps where and how it stood: it neither jumps to an origin nor loses its turn.
        Ground();
        var pose = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 0, 1)), 0.6f);
        var base_ = Crate(new Vector3(3, 2, 0), Vector3.One);
        // The crates do not touch: the base ends at y = 2.5, and the turned load, whose corners
        // reach 0.43 from its centre, stays above 3. Only the joint can keep them together.
        var load = Crate(new Vector3(3, 3.5f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        load.Rotation = pose;
        var joint = load.GameObject.AddComponent<FixedJoint>();
        // The world case uses the automatic anchor and the body case does not, so both settings
        // are covered by the two runs.
        joint.AutoConfigureConnectedAnchor = !toBody;
        if (toBody) joint.ConnectedBody = base_;
        // Taken before the first step, this is the load's turn as seen from the base; base
        // rotation times this value gives back the load's rotation, which is the check after
        // landing.
        var relative = Quaternion.Conjugate(base_.Rotation) * load.Rotation;
        if (!toBody) load.AddForce(new Vector3(2, 0, 1), ForceMode.Impulse); // knocked, it comes back
        Seconds(3f);
        if (toBody)
        {
            Assert.Equal(0.5f, base_.Position.Y, 0.03f); // the pair fell and landed as one
            // The load started 1.5 above the base, 3.5 - 2, and that offset turns with the base.
            var held = base_.Position + Vector3.Transform(new Vector3(0, 1.5f, 0), base_.Rotation);
            Assert.True(Vector3.Distance(held, load.Position) < 0.02f, $"load at {load.Position}, held at {held}");
            Assert.True(VectorMath.Angle(base_.Rotation * relative, load.Rotation) < 1f);
        }
        else
        {
            Assert.True(Vector3.Distance(new Vector3(3, 3.5f, 0), load.Position) < 0.005f, $"load at {load.Position}");
            Assert.True(VectorMath.Angle(pose, load.Rotation) < 0.5f);
        }
    }

    [Fact]
    public void A_sleeper_on_a_rope_wakes_and_follows_when_the_other_end_is_carried_off()
    {
        Ground();
        var post = new GameObject("post").AddComponent<Rigidbody>();
        post.IsKinematic = true;
        post.Transform.Position = new Vector3(0, 0.5f, 0);
        // The crate starts about 0.84 from the post, inside the rope's limit of 1, so the rope is
        // slack and the crate can fall asleep.
        var crate = Crate(new Vector3(0.8f, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), friction: 0.3f);
        var rope = crate.GameObject.AddComponent<ConfigurableJoint>();
        rope.AutoConfigureConnectedAnchor = false;
        rope.ConnectedAnchor = Vector3.Zero;
        rope.ConnectedBody = post;
        rope.LinearLimit = new SoftJointLimit { Limit = 1f };
        Seconds(1.5f);
        // The rest of the test means nothing unless the crate is asleep at this point.
        Assert.True(crate.IsSleeping());
        for (int i = 0; i < 100; i++)
        {
            post.Transform.Position += new Vector3(0.03f, 0, 0); // carried by its transform, as a raft carries a post
            Frames(1, Dt);
        }
        Assert.True(Vector3.Distance(crate.Position, post.Position) <= 1.01f, $"crate left at {crate.Position}, post at {post.Position}");
        // The post ends at x = 3, so a crate still within the limit is at about x = 2 or beyond,
        // well away from its start at 0.8.
        Assert.True(crate.Position.X > 1.8f);
    }

    /// <summary>A rope-like joint on the object to the other body's origin.</summary>
    static ConfigurableJoint Tie(GameObject go, Rigidbody to, float length)
    {
        // Callers add the object's Rigidbody before they call this.
        var j = go.AddComponent<ConfigurableJoint>();
        j.AutoConfigureConnectedAnchor = false;
        j.ConnectedAnchor = Vector3.Zero;
        j.ConnectedBody = to;
        j.LinearLimit = new SoftJointLimit { Limit = length };
        return j;
    }

    [Theory]
    [InlineData(0f)]   // hung straight down
    [InlineData(0.1f)] // let go bent out to one side: it swings down
    public void A_rope_of_eight_links_hangs_taut_and_comes_to_rest(float bend)
    {
        var top = new GameObject("top").AddComponent<Rigidbody>();
        top.IsKinematic = true;
        top.Transform.Position = new Vector3(0, 4, 0);
        var links = new List<Rigidbody>();
        var last = top;
        for (int i = 0; i < 8; i++)
        {
            // With a bend of 0.1, neighbours start about 0.364 apart, slightly over the limit of
            // 0.35, so the joints must first draw them in without setting the chain shaking.
            var link = Ball(new Vector3(bend * (i + 1), 4 - 0.35f * (i + 1), 0), 0.05f);
            link.Mass = 0.2f;
            link.Drag = 0.5f;
            Tie(link.GameObject, last, 0.35f);
            // The new link becomes the one that the next link is tied to.
            links.Add(last = link);
        }
        Seconds(15f);
        float fastest = 0f;
        // The highest speed of any link over a full second is taken, because a swinging chain is
        // momentarily still at its turning points.
        for (int i = 0; i < 50; i++)
        {
            Frames(1, Dt);
            fastest = MathF.Max(fastest, links.Max(l => l.Velocity.Length()));
        }
        Assert.True(fastest < 0.1f, $"still moving at {fastest} m/s");
        Assert.Equal(4f - 8 * 0.35f, links[^1].Position.Y, 0.02f); // taut, straight under the top
    }

    [Theory]
    [InlineData(false)] // the end carried by its transform
    [InlineData(true)]  // by MovePosition
    public void A_joint_on_a_kinematic_end_drags_the_chain_it_holds(bool movePosition)
    {
        // A kinematic top, four links hung from it, and a kinematic end tied to the last link by the end's own joint.
        var top = new GameObject("top").AddComponent<Rigidbody>();
        top.IsKinematic = true;
        top.Transform.Position = new Vector3(0, 3, 0);
        var links = new List<Rigidbody>();
        var last = top;
        for (int i = 0; i < 4; i++)
        {
            var link = Ball(new Vector3(0, 2.5f - i * 0.5f, 0), 0.05f);
            link.Mass = 0.2f;
            Tie(link.GameObject, last, 0.5f);
            links.Add(last = link);
        }
        var end = Ball(new Vector3(0, 0.5f, 0), 0.05f);
        // The joint sits on the kinematic body itself, so the solver has to move the last link and
        // leave this end where it was put.
        end.IsKinematic = true;
        Tie(end.GameObject, last, 0.5f);
        Seconds(0.5f);
        // The moves add up to (1.5, 0.75), ending at (1.5, 1.25). That is about 2.3 from the top,
        // within reach of five ropes of 0.5, so every limit can be met at once.
        for (int i = 0; i < 75; i++)
        {
            var to = end.Position + new Vector3(0.02f, 0.01f, 0);
            if (movePosition) end.MovePosition(to);
            else end.Transform.Position = to;
            Frames(1, Dt);
        }
        Seconds(0.5f);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 1.25f, 0), end.Position) < 1e-4f, $"the kinematic end moved to {end.Position}");
        Assert.True(Vector3.Distance(last.Position, end.Position) <= 0.51f, $"the last link stayed at {last.Position}");
        for (int i = 0; i < links.Count; i++)
        {
            var above = i == 0 ? top.Position : links[i - 1].Position;
            Assert.True(Vector3.Distance(links[i].Position, above) <= 0.51f, $"link {i} at {links[i].Position}, {above} above it");
            // The demanded shift grows down the chain, from 0.05 for the first link to 0.2 for the
            // fourth, as links nearer the moved end are dragged further.
            Assert.True(links[i].Position.X > 0.05f * (i + 1), $"link {i} did not follow: {links[i].Position}");
        }
    }

    [Theory]
    [InlineData(false)] // the joint on the carried kinematic body, tied to its carrier
    [InlineData(true)]  // on the carrier, tied to the kinematic body it carries
    public void A_joint_between_a_body_and_a_kinematic_body_it_carries_does_nothing(bool onCarrier)
    {
        var carrier = Ball(new Vector3(0, 10, 0), 0.1f);
        carrier.Drag = 0f;
        var cargo = new GameObject("cargo");
        cargo.Transform.SetParent(carrier.Transform, false);
        // The cargo hangs 1.5 below its carrier while the joint's limit is 0.5. A joint that acted
        // would pull on the carrier forever, since the cargo moves along with it.
        cargo.Transform.LocalPosition = new Vector3(0, -1.5f, 0);
        var kinematic = cargo.AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        if (onCarrier) Tie(carrier.GameObject, kinematic, 0.5f);
        else Tie(cargo, carrier, 0.5f);
        Seconds(1f);
        Assert.Equal(10f - 9.81f / 2f, carrier.Position.Y, 0.15f); // it fell freely, its cargo with it
        Assert.Equal(0f, carrier.Position.X, 3);
    }

    [Fact]
    public void A_hook_hanging_from_a_rod_tip_bone_follows_the_crew_animation()
    {
        var crew = new GameObject("crew");
        var arm = new GameObject("arm");
        arm.Transform.SetParent(crew.Transform, false);
        var tip = new GameObject("rodTip");
        tip.Transform.SetParent(arm.Transform, false);
        tip.Transform.LocalPosition = new Vector3(3, 0, 0);
        var rodEnd = tip.AddComponent<Rigidbody>();
        rodEnd.IsKinematic = true;
        var skeleton = crew.AddComponent<SkeletonAnimation>();
        skeleton.AddAnimationClip(MotionClip.Create("casting").On("arm").Rotation(0f, 0f).Rotation(1f, 90f));
        // Directly under the tip at exactly the line's length, so the line is taut from the first
        // step.
        var hook = Ball(new Vector3(3, -1.54f, 0), 0.05f);
        var joint = hook.GameObject.AddComponent<ConfigurableJoint>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedBody = rodEnd;
        joint.LinearLimit = new SoftJointLimit { Limit = 1.54f };
        skeleton.SetAnimation(0, "casting", false);
        // The clip's last key is at 1 s; the extra half second checks that the arm holds its final
        // pose.
        Seconds(1.5f);
        // The tip went from (3, 0) up to (0, 3); the hook was dragged along on its line.
        Assert.Equal(0f, tip.Transform.Position.X, 2);
        Assert.Equal(3f, tip.Transform.Position.Y, 2);
        Assert.True(Vector3.Distance(hook.Position, tip.Transform.Position) <= 1.545f);
        // The hook started at x = 3, so it must have followed the tip sideways.
        Assert.True(hook.Position.X < 1.6f, $"the hook stayed behind at {hook.Position}");
    }
}
