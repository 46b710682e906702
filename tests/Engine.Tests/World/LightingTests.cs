/*
 * Compares fog cover, light attenuation and the quality levels with values worked out by hand.
 * RenderSettings and QualitySettings are static, so a value set in one place is seen everywhere
 * until it is set again or EngineRuntime.Reset restores the defaults.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.World;

public class LightingTests : EngineTestScope
{
    [Theory]
    [InlineData(FogMode.Exponential, 0.1f, 10f, 0.6321f)]
    [InlineData(FogMode.ExponentialSquared, 0.1f, 10f, 0.6321f)]
    [InlineData(FogMode.ExponentialSquared, 0.05f, 10f, 0.2212f)]
    [InlineData(FogMode.Linear, 0f, 50f, 0.5f)]
    [InlineData(FogMode.Linear, 0f, 150f, 1f)]
    public void Fog_covers_by_distance_as_the_shaders_do(FogMode mode, float density, float distance, float expected)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogDensity = density;
        RenderSettings.FogStartDistance = 0f;
        RenderSettings.FogEndDistance = 100f;
        // Exponential: 1 - e^-(0.1 * 10) = 0.6321. Squared: 1 - e^-(0.05 * 10)^2 = 0.2212. Linear
        // is the share of the way from start to end, 50 / 100 = 0.5, and stays at 1 beyond the
        // end.
        Assert.Equal(expected, RenderSettings.FogFactor(distance), 3);
        RenderSettings.Fog = false;
        Assert.Equal(0f, RenderSettings.FogFactor(distance));
    }

    [Fact]
    public void Settings_go_back_to_their_defaults_on_a_reset()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = -3f;
        // A negative density is stored as 0.
        Assert.Equal(0f, RenderSettings.FogDensity);
        QualitySettings.SetQualityLevel(1);
        EngineRuntime.Reset();
        Assert.False(RenderSettings.Fog);
        // The default quality is the highest level, not level 0.
        Assert.Equal(QualitySettings.Count - 1, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void Point_and_spot_lights_fade_with_distance_and_angle()
    {
        var go = new GameObject("lamp");
        var l = go.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Range = 10f;
        l.Intensity = 2f;
        Assert.Equal(2f, l.AttenuationAt(Vector3.Zero));
        // Halfway through the range a quarter of the intensity is left: 2 * 0.25 = 0.5. Past the
        // range it is exactly 0.
        Assert.Equal(0.5f, l.AttenuationAt(new Vector3(5, 0, 0)), 4);
        Assert.Equal(0f, l.AttenuationAt(new Vector3(0, 0, 11)));

        l.Type = LightType.Spot;
        l.SpotAngle = 40f;
        Assert.True(l.AttenuationAt(new Vector3(0, 0, 5)) > 0.4f); // straight ahead
        // This point lies about 79 degrees off the lamp's +z axis.
        Assert.Equal(0f, l.AttenuationAt(new Vector3(5, 0, 1))); // far outside the cone

        Assert.Contains(l, Light.All);
        l.Enabled = false;
        Assert.DoesNotContain(l, Light.All);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    [InlineData(99, 5)]
    public void Quality_levels_clamp_and_log(int asked, int got)
    {
        QualitySettings.SetQualityLevel(asked);
        Assert.Equal(got, QualitySettings.GetQualityLevel());
        Assert.Equal(QualitySettings.Names[got], QualitySettings.Current.Name);
        // Clamping is reported once, and a level that exists is taken without a warning. With six
        // levels, 99 becomes 5.
        Assert.Equal(asked == got ? 0 : 1, CountLog(LogLevel.Warning, "QualitySettings: level"));
    }

    [Fact]
    public void Lower_quality_drops_shadows_fog_and_distance()
    {
        var low = QualitySettings.Level(0);
        var top = QualitySettings.Level(QualitySettings.Count - 1);
        Assert.False(low.Shadows);
        Assert.False(low.Fog);
        Assert.True(top.Shadows);
        Assert.True(low.DrawDistance < top.DrawDistance);
        Assert.Equal(6, QualitySettings.Count);
    }
}
