/*
 * Renders coloured cubes, a line and a sprite through an offscreen perspective camera, then checks
 * single pixels where that camera's own projection puts chosen world points. The test registers
 * Probe as a scene and runs the app for four frames; Probe builds the objects and leaves the
 * render texture with Reader and the camera in s_offscreen. Reader copies the pixels out during
 * the run, and the assertions follow once it has ended. Static fields carry all of this between
 * scene and test.
 */
namespace App.Tests.World3D;

/// <summary>A perspective camera drawing meshes into a render texture that game code reads back.</summary>
public sealed class CameraWindowTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    sealed class Reader : Behaviour
    {
        public static RenderTexture? Target;
        public static Color32[]? Read;

        protected override void Update()
        {
            // Reads on frame 3 of the 4 requested, so earlier frames have already filled the
            // texture and the run cannot end before the copy is made.
            if (Time.FrameCount == 3 && Target != null) Read = Target.ReadPixels().GetPixels32();
        }
    }

    static Camera? s_offscreen;
    static readonly Vector3 RedAt = new(-1.5f, 0, 6), BlueAt = new(1.5f, 0, 6), WhiteAt = new(1.2f, 0.2f, 4);

    static void Cube(string name, Vector3 at, float size, Color color)
    {
        var go = Primitives.CreatePrimitive(PrimitiveType.Cube);
        go.Name = name;
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(size);
        // Layer 9 matches the offscreen camera's mask of 1 << 9; on another layer the cube would
        // be missing from the texture.
        go.Layer = 9;
        go.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Unlit) { Color = color };
    }

    static void Probe(Scene scene)
    {
        var main = new GameObject("Main").AddComponent<Camera>();
        // An empty mask leaves this camera only its black background to draw, so the probe objects
        // reach the render texture alone.
        main.CullingMask = 0;
        main.BackgroundColor = Color.Black;

        var rt = new RenderTexture(160, 90);
        var cam = new GameObject("Offscreen").AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = 60f;
        cam.BackgroundColor = Color.Green;
        cam.CullingMask = 1 << 9;
        cam.TargetTexture = rt;
        s_offscreen = cam;

        Cube("Red", RedAt, 1f, Color.Red);
        Cube("Blue", BlueAt, 1f, Color.Blue);
        Cube("White (in front of blue)", WhiteAt, 0.6f, Color.White);
        // A line in front of the red cube and a sprite behind the blue one: both tested against the meshes' depth.
        var line = new GameObject("Line") { Layer = 9 }.AddComponent<LineRenderer>();
        line.SetPositions([RedAt + new Vector3(-0.8f, -0.3f, -1f), RedAt + new Vector3(0.8f, -0.3f, -1f)]);
        line.StartWidth = line.EndWidth = 0.15f;
        line.StartColor = line.EndColor = Color.Yellow;
        var white = new Texture2D(1, 1);
        white.Fill(Color.White);
        white.Apply();
        var back = new GameObject("Behind blue") { Layer = 9 };
        back.Transform.Position = BlueAt + new Vector3(0, 0, 2f);
        var sr = back.AddComponent<SpriteRenderer>();
        // One pixel at 1/1.6 pixels per unit makes a sprite 1.6 units wide, so it sticks out
        // around the 1-unit blue cube even from 2 units behind it.
        sr.Sprite = Sprite.Create(white, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f / 1.6f);
        sr.Color = Color.Magenta;

        Reader.Target = rt;
        new GameObject("Reader").AddComponent<Reader>();
    }

    /// <summary>
    /// Turns a screen point into an index in rows of 160 pixels, bottom row first, dropping
    /// fractions: (60.5, 45) gives 45 * 160 + 60 = 7260. The 160 must equal the texture's width,
    /// and the point must lie inside the picture.
    /// </summary>
    static Color32 At(Color32[] pixels, Vector3 screen) => pixels[(int)screen.Y * 160 + (int)screen.X];

    [WindowFact]
    public void Meshes_land_where_world_to_screen_says_nearer_ones_cover_farther_ones_and_the_pixels_read_back()
    {
        // Cleared first so that pixels from an earlier run cannot satisfy the checks below.
        Reader.Read = null;
        Assert.Equal(0, m_app.Run(() => Scenes.Register("CameraProbe", Probe), "--frames", "4", "--scene", "CameraProbe"));
        var px = Reader.Read;
        Assert.NotNull(px);
        Assert.Equal(160 * 90, px.Length);
        var cam = s_offscreen!;

        Assert.Equal(new Color32(255, 0, 0, 255), At(px, cam.WorldToScreenPoint(RedAt)));
        // Samples the blue cube's front face low and to the right, because the white cube hides
        // its middle.
        Assert.Equal(new Color32(0, 0, 255, 255), At(px, cam.WorldToScreenPoint(BlueAt + new Vector3(0.3f, -0.3f, -0.5f))));
        Assert.Equal(new Color32(255, 255, 255, 255), At(px, cam.WorldToScreenPoint(WhiteAt)));
        // The line covers the red cube's middle; the sprite behind the blue cube shows only around it.
        Assert.Equal(new Color32(255, 235, 4, 255), At(px, cam.WorldToScreenPoint(RedAt + new Vector3(0, -0.3f, -1f))));
        Assert.Equal(new Color32(255, 0, 255, 255), At(px, cam.WorldToScreenPoint(BlueAt + new Vector3(-0.7f, 0f, 2f))));
        Assert.Equal(new Color32(0, 0, 255, 255), At(px, cam.WorldToScreenPoint(BlueAt + new Vector3(-0.23f, -0.35f, -0.5f)))); // over the sprite
        // Row 0 is the bottom row; the corners show the background.
        Assert.Equal(new Color32(0, 255, 0, 255), px[0]);
        Assert.Equal(new Color32(0, 255, 0, 255), px[^1]);
        // The red cube's left edge is where the projection puts it (to a pixel).
        var edge = cam.WorldToScreenPoint(RedAt + new Vector3(-0.5f, 0, -0.5f));
        // Two pixels to either side of the projected edge leave room for rounding: background on
        // the left, red on the right.
        Assert.Equal(new Color32(0, 255, 0, 255), At(px, edge - new Vector3(2, 0, 0)));
        Assert.Equal(new Color32(255, 0, 0, 255), At(px, edge + new Vector3(2, 0, 0)));
    }
}
