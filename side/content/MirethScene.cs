/*
 * Sets up the character's sandbox scene in one pass. Build makes the camera, light and ground,
 * then the character, whose returned parts feed the edge limit, the follow camera, the broom and
 * the atlas builder. Props are placed by SandboxProps, the stall by Stall, and FaceControls comes
 * last because its buttons act on the player component found on the character's root.
 */
using Mireth;
using Player = Mireth.test;
using static Harbor.Side.SandboxShapes;

namespace Harbor.Side;

/// <summary>
/// The scene "Mireth": the character on a lawn before a one-room house, a goat, a swinging door, a double door and
/// a sliding pair, blood pools, the shop stall, the atlas builder and the face panel.
/// </summary>
public static class MirethScene
{
    /// <summary>
    /// Taken from the start screen's constant, so the name registered for this scene and the one
    /// used there cannot drift apart.
    /// </summary>
    public const string Name = Harbor.Shell.Startgame.SandboxScene;

    /// <summary>The side of the square lawn; the character stays 2 m inside its edge.</summary>
    public const float LawnSize = 80f;

    public static void Build(Scene scene)
    {
        var cam = MainCamera("Camera", new Vector3(0, 3.2f, -5f), new Vector3(0, 1.2f, 0));
        Sun(new Vector3(50, -30, 0));
        Ground(LawnSize, new Color(0.42f, 0.62f, 0.32f)).AddComponent<NavMeshWalkable>(); // area 0: the probe's mask 1
        // Runs from z = -1 to 9, through the swinging door at z = 4 and on to the room; its top
        // lies 4 mm above the lawn.
        Shape(PrimitiveType.Cube, "Path", null, new Vector3(0, 0.002f, 4f), new Vector3(1.6f, 0.004f, 10f), Lit("Path", new Color(0.75f, 0.68f, 0.55f)));

        var parts = MirethCharacter.Build(MirethCharacter.ModelName, Vector3.Zero);
        var player = parts.Root.GetComponent<Player>()!;
        parts.Root.AddComponent<AnimatorStateLog>();
        // 80 / 2 - 2 = 38, measured from the centre of the lawn.
        parts.Root.AddComponent<LawnEdge>().halfSize = LawnSize / 2f - 2f;
        var follow = cam.GameObject.AddComponent<Demo02Camera>();
        follow.follow = parts.Root.Transform;
        follow.distanceAway = 3.4f;
        follow.distanceUp = 1.9f;
        follow.smooth = 3f;
        // The path must name the same forearm bone the clips turn. If Find returned null, Node
        // would leave the broom as a root object that does not follow the arm.
        SandboxProps.Broom(parts.Root.Transform.Find("Hips/Spine/RightArm/RightForeArm")!);

        // The three frames stand in one row. With its walls the double door reaches from x = -8.92
        // to -3.08 and the swinging one starts at -2.62, so a wider frame needs new positions.
        SandboxProps.SwingingDoor(new Vector3(0, 0, 4f));
        SandboxProps.DoubleDoor(new Vector3(-6f, 0, 4f));
        SandboxProps.SlidingDoor(new Vector3(6f, 0, 4f));
        SandboxProps.Room(new Vector3(0, 0, 8f));
        SandboxProps.Goat(new Vector3(4f, 0, -3f));
        foreach (var at in new[] { new Vector3(-1.5f, 0.003f, 1.5f), new Vector3(1.8f, 0.003f, -1.2f), new Vector3(-2.5f, 0.003f, -2f) })
            SandboxProps.BloodPool(at);
        Stall(new Vector3(-4f, 0, -1.5f));

        // The builder receives the textures and the matching mesh parts of the same character,
        // sorted into face, hair, skin and cloth; a texture and its meshes must stay in the same
        // group.
        var builder = new GameObject("Atlas").AddComponent<atlas>();
        builder.FaceTex = parts.FaceTex;
        builder.HairTex = parts.HairTex;
        builder.SkinTex = parts.SkinTex;
        builder.ClothTex = parts.ClothTex;
        builder.AtlasMaterial = Lit("Atlas", Color.White);
        builder.FaceMeshs = [parts.Face];
        builder.HairMeshs = [parts.Hair];
        builder.SkinMeshs = [parts.Skin];
        builder.ClothMeshs = [parts.Cloth];

        FaceControls(player);
    }

    // The shop stall that holds the goods' lists, with its sign.
    static void Stall(Vector3 at)
    {
        // The parts below are placed in the stall's own space, so they follow this position and
        // the 30 degree turn.
        var stall = Node("Shop", null, at, new Vector3(0, 30, 0));
        stall.AddComponent<buy>();
        var wood = Lit("Stall", new Color(0.6f, 0.4f, 0.25f));
        Solid("Counter", stall.Transform, new Vector3(0, 0.5f, 0), new Vector3(1.6f, 1f, 0.6f), wood);
        Shape(PrimitiveType.Cube, "Awning", stall.Transform, new Vector3(0, 2.1f, 0.1f), new Vector3(1.9f, 0.08f, 1f), Lit("Awning", new Color(0.85f, 0.25f, 0.25f)), new Vector3(-12, 0, 0));
        Shape(PrimitiveType.Cylinder, "Pole L", stall.Transform, new Vector3(-0.75f, 1f, 0.25f), new Vector3(0.06f, 1.05f, 0.06f), wood);
        Shape(PrimitiveType.Cylinder, "Pole R", stall.Transform, new Vector3(0.75f, 1f, 0.25f), new Vector3(0.06f, 1.05f, 0.06f), wood);
        var sign = Node("Sign", stall.Transform, new Vector3(0, 1.4f, -0.32f), new Vector3(0, 180, 0));
        var text = sign.AddComponent<TextMesh>();
        text.Text = Both("商店", "Shop");
        text.FontSize = 40;
        text.CharacterSize = 0.02f;
        text.Color = new Color(1f, 0.95f, 0.8f);
        // The counter's top is at y = 1, and the goods' heights follow from it: the cola is 0.16
        // tall, so its centre is at 1.08.
        Shape(PrimitiveType.Cube, "Cola", stall.Transform, new Vector3(-0.4f, 1.08f, 0), new Vector3(0.08f, 0.16f, 0.08f), Lit("Cola", new Color(0.7f, 0.1f, 0.1f)));
        Shape(PrimitiveType.Sphere, "Cake", stall.Transform, new Vector3(0.1f, 1.06f, 0), new Vector3(0.22f, 0.12f, 0.22f), Lit("Cake", new Color(0.98f, 0.9f, 0.8f)));
        Shape(PrimitiveType.Sphere, "Pumpkin", stall.Transform, new Vector3(0.5f, 1.1f, 0), new Vector3(0.22f, 0.18f, 0.22f), Lit("Pumpkin", new Color(0.95f, 0.5f, 0.1f)));
    }

    /// <summary>The face panel down the right edge (one button per expression and pose), the key hint and the way home.</summary>
    static void FaceControls(Player player)
    {
        var canvas = Ui.Canvas("Face panel", sortingOrder: 10, referenceResolution: new Vector2(1280, 720));
        var panel = canvas.Panel("Faces", new Color(0.1f, 0.12f, 0.18f, 0.55f)).At(UiAnchor.Right, -12, 0).Size(190, 440);
        panel.Text(Both("表情", "Faces"), 22, Color.White).DockTop(40, 0, 0, 6);
        // Leaves 440 - 48 - 10 = 382 units of height. Eight buttons of 40 with seven gaps of 6
        // take 362; a ninth would need 408 and no longer fit.
        var list = panel.Node("Buttons").Stretch(10, 10, 48, 10).VerticalLayout(spacing: 6);
        var faces = panel.Add<FacePanel>();
        faces.character = player;
        // Clicks are bound by method name on the panel component; nameof in the table makes a
        // renamed method a compile error instead of a dead button.
        foreach (var (zh, en, method) in s_buttons)
            list.Button(Both(zh, en)).BindClick(faces, method).Size(170, 40);
        SideHome.button(canvas);
        canvas.Text(Both("WASD 走路 · C 蹲下 · V 挥动 · N 探测", "WASD walk · C crouch · V swing · N probe"), 18, Color.White, TextAnchor.LowerLeft)
            .Stretch(16, 16, 0, 12);
    }

    /// <summary>
    /// The order here is the order of the buttons from the top. Labels need not match the methods:
    /// "Brows" calls Angry2 and "Eyes" calls Dead2.
    /// </summary>
    static readonly (string zh, string en, string method)[] s_buttons =
    [
        ("生气", "Angry", nameof(FacePanel.Angry)),
        ("害怕", "Scared", nameof(FacePanel.Scared)),
        ("昏倒", "Dead", nameof(FacePanel.Dead)),
        ("开心", "Joy", nameof(FacePanel.Joy)),
        ("难过", "Sad", nameof(FacePanel.Sad)),
        ("平常", "Normal", nameof(FacePanel.Normal)),
        ("怒眉", "Brows", nameof(FacePanel.Angry2)),
        ("斜眼", "Eyes", nameof(FacePanel.Dead2)),
    ];
}
