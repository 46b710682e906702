/*
 * Fills a scene with sample widgets on two canvases: a plain backdrop drawn through the scene
 * camera, and the overlay that holds the gallery. Register hands Build to the scene catalogue, and
 * Build makes the camera and canvases, then passes one panel each to Controls, Images and Lists,
 * which add their widgets as children. No state is kept here between calls. What happens after the
 * build is up to GalleryDriver, which looks up some of these widgets by name, so those names are
 * part of the contract between the two classes.
 */
namespace Harbor.Samples.Gallery;

/// <summary>
/// A developer scene with every UI widget, for looking at the UI in a real window (--scene Gallery; the scene
/// catalogue registers it, and registering it again does nothing).
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>Adds the scene to the catalogue (after the game scenes, so build indices stay theirs).</summary>
    public static void Register()
    {
        // Build is passed as a delegate and runs when the scene is loaded, not here. The Exists
        // check makes a repeated call harmless.
        if (!Scenes.Exists(Name)) Scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        // The camera must exist before the backdrop canvas below, which takes it as an argument.
        var camera = Camera.CreateMain();
        camera.BackgroundColor = new Color(0.12f, 0.14f, 0.19f);
        camera.Transform.Position = new Vector3(0, 0, -10);

        // The backdrop is a camera canvas, drawn through the scene camera under the overlay.
        var back = Ui.Canvas("Camera Canvas", referenceResolution: new Vector2(1280, 720), mode: RenderMode.ScreenSpaceCamera, camera: camera);
        back.Image(null, new Color(0.86f, 0.89f, 0.94f), "Background").Stretch();
        back.Text("相机画布 · camera canvas", 16, new Color(0.35f, 0.4f, 0.5f), TextAnchor.MiddleCenter, "Camera Label").DockBottom(24);

        var canvas = Ui.Canvas("Gallery Canvas", referenceResolution: new Vector2(1280, 720), match: 0.5f);
        canvas.Text("Harbor UI 组件展示 · Widget gallery", 34, new Color(0.12f, 0.16f, 0.28f)).DockTop(56, 24, 24, 10)
            .Style(FontStyle.Bold).Shadow(new Color(1, 1, 1, 0.8f), 1.5f);

        // The three panel widths, 400 + 420 + 400 = 1220, leave 60 of the 1280 reference width for
        // margins and gaps, so widening one panel means narrowing another.
        Controls(canvas.Panel("Controls").At(UiAnchor.TopLeft, 20, -76).Size(400, 620).Shadow(new Color(0, 0, 0, 0.15f), 3));
        Images(canvas.Panel("Images").At(UiAnchor.Top, 0, -76).Size(420, 620).Shadow(new Color(0, 0, 0, 0.15f), 3));
        var right = canvas.Panel("Lists").At(UiAnchor.TopRight, -20, -76).Size(400, 620).Shadow(new Color(0, 0, 0, 0.15f), 3);
        Lists(right);
        var live = canvas.Text("", 20, Ui.Theme.Text, TextAnchor.MiddleLeft, "Live").At(UiAnchor.TopLeft, 20, -8).Size(330, 28);
        // Live is assigned after AddComponent returns, and the driver's Update does nothing while
        // Live is null, so its count of ten frames starts from the assignment. The label starts
        // empty and gets its text on the tenth counted frame.
        canvas.GameObject.AddComponent<GalleryDriver>().Live = live.Component;
    }

    static void Controls(UiNode panel)
    {
        // The width of 360 used below is the panel's 400 less 20 on either side. The twelve
        // children are 426 high in total and the eleven gaps of 12 add 132, which makes 558 of the
        // 588 left after the 16 at top and bottom. There is room for about 30 more before the
        // column overflows.
        var col = panel.Node("Column").Stretch(20, 20, 16, 16).VerticalLayout(spacing: 12, alignment: TextAnchor.UpperLeft, controlWidth: false, expandWidth: false);
        col.Text("按钮 Buttons", 24, Ui.Theme.Text, TextAnchor.MiddleLeft).Size(360, 30).Style(FontStyle.Bold);
        var row = col.Node("Button Row").Size(360, 56).HorizontalLayout(spacing: 12, controlWidth: false, expandHeight: false);
        row.Button("确定 OK", () => Log.Info("Gallery: OK")).Size(170, 56);
        row.Button("Disabled").Size(170, 56).Component.Interactable = false;

        col.Text("开关 Toggles", 24, Ui.Theme.Text, TextAnchor.MiddleLeft).Size(360, 30).Style(FontStyle.Bold);
        var group = col.Node("Toggle Group").Size(360, 40).HorizontalLayout(spacing: 8, controlWidth: false, expandHeight: false);
        // Easy and Hard are handed the same ToggleGroup, which ties them together as alternatives.
        // Music further down gets no group and stands alone.
        var tg = group.Add<ToggleGroup>();
        group.Toggle("简单 Easy", true, null, tg).Size(170, 40);
        group.Toggle("Hard 困难", false, null, tg).Size(170, 40);
        col.Toggle("Music 音乐", true).Size(360, 40);

        col.Text("滑块 Slider 0.65", 22, Ui.Theme.Text, TextAnchor.MiddleLeft).Size(360, 28);
        col.Slider(0, 1, 0.65f).Size(360, 32);
        col.Text("滚动条 Scrollbar", 22, Ui.Theme.Text, TextAnchor.MiddleLeft).Size(360, 28);
        col.Scrollbar(SliderDirection.LeftToRight, 0.3f).Size(360, 16).Component.Value = 0.4f;

        col.Text("输入 Input", 24, Ui.Theme.Text, TextAnchor.MiddleLeft).Size(360, 30).Style(FontStyle.Bold);
        // GalleryDriver finds this field by the name "Name Field" to focus it. After a rename the
        // lookup gives null and the driver skips the focus without an error.
        col.InputField("Name…", "Hello 你好").Size(360, 48).Named("Name Field");
        col.InputField("请输入数字 Type a number").Size(360, 48).Component.Content = InputField.ContentType.IntegerNumber;
    }

    static void Images(UiNode panel)
    {
        panel.Text("图片 Images: sliced, filled, raw", 24, Ui.Theme.Text, TextAnchor.MiddleLeft).DockTop(30, 20, 20, 16).Style(FontStyle.Bold);
        var sliced = panel.Panel("Sliced", new Color(0.2f, 0.48f, 0.93f)).At(UiAnchor.TopLeft, 20, -56).Size(230, 90);
        sliced.Text("九宫格 Sliced", 22, Color.White);
        panel.Panel("Sliced Tall", new Color(0.95f, 0.55f, 0.2f)).At(UiAnchor.TopLeft, 262, -56).Size(60, 140);
        panel.Image(UiSprites.Circle, new Color(0.3f, 0.75f, 0.45f), "Circle").At(UiAnchor.TopLeft, 334, -56).Size(64, 64);
        panel.Image(UiSprites.Checkmark, new Color(0.2f, 0.48f, 0.93f), "Check").At(UiAnchor.TopLeft, 334, -128).Size(32, 32);
        panel.Image(UiSprites.ArrowDown, new Color(0.13f, 0.15f, 0.2f), "Arrow").At(UiAnchor.TopLeft, 372, -130).Size(26, 26);

        float y = -210;
        var track = new Color(0.8f, 0.83f, 0.88f);
        var fillColor = new Color(0.85f, 0.25f, 0.35f);
        (Image.FillMethodKind m, float amount, string label)[] fills =
        [
            (Image.FillMethodKind.Radial360, 0.7f, "360°"),
            (Image.FillMethodKind.Radial180, 0.6f, "180°"),
            (Image.FillMethodKind.Radial90, 0.5f, "90°"),
        ];
        // Cells start 130 apart and are 110 wide, so the x offsets are 20, 150 and 280 with a gap
        // of 20 between neighbours.
        for (int i = 0; i < fills.Length; i++)
        {
            var cell = panel.Node("Fill " + fills[i].label).At(UiAnchor.TopLeft, 20 + i * 130, y).Size(110, 130);
            // The full circle goes in first and the partly filled one of the same size and place
            // after it, so the grey shows where the fill stops.
            cell.Image(UiSprites.Circle, track, "Track").At(UiAnchor.Top).Size(96, 96);
            cell.Image(UiSprites.Circle, fillColor, "Fill").At(UiAnchor.Top).Size(96, 96).Filled(fills[i].m, fills[i].amount);
            cell.Text(fills[i].label + " " + (fills[i].amount * 100) + "%", 20, Ui.Theme.Text).DockBottom(28);
        }
        var bar = panel.Node("Bars").At(UiAnchor.TopLeft, 20, -350).Size(380, 70);
        bar.Image(null, track, "Track").DockTop(26);
        bar.Image(null, new Color(0.3f, 0.75f, 0.45f), "Fill H").DockTop(26).Filled(Image.FillMethodKind.Horizontal, 0.45f);
        bar.Text("水平 45%", 18, Color.White).DockTop(26);
        bar.Image(null, track, "Fill V Track").At(UiAnchor.BottomRight).Size(26, 40);
        bar.Image(null, new Color(0.95f, 0.55f, 0.2f), "Fill V").At(UiAnchor.BottomRight).Size(26, 40).Filled(Image.FillMethodKind.Vertical, 0.6f);
        bar.Text("<color=#D03050>富文本</color> rich <color=blue>blue</color> <b>bold</b> <i>italic</i>", 20, Ui.Theme.Text, TextAnchor.LowerLeft).DockBottom(30, 0, 40);

        // The source rect is 2 wide, so the texture is laid out twice across the image. Each copy
        // has 4 by 2 squares, which gives 8 by 2 squares over 160 by 80 units, or 20 by 40 units a
        // square.
        var raw = panel.RawImage(Checker(), new Rect(0, 0, 2, 1), "Raw").At(UiAnchor.TopLeft, 20, -440).Size(160, 80);
        // Coordinates beyond 1 repeat the pattern only in this wrap mode; with clamping, the
        // second half would smear the edge pixels.
        raw.Component.Texture!.WrapMode = TextureWrapMode.Repeat;
        // Both children are 400 wide in a node of 204, so they overrun it on purpose to make the
        // clipping visible. The tilted bar also shows the cut along a slanted shape.
        var masked = panel.Node("Masked").At(UiAnchor.TopLeft, 196, -440).Size(204, 80).Clip();
        masked.Image(null, new Color(0.2f, 0.48f, 0.93f), "Wide").At(UiAnchor.Left, -40, 0).Pivot(0, 0.5f).Size(400, 40).Rotate(12);
        masked.Text("遮罩 Mask clips this long line of text", 20, new Color(0.13f, 0.15f, 0.2f)).At(UiAnchor.Left, 4, 26).Pivot(0, 0.5f).Size(400, 30).Wrap(false);

        var faded = panel.Panel("Faded Group", new Color(0.13f, 0.15f, 0.2f)).At(UiAnchor.TopLeft, 20, -534).Size(380, 66).Group(alpha: 0.55f);
        faded.Text("画布组 Canvas group alpha 0.55", 22, Color.White).Outline(new Color(0, 0, 0, 0.6f), 1.2f);
    }

    static void Lists(UiNode panel)
    {
        panel.Text("列表 Scroll view", 24, Ui.Theme.Text, TextAnchor.MiddleLeft).DockTop(30, 20, 20, 16).Style(FontStyle.Bold);
        var view = panel.ScrollView(out var content).At(UiAnchor.TopLeft, 20, -56).Size(360, 300);
        // Twenty rows of 44 come to 880 units against a view 300 high, so there is plenty to
        // scroll. Even rows are tinted and odd rows white.
        for (int i = 1; i <= 20; i++)
        {
            var row = content.Panel("Row " + i, i % 2 == 0 ? new Color(0.9f, 0.93f, 0.98f) : Color.White, UiSprites.RoundedRectSmall).Height(44);
            row.Text($"第 {i} 行 · Row {i}", 22, Ui.Theme.Text, TextAnchor.MiddleLeft).Stretch(14, 10, 0, 0);
        }
        // Set after the rows are in place, since the position is relative to the content's height.
        // GalleryDriver's Start later moves a view named "Scroll View" to 0.8.
        view.Component.VerticalNormalizedPosition = 1f;
        panel.Text("下拉 Dropdown (open)", 24, Ui.Theme.Text, TextAnchor.MiddleLeft).At(UiAnchor.TopLeft, 20, -372).Pivot(0, 1).Size(360, 30).Style(FontStyle.Bold);
        // GalleryDriver opens this dropdown at start by finding the name "Difficulty", so the two
        // strings must stay equal.
        panel.Dropdown(["普通 Normal", "困难 Hard", "地狱 Hell", "Custom 自定义"], 1).At(UiAnchor.TopLeft, 20, -408).Size(360, 48).Named("Difficulty");
    }

    /// <summary>
    /// Integer division groups the pixels into squares of 4, and the parity of column plus row
    /// picks the colour. Pixel (5, 2) gives 1 + 0 = 1, the dark colour; pixel (5, 6) gives 1 + 1 =
    /// 2, the yellow one. Four columns and two rows are even counts, so repeated copies join
    /// without a seam.
    /// </summary>
    static Texture2D Checker()
    {
        var t = new Texture2D(16, 8) { Name = "gallery-checker" };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, ((x / 4 + y / 4) & 1) == 0 ? new Color(0.95f, 0.75f, 0.2f) : new Color(0.25f, 0.25f, 0.35f));
        // Point filtering keeps the square edges sharp when 16 by 8 pixels are stretched.
        t.FilterMode = FilterMode.Point;
        // SetPixel changes need this call before they show in the drawn texture.
        t.Apply();
        return t;
    }
}
