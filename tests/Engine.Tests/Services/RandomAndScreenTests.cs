/*
 * Checks the random generator and the screen state, two static services that the base class resets
 * before each test. The random tests cover repeatable sequences, the edges of integer ranges and
 * the bounds of floats and shapes. The screen tests cover how the safe area relates to the size
 * and how bad sizes are handled.
 */
namespace Harbor.Engine.Tests.Services;

public class RandomTests : ServiceTest
{
    static float[] Draw(int n)
    {
        var values = new float[n];
        for (int i = 0; i < n; i++) values[i] = Random.Value;
        return values;
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        Random.InitState(1234);
        var a = Draw(50);
        Random.InitState(1234);
        Assert.Equal(a, Draw(50));
        Random.InitState(1235);
        Assert.NotEqual(a, Draw(50));
        // Reset also starts a fixed sequence, so draws made without a seed repeat from run to run.
        Random.Reset();
        var b = Draw(10);
        Random.Reset();
        Assert.Equal(b, Draw(10));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 2)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Int_range_hits_every_value_and_never_the_maximum(int min, int max)
    {
        var seen = new HashSet<int>();
        // At most five values are possible, so 2000 draws leave practically no chance of missing
        // one. The extreme ranges would expose an overflow near the int limits.
        for (int i = 0; i < 2000; i++) seen.Add(Random.Range(min, max));
        Assert.Equal(Enumerable.Range(0, max - min).Select(k => min + k).ToHashSet(), seen);
    }

    /// <summary>
    /// An empty range gives min, and so does a reversed one: 7 to 3 returns 7, with no swap and no
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    public void Int_range_without_room_returns_the_minimum(int min, int max)
        => Assert.Equal(min, Random.Range(min, max));

    [Fact]
    public void Float_values_and_shapes_stay_in_bounds()
    {
        for (int i = 0; i < 2000; i++)
        {
            float v = Random.Range(-2f, 3f);
            Assert.InRange(v, -2f, 3f);
            // The small margins allow for float rounding in the length.
            Assert.InRange(Random.InsideUnitCircle.Length(), 0f, 1f + 1e-6f);
            Assert.InRange(Random.InsideUnitSphere.Length(), 0f, 1f + 1e-6f);
            Assert.InRange(Random.OnUnitSphere.Length(), 1f - 1e-5f, 1f + 1e-5f);
            Assert.InRange(Random.RotationUniform.Length(), 1f - 1e-5f, 1f + 1e-5f);
        }
    }
}

public class ScreenTests : ServiceTest
{
    [Fact]
    public void Safe_area_follows_the_size_until_set()
    {
        Screen.SetSize(800, 600);
        Assert.Equal(new Rect(0, 0, 800, 600), Screen.SafeArea);
        Screen.SafeArea = new Rect(0, 40, 800, 520);
        // Once set by hand, the safe area ignores later size changes until Reset.
        Screen.SetSize(1024, 768);
        Assert.Equal(new Rect(0, 40, 800, 520), Screen.SafeArea);
        Screen.Reset();
        Assert.Equal(new Rect(0, 0, 1280, 720), Screen.SafeArea);
    }

    [Fact]
    public void A_size_below_one_pixel_is_raised_and_logged()
    {
        Screen.SetSize(0, -5);
        // Width and height are raised separately, 0 and -5 both to 1.
        Assert.Equal((1, 1), (Screen.Width, Screen.Height));
        Assert.True(Log.Contains(LogLevel.Warning, "Screen"));
    }
}
