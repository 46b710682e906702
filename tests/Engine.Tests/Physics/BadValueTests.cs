/*
 * Feeds NaN, infinite, huge and all-zero values to bodies, colliders and physics queries and
 * checks that the damage stays local. The body test looks up an action by name, applies it to one
 * falling crate and then checks that crate, two neighbours and the log. The shelf test breaks and
 * mends a static collider, and the query test picks its assertions by name in a switch. Bodies,
 * ground and log counting come from the fixture's helpers.
 */
namespace Engine.Tests.PhysicsLayer;

/// <summary>One bad value on one body or collider: refused or contained, one warning, and the world goes on.</summary>
public sealed class BadValueTests : PhysicsFixture
{
    /// <summary>
    /// The key is both the name of the test case and the way back to the action, so the theory
    /// passes a plain string instead of a delegate. An entry added here becomes a test case through
    /// BadCases.
    /// </summary>
    static readonly Dictionary<string, Action<Rigidbody>> s_bad = new()
    {
        ["position NaN"] = b => b.Transform.Position = new Vector3(float.NaN, 1, 0),
        ["rotation NaN"] = b => b.Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1),
        ["MoveRotation(default)"] = b => b.MoveRotation(default),
        ["Rotation = default"] = b => b.Rotation = default,
        ["drag NaN"] = b => b.Drag = float.NaN,
        ["angular drag NaN"] = b => b.AngularDrag = float.NaN,
        ["size NaN"] = b => b.GetComponent<BoxCollider>()!.Size = new Vector3(float.NaN, 1, 1),
        ["centre infinite"] = b => b.GetComponent<BoxCollider>()!.Center = new Vector3(0, float.PositiveInfinity, 0),
        ["velocity 1e30"] = b => b.Velocity = new Vector3(1e30f, 0, 0),
        ["velocity change 1e30"] = b => b.AddForce(new Vector3(0, -1e30f, 0), ForceMode.VelocityChange),
        ["scale NaN"] = b => b.Transform.LocalScale = new Vector3(float.NaN, 1, 1),
    };

    public static TheoryData<string> BadCases => new(s_bad.Keys);

    [Theory]
    [MemberData(nameof(BadCases))]
    public void A_bad_value_on_one_body_is_contained_with_one_warning_and_the_world_goes_on(string bad)
    {
        Ground();
        var victim = Crate(new Vector3(0, 2, 0), Vector3.One);
        victim.Name = "victim";
        var bystander = Ball(new Vector3(3, 2, 0));
        var stacked = Crate(new Vector3(-3, 0.5f, 0), Vector3.One);
        // Ten steps of 0.02 s drop the crate about 0.2 from y = 2, so the bad value strikes in
        // mid-air and the crate still has to fall and land afterwards.
        Frames(10, Dt);
        s_bad[bad](victim);
        for (int i = 0; i < 100; i++) Frames(1, Dt);
        if (bad == "scale NaN") victim.Transform.LocalScale = Vector3.One; // a collider without a usable shape waits for it to mend
        Frames(100, Dt);

        // 200 frames have run since the bad value was set, so a count of one also shows that the
        // warning is not repeated every step.
        Assert.Equal(1, CountLog(LogLevel.Warning, "'victim'"));
        Assert.Equal(0, CountLog(LogLevel.Error, ""));
        // The victim rests on the ground where it fell from its last valid place; the others never noticed.
        Assert.Equal(0.5f, victim.Position.Y, 0.02f);
        // Staying near x = 0 and z = 0 shows that no part of a bad sideways value, such as the
        // 1e30 velocity, got into the motion.
        Assert.True(MathF.Abs(victim.Position.X) < 0.05f && MathF.Abs(victim.Position.Z) < 0.05f, $"victim at {victim.Position}");
        Assert.Equal(new Vector3(3, 0.5f, 0).X, bystander.Position.X, 3);
        Assert.Equal(0.5f, bystander.Position.Y, 0.02f);
        Assert.Equal(0.5f, stacked.Position.Y, 0.02f);
    }

    /// <summary>
    /// Checks both directions: the broken shelf stops colliding, and setting a valid position is
    /// enough to bring it back, with no call to re-register it.
    /// </summary>
    [Fact]
    public void A_static_collider_with_a_bad_transform_is_left_out_until_it_mends()
    {
        Ground();
        var shelf = StaticBox(new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        shelf.Name = "shelf";
        var ball = Ball(new Vector3(0, 3, 0), 0.25f);
        shelf.Transform.Position = new Vector3(float.NaN, 1, 0);
        Frames(100, Dt);
        Assert.Equal(0.25f, ball.Position.Y, 0.02f); // fell through where the shelf was
        Assert.Equal(1, CountLog(LogLevel.Warning, "'shelf'"));
        shelf.Transform.Position = new Vector3(0, 1, 0);
        // The ball now lies on the ground below the shelf, so it is lifted back above it to fall a
        // second time.
        ball.Position = new Vector3(0, 3, 0);
        Frames(100, Dt);
        // The shelf's centre is at 1 and it is 0.2 thick, so its top is at 1.1; the ball's radius
        // of 0.25 puts its centre at 1.35.
        Assert.Equal(1.1f + 0.25f, ball.Position.Y, 0.02f);
    }

    /// <summary>
    /// These strings must match the case labels in the switch below. The capsule case has no label
    /// and runs as the default, so a new name without its own case would silently run the capsule
    /// check.
    /// </summary>
    public static TheoryData<string> QueryCases => new()
    {
        "box turned by default", "sphere radius NaN", "sphere centre NaN", "ray origin NaN", "ray direction NaN", "sweep radius NaN",
        "far ray at a small sphere", "far ray at a small capsule",
    };

    [Theory]
    [MemberData(nameof(QueryCases))]
    public void Queries_never_throw_and_a_bad_value_meets_nothing(string query)
    {
        // The two tiny targets sit 1000 units out on different axes, far from the unit box at the
        // origin that the bad-value queries are aimed at.
        var small = new GameObject("small ball");
        small.Transform.Position = new Vector3(1000, 0, 0);
        small.AddComponent<SphereCollider>().Radius = 0.05f;
        var pill = new GameObject("small capsule");
        pill.Transform.Position = new Vector3(0, 0, 1000);
        pill.AddComponent<CapsuleCollider>().Also(c => { c.Radius = 0.05f; c.Height = 0.3f; });
        var box = StaticBox(Vector3.Zero, Vector3.One);
        var nan = new Vector3(float.NaN, 0, 0);
        switch (query)
        {
            case "box turned by default":
                // A default quaternion has four zero components and is no rotation, yet the query
                // must still find the box it overlaps.
                Assert.Equal([box], Physics.OverlapBox(Vector3.Zero, new Vector3(0.2f), default));
                break;
            case "sphere radius NaN":
                Assert.Empty(Physics.OverlapSphere(Vector3.Zero, float.NaN));
                Assert.False(Physics.CheckSphere(Vector3.Zero, float.NaN));
                break;
            case "sphere centre NaN":
                Assert.Empty(Physics.OverlapSphere(nan, 1f));
                break;
            case "ray origin NaN":
                Assert.False(Physics.Raycast(nan, Vector3.UnitX, 10f));
                Assert.False(box.Raycast(new Ray(nan, Vector3.UnitX), out _, 10f));
                break;
            case "ray direction NaN":
                Assert.Empty(Physics.RaycastAll(new Vector3(-5, 0, 0), nan));
                break;
            case "sweep radius NaN":
                Assert.False(Physics.SphereCast(new Vector3(-5, 0, 0), float.NaN, Vector3.UnitX, out _, 10f));
                break;
            case "far ray at a small sphere":
            {
                // The direction is target minus origin, (1000, 0, 0) - (0, 20, 0), made unit
                // length. The distance is about 1000.2, well inside the limit of 2000.
                Assert.True(Physics.Raycast(new Vector3(0, 20f, 0), Vector3.Normalize(new Vector3(1000, -20f, 0)), out var hit, 2000f));
                Assert.Same(small.GetComponent<SphereCollider>(), hit.Collider);
                // The hit must lie on the surface, 0.05 from the centre; a 0.005 margin is the
                // rounding error tolerated at this range.
                Assert.InRange(Vector3.Distance(hit.Point, small.Transform.Position), 0.045f, 0.055f);
                break;
            }
            default:
            {
                Assert.True(Physics.Raycast(new Vector3(0, 20f, 0), Vector3.Normalize(new Vector3(0, -20f, 1000)), out var hit, 2000f));
                Assert.Same(pill.GetComponent<CapsuleCollider>(), hit.Collider);
                // Points on this capsule lie between 0.05 (its side) and 0.15 (its tips, half of
                // 0.3) from the centre, so the range covers both with a small margin.
                Assert.InRange(Vector3.Distance(hit.Point, pill.Transform.Position), 0.045f, 0.16f);
                break;
            }
        }
    }
}
