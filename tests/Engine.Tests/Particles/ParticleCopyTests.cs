/*
 * Checks that instantiating a particle system carries over its main, emission and colour settings,
 * and that the copy then holds them independently.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.Particles;

public class ParticleCopyTests : EngineTestScope
{
    [Fact]
    public void Copies_keep_their_own_settings()
    {
        var go = new GameObject("sparkle");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.Duration = 0.4f;
        ps.Main.StartColor = Color.Red;
        ps.Emission.AddBurst(0.1f, 7);
        ps.ColorOverLifetime.Enabled = true;

        var copy = EngineObject.Instantiate(ps);
        Assert.Equal(0.4f, copy.Main.Duration);
        Assert.Equal(Color.Red, copy.Main.StartColor);
        Assert.Equal([new ParticleBurst(0.1f, 7)], copy.Emission.Bursts);
        Assert.True(copy.ColorOverLifetime.Enabled);

        // Changing the copy afterwards exposes a shared settings object, which equal values alone
        // would not.
        copy.Main.Duration = 2f;
        Assert.Equal(0.4f, ps.Main.Duration); // not shared with the original
    }
}
