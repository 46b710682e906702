/*
 * Tests the rope simulation from its smallest parts up to the component that draws it. Single
 * particles and constraints are checked against numbers worked out by hand, and a Verlet world is
 * stepped directly with ForceUpdate. VerletLine ropes run on engine frames through PinnedRope,
 * which sets both pins before each step. Segments and Sag then measure the resulting shape. The
 * long runs use ranges because the rope settles gradually, whereas pins and line points must match
 * exactly.
 */
namespace Korvu.Tests.Motion;

public class VerletRopeTests : FrameworkTest
{
    const float Dt = 1f / 60f;

    /// <summary>A line whose start pin follows a point and whose end pin stays put; stepped in Update and again in the late phase.</summary>
    sealed class PinnedRope : VerletLine
    {
        public Func<Vector3> startPoint = () => Vector3.Zero;
        public Vector3 endPoint;
        public int stepsThisFrame;
        /// <summary>
        /// No real frame has the number -1, so the first call always starts a fresh count.
        /// </summary>
        int m_frame = -1;

        /// <summary>
        /// Called once for each simulation step, which is what makes it usable as a step counter.
        /// Both pins must exist, so this rope needs at least one position.
        /// </summary>
        public override void updateStartEnd()
        {
            if (m_frame != Time.FrameCount) { m_frame = Time.FrameCount; stepsThisFrame = 0; }
            stepsThisFrame++;
            start!.pos = startPoint();
            end!.pos = endPoint;
        }

        /// <summary>
        /// Adds a step in Update to the one in the late phase, giving two steps per frame.
        /// </summary>
        protected override void Update() => update();
    }

    /// <summary>
    /// Depends on nothing but the elapsed time, so a test can call it after a frame and get the
    /// very point the pin was given in that frame.
    /// </summary>
    static Vector3 SlowCircle() =>
        new(0.2f * MathF.Sin(Time.Elapsed * 0.5f), 0.1f * MathF.Cos(Time.Elapsed * 0.7f), 0f);

    /// <summary>The fishing line's build: 20 particles 0.001 apart along -z, gravity (0, -0.98, 0), friction 1.</summary>
    static PinnedRope FishingLine(float stiffness)
    {
        var rope = new GameObject("line").AddComponent<PinnedRope>();
        // Segments 0.001 long give a rest value of 0.000001, and the constraint squares that
        // again. The rest length is practically zero, so the line keeps pulling itself together
        // and is held open by its pins.
        var positions = Enumerable.Range(0, 20).Select(i => new Vector3(0f, 0f, -0.001f * i)).ToList();
        rope.createVerlet(stiffness, new Vector3(0f, -0.98f, 0f), 1f, positions);
        rope.startPoint = SlowCircle;
        rope.endPoint = new Vector3(1.5f, -1f, 0f);
        return rope;
    }

    /// <summary>
    /// Gives one length fewer than there are particles. One particle gives an empty list, while an
    /// empty particle list makes Range throw on a count of -1.
    /// </summary>
    static List<float> Segments(IReadOnlyList<VerletParticle> p) =>
        Enumerable.Range(0, p.Count - 1).Select(i => Vector3.Distance(p[i].pos, p[i + 1].pos)).ToList();

    [Fact]
    public void Hanging_rope_keeps_its_segment_lengths_under_a_moving_pin()
    {
        // The distance constraint rests where the length equals its rest value squared, so a rope of segments of
        // length L is built with rest value sqrt(L). Stiffness 1800 at 1/60 s is one full correction per pass.
        const float length = 0.2f;
        var world = new Verlet { Gravity = new Vector3(0f, -0.98f, 0f), Friction = 0.99f };
        PinConstraint? pin = null;
        for (int i = 0; i < 20; i++)
        {
            var particle = new VerletParticle(new Vector3(length * i, 0f, 0f));
            world.particles.Add(particle);
            // The square root of 0.2 is squared again by the constraint, giving back a rest length
            // of 0.2. Each end moves by 1800 / 60 / 60 = 0.5 of the error, so together they remove
            // all of it.
            if (i == 0) world.constraints.Add(pin = new PinConstraint(particle));
            else world.constraints.Add(new DistanceConstraint(world.particles[i - 1], particle, 1800f, MathF.Sqrt(length)));
        }

        for (int frame = 1; frame <= 1200; frame++)
        {
            float t = frame * Dt;
            pin!.pos = new Vector3(0.2f * MathF.Sin(t * 0.5f), 0.1f * MathF.Cos(t * 0.7f), 0.05f * t);
            world.ForceUpdate(Dt);
            world.ForceUpdate(Dt);
        }

        Assert.Equal(pin!.pos, world.particles[0].pos);
        // The allowed range is 0.198 to 0.212, wider above because the weight of the rope
        // stretches it.
        Assert.All(Segments(world.particles), s => Assert.InRange(s, length * 0.99f, length * 1.06f));
        // Nineteen segments of 0.2 make 3.8, so an end below -3 means the rope hangs nearly
        // straight.
        Assert.True(world.particles[^1].pos.Y < -3f, "the rope hangs down from its pin");
    }

    [Fact]
    public void Tight_line_stays_even_and_straight_between_its_pins()
    {
        var rope = FishingLine(500f);
        for (int frame = 0; frame < 600; frame++)
        {
            EngineRuntime.Step(Dt);
            Assert.Equal(2, rope.stepsThisFrame);
        }

        var particles = rope.verlet.particles;
        var line = rope.lineRenderer!;
        Assert.Equal(20, line.PositionCount);
        for (int i = 0; i < 20; i++) Assert.Equal(particles[i].pos, line.GetPosition(i));
        Assert.Equal(SlowCircle(), line.GetPosition(0));
        Assert.Equal(rope.endPoint, line.GetPosition(19));

        float chord = Vector3.Distance(line.GetPosition(0), line.GetPosition(19));
        var segments = Segments(particles);
        Assert.All(segments, s => Assert.True(float.IsFinite(s)));
        // The segments can't add up to less than the straight distance between the ends, and the 2
        // % above it is the sag allowed.
        Assert.InRange(segments.Sum(), chord, chord * 1.02f);
        // An even share is one nineteenth of the chord, and each segment may differ from it by 30
        // %.
        Assert.All(segments, s => Assert.InRange(s, chord / 19f * 0.7f, chord / 19f * 1.3f));
    }

    [Fact]
    public void Loose_line_sags_more_than_a_tight_one()
    {
        var loose = FishingLine(100f);
        var tight = FishingLine(500f);
        EngineRuntime.RunFrames(300, Dt);

        // Positive when the rope hangs below its chord. Particle 10 lies half a segment past the
        // middle of 20, towards the lower pin, which shifts both ropes alike and so doesn't
        // disturb the comparison.
        float Sag(PinnedRope r)
        {
            var p = r.verlet.particles;
            var chordMiddle = (p[0].pos + p[^1].pos) / 2f;
            return chordMiddle.Y - p[10].pos.Y;
        }
        Assert.True(Sag(loose) > Sag(tight) + 0.1f, $"loose sag {Sag(loose)}, tight sag {Sag(tight)}");

        // Switching stiffness on the running rope tightens it.
        loose.stiffness = 500f;
        EngineRuntime.RunFrames(300, Dt);
        Assert.InRange(Sag(loose), Sag(tight) - 0.05f, Sag(tight) + 0.05f);
    }

    [Fact]
    public void Fresh_world_has_the_defaults_and_a_step_changes_nothing()
    {
        var world = new Verlet();
        Assert.Equal(new Vector3(0f, 0.2f, 0f), world.Gravity);
        Assert.Equal(0.99f, world.Friction);
        // With no particles or constraints a step must pass without throwing or adding anything.
        world.ForceUpdate(Dt);
        Assert.Empty(world.particles);
        Assert.Empty(world.constraints);
    }

    [Fact]
    public void Free_particle_carries_its_motion_scaled_by_the_frame_time()
    {
        var world = new Verlet { Gravity = new Vector3(0f, -0.98f, 0f), Friction = 1f };
        var particle = new VerletParticle(Vector3.Zero);
        world.particles.Add(particle);

        world.ForceUpdate(0.02f);
        Assert.Equal(-0.0196f, particle.pos.Y, 1e-6f);
        world.ForceUpdate(0.02f);
        // Each step adds gravity times frame time, 0.98 × 0.02 = 0.0196, and the previous movement
        // is carried on in full plus once more scaled by the frame time. The second position is
        // therefore -0.039592.
        Assert.Equal(-0.0196f - 0.0196f - 0.0196f * 0.02f, particle.pos.Y, 1e-6f);
    }

    [Fact]
    public void One_pass_pulls_a_close_together_pair_in_by_about_five_percent()
    {
        var a = new VerletParticle(Vector3.Zero);
        var b = new VerletParticle(new Vector3(0.001f, 0f, 0f));
        var c = new DistanceConstraint(a, b, 100f);
        // The stored rest value is the square of the starting distance, 0.001 × 0.001.
        Assert.Equal(0.000001f, c.distance, 1e-9f);

        c.Relax(Dt, 1f / 60f);

        // k = 100 × ((1e-12 − 0.001) / 0.001 × 1/60) × 1/60 ≈ −0.0278 for each end.
        Assert.Equal(0.001f * (1f - 2f * 0.0277778f), Vector3.Distance(a.pos, b.pos), 1e-8f);
        // Both ends move by the same amount, so their midpoint stays where it was.
        Assert.Equal(-b.pos.X + 0.001f, a.pos.X, 1e-9f);
    }

    [Fact]
    public void Self_constraint_is_logged_and_never_moves()
    {
        var p = new VerletParticle(new Vector3(1f, 2f, 3f));
        var c = new DistanceConstraint(p, p, 100f);
        Assert.Contains(Log.Recent, e => e.Message == "Can't constrain a particle to itself!");
        // The constraint is left without ends and with zero stiffness, and Relax has to cope with
        // that instead of throwing.
        Assert.Null(c.a);
        Assert.Equal(0f, c.stiffness);
        c.Relax(Dt, 1f / 60f);
        Assert.Equal(new Vector3(1f, 2f, 3f), p.pos);
    }

    [Fact]
    public void Build_gives_pins_around_the_distance_chain_and_stiffness_reaches_only_distances()
    {
        // Uses the plain VerletLine because the rope is later built with no positions, and
        // PinnedRope would dereference its null start.
        var rope = new GameObject("line").AddComponent<VerletLine>();
        rope.createVerlet(5f, Vector3.Zero, 1f, [Vector3.Zero, Vector3.UnitX, 2 * Vector3.UnitX]);
        var constraints = rope.verlet.constraints;
        Assert.Equal([typeof(PinConstraint), typeof(DistanceConstraint), typeof(DistanceConstraint), typeof(PinConstraint)],
            constraints.Select(c => c.GetType()));
        Assert.Same(rope.start, constraints[0]);
        Assert.Same(rope.end, constraints[^1]);

        rope.stiffness = 42f;
        Assert.All(constraints.OfType<DistanceConstraint>(), d => Assert.Equal(42f, d.stiffness));

        // A rope of one position: both pins on the one particle, one line point.
        rope.createVerlet(5f, Vector3.Zero, 1f, [Vector3.One]);
        Assert.Single(rope.verlet.particles);
        Assert.Equal(2, rope.verlet.constraints.Count);
        Assert.Same(rope.start!.a, rope.end!.a);
        Assert.Equal(1, rope.lineRenderer!.PositionCount);

        rope.createVerlet(5f, Vector3.Zero, 1f, []);
        Assert.Empty(rope.verlet.particles);
        Assert.Null(rope.start);
        // A frame on an empty rope must pass without an exception.
        EngineRuntime.Step(Dt);

        // The rope is filled again first, otherwise Dispose would have nothing to clear.
        rope.createVerlet(5f, Vector3.Zero, 1f, [Vector3.Zero, Vector3.One]);
        rope.Dispose();
        Assert.Empty(rope.verlet.particles);
        Assert.Empty(rope.verlet.constraints);
    }
}
