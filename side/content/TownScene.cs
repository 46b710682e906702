/*
 * Assembles the town scene entirely in code: light and sky, ground and roads, the jeep and its
 * camera, traffic, and then the gifts, gates and navigation props. The build method runs the steps
 * in an order that matters, because later steps take the jeep or the HUD made by earlier ones. The
 * gift and gate steps store their scripts on the HUD, which is wired last. Behaviour lives in the
 * components attached here; this class sets their fields and places objects, with world positions
 * tied to the road grid.
 */
using Harbor.Shell;

namespace Harbor.Side;

/// <summary>
/// The scene "Town": the laid-out town ("/AutoCity/Road"), the player's jeep with its follow camera, the bus on its
/// round, the bicycle, the scooter and pushables, pick-ups, the weapon gifts and the vehicle gates, the navigation
/// tester with "GOAL" and "NAV1"-"NAV3", the walkable roads, the visibility switch and the town HUD.
/// </summary>
public static partial class TownScene
{
    public const string Name = "Town";

    /// <summary>Layers: the car's body, and its driver (which the car ignores).</summary>
    public const int CarLayer = 8, DriverLayer = 9;

    /// <summary>The player's start: the right-hand lane of the road at x = -50, heading north.</summary>
    public static readonly Vector3 Start = new(-47.5f, 1.0f, 30f);

    /// <summary>
    /// The x of the roads that run along z, in ascending order, and the z of the roads that run
    /// along x, in descending order. The code that lays the walkable strips takes the first and
    /// last entries as the extremes, so both orders must be kept.
    /// </summary>
    public static readonly float[] ColumnRoads = [-170f, -50f, 70f, 190f];
    public static readonly float[] RowRoads = [205f, 115f, 25f, -65f, -155f];

    public static void build(Scene scene)
    {
        TownTemplates.register();
        // The driver's controller sits inside the car's body, so without this the two would
        // collide with each other.
        Physics.IgnoreLayerCollision(CarLayer, DriverLayer);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Shadows = LightShadows.Soft;
        RenderSettings.Sun = sun;
        var sky = new GameObject("Sky").AddComponent<TimeOfDaySky>();
        sky.Hour = 10.5f;
        sky.DayLengthMinutes = 0f;
        // The sky drives the light made above, so it gets its hour, light and fog density before
        // the two apply calls use them.
        sky.SunLight = sun;
        sky.FogDensity = 0.004f;
        sky.ApplyFog();
        sky.Apply();

        TownModels.Model("Ground", TownGround());
        new GameObject("GroundPlane").AddComponent<PlaneCollider>();

        var city = new GameObject("AutoCity");
        new GameObject("Road").Transform.SetParent(city.Transform, false);
        city.AddComponent<AutoCity>();

        walkableRoads();
        var car = jeep(Start);
        followCamera(car.Transform);
        // The HUD must exist before the gifts and gates, which take its panels and give it their
        // scripts. Its wire call stays last, when those references have been filled in.
        var hud = TownHud.build();
        traffic();
        gifts(car, hud);
        gates(hud);
        navigation();
        visibility(car.Transform);
        hud.wire();
        Log.Info("Town: the sandbox is up (jeep, bus, bicycle, scooter, gifts, gates)");
    }

    static Mesh TownGround()
    {
        var b = new MeshBuilder();
        // The grass has its top at y = -0.03, a little under the ground level of 0, so that
        // surfaces laid at 0 do not flicker against it.
        b.Box(new Vector3(20f, -0.08f, 25f), new Vector3(700f, 0.1f, 700f), TownModels.C("#6fa35a"));
        return b.ToMesh("Grass");
    }

    /// <summary>The carriageways as walkable boxes of the navigation grid.</summary>
    static void walkableRoads()
    {
        var roads = new GameObject("WalkableRoads");
        // The strips run 5 past the outermost road centres, so that crossings at the edge are
        // covered. With the present grid z goes from -160 to 210 and x from -175 to 195, and each
        // strip is 370 long.
        float zMin = RowRoads[^1] - 5f, zMax = RowRoads[0] + 5f, xMin = ColumnRoads[0] - 5f, xMax = ColumnRoads[^1] + 5f;
        // A strip is 1 thick and centred at y = -0.5, which puts its top at ground level.
        foreach (var x in ColumnRoads) walkable(roads.Transform, $"Road x {x}", new Vector3(x, -0.5f, (zMin + zMax) / 2f), new Vector3(TownModels.Carriageway, 1f, zMax - zMin));
        foreach (var z in RowRoads) walkable(roads.Transform, $"Road z {z}", new Vector3((xMin + xMax) / 2f, -0.5f, z), new Vector3(xMax - xMin, 1f, TownModels.Carriageway));
    }

    static void walkable(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = centre;
        // The size is carried by the scale, so the walkable component is treated as a unit box.
        go.Transform.LocalScale = size;
        go.AddComponent<NavMeshWalkable>();
    }

    static void followCamera(Transform car)
    {
        var go = Camera.CreateMain(fieldOfView: 60f, farClip: 700f, clear: CameraClearFlags.Skybox).GameObject;
        // The offset is in world axes and lies behind the jeep because the jeep starts facing +z.
        // The jeep must already be at its start, since its position is read here, and the camera
        // must be moved before it is aimed.
        go.Transform.Position = car.Position + new Vector3(0f, 3.6f, -9f);
        go.Transform.LookAt(car.Position);
        go.AddComponent<TownFollowCamera>().target = car;
    }

    /// <summary>The player's jeep: tagged "Player", its driver (the scene's character controller) on a layer the car ignores.</summary>
    static GameObject jeep(Vector3 at)
    {
        var car = new GameObject("Jeep") { Tag = "Player", Layer = CarLayer };
        car.Transform.Position = at;
        TownProps.Part(car.Transform, "Body", TownModels.JeepBody(), new Vector3(0f, -0.1f, 0f));
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 1.2f, 4.1f);
        box.Center = new Vector3(0f, 0.65f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 200f;
        body.AngularDrag = 0.5f;

        // An empty child marks the centre of mass, 0.2 below the car's origin, and is handed to
        // the controller further down. A low centre makes the jeep harder to tip over.
        var massCenter = new GameObject("MassCenter");
        massCenter.Transform.SetParent(car.Transform, false);
        massCenter.Transform.LocalPosition = new Vector3(0f, -0.2f, 0.1f);

        var wheelMesh = TownModels.Wheel(0.38f, 0.28f);
        var colliders = new WheelCollider[4];
        var meshes = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            // The index fixes the corner: even is left, odd is right, 0 and 1 are front, 2 and 3
            // are back. So i = 2 gives x = -1 and z = -1.25, the back left. The controller's
            // arrays below rely on this order, and on collider i and mesh i being the same wheel.
            float x = i % 2 == 0 ? -1.0f : 1.0f, z = i < 2 ? 1.3f : -1.25f;
            var mount = new GameObject(i < 2 ? (i == 0 ? "WheelFL" : "WheelFR") : (i == 2 ? "WheelBL" : "WheelBR")) { Layer = CarLayer };
            mount.Transform.SetParent(car.Transform, false);
            mount.Transform.LocalPosition = new Vector3(x, 0.1f, z);
            var wc = mount.AddComponent<WheelCollider>();
            wc.Radius = 0.38f;
            wc.SuspensionDistance = 0.3f;
            wc.Spring = 14000f;
            wc.Damper = 1400f;
            // The mask removes the driver's layer from what the wheels can rest on, because the
            // driver is inside the car.
            wc.LayerMask = Physics.DefaultRaycastLayers & ~(1 << DriverLayer);
            colliders[i] = wc;
            // Cutting five characters removes "Wheel", which is then put back, so the visible
            // wheel has the same name as its mount. A search by name under the car has two
            // candidates.
            meshes[i] = TownProps.Part(car.Transform, "Wheel" + mount.Name[5..], wheelMesh, new Vector3(x, -0.12f, z), new Vector3(0, 0, 90)).Transform;
        }

        var controller = car.AddComponent<CarController>();
        controller.WheelColForward = [colliders[0], colliders[1]];
        controller.WheelColBack = [colliders[2], colliders[3]];
        controller.wheelsMeshF = [meshes[0], meshes[1]];
        controller.wheelsMeshB = [meshes[2], meshes[3]];
        controller.MassCenter = massCenter.Transform;

        var driver = new GameObject("Driver") { Layer = DriverLayer };
        driver.Transform.SetParent(car.Transform, false);
        driver.Transform.LocalPosition = new Vector3(-0.4f, 0.9f, -0.2f);
        var cc = driver.AddComponent<CharacterController>();
        cc.Height = 1.1f;
        cc.Radius = 0.3f;

        // The gift step finds this object by its name directly under the car, so the name and the
        // parent must stay as they are.
        var weaponPoint = new GameObject("WeaponPoint");
        weaponPoint.Transform.SetParent(car.Transform, false);
        weaponPoint.Transform.LocalPosition = new Vector3(0f, 1.45f, -0.8f);
        return car;
    }

    /// <summary>The bus's round about the block east of the start, the bicycle, the scooter's loop and its pushables.</summary>
    static void traffic()
    {
        var busGo = TownModels.Model("Bus", TownModels.BusBody());
        var wheel = TownModels.Wheel(0.5f, 0.35f);
        foreach (var z in new[] { 3.4f, -3.4f })
            foreach (var x in new[] { 1.12f, -1.12f })
                TownProps.Part(busGo.Transform, "Wheel", wheel, new Vector3(x, 0.5f, z), new Vector3(0, 0, 90));
        var busBox = busGo.AddComponent<BoxCollider>();
        busBox.Size = new Vector3(2.5f, 3.2f, 10.5f);
        busBox.Center = new Vector3(0f, 1.7f, 0f);
        // A kinematic body is moved by its script and not by forces, so hitting something does not
        // throw the bus off its round. The scooter is set up the same way and runs on the same
        // component.
        busGo.AddComponent<Rigidbody>().IsKinematic = true;
        var route = new GameObject("BusRoute");
        var bus = busGo.AddComponent<bus>();
        // The points lie 2.5 inside the road centres, for example 70 + 2.5 = 72.5 and 115 - 2.5 =
        // 112.5. Taken in this order they go clockwise round the block in the right-hand lane.
        bus.way =
        [
            waypoint(route.Transform, "Bus 0", new Vector3(72.5f, 0f, 27.5f)),
            waypoint(route.Transform, "Bus 1 (stop)", new Vector3(72.5f, 0f, 110f)),
            waypoint(route.Transform, "Bus 2", new Vector3(187.5f, 0f, 112.5f)),
            waypoint(route.Transform, "Bus 3", new Vector3(187.5f, 0f, 27.5f)),
        ];
        TownProps.Part(route.Transform, "BusStop", TownProps.Covered(1.4f, 2.6f, 3.2f), new Vector3(77.8f, 0.15f, 106f));

        var bike = TownProps.Bicycle();
        bike.Transform.Position = new Vector3(-43f, 0.15f, 44f);
        bike.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        bike.AddComponent<bikeTear>();

        var vespa = TownProps.Scooter();
        var vBox = vespa.AddComponent<BoxCollider>();
        vBox.Size = new Vector3(0.7f, 1.2f, 1.6f);
        vBox.Center = new Vector3(0f, 0.6f, 0f);
        vespa.AddComponent<Rigidbody>().IsKinematic = true;
        var loop = new GameObject("VespaLoop");
        var rider = vespa.AddComponent<bus>();
        rider.way =
        [
            waypoint(loop.Transform, "Vespa 0", new Vector3(-40f, 0f, 18f)),
            waypoint(loop.Transform, "Vespa 1", new Vector3(-40f, 0f, 32f)),
            waypoint(loop.Transform, "Vespa 2", new Vector3(-22f, 0f, 27.5f)),
            waypoint(loop.Transform, "Vespa 3", new Vector3(-22f, 0f, 22.5f)),
        ];

        // Pushables: on the road ahead of the jeep gate and on the scooter's loop.
        pushable(new Vector3(-47f, 0f, 126f), 0);
        pushable(new Vector3(-48.5f, 0f, 130f), 1);
        pushable(new Vector3(-46f, 0f, 133f), 2);
        // This cone and the crate after it stand midway between scooter waypoints: (-22, 25)
        // between points 2 and 3, and (-31, 20.25) between points 3 and 0. If the loop is moved,
        // they must move with it.
        pushable(new Vector3(-22f, 0f, 25f), 2);
        pushable(new Vector3(-31f, 0f, 20.25f), 0);
    }

    static Transform waypoint(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        return go.Transform;
    }

    static void pushable(Vector3 at, int kind)
    {
        // The kind is read here, in the mesh builder and in the sizes below, so the three must
        // agree: 0 is the crate, 1 the barrel and any other number the cone.
        var go = TownModels.Model(kind switch { 0 => "Crate", 1 => "Barrel", _ => "Cone" }, TownProps.Pushable(kind));
        go.Transform.Position = at;
        var size = kind switch { 0 => new Vector3(1f, 1f, 1f), 1 => new Vector3(0.8f, 1.1f, 0.8f), _ => new Vector3(0.6f, 0.9f, 0.6f) };
        var solid = go.AddComponent<BoxCollider>();
        solid.Size = size;
        solid.Center = new Vector3(0f, size.Y / 2f, 0f);
        var reach = go.AddComponent<BoxCollider>();
        // The second box is a trigger around the solid one, wider by 0.3 on each side and taller
        // by 0.1 at top and bottom, so it is entered just before contact. For the crate it
        // measures 1.6 by 1.2 by 1.6.
        reach.Size = size + new Vector3(0.6f, 0.2f, 0.6f);
        reach.Center = solid.Center;
        reach.IsTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        // These are light beside the jeep's mass of 200, so it can knock them away.
        body.Mass = kind == 0 ? 20f : 8f;
        go.AddComponent<getAttacked>();
    }
}
