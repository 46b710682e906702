/*
 * Checks that TimeOfDaySky turns its hour into sun light, skybox colours and ambient light, and
 * that it hands fog to RenderSettings on request. NewSky pairs a sky with the light it drives; a
 * test then runs frames or calls Apply so that the hour takes effect. The last test stands apart
 * and covers water materials set per renderer.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.World;

public class SkyTests : EngineTestScope
{
    static (TimeOfDaySky sky, Light sun) NewSky(float hour)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        var sky = new GameObject("Sky").AddComponent<TimeOfDaySky>();
        sky.SunLight = sun;
        sky.Hour = hour;
        return (sky, sun);
    }

    [Fact]
    public void The_hour_advances_by_itself_and_wraps()
    {
        var (sky, _) = NewSky(23.9f);
        sky.DayLengthMinutes = 1f; // a day per real minute: 0.4 h per second
        Frames(60, 1f / 60f);
        // 60 frames of 1/60 s at 0.4 h per second add 0.4 h: 23.9 becomes 24.3, which wraps to
        // 0.3.
        Assert.Equal(0.3f, sky.Hour, 3);
        sky.Hour = -1f;
        Assert.Equal(23f, sky.Hour, 4);
        // NaN cannot be wrapped into the day, so the hour falls back to noon.
        sky.Hour = float.NaN;
        Assert.Equal(12f, sky.Hour);
    }

    [Fact]
    public void Noon_is_bright_and_high_midnight_is_the_moon()
    {
        var (sky, sun) = NewSky(12f);
        sky.DayLengthMinutes = 0f;
        Frames(1);
        Assert.True(sun.Direction.Y < -0.9f, "the noon sun shines down");
        Assert.Equal(1f, sun.Intensity, 3);
        var skyMat = RenderSettings.Skybox!;
        Assert.Equal(Shader.Sky, skyMat.Shader);
        // Kept before the hour changes. The same material is read again at midnight, so Apply must
        // recolour it in place; a new material would leave this one at its noon colour.
        var noonTop = skyMat.GetColor("_TopColor");

        sky.Hour = 0f;
        sky.Apply();
        Assert.True(sun.Intensity < 0.2f);
        Assert.True(sun.Direction.Y < 0f, "the moon light shines down too");
        Assert.True(skyMat.GetColor("_TopColor").B < noonTop.B);
        Assert.True(RenderSettings.AmbientLight.R < 0.2f);
        Assert.False(sky.IsDay);
    }

    [Fact]
    public void Fog_is_applied_only_when_asked_and_off_at_zero()
    {
        var (sky, _) = NewSky(12f);
        sky.FogDensity = 0.5f;
        sky.FogColor = Color.Gray;
        Assert.False(RenderSettings.Fog);
        sky.ApplyFog();
        Assert.True(RenderSettings.Fog);
        Assert.Equal(Color.Gray, RenderSettings.FogColor);
        Assert.InRange(RenderSettings.FogFactor(20f), 0.8f, 0.9f);
        sky.FogDensity = 0f;
        sky.ApplyFog();
        Assert.False(RenderSettings.Fog);
    }

    [Fact]
    public void Water_keeps_its_horizon_colour_per_renderer()
    {
        var shared = new Material(Shader.Water);
        var sea = new GameObject("sea").AddComponent<MeshRenderer>();
        sea.SharedMaterial = shared;
        var night = new Color(0.1f, 0.1f, 0.3f, 0f);
        // Material gives the renderer a copy of its own, and reading it again must return that
        // same copy, or the colour would be lost; the shared material stays as it was.
        sea.Material!.SetColor("_horizonColor", night);
        Assert.Equal(night, sea.Material!.GetColor("_horizonColor"));
        Assert.NotEqual(night, shared.GetColor("_horizonColor"));
        Assert.True(shared.GetFloat("_WaveHeight") > 0f);
    }
}
