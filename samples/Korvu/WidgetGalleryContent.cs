/*
 * Builds a self-running demo scene entirely from code: sprite art, two item templates and a canvas
 * with three cards. registerScenes registers the art and templates before the scene, because the
 * scene build looks both up by name. When the scene loads, build makes the camera and canvas,
 * attaches a WidgetGalleryDriver and hands it the widgets that scrollPanel, reelPanel and
 * widgetPanel create. Those methods give the widgets their looks and wiring, while the driver sets
 * their opening states and works them over time. The fish and symbol art names end in an index
 * into s_fish or s_symbols, which ties each table entry to its sprite.
 */
namespace Korvu.Demo;

/// <summary>
/// A gallery of the framework's list and widget kit in one scene: the scroll view, the slot reel with its spin
/// button, and the small widgets (toggle, gauge, greying button, radio group, pages, blinking text, countdown),
/// all working by themselves. <see cref="registerScenes"/> adds the scene "KorvuWidgets".
/// </summary>
public static class WidgetGalleryContent
{
    public const string SceneName = "KorvuWidgets";
    /// <summary>
    /// Registration in registerContent and loading in scrollPanel both go through this key;
    /// SlotItemPath links buildSlotItem and reelPanel in the same way.
    /// </summary>
    public const string RowPath = "UI/Demo/Gallery/FishRow";
    public const string SlotItemPath = "UI/Demo/Gallery/SlotItem";

    static readonly Color Ink = new(0.1f, 0.14f, 0.22f, 1f);
    static readonly Color Muted = new(0.38f, 0.43f, 0.52f, 1f);
    static readonly Color Sea = new(0.16f, 0.45f, 0.72f, 1f);
    static readonly Color Gold = new(0.95f, 0.72f, 0.12f, 1f);
    static readonly Color Green = new(0.2f, 0.62f, 0.35f, 1f);
    static readonly Color Grey = new(0.72f, 0.74f, 0.78f, 1f);

    /// <summary>
    /// The position in this table is the key: entry i is drawn as "korvu-gallery-fish-i" and shown
    /// as row i. Both loops run to the table's length, so a new entry needs no other change.
    /// </summary>
    static readonly (string name, string colour, string weight)[] s_fish =
    [
        ("鲭鱼 Mackerel", "#4f86c6", "0.8 kg"), ("鲷鱼 Sea bream", "#e07a5f", "1.6 kg"), ("比目鱼 Flounder", "#b08968", "2.1 kg"),
        ("金枪鱼 Tuna", "#3d5a80", "35 kg"), ("鲑鱼 Salmon", "#f28482", "4.5 kg"), ("鳕鱼 Cod", "#8d99ae", "6.0 kg"),
        ("石斑鱼 Grouper", "#6a994e", "9.2 kg"), ("旗鱼 Marlin", "#277da1", "80 kg"), ("河豚 Puffer", "#f4a261", "0.6 kg"),
        ("鳗鱼 Eel", "#52796f", "1.2 kg"), ("鲈鱼 Sea bass", "#577590", "3.3 kg"), ("鲨鱼 Shark", "#6c757d", "120 kg"),
    ];

    /// <summary>
    /// Position matters beyond the art name here: registerContent picks the drawing by index (0
    /// coin, 1 star, 3 heart, the rest fish), so reordering entries without changing that switch
    /// gives a symbol the wrong picture.
    /// </summary>
    static readonly (string name, string colour)[] s_symbols =
    [
        ("金币 Coin", "#f2b705"), ("星星 Star", "#ffd166"), ("鲭鱼 Mackerel", "#4f86c6"), ("红心 Heart", "#e63946"),
        ("金枪鱼 Tuna", "#3d5a80"), ("鲑鱼 Salmon", "#f28482"),
    ];

    public static int symbolCount => s_symbols.Length;

    /// <summary>
    /// Accepts negative and oversized indices. C#'s remainder keeps the sign of the left operand,
    /// so the length is added and the remainder taken again: with six symbols, 7 gives 1, and -1
    /// gives -1 + 6 = 5, the salmon.
    /// </summary>
    public static string symbolName(int symbol) => s_symbols[((symbol % s_symbols.Length) + s_symbols.Length) % s_symbols.Length].name;

    /// <summary>
    /// Wraps the index exactly as symbolName does, so one number gives a matching name and picture.
    /// registerContent must have run first.
    /// </summary>
    public static Sprite symbolSprite(int symbol)
    {
        int i = ((symbol % s_symbols.Length) + s_symbols.Length) % s_symbols.Length;
        return Art.Get("korvu-gallery-symbol-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void registerScenes()
    {
        // Content goes first because build loads the templates by path and uses them without a
        // null check. The Exists test below lets this method be called again without registering
        // the scene twice.
        registerContent();
        if (!Scenes.Exists(SceneName)) Scenes.Register(SceneName, _ => build());
    }

    /// <summary>The art and templates alone (for tests that build the scene themselves).</summary>
    public static void registerContent()
    {
        // The index is formatted with the invariant culture here and at the lookups, so the names
        // match whatever the user's locale.
        for (int i = 0; i < s_fish.Length; i++)
            add("korvu-gallery-fish-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), fishRecipe(hex(s_fish[i].colour)));
        for (int i = 0; i < s_symbols.Length; i++)
        {
            var c = hex(s_symbols[i].colour);
            string name = "korvu-gallery-symbol-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            add(name, i switch
            {
                0 => new ArtRecipe(64, 64).Circle(32, 32, 29, Paint.RadialGradient(hex("#ffe27a"), c).WithOutline(hex("#8c6200"), 3f))
                    .Circle(32, 32, 17, Paint.Stroke(hex("#fff2b3"), 3f)),
                1 => new ArtRecipe(64, 64).Glyph(Glyph.Star, 32, 32, 60, Paint.RadialGradient(hex("#fff7c2"), c).WithOutline(hex("#b07c00"), 2f)),
                3 => new ArtRecipe(64, 64).Glyph(Glyph.Heart, 32, 32, 56, Paint.RadialGradient(hex("#ff8fa3"), c).WithOutline(hex("#8d1b2b"), 2f)),
                _ => fishRecipe(c),
            });
        }
        // The dot and arrows are drawn in white so that the Image colour decides their tint: the
        // same right arrow is Sea beside the reel and Ink on the page button.
        add("korvu-gallery-dot", new ArtRecipe(24, 24).Circle(12, 12, 10, Color.White));
        add("korvu-gallery-arrow-left", new ArtRecipe(32, 32).Glyph(Glyph.ChevronLeft, 16, 16, 28, Color.White));
        add("korvu-gallery-arrow-right", new ArtRecipe(32, 32).Glyph(Glyph.ChevronRight, 16, 16, 28, Color.White));
        Resources.TryRegisterTemplate(RowPath, buildRow);
        Resources.TryRegisterTemplate(SlotItemPath, buildSlotItem);
    }

    /// <summary>
    /// Shades a whole fish from one body colour: tail and outline at 60 % of it, and a body
    /// gradient starting 0.25 brighter per channel, capped at 1. For the salmon, red 0.95 would
    /// become 1.20 and is held at 1.
    /// </summary>
    static ArtRecipe fishRecipe(Color body)
    {
        var dark = new Color(body.R * 0.6f, body.G * 0.6f, body.B * 0.6f, 1f);
        return new ArtRecipe(64, 40)
            .Polygon([new Vector2(6, 6), new Vector2(18, 20), new Vector2(6, 34)], Paint.Solid(dark))
            .Ellipse(36, 20, 24, 14, Paint.LinearGradient(new Color(Math.Min(1f, body.R + 0.25f), Math.Min(1f, body.G + 0.25f), Math.Min(1f, body.B + 0.25f), 1f), body, 270f).WithOutline(dark, 2f))
            .Circle(50, 23, 3.5f, Color.White)
            .Circle(51, 23, 1.8f, Ink);
    }

    /// <summary>
    /// The first recipe under a name wins. Repeating registerContent is therefore harmless, but a
    /// changed recipe has no effect while its name is still registered.
    /// </summary>
    static void add(string name, ArtRecipe recipe)
    {
        if (!Art.Has(name)) Art.Register(name, recipe);
    }

    /// <summary>
    /// Text that does not parse gives magenta, so a mistyped colour shows on screen instead of
    /// stopping the build.
    /// </summary>
    static Color hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.Magenta;

    static GameObject buildRow()
    {
        var row = Ui.Root("FishRow", 340, 64);
        row.Add<Image>().Color = new Color(1f, 1f, 1f, 0.92f);
        var item = row.Add<GalleryFishRow>();
        item.m_icon = row.Image(null, Color.White, "Icon").At(UiAnchor.Left, 10).Size(64, 40).PreserveAspect();
        // On the 340-wide row the name starts at 86, clear of the icon that ends at 10 + 64 = 74,
        // and stops at 340 - 100 = 240, where the weight column begins.
        item.m_name = row.Text("", 20, Ink, TextAnchor.MiddleLeft, "Name").Stretch(86, 100, 0, 0);
        item.m_weight = row.Text("", 18, Muted, TextAnchor.MiddleRight, "Weight").Stretch(240, 12, 0, 0);
        row.LayoutSize(preferredHeight: 64);
        return row.GameObject;
    }

    /// <summary>
    /// Icon and label stay empty in the template. The 260 by 100 size equals that of a reel node in
    /// reelPanel, so one item fills one slot.
    /// </summary>
    static GameObject buildSlotItem()
    {
        var node = Ui.Root("SlotItem", 260, 100);
        var item = node.Add<GallerySlotItem>();
        item.m_icon = node.Image(null, Color.White, "Icon").At(UiAnchor.Left, 16).Size(64, 64).PreserveAspect();
        item.m_label = node.Text("", 22, Ink, TextAnchor.MiddleLeft, "Label").Stretch(92, 4, 0, 0);
        return node.GameObject;
    }

    static void build()
    {
        var camera = Camera.CreateMain();
        camera.BackgroundColor = new Color(0.86f, 0.89f, 0.94f, 1f);
        camera.Transform.Position = new Vector3(0, 0, -10);

        var canvas = Ui.Canvas("Gallery Canvas", referenceResolution: new Vector2(1280, 720), match: 0.5f);
        canvas.Image(null, new Color(0.86f, 0.89f, 0.94f, 1f), "Background").Stretch();
        canvas.Text("Korvu 组件展示 · Korvu widget gallery", 32, Ink).DockTop(56, 24, 24, 10).Style(FontStyle.Bold);

        // The driver is added before the panels because widgetPanel writes straight into its
        // fields; the scroll view and the spinner come back as return values.
        var driver = canvas.GameObject.AddComponent<WidgetGalleryDriver>();
        driver.m_scroll = scrollPanel(card(canvas, "Scroll", UiAnchor.TopLeft, 20, "滚动列表 · Scroll view"));
        driver.m_spinner = reelPanel(card(canvas, "Reel", UiAnchor.Top, 0, "老虎机转轮 · Slot reel"));
        widgetPanel(card(canvas, "Widgets", UiAnchor.TopRight, -20, "小组件 · Small widgets"), driver);
    }

    /// <summary>
    /// At the 1280 by 720 reference size the three 400-wide cards span 20 to 420, 440 to 840 and
    /// 860 to 1260, with gaps of 20. Starting 76 down, a height of 624 ends at 700, 20 above the
    /// bottom edge.
    /// </summary>
    static UiNode card(UiNode canvas, string name, UiAnchor anchor, float x, string title)
    {
        var panel = canvas.Panel(name).At(anchor, x, -76).Size(400, 624).Shadow(new Color(0, 0, 0, 0.15f), 3);
        panel.Text(title, 24, Ink, TextAnchor.MiddleLeft, "Title").DockTop(44, 20, 20, 8).Style(FontStyle.Bold);
        return panel;
    }

    static UIScrollView scrollPanel(UiNode panel)
    {
        var scroll = panel.ScrollView(out var content, scrollbar: true).Stretch(16, 16, 60, 56);
        var view = scroll.Add<UIScrollView>();
        view.m_content = content.GameObject;
        // Has to precede the addItem calls, whose itemPrefabIndex 0 refers to this first entry.
        view.m_itemPrefabs.Add(Resources.Load<GameObject>(RowPath)!);
        panel.Text("每 3 秒滚到另一端 · scrolls to the other end every 3 s", 15, Muted, TextAnchor.MiddleCenter, "Caption").DockBottom(40, 16, 16, 8);
        for (int i = 0; i < s_fish.Length; i++)
        {
            var row = view.addItem<GalleryFishRow>(new UIScrollItemCreateData { itemPrefabIndex = 0 });
            // A row that could not be made is skipped; the later ones still get their own art and
            // text, since those go by i and not by row count.
            if (row == null) continue;
            row.show(Art.Get("korvu-gallery-fish-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)), s_fish[i].name, s_fish[i].weight);
        }
        return view;
    }

    static GallerySlotSpinner reelPanel(UiNode panel)
    {
        // The reel shows three slots through its window; the middle one is where a spin stops.
        var window = panel.Panel("Window", new Color(0.93f, 0.95f, 0.98f, 1f)).At(UiAnchor.Top, 0, -80).Size(280, 300).Clip();
        // Added before the reel so that it is drawn behind the symbols; later siblings are painted
        // on top.
        window.Panel("Centre", new Color(1f, 0.93f, 0.62f, 1f)).At(UiAnchor.Center).Size(276, 100);
        var reelNode = window.Node("Reel").At(UiAnchor.Center).Size(260, 500);
        var reel = reelNode.Add<UISlotSelector>();
        reel.bufferCount = 8;
        reel.initA = 4000f;
        reel.maxV = 1200f;
        reel.constantStepTime = 0.4f;
        reel.decelerationThrashHold = 500f;
        // Five slots of 100 fill the 500-high reel while the window shows 300, which leaves one
        // slot hidden above and one below. A new slot height has to be carried through the nodes,
        // reel, window, centre band and item template together.
        for (int i = 0; i < 5; i++) reel.m_nodes.Add(reelNode.Node("Node" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Size(260, 100).Add<UISlotSelectorNode>());
        // The top at 216 plus half of 28 puts the pointer's middle at 230, level with the window's
        // middle at 80 + 150.
        panel.Image(Art.Get("korvu-gallery-arrow-right"), Sea, "Pointer").At(UiAnchor.Top, -160, -216).Size(28, 28);

        var result = panel.Text("", 22, Ink, TextAnchor.MiddleCenter, "Result").At(UiAnchor.Top, 0, -400).Size(360, 36);
        // The holder stays inactive until the spinner has its selector, template, result text and
        // button, so it does not start half wired. The button comes last because its click handler
        // is the spinner's own method.
        var holder = panel.Node("Spinner").Size(10, 10).Active(false);
        var spinner = holder.Add<GallerySlotSpinner>();
        spinner.m_selector = reel;
        spinner.m_itemTemplate = Resources.Load<GameObject>(SlotItemPath)!.GetComponent<GallerySlotItem>();
        spinner.m_result = result;
        var button = panel.Button("转动 · Spin", spinner.onClick, "SpinButton").At(UiAnchor.Top, 0, -450).Size(220, 56);
        spinner.m_button = button;
        holder.Active(true);
        panel.Text("每次转动停在随机选出的符号上 · each spin stops on a symbol drawn at random", 15, Muted, TextAnchor.MiddleCenter, "Caption")
            .DockBottom(60, 20, 20, 12).Wrap(true);
        return spinner;
    }

    static void widgetPanel(UiNode panel, WidgetGalleryDriver driver)
    {
        float y = -64;
        // Each call takes the next strip of the card and moves y down by the height plus 10, so
        // call order is layout order. The first two rows sit at -64 and -64 - 66 = -130; the last
        // ends at -540, inside the 624-high card.
        UiNode row(string label, float height = 56, bool labelOnTop = false)
        {
            var r = panel.Node(label).At(UiAnchor.Top, 0, y).Size(368, height);
            var text = r.Text(label, 18, Muted, TextAnchor.MiddleLeft, "Label");
            // A top label leaves the rest of the row's height to the widget; a side label spans
            // the full height and keeps 200 clear on its right.
            if (labelOnTop) text.DockTop(28, 0, 200);
            else text.Stretch(0, 200, 0, 0);
            y -= height + 10;
            return r;
        }

        // Toggle: an on look and an off look.
        var toggleRow = row("声音 · Sound");
        var toggleNode = toggleRow.Image(UiSprites.RoundedRect, Color.White, "Toggle").At(UiAnchor.Right, 0).Size(140, 44);
        var toggle = toggleNode.Add<UIToggle>();
        // Both looks are children of the same node, and each Status groups the image, text and
        // colours belonging to one state.
        toggle.m_on = new UIToggle.Status
        {
            image = toggleNode.Image(UiSprites.RoundedRect, Color.White, "OnBack").Stretch(),
            text = toggleNode.Text("开 · ON", 20, Color.White, TextAnchor.MiddleCenter, "OnText"),
            imageColor = Green,
            textColor = Color.White,
        };
        toggle.m_off = new UIToggle.Status
        {
            image = toggleNode.Image(UiSprites.RoundedRect, Color.White, "OffBack").Stretch(),
            text = toggleNode.Text("关 · OFF", 20, Color.White, TextAnchor.MiddleCenter, "OffText"),
            imageColor = Grey,
            textColor = Ink,
        };
        driver.m_toggle = toggle;

        // Gauge: a horizontal fill.
        var gaugeRow = row("经验 · XP");
        gaugeRow.Image(UiSprites.RoundedRect, new Color(0.85f, 0.87f, 0.9f, 1f), "Track").At(UiAnchor.Right, 0).Size(190, 24);
        // Lies exactly over the track and is added after it, so the track shows only where the
        // fill is missing. The 0.35 matches the driver's opening value.
        driver.m_gauge = gaugeRow.Image(UiSprites.RoundedRect, Sea, "Fill").At(UiAnchor.Right, 0).Size(190, 24)
            .Filled(Image.FillMethodKind.Horizontal, 0.35f).Add<UIGauge>();

        // A button that greys out.
        var buyRow = row("按钮 · Button", 72);
        // Kept inactive until the lists of images and texts to recolour are complete. It has no
        // click handler; the driver alone changes its state.
        var buyNode = buyRow.Button("购买 · Buy", null, "Buy").At(UiAnchor.Right, 0, 8).Size(190, 44).Active(false);
        var buy = buyNode.Add<UIInteractableButton>();
        var coin = buyNode.Image(symbolSprite(0), Color.White, "Coin").At(UiAnchor.Left, 8).Size(28, 28);
        buy.m_images.Add(buyNode.Component.Image!);
        buy.m_images.Add(coin);
        // The true argument includes inactive objects, which is needed because the button is still
        // switched off at this point.
        buy.m_texts.Add(buyNode.GameObject.GetComponentInChildren<Text>(true)!);
        buyNode.Active(true);
        driver.m_buy = buy;
        driver.m_buyState = buyRow.Text("", 14, Muted, TextAnchor.MiddleRight, "State").At(UiAnchor.BottomRight, 0, -6).Size(220, 20);

        // Radio group.
        var radioRow = row("难度 · Level", 48);
        // Three buttons of 72 with two gaps of 6 take 228 of the 230 width.
        var groupNode = radioRow.Node("Radios").At(UiAnchor.Right, 0).Size(230, 40).HorizontalLayout(6);
        var group = groupNode.Add<UIRadioButtonGroup>();
        group.m_onSetting = new UIRadioButtonSetting { sprite = UiSprites.RoundedRect, spriteColor = Sea, textColor = Color.White };
        group.m_offSetting = new UIRadioButtonSetting { sprite = UiSprites.RoundedRect, spriteColor = new Color(0.88f, 0.9f, 0.93f, 1f), textColor = Ink };
        foreach (var level in new[] { "简单", "普通", "困难" })
        {
            var b = groupNode.Image(UiSprites.RoundedRect, Color.White, level).Size(72, 40);
            b.Text(level, 18, Ink);
            var radio = b.Add<UIRadioButton>();
            b.Add<Button>().OnClick.AddListener(radio.onClick);
        }
        // The group is given no list of buttons here; the driver calls its initialize later, once
        // all three exist.
        driver.m_radios = group;

        // Pages with their points.
        var pageRow = row("页面 · Pages", 104, labelOnTop: true);
        // The component is created before the arrows because their click handlers are its methods.
        var pages = pageRow.Node("Pages").Stretch().Add<GalleryPages>();
        pages.m_nameText = pageRow.Text("", 18, Ink, TextAnchor.MiddleCenter, "PageName").At(UiAnchor.Top, 0, -30).Size(368, 28);
        var points = pageRow.Node("Points").At(UiAnchor.Bottom, 0, 14).Size(200, 20);
        // One dot is built, as the template; the driver sets the number of pages through
        // initialize.
        pages.m_navigation = new UIPageNavigation
        {
            pointParent = points.Rect,
            templatePoint = points.Image(Art.Get("korvu-gallery-dot"), Color.White, "Point").Size(14, 14),
            onColor = Sea,
            offColor = Grey,
        };
        var prev = pageRow.Button("", pages.onPrev, "Prev").At(UiAnchor.BottomLeft, 40, 0).Size(48, 40);
        var next = pageRow.Button("", pages.onNext, "Next").At(UiAnchor.BottomRight, -40, 0).Size(48, 40);
        pages.m_prevButton = new UIPageButton { button = prev, icon = prev.Image(Art.Get("korvu-gallery-arrow-left"), Ink, "Icon").Size(22, 22).GameObject };
        pages.m_nextButton = new UIPageButton { button = next, icon = next.Image(Art.Get("korvu-gallery-arrow-right"), Ink, "Icon").Size(22, 22).GameObject };
        driver.m_pages = pages;

        // Blinking text.
        var blinkRow = row("闪烁 · Blink", 40);
        // Inactive until the graphic and the period are set, as with the spinner above.
        var blinkText = blinkRow.Text("点击开始 · Tap to start", 20, Gold, TextAnchor.MiddleRight, "BlinkText").Stretch(150, 0, 0, 0).Active(false);
        var blink = blinkText.Add<UIPingPongAlpha>();
        blink.m_graphic = blinkText.Component;
        blink.m_pingPongTime = 0.8f;
        blinkText.Active(true);

        // Countdown.
        var timerRow = row("下次礼物 · Next gift", 40);
        // Nothing counts yet: the driver supplies the end time when it starts.
        var timer = timerRow.Node("Timer").Stretch().Add<UITimer>();
        timer.m_timeText = timerRow.Text("", 24, Sea, TextAnchor.MiddleRight, "Time").Stretch(200, 0, 0, 0).Style(FontStyle.Bold);
        timer.m_emptyText = "可以领取 · Ready";
        driver.m_timer = timer;
    }
}
