/*
 * Checks Gradient and AnimationCurve as plain functions of a position, with no frames to run. The
 * cases cover blending between keys, holding the end values outside the keys, and what empty
 * inputs and NaN return.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.Animation;

public class GradientAndCurveTests : EngineTestScope
{
    static Gradient RedToBlue() => new()
    {
        ColorKeys = [new(new Color(0, 0, 1), 1f), new(new Color(1, 0, 0), 0f)], // out of order on purpose
        AlphaKeys = [new(1f, 0f), new(0f, 0.5f)],
    };

    /// <summary>
    /// At 0.25 the colour is a quarter of the way to blue, while alpha is halfway, because its keys
    /// end at 0.5. From there on alpha holds 0, though the colour goes on to 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void A_gradient_blends_colour_and_alpha_keys_linearly_and_holds_its_ends(float t, float red, float blue, float alpha)
    {
        var c = RedToBlue().Evaluate(t);
        Assert.Equal(red, c.R, 4);
        Assert.Equal(blue, c.B, 4);
        Assert.Equal(alpha, c.A, 4);
    }

    [Fact]
    public void An_empty_gradient_is_opaque_white_and_NaN_reads_as_the_start()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
        Assert.Equal(1f, RedToBlue().Evaluate(float.NaN).R, 4);
    }

    /// <summary>
    /// Smoothstep is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)] // flat tangents: smoothstep, symmetric about the middle
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(-5f, 0f)]
    public void A_curve_with_flat_tangents_eases_between_its_keys(float t, float v)
        => Assert.Equal(v, new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1)).Evaluate(t), 5);

    [Fact]
    public void Tangents_shape_the_curve_and_a_linear_curve_is_a_line()
    {
        // 180 over 2 units is a slope of 90, so 0.5 gives 45 and 1.5 gives 135.
        var line = AnimationCurve.Linear(0, 0, 2, 180);
        Assert.Equal(45f, line.Evaluate(0.5f), 3);
        Assert.Equal(135f, line.Evaluate(1.5f), 3);
        // A steep start overshoots the flat-tangent value early on.
        var steep = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1));
        // The out tangent of 4 adds about 0.56 to the flat value of 0.156 here, roughly 0.72 in
        // all.
        Assert.True(steep.Evaluate(0.25f) > 0.5f);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }
}
