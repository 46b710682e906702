/*
 * Checks the helpers that fit canvases and cameras to the screen and its safe area, together with
 * the locale lookup, the on-screen log and the frame rate setting. The layout tests set Screen
 * first, build the objects, and compare anchors or viewports given as fractions of the screen.
 * Some components act as soon as they are added, others need a frame, so the order of setup
 * matters.
 */
namespace Harbor.Shell.Tests.Util;

public class ScreenUtilTests : ShellTest
{
    /// <summary>
    /// The reference 1280 by 720 has a ratio of 1.78. 1920 by 1080 equals it and counts as wide, so
    /// height is matched; 2048 by 1536 (1.33) and 1000 by 600 (1.67) are narrower and match width.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2048, 1536, 0f)]
    [InlineData(1000, 600, 0f)]
    public void The_canvas_matches_height_on_wide_screens_and_width_otherwise(int w, int h, float match)
    {
        Screen.SetSize(w, h);
        var canvas = Ui.Canvas(referenceResolution: new(1280, 720));
        canvas.GameObject.AddComponent<CanvasMatchWidthOrHeight>();
        Assert.Equal(match, canvas.GameObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void A_rectangle_takes_the_safe_area_on_the_chosen_axes()
    {
        Screen.SetSize(1000, 500);
        Screen.SafeArea = new Rect(50, 20, 900, 460);
        var both = Ui.Canvas().Node("Both");
        both.Add<SafeAreaApplyer>();
        var across = Ui.Canvas().Node("Across");
        across.Add<SafeAreaApplyer>().m_isHeight = false;
        Frames(1);
        // The anchors are the safe area divided by the screen: 50/1000 and 20/500 for the minimum,
        // 950/1000 and 480/500 for the maximum. With m_isHeight off, the vertical anchor keeps its
        // 0.5.
        Assert.Equal(new Vector2(0.05f, 0.04f), both.Rect.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 0.96f), both.Rect.AnchorMax);
        Assert.Equal(new Vector2(0.05f, 0.5f), across.Rect.AnchorMin);
    }

    [Fact]
    public void The_canvas_controller_sorts_and_fits_its_canvases_inactive_ones_included()
    {
        Screen.SetSize(1000, 500);
        Screen.SafeArea = new Rect(100, 0, 800, 500);
        var main = Ui.Canvas("Main", sortingOrder: 10);
        var inner = main.Canvas("Inner");
        var o = inner.Add<CanvasPropertyOverrider>();
        o.isSafeCanvas = true;
        o.additionalSortingOrder = 3;
        inner.GameObject.SetActive(false);
        // Added last, because it applies everything on being added: no frame runs before the
        // checks. The inner canvas gets 10 + 3 = 13 as its order even though it is inactive.
        main.GameObject.AddComponent<SafeAreaController>();
        Assert.Equal(13, inner.Component.SortingOrder);
        Assert.Equal(new Vector2(0.1f, 0f), inner.Rect.AnchorMin);
        Assert.Equal(new Vector2(0.9f, 1f), inner.Rect.AnchorMax);
    }

    [Fact]
    public void The_camera_controller_sets_safe_full_and_own_viewports()
    {
        Screen.SetSize(1000, 500);
        Screen.SafeArea = new Rect(100, 50, 800, 400);
        Camera Cam(string name, bool safe, bool full, Rect viewport)
        {
            var cam = new GameObject(name).AddComponent<Camera>();
            cam.ViewportRect = viewport;
            var o = cam.GameObject.AddComponent<CameraPropertyOverrider>();
            o.isSafeAreaCamera = safe;
            o.useFullSize = full;
            return cam;
        }
        var safeFull = Cam("a", true, true, new Rect(0, 0, 1, 1));
        var safeOwn = Cam("b", true, false, new Rect(0.5f, 0, 0.5f, 1));
        var full = Cam("c", false, true, new Rect(0.2f, 0.2f, 0.5f, 0.5f));
        var untouched = Cam("d", false, false, new Rect(0.2f, 0.2f, 0.5f, 0.5f));
        var go = new GameObject("Controller");
        // Kept inactive while it is configured, so that Awake, which is one of the chosen timings,
        // already sees the control type.
        go.SetActive(false);
        var c = go.AddComponent<SafeAreaController>();
        c.ControlType = SafeAreaMethodType.CameraBased;
        c.UpdateTimming = AreaUpdateTiming.Awake | AreaUpdateTiming.Update;
        go.SetActive(true);
        // Several frames repeat the update, so a viewport worked out from its own last result
        // would drift away from the expected one.
        Frames(3);
        Assert.Equal(new Rect(0.1f, 0.1f, 0.8f, 0.8f), safeFull.ViewportRect);
        // The safe area runs from 0.1 to 0.9 on both axes. Its right half starts at 0.5 and is 0.4
        // wide, and the full height becomes 0.8.
        Assert.Equal(new Rect(0.5f, 0.1f, 0.4f, 0.8f), safeOwn.ViewportRect); // its own right half, inside the safe area, every frame alike
        Assert.Equal(new Rect(0, 0, 1, 1), full.ViewportRect);
        Assert.Equal(new Rect(0.2f, 0.2f, 0.5f, 0.5f), untouched.ViewportRect);
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", "zh", "CN")]
    [InlineData("en_GB", "en", "GB")]
    [InlineData("fr", "fr", "")]
    [InlineData("C", "", "")]
    [InlineData(null, "", "")]
    public void The_locale_comes_from_the_user_s_setting(string? lang, string code, string country)
    {
        // Replaces the environment lookup so that only LANG has an answer and the machine's own
        // locale cannot leak in. The encoding after the dot is dropped, and "C" counts as no
        // locale, just like a missing value.
        UtilLocale.environment = name => name == "LANG" ? lang : null;
        Assert.Equal(code, UtilLocale.GetLanguageCode());
        Assert.Equal(country, UtilLocale.GetCountryCode());
        if (code.Length > 0) Assert.Contains("Android lang: " + code, Infos);
        else Assert.Contains("locale null", Infos);
    }

    [Fact]
    public void The_console_shows_every_log_line_as_plain_text_until_destroyed()
    {
        var text = Ui.Canvas().Text("", 14);
        var logger = text.Add<ConsoleLogger>();
        logger.consoleText = text.Component;
        Log.Info("first <b>line</b>");
        Log.Warning("second");
        // Each message ends in a line break; carriage returns are removed so that the check holds
        // on every platform. The tags stay visible because rich text is off.
        Assert.Equal("first <b>line</b>\nsecond\n", text.Component.Value.Replace("\r", ""));
        Assert.False(text.Component.SupportRichText);
        EngineObject.DestroyImmediate(logger);
        Log.Info("third");
        Assert.DoesNotContain("third", text.Component.Value);
    }

    [Fact]
    public void The_frame_rate_script_asks_for_sixty_except_on_the_web()
    {
        new GameObject("Rate").AddComponent<FrameRate>();
        Frames(1);
        Assert.Equal(60, Time.TargetFrameRate);
        // Put back to -1 so that a write by the second component would show.
        Time.TargetFrameRate = -1;
        Application.Platform = RuntimePlatform.WebGLPlayer;
        new GameObject("Rate").AddComponent<FrameRate>();
        Frames(1);
        Assert.Equal(-1, Time.TargetFrameRate);
    }
}
