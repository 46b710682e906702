/*
 * Checks the fluent UI builder: the object trees it makes, the wiring of its widgets, the events
 * it binds and the rectangles that its placement calls give. Tests build nodes on a canvas, call
 * UiSystem.Update where they need finished layout, and then compare components and world positions
 * or send pointer input. Several register a template and instantiate it, to see that handlers
 * bound inside it act on the copy and not on the template. Others run placement steps in many
 * orders to show that the order makes no difference.
 */
namespace Harbor.Engine.Tests.UI;

public sealed class BuilderTests : UiTest
{
    /// <summary>
    /// Draws a transform and its children as indented text, two spaces a level, each with its
    /// component types in brackets. Transforms are left out, and with them RectTransform, because
    /// each object has one. An object with nothing else gets no brackets.
    /// </summary>
    static string Tree(Transform t, int depth = 0)
    {
        var comps = t.GameObject.GetComponents<Component>().Where(c => c is not Transform).Select(c => c.GetType().Name);
        var line = new string(' ', depth * 2) + t.Name + (comps.Any() ? " [" + string.Join(",", comps) + "]" : "");
        var lines = new List<string> { line };
        for (int i = 0; i < t.ChildCount; i++) lines.Add(Tree(t.GetChild(i), depth + 1));
        return string.Join("\n", lines);
    }

    [Fact]
    public void A_window_built_in_one_expression_has_the_expected_tree_and_references()
    {
        var canvas = Ui.Canvas("Root", sortingOrder: 3, referenceResolution: new Vector2(1280, 720));
        var window = canvas.Panel("Window").Size(600, 400).At(UiAnchor.Center);
        window.Text("Title", 36, name: "Title").DockTop(60).Out(out var title);
        window.Node("Body").Stretch(20, 20, 70, 90).VerticalLayout(spacing: 8).Children(b =>
        {
            b.Text("Line one", 24).Height(30);
            b.Text("第二行", 24).Height(30);
        });
        var ok = window.Button("OK", null, "OK").Size(160, 56).At(UiAnchor.Bottom, 0, 20);

        // Tree joins its lines with a bare \n, so the literal's line endings are made the same,
        // whatever the source file was saved with.
        Assert.Equal(
            """
            Root [Canvas,CanvasScaler,GraphicRaycaster]
              Window [Image]
                Title [Text]
                Body [VerticalLayoutGroup]
                  Text [Text]
                  Text [Text]
                OK [Image,Button]
                  Text [Text]
            """.ReplaceLineEndings("\n"), Tree(canvas.Rect));
        Assert.Equal(3, canvas.Component.SortingOrder);
        Assert.Equal("Title", title.Component.Value);
        Assert.Same(ok.Component.Image, ok.GameObject.GetComponent<Image>());
        Assert.Equal("OK", ok.GameObject.GetComponentInChildren<Text>()!.Value);

        // Positions are read only after this update. The window is centred on 1280 × 720 and
        // reaches from y 160 to 560. The title hangs by its top edge at 560, and the button stands
        // on its bottom edge at 160 + 20 = 180.
        UiSystem.Update();
        var w = window.Rect;
        Assert.Equal(new Rect(-300, -200, 600, 400), w.Rect);
        Assert.Equal(new Vector3(640, 360, 0), w.Position);
        Assert.Equal(new Rect(-300, -60, 600, 60), title.Rect.Rect);
        Assert.Equal(new Vector3(640, 560, 0), title.Rect.Position);
        Assert.Equal(new Vector3(640, 180, 0), ok.Rect.Position);
    }

    [Fact]
    public void Widgets_come_with_their_parts_wired()
    {
        var canvas = NewCanvas();
        var toggle = canvas.Toggle("T", true).Component;
        var slider = canvas.Slider(0, 5, 2).Component;
        var dd = canvas.Dropdown(["a", "b"], 1).Component;
        var field = canvas.InputField("hint", "text").Component;
        var view = canvas.ScrollView(out var content).Component;

        Assert.NotNull(toggle.Graphic);
        Assert.NotNull(toggle.TargetGraphic);
        Assert.Equal(2f, slider.Value);
        Assert.NotNull(slider.FillRect);
        Assert.NotNull(slider.HandleRect);
        Assert.Equal("b", dd.CaptionText!.Value);
        // The dropdown's list is a template object that must stay inactive until it is needed.
        Assert.False(dd.Template!.GameObject.ActiveSelf);
        Assert.Equal("text", field.TextComponent!.Value);
        Assert.False(field.TextComponent.SupportRichText);
        Assert.Same(content.Rect, view.Content);
        Assert.NotNull(view.VerticalScrollbar);
    }

    /// <summary>
    /// Test component with a click method and a reference to a text inside its own tree, so a copy
    /// can be checked for both a rebound method and a rebound reference.
    /// </summary>
    sealed class Window : Behaviour
    {
        public int Oks;
        public Text? Label;
        public void OnOk() { Oks++; if (Label != null) Label!.Value = "pressed"; }
    }

    [Fact]
    public void A_template_keeps_its_bound_clicks_in_every_copy()
    {
        Resources.RegisterTemplate("UI/Dialog", () =>
        {
            var root = Ui.Root("Dialog", 400, 300);
            var w = root.Add<Window>();
            w.Label = root.Text("idle", 20).DockTop(40).Component;
            // The click is bound to a component and a method name, which lets each copy call OnOk
            // on its own Window.
            root.Button("OK").Named("OK").At(UiAnchor.Bottom).BindClick(w, nameof(Window.OnOk));
            return root.GameObject;
        });
        var canvas = NewCanvas();
        var template = Resources.Load<GameObject>("UI/Dialog")!;
        var a = EngineObject.Instantiate(template, canvas.Rect);
        var b = EngineObject.Instantiate(template, canvas.Rect);
        // Both copies start at the same place; moving b away keeps it from taking the pointer
        // click meant for a.
        b.Transform.LocalPosition = new Vector3(0, 1000, 0);

        a.Transform.Find("OK")!.GetComponent<Button>()!.Click();

        Assert.Equal(1, a.GetComponent<Window>()!.Oks);
        Assert.Equal(0, b.GetComponent<Window>()!.Oks);
        Assert.Equal(0, template.GetComponent<Window>()!.Oks);
        Assert.Equal("pressed", a.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("idle", b.GetComponentInChildren<Text>()!.Value);

        UiSystem.Update();
        // The first click went straight to the button. This one goes through pointer input at the
        // button's centre, so it needs the layout from the update above.
        Click(CenterOf(Ui.Wrap(a.Transform.Find("OK")!.GameObject)));
        Assert.Equal(2, a.GetComponent<Window>()!.Oks);
    }

    /// <summary>
    /// Test component whose Close hides its own object, so the test can see which copy a close
    /// button acted on.
    /// </summary>
    sealed class Closing : Behaviour
    {
        public int Closes;
        public float Volume = 1f;
        public void Close() { Closes++; GameObject.SetActive(false); }
        public void SetVolume(float v) => Volume = v;
    }

    [Fact]
    public void A_copied_window_closes_through_its_own_close_button_and_keeps_its_other_method_handlers()
    {
        Resources.RegisterTemplate("UI/Closing", () =>
        {
            var root = Ui.Root("Closing", 1280, 720);
            var closing = root.Add<Closing>();
            var panel = root.Window("Dialog", "标题 Title", 500, 300, onClose: closing.Close);
            panel.Slider(0, 1, 1, closing.SetVolume, "Volume").At(UiAnchor.Bottom, 0, 40);
            // Adding 100 makes a stray call easy to tell from a real close: if the copy ran this
            // lambda its count would be 101 and not 1.
            panel.Button("Lambda", () => closing.Closes += 100, "Lambda").At(UiAnchor.Center);
            return root.GameObject;
        });
        var canvas = NewCanvas();
        var template = Resources.Load<GameObject>("UI/Closing")!;
        var a = EngineObject.Instantiate(template, canvas.Rect);
        var b = EngineObject.Instantiate(template, canvas.Rect);
        b.Transform.LocalPosition = new Vector3(0, 1000, 0);
        UiSystem.Update();

        // Setting the value is enough to raise the slider's change handler, which must reach the
        // copy's SetVolume.
        a.Transform.Find("Dialog/Panel/Volume")!.GetComponent<Slider>()!.Value = 0.25f;
        a.Transform.Find("Dialog/Panel/Lambda")!.GetComponent<Button>()!.Click();
        Click(CenterOf(Ui.Wrap(a.Transform.Find("Dialog/Panel/Close")!.GameObject)));

        var copy = a.GetComponent<Closing>()!;
        Assert.Equal((1, 0.25f), (copy.Closes, copy.Volume));
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        // A lambda is a code listener: copies do not keep it, and the template's object is untouched.
        Assert.Equal((0, 0, 1f), (b.GetComponent<Closing>()!.Closes, template.GetComponent<Closing>()!.Closes, template.GetComponent<Closing>()!.Volume));
    }

    /// <summary>
    /// Test component that notes the last pointer event, so a press and its release can be told
    /// apart.
    /// </summary>
    sealed class TouchPanel : Behaviour
    {
        public bool Held, Up;
        public void onPointerDown() { Held = true; Up = false; }
        public void onPointerUp() { Held = false; Up = true; }
    }

    [Fact]
    public void Pointer_events_bound_in_a_template_reach_the_copy_even_when_released_elsewhere()
    {
        Resources.RegisterTemplate("UI/Touch", () =>
        {
            var root = Ui.Root("Touch", 300, 300);
            var panel = root.Add<TouchPanel>();
            // The transparent image gives the pointer something to hit while nothing is seen.
            root.Add<Image>().Color = Color.Clear;
            var trigger = root.Add<EventTrigger>();
            trigger.AddPersistent(EventTriggerType.PointerDown, panel, nameof(TouchPanel.onPointerDown));
            trigger.AddPersistent(EventTriggerType.PointerUp, panel, nameof(TouchPanel.onPointerUp));
            return root.GameObject;
        });
        var canvas = NewCanvas();
        var template = Resources.Load<GameObject>("UI/Touch")!;
        var copy = Ui.Wrap(EngineObject.Instantiate(template, canvas.Rect)).At(UiAnchor.BottomLeft, 0, 0).GameObject.GetComponent<TouchPanel>()!;

        // The copy covers 300 × 300 at the bottom left. The press lands inside it and the release
        // far outside, yet the release must go to the object that took the press.
        Press(new Vector2(100, 100));
        MoveTo(new Vector2(900, 600));
        Assert.True(copy.Held);
        Release(new Vector2(900, 600));

        Assert.False(copy.Held);
        Assert.True(copy.Up);
        Assert.False(template.GetComponent<TouchPanel>()!.Up);
    }

    [Fact]
    public void A_bound_method_that_does_not_exist_logs_instead_of_throwing()
    {
        var canvas = NewCanvas();
        var w = canvas.Add<Window>();
        // Neither the binding nor the click may throw; the wrong name has to show up in the log.
        var b = canvas.Button("B").BindClick(w, "NoSuchMethod").Component;
        b.Click();
        Assert.True(Log.Contains(LogLevel.Error, "no method 'NoSuchMethod'"));
    }

    [Fact]
    public void Event_triggers_forward_pointer_events_and_capture_drags()
    {
        var canvas = NewCanvas();
        var seen = new List<string>();
        var pad = Box(canvas, "Pad", 0, 0, 300, 300)
            .On(EventTriggerType.PointerDown, _ => seen.Add("down"))
            .On(EventTriggerType.PointerUp, _ => seen.Add("up"))
            .On(EventTriggerType.BeginDrag, _ => seen.Add("begin"));
        Press(new Vector2(50, 50));
        // A move of 30 with the button held is enough to begin a drag, which must be reported
        // between the press and the release.
        MoveTo(new Vector2(80, 50));
        Release(new Vector2(80, 50));
        Assert.Equal(["down", "begin", "up"], seen);
        Assert.NotNull(pad.GameObject.GetComponent<EventTrigger>());
    }

    [Fact]
    public void A_window_blocks_presses_below_it_and_its_close_button_runs()
    {
        var canvas = NewCanvas();
        int under = 0, closed = 0;
        // The button is made before the window and so lies under it; its count staying at 0 shows
        // that the press did not pass through.
        canvas.Button("Under", () => under++, "Under").At(UiAnchor.BottomLeft, 10, 10);
        var panel = canvas.Window("Dialog", "标题 Title", 500, 300, () => closed++);

        Click(new Vector2(100, 40));
        Assert.Equal(0, under);
        Click(CenterOf(panel.Find("Close")!));
        Assert.Equal(1, closed);
        // The returned node is the inner panel. The group sits on its parent, the window's outer
        // object.
        Assert.NotNull(panel.Rect.Parent!.GetComponent<CanvasGroup>());
        Assert.Equal("标题 Title", panel.Find("Title")!.GameObject.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Placement calls by the text used in the test rows, since attribute arguments can't hold
    /// delegates. The rows are split at spaces, so a key must not contain one, and a step missing
    /// here makes the lookup throw.
    /// </summary>
    static readonly Dictionary<string, Action<UiNode>> s_steps = new()
    {
        ["Size(300,40)"] = n => n.Size(300, 40),
        ["Width(300)"] = n => n.Width(300),
        ["Height(40)"] = n => n.Height(40),
        ["At(Top,0,-20)"] = n => n.At(UiAnchor.Top, 0, -20),
        ["At(BottomRight,-10,10)"] = n => n.At(UiAnchor.BottomRight, -10, 10),
        ["At(Left)"] = n => n.At(UiAnchor.Left),
        ["Pos(50,30)"] = n => n.Pos(50, 30),
        ["Pivot(0,0)"] = n => n.Pivot(0, 0),
        ["Pivot(0.5,0.5)"] = n => n.Pivot(0.5f, 0.5f),
        ["Stretch(10,30,5,5)"] = n => n.Stretch(10, 30, 5, 5),
        ["DockTop(60,10,10,5)"] = n => n.DockTop(60, 10, 10, 5),
    };

    /// <summary>
    /// Yields each order of the items by putting every item first in turn and ordering the rest
    /// recursively. Three items give six orders, beginning with A B C and A C B. A list of one or
    /// none is returned as it is. Items are left out by index and not by value, so equal ones are
    /// kept.
    /// </summary>
    static IEnumerable<List<T>> Orders<T>(List<T> items)
    {
        if (items.Count <= 1) { yield return items; yield break; }
        for (int i = 0; i < items.Count; i++)
        {
            var rest = items.Where((_, k) => k != i).ToList();
            foreach (var tail in Orders(rest)) yield return [items[i], .. tail];
        }
    }

    // The parent panel is 600 × 400 in the middle of a 1280 × 720 screen: x 340..940, y 160..560.
    [Theory]
    [InlineData("text", "Size(300,40) At(Top,0,-20)", 490, 500, 300, 40)]
    [InlineData("image", "Size(300,40) At(Top,0,-20)", 490, 500, 300, 40)]
    [InlineData("text", "Width(300) Height(40) At(Top,0,-20)", 490, 500, 300, 40)]
    [InlineData("text", "Size(300,40) Pos(50,30) Pivot(0,0)", 540, 370, 300, 40)]
    [InlineData("image", "Size(300,40) Pos(50,30) Pivot(0,0)", 540, 370, 300, 40)]
    [InlineData("text", "Size(300,40) At(BottomRight,-10,10) Pivot(0.5,0.5)", 630, 170, 300, 40)]
    [InlineData("image", "Size(300,40) At(BottomRight,-10,10) Pivot(0,0)", 630, 170, 300, 40)]
    [InlineData("image", "Pos(50,30) At(Left) Size(300,40)", 390, 370, 300, 40)]
    [InlineData("text", "Stretch(10,30,5,5) Pivot(0,0)", 350, 165, 560, 390)]
    [InlineData("text", "DockTop(60,10,10,5) Pivot(0,0)", 350, 495, 580, 60)]
    public void Placement_calls_give_the_same_rectangle_in_any_order(string kind, string steps, float x, float y, float w, float h)
    {
        var canvas = NewCanvas();
        var parent = canvas.Node("Parent").Size(600, 400);
        var names = steps.Split(' ').ToList();
        foreach (var order in Orders(names))
        {
            // Each order gets a new node, so nothing set by the previous order carries over.
            UiNode n = kind == "text" ? parent.Text("label") : parent.Image();
            foreach (var step in order) s_steps[step](n);
            UiSystem.Update();
            var corners = new Vector3[4];
            n.Rect.GetWorldCorners(corners);
            // Corner 0 is the bottom left and corner 2 the top right. For Size(300,40)
            // At(Top,0,-20) that gives x = 640 - 150 = 490 and y = 560 - 20 - 40 = 500. A pivot
            // call must not shift the rectangle: Pos(50,30) puts the middle at (690, 390), so the
            // corner is (540, 370) with or without Pivot(0,0).
            var got = new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
            Assert.True(got == new Rect(x, y, w, h), $"{kind} {string.Join(" ", order)} gave {got}");
            // Destroyed at once and not at the end of a frame, so the parent is empty again before
            // the next order.
            EngineObject.DestroyImmediate(n.GameObject);
        }
    }

    [Fact]
    public void Sizing_a_stretched_node_keeps_its_middle_and_of_two_calls_that_set_the_size_the_last_wins()
    {
        var canvas = NewCanvas();
        // The stretch covers x 20 to 1220, whose middle is 620. The later size call shrinks the
        // node to 300 × 40 around that middle.
        var sized = canvas.Text("a").Stretch(20, 60, 0, 0).Size(300, 40);
        // Here Stretch comes last, so the margins of 20 win over the size: 1280 - 40 = 1240 by 720
        // - 40 = 680.
        var stretched = canvas.Text("b").Size(300, 40).Stretch(20);
        // The anchors span the left half of the screen, x 0 to 640, so the sized node must stay
        // centred on x 320.
        var leftHalf = canvas.Node("c").Anchors(Vector2.Zero, new Vector2(0.5f, 1)).SizeDelta(0, 0).Size(100, 40);
        UiSystem.Update();
        Assert.Equal(new Rect(-150, -20, 300, 40), sized.Rect.Rect);
        Assert.Equal(new Vector3(620, 360, 0), sized.Rect.Position);
        Assert.Equal(new Rect(-620, -340, 1240, 680), stretched.Rect.Rect);
        Assert.Equal(new Vector3(320, 360, 0), leftHalf.Rect.TransformPoint(new Vector3(leftHalf.Rect.Rect.Center, 0)));
    }

    [Fact]
    public void The_shipped_fonts_load_by_resource_path()
    {
        // Loading by path has to return the very same object as the default font, not a second
        // copy of it.
        Assert.Same(Font.Default, Resources.Load<Font>(Font.LatinPath));
        var cjk = Resources.Load<Font>(Font.CjkPath);
        Assert.NotNull(cjk);
        Assert.True(cjk!.HasCharacter('中'));
    }
}
