namespace Harbor.Samples.Physics;

/// <summary>
/// A developer scene for the physics (--scene PhysicsSample, best with --debug-physics): crates and balls falling
/// onto boxes, a column of ten crates and a pyramid of fifteen that stand and fall asleep, a pendulum on a rope joint
/// that keeps swinging and leaves a trail, and a walker on a character controller going up a step and back. B blurs
/// the world behind the texts, as a blur window does.
/// </summary>
public static class PhysicsSampleScene
{
    public const string Name = "PhysicsSample";

    public static void Register()
    {
        if (!Scenes.Exists(Name)) Scenes.Register(Name, Build);
    }

    static Material Lit(string name, Color color)
    {
        var m = new Material(Shader.Lit) { Name = name, Color = color };
        m.SetFloat("_Glossiness", 0.2f);
        return m;
    }

    static GameObject Shape(PrimitiveType type, string name, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var go = Primitives.CreatePrimitive(type);
        go.Name = name;
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.Transform.EulerAngles = euler;
        go.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        return go;
    }

    public static void Build(Scene scene)
    {
        var cam = Camera.CreateMain(fieldOfView: 55f, nearClip: 0.1f, farClip: 200f);
        var camGo = cam.GameObject;
        cam.BackgroundColor = new Color(0.55f, 0.7f, 0.85f);
        camGo.Transform.Position = new Vector3(0f, 6.5f, -15f);
        camGo.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        var blur = camGo.AddComponent<CameraBlur>();
        blur.Enabled = false;
        camGo.AddComponent<BlurKey>();

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        RenderSettings.Sun = sun;

        // Ground: a wide flat box with its top at y = 0.
        var ground = Shape(PrimitiveType.Cube, "Ground", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 12), Lit("Ground", new Color(0.45f, 0.6f, 0.35f)));
        ground.AddComponent<BoxCollider>();

        // Boxes to land on, one tilted.
        var stone = Lit("Stone", new Color(0.6f, 0.6f, 0.62f));
        Shape(PrimitiveType.Cube, "Block", new Vector3(-6, 0.75f, 0), new Vector3(3, 1.5f, 3), stone).AddComponent<BoxCollider>();
        Shape(PrimitiveType.Cube, "Ramp", new Vector3(-1.5f, 1f, 0), new Vector3(4, 0.4f, 3), stone, new Vector3(0, 0, 20)).AddComponent<BoxCollider>();

        // Falling crates and balls, staggered so they land one after the other.
        var crate = Lit("Crate", new Color(0.72f, 0.5f, 0.28f));
        var ball = Lit("Ball", new Color(0.85f, 0.25f, 0.2f));
        for (int i = 0; i < 4; i++)
        {
            var c = Shape(PrimitiveType.Cube, $"Crate {i + 1}", new Vector3(-6.6f + (i % 2) * 1.1f, 3f + i * 1.6f, -0.3f + (i % 2) * 0.5f), Vector3.One * 0.9f, crate, new Vector3(0, i * 20f, i * 7f));
            c.AddComponent<BoxCollider>();
            c.AddComponent<Rigidbody>();
        }
        for (int i = 0; i < 3; i++)
        {
            var b = Shape(PrimitiveType.Sphere, $"Ball {i + 1}", new Vector3(-2.4f + i * 0.4f, 4f + i * 1.5f, 0), Vector3.One * 0.7f, ball);
            b.AddComponent<SphereCollider>().Material = new PhysicMaterial("Rubber") { Bounciness = 0.5f };
            b.AddComponent<Rigidbody>();
        }

        // A column of ten crates and a pyramid of fifteen, set down touching: they stand, then fall asleep.
        // Two shades in turn, so that each crate of a stack can be told from the next.
        var stacked = Lit("Stacked crate", new Color(0.62f, 0.42f, 0.25f));
        var stackedLight = Lit("Stacked crate, light", new Color(0.82f, 0.64f, 0.4f));
        for (int i = 0; i < 10; i++)
        {
            var c = Shape(PrimitiveType.Cube, $"Column {i + 1}", new Vector3(-10.5f, 0.3f + i * 0.6f, 2f), Vector3.One * 0.6f, i % 2 == 0 ? stacked : stackedLight);
            c.AddComponent<BoxCollider>();
            c.AddComponent<Rigidbody>();
        }
        for (int row = 0, n = 0; row < 5; row++)
        {
            for (int i = 0; i < 5 - row; i++, n++)
            {
                var c = Shape(PrimitiveType.Cube, $"Pyramid {n + 1}", new Vector3(0.5f + (i - (4 - row) * 0.5f) * 0.77f, 0.35f + row * 0.7f, 3.5f), Vector3.One * 0.7f, (i + row) % 2 == 0 ? stacked : stackedLight);
                c.AddComponent<BoxCollider>();
                c.AddComponent<Rigidbody>();
            }
        }

        // Pendulum: a kinematic pivot and a bob on a rope joint, started off to one side, with a trail.
        var pivot = Shape(PrimitiveType.Cube, "Pivot", new Vector3(4, 5.5f, 0), Vector3.One * 0.3f, stone);
        var pivotBody = pivot.AddComponent<Rigidbody>();
        pivotBody.IsKinematic = true;
        var bob = Shape(PrimitiveType.Sphere, "Bob", new Vector3(4 + 3f * MathF.Sin(0.7f), 5.5f - 3f * MathF.Cos(0.7f), 0), Vector3.One * 0.5f, Lit("Bob", new Color(0.95f, 0.8f, 0.2f)));
        bob.AddComponent<SphereCollider>();
        var bobBody = bob.AddComponent<Rigidbody>();
        bobBody.Constraints = RigidbodyConstraints.FreezePositionZ;
        var joint = bob.AddComponent<ConfigurableJoint>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.ConnectedBody = pivotBody;
        joint.LinearLimit = new SoftJointLimit { Limit = 3f };
        var trail = bob.AddComponent<TrailRenderer>();
        trail.Time = 1.5f;
        trail.StartWidth = 0.25f;
        trail.EndWidth = 0.02f;
        trail.StartColor = new Color(1f, 0.85f, 0.3f, 1f);
        trail.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        trail.MinVertexDistance = 0.05f;
        var rope = bob.AddComponent<Rope>();
        rope.From = pivot.Transform;

        // A step and a walker going up it and back.
        Shape(PrimitiveType.Cube, "Step", new Vector3(9, 0.125f, 0), new Vector3(3, 0.25f, 3), stone).AddComponent<BoxCollider>();
        var walker = Shape(PrimitiveType.Capsule, "Walker", new Vector3(5.5f, 1.08f, -2.5f), Vector3.One, Lit("Walker", new Color(0.25f, 0.45f, 0.9f)));
        var cc = walker.AddComponent<CharacterController>();
        cc.Radius = 0.5f;
        cc.Height = 2f;
        walker.AddComponent<Walker>();

        var canvas = Ui.Canvas("Physics Canvas", referenceResolution: new Vector2(1280, 720), match: 0.5f);
        canvas.Text("物理演示 · Physics sample", 30, new Color(0.1f, 0.14f, 0.25f)).DockTop(48, 24, 24, 10).Style(FontStyle.Bold);
        canvas.Text("落下的箱子和球 · falling crates and balls    箱柱与金字塔 · a column and a pyramid    摆锤与拖尾 · pendulum and trail    角色控制器 · character controller", 18,
            new Color(0.15f, 0.2f, 0.3f), TextAnchor.MiddleCenter, "Legend").DockBottom(36);
    }

    /// <summary>B switches the camera's blur.</summary>
    sealed class BlurKey : MonoBehaviour
    {
        protected override void Update()
        {
            if (!Input.GetKeyDown(KeyCode.B)) return;
            var blur = GetComponent<CameraBlur>();
            if (blur) blur!.Enabled = !blur.Enabled;
        }
    }

    /// <summary>Draws the rope from the pivot to the bob.</summary>
    sealed class Rope : MonoBehaviour
    {
        public Transform? From;
        LineRenderer? m_line;

        protected override void Start()
        {
            var go = new GameObject("Rope line");
            m_line = go.AddComponent<LineRenderer>();
            m_line.PositionCount = 2;
            m_line.StartWidth = m_line.EndWidth = 0.05f;
            m_line.StartColor = m_line.EndColor = new Color(0.3f, 0.25f, 0.2f, 1f);
        }

        protected override void LateUpdate()
        {
            if (!m_line || !From) return;
            m_line!.SetPosition(0, From!.Position);
            m_line.SetPosition(1, Transform.Position);
        }
    }

    /// <summary>Walks the controller toward the step and back, turning every few seconds.</summary>
    sealed class Walker : MonoBehaviour
    {
        CharacterController? m_cc;
        float m_dir = 1f, m_time;

        protected override void Start() => m_cc = GetComponent<CharacterController>();

        protected override void Update()
        {
            if (!m_cc) return;
            m_time += Time.DeltaTime;
            if (m_time > 2.6f) { m_time = 0f; m_dir = -m_dir; }
            m_cc!.SimpleMove(new Vector3(2f * m_dir, 0f, 0f));
        }
    }
}
