/*
 * Checks that a frame with tweens, a clip, a sound and particles all running makes no managed
 * allocations. Everything is set to go on without end, so the measured frames hold steady work and
 * no start or finish.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class SteadyFrameTests : EngineTestScope
{
    [Fact]
    public void Running_tweens_clips_sounds_and_particles_allocate_nothing_per_frame()
    {
        var go = new GameObject("busy");
        go.Transform.TweenMoveX(5f, 2f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Sequence().Append(go.Transform.TweenScale(2f, 1f)).AppendInterval(0.5f).SetLoops(-1);
        go.AddComponent<ClipPlayer>().Play(MotionClip.Create("pulse").Rotation(0f, 0f).Rotation(1f, 90f).Loop());
        var src = go.AddComponent<AudioSource>();
        src.Clip = AudioClip.Create("hum", 8000, 1, 8000);
        src.Loop = true;
        src.Play();
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.Emission.RateOverTime = 20f;
        // At 20 particles a second living 0.5 s each, about 10 are alive once the count levels
        // off.
        ps.Main.StartLifetime = 0.5f;
        // Warm-up frames, so that one-time allocations and growing buffers are over before the
        // count is taken.
        Frames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
