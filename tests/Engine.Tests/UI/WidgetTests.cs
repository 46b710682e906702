/*
 * Drives the UI widgets with simulated pointer input and direct property writes, then checks
 * widget state, change callbacks and drawing. Each test builds its own canvas through the fluent
 * builders and keeps the component to read from. Click, Press, MoveTo and Release take screen
 * points, which the tests work out from the widgets' transforms. Where a result depends on layout
 * or on a list closing, UiSystem.Update or Frames runs before it is read.
 */
namespace Harbor.Engine.Tests.UI;

public sealed class WidgetTests : UiTest
{
    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        var canvas = NewCanvas();
        var row = canvas.Node("Row").Stretch().HorizontalLayout(spacing: 10);
        var group = row.Add<ToggleGroup>();
        var a = row.Toggle("A", true, null, group).Component;
        var b = row.Toggle("B", false, null, group).Component;
        var seen = new List<string>();
        // The listeners are added after both toggles have their starting values, so the list holds
        // just what the clicks cause.
        a.OnValueChanged.AddListener(v => seen.Add("a" + v));
        b.OnValueChanged.AddListener(v => seen.Add("b" + v));
        UiSystem.Update();

        Click(CenterOf(Ui.Wrap(b)));
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        // The order matters: a reports off before b reports on, so whoever hears b turn on has
        // already heard a turn off.
        Assert.Equal(["aFalse", "bTrue"], seen);

        // Clicking the one that is on keeps it on without switch-off.
        Click(CenterOf(Ui.Wrap(b)));
        Assert.True(b.IsOn);
        // With AllowSwitchOff set, the same click that changed nothing a moment ago turns b off
        // and leaves the group with no toggle on.
        group.AllowSwitchOff = true;
        Click(CenterOf(Ui.Wrap(b)));
        Assert.False(b.IsOn);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_and_clamps_to_whole_numbers()
    {
        var canvas = NewCanvas();
        var s = canvas.Slider(0, 10, 0).At(UiAnchor.Center).Size(300, 40);
        var slider = s.Component;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        UiSystem.Update();
        // The handle's parent is the track the handle slides along. At turns a fraction of its
        // width into a world point and uses that as the screen point: 0 is the left end, 1 the
        // right end, and 1.5 lies half a track beyond it.
        var track = (RectTransform)slider.HandleRect!.Parent!;
        Vector2 At(float t)
        {
            var r = track.Rect;
            var w = track.TransformPoint(new Vector3(r.X + r.Width * t, 0, 0));
            return new Vector2(w.X, w.Y);
        }

        Press(At(0.5f));
        Assert.Equal(5f, slider.Value);
        // On the range 0 to 10 the fraction 0.72 means 7.2, which WholeNumbers rounds to 7.
        MoveTo(At(0.72f));
        Assert.Equal(7f, slider.Value);
        MoveTo(At(1.5f));
        // The pointer is past the end, so the value clamps to 10. Releasing at the same place
        // changes nothing more, which is why the list ends with a single 10.
        Release(At(1.5f));
        Assert.Equal(10f, slider.Value);
        Assert.Equal([5f, 7f, 10f], values);
        // Fill and handle are placed by anchors and not by size: the value as a share of the
        // range, here (10 - 0) / (10 - 0) = 1.
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(1f, slider.HandleRect.AnchorMin.X);
    }

    [Fact]
    public void A_dropdown_opens_above_everything_picks_an_option_and_closes_on_the_blocker()
    {
        var canvas = NewCanvas();
        Box(canvas, "Cover", 0, 0, 1280, 720).Active(false);
        var d = canvas.Dropdown(["Zero", "一", "Two"], 0).At(UiAnchor.Center);
        var dd = d.Component;
        // -1 is no option's index, so a listener that was never called can be told from one that
        // got 0.
        int changed = -1;
        dd.OnValueChanged.AddListener(v => changed = v);
        Assert.Equal("Zero", dd.CaptionText!.Value);

        Click(CenterOf(d));
        Assert.True(dd.IsExpanded);
        // An inactive item under the list would upset the count, so just the ones active in the
        // hierarchy are compared.
        var items = dd.List!.GetComponentsInChildren<DropdownItem>().Where(i => i.GameObject.ActiveInHierarchy).ToArray();
        Assert.Equal(["Zero", "一", "Two"], items.Select(i => i.Text!.Value));
        Assert.True(items[0].Toggle!.IsOn);

        Click(CenterOf(Ui.Wrap(items[1])));
        // One frame passes before the test asks whether the list is closed and its object can no
        // longer be found by name.
        Frames(1);
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.Value);
        Assert.Equal(1, changed);
        Assert.Equal("一", dd.CaptionText.Value);
        Assert.Null(GameObject.Find("Dropdown List"));

        Click(CenterOf(d));
        Assert.True(dd.IsExpanded);
        // A point in the corner of the screen is far from the centred field and its list, so the
        // click lands on the blocker: the list closes and the value stays 1.
        Click(new Vector2(5, 5));
        Frames(1);
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.Value);
    }

    [Theory]
    [InlineData(300f, false)]
    [InlineData(-300f, true)]
    public void A_dropdown_near_the_bottom_opens_upward(float y, bool upward)
    {
        var canvas = NewCanvas();
        var d = canvas.Dropdown(["a", "b", "c", "d"], 0).At(UiAnchor.Center, 0, y);
        d.Component.Show();
        var list = (RectTransform)d.Component.List!.Transform;
        // GetWorldCorners fills bottom left, top left, top right, bottom right. Index 0 therefore
        // gives the lower edge and index 1 the upper edge of both the list and the field.
        var corners = new Vector3[4];
        list.GetWorldCorners(corners);
        var field = new Vector3[4];
        d.Rect.GetWorldCorners(field);
        if (upward) Assert.True(corners[0].Y >= field[1].Y, "list above the field");
        else Assert.True(corners[1].Y <= field[0].Y, "list below the field");
        // Whichever way it opens, the list may not run below the bottom edge of the screen.
        Assert.True(corners[0].Y >= 0);
    }

    [Fact]
    public void A_scrollbar_moves_its_scroll_view()
    {
        var canvas = NewCanvas();
        var view = canvas.ScrollView(out var content).At(UiAnchor.Center).Size(300, 300);
        for (int i = 0; i < 10; i++) content.Panel("Row" + i).Height(80);
        UiSystem.Update();
        // The bar's size comes from the laid-out content, so it is read after a layout pass and a
        // frame. Ten rows of 80 make 800, and a view of 300 shows 300 / 800 = 0.375 of that,
        // inside the range tested below.
        Frames(1);
        var bar = view.Component.VerticalScrollbar!;
        Assert.InRange(bar.Size, 0.3f, 0.4f);
        // Writing the bar's Value reaches the view at once, with no frame in between; 0 on the bar
        // is position 0 in the view.
        bar.Value = 0f;
        Assert.Equal(0f, view.Component.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(ScaleMode.ConstantPixelSize, 1920, 1080, 0f, 1f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, 1920, 1080, 0f, 1.5f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, 1280, 1440, 1f, 2f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, 2560, 720, 0.5f, 1.41421f)]
    public void The_scaler_matches_width_height_or_a_blend(ScaleMode mode, int w, int h, float match, float expected)
    {
        Screen.SetSize(w, h);
        var c = Ui.Canvas("C", referenceResolution: mode == ScaleMode.ScaleWithScreenSize ? new Vector2(1280, 720) : null, match: match);
        // Against 1280 x 720, match 0 takes the width (1920 / 1280 = 1.5) and match 1 the height
        // (1440 / 720 = 2). The blend is geometric: ratios 2 and 1 at 0.5 give the square root of
        // 2, not the average 1.5.
        Assert.Equal(expected, c.Component.ScaleFactor, 3);
        // The canvas measures itself in its own units, so its size is the screen's divided by the
        // factor: 1920 / 1.5 = 1280.
        Assert.Equal(w / expected, c.Rect.Rect.Width, 1);
        Assert.Equal(h / expected, c.Rect.Rect.Height, 1);
    }

    [Fact]
    public void Toggling_a_canvas_hides_it_from_drawing_and_events()
    {
        var canvas = NewCanvas();
        int clicks = 0;
        var b = canvas.Button("B", () => clicks++).At(UiAnchor.Center);
        Assert.True(UiSystem.BuildDrawList().Count > 0);
        canvas.Component.Enabled = false;
        Assert.Equal(0, UiSystem.BuildDrawList().Count);
        Click(CenterOf(b));
        Assert.Equal(0, clicks);
        canvas.Component.Enabled = true;
        // The same click now counts, which shows that the earlier one missed because of the
        // disabled canvas and not because of its position.
        Click(CenterOf(b));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("fill")]
    [InlineData("alpha")]
    [InlineData("slider")]
    [InlineData("scrollbar")]
    public void A_value_that_is_not_a_number_is_ignored_with_a_warning(string what)
    {
        var canvas = NewCanvas();
        // Float division by zero does not throw in C#; 0f / 0f gives NaN.
        float nan = 0f / 0f;
        (Func<float> get, Action<float> set) = what switch
        {
            "fill" => Bind(canvas.Image().Filled(Image.FillMethodKind.Horizontal, 0.5f).Component, i => i.FillAmount, (i, v) => i.FillAmount = v),
            "alpha" => Bind(canvas.Node().Group(0.5f).Get<CanvasGroup>(), g => g.Alpha, (g, v) => g.Alpha = v),
            "slider" => Bind(canvas.Slider(0, 1, 0.5f).Component, sl => sl.Value, (sl, v) => sl.Value = v),
            _ => Bind(canvas.Scrollbar(SliderDirection.LeftToRight, 0.5f).Component, sb => sb.Size, (sb, v) => sb.Size = v),
        };

        set(nan);
        set(float.PositiveInfinity);

        Assert.Equal(0.5f, get());
        // Two bad values were written but a single warning is expected, so the second write must
        // stay silent.
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("ignored"));
        // A NaN that slipped into layout would surface as a corner that is not finite, so the
        // drawn quads are checked as well.
        Assert.All(UiSystem.BuildDrawList().Items.ToArray(), i => Assert.True(float.IsFinite(i.P0.X) && float.IsFinite(i.P2.Y)));
    }

    /// <summary>
    /// Ties one component to a getter and a setter, so that properties of unrelated types can go
    /// through the same test body as plain float functions.
    /// </summary>
    static (Func<float>, Action<float>) Bind<T>(T c, Func<T, float> get, Action<T, float> set) => (() => get(c), v => set(c, v));
}
