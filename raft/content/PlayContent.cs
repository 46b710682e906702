using Q207;

namespace Harbor.Raft;

/// <summary>
/// What play adds to the scene "Gameplay": the HUD and menus (the root's UI controller), the player's body and its
/// camera, the systems of the player, the survival bars and the maps, the two water variants and the sea floor that
/// holds a swimmer. Called by the scene builder before the root wakes.
/// </summary>
public static class PlayContent
{
    /// <summary>The body: a capsule of this height and radius, its camera this far above its centre.</summary>
    public const float BodyHeight = 1.4f, BodyRadius = 0.3f, CameraUp = 0.25f;

    /// <summary>Top of the sea floor: a swimmer's centre stays below 0.45 (within the shark's reach of 1 above its depth of −0.556), and a jump from there reaches a floor's top.</summary>
    public const float SeaFloorTop = -0.4f;

    public static void Build(Scene scene, CoreGameplay core, GameObject container)
    {
        var player = GameplayScene.System<PlayerSystem>(container, "PlayerSystem");
        GameplayScene.System<PlayerLifeFunctionsSystem>(container, "PlayerLifeFunctionsSystem");
        GameplayScene.System<MapSystem>(container, "MapSystem");

        var hud = HudContent.Build();
        core.UIControllers = [hud];
        MultiplayerContent.addTo();
        var pm = BuildBody(hud);
        if (pm.c != null) core.mainCamera = pm.c;
        var inventoryUi = ToolContent.Build(core, player, pm, hud);
        StationContent.Build(player, hud, inventoryUi);
        hud.WaterQualitis = BuildWaterVariants(Root(scene, "WaterPlane"));
        TuneSeaFloor(Root(scene, "SeaFloor"));
    }

    /// <summary>The body wakes once (so the map system finds it), then waits, hidden, for a map.</summary>
    static PlayerMovement BuildBody(UIGamePlayMain hud)
    {
        var body = new GameObject("Player") { Layer = RaftLayers.Player };
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        var ch = body.AddComponent<CharacterController>();
        ch.Height = BodyHeight;
        ch.Radius = BodyRadius;
        ch.StepOffset = 0.3f;
        var pm = body.AddComponent<PlayerMovement>();
        pm.ch = ch;
        pm.camOfsUp = CameraUp;

        var cam = Camera.CreateMain("PlayerCamera", 65f, nearClip: 0.05f, clear: CameraClearFlags.Skybox);
        var camGo = cam.GameObject;
        camGo.AddComponent<AudioListener>();
        pm.c = cam;
        HudContent.wireBody(hud, pm);
        camGo.SetActive(false);
        body.SetActive(false);
        return pm;
    }

    /// <summary>Index 0 the waved sea (the scene's own), 1 a flat one; the water's trigger stays whatever is shown.</summary>
    static GameObject? Root(Scene scene, string name) => Array.Find(scene.GetRootGameObjects(), g => g.Name == name);

    static GameObject[] BuildWaterVariants(GameObject? water)
    {
        if (water == null) return [];
        var waved = new GameObject("Waves");
        waved.Transform.SetParent(water.Transform, false);
        var own = water.GetComponent<MeshRenderer>();
        var filter = waved.AddComponent<MeshFilter>();
        filter.SharedMesh = water.GetComponent<MeshFilter>()!.SharedMesh;
        var renderer = waved.AddComponent<MeshRenderer>();
        if (own != null)
        {
            renderer.SharedMaterial = own.SharedMaterial;
            renderer.ShadowCastingMode = ShadowCastingMode.Off;
            own.Enabled = false;
        }

        var flat = new GameObject("Flat");
        flat.Transform.SetParent(water.Transform, false);
        flat.AddComponent<MeshFilter>().SharedMesh = Primitives.CreateGrid(600f, 1, "FlatSea");
        var mat = new Material(Shader.Lit) { Name = "FlatSea" };
        mat.SetColor("_Color", new Color(0.16f, 0.42f, 0.62f, 1f));
        var flatRenderer = flat.AddComponent<MeshRenderer>();
        flatRenderer.SharedMaterial = mat;
        flatRenderer.ShadowCastingMode = ShadowCastingMode.Off;
        flat.SetActive(false);
        return [waved, flat];
    }

    static void TuneSeaFloor(GameObject? floor)
    {
        if (floor == null) return;
        var box = floor.GetComponent<BoxCollider>();
        float half = box != null ? box.Size.Y * 0.5f : 0.5f;
        var p = floor.Transform.Position;
        floor.Transform.Position = new Vector3(p.X, SeaFloorTop - half, p.Z);
    }
}
