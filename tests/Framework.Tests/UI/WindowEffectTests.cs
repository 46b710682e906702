/*
 * Checks the timed fade and scale effects that a window holds by name, and the two interpolators
 * UpdateLerpValue and UpdateLerpVector3. A test first stores an effect and its arguments with
 * addEvent, then starts it on a target object with runEvent, which also takes the callback for the
 * end. Frames of known length are then stepped and the alpha or scale is compared with the value
 * worked out for that moment. The effects follow real time, so a stopped game clock does not hold
 * them up.
 */
using Korvu.UIEvent;

namespace Korvu.Tests.UI;

public class WindowEffectTests : KorvuUiTest
{
    sealed class EffectWindow : UIWindowEvent { }

    static (EffectWindow window, CanvasGroup group) makeWindow()
    {
        var go = new GameObject("Window", typeof(RectTransform));
        var group = go.AddComponent<CanvasGroup>();
        return (go.AddComponent<EffectWindow>(), group);
    }

    [Fact]
    public void Alpha_effect_steps_on_real_time_and_calls_back_once()
    {
        var (window, group) = makeWindow();
        // The arguments are the group, the start alpha, the end alpha and the seconds. The two
        // alphas are whole numbers here and floats in other tests, so the effect has to accept
        // both.
        window.addEvent("fade", new UIAlphaEvent(), group, 0, 1, 0.25f);
        int done = 0;
        window.runEvent("fade", window.GameObject, () => done++);
        // The start value is applied inside runEvent, before the first frame.
        Assert.Equal(0f, group.Alpha);

        var alphas = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Frame(0.1f);
            alphas.Add(group.Alpha);
        }

        // After 0.1 of 0.25 s the alpha is 0.4, and after 0.2 s it is 0.8. The third frame would
        // pass the end, so the value is held at exactly 1.
        Assert.Equal(0.4f, alphas[0], 3);
        Assert.Equal(0.8f, alphas[1], 3);
        Assert.Equal(1f, alphas[2]);
        Assert.Equal(1f, alphas[3]);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Open_scale_grows_past_its_size_then_settles()
    {
        var (window, _) = makeWindow();
        var panel = new GameObject("Panel", typeof(RectTransform));
        // Grows from 0 to 1.1 in 0.2 s, then settles from 1.1 to 1 in 0.1 s.
        window.addEvent("open", new UIOpenScaleEvent(), 0.2f, 0.1f, 1.1f);
        int done = 0;
        window.runEvent("open", panel, () => done++);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);

        Frame(0.1f);
        // Half of the growing time gives half of the peak, 1.1 / 2 = 0.55.
        Assert.Equal(0.55f, panel.Transform.LocalScale.X, 3);
        Frame(0.1f);
        Assert.Equal(1.1f, panel.Transform.LocalScale.X, 3);
        // Reaching the peak ends only the first part; the callback waits until the panel has
        // settled.
        Assert.Equal(0, done);
        Frame(0.05f);
        // Half of the settling time lies midway between 1.1 and 1.
        Assert.Equal(1.05f, panel.Transform.LocalScale.X, 3);
        Frame(0.05f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The factors multiply the panel's own scale of 2: opening goes 0, 3, 2 and closing goes 2, 3,
    /// 0. The plain kind stays at 2 even though it is given the same peak of 1.5.
    /// </summary>
    [Theory]
    [InlineData("scale", 1f, 1f, 1f)]
    [InlineData("open", 0f, 1.5f, 1f)]
    [InlineData("close", 1f, 1.5f, 0f)]
    public void Scale_kinds_take_their_three_scales_from_the_current_scale(string kind, float first, float zoomIn, float zoomOut)
    {
        var (window, _) = makeWindow();
        var panel = new GameObject("Panel");
        panel.Transform.LocalScale = new Vector3(2, 2, 2);
        UIScaleEvent effect = kind switch { "open" => new UIOpenScaleEvent(), "close" => new UICloseScaleEvent(), _ => new UIScaleEvent() };
        window.addEvent(kind, effect, 0.2f, 0.2f, 1.5f);

        window.runEvent(kind, panel, null);
        Assert.Equal(2 * first, panel.Transform.LocalScale.X, 3);
        Frame(0.2f);
        Assert.Equal(2 * zoomIn, panel.Transform.LocalScale.X, 3);
        Frame(0.2f);
        Assert.Equal(2 * zoomOut, panel.Transform.LocalScale.X, 3);
        Assert.False(effect.isRun);
    }

    [Fact]
    public void Effects_keep_running_while_the_TimeScale_is_zero()
    {
        var (window, group) = makeWindow();
        var panel = new GameObject("Panel");
        window.addEvent("fade", new UIAlphaEvent(), group, 1f, 0f, 0.3f);
        // Its two parts take 0.2 s together against 0.3 s for the fade, so it finishes first
        // although it is started second.
        window.addEvent("close", new UICloseScaleEvent(), 0.1f, 0.1f, 1.2f);
        var done = new List<string>();
        Time.TimeScale = 0f;

        window.runEvent("fade", window.GameObject, () => done.Add("fade"));
        window.runEvent("close", panel, () => done.Add("close"));
        Frames(5, 0.1f);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        Assert.Equal(["close", "fade"], done);
    }

    [Fact]
    public void Running_again_restarts_and_only_the_newest_callback_runs()
    {
        var (window, group) = makeWindow();
        window.addEvent("fade", new UIAlphaEvent(), group, 0f, 1f, 0.3f);
        var done = new List<string>();
        window.runEvent("fade", window.GameObject, () => done.Add("first"));
        // Stops at 0.2 of 0.3 s, so the first run is still going when the second one replaces it
        // and its callback is dropped.
        Frame(0.2f);
        window.runEvent("fade", window.GameObject, () => done.Add("second"));
        Assert.Equal(0f, group.Alpha);
        Frames(4, 0.1f);
        Assert.Equal(["second"], done);
    }

    [Fact]
    public void Without_effect_or_on_a_hidden_window_the_callback_runs_at_once()
    {
        var (window, group) = makeWindow();
        window.addEvent("fade", new UIAlphaEvent(), group, 0f, 1f, 0.3f);
        int done = 0;
        // No effect has this name, but the callback still runs, so a caller waiting on it is not
        // left hanging.
        window.runEvent("missing", window.GameObject, () => done++);
        Assert.Equal(1, done);

        window.GameObject.SetActive(false);
        // On an inactive window the callback comes before runEvent returns, with the alpha at the
        // fade's end value.
        window.runEvent("fade", window.GameObject, () => done++);
        Assert.Equal(2, done);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Bad_arguments_are_reported_and_a_missing_CanvasGroup_ends_at_once()
    {
        var (window, _) = makeWindow();
        window.addEvent("short", new UIAlphaEvent(), 1, 2);
        // The time of 0 is reported, yet the name is taken all the same: the next call with it is
        // reported as a duplicate.
        window.addEvent("nogroup", new UIAlphaEvent(), null, 0f, 1f, 0f);
        window.addEvent("nogroup", new UIAlphaEvent(), null, 0f, 1f, 1f);
        int done = 0;
        // With a null group there is nothing to fade, so a warning is logged and the callback runs
        // without waiting for a frame.
        window.runEvent("nogroup", window.GameObject, () => done++);

        Assert.Equal(1, done);
        Assert.Contains(Errors, e => e.Contains("invalid alpha event args length 2"));
        Assert.Contains(Errors, e => e.Contains("invalid event time 0"));
        Assert.Contains("CanvasGroup is null", Warnings);
        Assert.Contains(Errors, e => e.Contains("nogroup is already exist"));
    }

    [Fact]
    public void Interpolator_with_zero_time_finishes_at_once_and_stays_finished()
    {
        var lerp = new UpdateLerpValue();
        lerp.initialize(3f, 7f, 0f);
        var reports = new List<(bool, float)>();
        // A time of 0 gives the end value and the finished flag even when no time has passed.
        // Later updates report the same again, so the receiver must expect more than one finished
        // report.
        lerp.update(0f, (f, v) => reports.Add((f, v)));
        lerp.update(1f, (f, v) => reports.Add((f, v)));
        Assert.Equal([(true, 7f), (true, 7f)], reports);

        var vector = new UpdateLerpVector3();
        vector.initialize(Vector3.Zero, new Vector3(2, 4, 6), 2f);
        Vector3 seen = default;
        // One of two seconds is half the way, so each component reaches half of its target.
        vector.update(1f, (_, v) => seen = v);
        Assert.Equal(new Vector3(1, 2, 3), seen);
    }
}
