/*
 * Checks image encoding, decoding and file writing, then the two sources of captured pixels: the
 * screen and render textures. Codec tests build a texture in memory, pass it through
 * ImageConversion and compare RawPixels. Screen tests depend on the static ScreenCapture.Backend,
 * which is null when headless and is replaced by FakeScreen for one test. Failures are expected as
 * null or false plus an error in the log, not as exceptions.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class ImageTests : EngineTestScope
{
    /// <summary>
    /// Red follows the column, green the row, and alpha alternates between 1 and 0.5 like a
    /// chessboard, so a flipped row, swapped axes or lost alpha changes the pixels.
    /// </summary>
    static Texture2D Pattern(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, new Color(x / (float)w, y / (float)h, 0.5f, (x + y) % 2 == 0 ? 1f : 0.5f));
        return t;
    }

    [Fact]
    public void Png_round_trip_is_exact_and_keeps_rows_bottom_up()
    {
        var src = Pattern(7, 5);
        src.SetPixel(0, 0, Color.Red); // bottom-left
        var back = ImageConversion.Decode(ImageConversion.EncodeToPNG(src), "back");
        Assert.NotNull(back);
        Assert.Equal(src.RawPixels, back!.RawPixels);
        Assert.Equal(new Color32(255, 0, 0, 255), back.RawPixels[0]);
    }

    [Fact]
    public void Jpeg_round_trip_is_close()
    {
        var src = new Texture2D(32, 32);
        // Smooth ramps suit a lossy format, and alpha stays at 1 because JPEG stores none.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                src.SetPixel(x, y, new Color(x / 31f, y / 31f, 0.3f, 1f));
        var back = ImageConversion.Decode(ImageConversion.EncodeToJPG(src, 90))!;
        Assert.Equal(32, back.Width);
        double err = 0;
        for (int i = 0; i < src.RawPixels.Length; i++)
        {
            var a = src.RawPixels[i];
            var b = back.RawPixels[i];
            err += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        }
        // The sum covers three channels of 1024 pixels, so dividing by 3072 gives the mean
        // difference per channel, which must stay under 4 of 255 steps.
        Assert.True(err / (src.RawPixels.Length * 3) < 4, $"mean error {err / (src.RawPixels.Length * 3)}");
    }

    [Fact]
    public void Damaged_images_give_null_and_a_log_line()
    {
        var png = Pattern(4, 4).EncodeToPNG();
        // Twenty bytes hold the PNG signature and only the start of its header chunk, so no pixel
        // data remains.
        Assert.Null(ImageConversion.Decode(png[..20], "cut"));
        Assert.Null(ImageConversion.Decode([], "empty"));
        var tex = Pattern(2, 2);
        Assert.False(ImageConversion.LoadImage(tex, [9, 9, 9]));
        // A failed load leaves the target texture at its old size.
        Assert.Equal(2, tex.Width);
        Assert.Equal(3, Log.Recent.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Files_are_written_as_png_or_jpeg_by_extension()
    {
        var tex = Pattern(4, 4);
        var png = Path.Combine(DataDir, "shots", "a.png");
        var jpg = Path.Combine(DataDir, "shots", "a.jpg");
        Assert.True(ImageConversion.WriteFile(tex, png));
        Assert.True(ImageConversion.WriteFile(tex, jpg));
        // PNG files begin with byte 0x89 and JPEG files with 0xFF, which shows the extension
        // picked the encoder.
        Assert.Equal(0x89, File.ReadAllBytes(png)[0]);
        Assert.Equal(0xFF, File.ReadAllBytes(jpg)[0]);
        Assert.Equal(tex.RawPixels, ImageConversion.ReadFile(png)!.RawPixels);
    }

    [Fact]
    public void Headless_screenshots_fail_with_a_log_line()
    {
        Assert.Null(ScreenCapture.CaptureScreenshotAsTexture());
        Assert.False(ScreenCapture.CaptureScreenshot("shot.png"));
        Assert.Equal(2, CountLog(LogLevel.Error, "no screen to capture"));
    }

    [Fact]
    public void Screenshots_ask_the_backend_after_the_frame_is_drawn()
    {
        var fake = new FakeScreen();
        ScreenCapture.Backend = fake;
        try
        {
            Assert.True(ScreenCapture.CaptureScreenshot("shot.png"));
            // The call only queues the capture; the backend is asked once the next frame has run.
            Assert.Equal(0, fake.Captures);
            Frames(1);
            Assert.Equal(1, fake.Captures);
            var written = ImageConversion.ReadFile(Path.Combine(DataDir, "shot.png"));
            Assert.Equal(new Color32(0, 255, 0, 255), written!.RawPixels[0]);
        }
        finally { ScreenCapture.Backend = null; }
    }

    sealed class FakeScreen : IScreenCaptureBackend
    {
        public int Captures;
        public Texture2D? CaptureFrame()
        {
            Captures++;
            var t = new Texture2D(2, 2);
            t.Fill(Color.Green);
            return t;
        }
    }

    [Fact]
    public void Render_textures_read_back_the_last_filled_pixels()
    {
        var rt = new RenderTexture(4, 2);
        var px = new Color32[8];
        // Pixels run row by row from the bottom, so index 5 in a texture 4 wide is 1 * 4 + 1.
        px[5] = new Color32(10, 20, 30, 255); // x 1, y 1
        RenderTargets.Fill(rt, px);

        var copy = rt.ReadPixels();
        Assert.Equal(px, copy.RawPixels);

        RenderTargets.Active = rt;
        var dest = new Texture2D(3, 3);
        // Copies a block 2 wide and 1 high from (1, 1) to (0, 2), so the marked pixel lands at (0,
        // 2).
        Assert.True(dest.ReadPixels(new Rect(1, 1, 2, 1), 0, 2));
        Assert.Equal(new Color32(10, 20, 30, 255), (Color32)dest.GetPixel(0, 2));
        RenderTargets.Active = null;
        Assert.False(dest.ReadPixels(new Rect(0, 0, 1, 1), 0, 0)); // the screen: none headless
    }
}
