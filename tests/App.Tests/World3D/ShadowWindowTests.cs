using Harbor.App.Rendering;

namespace App.Tests.World3D;

/// <summary>The shadow map a window draws at each quality level.</summary>
public sealed class ShadowWindowTests
{
    [WindowTheory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 512)]
    [InlineData(3, 1024)]
    [InlineData(4, 2048)]
    [InlineData(5, 2048)]
    public void The_shadow_map_drawn_has_the_size_of_the_quality_level_and_none_at_the_lowest(int level, int size)
    {
        InProcessWindow.Run(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.Orthographic = false;
            cam.Transform.Position = new Vector3(0, 4f, -10f);
            cam.Transform.EulerAngles = new Vector3(20f, 0, 0);
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Type = LightType.Directional;
            sun.Shadows = LightShadows.Soft;
            sun.Transform.EulerAngles = new Vector3(50f, -30f, 0);
            RenderSettings.Sun = sun;
            Primitives.CreatePrimitive(PrimitiveType.Cube).Transform.Position = new Vector3(0, 0.5f, 0);
            Primitives.CreatePrimitive(PrimitiveType.Plane);

            QualitySettings.SetQualityLevel(level);
            EngineRuntime.Step();

            Assert.Equal(size, ShadowMap.Size);
            Assert.Equal(size > 0, ShadowMap.Ready);
        });
    }
}
