/*
 * Drives a character controller over floors, steps, slopes, walls and ledges and checks where it
 * ends up, what it reports as touched and which callbacks arrive. Walker places the controller and
 * Walk pairs one SimpleMove with one physics frame; two tests also call Move directly. HitLog
 * records the controller's hit callbacks, and tests clear it after the walker has settled so that
 * only the move under test is judged. Expected heights build on a standing centre 1.08 above the
 * surface.
 */
namespace Engine.Tests.PhysicsLayer;

public sealed class CharacterControllerTests : PhysicsFixture
{
    /// <summary>A walker (radius 0.5, height 2) standing on a floor at y = 0, its feet at the origin.</summary>
    static CharacterController Walker(Vector3 feet)
    {
        var go = new GameObject("walker");
        // The transform is the capsule's centre: half the height of 2, plus a skin of 0.08 that
        // keeps it off the floor. Standing height is therefore 1.08.
        go.Transform.Position = feet + new Vector3(0, 1f + 0.08f, 0);
        return go.AddComponent<CharacterController>();
    }

    /// <summary>
    /// Thickness 1 centred at -0.5 puts the top at y = 0; the floor reaches 50 out from the origin
    /// along x and z.
    /// </summary>
    static BoxCollider Floor() => StaticBox(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    /// <summary>Walks along +x at that speed for that many frames with gravity (SimpleMove).</summary>
    void Walk(CharacterController cc, Vector3 speed, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The move comes before the frame, so the physics step sees the controller at its new
            // place.
            cc.SimpleMove(speed);
            Frames(1, Dt);
        }
    }

    [Fact]
    public void Standing_on_the_floor_it_is_grounded_and_falling_it_is_not()
    {
        Floor();
        var cc = Walker(Vector3.Zero);
        Walk(cc, Vector3.Zero, 5);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
        Assert.Equal(1.08f, cc.Transform.Position.Y, 0.01f);
        var air = Walker(new Vector3(50, 5, 50));
        // z = 60 lies beyond the floor's edge at 50, so there is nothing below to land on. Ten
        // frames of falling give a speed of about -1.96.
        air.Transform.Position = new Vector3(0, 10, 60);
        Walk(air, Vector3.Zero, 10);
        Assert.False(air.IsGrounded);
        Assert.True(air.Velocity.Y < -1f);
    }

    /// <summary>
    /// The controller's step offset is left as it is created; the two heights lie on either side of
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void It_walks_up_a_step_no_higher_than_its_step_offset(float stepHeight, bool climbs)
    {
        Floor();
        StaticBox(new Vector3(3, stepHeight / 2f, 0), new Vector3(2, stepHeight, 4));
        var cc = Walker(Vector3.Zero);
        Walk(cc, Vector3.Zero, 3);
        // 60 frames at speed 2 cover 2.4. The step begins at x = 2, so a walker that climbs gets
        // past 2.2, while a blocked one is held near 2 - 0.5 - 0.08 = 1.42.
        Walk(cc, new Vector3(2, 0, 0), 60);
        float feet = cc.Transform.Position.Y - 1.08f;
        if (climbs)
        {
            Assert.Equal(stepHeight, feet, 0.03f);
            Assert.True(cc.Transform.Position.X > 2.2f);
        }
        else
        {
            Assert.Equal(0f, feet, 0.03f);
            Assert.True(cc.Transform.Position.X < 1.6f, $"went into the step: {cc.Transform.Position.X}");
            Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        }
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void It_slides_along_a_wall_it_walks_into_at_an_angle()
    {
        Floor();
        StaticBox(new Vector3(2, 1, 0), new Vector3(1, 2, 40)); // a wall at x = 1.5..2.5
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(2, 0, 2), 50); // 1 s toward the wall and along it
        var p = cc.Transform.Position;
        // The wall's face is at 1.5, so the centre stops near 1.5 - 0.5 - 0.08 = 0.92.
        Assert.InRange(p.X, 0.85f, 1.0f); // held off by the radius and the skin
        Assert.True(p.Z > 1.9f, $"did not slide: {p.Z}");
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void It_climbs_a_slope_up_to_its_slope_limit_and_stops_at_a_steeper_one(float slope, bool climbs)
    {
        Floor();
        // A ramp rising along +x from x = 2.
        float len = 10f;
        float rad = slope * MathF.PI / 180f;
        // The height is half the ramp's rise less the vertical share of half its thickness, which
        // brings the lower end of the top face to y = 0. At 30 degrees that is 2.5 - 0.43 = 2.07.
        var centre = new Vector3(2 + MathF.Cos(rad) * len / 2f, MathF.Sin(rad) * len / 2f - 0.5f * MathF.Cos(rad), 0);
        StaticBox(centre, new Vector3(len, 1, 6), new Vector3(0, 0, slope));
        var cc = Walker(Vector3.Zero);
        // A small step offset keeps the walker from getting up the steep ramp by stepping, so the
        // slope limit decides.
        cc.StepOffset = 0.05f;
        Walk(cc, Vector3.Zero, 3);
        Walk(cc, new Vector3(2, 0, 0), 100);
        var p = cc.Transform.Position;
        if (climbs) Assert.True(p.Y > 2f, $"stayed low: {p}");
        else
        {
            Assert.True(p.Y < 1.08f + 0.4f, $"climbed: {p}");
            Assert.True(p.X < 2.6f, $"went through: {p}");
        }
    }

    [Fact]
    public void Hits_reach_the_controller_object_once_per_collider_with_the_move_direction()
    {
        Floor().Name = "floor";
        StaticBox(new Vector3(1.3f, 1, 0), new Vector3(1, 2, 4)).Name = "wall";
        var cc = Walker(Vector3.Zero);
        var log = cc.GameObject.AddComponent<HitLog>();
        Walk(cc, Vector3.Zero, 2);
        // Settling on the floor has already logged hits; without this the floor would appear more
        // than once.
        log.Hits.Clear();
        // One move meets both colliders: the wall's face is at 0.8 and the walker's skin reaches
        // 0.58, so 0.3 sideways closes the gap while -0.01 presses it onto the floor.
        cc.Move(new Vector3(0.3f, -0.01f, 0));
        Assert.Equal(["floor", "wall"], log.Hits.Select(h => h.name).OrderBy(n => n).ToArray());
        var wall = log.Hits.Single(h => h.name == "wall");
        Assert.Equal(1f, wall.dir.X, 1);
        // The normal points from the wall back to the walker, against the direction of the move.
        Assert.Equal(-1f, wall.normal.X, 2);
        Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, cc.CollisionFlags);
    }

    [Fact]
    public void A_controller_counts_as_a_body_for_triggers_and_bodies_bump_into_it()
    {
        Floor();
        var trigger = StaticBox(new Vector3(3, 1, 0), new Vector3(1, 2, 1));
        trigger.IsTrigger = true;
        var zone = trigger.GameObject.AddComponent<ContactLog>();
        var cc = Walker(Vector3.Zero);
        cc.Name = "walker";
        var ball = Ball(new Vector3(0, 4, 0), 0.3f);
        Walk(cc, Vector3.Zero, 60);
        // On the floor the ball's centre would be at 0.3; above 2 it must be held up by the
        // walker's top.
        Assert.True(ball.Position.Y > 2f, $"the ball fell through the walker: {ball.Position}");
        // 45 frames at speed 3 cover 2.7, and the trigger starts at x = 2.5, so the walker is well
        // inside it.
        Walk(cc, new Vector3(3, 0, 0), 45);
        Assert.Contains("TriggerEnter:walker", zone.Lines);
    }

    /// <summary>
    /// A walker caught with its rounded bottom on a ledge's edge (top y = 1, edge at x = 1), its centre 0.15 beyond:
    /// walking onto the ledge it climbs on; standing still or walking away it slides off to the floor below.
    /// </summary>
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    public void On_an_edge_with_nothing_under_its_centre_it_stands_only_while_moving_onto_it(float speedX, bool onTop)
    {
        Floor();
        StaticBox(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var cc = Walker(Vector3.Zero);
        float grown = 0.5f + 0.08f;
        // The lower sphere, grown by the skin to 0.58, touches the edge 0.15 to the side, so its
        // centre is sqrt(0.58² - 0.15²) = 0.56 above the ledge. The capsule's centre is another
        // 0.5 higher, at about 2.06.
        cc.Transform.Position = new Vector3(1.15f, 1f + MathF.Sqrt(grown * grown - 0.15f * 0.15f) + 0.5f, 0);
        cc.Move(new Vector3(speedX * Dt, -0.01f, 0));
        Walk(cc, new Vector3(speedX, 0, 0), 60);
        var p = cc.Transform.Position;
        if (onTop)
        {
            // The ledge's top at 1 plus the standing height of 1.08.
            Assert.Equal(2.08f, p.Y, 0.03f);
            Assert.True(p.X < 1f, $"not on the ledge: {p}");
        }
        else
        {
            Assert.Equal(1.08f, p.Y, 0.03f);
            Assert.True(p.X > 1.5f, $"still at the ledge: {p}");
        }
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void A_dynamic_body_walked_into_is_reported_met_across_and_never_stops_the_walker()
    {
        Floor();
        Crate(new Vector3(2f, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f));
        var cc = Walker(Vector3.Zero);
        var log = cc.GameObject.AddComponent<HitLog>();
        Walk(cc, Vector3.Zero, 3);
        log.Hits.Clear();
        Walk(cc, new Vector3(2, 0, 0), 30);
        var hit = log.Hits.First(h => h.name == "crate");
        Assert.Equal(1f, hit.dir.X, 3);
        Assert.Equal(0f, hit.dir.Y, 3);
        // 30 frames at speed 2 cover 1.2, the full distance, although the crate's near face
        // started at 1.6 and the walker's radius is 0.5.
        Assert.Equal(1.2f, cc.Transform.Position.X, 0.05f);
        // Sides must stay unset: the crate is reported through the callback but does not count as
        // a blocking side.
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
    }

    sealed class HitLog : MonoBehaviour
    {
        public readonly List<(string name, Vector3 dir, Vector3 normal)> Hits = new();
        /// <summary>
        /// Copies the wanted values out of the callback in order of arrival, so tests can search
        /// them after the move.
        /// </summary>
        protected override void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add((hit.Collider.Name, hit.MoveDirection, hit.Normal));
    }
}
