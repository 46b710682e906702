/*
 * Checks the game's shared managers and small helpers one at a time: texts, number formats, frame
 * time, counters, pooled effects, resources, messages, fonts and tweens. Most are singletons
 * reached through instance, so a test sets up what it needs, such as tables, templates or a
 * canvas, before the first call. Time moves only through Frames and the test clock, which makes
 * durations exact. Templates must be registered before the pools are initialized, since the pools
 * build their objects from them.
 */
namespace Harbor.Fishing.Tests.Services;

public class GameManagerTests : FishingTest
{
    [Fact]
    public void A_missing_string_shows_its_id_with_one_line_and_texts_format_their_arguments()
    {
        GameTableManager.instance.load();
        // An id without a text comes back as the id itself, so a gap in the table is visible on
        // screen as well as in the log.
        Assert.Equal("99999", StringHelper.get(99999));
        Assert.Single(Errors);
        Assert.Contains("99999", Errors[0], StringComparison.Ordinal);

        Assert.Equal("Needs 5 bait", StringHelper.get(2011, 5));
        Assert.Equal("<color=#FFE1AE>1,200</color>", StringHelper.getGoldRichText(1200.intComma()));
    }

    /// <summary>
    /// The last row lies beyond the int range and also shows that the sign stays outside the
    /// grouping.
    /// </summary>
    [Theory]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(0L, "0")]
    [InlineData(-9876543210L, "-9,876,543,210")]
    public void Long_comma_groups_thousands(long value, string expected) => Assert.Equal(expected, value.longComma());

    /// <summary>
    /// 70,000 and -32,769 lie outside the 16-bit range, so cutting them to a short would show: they
    /// would become 4,464 and 32,767.
    /// </summary>
    [Fact]
    public void Short_comma_formats_the_whole_value_and_the_decimal_formats_are_culture_free()
    {
        Assert.Equal("70,000", 70000.shortComma());
        Assert.Equal("-32,769", (-32769).shortComma());
        Assert.Equal("2,147,483,647", int.MaxValue.intComma());
        Assert.Equal("1,234.50", 1234.5.doubleCommma());
        Assert.Equal("0.25", 0.25f.floatCommma());
    }

    [Fact]
    public void A_pause_of_ten_seconds_is_not_counted_in_the_frame_time()
    {
        var time = TimeManager.instance;
        time.initailize();
        Frames(2, 0.02f);
        Assert.Equal(0.02f, time.updateDelta, 4);

        SimulatePause(true);
        Assert.Equal(0f, time.timeScale);
        // The ten seconds pass while paused; if they were counted, the next frame would report
        // 10.02 instead of 0.02.
        Clock.Advance(10);
        SimulatePause(false);
        Frames(1, 0.02f);
        Assert.Equal(1f, time.timeScale);
        Assert.Equal(0.02f, time.updateDelta, 4);

        // Resuming must bring back the scale from before the pause, not 1: 0.02 × 0.5 = 0.01.
        time.timeScale = 0.5f;
        SimulatePause(true);
        SimulatePause(false);
        Frames(1, 0.02f);
        Assert.Equal(0.01f, time.updateDelta, 4);
        Assert.Equal(0.01f, time.fixedDelta, 4);
    }

    /// <summary>
    /// The type name is the counter's key, as getHandler(nameof(CoinLabel)) shows, so an empty
    /// subclass is enough to get a separate counter.
    /// </summary>
    sealed class CoinLabel : TextCounterListener { }

    [Fact]
    public void A_counter_reaches_its_end_in_half_a_second_and_an_unchanged_value_shows_nothing()
    {
        var go = new GameObject("label", true);
        var text = go.AddComponent<Text>();
        text.Value = "start";
        go.AddComponent<CoinLabel>();

        // Start and end are equal, so nothing runs and the label keeps its old text instead of
        // showing 100.
        TextCounterManager.instance.run<CoinLabel>(100, 100);
        Frames(3, 0.1f);
        Assert.Equal("start", text.Value);

        TextCounterManager.instance.run<CoinLabel>(0, 1000);
        // 0.2 s of the half second have passed, so the number must lie strictly between the two
        // ends; the four frames further down bring it to 0.6 s, past the end.
        Frames(2, 0.1f);
        float shown = float.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 1f, 999f);
        Frames(4, 0.1f);
        Assert.Equal("1000", text.Value);
        Assert.False(TextCounterManager.instance.getHandler(nameof(CoinLabel)).isRunning);

        // After Dispose a new run no longer reaches the label, although its object still exists:
        // the text stays at 1000 instead of going to 5.
        TextCounterManager.instance.Dispose();
        TextCounterManager.instance.run<CoinLabel>(1000, 5);
        Frames(6, 0.1f);
        Assert.Equal("1000", text.Value);
    }

    const string EffectPath = "Effect/TestSpark";

    /// <summary>
    /// Puts the effect component on the root and its visual in a child. The template has to be
    /// registered before the pool that names this path is initialized.
    /// </summary>
    static void registerEffect(float duration) => Resources.RegisterTemplate(EffectPath, go =>
    {
        var visual = new GameObject("visual");
        visual.Transform.SetParent(go.Transform, false);
        var effect = go.AddComponent<CommonEffect>();
        effect.m_effect = visual;
        effect.m_duration = duration;
    });

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(-1f, true)]
    public void A_pooled_effect_goes_back_after_its_duration_unless_the_duration_is_negative(float duration, bool stays)
    {
        registerEffect(duration);
        var pools = GamePoolManager.instance;
        pools.m_gamePools.Add(new GamePoolManager.Pool { resPath = EffectPath, initCount = 2, maxCount = 4 });
        pools.initialize();

        // Effects are popped by the last part of the path, not by the whole resource path.
        var effect = pools.pop<CommonEffect>("TestSpark")!;
        Assert.NotNull(effect);
        effect.initialize(new Vector3(3, 4, 0), new Vector3(0, 0, 90), new Vector3(2, 2, 2));
        Assert.Equal(new Vector3(3, 4, 0), effect.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), effect.Transform.LocalScale);

        // 40 frames of 0.02 s make 0.8 s, past the 0.5 s duration. With -1 the effect stays out
        // and popCount stays 1 until something returns it.
        Frames(40, 0.02f);
        Assert.Equal(stays, effect.GameObject.ActiveSelf);
        Assert.Equal(stays ? 1 : 0, pools.getPool("TestSpark")!.popCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_UI_effect_goes_under_the_window_managers_canvas_at_the_canvas_point_of_its_world_position()
    {
        // The canvas needs its tag before the window manager is initialized with that tag, because
        // the manager's canvas becomes the effect's parent.
        Canvas canvas = Ui.Canvas(eTag.RootCanvas, 0, new Vector2(1280, 720)).Tagged(eTag.RootCanvas);
        GameUIManager.instance.initialize(eTag.RootCanvas);
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        Resources.RegisterTemplate("Effect/TestBadge", go =>
        {
            var effect = go.AddComponent<CommonEffect>();
            effect.m_effect = go;
            effect.m_duration = -1f;
        }, rect: true);
        var pools = GamePoolManager.instance;
        pools.m_gamePools.Add(new GamePoolManager.Pool { resPath = "Effect/TestBadge", initCount = 1, maxCount = 2, isUi = true });
        pools.initialize();

        var badge = pools.pop<CommonEffect>("TestBadge")!;
        badge.initialize(new Vector3(2, 1, 0), new Vector3(0, 0, 30), Vector3.One);
        var canvasRect = canvas.GetComponent<RectTransform>()!;
        Assert.Same(canvas.Transform, badge.Transform.Parent);
        // The expected point comes from the conversion helper itself, so this checks that the
        // effect uses the right camera, canvas and world position, not the arithmetic of the
        // helper.
        Assert.Equal(Korvu.QuillGUIHelper.worldToCanvasPosition(camera, canvasRect, new Vector3(2, 1, 0)), badge.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(30f, badge.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Resources_are_loaded_once_per_path_and_a_missing_one_is_not_cached()
    {
        Resources.RegisterText("Test/Note", "hello");
        var resources = ResourceManager.instance;
        var first = resources.getResource<TextAsset>("Test/Note");
        Assert.Same(first, resources.loadResource<TextAsset>("Test/Note"));
        // A path that holds a text gives null when asked for as a Sprite, and adds nothing to the
        // cache: the count below is still 1.
        Assert.Null(resources.getResource<Sprite>("Test/Note"));
        Assert.Null(resources.getResource<TextAsset>("Test/Missing"));
        Assert.Single(Errors, e => e.EndsWith("Test/Missing is not found", StringComparison.Ordinal));
        Assert.Equal(1, resources.cachedCount);
        resources.Dispose();
        Assert.Equal(0, resources.cachedCount);
    }

    [Fact]
    public void The_message_queue_takes_its_count_from_the_settings_and_the_device_language_is_Chinese()
    {
        GameMsgManager.instance.initialize();
        int ran = 0;
        // 60 messages against a limit of 50 per frame: the first frame runs 50 and the other 10
        // wait.
        for (int i = 0; i < 60; i++) GameMsgManager.instance.addMsg(new CountMsg(() => ran++));
        Frames(1);
        Assert.Equal(50, ran);
        Assert.Equal(eLanguage.Cn, LanguageHelper.getDeviceLanguage());
    }

    sealed class CountMsg(Action run) : Korvu.Msg(0, 0f)
    {
        public override void action() => run();
    }

    /// <summary>
    /// The text must be set even when no Japanese font is found, and a null text becomes an empty
    /// one.
    /// </summary>
    [Fact]
    public void Japanese_texts_swap_the_Korean_set_font_only_when_the_Japanese_font_exists()
    {
        var go = new GameObject("label", true);
        var text = go.AddComponent<Text>();
        GameSettings.instance.app.language = eLanguage.Jp;
        text.setText("こんにちは");
        Assert.Equal("こんにちは", text.Value);
        Assert.Null(FontManager.instance.getFont(eFont.SpoqaHanSansJP_R));

        GameSettings.instance.app.language = eLanguage.Cn;
        text.setText(null);
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void Tween_shortcuts_set_the_start_at_once_and_run_on_real_time()
    {
        var go = new GameObject("panel", true);
        // With the time scale at 0, a tween on game time would never move, so finishing proves
        // that it runs on real time.
        Time.TimeScale = 0f;
        bool done = false;
        TweenHelper.fadeCanvasGroup(go, 0f, 1f, 0.2f, endCallback: () => done = true);
        var group = go.GetComponent<CanvasGroup>()!;
        // Read before any frame has run: the start value is applied by the call itself, so the
        // panel does not flash at its old alpha.
        Assert.Equal(0f, group.Alpha);
        Frames(15, 0.02f);
        Assert.True(done);
        Assert.Equal(1f, group.Alpha);

        var rect = go.GetComponent<RectTransform>()!;
        TweenHelper.moveRectTransform(rect, new Vector2(10, 0), new Vector2(30, 0), 0.1f);
        Assert.Equal(new Vector2(10, 0), rect.AnchoredPosition);
        Frames(10, 0.02f);
        Assert.Equal(new Vector2(30, 0), rect.AnchoredPosition);
        // The time scale is static and outlives this test's objects, so it is set back to 1.
        Time.TimeScale = 1f;
    }
}
