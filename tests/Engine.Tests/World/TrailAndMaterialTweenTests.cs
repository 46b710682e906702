/*
 * Steps a trail renderer and material colour tweens through simulated time and checks the
 * resulting points, widths and colours. Both tests advance the clock only through Frames with the
 * quarter-second Q, so the expected numbers follow from how many frames have run so far. Adding,
 * removing or moving a Frames call shifts the values checked after it.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class TrailAndMaterialTweenTests : EngineTestScope
{
    const float Q = 0.25f;

    [Fact]
    public void A_trail_drops_points_as_its_object_moves_and_forgets_them_after_its_time()
    {
        var go = new GameObject("hook");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.MinVertexDistance = 0.5f;
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0f;
        for (int i = 0; i < 4; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            Frames(1, Q);
        }
        Assert.Equal(4, trail.PositionCount);
        Assert.Equal(new Vector3(0, 0, 0), trail.GetPosition(0));
        // Three frames have passed since the first point fell: 3 × 0.25 s of a 1 s life is 0.75,
        // and a width running from 0.2 to 0 is then 0.05.
        Assert.Equal(0.75f, trail.GetAge01(0), 3);
        Assert.Equal(0.05f, trail.WidthAt(trail.GetAge01(0)), 3);
        go.Transform.Position = new Vector3(3.2f, 0, 0); // closer than the minimum distance: no new point
        Frames(1, Q);
        // The oldest point is now exactly 1 s old and still kept; the next frame makes it 1.25 s.
        Assert.Equal(4, trail.PositionCount);
        Frames(1, Q);
        Assert.Equal(3, trail.PositionCount); // the oldest is more than a second old
        trail.Emitting = false;
        Frames(5, Q);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_material_colour_tween_runs_on_the_named_property_and_dies_with_a_kill_on_the_material()
    {
        var mat = new Material(Shader.Unlit);
        mat.SetColor("_Color", new Color(1, 0, 0, 1));
        mat.TweenFade(0f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Frames(2, Q); // 0.5 s into the first pass
        Assert.Equal(0.5f, mat.GetColor("_Color").A, 2);
        Assert.Equal(1f, mat.GetColor("_Color").R);
        Assert.Equal(1, mat.TweenKill());
        Frames(2, Q);
        Assert.Equal(0.5f, mat.GetColor("_Color").A, 2);
        mat.TweenColor(new Color(0, 0, 1, 1), 0.5f, "_EmissionColor").SetEase(Ease.Linear);
        // 0.75 s outlasts the 0.5 s tween, so the colour rests on its end value.
        Frames(3, Q);
        Assert.Equal(new Color(0, 0, 1, 1), mat.GetColor("_EmissionColor"));
    }
}
