/*
 * Drives small UI widgets one at a time: a toggle, a gauge, a greyable button, a radio group, a
 * page turner, a blinking graphic and a countdown. Each test builds its own node tree from Canvas,
 * sets the widget's fields, then calls its methods directly or steps time with Frame and Frames,
 * and reads back colours, texts and active states. Widgets that need their fields before waking go
 * through Sleeping; the radio, page and timer tests share a builder that returns a wired-up
 * widget.
 */
namespace Korvu.Tests.UI;

public class SmallWidgetTests : KorvuUiTest
{
    static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    static readonly Color Sea = new(0.2f, 0.5f, 0.9f, 1f);

    static UiNode Canvas() => Ui.Canvas("Root");

    /// <summary>Adds the component to an inactive object so its fields can be set before it wakes up.</summary>
    static T Sleeping<T>(UiNode node, out GameObject go) where T : Component, new()
    {
        // The object must be inactive before Add, or the component would wake inside Add with its
        // fields still empty. The caller has to switch go back on once the fields are filled.
        go = node.GameObject;
        go.SetActive(false);
        return node.Add<T>();
    }

    static PointerEventData Click(PointerButton button) => new() { Button = button };

    [Fact]
    public void A_toggle_shows_no_look_until_set_and_a_primary_click_flips_it_and_raises_both_events()
    {
        var root = Canvas();
        var toggle = root.Node("Toggle").Add<UIToggle>();
        toggle.m_on = new UIToggle.Status { image = root.Image(name: "OnImage"), text = root.Text("ON"), imageColor = Gold, textColor = Sea };
        toggle.m_off = new UIToggle.Status { image = root.Image(name: "OffImage"), text = root.Text("OFF") };
        var seen = new List<string>();
        toggle.m_onToggled.AddListener(on => seen.Add("bool " + on));
        toggle.m_onClicked.AddListener(() => seen.Add("plain"));
        Assert.True(toggle.m_on.image!.GameObject.ActiveSelf && toggle.m_off.image!.GameObject.ActiveSelf); // untouched

        // A right click must leave no trace, so that the left click below is the first flip and
        // reports True.
        toggle.OnPointerClick(Click(PointerButton.Right));
        Assert.Empty(seen);
        toggle.OnPointerClick(Click(PointerButton.Left));
        // The order matters here: the event carrying the new state runs before the plain one.
        Assert.Equal(["bool True", "plain"], seen);
        Assert.True(toggle.isOn);
        Assert.True(toggle.m_on.image.GameObject.ActiveSelf);
        Assert.False(toggle.m_off.text!.GameObject.ActiveSelf);
        Assert.Equal((Gold, Sea), (toggle.m_on.image.Color, toggle.m_on.text!.Color));

        // A direct call flips the state without any pointer event, and the active look changes
        // with it.
        toggle.toggle();
        Assert.False(toggle.isOn);
        Assert.False(toggle.m_on.text.GameObject.ActiveSelf);
        Assert.True(toggle.m_off.image.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both starts lie 0.3 away from the target 0.5, one below and one above, so the gauge is
    /// checked moving up as well as down.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.8f)]
    public void An_animated_gauge_moves_from_the_first_step_and_lands_exactly_on_its_value(float from)
    {
        var gauge = Canvas().Image().Filled(Image.FillMethodKind.Horizontal, from).Add<UIGauge>();
        // A frame passes first, so the step taken inside setFillAmount has a frame length to move
        // by.
        Frame(0.05f);
        gauge.setFillAmount(0.5f, true, 1f);
        Assert.NotEqual(from, gauge.getFillAmount()); // the step that starts the routine moves it
        var seen = new List<float>();
        // At 0.05 a frame the 0.3 to cover takes six steps. Twenty frames run well past that, and
        // the exact comparison below shows that the last step does not overshoot.
        for (int i = 0; i < 20; i++)
        {
            Frame(0.05f);
            seen.Add(gauge.getFillAmount());
        }
        Assert.Equal(0.5f, gauge.getFillAmount());
        Assert.True(seen.Take(3).Distinct().Count() == 3); // moving at 1 per second, 0.05 per frame

        // Without the animation arguments the value is set at once, with no frame in between.
        gauge.setFillAmount(0.9f);
        Assert.Equal(0.9f, gauge.getFillAmount());
        gauge.setFillAmount(0.1f, true, 1f);
        Frame(0.05f);
        gauge.stopCoroutine();
        float stopped = gauge.getFillAmount();
        Frames(5, 0.05f);
        Assert.Equal(stopped, gauge.getFillAmount());
        // Going down from 0.9, one step of 0.05 gives 0.85 and two give 0.80; the range takes in
        // both, but not a third step at 0.75 by more than rounding.
        Assert.InRange(stopped, 0.75f, 0.86f);
    }

    [Fact]
    public void A_disabled_button_greys_its_parts_out_and_gives_their_colours_back()
    {
        var root = Canvas();
        var node = root.Button("Buy");
        var b = Sleeping<UIInteractableButton>(node, out var go);
        var label = node.GameObject.GetComponentInChildren<Text>(true)!;
        var icon = node.Image(name: "Icon").Color(Gold).Component;
        // Both parts have their own colours before the object wakes; these are the colours that
        // must come back when the button is enabled again.
        label.Color = Sea;
        b.m_images.Add(icon);
        b.m_texts.Add(label);
        go.SetActive(true);

        b.setInteractable(false);
        Assert.False(b.isInteractable);
        // While disabled, images and texts alike take the single m_disabledColor in place of their
        // own colours.
        Assert.Equal((b.m_disabledColor, b.m_disabledColor), (icon.Color, label.Color));
        b.setInteractable(true);
        Assert.True(b.button!.Interactable);
        Assert.Equal((Gold, Sea), (icon.Color, label.Color));

        // This node is active, so the component wakes inside Add, finds no button beside it and
        // logs one error that contains the node's name.
        root.Node("NoButton").Add<UIInteractableButton>();
        Assert.Equal(1, CountLines(LogLevel.Error, "Failed UIInteractableButton, not find NoButton button"));
    }

    static UIRadioButtonGroup Radios(out List<UIRadioButton> buttons)
    {
        var root = Canvas();
        var groupNode = root.Node("Group").HorizontalLayout(8);
        var group = groupNode.Add<UIRadioButtonGroup>();
        var onSprite = Sprite.Create(new Texture2D(2, 2) { Name = "on" });
        group.m_onSetting = new UIRadioButtonSetting { sprite = onSprite, spriteColor = Gold, textColor = Color.Black };
        group.m_offSetting = new UIRadioButtonSetting { spriteColor = Sea, textColor = Color.White };
        buttons = new List<UIRadioButton>();
        for (int i = 0; i < 3; i++)
        {
            var b = groupNode.Image(name: "Radio" + i).Size(80, 40);
            b.Text("R" + i);
            buttons.Add(b.Add<UIRadioButton>());
        }
        // Runs last, when the settings are in place and all three buttons are under the group. The
        // test relies on the ids 0 to 2 and on the first button being on from here.
        group.initialize();
        return group;
    }

    [Fact]
    public void A_radio_group_numbers_its_buttons_and_keeps_exactly_the_selected_one_on()
    {
        var group = Radios(out var b);
        Assert.Equal([0, 1, 2], b.Select(x => x.id));
        Assert.Equal(UIRadioButton.eStatus.On, b[0].status); // the first is selected at start
        Assert.Equal(Gold, b[0].GetComponent<Image>()!.Color);
        Assert.Equal("on", b[0].GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(Sea, b[1].GetComponent<Image>()!.Color);

        b[2].onClick();
        b[2].onClick(); // the button that is on ignores a click
        Assert.Equal([UIRadioButton.eStatus.Off, UIRadioButton.eStatus.Off, UIRadioButton.eStatus.On], b.Select(x => x.status));
        b[0].onClick();
        Assert.Equal([UIRadioButton.eStatus.On, UIRadioButton.eStatus.Off, UIRadioButton.eStatus.Off], b.Select(x => x.status));
        Assert.Equal(Color.Black, b[0].GetComponentInChildren<Text>()!.Color);

        // No button has the id 7, so the one that was on goes off and none takes its place: the
        // group can end with nothing selected.
        group.select(7);
        Assert.All(b, x => Assert.Equal(UIRadioButton.eStatus.Off, x.status));
        Assert.Same(b[1], group.findButton<UIRadioButton>(x => x.id == 1));
        Assert.Null(group.findButton<UIRadioButton>(x => x.id == 9));
    }

    public sealed class Pages : UIPage<UIPageButton> { }

    static Pages MakePages(out UiNode parent)
    {
        var root = Canvas();
        var pages = root.Node("Pages").Add<Pages>();
        // The width of 400 is what the expected point positions are worked out from.
        parent = root.Node("Points").Size(400, 20);
        pages.m_navigation = new UIPageNavigation
        {
            pointParent = parent.Rect,
            templatePoint = parent.Image(name: "Point").Size(12, 12),
            onColor = Gold,
            offColor = Sea,
        };
        pages.m_prevButton = new UIPageButton { button = root.Button("<"), icon = root.Node("PrevIcon") };
        pages.m_nextButton = new UIPageButton { button = root.Button(">"), icon = root.Node("NextIcon") };
        pages.m_nameText = root.Text("");
        return pages;
    }

    [Fact]
    public void Pages_spread_their_points_evenly_and_turn_only_within_the_list()
    {
        var pages = MakePages(out _);
        pages.initialize([10, 20, 30]);
        // Three points cut the width of 400 into four gaps of 100, so from the left edge at -200
        // they stand at -100, 0 and 100.
        Assert.Equal([-100f, 0f, 100f], pages.m_navigation.points.Select(p => p.Transform.LocalPosition.X));

        Assert.True(pages.setPage(0));
        // On the first page there is nothing to go back to, so the previous button is disabled and
        // its icon hidden.
        Assert.False(pages.m_prevButton.button!.Interactable);
        Assert.False(pages.m_prevButton.icon!.ActiveSelf);
        Assert.True(pages.m_nextButton.button!.Interactable);
        Assert.Equal([Gold, Sea, Sea], pages.m_navigation.points.Select(p => p.Color));

        pages.onNext();
        pages.onNext();
        // curPageId is the entry from the list given to initialize, while curPageIndex is its
        // place: two steps from index 0 reach index 2, which holds 30.
        Assert.Equal(30, pages.curPageId);
        Assert.False(pages.m_nextButton.icon!.ActiveSelf);
        // An index outside 0 to 2 is refused with false and the current page stays.
        Assert.False(pages.setPage(3));
        Assert.False(pages.setPage(-1));
        Assert.Equal(2, pages.curPageIndex);
        // Already on the last page, so the call changes nothing.
        pages.onNext();
        Assert.Equal(2, pages.curPageIndex);
        pages.onPrev();
        Assert.Equal([Sea, Gold, Sea], pages.m_navigation.points.Select(p => p.Color));
        Assert.True(pages.isFirstPage(0) && pages.isLastPage(2) && !pages.isLastPage(1));

        pages.setName("港口 Harbour");
        Assert.Equal("港口 Harbour", pages.m_nameText!.Value);
    }

    [Fact]
    public void On_a_single_page_both_buttons_are_inactive()
    {
        var pages = MakePages(out _);
        // The only page is both first and last, so the rules for the two ends apply together.
        pages.initialize([5]);
        Assert.True(pages.setPage(0));
        Assert.False(pages.m_prevButton.button!.Interactable);
        Assert.False(pages.m_nextButton.button!.Interactable);
        Assert.Single(pages.m_navigation.points);
    }

    [Fact]
    public void A_ping_pong_alpha_falls_and_rises_keeping_the_colour()
    {
        var node = Canvas().Image(color: new Color(0.2f, 0.4f, 0.6f, 1f));
        var blink = Sleeping<UIPingPongAlpha>(node, out var go);
        blink.m_graphic = node.GameObject.GetComponent<Image>();
        go.SetActive(true);
        var alphas = new List<float>();
        // Forty frames of 0.05 s make 2 s, one fall and one rise. Entry i is read after (i + 1) *
        // 0.05 s, so entry 9 belongs to 0.5 s and entry 19 to 1 s.
        for (int i = 0; i < 40; i++)
        {
            Frame(0.05f);
            alphas.Add(blink.m_graphic!.Color.A);
        }
        var c = blink.m_graphic!.Color;
        // Compared exactly, since only the alpha may be written and the other three channels must
        // stay as they were.
        Assert.Equal((0.2f, 0.4f, 0.6f), (c.R, c.G, c.B));
        Assert.InRange(alphas[9], 0.4f, 0.6f);   // half way down at 0.5 s
        Assert.InRange(alphas[19], 0f, 0.1f);    // at the bottom near 1 s
        Assert.InRange(alphas[29], 0.4f, 0.6f);  // half way up
        Assert.InRange(alphas[39], 0.9f, 1f);    // back up near 2 s
    }

    UITimer MakeTimer()
    {
        var root = Canvas();
        var timer = root.Node("Timer").Add<UITimer>();
        // The text starts as "--", so digits or "Ready" can only have come from the timer.
        timer.m_timeText = root.Text("--");
        timer.m_emptyText = "Ready";
        return timer;
    }

    /// <summary>
    /// The timer takes its end time as text, so the moment is written out in the current culture's
    /// format.
    /// </summary>
    static string At(double secondsFromNow) => Time.Now.AddSeconds(secondsFromNow).ToString(System.Globalization.CultureInfo.CurrentCulture);

    [Fact]
    public void A_countdown_shows_minutes_and_seconds_then_the_empty_text_and_calls_back_once()
    {
        var timer = MakeTimer();
        int calls = 0;
        timer.initialize(At(75), () => calls++);
        Assert.Equal("01:15", timer.m_timeText!.Value);
        // Ten frames of 0.5 s take 5 s off the 75, which leaves 70, shown as 01:10.
        Frames(10, 0.5f);
        Assert.Equal("01:10", timer.m_timeText.Value);
        // A further 69.5 s leave half a second. Less than a whole second already shows the empty
        // text, but the callback waits for the real end.
        Frames(139, 0.5f); // 0.5 s left
        Assert.Equal("Ready", timer.m_timeText.Value);
        Assert.Equal(0, calls);
        // These 2 s run past the end, so a callback that repeated on each frame would be counted
        // more than once.
        Frames(4, 0.5f);
        Assert.Equal(1, calls);
        Assert.False(timer.isRunning);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    public void An_empty_or_unreadable_date_ends_at_once(string dest)
    {
        var timer = MakeTimer();
        int calls = 0;
        // No frame is stepped in this test: the callback has to run inside initialize itself.
        timer.initialize(dest, () => calls++);
        Assert.Equal(1, calls);
        Assert.Equal("Ready", timer.m_timeText!.Value);
        Assert.False(timer.isRunning);
    }

    [Fact]
    public void Disposing_stops_the_countdown_and_times_read_as_minutes_and_seconds()
    {
        var timer = MakeTimer();
        int calls = 0;
        timer.initialize(At(2), () => calls++);
        timer.Dispose();
        // Five seconds pass, well beyond the 2 s end time, and the callback still must not run.
        Frames(10, 0.5f);
        Assert.Equal(0, calls);
        // Minutes are not carried into hours, so 6000 s reads 100:00, and both parts are padded to
        // two digits, so 5 s reads 00:05.
        Assert.Equal(["10:00", "100:00", "00:05", "01:15"], new[] { 600, 6000, 5, 75 }.Select(timer.timeToString));
        // Zero gives the empty text, not 00:00.
        timer.setTimeText(0);
        Assert.Equal("Ready", timer.m_timeText!.Value);
    }
}
