/*
 * Checks three separate parts of the sky: the fog draws of WeatherSystem, the water's horizon
 * colour set by Daytime, and the sun turned by DayNightCycle. The constructor gives every test a
 * sky, a core that points to it and an initialised weather system. Tests then set the hour, the
 * density or the random seed, step frames and read the sky, the render settings or the water's
 * material. A fog change is measured by a clock that runs to 120 s, and a draw may start that
 * clock part of the way through.
 */
using Harbor.Engine.Testing;
using Q207;

namespace Harbor.Raft.Tests.Tools;

/// <summary>The fog draws and fades, the water's horizon colour by hour and the self-contained sun.</summary>
public class WeatherTests : EngineTestScope
{
    readonly TimeOfDaySky sky;
    readonly WeatherSystem weather;

    public WeatherTests()
    {
        sky = new GameObject("Sky").AddComponent<TimeOfDaySky>();
        sky.DayLengthMinutes = 0f;
        var root = new GameObject("Main");
        // The object is inactive while the core is added, so the sky is already set when
        // activation starts the component.
        root.SetActive(false);
        var core = root.AddComponent<CoreGameplay>();
        core.sky = sky;
        root.SetActive(true);
        weather = new GameObject("WeatherSystem").AddComponent<WeatherSystem>();
        weather.Init();
    }

    /// <summary>
    /// The factor climbs from 0 at 5 to 1 at 8 and falls from 1 at 18 to 0 at 20: 6.5 gives 1.5/3 =
    /// 0.5 and 19 gives 1/2.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(6.5f, 0.5f)]
    [InlineData(8f, 1f)]
    [InlineData(12f, 1f)]
    [InlineData(18f, 1f)]
    [InlineData(19f, 0.5f)]
    [InlineData(20f, 0f)]
    [InlineData(21f, 0f)]
    public void Horizon_colour_runs_from_night_to_midday_by_the_hour(float hour, float f)
    {
        Assert.Equal(f, Daytime.HorizonFactor(hour), 4);
        var water = GameplayScene.BuildSea();
        var night = new Color(0.1f, 0.2f, 0.3f, 1f);
        var mid = new Color(0.5f, 0.6f, 0.9f, 1f);
        Daytime.SetWaterHorizon(water, night, mid, hour);
        var c = water.GetComponent<Renderer>()!.SharedMaterial!.GetColor("_horizonColor");
        Assert.Equal(0.1f + 0.4f * f, c.R, 4);
        Assert.Equal(0.3f + 0.6f * f, c.B, 4);
        // The alpha is written as 0 although both colours passed in have 1.
        Assert.Equal(0f, c.A);
    }

    [Fact]
    public void Daytime_follows_the_skys_hour_while_the_water_is_shown()
    {
        var water = GameplayScene.BuildSea();
        var day = new GameObject("Daytime").AddComponent<Daytime>();
        day.WaterMat = water;
        day.sky = sky;
        sky.Hour = 2f;
        Frames(1);
        var mat = water.GetComponent<Renderer>()!.SharedMaterial!;
        Assert.Equal(day.NightWaterCol.B, mat.GetColor("_horizonColor").B, 4);
        // Noon would give the midday colour, so the unchanged blue shows that hidden water is not
        // updated.
        water.SetActive(false);
        sky.Hour = 12f;
        Frames(1);
        Assert.Equal(day.NightWaterCol.B, mat.GetColor("_horizonColor").B, 4);
    }

    [Fact]
    public void A_clear_draw_from_heavy_fog_starts_half_way_and_is_clear_after_60_s()
    {
        sky.FogDensity = 0.4f;
        // Looks for a seed whose first draw is at most 75, then seeds again so that UpdateWeather
        // gets that same number and picks clear weather.
        for (int seed = 0; seed < 1000; seed++)
        {
            Random.InitState(seed);
            int r = Random.Range(0, 100);
            if (r > 75) continue;
            Random.InitState(seed);
            break;
        }
        weather.UpdateWeather();
        Assert.Equal(0f, weather.targetFogDenst);
        Assert.Equal(60f, weather.currentWeatherTime);
        // The clock starts at 60 of 120, so the first frame already gives 0.4 × (1 − 60/120) =
        // 0.2.
        Frames(1, 0.02f);
        Assert.Equal(0.2f, sky.FogDensity, 4);
        // This is 59.8 s, just short of the end; the 20 frames after it pass the 60 s, where
        // density is exactly 0 and the fog is switched off.
        Frames(2990, 0.02f);
        Assert.InRange(sky.FogDensity, 0f, 0.001f);
        Frames(20, 0.02f);
        Assert.Equal(0f, sky.FogDensity);
        Assert.False(RenderSettings.Fog);
    }

    [Fact]
    public void Clear_sky_at_density_0_only_sets_the_fog_colour()
    {
        sky.FogColor = new Color(1f, 0f, 1f);
        // Set to true beforehand to show that this state leaves the fog switch as it finds it.
        RenderSettings.Fog = true;
        Frames(2);
        Assert.Equal(RenderSettings.AmbientSkyColor, sky.FogColor);
        Assert.Equal(0f, sky.FogDensity);
        Assert.True(RenderSettings.Fog);
    }

    [Fact]
    public void Very_foggy_starts_its_clock_at_the_drawn_density()
    {
        weather.SetVeryFoggy();
        float target = weather.targetFogDenst;
        Assert.InRange(target, 0.5f, 0.8f);
        Assert.Equal(target, weather.currentWeatherTime);
        Frames(1, 0.02f);
        // The clock holds the target itself, so the first step is target/120 of the way from 0: a
        // draw of 0.6 gives 0.6 × 0.6/120 = 0.003.
        Assert.Equal(target * target / 120f, sky.FogDensity, 5);
        Assert.True(RenderSettings.Fog);
    }

    [Fact]
    public void Draws_fall_into_clear_light_and_heavy_fog_and_the_first_comes_after_120_s()
    {
        // 5900 frames are 118 s, and 200 more reach 122 s, so the first draw falls between them.
        Frames(5900, 0.02f);
        Assert.Equal(0, CountLog(LogLevel.Info, "Raft weather:"));
        Frames(200, 0.02f);
        Assert.Equal(1, CountLog(LogLevel.Info, "Raft weather:"));

        int clear = 0, light = 0, heavy = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            Random.InitState(seed);
            weather.UpdateWeather();
            float t = weather.targetFogDenst;
            // The clock tells the kinds apart as well as the target does: a clear draw starts at
            // 60, the two fog draws at 0. A pair that fits no kind fails at once.
            if (t == 0f && weather.currentWeatherTime == 60f) clear++;
            else if (t >= 0.01f && t <= 0.1f && weather.currentWeatherTime == 0f) light++;
            else if (t >= 0.3f && t <= 0.5f && weather.currentWeatherTime == 0f) heavy++;
            else Assert.Fail($"draw {t} at clock {weather.currentWeatherTime}");
        }
        // Draws up to 75 out of 0 to 99 are clear, so about 304 of 400 are expected.
        Assert.InRange(clear, 260, 350);
        Assert.InRange(light, 50, 110);
        Assert.InRange(heavy, 4, 35);
    }

    [Fact]
    public void The_sun_of_its_own_turns_10_degrees_a_second_and_goes_dark_after_280()
    {
        var water = GameplayScene.BuildSea();
        var sunGo = new GameObject("Sun");
        sunGo.Transform.Position = new Vector3(0f, 50f, 0f);
        var light = sunGo.AddComponent<Light>();
        var cycle = sunGo.AddComponent<DayNightCycle>();
        cycle.light = light;
        cycle.WaterMat = water;
        Frames(1, 0.02f);
        Assert.Equal(12f, cycle.GetCurHour(), 3);
        Assert.True(light.Enabled);
        Assert.Equal(LightShadows.Soft, light.Shadows);
        Assert.True(Log.Contains(LogLevel.Debug, "180 + 12 f 1"));

        // 12 s at 10 degrees add 120 to the starting 180, which brings the angle close to 300 and
        // past the 280 where light and shadows go off.
        Frames(50 * 12, 0.02f);
        Assert.InRange(cycle.allRot, 285f, 300f);
        Assert.False(light.Enabled);
        Assert.Equal(LightShadows.None, light.Shadows);
        float distance = sunGo.Transform.Position.Length();
        // The sun still has its starting distance of 50 from the origin, so it circles that point.
        Assert.Equal(50f, distance, 2);

        // Another 260 degrees make about 560 in all, which wraps to about 200 and counts one day.
        Frames(50 * 26, 0.02f);
        Assert.Equal(1, cycle.GetDaysPassed());
        Assert.InRange(cycle.allRot, 0f, 360f);
        Assert.Equal(cycle.allRot / 15f, cycle.GetCurHour(), 3);
    }
}
