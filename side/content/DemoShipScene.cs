/*
 * Builds a sea with islands, a ship and the camera that follows it. Ship assembles hull, masts,
 * deck gun and named spawn points below one root, then gives the root its rigidbody, collider and
 * Controller and returns it, so that Build can hand it to FollowShip. Ball makes a cannonball,
 * while the Controller's shot is loaded from Resources under BallTemplate. Node names such as "gg"
 * and "spawn1l" are plain strings without a compile-time link, so search for lookups before
 * renaming one.
 */
using static Harbor.Side.SandboxShapes;

namespace Harbor.Side;

/// <summary>"DemoShip": a three-gun-a-side ship on a sea with its chase camera; arrows sail, Z/X/C fire, the wheel zooms.</summary>
public static class DemoShipScene
{
    public const string Name = "DemoShip";
    public const string BallTemplate = "Demos/CannonBall";

    public static GameObject Ball()
    {
        var ball = Shape(PrimitiveType.Sphere, "CannonBall", null, Vector3.Zero, new Vector3(0.35f), Lit("Iron ball", new Color(0.12f, 0.12f, 0.13f), 0.6f));
        ball.AddComponent<SphereCollider>();
        var rb = ball.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        return ball;
    }

    public static void Build(Scene scene)
    {
        var cam = MainCamera("Main Camera", new Vector3(0, 14f, -10f), Vector3.Zero, 55f);
        cam.BackgroundColor = new Color(0.62f, 0.78f, 0.92f);
        Sun(new Vector3(45, 30, 0));
        // Linear fog starts at 60, covers half at 140 and all at 220. Its colour is the camera's
        // background, so the far sea fades into the sky without an edge; keep the two equal.
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 60f;
        RenderSettings.FogEndDistance = 220f;
        RenderSettings.FogColor = cam.BackgroundColor;

        var sea = new GameObject("Sea");
        sea.AddComponent<MeshFilter>().SharedMesh = Primitives.CreateGrid(400f, 200, "Sea");
        sea.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Water) { Name = "Sea" };
        foreach (var (x, z, s) in new[] { (30f, 60f, 8f), (-45f, 90f, 12f), (70f, -20f, 6f) })
            Shape(PrimitiveType.Sphere, "Island", null, new Vector3(x, -s * 0.6f, z), new Vector3(s * 2f, s, s * 2f), Lit("Sand", new Color(0.85f, 0.78f, 0.55f)));

        var ship = Ship();
        var follow = cam.GameObject.AddComponent<FollowShip>();
        follow.target = ship.Transform;
        DemoHelp.Show("方向键航行 · Z 左舷 · X 船头 · C 右舷开炮 · 滚轮缩放 · 拖动转炮", "Arrows sail · Z left · X bow · C right guns · wheel zooms · drag turns the deck gun");
    }

    static GameObject Ship()
    {
        var hull = Lit("Hull", new Color(0.42f, 0.26f, 0.15f));
        var deck = Lit("Deck", new Color(0.7f, 0.55f, 0.35f));
        var sail = Lit("Sail", new Color(0.95f, 0.93f, 0.86f));
        var iron = Lit("Gun", new Color(0.15f, 0.15f, 0.16f), 0.5f);
        var ship = Node("Ship", null, new Vector3(0, 0.3f, 0));
        Shape(PrimitiveType.Cube, "Hull", ship.Transform, new Vector3(0, 0, 0), new Vector3(3f, 1.4f, 9f), hull);
        // Turned by 45 degrees, the cube shows a corner ahead: its half diagonal is about 1.48, so
        // it is nearly as wide as the hull and comes to a point near z 6.4.
        Shape(PrimitiveType.Cube, "Bow", ship.Transform, new Vector3(0, 0.1f, 4.9f), new Vector3(2.1f, 1.2f, 2.1f), hull, new Vector3(0, 45, 0));
        Shape(PrimitiveType.Cube, "Deck", ship.Transform, new Vector3(0, 0.72f, 0), new Vector3(2.8f, 0.05f, 8.8f), deck);
        Shape(PrimitiveType.Cube, "Stern castle", ship.Transform, new Vector3(0, 1.3f, -3.6f), new Vector3(2.8f, 1.2f, 1.8f), hull);
        foreach (var (z, h) in new[] { (1.5f, 7f), (-1.5f, 6f) })
        {
            // A cylinder is two units tall at scale 1, hence h / 2. With h = 7 the centre is at
            // 4.2 and the mast runs from the deck at 0.7 up to 7.7.
            Shape(PrimitiveType.Cylinder, "Mast", ship.Transform, new Vector3(0, 0.7f + h / 2f, z), new Vector3(0.2f, h / 2f, 0.2f), hull);
            Shape(PrimitiveType.Cube, "Sail", ship.Transform, new Vector3(0, 0.9f + h * 0.55f, z + 0.2f), new Vector3(3.4f, h * 0.55f, 0.06f), sail);
        }
        // Turret and barrel hang on this node, so turning it swings them together.
        var gg = Node("gg", ship.Transform, new Vector3(0, 0.95f, 2.6f));
        Shape(PrimitiveType.Cylinder, "Turret", gg.Transform, Vector3.Zero, new Vector3(0.6f, 0.15f, 0.6f), iron);
        // The 90 degree tilt lays the cylinder along z; it reaches from the pivot to one unit
        // ahead.
        Shape(PrimitiveType.Cylinder, "Barrel", gg.Transform, new Vector3(0, 0.15f, 0.5f), new Vector3(0.15f, 0.5f, 0.15f), iron, new Vector3(90, 0, 0));

        var points = Node("SpawnPoints", ship.Transform, Vector3.Zero);
        // Three guns a side at z -1.8, 0 and 1.8. The first pair has no number: the names run
        // "spawnl", "spawn1l", "spawn2l" on the left and "spawn", "spawn1", "spawn2" on the right.
        for (int n = 0; n < 3; n++)
        {
            float z = -1.8f + n * 1.8f;
            Gun(points.Transform, n == 0 ? "spawnl" : $"spawn{n}l", new Vector3(-1.65f, 0.35f, z), -90f, iron, ship.Transform);
            Gun(points.Transform, n == 0 ? "spawn" : $"spawn{n}", new Vector3(1.65f, 0.35f, z), 90f, iron, ship.Transform);
        }
        Gun(points.Transform, "spawn1f", new Vector3(-0.5f, 0.6f, 5.9f), 0f, iron, ship.Transform);
        Gun(points.Transform, "spawn2f", new Vector3(0.5f, 0.6f, 5.9f), 0f, iron, ship.Transform);

        var rb = ship.AddComponent<Rigidbody>();
        rb.Mass = 50f;
        // Without gravity and with height frozen below, the ship stays at the level it was placed.
        rb.UseGravity = false;
        rb.Drag = 0.4f;
        rb.AngularDrag = 1.5f;
        // Leaves travel over the sea and turning about the vertical axis free; a hit cannot roll,
        // pitch or lift the ship.
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var box = ship.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 1.4f, 10f);
        var c = ship.AddComponent<Controller>();
        c.Cannon_ball = Resources.Load<GameObject>(BallTemplate);
        // Matches the three guns a side made by the loop above.
        c.numberCannons = 3;
        c.is_big = true;
        c.speed = 40f;
        c.shooting_speed = 1500f;
        return ship;
    }

    // A spawn point facing out of the ship's side (or ahead), with a gun barrel showing where it is.
    static void Gun(Transform points, string name, Vector3 at, float yaw, Material iron, Transform ship)
    {
        // The yaw points the node's forward axis along the shot: -90 faces left, 90 right, 0
        // ahead.
        var p = Node(name, points, at, new Vector3(0, yaw, 0));
        // Lies along the node's z from -0.6 to 0.1, so the muzzle ends just past the spawn point.
        Shape(PrimitiveType.Cylinder, "Barrel", p.Transform, new Vector3(0, 0, -0.25f), new Vector3(0.18f, 0.35f, 0.18f), iron, new Vector3(90, 0, 0));
    }
}
