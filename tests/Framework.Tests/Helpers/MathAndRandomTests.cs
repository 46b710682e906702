/*
 * Pins down the numeric rules of the geometry and random helpers, mostly at their edges. The
 * geometry tests compare against values that can be worked out by hand and need no engine runtime.
 * The random tests either draw many samples and check ranges wide enough for chance, or use inputs
 * with only one possible answer.
 */
namespace Korvu.Tests.Helpers;

public class MathHelperTests
{
    /// <summary>
    /// Loaded into the point before each call, so a case that expects it back proves that the point
    /// was left untouched.
    /// </summary>
    static readonly Vector3 Kept = new(9, 9, 9);

    /// <summary>
    /// The crossing is found in the XZ plane. In the second case the first line climbs to (1, 1, 0)
    /// at the crossing, so the distance is √2 and not 1. Parallel lines answer true but report
    /// distance 0 and no point.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, bool, float, Vector3> Intersections => new()
    {
        { "crossing", new(0, 0, 0), new(2, 0, 0), new(1, 0, -1), new(1, 0, 1), true, 1f, new(1, 0, 0) },
        { "y counts for the distance and point", new(0, 0, 0), new(2, 2, 0), new(1, 0, -1), new(1, 0, 1), true, MathF.Sqrt(2f), new(1, 1, 0) },
        { "parallel answers true", new(0, 0, 0), new(2, 0, 0), new(0, 0, 1), new(2, 0, 1), true, 0f, Kept },
        { "apart", new(0, 0, 0), new(2, 0, 0), new(3, 0, -1), new(3, 0, 1), false, 0f, Kept },
        { "touching an end is no hit", new(0, 0, 0), new(2, 0, 0), new(2, 0, -1), new(2, 0, 1), false, 0f, Kept },
    };

    [Theory]
    [MemberData(nameof(Intersections))]
    public void Line_intersection(string name, Vector3 a1, Vector3 a2, Vector3 b1, Vector3 b2, bool hit, float dist, Vector3 point)
    {
        var p = Kept;
        Assert.True(hit == MathHelper.LineIntersection(a1, a2, b1, b2, out float d, ref p), name);
        Assert.Equal(dist, d, 5);
        Assert.True(Vector3.Distance(point, p) < 1e-5f, name + ": " + p);
    }

    [Fact]
    public void Bezier_and_ground_plane()
    {
        // At 0.5 the weights are 0.25, 0.5 and 0.25: 0.5 × (1, 2, 0) + 0.25 × (2, 0, 0) = (1, 1,
        // 0). A parameter of 7 is clamped to 1, the end point.
        Assert.Equal(new Vector3(1, 1, 0), MathHelper.bezierCurve(0.5f, Vector3.Zero, new(1, 2, 0), new(2, 0, 0)));
        Assert.Equal(new Vector3(2, 0, 0), MathHelper.bezierCurve(7f, Vector3.Zero, new(1, 2, 0), new(2, 0, 0)));
        // Height is ignored here, so 3² + 4² = 25 despite the 100. In isIn it counts: (0, 3, 4) is
        // exactly 5 away, and the limit is inclusive.
        Assert.Equal(25f, MathHelper.VectorSqrMagnitude(new Vector3(3, 100, 4)));
        Assert.Equal(25f, MathHelper.VectorSqrMagnitude(new Vector3(4, 1, 5), new Vector3(1, -7, 1)));
        Assert.True(MathHelper.isIn(new Vector3(0, 3, 4), Vector3.Zero, 5f));
        Assert.False(MathHelper.isIn(new Vector3(0, 3, 4.01f), Vector3.Zero, 5f));
        Assert.True(MathHelper.isEqual(1f, 1f + 5e-7f));
        Assert.False(MathHelper.isZero(2e-6f));
    }

    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(1f, 1f, 45f)]
    public void Target_rotation_turns_about_z(float x, float y, float degrees)
    {
        var rotation = MathHelper.getTargetRotation(new Vector2(x, y));
        var expected = VectorMath.Euler(0, 0, degrees);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, expected)) > 0.99999f, rotation.ToString());
        var turned = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.Equal(Vector2.Normalize(new Vector2(x, y)).X, turned.X, 4);
    }

    [Fact]
    public void Degree_to_vector()
    {
        var v = MathHelper.degreeToVector2(90f);
        Assert.Equal(0f, v.X, 5);
        Assert.Equal(1f, v.Y, 5);
    }
}

public class RandomHelperTests : FrameworkTest
{
    [Fact]
    public void Selector_splits_by_weight()
    {
        var selector = new ProbabilityHelper.Selector();
        // An empty selector answers 0, so 0 can't be told apart from an entry added with that id.
        Assert.Equal(0, selector.selectId());

        selector.add(1, 0.5f);
        selector.add(2, 0.5f);
        selector.add(3, 0f);
        Assert.Equal(1f, selector.getTotalProbability());
        var counts = new Dictionary<int, int> { [1] = 0, [2] = 0, [3] = 0 };
        // An id that was never added would throw here, because the dictionary holds only the three
        // keys.
        for (int n = 0; n < 10000; n++) counts[selector.selectId()]++;

        Assert.InRange(counts[1], 4500, 5500);
        Assert.InRange(counts[2], 4500, 5500);
        Assert.InRange(counts[3], 0, 5);
        selector.clear();
        Assert.Equal(0, selector.selectId());
    }

    [Fact]
    public void Chance_of_one_always_passes()
    {
        for (int n = 0; n < 1000; n++) Assert.True(ProbabilityHelper.isIn(1f));
        // About 250 passes are expected; the wide margin keeps chance from failing the test.
        Assert.InRange(Enumerable.Range(0, 1000).Count(_ => ProbabilityHelper.isIn(0.25f)), 180, 320);
    }

    [Fact]
    public void SystemRandom_ranges()
    {
        for (int n = 0; n < 20000; n++)
        {
            // InRange includes both ends, so the upper limit is the next smaller float: the
            // maximum itself must not come up. Near 1000 floats are coarser, which makes rounding
            // up to it more likely.
            Assert.InRange(SystemRandom.range(0.5f, 1.5f), 0.5f, MathF.BitDecrement(1.5f));
            Assert.InRange(SystemRandom.range(1000f, 1000.5f), 1000f, MathF.BitDecrement(1000.5f));
            Assert.InRange(SystemRandom.range(-3, 4), -3, 3);
            Assert.InRange(SystemRandom.range(2), 0, 1);
        }
        // With an empty or reversed range the first argument comes back, and nothing is thrown.
        Assert.Equal(3, SystemRandom.range(3, 3));
        Assert.Equal(5, SystemRandom.range(5, 3));
        Assert.Equal(0.5f, SystemRandom.range(0.5f, 0.5f));
        Assert.Same(SystemRandom.getRandom(), SystemRandom.getRandom());
    }
}
