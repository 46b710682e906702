namespace Korvu.Tests.Sound;

public class VibrationTests : FrameworkTest
{
    public sealed class TestVibration : VibrationManager<TestVibration>
    {
        /// <summary>
        /// Stands for the player's setting; isEnable reads it on each call, so a test can switch it
        /// midway.
        /// </summary>
        public bool On = true;
        public override bool isEnable() => On;
    }

    readonly DesktopVibration m_device = new();

    public VibrationTests()
    {
        // A new recorder per test keeps the list of requests free of earlier ones.
        Handheld.Vibrator = m_device;
        TestVibration.resetInstance();
    }

    public override void Dispose()
    {
        TestVibration.resetInstance();
        base.Dispose();
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, VibrationManager<TestVibration>.eIntensity.Mid, "vibrate 80")]
    [InlineData(RuntimePlatform.Android, VibrationManager<TestVibration>.eIntensity.High, "vibrate 150")]
    [InlineData(RuntimePlatform.Android, VibrationManager<TestVibration>.eIntensity.Low, "vibrate 20")]
    [InlineData(RuntimePlatform.IPhonePlayer, VibrationManager<TestVibration>.eIntensity.Mid, "vibrate 400")] // default length, whatever asked
    [InlineData(RuntimePlatform.LinuxPlayer, VibrationManager<TestVibration>.eIntensity.Mid, null)]          // silent elsewhere
    public void Intensity_picks_the_duration_and_the_platform_picks_the_device(RuntimePlatform platform, VibrationManager<TestVibration>.eIntensity intensity, string? expected)
    {
        var m = TestVibration.instance;
        m.initialize(platform);
        m.vibrate(intensity);
        // A null expectation means that the device must not be asked at all, which differs from
        // being asked for 0 ms.
        Assert.Equal(expected is null ? [] : [expected], m_device.Requests);
    }

    [Fact]
    public void Switched_off_nothing_before_initialize_and_a_bad_intensity_asserts()
    {
        var m = TestVibration.instance;
        // Without initialize there is nothing to pass the request to, so it is ignored without an
        // exception.
        m.vibrate(VibrationManager<TestVibration>.eIntensity.High); // no platform object yet
        m.initialize(RuntimePlatform.Android);
        m.On = false;
        m.vibrate(VibrationManager<TestVibration>.eIntensity.High);
        Assert.Empty(m_device.Requests);

        m.On = true;
        // The value 7 matches no intensity, so the duration stays 0; the error is logged but
        // doesn't stop the call.
        m.vibrate((VibrationManager<TestVibration>.eIntensity)7);
        Assert.Equal(["vibrate 0"], m_device.Requests); // still asked, for 0 ms
        Assert.Contains(Errors, e => e.Contains("invalid vibrate duration 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Android_patterns_and_cancel_reach_the_vibrator()
    {
        var v = new VibrationAndroid();
        v.vibrate([0L, 100L, 50L], -1);
        v.cancel();
        new VibrationIos().cancel(); // nothing on that platform
        // The iOS cancel adds no entry, so the list holds just the two Android calls in order.
        Assert.Equal(["pattern 0,100,50 repeat -1", "cancel"], m_device.Requests);
    }
}
