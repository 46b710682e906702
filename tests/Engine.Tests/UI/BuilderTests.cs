namespace Harbor.Engine.Tests.UI;

public sealed class BuilderTests : UiTest
{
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
        Assert.False(dd.Template!.GameObject.ActiveSelf);
        Assert.Equal("text", field.TextComponent!.Value);
        Assert.False(field.TextComponent.SupportRichText);
        Assert.Same(content.Rect, view.Content);
        Assert.NotNull(view.VerticalScrollbar);
    }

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
            root.Button("OK").Named("OK").At(UiAnchor.Bottom).BindClick(w, nameof(Window.OnOk));
            return root.GameObject;
        });
        var canvas = NewCanvas();
        var template = Resources.Load<GameObject>("UI/Dialog")!;
        var a = EngineObject.Instantiate(template, canvas.Rect);
        var b = EngineObject.Instantiate(template, canvas.Rect);
        b.Transform.LocalPosition = new Vector3(0, 1000, 0);

        a.Transform.Find("OK")!.GetComponent<Button>()!.Click();

        Assert.Equal(1, a.GetComponent<Window>()!.Oks);
        Assert.Equal(0, b.GetComponent<Window>()!.Oks);
        Assert.Equal(0, template.GetComponent<Window>()!.Oks);
        Assert.Equal("pressed", a.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("idle", b.GetComponentInChildren<Text>()!.Value);

        UiSystem.Update();
        Click(CenterOf(Ui.Wrap(a.Transform.Find("OK")!.GameObject)));
        Assert.Equal(2, a.GetComponent<Window>()!.Oks);
    }

    [Fact]
    public void A_bound_method_that_does_not_exist_logs_instead_of_throwing()
    {
        var canvas = NewCanvas();
        var w = canvas.Add<Window>();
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
        canvas.Button("Under", () => under++, "Under").At(UiAnchor.BottomLeft, 10, 10);
        var panel = canvas.Window("Dialog", "标题 Title", 500, 300, () => closed++);

        Click(new Vector2(100, 40));
        Assert.Equal(0, under);
        Click(CenterOf(panel.Find("Close")!));
        Assert.Equal(1, closed);
        Assert.NotNull(panel.Rect.Parent!.GetComponent<CanvasGroup>());
        Assert.Equal("标题 Title", panel.Find("Title")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_shipped_fonts_load_by_resource_path()
    {
        Assert.Same(Font.Default, Resources.Load<Font>(Font.LatinPath));
        var cjk = Resources.Load<Font>(Font.CjkPath);
        Assert.NotNull(cjk);
        Assert.True(cjk!.HasCharacter('中'));
    }
}
