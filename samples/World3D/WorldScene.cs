/*
 * Builds the whole 3D test scene in code when the scene catalogue calls Build under the registered
 * name. Build works from the cameras and light to the sky, sea, raft and props, and ends with the
 * controls. The order matters where a later object needs an earlier one: the sky takes the sun,
 * the label reads the barrel's position, and the fishing line starts at the rod's tip. The one sky
 * object is shared by NightOnly, WorldControls and SeaTint, which is how a change of hour reaches
 * the torch, fog and water.
 */
namespace Harbor.Samples.World3D;

/// <summary>
/// The 3D test scene: a raft of planks on animated water under a sky with fog, a lit barrel and a palm made of
/// primitives, a torch's point light at night and a lookout camera (--scene World; N switches day and night, C
/// shows the lookout camera, dragging the mouse looks around and the arrow keys walk).
/// </summary>
public static class WorldScene
{
    public const string Name = "World";

    /// <summary>
    /// Used both for the sky's first hour and for the day key, so switching to night and back
    /// returns to the opening light.
    /// </summary>
    public const float StartHour = 10f;

    /// <summary>The rowing boat's model file (samples/resources/Models/RowingBoat.gltf, written by the tools' write-models).</summary>
    public const string BoatModel = "Models/RowingBoat";

    public static void Register()
    {
        // The check lets Register be called again without registering the name twice.
        if (!Scenes.Exists(Name)) Scenes.Register(Name, Build);
    }

    static Material Lit(string name, Color color, float gloss = 0.15f)
    {
        var m = new Material(Shader.Lit) { Name = name, Color = color };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    /// <summary>
    /// With a null parent the object stays at the scene's root, and position, scale and angles then
    /// count in world space. Angles are in degrees.
    /// </summary>
    static GameObject Shape(PrimitiveType type, string name, Transform? parent, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var go = Primitives.CreatePrimitive(type);
        go.Name = name;
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        go.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        return go;
    }

    public static void Build(Scene scene)
    {
        var cam = Camera.CreateMain(fieldOfView: 60f, nearClip: 0.1f, farClip: 600f, clear: CameraClearFlags.Skybox);
        var camGo = cam.GameObject;
        camGo.Transform.Position = new Vector3(0f, 2.2f, -7.5f);
        // FirstPersonLook takes its starting pitch of 12 and yaw of 8 from these angles, then
        // writes the rotation itself in each update.
        camGo.Transform.EulerAngles = new Vector3(12f, 8f, 0f);
        camGo.AddComponent<FirstPersonLook>();

        // A lookout camera above the raft in the top-right corner, shown and hidden with C.
        var lookout = new GameObject("Lookout Camera");
        var second = lookout.AddComponent<Camera>();
        second.Orthographic = false;
        second.FieldOfView = 50f;
        second.Depth = 1f;
        second.NearClipPlane = 0.3f;
        second.FarClipPlane = 300f;
        second.ClearFlags = CameraClearFlags.Skybox;
        // The view ends at 0.98 across and 0.96 up, which leaves a narrow margin to the screen's
        // edges.
        second.ViewportRect = new Rect(0.71f, 0.66f, 0.27f, 0.3f);
        lookout.Transform.Position = new Vector3(4f, 9f, -6f);
        // The position must be set first, since the direction is worked out from it.
        lookout.Transform.LookAt(new Vector3(0, 0, 0.5f));
        lookout.SetActive(false);

        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Shadows = LightShadows.Soft;
        RenderSettings.Sun = sun;

        var skyGo = new GameObject("Sky");
        var sky = skyGo.AddComponent<TimeOfDaySky>();
        sky.Hour = StartHour;
        sky.DayLengthMinutes = 0f;
        sky.SunLight = sun;
        sky.FogDensity = 0.04f;
        // SeaTint later replaces the fog colour and applies the fog again in each late update, but
        // leaves the density set here alone.
        sky.ApplyFog();
        sky.Apply();

        // Sea
        var water = new GameObject("Water");
        water.AddComponent<MeshFilter>().SharedMesh = Primitives.CreateGrid(400f, 160, "Sea");
        var waterMat = new Material(Shader.Water) { Name = "Sea" };
        // Equals SeaTint's default midday colour, which it also gives at the opening hour of 10,
        // so the water does not change colour on the first frame.
        waterMat.SetColor("_horizonColor", new Color(0.62f, 0.78f, 0.88f, 0f));
        var wr = water.AddComponent<MeshRenderer>();
        wr.SharedMaterial = waterMat;
        wr.ShadowCastingMode = ShadowCastingMode.Off;

        // Raft of planks on two beams
        var raft = new GameObject("Raft");
        raft.Transform.Position = new Vector3(0, 0.15f, 0);
        var wood = Lit("Planks", new Color(0.62f, 0.45f, 0.27f));
        var darkWood = Lit("Beams", new Color(0.4f, 0.28f, 0.16f));
        for (int i = 0; i < 7; i++)
        {
            // A fixed pattern instead of random numbers, so the raft looks the same on each run.
            // Only odd planks use it: i = 1, 3 and 5 give 0.96, 0.94 and 0.92.
            float shade = 0.92f + 0.08f * ((i * 37) % 5) / 4f;
            var plankMat = i % 2 == 0 ? wood : Lit("Planks light", new Color(0.68f * shade, 0.5f * shade, 0.3f * shade));
            // Planks 0.55 wide stand 0.6 apart, leaving gaps of about 0.05. Their yaw repeats as
            // -1.5, 0 and 1.5 degrees.
            Shape(PrimitiveType.Cube, $"Plank {i + 1}", raft.Transform, new Vector3(-1.8f + i * 0.6f, 0.1f, 0), new Vector3(0.55f, 0.12f, 4.2f), plankMat, new Vector3(0, (i % 3 - 1) * 1.5f, 0));
        }
        Shape(PrimitiveType.Cube, "Beam front", raft.Transform, new Vector3(0, -0.02f, 1.5f), new Vector3(4.6f, 0.16f, 0.3f), darkWood);
        Shape(PrimitiveType.Cube, "Beam back", raft.Transform, new Vector3(0, -0.02f, -1.5f), new Vector3(4.6f, 0.16f, 0.3f), darkWood);

        // Barrel: a cylinder with two iron hoops
        var barrel = Shape(PrimitiveType.Cylinder, "Barrel", raft.Transform, new Vector3(1.2f, 0.62f, 0.9f), new Vector3(0.7f, 0.45f, 0.7f), Lit("Barrel wood", new Color(0.55f, 0.33f, 0.17f), 0.3f));
        var iron = Lit("Iron", new Color(0.25f, 0.26f, 0.28f), 0.7f);
        // The hoops inherit the barrel's scale, so 1.04 means 4% wider than the barrel (0.728
        // units), and the offset of 0.55 becomes about 0.25.
        Shape(PrimitiveType.Cylinder, "Hoop top", barrel.Transform, new Vector3(0, 0.55f, 0), new Vector3(1.04f, 0.06f, 1.04f), iron);
        Shape(PrimitiveType.Cylinder, "Hoop bottom", barrel.Transform, new Vector3(0, -0.55f, 0), new Vector3(1.04f, 0.06f, 1.04f), iron);

        // Palm on a sand islet
        var islet = Shape(PrimitiveType.Sphere, "Islet", null, new Vector3(-9f, -0.9f, 14f), new Vector3(9f, 2.6f, 7f), Lit("Sand", new Color(0.86f, 0.78f, 0.55f)));
        var palm = new GameObject("Palm");
        palm.Transform.Position = new Vector3(-9f, 0.2f, 14f);
        var bark = Lit("Bark", new Color(0.45f, 0.32f, 0.2f));
        // Each piece sits higher, further along x, thinner and more tilted than the last, from -4
        // to -11.5 degrees, which bends the trunk. The crown's offset continues from the top piece
        // at (0.6, 5.25), so move them together.
        for (int i = 0; i < 6; i++)
            Shape(PrimitiveType.Cylinder, $"Trunk {i + 1}", palm.Transform, new Vector3(i * 0.12f, 0.5f + i * 0.95f, 0), new Vector3(0.42f - i * 0.03f, 0.5f, 0.42f - i * 0.03f), bark, new Vector3(0, 0, -4f - i * 1.5f));
        var leaf = Lit("Palm leaf", new Color(0.2f, 0.55f, 0.22f), 0.25f);
        var crown = new GameObject("Crown");
        crown.Transform.SetParent(palm.Transform, false);
        crown.Transform.LocalPosition = new Vector3(0.7f, 5.9f, 0);
        for (int i = 0; i < 7; i++)
        {
            // An empty pivot at the crown's centre carries the turn, about 51.4 degrees per leaf,
            // so the same blade offset points outwards in seven directions.
            var arm = new GameObject($"Leaf {i + 1}");
            arm.Transform.SetParent(crown.Transform, false);
            arm.Transform.LocalEulerAngles = new Vector3(0, i * 360f / 7f, 0);
            Shape(PrimitiveType.Cube, "Blade", arm.Transform, new Vector3(0, -0.35f, 1.3f), new Vector3(0.55f, 0.05f, 2.6f), leaf, new Vector3(22f, 0, 0));
        }
        Shape(PrimitiveType.Sphere, "Coconuts", crown.Transform, new Vector3(0, -0.25f, 0), new Vector3(0.6f, 0.45f, 0.6f), Lit("Coconut", new Color(0.35f, 0.24f, 0.12f)));

        // Torch with a point light
        var torch = Shape(PrimitiveType.Cylinder, "Torch", raft.Transform, new Vector3(-1.5f, 0.75f, 1.4f), new Vector3(0.08f, 0.6f, 0.08f), darkWood);
        var flameMat = new Material(Shader.Unlit) { Name = "Flame", Color = new Color(1f, 0.62f, 0.2f) };
        // Sizes are multiplied by the torch's thin scale: 2.4 x 0.08 is 0.192 wide and 0.35 x 0.6
        // is 0.21 high, so the flame comes out nearly round.
        var flame = Shape(PrimitiveType.Sphere, "Flame", torch.Transform, new Vector3(0, 1.15f, 0), new Vector3(2.4f, 0.35f, 2.4f), flameMat);
        // The torch light sits at the centre of this sphere, so a flame that cast shadows could
        // block its own light.
        flame.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        var point = new GameObject("Torch light");
        point.Transform.SetParent(flame.Transform, false);
        var pl = point.AddComponent<Light>();
        pl.Type = LightType.Point;
        pl.Color = new Color(1f, 0.6f, 0.3f);
        pl.Intensity = 2.2f;
        pl.Range = 7f;
        // NightOnly looks for the light on its own object, so it must be added here and not on the
        // flame.
        point.AddComponent<NightOnly>().Sky = sky;

        // The default circle of radius 0.9 covers x -1.0 to 0.8 and z -1.3 to 0.5 on the raft,
        // which keeps the sailor's centre off the barrel and torch.
        Sailor.Build(raft.Transform, new Vector3(-0.1f, 0.18f, -0.4f));

        // A rowing boat moored off the raft's side: a model file (a lofted hull is easier written once than built here).
        var boatModel = Resources.Load<GameObject>(BoatModel);
        // Without the model file the scene is still built, only without the boat.
        if (boatModel)
        {
            // These angles are in radians, unlike the Euler angles elsewhere: -1.15 is about -66
            // degrees of yaw.
            var boat = EngineObject.Instantiate(boatModel!, new Vector3(-3.8f, 0.2f, 0.6f), Quaternion.CreateFromYawPitchRoll(-1.15f, 0f, 0.02f));
            boat.Name = "Rowing boat";
        }

        // A label over the barrel, a fishing line into the sea and smoke from the torch: drawn with the meshes' depth.
        var label = new GameObject("Barrel label");
        // Placed in world space and not as the barrel's child, so the barrel's uneven scale does
        // not distort the text.
        label.Transform.Position = barrel.Transform.Position + new Vector3(0, 0.95f, 0);
        var tm = label.AddComponent<TextMesh>();
        tm.Text = "淡水 Fresh water";
        tm.CharacterSize = 0.05f;
        tm.FontSize = 40;
        tm.Color = new Color(1f, 0.97f, 0.85f);
        label.AddComponent<FaceCamera>();
        var rod = Shape(PrimitiveType.Cylinder, "Rod", raft.Transform, new Vector3(1.9f, 0.55f, -1.6f), new Vector3(0.04f, 0.75f, 0.04f), darkWood, new Vector3(-35f, 0, -30f));
        // TransformPoint applies the rod's tilt and scale, so the tip lies 0.75 units from the
        // rod's centre along its axis.
        var tip = rod.Transform.TransformPoint(new Vector3(0, 1f, 0));
        var lineGo = new GameObject("Fishing line");
        var line = lineGo.AddComponent<LineRenderer>();
        // The points are world positions fixed at build time; the line does not follow if the raft
        // moves. The last point has an absolute height of 0.02, just above the water object's
        // origin.
        line.SetPositions([tip, tip + new Vector3(0.5f, -0.45f, -0.4f), new Vector3(tip.X + 0.9f, 0.02f, tip.Z - 0.7f)]);
        line.StartWidth = line.EndWidth = 0.012f;
        line.StartColor = line.EndColor = new Color(0.95f, 0.95f, 0.9f);
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(flame.Transform, false);
        smoke.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.Main.StartColor = new Color(0.55f, 0.55f, 0.55f, 0.5f);
        ps.Main.StartSize = 0.3f;
        ps.Main.StartLifetime = 2.2f;
        ps.Main.StartSpeed = 0.5f;
        // At 10 particles a second living 2.2 seconds, about 22 exist at once.
        ps.Emission.RateOverTime = 10f;

        // The keys are read on an object of their own because the lookout starts inactive and
        // could not switch itself on.
        var controls = new GameObject("Controls").AddComponent<WorldControls>();
        controls.Sky = sky;
        controls.SecondCamera = second;
        controls.DayHour = StartHour;
        var tint = controls.GameObject.AddComponent<SeaTint>();
        tint.Sky = sky;
        tint.Water = wr;
    }
}
