/*
 * Checks that changing the quality level changes the shadow map really drawn, by stepping one
 * frame per level in a single window. The scene has a soft-shadowed directional sun, a cube and a
 * plane, so there is something to cast and receive shadows. After each step the static ShadowMap
 * state is compared with the s_levels table.
 */
using Harbor.App.Rendering;

namespace App.Tests.World3D;

/// <summary>The shadow map a window draws at each quality level.</summary>
public sealed class ShadowWindowTests
{
    // Level: the size of the map drawn (0: none), all in one window.
    static readonly (int Level, int Size)[] s_levels = [(0, 0), (1, 0), (2, 512), (3, 1024), (4, 2048), (5, 2048)];

    [WindowFact]
    public void The_shadow_map_drawn_has_the_size_of_the_quality_level_and_none_at_the_lowest()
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

            foreach (var (level, size) in s_levels)
            {
                // The level must be set before the step, since ShadowMap is read for the frame
                // just drawn.
                QualitySettings.SetQualityLevel(level);
                EngineRuntime.Step();
                // Size and Ready must agree: a wanted size of 0 also requires Ready to be false,
                // and 512 requires it to be true.
                Assert.True(size == ShadowMap.Size && (size > 0) == ShadowMap.Ready, $"level {level}: map {ShadowMap.Size} (drawn {ShadowMap.Ready}), wanted {size}");
            }
        });
    }
}
