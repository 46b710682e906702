/*
 * Exercises the image, colour, screenshot, sharing and camera helpers against a runtime without a
 * real display. Screens are simulated by setting a size and, where pixels are needed, by
 * installing FlatScreen as the capture backend; without it a capture fails, and some tests rely on
 * that. Sharing runs over several frames, so those tests step the engine before they count
 * callbacks. The backend and the share handler are static state, which Dispose puts back after
 * each test.
 */
using Korvu.Tests.Helpers;

namespace Korvu.Tests.Helpers;

public class GraphicHelperTests : PlatformTest
{
    /// <summary>A screen that shows one half-transparent colour.</summary>
    sealed class FlatScreen : IScreenCaptureBackend
    {
        /// <summary>
        /// The half alpha is deliberate input: the screenshot test expects it to be gone from the
        /// written file.
        /// </summary>
        public Texture2D? CaptureFrame()
        {
            var t = new Texture2D(Screen.Width, Screen.Height);
            t.Fill(new Color(0.2f, 0.4f, 0.6f, 0.5f));
            return t;
        }
    }

    public override void Dispose()
    {
        // Both are static and would otherwise leak into the next test, where a leftover backend
        // would make the tests that expect no screen capture a picture.
        ScreenCapture.Backend = null;
        GraphicHelper.shareHandler = static (_, _, _) => { };
        base.Dispose();
    }

    /// <summary>
    /// Hex 80 is 128, and 128 / 255 = 0.50196. In "12FF8000" the leading byte 12 is dropped, not
    /// read as alpha, since alpha is 1 in each case. Text that doesn't parse, or an empty string,
    /// gives opaque black.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 1f, 0.50196f, 0f)]
    [InlineData("ff8000", 1f, 0.50196f, 0f)]
    [InlineData("0xFF8000", 1f, 0.50196f, 0f)]
    [InlineData("12FF8000", 1f, 0.50196f, 0f)]
    [InlineData("0000FF", 0f, 0f, 1f)]
    [InlineData("zz", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    public void Hex_to_color_reads_the_low_24_bits(string hex, float r, float g, float b)
    {
        var c = GraphicHelper.hexToColor(hex);
        Assert.Equal(r, c.R, 1e-4f);
        Assert.Equal(g, c.G, 1e-4f);
        Assert.Equal(b, c.B, 1e-4f);
        Assert.Equal(1f, c.A);
    }

    /// <summary>
    /// Truncation shows where rounding would differ: 0.5 × 255 = 127.5 becomes 127 (7F), and 0.999
    /// × 255 = 254.7 becomes 254 (FE). The alpha of 0.3 leaves no trace in the text.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "FF7F00")]
    [InlineData(0.999f, 0f, 0f, "FE0000")]
    [InlineData(0f, 0f, 0f, "000000")]
    [InlineData(1f, 1f, 1f, "FFFFFF")]
    public void Color_to_hex_truncates_each_channel(float r, float g, float b, string hex) =>
        Assert.Equal(hex, GraphicHelper.colorToHex(new Color(r, g, b, 0.3f)));

    [Fact]
    public void Sprites_from_textures_and_colours()
    {
        Assert.Null(GraphicHelper.texture2DToSprite(null));
        var texture = new Texture2D(4, 2);
        var sprite = GraphicHelper.texture2DToSprite(texture)!;
        // A sprite made from a texture covers all of it and pivots at its centre, while one made
        // from colours pivots at its corner, as asserted below.
        Assert.Equal((new Rect(0, 0, 4, 2), new Vector2(0.5f, 0.5f)), (sprite.Rect, sprite.PivotNormalized));

        var dots = GraphicHelper.colorToSprite(2, 1, [Color.Red, Color.Blue])!;
        Assert.Equal((new Rect(0, 0, 2, 1), Vector2.Zero), (dots.Rect, dots.PivotNormalized));
        Assert.Equal(Color.Blue, dots.Texture.GetPixel(1, 0));
        // A 2 × 2 sprite needs four colours; with only one the helper returns null.
        Assert.Null(GraphicHelper.colorToSprite(2, 2, [Color.Red]));
    }

    /// <summary>
    /// Red grows by 60 per column and green by 60 per row, so a sampled colour tells which source
    /// pixel or blend it came from: (120, 60) is column 2, row 1.
    /// </summary>
    static Texture2D Gradient4x4()
    {
        var t = new Texture2D(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                t.SetPixel(x, y, new Color32((byte)(x * 60), (byte)(y * 60), 0, 255));
        return t;
    }

    [Fact]
    public void Resize_samples_by_filter()
    {
        var source = Gradient4x4();

        // Trilinear: target (1, 1) samples at (2, 2) and averages columns 1-2 of rows 1-2; (0, 0) takes source (0, 0) alone.
        var tri = Texture2DotColor.ResizeTexture(source, new Vector2(2, 2), FilterMode.Trilinear)!;
        // Index 3 is x = 1, y = 1 in the two-pixel-wide result. Columns 1 and 2 hold red 60 and
        // 120, averaging 90, and the rows do the same for green.
        Assert.Equal(new Color32(90, 90, 0, 255), tri.RawPixels[3]);
        Assert.Equal(new Color32(0, 0, 0, 255), tri.RawPixels[0]);

        // Point: (2, 0) for target (1, 0); bilinear at a whole coordinate is that pixel too.
        var point = Texture2DotColor.ResizeTexture(source, new Vector2(2, 2), FilterMode.Point)!;
        Assert.Equal(new Color32(120, 0, 0, 255), point.RawPixels[1]);
        var bilinear = Texture2DotColor.ResizeTexture(source, new Vector2(3, 1), FilterMode.Bilinear)!;
        // x = 1/3 × 4 = 1.333: between columns 1 and 2.
        Assert.Equal(new Color32(80, 0, 0, 255), bilinear.RawPixels[1]);

        // A filter value outside the handled ones still returns a texture of the asked size, but
        // its pixels stay transparent black.
        var other = Texture2DotColor.ResizeTexture(source, new Vector2(2, 2), (FilterMode)7)!;
        Assert.All(other.RawPixels, p => Assert.Equal(new Color32(0, 0, 0, 0), p));
        // A target with a zero side gives null instead of an empty texture.
        Assert.Null(Texture2DotColor.ResizeTexture(source, new Vector2(0, 2), FilterMode.Point));
    }

    [Fact]
    public void Dots_are_flipped_row_by_row()
    {
        // Two columns by three rows: the first and last rows trade places and the middle one
        // stays.
        Color[] grid = [Color.Red, Color.Red, Color.Green, Color.Green, Color.Blue, Color.Blue];
        Assert.Equal([Color.Blue, Color.Blue, Color.Green, Color.Green, Color.Red, Color.Red], Texture2DotColor.FlipVerticalTexColor(grid, 2, 3));

        var dots = Texture2DotColor.ConvertTexture2Dots(Gradient4x4(), 4, 4, FilterMode.Point, isFlipVertical: true)!;
        // After the flip the first dot comes from the bottom of the order, source row 3, column 0:
        // green 3 × 60 = 180 and red 0.
        Assert.Equal((Color)new Color32(0, 180, 0, 255), dots[0]);

        // The casts pick the overload, since a bare null would fit both. Each overload logs its
        // own message, and the list below expects them in call order.
        Assert.Null(Texture2DotColor.ConvertTexture2Dots((Texture2D?)null, 2, 2, FilterMode.Point, false));
        Assert.Null(Texture2DotColor.ConvertTexture2Dots((Sprite?)null, 2, 2, FilterMode.Point, false));
        Assert.Equal(["texture2D is null", "image is null"], Logged(LogLevel.Info));
    }

    [Fact]
    public void Screenshot_without_a_screen_fails_with_a_log_line()
    {
        // No backend is installed here, so there is no frame to encode; the helper must report
        // false, leave no file and log an error.
        string path = Path.Combine(DataDir, "shot.png");
        Assert.False(GraphicHelper.captureScreenShot(path));
        Assert.False(File.Exists(path));
        Assert.Contains("Fail CaptureScreenShot", Errors);
    }

    [Fact]
    public void Screenshot_is_an_opaque_PNG_of_the_screen()
    {
        ScreenCapture.Backend = new FlatScreen();
        // The size has to be set before the capture, because FlatScreen reads it when it builds
        // its texture.
        Screen.SetSize(8, 6);
        string path = Path.Combine(DataDir, "shot.png");

        Assert.True(GraphicHelper.captureScreenShot(path));

        var back = ImageConversion.ReadFile(path)!;
        Assert.Equal((8, 6), (back.Width, back.Height));
        // The channels are 0.2, 0.4 and 0.6 times 255, so 51, 102 and 153. Alpha is 255 although
        // the screen delivered 0.5.
        Assert.Equal(new Color32(51, 102, 153, 255), back.RawPixels[0]);
        Assert.Contains("Screenshot to: " + path, Logged(LogLevel.Info));
    }

    [Fact]
    public void Android_share_writes_the_shot_hands_it_on_and_always_calls_back()
    {
        var owner = new GameObject("owner").AddComponent<UIPanel>();
        var shared = new List<(string, string, string)>();
        GraphicHelper.shareHandler = (path, title, text) => shared.Add((path, title, text));
        // Counted over the whole test, so the expected number rises by one with each share,
        // whether or not a picture was handed on.
        int callbacks = 0;

        // Headless: nothing to capture, the callback still comes.
        GraphicHelper.shareScreenShotAndroid(owner, "Catch", "Look", "share.png", () => callbacks++);
        EngineRuntime.RunFrames(2);
        Assert.Equal(1, callbacks);
        Assert.Empty(shared);
        Assert.Contains(Logged(LogLevel.Info), l => l.StartsWith("Not exist screen shopt ", StringComparison.Ordinal));

        // From here a frame can be captured, so the same call now writes the file and passes path,
        // title and text to the handler.
        ScreenCapture.Backend = new FlatScreen();
        GraphicHelper.shareScreenShotAndroid(owner, "Catch", "Look", "share.png", () => callbacks++);
        EngineRuntime.RunFrames(2);
        string expected = Application.PersistentDataPath + "/share.png";
        Assert.Equal(2, callbacks);
        Assert.Equal([(expected, "Catch", "Look")], shared);
        Assert.True(File.Exists(expected));

        // A name that climbs out of the folder must leave no file beside the data folder, yet the
        // caller still gets its callback and isn't left waiting.
        GraphicHelper.shareScreenShotAndroid(owner, "Catch", "Look", "../escape.png", () => callbacks++);
        EngineRuntime.RunFrames(2);
        Assert.Equal(3, callbacks);
        Assert.False(File.Exists(Path.Combine(DataDir, "..", "escape.png")));
    }

    [Fact]
    public void iOS_share_calls_back_with_or_without_a_shot()
    {
        var owner = new GameObject("owner").AddComponent<UIPanel>();
        int callbacks = 0;
        var shared = new List<string>();
        // With no backend the share action isn't called, but the closing callback is, so a caller
        // can rely on it to resume.
        GraphicHelper.shareScreenShotIos(owner, "Catch", "Look", "ios.png", (address, _) => shared.Add(address), () => callbacks++);
        EngineRuntime.RunFrames(2);
        Assert.Equal(1, callbacks);
        Assert.Empty(shared);

        // Called without a name it uses ScreenCapture.png, and it returns an address even though
        // no backend is set here. A rooted path is answered with an empty string.
        Assert.Equal("file://" + Application.PersistentDataPath + "/ScreenCapture.png", GraphicHelper.screenCapture());
        Assert.Equal("", GraphicHelper.screenCapture("/etc/passwd"));
    }

    [Fact]
    public void iOS_share_hands_on_the_new_shot_not_an_older_file_of_that_name()
    {
        ScreenCapture.Backend = new FlatScreen();
        Screen.SetSize(8, 6);
        var owner = new GameObject("owner").AddComponent<UIPanel>();
        string path = Application.PersistentDataPath + "/ios.png";
        // The old content is plain text, so the picture read below can only have 8 × 6 pixels if
        // the new shot has replaced it.
        File.WriteAllText(path, "left from an earlier share");
        var shared = new List<(string address, Texture2D? picture)>();
        int callbacks = 0;

        // The file is read inside the share action, which proves the shot is complete at the
        // moment it is handed on and not merely some frames later.
        GraphicHelper.shareScreenShotIos(owner, "Catch", "Look", "ios.png",
            (address, _) => shared.Add((address, ImageConversion.ReadFile(path))), () => callbacks++);
        EngineRuntime.RunFrames(3);

        Assert.Equal(1, callbacks);
        var (sharedAddress, picture) = Assert.Single(shared);
        Assert.Equal("file://" + path, sharedAddress);
        Assert.Equal((8, 6), (picture!.Width, picture.Height));
    }

    [Fact]
    public void OrthographicSize_grows_on_narrow_screens()
    {
        // The screen's height over width is 2.1653 and the reference's is 1.7778. Their ratio is
        // 1.218, and 5 × 1.218 = 6.09.
        Screen.SetSize(1125, 2436);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        var go = new GameObject("camera");
        // The object stays inactive while it is assembled, so that the matcher already has its
        // scaler and the camera its size when activation triggers the match.
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        go.AddComponent<AutoOrthographicSizeMatch>().m_canvasScaler = scaler;
        go.SetActive(true);

        Assert.Equal(6.090f, camera.OrthographicSize, 0.001f);

        Screen.SetSize(1920, 1080);
        // The first match has changed the size, so it is put back to 5 before checking that a
        // landscape screen leaves it alone.
        camera.OrthographicSize = 5f;
        go.GetComponent<AutoOrthographicSizeMatch>()!.setMatch();
        Assert.Equal(5f, camera.OrthographicSize);
    }

    /// <summary>
    /// Height over width decides both results. At 2.0 the scaler already matches width (0) but
    /// panels stay; at 2.165 they shift too; at 1.78 the scaler matches height (1) and nothing
    /// shifts.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, 0f, false)]
    [InlineData(1125, 2436, 0f, true)]
    [InlineData(1080, 1920, 1f, false)]
    public void Tall_screens_match_width_and_narrower_ones_shift_panels(int width, int height, float match, bool shifted)
    {
        Screen.SetSize(width, height);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        // Starting at 0.5, which is neither expected result, shows that adding the matcher writes
        // the value at once, without a frame being stepped.
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.GameObject.AddComponent<AutoReferenceResolutionMatch>();
        Assert.Equal(match, scaler.MatchWidthOrHeight);

        var panel = new GameObject("panel", rect: true).AddComponent<UIIphoneXAnchoredPositionAdjust>();
        panel.m_offset = new Vector2(0f, -40f);
        // Each call adds the offset to the current position, so two calls give 2 × -40 = -80. Code
        // that wants a single shift must call it once.
        panel.adjust();
        panel.adjust();
        Assert.Equal(shifted ? new Vector2(0f, -80f) : Vector2.Zero, ((RectTransform)panel.Transform).AnchoredPosition);
    }

    [Fact]
    public void Frame_rate_display_converges_to_the_steady_frame_time()
    {
        var display = new GameObject("fps").AddComponent<FPSDisplay>();
        // The shown time is smoothed, so it takes many equal frames to settle; 0.02 s is 20 ms, or
        // 50 frames per second.
        EngineRuntime.RunFrames(200, 0.02f);
        Assert.Equal("20.0 ms (50 fps)", display.text);
        Assert.Equal("20.0 ms (50 fps)", display.lastLabel);

        var rect = display.getRect();
        Assert.Equal(new Rect(0, 0, Screen.Width, Screen.Height * 2 / 100), rect);
        // The rectangle is passed by reference and comes back inset: its top moves down by 15 and
        // its height shrinks by the same amount.
        display.drawLabel(ref rect, "x", display.getStyle());
        Assert.Equal((15f, Screen.Height * 2 / 100 - 15f), (rect.Y, rect.Height));
        Assert.Equal(TextAnchor.UpperLeft, display.getStyle().alignment);
    }

    /// <summary>
    /// Both targets lie 45 degrees off the +Z axis, one on each side, so a turn in the wrong
    /// direction shows up in one of the cases.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(-3f, 3f)]
    public void Camera_turns_until_the_target_is_back_inside_its_band(float x, float z)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(x, 0f, z);
        var keeper = new PutInOnCamera();
        keeper.initialize(camera, target, PutInOnCamera.eType.Width, 0.5f, 2f);
        // Horizontal view is taken as vertical times aspect. The band is half of that (0.5), and
        // the bound is measured to one side, hence 0.25.
        Assert.Equal(60f * Screen.Width / Screen.Height * 0.25f, keeper.horizontalBound, 0.01f);

        // The keeper is a plain object and not a component, so the engine doesn't update it; the
        // loop calls it after each frame, for about 33 s of game time.
        for (int i = 0; i < 2000; i++)
        {
            EngineRuntime.Step(1f / 60f);
            keeper.update();
        }

        // Height is dropped from both vectors, so only the turn about the vertical axis is
        // measured. The camera stops once the target reaches the band's edge, so the angle ends at
        // the bound and not at zero.
        var f = camera.Transform.Forward;
        float angle = VectorMath.Angle(new Vector3(f.X, 0f, f.Z), new Vector3(x, 0f, z));
        Assert.InRange(angle, keeper.horizontalBound - 0.5f, keeper.horizontalBound + 0.5f);
        Assert.True(MathF.Sign(f.X) == MathF.Sign(x), "the camera turned toward the target");
    }
}
