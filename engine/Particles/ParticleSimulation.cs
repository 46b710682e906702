/*
 * Moves and spawns particles for an owner that calls Step once per frame and reads back the live
 * ones. Live particles sit packed at the front of one array, and Count marks where they end. Step
 * first ages and moves the survivors, then spends the elapsed time on the start delay, the
 * emission rate and the timed bursts; rate and bursts both go through Emit, which asks Born for
 * each new particle. Step does nothing until Play has been called. Stop ends emission, and play
 * itself ends once no particle is left.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Emission and motion of particles, shared by the world and UI systems.</summary>
public sealed class ParticleSimulation
{
    /// <summary>
    /// Every random draw comes from this one generator, so adding or reordering draws changes all
    /// later particles for a given seed.
    /// </summary>
    readonly System.Random m_rnd;
    /// <summary>
    /// Only the first Count entries are live; those after them are leftovers to be overwritten.
    /// </summary>
    Particle[] m_particles = new Particle[16];
    /// <summary>
    /// m_emitCarry holds the fraction of a particle owed by the rate between steps.
    /// </summary>
    float m_time, m_emitCarry, m_delayLeft;
    int m_cycle;
    /// <summary>
    /// Set once the bursts at time zero of the current cycle have been handled, so that they wait
    /// for the start delay and run once.
    /// </summary>
    bool m_burstsDone0;
    /// <summary>
    /// One flag per entry of Emission.Bursts, matched by index.
    /// </summary>
    readonly List<bool> m_burstFired = new();

    /// <summary>A simulation over the given settings (the owning component's, so that copies of it keep them).</summary>
    public ParticleSimulation(int seed, MainModule? main = null, EmissionModule? emission = null, ShapeModule? shape = null,
        ColorOverLifetimeModule? colorOverLifetime = null, SizeOverLifetimeModule? sizeOverLifetime = null)
    {
        m_rnd = new System.Random(seed);
        Main = main ?? new();
        Emission = emission ?? new();
        Shape = shape ?? new();
        ColorOverLifetime = colorOverLifetime ?? new();
        SizeOverLifetime = sizeOverLifetime ?? new();
    }

    public MainModule Main { get; }
    public EmissionModule Emission { get; }
    public ShapeModule Shape { get; }
    public ColorOverLifetimeModule ColorOverLifetime { get; }
    public SizeOverLifetimeModule SizeOverLifetime { get; }

    public int Count { get; private set; }
    /// <summary>
    /// A view into the live array: Step rewrites it and Emit may replace the array, so fetch it
    /// anew after either.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => m_particles.AsSpan(0, Count);

    /// <summary>Emitting (playing and, for one cycle, not past its duration).</summary>
    public bool IsEmitting { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => m_time;

    /// <summary>Gravity in the simulation's units per second squared.</summary>
    public float GravityScale = 9.81f;

    /// <summary>
    /// After a pause this only resumes, keeping clock and carry. While emitting it does nothing.
    /// After Stop it restarts the clock, delay and bursts but keeps particles that are still alive.
    /// </summary>
    public void Play()
    {
        if (IsPaused) { IsPaused = false; return; }
        if (IsPlaying && IsEmitting) return;
        IsPlaying = true;
        IsEmitting = true;
        IsPaused = false;
        m_time = 0;
        m_cycle = 0;
        m_emitCarry = 0;
        m_delayLeft = Math.Max(0f, Main.StartDelay);
        ResetBursts();
    }

    public void Stop(bool clear)
    {
        IsEmitting = false;
        IsPaused = false;
        if (clear) { Count = 0; IsPlaying = false; }
        // With particles left, IsPlaying stays true so that Step goes on moving them until the
        // last one dies.
        if (Count == 0) IsPlaying = false;
    }

    public void Pause() { if (IsPlaying) IsPaused = true; }

    public void Clear() => Count = 0;

    void ResetBursts()
    {
        m_burstFired.Clear();
        foreach (var _ in Emission.Bursts) m_burstFired.Add(false);
        m_burstsDone0 = false;
    }

    /// <summary>Births <paramref name="count"/> particles now, at the origin of the emitter (given in simulation space).</summary>
    public void Emit(int count, in Matrix4x4 emitterToSim)
    {
        for (int i = 0; i < count; i++)
        {
            // The cap is at least 1, and births beyond it are dropped, not postponed.
            if (Count >= Math.Max(1, Main.MaxParticles)) return;
            if (Count == m_particles.Length) Array.Resize(ref m_particles, m_particles.Length * 2);
            m_particles[Count++] = Born(emitterToSim);
        }
    }

    Particle Born(in Matrix4x4 toSim)
    {
        var (pos, dir) = ShapePoint();
        // Transform applies the emitter's translation while TransformNormal leaves it out, so an
        // emitter at (10, 0, 0) shifts the birth point but adds nothing to the velocity.
        var p = new Particle
        {
            Position = Vector3.Transform(pos, toSim),
            Velocity = Vector3.TransformNormal(dir, toSim) * Main.StartSpeed.Pick(m_rnd),
            Lifetime = Math.Max(0.001f, Main.StartLifetime.Pick(m_rnd)),
            StartSize = Main.StartSize.Pick(m_rnd),
            Rotation = Main.StartRotation.Pick(m_rnd),
            AngularVelocity = Main.AngularVelocity.Pick(m_rnd),
            StartColor = Main.StartColor2 is Color c2 ? Color.Lerp(Main.StartColor, c2, (float)m_rnd.NextDouble()) : Main.StartColor,
        };
        return p;
    }

    (Vector3 pos, Vector3 dir) ShapePoint()
    {
        var s = Shape;
        // A zero direction cannot be normalized, so it falls back to up.
        var axis = s.Direction.LengthSquared() > 0 ? Vector3.Normalize(s.Direction) : Vector3.UnitY;
        if (!s.Enabled) return (Vector3.Zero, axis);
        float R() => (float)m_rnd.NextDouble();
        switch (s.Kind)
        {
            case ParticleShapeKind.Circle:
            {
                float a = R() * MathF.Tau;
                var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                // The square root spreads births evenly over the area: a draw of 0.25 gives half
                // the radius, and the inner half of the radius covers a quarter of the disc.
                return (d * s.Radius * MathF.Sqrt(R()), d);
            }
            case ParticleShapeKind.Sphere:
            {
                Vector3 d;
                // Points outside the unit ball are redrawn, as the cube's corners would otherwise
                // favour diagonal directions; points near zero are redrawn because they have no
                // usable direction.
                do { d = new Vector3(R() * 2 - 1, R() * 2 - 1, R() * 2 - 1); } while (d.LengthSquared() > 1f || d.LengthSquared() < 1e-6f);
                d = Vector3.Normalize(d);
                // The cube root does for volume what the square root does for the circle: a draw
                // of 0.125 gives half the radius.
                return (d * s.Radius * MathF.Cbrt(R()), d);
            }
            case ParticleShapeKind.Edge:
                return (new Vector3((R() * 2 - 1) * s.Radius, 0, 0), axis);
            case ParticleShapeKind.Box:
                return (new Vector3((R() - 0.5f) * s.BoxSize.X, (R() - 0.5f) * s.BoxSize.Y, (R() - 0.5f) * s.BoxSize.Z), axis);
            default:
            {
                // A direction inside the cone: tilt the axis by up to the angle, around it at random.
                float tilt = R() * Math.Clamp(s.Angle, 0f, 180f) * MathF.PI / 180f;
                float spin = R() * MathF.Tau;
                // The helper must not be nearly parallel to the axis, or the cross product below
                // would shrink towards zero and u would be unreliable.
                var side = MathF.Abs(Vector3.Dot(axis, Vector3.UnitZ)) > 0.9f ? Vector3.UnitX : Vector3.UnitZ;
                var u = Vector3.Normalize(Vector3.Cross(axis, side));
                var v = Vector3.Cross(axis, u);
                // Keep 2D cones in their plane: for an axis in the x-y plane, tilt within that plane.
                Vector3 d = MathF.Abs(axis.Z) < 1e-4f
                    ? axis * MathF.Cos(tilt) + Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, axis)) * MathF.Sin(tilt) * (R() < 0.5f ? -1f : 1f)
                    : axis * MathF.Cos(tilt) + (u * MathF.Cos(spin) + v * MathF.Sin(spin)) * MathF.Sin(tilt);
                var start = Vector3.Zero;
                if (s.Radius > 0)
                {
                    float a = R() * MathF.Tau;
                    // An axis in the x-y plane gets a start on the line across it, any other axis
                    // a start on the disc around it. The distance is not corrected for area, so
                    // births gather near the centre.
                    start = (MathF.Abs(axis.Z) < 1e-4f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, axis)) * (R() * 2 - 1) : u * MathF.Cos(a) + v * MathF.Sin(a)) * s.Radius * R();
                }
                return (start, d);
            }
        }
    }

    /// <summary>Advances by <paramref name="dt"/>: emission (rate and bursts), ageing and motion.</summary>
    public void Step(float dt, in Matrix4x4 emitterToSim)
    {
        if (!IsPlaying || IsPaused || dt <= 0f) return;
        // Age first: particles born this step start at age 0.
        var g = new Vector3(0, -GravityScale * Main.GravityModifier, 0);
        // Drag is the share of velocity kept per second: 0.25 over a step of 0.5 s keeps 0.5. A
        // value of 1 or more means no slowing, and 0 stops particles at once.
        float keep = Main.Drag >= 1f ? 1f : MathF.Pow(Math.Clamp(Main.Drag, 0f, 1f), dt);
        // Survivors are packed in place and keep their order; w never passes i, so no unread
        // particle is overwritten.
        int w = 0;
        for (int i = 0; i < Count; i++)
        {
            var p = m_particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            m_particles[w++] = p;
        }
        Count = w;

        if (IsEmitting)
        {
            float t = dt;
            if (m_delayLeft > 0)
            {
                m_delayLeft -= t;
                // Only the time beyond the delay is emitted: a delay of 0.1 and a step of 0.25
                // leave t at 0.15.
                if (m_delayLeft > 0) t = 0; else { t = -m_delayLeft; m_delayLeft = 0; if (!m_burstsDone0) { FireBursts(-1f, 0f, emitterToSim); m_burstsDone0 = true; } }
            }
            else if (!m_burstsDone0)
            {
                // FireBursts excludes its lower bound, so a start of -1 is what lets a burst at
                // time 0 through.
                FireBursts(-1f, 0f, emitterToSim);
                m_burstsDone0 = true;
            }
            int guard = 0;
            // One step may span several short cycles. At most 16 passes run, so with a duration of
            // 0.01 a step emits for no more than 0.16 s and drops the rest.
            while (t > 0 && IsEmitting && guard++ < 16)
            {
                float dur = Math.Max(0.01f, Main.Duration);
                float step = Math.Min(t, dur - m_time);
                float from = m_time;
                m_time += step;
                t -= step;
                if (Emission.Enabled)
                {
                    // At a rate of 10 and steps of 0.016, the carry gains 0.16 each time; the
                    // seventh step reaches 1.12, births one particle and keeps 0.12.
                    m_emitCarry += step * Math.Max(0f, Emission.RateOverTime);
                    int n = (int)m_emitCarry;
                    m_emitCarry -= n;
                    if (n > 0) Emit(n, emitterToSim);
                }
                FireBursts(from, m_time, emitterToSim);
                if (m_time >= dur - 1e-6f)
                {
                    if (Main.Loop)
                    {
                        // The next pass starts from 0 and would exclude bursts at time 0, so they
                        // are fired here, after their flags are reset.
                        m_time = 0;
                        m_cycle++;
                        ResetBursts();
                        FireBursts(-1f, 0f, emitterToSim);
                        m_burstsDone0 = true;
                    }
                    else
                    {
                        IsEmitting = false;
                    }
                }
            }
        }

        if (!IsEmitting && Count == 0) IsPlaying = false;
    }

    void FireBursts(float from, float to, in Matrix4x4 emitterToSim)
    {
        if (!Emission.Enabled) return;
        var bursts = Emission.Bursts;
        while (m_burstFired.Count < bursts.Count) m_burstFired.Add(false);
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            // The window is open below and closed above: a burst at 0.5 fires in the step from 0.4
            // to 0.5 and not in the one starting at 0.5.
            if (m_burstFired[i] || b.Time <= from || b.Time > to) continue;
            m_burstFired[i] = true;
            Emit(b.Count, emitterToSim);
        }
    }

    /// <summary>Colour of a particle now (start colour times colour over life).</summary>
    public Color ColorOf(in Particle p) => p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);

    public float SizeOf(in Particle p) => p.StartSize * SizeOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>Longest time one cycle can keep particles alive (delay, duration, then the longest life).</summary>
    public float PlayTime => Main.StartDelay + Main.Duration + Main.StartLifetime.Largest;
}
