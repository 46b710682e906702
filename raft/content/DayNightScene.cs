using Q207;

namespace Harbor.Raft;

/// <summary>
/// Scene "RaftDayNight": the sea, a few raft floors and a sun that turns by <see cref="DayNightCycle"/> (a day of
/// about 36 s, starting at noon), seen from a camera above the water.
/// </summary>
public static class DayNightScene
{
    public const string Name = "RaftDayNight";

    public static void registerScenes()
    {
        if (!Scenes.Exists(Name)) Scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        var water = GameplayScene.BuildSea();

        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Shadows = LightShadows.Soft;
        RenderSettings.Sun = sun;
        sunGo.Transform.Position = new Vector3(0f, 60f, 0f);
        sunGo.Transform.LookAt(Vector3.Zero);
        var cycle = sunGo.AddComponent<DayNightCycle>();
        cycle.light = sun;
        cycle.WaterMat = water;

        var wood = new Material(Shader.Lit) { Name = "Planks", Color = new Color(0.62f, 0.45f, 0.27f) };
        for (int x = 0; x < 3; x++)
            for (int z = 0; z < 3; z++)
            {
                var floor = Primitives.CreatePrimitive(PrimitiveType.Cube);
                floor.Name = "Floor";
                floor.Transform.Position = new Vector3(x, 0.05f, z);
                floor.Transform.LocalScale = new Vector3(0.96f, 0.1f, 0.96f);
                floor.GetComponent<MeshRenderer>()!.SharedMaterial = wood;
            }

        var cam = Camera.CreateMain("Camera", 55f, nearClip: 0.1f);
        var camGo = cam.GameObject;
        camGo.AddComponent<screenshootek>();
        camGo.Transform.Position = new Vector3(1f, 4f, -6f);
        camGo.Transform.LookAt(new Vector3(1f, 0f, 2f));
    }
}
