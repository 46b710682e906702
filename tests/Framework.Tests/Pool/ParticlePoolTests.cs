/*
 * Plays a pooled particle effect to its end and checks where it is left. The constructor registers
 * a template with two child systems and builds a pool of it in Effects. The theory then pops one
 * instance, plays it at a position and steps frames past the longer duration.
 */
using Korvu.Tests.UI;

namespace Korvu.Tests.Pool;

public class ParticlePoolTests : KorvuUiTest
{
    sealed class Effects : ObjectPoolManager<Effects, ObjectPool> { }

    sealed class Splash : ParticlePool
    {
        public override void pushPool()
        {
            base.pushPool();
            Effects.instance!.push(this);
        }
    }

    public ParticlePoolTests()
    {
        Resources.RegisterTemplate("Fx/Splash", () =>
        {
            var root = new GameObject("Splash");
            var pool = root.AddComponent<Splash>();
            // The longer duration, 1.2, comes second, so a play time taken from the first entry
            // would fail the test.
            foreach (var (name, duration) in new[] { ("Drops", 0.5f), ("Ring", 1.2f) })
            {
                var go = new GameObject(name);
                go.Transform.SetParent(root.Transform);
                var ps = go.AddComponent<ParticleSystem>();
                ps.Main.Duration = duration;
                pool.particleSystems.Add(ps);
            }
            return root;
        });
        Effects.instance!.createPool("Fx/Splash", 1, -1);
    }

    [Theory]
    [InlineData(ParticlePool.ePlay.AutoStop, false)]
    [InlineData(ParticlePool.ePlay.AutoDestroy, true)]
    public void Plays_then_stops_after_the_longest_duration(ParticlePool.ePlay mode, bool backInPool)
    {
        var fx = Effects.instance!.pop<Splash>("Splash")!;
        Assert.All(fx.particleSystems, ps => Assert.False(ps.GameObject.ActiveSelf));
        Assert.Equal(1.2f, fx.getPlayTime());

        fx.play(new Vector3(3, -1, 0), mode);
        Assert.Equal(new Vector3(3, -1, 0), fx.Transform.Position);
        Assert.All(fx.particleSystems, ps => Assert.True(ps.GameObject.ActiveSelf));

        // Ten steps of 0.1 reach about 1.0, past Drops at 0.5 but short of 1.2; three more reach
        // about 1.3.
        Frames(10, 0.1f);
        Assert.All(fx.particleSystems, ps => Assert.True(ps.GameObject.ActiveSelf));
        Frames(3, 0.1f);
        Assert.All(fx.particleSystems, ps => Assert.False(ps.GameObject.ActiveSelf));
        // AutoStop switches off the children only, while AutoDestroy also leaves the root
        // inactive.
        Assert.Equal(backInPool, !fx.GameObject.ActiveSelf);
    }
}
