using Q207;

namespace Harbor.Raft;

/// <summary>
/// The raft's scene "Gameplay": the root "Main" with <see cref="CoreGameplay"/> and the systems container (one child
/// per system, in initialisation order: the building system before the item system), sky and sun, the sea, an
/// invisible sea floor, the menu camera looking at the raft and the parent of placed elements.
/// </summary>
public static class GameplayScene
{
    public const string Name = CoreGameplay.SceneName;

    /// <summary>Hour of a scene started for the first time on a device.</summary>
    public const float StartHour = 9f;

    /// <summary>The raft's scenes, for the app's catalogue.</summary>
    public static void registerScenes()
    {
        if (!Scenes.Exists(Name)) Scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        RaftResets.watchUnload();
        RaftLayers.Register();
        BuildingTemplates.Register();
        DebrisTemplates.Register();

        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Shadows = LightShadows.Soft;
        RenderSettings.Sun = sun;

        var sky = new GameObject("Sky").AddComponent<TimeOfDaySky>();
        sky.Hour = StartHour;
        sky.DayLengthMinutes = RaftSettings.Current.DayLengthMinutes;
        sky.SunLight = sun;
        sky.FogDensity = 0.02f;
        sky.ApplyFog();

        var water = BuildSea();
        var daytime = sky.GameObject.AddComponent<Daytime>();
        daytime.WaterMat = water;
        daytime.sky = sky;

        var cam = Camera.CreateMain("MenuCamera", 60f, nearClip: 0.1f, clear: CameraClearFlags.Skybox);
        var camGo = cam.GameObject;
        camGo.Transform.Position = new Vector3(8.5f, 4.5f, -9f);
        camGo.Transform.EulerAngles = new Vector3(22f, 0f, 0f);

        var staticWorld = new GameObject("staticWorldParent");

        var root = new GameObject("Main");
        root.SetActive(false);
        var core = root.AddComponent<CoreGameplay>();
        root.AddComponent<Main>();
        core.iaps = root.AddComponent<Iaps>();
        core.sky = sky;
        core.mainCamera = cam;

        var container = new GameObject("Systems");
        container.Transform.SetParent(root.Transform, false);
        core.SystemsContainer = container;
        var build = System<BuildSystem>(container, "BuildSystem");
        build.staticWorldParent = staticWorld;
        BuildingTemplates.Assign(build);
        build.placingPlane = AimingPlane("PlacingPlane", 0f);
        build.placingPlaneTop = AimingPlane("PlacingPlaneTop", BuildSystem.GRID_Y);
        System<ItemSystem>(container, "ItemSystem").itemPrefabs = DebrisTemplates.Weighted();
        System<CraftSystem>(container, "CraftSystem");
        System<InventorySystem>(container, "InventorySystem");
        System<ScoreSystem>(container, "ScoreSystem");
        System<MainSystem>(container, "MainSystem");
        System<DataSystem>(container, "DataSystem");
        System<WeatherSystem>(container, "WeatherSystem");
        PlayContent.Build(scene, core, container);
        root.SetActive(true);
    }

    /// <summary>A child of the systems container carrying one system.</summary>
    internal static T System<T>(GameObject container, string name) where T : ISystem, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(container.Transform, false);
        return go.AddComponent<T>();
    }

    /// <summary>A thin trigger on the aiming layer, wide enough for any raft; only the building ray sees it.</summary>
    static GameObject AimingPlane(string name, float height)
    {
        var go = new GameObject(name) { Layer = RaftLayers.AimingPlanes };
        go.Transform.Position = new Vector3(8.5f, height, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 0.01f, 400f);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>The animated sea (a trigger on the water layer) and a sea floor that holds a swimmer, unseen.</summary>
    public static GameObject BuildSea()
    {
        var water = new GameObject("WaterPlane") { Layer = RaftLayers.Water };
        water.AddComponent<MeshFilter>().SharedMesh = Primitives.CreateGrid(400f, 160, "Sea");
        var waterMat = new Material(Shader.Water) { Name = "Sea" };
        waterMat.SetColor("_horizonColor", new Color(0.55f, 0.74f, 0.86f, 0f));
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = waterMat;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        renderer.ReceiveShadows = false;
        var surface = water.AddComponent<BoxCollider>();
        surface.Size = new Vector3(400f, 1f, 400f);
        surface.Center = new Vector3(0f, -0.5f, 0f);
        surface.IsTrigger = true;

        var floor = new GameObject("SeaFloor") { Layer = RaftLayers.IgnoreRaycast };
        floor.Transform.Position = new Vector3(8.5f, -12f, 0f);
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(600f, 1f, 600f);
        return water;
    }
}
