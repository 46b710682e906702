/*
 * Checks the easing curves both through a running tween and by direct calls to Easing.Evaluate.
 * The table test steps a one second tween from 0 to 10 in quarter seconds, compares the value part
 * way, then runs out the remaining time and expects the exact target. The second test walks the
 * Ease enum itself, so a curve without a table row still has its two ends checked.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class EaseTests : EngineTestScope
{
    // Values worked out by hand from each curve's formula at the given progress.
    [Theory]
    [InlineData(Ease.Linear, 1, 0.25f)]
    [InlineData(Ease.InSine, 2, 0.2928932f)]      // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 2, 0.7071068f)]     // sin(pi/4)
    [InlineData(Ease.InOutSine, 1, 0.1464466f)]   // (1 - cos(pi/4)) / 2
    [InlineData(Ease.InQuad, 2, 0.25f)]
    [InlineData(Ease.OutQuad, 2, 0.75f)]
    [InlineData(Ease.InOutQuad, 1, 0.125f)]       // 2 * 0.25^2
    [InlineData(Ease.InOutQuad, 3, 0.875f)]       // 1 - 0.5^2 / 2
    [InlineData(Ease.InCubic, 2, 0.125f)]
    [InlineData(Ease.OutCubic, 2, 0.875f)]
    [InlineData(Ease.InQuart, 2, 0.0625f)]
    [InlineData(Ease.OutQuart, 2, 0.9375f)]       // 1 - 0.5^4
    [InlineData(Ease.OutQuart, 1, 0.6835938f)]    // 1 - 0.75^4
    [InlineData(Ease.InQuint, 2, 0.03125f)]
    [InlineData(Ease.OutQuint, 2, 0.96875f)]
    [InlineData(Ease.InExpo, 2, 0.03125f)]        // 2^-5
    [InlineData(Ease.OutExpo, 2, 0.96875f)]
    [InlineData(Ease.InCirc, 2, 0.1339746f)]      // 1 - sqrt(0.75)
    [InlineData(Ease.InBack, 2, -0.0876975f)]     // 2.70158 * 0.125 - 1.70158 * 0.25
    [InlineData(Ease.OutBack, 2, 1.0876975f)]     // 1 - 2.70158 * 0.125 + 1.70158 * 0.25
    [InlineData(Ease.OutBounce, 2, 0.765625f)]    // 7.5625 * (0.5 - 1.5/2.75)^2 + 0.75
    public void Tween_value_follows_the_curve(Ease ease, int quarterSeconds, float expected)
    {
        float v = 0f;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(ease);
        // Two quarters of InQuad mean progress 0.5, so v should be 0.25 * 10 = 2.5.
        Frames(quarterSeconds, 0.25f);
        Assert.Equal(expected * 10f, v, 3);
        Frames(4 - quarterSeconds, 0.25f);
        Assert.Equal(10f, v, 5);
    }

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Compared without a tolerance: a bare 2^(10 * (p - 1)) for InExpo would give about
            // 0.00098 at progress 0 and fail.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }
}
