using Harbor.App.Boot;
using Harbor.App.Diagnostics;

namespace App.Tests;

public class WindowTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    static Texture2D Load(string path)
    {
        var t = new Texture2D(1, 1);
        Assert.True(t.LoadImage(File.ReadAllBytes(path)), $"{path} is not a PNG");
        return t;
    }

    static Color32 Rgb(Color32 c) => new(c.R, c.G, c.B);

    [WindowFact]
    public void The_boot_screen_shows_a_picture_the_right_way_up()
    {
        var shot = m_app.PathOf("boot.png");
        Assert.Equal(0, m_app.Run(null, "--frames", "60", "--scene", "Boot", "--screenshot", $"60:{shot}"));
        AppRun.KeepArtifact(shot, "boot.png");

        var img = Load(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.True(ImageCheck.Inspect(img).ShowsSomething);
        // y up: the sky is at the top of the picture and the sea at the bottom.
        Assert.Equal((Color32)BootScene.Background, Rgb(img.GetPixel(640, 718)));
        Color32 sea = img.GetPixel(640, 1);
        Assert.True(sea.B > 100 && sea.B > sea.R, $"bottom row is {sea}, not sea");
    }

    /// <summary>
    /// Two cameras: the second draws into the bottom-right quarter. Sprites test sorting order, depth,
    /// texture rows and flipping.
    /// </summary>
    static void RendererProbe(Scene scene)
    {
        var main = new GameObject("Main").AddComponent<Camera>();
        main.Transform.Position = new Vector3(0, 0, -10);
        main.OrthographicSize = 5f;
        main.BackgroundColor = new Color(0.2f, 0.2f, 0.2f);
        main.CullingMask = 1 << 0;

        var corner = new GameObject("Corner").AddComponent<Camera>();
        corner.Transform.Position = new Vector3(100, 0, -10);
        corner.Depth = 1;
        corner.ViewportRect = new Rect(0.5f, 0, 0.5f, 0.5f);
        corner.BackgroundColor = new Color(0, 1, 0);
        corner.CullingMask = 1 << 8;

        // A 2x2 texture: bottom row red, green; top row blue, white. 1 unit per pixel, pivot bottom-left.
        var quad = new Texture2D(2, 2) { FilterMode = FilterMode.Point };
        quad.SetPixel(0, 0, Color.Red); quad.SetPixel(1, 0, Color.Green);
        quad.SetPixel(0, 1, Color.Blue); quad.SetPixel(1, 1, Color.White);
        quad.Apply();
        var quadSprite = Sprite.Create(quad, new Rect(0, 0, 2, 2), Vector2.Zero, 1f);
        Put("Rows", quadSprite, new Vector3(-8, 1, 0), Color.White, 0, flipX: false);
        Put("Flipped", quadSprite, new Vector3(-3, 1, 0), Color.White, 0, flipX: true);

        var white = new Texture2D(1, 1);
        white.Fill(Color.White);
        white.Apply();
        var block = Sprite.Create(white, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 0.5f);
        // Same spot: the higher sorting order wins even though it is farther away.
        Put("Low order", block, new Vector3(3, 2, -1), Color.Blue, 0);
        Put("High order", block, new Vector3(3, 2, 5), Color.Red, 1);
        // Same order: the nearer one is drawn last.
        Put("Far", block, new Vector3(-3, -2, 5), Color.Blue, 0);
        Put("Near", block, new Vector3(-3, -2, 1), Color.Yellow, 0);
        // Seen by the corner camera only.
        var seen = Put("Corner block", block, new Vector3(100, 0, 0), Color.Magenta, 0);
        seen.Layer = 8;
    }

    static GameObject Put(string name, Sprite sprite, Vector3 at, Color color, int order, bool flipX = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = color;
        sr.SortingOrder = order;
        sr.FlipX = flipX;
        return go;
    }

    [WindowFact]
    public void Cameras_viewports_sorting_and_texture_rows_are_drawn_as_placed()
    {
        var shot = m_app.PathOf("probe.png");
        Assert.Equal(0, m_app.Run(() => Scenes.Register("RendererProbe", RendererProbe),
            "--frames", "2", "--scene", "RendererProbe", "--screenshot", $"2:{shot}"));
        AppRun.KeepArtifact(shot, "renderer-probe.png");
        var img = Load(shot);

        // 720 px show 10 units: 72 px per unit, the world origin at the centre (640, 360).
        Color32 At(float x, float y) => Rgb(img.GetPixel((int)(640 + x * 72), (int)(360 + y * 72)));

        Assert.Equal(c(new Color(0.2f, 0.2f, 0.2f)), At(-6, -4));
        // Texture rows: row 0 is the bottom of the sprite.
        Assert.Equal(c(Color.Red), At(-7.5f, 1.5f));
        Assert.Equal(c(Color.Green), At(-6.5f, 1.5f));
        Assert.Equal(c(Color.Blue), At(-7.5f, 2.5f));
        Assert.Equal(c(Color.White), At(-6.5f, 2.5f));
        // FlipX mirrors about the pivot (the left edge here): red now lies left of the pivot.
        Assert.Equal(c(Color.Red), At(-3.5f, 1.5f));
        Assert.Equal(c(Color.Green), At(-4.5f, 1.5f));
        Assert.Equal(c(Color.Red), At(3, 2));
        Assert.Equal(c(Color.Yellow), At(-3, -2));
        // The corner camera clears and draws only its own quarter; its block is at the quarter's centre.
        Assert.Equal(c(Color.Green), Rgb(img.GetPixel(1270, 10)));
        Assert.Equal(c(Color.Magenta), Rgb(img.GetPixel(960, 180)));
        Assert.Equal(c(new Color(0.2f, 0.2f, 0.2f)), Rgb(img.GetPixel(1270, 710)));
    }

    /// <summary>Reads a render texture and asks for a screenshot from game code.</summary>
    public sealed class TextureReader : Behaviour
    {
        public static Harbor.Engine.RenderTexture? Target;
        public static Color32[]? Read;
        public static string ShotPath = "";

        protected override void Update()
        {
            if (Time.FrameCount == 2) ScreenCapture.CaptureScreenshot(ShotPath);
            if (Time.FrameCount == 3 && Target != null) Read = Target.ReadPixels().GetPixels32();
        }
    }

    static void TextureProbe(Scene scene)
    {
        var main = new GameObject("Main").AddComponent<Camera>();
        main.Transform.Position = new Vector3(0, 0, -10);
        main.BackgroundColor = Color.Blue;
        main.CullingMask = 0;

        var rt = new Harbor.Engine.RenderTexture(64, 32);
        var off = new GameObject("Offscreen").AddComponent<Camera>();
        off.Transform.Position = new Vector3(0, 0, -10);
        off.OrthographicSize = 1f;
        off.BackgroundColor = Color.Cyan;
        off.CullingMask = 1 << 9;
        off.TargetTexture = rt;

        // A block filling the upper half of the texture's view.
        var white = new Texture2D(1, 1);
        white.Fill(Color.White);
        white.Apply();
        var block = Put("Upper half", Sprite.Create(white, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0f), 0.25f), Vector3.Zero, Color.Red, 0);
        block.Layer = 9;

        TextureReader.Target = rt;
        new GameObject("Reader").AddComponent<TextureReader>();
    }

    [WindowFact]
    public void Render_textures_read_back_and_game_screenshots_go_through_the_window()
    {
        TextureReader.Read = null;
        TextureReader.ShotPath = m_app.PathOf("game-shot.png");
        Assert.Equal(0, m_app.Run(() => Scenes.Register("TextureProbe", TextureProbe), "--frames", "4", "--scene", "TextureProbe"));

        var shot = Load(TextureReader.ShotPath);
        Assert.Equal(c(Color.Blue), Rgb(shot.GetPixel(10, 10)));

        var read = TextureReader.Read;
        Assert.NotNull(read);
        Assert.Equal(64 * 32, read.Length);
        // Row 0 is the bottom: cyan below, the red block above.
        Assert.Equal(c(Color.Cyan), Rgb(read[2 * 64 + 32]));
        Assert.Equal(c(Color.Red), Rgb(read[29 * 64 + 32]));
    }

    /// <summary>Sprites in four orders, world texts and UI texts; records the main thread's allocations at two frames.</summary>
    static readonly long[] s_allocatedAt = new long[2];

    static void SteadyProbe(Scene scene)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5f;
        for (int i = 0; i < 400; i++)
        {
            var sr = new GameObject("Sprite " + i).AddComponent<SpriteRenderer>();
            sr.Transform.Position = new Vector3(-8f + (i % 20) * 0.8f, -4f + (i / 20) * 0.4f, 0);
            sr.Sprite = UiSprites.Circle;
            sr.SortingOrder = i % 4;
        }
        for (int i = 0; i < 20; i++)
        {
            var tm = new GameObject("Label " + i).AddComponent<TextMesh>();
            tm.Transform.Position = new Vector3(-6f + (i % 5) * 3f, -3f + (i / 5) * 2f, 0);
            tm.Text = "Label " + i;
        }
        var canvas = Ui.Canvas("Canvas");
        for (int i = 0; i < 20; i++) canvas.Text($"文字 Text {i}", 18).At(UiAnchor.TopLeft, 70 + (i % 5) * 130, -20 - (i / 5) * 30).Size(120, 28);
        EngineRuntime.FrameRendered += static () =>
        {
            if (Time.FrameCount == 60) s_allocatedAt[0] = GC.GetAllocatedBytesForCurrentThread();
            if (Time.FrameCount == 120) s_allocatedAt[1] = GC.GetAllocatedBytesForCurrentThread();
        };
    }

    [WindowFact]
    public void A_steady_frame_in_the_window_allocates_nothing()
    {
        Array.Clear(s_allocatedAt);
        Assert.Equal(0, m_app.Run(() => Scenes.Register("SteadyProbe", SteadyProbe), "--frames", "120", "--scene", "SteadyProbe"));

        Assert.NotEqual(0, s_allocatedAt[0]);
        Assert.Equal(0, s_allocatedAt[1] - s_allocatedAt[0]);
    }

    static Color32 c(Color k) => k;
}
