/*
 * Builds the placeable station objects in code and hands them out through the engine's resource
 * paths. Register pairs each path with a factory that makes a root on the stations layer and
 * passes it to one builder; the builder adds the station component, the drawn parts and, except
 * for the plant, a box collider. Assign later loads the same paths into the player system's
 * fields, so it relies on Register having run. The builders share Part, Fire, Mug and Legs, and
 * their heights are measured upward from y = 0 at the root. The seed box loads the plant while
 * being built, so the plant's path must be loadable by then.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// The ten placeable templates "Raft/pfb_*" and the potato plant "Raft/pfb_plant": models drawn from recipes on the
/// stations layer, a box collider on the root, the station part and the named children the stations switch
/// (the seed box's three spots first, the palm box's palm first, the torch's "Fire" > "FireEx" > light, the fires
/// glowing). The origin is the object's base, set on a floor's top.
/// </summary>
public static class StationTemplates
{
    /// <summary>
    /// Goes in front of the name in both Register and Assign, so the two stay in step when it
    /// changes; PlantPath follows it too.
    /// </summary>
    public const string Folder = "Raft/";
    public const string PlantPath = Folder + "pfb_plant";

    static readonly Color32 Stone = new(128, 122, 116, 255), Clay = new(196, 110, 70, 255), Soil = new(84, 58, 38, 255),
        Cloth = new(226, 222, 206, 255), Blanket = new(58, 96, 156, 255), Water = new(70, 140, 210, 255), Flame = new(255, 150, 40, 255),
        Glass = new(190, 220, 230, 255), Potato = new(186, 150, 90, 255), Trunk = new(140, 100, 60, 255);

    /// <summary>
    /// Each name serves twice: as the end of the resource path and as the root object's name.
    /// Assign and PlantPath spell the same names out again, so a rename here has to be made there
    /// as well.
    /// </summary>
    static readonly (string name, Action<GameObject> build)[] s_templates =
    [
        ("pfb_waterPurifier", Purifier),
        ("pfb_cooker", Cooker),
        ("pfb_seedBox", SeedBox),
        ("pfb_palmBox", PalmBox),
        ("pfb_table", Table),
        ("pfb_bench", Bench),
        ("pfb_chair", Chair),
        ("pfb_standingTorch", Torch),
        ("pfb_chest", Chest),
        ("pfb_bed", Bed),
        ("pfb_plant", Plant),
    ];

    public static void Register()
    {
        foreach (var (name, build) in s_templates)
        {
            var n = name;
            var b = build;
            // The closure keeps this iteration's own name and builder, so each path makes its own
            // kind of object. The layer is set on the root before the builder runs; child objects
            // made by hand in the builders set theirs themselves.
            Resources.TryRegisterTemplate(Folder + n, () =>
            {
                var go = new GameObject(n) { Layer = RaftLayers.Stations };
                b(go);
                return go;
            });
        }
    }

    /// <summary>Fills the player system's template fields (and the seed box's plant).</summary>
    public static void Assign(PlayerSystem p)
    {
        // The result is nullable: a path that yields no object leaves null in the field. The plant
        // has no line below because SeedBox puts it into its own component while the seed box is
        // built.
        GameObject? T(string name) => Resources.Load<GameObject>(Folder + name);
        p.pfb_waterPurifier = T("pfb_waterPurifier");
        p.pfb_cooker = T("pfb_cooker");
        p.pfb_seedBox = T("pfb_seedBox");
        p.pfb_palmBox = T("pfb_palmBox");
        p.pfb_table = T("pfb_table");
        p.pfb_bench = T("pfb_bench");
        p.pfb_chair = T("pfb_chair");
        p.pfb_standingTorch = T("pfb_standingTorch");
        p.pfb_chest = T("pfb_chest");
        p.pfb_bed = T("pfb_bed");
    }

    static GameObject Part(GameObject parent, string name, Action<MeshBuilder> draw) => RaftModels.Model(parent.Transform, name, draw);

    /// <summary>A glowing flame of three tongues, its own child so it can be switched.</summary>
    static GameObject Fire(GameObject parent, string name, Vector3 at, float size)
    {
        // Every radius, offset and height is a multiple of size, so one recipe serves the cooker
        // at 0.22 and the torch's inner flame at 0.09. The tongues are drawn round the child's own
        // origin, and the child is then moved to its place relative to its parent.
        var fire = Part(parent, name, b =>
        {
            b.Cylinder(Vector3.Zero, size * 0.5f, 0f, size * 0.5f, 8, true, Flame);
            b.Cylinder(new Vector3(size * 0.15f, 0f, 0f), size * 0.25f, size * 0.3f, size * 1.1f, 6, true, new Color32(255, 200, 60, 255));
            b.Cylinder(new Vector3(-size * 0.15f, 0f, size * 0.1f), size * 0.22f, size * 0.2f, size * 0.9f, 6, true, new Color32(255, 110, 30, 255));
        });
        fire.Transform.LocalPosition = at;
        // The "!" marks check nothing at run time, so this needs Model to return an object with a
        // renderer and a material, or it throws. The colour is set on the shared material, so any
        // renderer holding the same material object glows with it.
        var m = fire.GetComponent<MeshRenderer>()!.SharedMaterial!;
        m.SetColor("_EmissionColor", new Color(1f, 0.55f, 0.15f, 1f));
        return fire;
    }

    static void Purifier(GameObject go)
    {
        go.AddComponent<WaterPurifier>();
        Part(go, "Body", b =>
        {
            b.Box(new Vector3(0, 0.05f, 0), new Vector3(0.7f, 0.1f, 0.45f), RaftModels.WoodDark);
            b.Cylinder(new Vector3(-0.18f, 0.1f, 0), 0.14f, 0f, 0.12f, 12, true, Stone);
            b.Cylinder(new Vector3(-0.18f, 0.34f, 0), 0.13f, 0f, 0.2f, 12, true, Glass);
            b.Box(new Vector3(0.02f, 0.5f, 0), new Vector3(0.45f, 0.03f, 0.03f), RaftModels.Metal);
            b.Box(new Vector3(0.23f, 0.35f, 0), new Vector3(0.03f, 0.3f, 0.03f), RaftModels.Metal);
        });
        Fire(go, "Fire", new Vector3(-0.18f, 0.12f, 0), 0.16f);
        // The source water lies inside the glass at y 0.47 and is flattened to 0.6 of its height.
        // The other two make one mug: the body stands at 0.1, and its water at 0.175 is halfway up
        // the 0.15 wall, with radius 0.055 against 0.065 so that it stays inside. The water discs
        // are separate children, so each can be shown or hidden without the clay body.
        Mug(go, "mug_water_src", new Vector3(-0.18f, 0.47f, 0), water: true).Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
        Mug(go, "mug_body_dst", new Vector3(0.23f, 0.1f, 0), water: false);
        Mug(go, "mug_water_dst", new Vector3(0.23f, 0.175f, 0), water: true);
        RaftModels.Collider(go, new Vector3(0, 0.3f, 0), new Vector3(0.7f, 0.6f, 0.45f));
    }

    static GameObject Mug(GameObject go, string name, Vector3 at, bool water)
    {
        var mug = Part(go, name, b =>
        {
            if (water) b.Cylinder(Vector3.Zero, 0.055f, 0f, 0.012f, 12, true, Water);
            else b.Cylinder(Vector3.Zero, 0.065f, 0f, 0.15f, 12, true, Clay);
        });
        mug.Transform.LocalPosition = at;
        return mug;
    }

    static void Cooker(GameObject go)
    {
        go.AddComponent<Cooker>();
        Part(go, "Grill", b =>
        {
            // Puts four stones on a circle of radius 0.25: 0 degrees gives (0.25, 0) and 90
            // degrees gives (0, 0.25) in x and z. The boxes are moved round the circle but not
            // turned.
            foreach (float a in new[] { 0f, 90f, 180f, 270f })
            {
                var d = new Vector3(MathF.Cos(a * MathF.PI / 180f), 0, MathF.Sin(a * MathF.PI / 180f)) * 0.25f;
                b.Box(d + new Vector3(0, 0.06f, 0), new Vector3(0.14f, 0.12f, 0.14f), Stone);
            }
            b.Box(new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), new Color32(60, 52, 46, 255));
            foreach (float z in new[] { -0.12f, -0.04f, 0.04f, 0.12f })
                b.Box(new Vector3(0, 0.33f, z), new Vector3(0.5f, 0.015f, 0.015f), RaftModels.Iron);
            // The uprights run from y 0.06 to 0.34 at x = ±0.25, exactly where the 0.5 wide bars
            // end, so they meet the bars at 0.33.
            b.Box(new Vector3(-0.25f, 0.2f, 0), new Vector3(0.03f, 0.28f, 0.03f), RaftModels.Iron);
            b.Box(new Vector3(0.25f, 0.2f, 0), new Vector3(0.03f, 0.28f, 0.03f), RaftModels.Iron);
        });
        // 0.04 is the top of the dark slab (centre 0.02, height 0.04), so the flame starts on its
        // surface.
        Fire(go, "Fire", new Vector3(0, 0.04f, 0), 0.22f);
        RaftModels.Collider(go, new Vector3(0, 0.2f, 0), new Vector3(0.6f, 0.4f, 0.6f));
    }

    static void SeedBox(GameObject go)
    {
        // The spots are parented before anything else, which makes them children 0 to 2 at x -0.4,
        // 0 and 0.4. Adding the planter first would shift those indices. Their y of 0.3 is just
        // above the soil, whose top is 0.27 + 0.02 = 0.29.
        for (int i = 0; i < 3; i++)
        {
            var spot = new GameObject("Spot" + i) { Layer = RaftLayers.Stations };
            spot.Transform.SetParent(go.Transform, false);
            spot.Transform.LocalPosition = new Vector3(-0.4f + 0.4f * i, 0.3f, 0f);
        }
        // Added after the spots, so the component has them beneath it from the moment it exists.
        var box = go.AddComponent<SeedBox>();
        box.pfb_plant = Resources.Load<GameObject>(PlantPath);
        Part(go, "Planter", b =>
        {
            b.Box(new Vector3(0, 0.15f, 0.2f), new Vector3(1.2f, 0.3f, 0.05f), RaftModels.Wood);
            b.Box(new Vector3(0, 0.15f, -0.2f), new Vector3(1.2f, 0.3f, 0.05f), RaftModels.Wood);
            b.Box(new Vector3(0.58f, 0.15f, 0), new Vector3(0.05f, 0.3f, 0.36f), RaftModels.WoodLight);
            b.Box(new Vector3(-0.58f, 0.15f, 0), new Vector3(0.05f, 0.3f, 0.36f), RaftModels.WoodLight);
            b.Box(new Vector3(0, 0.27f, 0), new Vector3(1.12f, 0.04f, 0.36f), Soil);
        });
        RaftModels.Collider(go, new Vector3(0, 0.15f, 0), new Vector3(1.2f, 0.3f, 0.45f));
    }

    /// <summary>
    /// Has neither a station component nor a collider. The potato's centre is only 0.03 up with a
    /// radius of 0.07, so it reaches below the origin and looks half buried when the plant stands
    /// on a spot.
    /// </summary>
    static void Plant(GameObject go)
    {
        Part(go, "Potato plant", b =>
        {
            b.Sphere(new Vector3(0, 0.03f, 0), 0.07f, 8, 6, Potato);
            b.Cylinder(Vector3.Zero, 0.015f, 0f, 0.3f, 6, true, RaftModels.LeafDark);
            for (int i = 0; i < 5; i++)
            {
                // Five leaves at 72 degree steps, each 0.02 higher than the last, from 0.2 to 0.28
                // on the stem.
                float a = i * 72f * MathF.PI / 180f;
                b.Box(new Vector3(MathF.Cos(a) * 0.09f, 0.2f + 0.02f * i, MathF.Sin(a) * 0.09f), new Vector3(0.14f, 0.015f, 0.07f), RaftModels.Leaf);
            }
        });
    }

    static void PalmBox(GameObject go)
    {
        // The holder is made first so that it is child 0, and it stands at 0.4, the top of the
        // tub. Model and collider both hang from it, so switching it off removes the tree and its
        // collision together and leaves the tub.
        var palm = new GameObject("Palm") { Layer = RaftLayers.Stations };
        palm.Transform.SetParent(go.Transform, false);
        palm.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        RaftModels.Model(palm.Transform, "Tree", b =>
        {
            // Each segment is 0.26 long but starts only 0.25 above the last, so they overlap and
            // show no gap. Each also shifts 0.03 in x and loses 0.006 of radius; the fifth is at x
            // 0.12, which is why the crown is centred there.
            for (int i = 0; i < 5; i++)
                b.Cylinder(new Vector3(0.03f * i, 0.25f * i, 0), 0.07f - 0.006f * i, 0f, 0.26f, 8, true, i % 2 == 0 ? Trunk : RaftModels.WoodDark);
            for (int i = 0; i < 6; i++)
            {
                float a = i * 60f * MathF.PI / 180f;
                b.Box(new Vector3(0.12f + MathF.Cos(a) * 0.35f, 1.25f, MathF.Sin(a) * 0.35f), new Vector3(0.55f, 0.03f, 0.16f), i % 2 == 0 ? RaftModels.Leaf : RaftModels.LeafDark);
            }
            b.Sphere(new Vector3(0.12f, 1.2f, 0), 0.08f, 8, 6, new Color32(110, 80, 40, 255));
        });
        // Measured from the palm holder, not the root: centred at 0.65 it spans 0 to 1.3 there, or
        // 0.4 to 1.7 above the floor.
        RaftModels.Collider(palm, new Vector3(0.06f, 0.65f, 0), new Vector3(0.3f, 1.3f, 0.3f));
        go.AddComponent<PalmBox>();
        Part(go, "Tub", b =>
        {
            b.Box(new Vector3(0, 0.2f, 0), new Vector3(0.8f, 0.4f, 0.8f), RaftModels.Wood);
            b.Box(new Vector3(0, 0.41f, 0), new Vector3(0.7f, 0.03f, 0.7f), Soil);
            b.Box(new Vector3(0, 0.3f, 0.41f), new Vector3(0.82f, 0.05f, 0.03f), RaftModels.Iron);
            b.Box(new Vector3(0, 0.3f, -0.41f), new Vector3(0.82f, 0.05f, 0.03f), RaftModels.Iron);
        });
        RaftModels.Collider(go, new Vector3(0, 0.2f, 0), new Vector3(0.8f, 0.4f, 0.8f));
    }

    /// <summary>
    /// w and d are distances from the centre to the leg centres, not full widths; h is the leg
    /// height and t its thickness. Centring at h / 2 puts the feet at y = 0.
    /// </summary>
    static void Legs(MeshBuilder b, float w, float d, float h, float t)
    {
        foreach (var (x, z) in new[] { (w, d), (-w, d), (w, -d), (-w, -d) })
            b.Box(new Vector3(x, h / 2, z), new Vector3(t, h, t), RaftModels.WoodDark);
    }

    static void Table(GameObject go)
    {
        go.AddComponent<TableScript>();
        Part(go, "Table", b =>
        {
            Legs(b, 0.4f, 0.3f, 0.72f, 0.07f);
            RaftModels.Planks(b, 4, 0.95f, 0.75f, 0.78f, 0.05f);
        });
        RaftModels.Collider(go, new Vector3(0, 0.39f, 0), new Vector3(0.95f, 0.78f, 0.75f));
    }

    static void Bench(GameObject go)
    {
        go.AddComponent<SimpleBenchScript>();
        Part(go, "Bench", b =>
        {
            Legs(b, 0.5f, 0.12f, 0.4f, 0.06f);
            b.Box(new Vector3(0, 0.43f, 0), new Vector3(1.2f, 0.06f, 0.34f), RaftModels.Wood);
        });
        // Its height of 0.46 is the seat's top, 0.43 + 0.03, and its centre is half of that, so
        // the box starts at the floor.
        RaftModels.Collider(go, new Vector3(0, 0.23f, 0), new Vector3(1.2f, 0.46f, 0.34f));
    }

    static void Chair(GameObject go)
    {
        go.AddComponent<ChairScript>();
        Part(go, "Chair", b =>
        {
            Legs(b, 0.18f, 0.18f, 0.42f, 0.05f);
            b.Box(new Vector3(0, 0.45f, 0), new Vector3(0.44f, 0.05f, 0.44f), RaftModels.Wood);
            b.Box(new Vector3(0, 0.75f, -0.2f), new Vector3(0.44f, 0.55f, 0.05f), RaftModels.WoodLight);
        });
        // One box covers both seat and back, so the empty space above the seat lies inside the
        // collider too.
        RaftModels.Collider(go, new Vector3(0, 0.5f, 0), new Vector3(0.44f, 1f, 0.44f));
    }

    static void Torch(GameObject go)
    {
        go.AddComponent<StandingTorchScript>();
        Part(go, "Post", b =>
        {
            b.Box(new Vector3(0, 0.03f, 0), new Vector3(0.3f, 0.06f, 0.3f), RaftModels.WoodDark);
            b.Cylinder(Vector3.Zero, 0.035f, 0.06f, 1.3f, 8, true, RaftModels.Wood);
            b.Cylinder(new Vector3(0, 1.3f, 0), 0.08f, 0f, 0.12f, 10, true, RaftModels.Iron);
        });
        // The nesting decides what goes out together: switching off "Fire" also hides "FireEx" and
        // the light, while switching off "FireEx" alone leaves the outer flame burning without
        // light. Positions add up along the chain, so 1.42, the top of the iron head, plus 0.05
        // and 0.1 puts the light at 1.57.
        var fire = Fire(go, "Fire", new Vector3(0, 1.42f, 0), 0.14f);
        var ex = Fire(fire, "FireEx", new Vector3(0, 0.05f, 0), 0.09f);
        var lightGo = new GameObject("Light") { Layer = RaftLayers.Stations };
        lightGo.Transform.SetParent(ex.Transform, false);
        lightGo.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        var light = lightGo.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.7f, 0.35f, 1f);
        light.Intensity = 2.2f;
        light.Range = 7f;
        RaftModels.Collider(go, new Vector3(0, 0.75f, 0), new Vector3(0.3f, 1.5f, 0.3f));
    }

    static void Chest(GameObject go)
    {
        go.AddComponent<Chest>();
        Part(go, "Chest", b =>
        {
            b.Box(new Vector3(0, 0.2f, 0), new Vector3(0.8f, 0.4f, 0.5f), RaftModels.Wood);
            b.Box(new Vector3(0, 0.46f, 0), new Vector3(0.84f, 0.12f, 0.54f), RaftModels.WoodLight);
            // The bands are slightly taller and deeper than body and lid, 0.56 against 0.54 in
            // depth, so they stand 0.01 proud instead of sharing a surface, which would flicker.
            foreach (float x in new[] { -0.3f, 0.3f })
                b.Box(new Vector3(x, 0.26f, 0), new Vector3(0.05f, 0.54f, 0.56f), RaftModels.Iron);
            b.Box(new Vector3(0, 0.36f, 0.27f), new Vector3(0.1f, 0.12f, 0.03f), new Color32(210, 170, 60, 255));
        });
        RaftModels.Collider(go, new Vector3(0, 0.26f, 0), new Vector3(0.84f, 0.52f, 0.54f));
    }

    static void Bed(GameObject go)
    {
        go.AddComponent<BedScript>();
        Part(go, "Bed", b =>
        {
            Legs(b, 0.45f, 0.95f, 0.25f, 0.08f);
            // The layers stack upward: frame to 0.32, mattress 0.32 to 0.44, then a blanket a
            // little wider than the mattress so that their sides don't coincide. The blanket ends
            // at z 0.425 and the pillow begins at 0.57, so the head of the bed is at +z.
            b.Box(new Vector3(0, 0.28f, 0), new Vector3(1f, 0.08f, 2f), RaftModels.Wood);
            b.Box(new Vector3(0, 0.38f, 0), new Vector3(0.92f, 0.12f, 1.9f), Cloth);
            b.Box(new Vector3(0, 0.46f, -0.25f), new Vector3(0.94f, 0.05f, 1.35f), Blanket);
            b.Box(new Vector3(0, 0.5f, 0.72f), new Vector3(0.6f, 0.1f, 0.3f), Cloth);
            b.Box(new Vector3(0, 0.5f, 1f), new Vector3(1f, 0.5f, 0.06f), RaftModels.WoodDark);
        });
        // The top at 0.5 is near the lying surface; the headboard rises above it to 0.75 and has
        // no collision there.
        RaftModels.Collider(go, new Vector3(0, 0.25f, 0), new Vector3(1f, 0.5f, 2f));
    }
}
