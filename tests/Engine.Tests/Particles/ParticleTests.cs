/*
 * Steps particle systems through frames of fixed length and checks how many particles live, which
 * sprites show for them and when the system reports that it has finished. A test builds a system,
 * plays it or emits by hand, advances time, then compares the particle count with the active
 * sprite renderers below it. Expected counts follow from frames times frame length, set against
 * the particle lifetime.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class ParticleTests : EngineTestScope
{
    const float Q = 0.25f;

    /// <summary>
    /// Stopping with clear comes first, so no earlier particles are counted; with looping off and a
    /// rate of zero, the burst at time 0 is the one automatic source.
    /// </summary>
    static ParticleSystem Burst(int count, float life = 1f)
    {
        var ps = new GameObject("splash").AddComponent<ParticleSystem>();
        ps.Stop(clear: true);
        ps.Main.Loop = false;
        ps.Main.Duration = 0.5f;
        ps.Main.StartLifetime = life;
        ps.Main.StartSpeed = 4f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(0f, count);
        return ps;
    }

    /// <summary>
    /// Inactive renderers are left out, so a sprite object that outlives its particle but is
    /// switched off does not count.
    /// </summary>
    static int Shown(ParticleSystem ps)
        => ps.GetComponentsInChildren<SpriteRenderer>().Count(r => r.GameObject.ActiveInHierarchy);

    [Fact]
    public void A_burst_shows_one_sprite_per_particle_until_they_die()
    {
        var ps = Burst(12);
        ps.Play();
        Frames(1, Q);
        Assert.Equal(12, ps.ParticleCount);
        Assert.Equal(12, Shown(ps));
        Assert.True(ps.IsPlaying);
        Frames(3, Q);
        Assert.Equal(12, ps.ParticleCount); // born at age 0, three quarters through a 1 s life
        Frames(1, Q);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0, Shown(ps));
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Gravity_pulls_down_and_colour_fades_over_life()
    {
        var ps = Burst(5, life: 2f);
        ps.Shape.Angle = 0f;                 // straight up
        ps.Main.GravityModifier = 1f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Start = Color.White;
        ps.ColorOverLifetime.End = Color.White.WithAlpha(0f);
        ps.Play();
        Frames(1, Q);
        float v0 = ps.Particles[0].Velocity.Y;
        // Two frames of 0.25 s give 0.5 s of gravity, so the upward speed must drop by 9.81 * 0.5
        // = 4.905 from v0.
        Frames(2, Q);
        var p = ps.Particles[0];
        Assert.Equal(v0 - 9.81f * 0.5f, p.Velocity.Y, 3);
        Assert.Equal(0f, p.Velocity.X, 4);
        var r = ps.GetComponentsInChildren<SpriteRenderer>()[0];
        Assert.Equal(1f - p.NormalizedAge, r.Color.A, 3);
    }

    [Fact]
    public void A_looping_emitter_keeps_a_steady_count_and_stop_lets_particles_finish()
    {
        var ps = new GameObject("smoke").AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = 1f;
        ps.Emission.RateOverTime = 8f;
        Frames(8, Q); // 2 s
        // 8 births a second times a 1 s life is 8 alive; one either way allows for a birth or
        // death at a frame's edge.
        Assert.InRange(ps.ParticleCount, 7, 9);
        ps.Stop();
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Frames(4, Q);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_system_moves()
    {
        var ps = Burst(1, life: 5f);
        ps.Main.SimulationSpace = ParticleSpace.World;
        ps.Main.StartSpeed = 0f;
        ps.Play();
        Frames(1, Q);
        ps.Transform.Position = new Vector3(10, 0, 0);
        Frames(1, Q);
        var r = ps.GetComponentsInChildren<SpriteRenderer>()[0];
        Assert.Equal(0f, r.Transform.Position.X, 4);
        // Only 0.5 s has been stepped, so PlayTime is not elapsed time here: it has to cover the 5
        // s particle life.
        Assert.True(ps.PlayTime >= 5f);
    }

    [Fact]
    public void Emit_births_particles_on_a_stopped_system()
    {
        var ps = Burst(0);
        ps.Emit(3);
        Assert.Equal(3, ps.ParticleCount);
        Assert.Equal(3, Shown(ps));
        Frames(5, Q);
        Assert.Equal(0, Shown(ps));
    }
}
