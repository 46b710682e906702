/*
 * Plays a burst of six particles under a canvas, then builds the UI draw list and counts the quads
 * that belong to them, also checking that the system is no raycast target.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class UIParticleTests : EngineTestScope
{
    [Fact]
    public void Ui_particles_draw_one_quad_each_and_take_no_pointer_hits()
    {
        var canvasGo = new GameObject("canvas", true);
        canvasGo.AddComponent<Canvas>();
        var fx = new GameObject("confetti", true);
        fx.Transform.SetParent(canvasGo.Transform, false);
        var ps = fx.AddComponent<UIParticleSystem>();
        ps.Stop(clear: true);
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(0f, 6);
        ps.Main.Loop = false;
        ps.Play();
        Frames(1, 0.1f);
        Assert.Equal(6, ps.ParticleCount);
        Assert.False(ps.RaycastTarget);

        var list = UiSystem.BuildDrawList();
        int quads = 0;
        // Matching the default particle texture keeps quads drawn with other textures out of the
        // count.
        foreach (var item in list.Items)
            if (item.Kind == UiDrawKind.Quad && ReferenceEquals(item.Texture, ParticleSystem.DefaultSprite().Texture)) quads++;
        Assert.Equal(6, quads);
    }
}
