/*
 * Compares three pictures of the same yard: pieces merged by StaticBatching, pieces drawn singly,
 * and merged again after one cube is destroyed. Yard builds the scene and combines it; Reader then
 * works through a fixed frame schedule, saving a picture and changing the state for the next one.
 * The test runs ten frames and afterwards compares the saved arrays pixel by pixel. Static fields
 * hold the pictures and the camera, so they outlast the scene's own run.
 */
namespace App.Tests.World3D;

/// <summary>A lit, shadowed yard of batched pieces drawn into a render texture with batching on, off, and after a destroy.</summary>
public sealed class StaticBatchWindowTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    const int W = 160, H = 90;
    /// <summary>
    /// World centre of the cube with i = 7 in Yard: x = -4.5 + 3 * 3 = 4.5 and z = 4 + 1 * 3 = 7.
    /// Change it together with the grid there or the name destroyed in Reader.
    /// </summary>
    static readonly Vector3 GoneAt = new(4.5f, 0.5f, 7f); // "Cube 7"

    sealed class Reader : Behaviour
    {
        public static RenderTexture? Target;
        public static Color32[]? On, Off, AfterDestroy;
        /// <summary>
        /// Shows that the first picture came from a batch with members; without it, two unbatched
        /// pictures would match and prove nothing.
        /// </summary>
        public static bool Batched;

        protected override void Update()
        {
            // Each read sees the picture of the frame before.
            switch (Time.FrameCount)
            {
                case 4:
                    On = Target!.ReadPixels().GetPixels32();
                    Batched = StaticBatching.Enabled && GameObject.Find("Yard")!.GetComponent<StaticBatch>()!.MemberCount > 0;
                    // Switched only after the merged picture is saved; the next read waits until
                    // frame 6, so a frame without batching has been drawn by then.
                    StaticBatching.Enabled = false;
                    break;
                case 6:
                    Off = Target!.ReadPixels().GetPixels32();
                    // Batching comes back on along with the destroy, so the last picture tests
                    // that the merged drawing drops the cube, not just that a single piece is
                    // gone.
                    StaticBatching.Enabled = true;
                    Destroy(GameObject.Find("Yard/Cube 7"));
                    break;
                case 9:
                    AfterDestroy = Target!.ReadPixels().GetPixels32();
                    break;
            }
        }
    }

    static Camera? s_cam;

    static void Yard(Scene scene)
    {
        var main = new GameObject("Main").AddComponent<Camera>();
        main.CullingMask = 0;
        var cam = new GameObject("Offscreen").AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = 60f;
        cam.BackgroundColor = Color.Black;
        cam.CullingMask = 1 << 9;
        cam.TargetTexture = new RenderTexture(W, H);
        cam.Transform.Position = new Vector3(0, 3, 0);
        cam.Transform.EulerAngles = new Vector3(20, 0, 0);
        s_cam = cam;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Shadows = LightShadows.Soft;
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        RenderSettings.Sun = sun;

        var yard = new GameObject("Yard") { Layer = 9 };
        var stone = new Material(Shader.Lit) { Name = "Stone", Color = new Color(0.9f, 0.9f, 0.9f) };
        var glow = new Material(Shader.Unlit) { Name = "Glow", Color = new Color(1f, 0.8f, 0.3f) };
        var ground = new MeshBuilder();
        ground.Box(new Vector3(0, -0.05f, 8), new Vector3(14, 0.1f, 12), new Color32(90, 140, 80, 255));
        Piece(yard, "Ground", ground.ToMesh("ground"), stone, Vector3.Zero, Vector3.Zero);
        var cube = new MeshBuilder();
        cube.Box(Vector3.Zero, Vector3.One, new Color32(200, 90, 60, 255));
        var mesh = cube.ToMesh("cube");
        for (int i = 0; i < 12; i++)
        {
            // Four columns by three rows, 3 units apart; i / 4 is an integer division, so cubes 4
            // to 7 share the row at z = 7.
            var at = new Vector3(-4.5f + i % 4 * 3f, 0.5f, 4f + i / 4 * 3f);
            // Every third cube glows, so the batch has to handle two materials, and each cube has
            // its own turn about y.
            Piece(yard, "Cube " + i, mesh, i % 3 == 0 ? glow : stone, at, new Vector3(0, i * 20f, 0));
        }
        // Comes after every piece has been parented to the yard, as the yard is all that Combine
        // is given.
        StaticBatching.Combine(yard);
        new GameObject("Reader").AddComponent<Reader>();
        Reader.Target = cam.TargetTexture;
    }

    /// <summary>
    /// Places the piece relative to its parent. GoneAt is used as a world position, which holds
    /// only while the yard itself stays unmoved.
    /// </summary>
    static void Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler)
    {
        var go = new GameObject(name) { Layer = 9 };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = euler;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>
    /// Counts pixels where red, green or blue is more than 8 apart: 200 against 208 counts as
    /// equal, 209 does not. Alpha is ignored, and b must be at least as long as a. One-element
    /// arrays give 0 or 1, a test of a single pixel.
    /// </summary>
    static int Differing(Color32[] a, Color32[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (Math.Abs(a[i].R - b[i].R) > 8 || Math.Abs(a[i].G - b[i].G) > 8 || Math.Abs(a[i].B - b[i].B) > 8) n++;
        return n;
    }

    [WindowFact]
    public void Merged_pieces_draw_the_picture_the_pieces_drew_and_a_destroyed_one_leaves_it()
    {
        Reader.On = Reader.Off = Reader.AfterDestroy = null;
        // The switch is static and Reader turns it off midway, so it is set here rather than taken
        // from whatever ran before.
        StaticBatching.Enabled = true;
        Assert.Equal(0, m_app.Run(() => Scenes.Register("BatchProbe", Yard), "--frames", "10", "--scene", "BatchProbe"));
        Assert.True(Reader.Batched);
        var on = Reader.On!;
        var off = Reader.Off!;
        var after = Reader.AfterDestroy!;

        // The switch off draws every piece on its own, as before; the merged picture matches it but for a few edge pixels.
        Assert.True(Differing(on, off) <= W * H / 200, $"{Differing(on, off)} pixels differ between batched and unbatched");
        var gone = s_cam!.WorldToScreenPoint(GoneAt);
        int at = (int)gone.Y * W + (int)gone.X;
        // The place must not be background black while the cube stands, or the comparison after
        // the destroy would say little.
        Assert.NotEqual(new Color32(0, 0, 0, 255), on[at]);
        // The destroyed cube's place shows what lies behind it: the ground, or the background.
        Assert.True(Differing([on[at]], [after[at]]) == 1, $"the destroyed cube still shows at {gone}: {after[at]}");
        // Fewer than 1440 of the 14400 pixels may change, so losing the whole batch along with the
        // one cube would not pass unnoticed.
        Assert.True(Differing(on, after) < W * H / 10);
    }
}
