/*
 * Sets up the harbour demo and runs its scene switches. The registerScenes method registers the
 * art, the window templates and four scenes, which share one builder and differ by its three
 * flags. Loading a scene runs buildHarbour, which makes the objects kept across loads if they are
 * missing, then the UI and the DemoScene that drives it. From there the buttons open windows or
 * call switchToNext, which queues the loading steps. The flag s_switching spans a whole switch and
 * lets one run at a time.
 */
using Korvu.Loading;

namespace Korvu.Demo;

/// <summary>
/// A small demo of the framework's scenes, loading screen, windows, pools and gain flights: two harbour scenes that
/// switch behind a loading screen, two windows and a pooled sparkle. <see cref="registerScenes"/> adds it all.
/// </summary>
public static class KorvuDemoContent
{
    public const string FirstScene = "KorvuDemo";
    public const string SecondScene = "KorvuDemoNext";
    /// <summary>The first scene, switching on to the second by itself half a second after it starts.</summary>
    public const string AutoSwitchScene = "KorvuDemoSwitch";
    /// <summary>The first scene, opening its windows and collecting coins by itself.</summary>
    public const string AutoWindowsScene = "KorvuDemoWindows";

    /// <summary>
    /// Serves as both name and tag of the scene canvas; DemoScene passes the same constant to the
    /// UI manager, so the canvas must carry it.
    /// </summary>
    public const string RootCanvasTag = "RootCanvas";
    public const string InfoWindowPath = "UI/Demo/UIDemoInfoWindow/UIDemoInfoWindow";
    public const string ConfirmWindowPath = "UI/Demo/UIDemoConfirmWindow/UIDemoConfirmWindow";
    public const string LoadingPath = "UI/Demo/UIDemoLoading/UIDemoLoading";
    public const string SparklePath = "Demo/Effect/DemoSparkle";
    /// <summary>
    /// The pool is created from SparklePath but looked up by this name, which matches the path's
    /// last segment and the template's root name. Change them together.
    /// </summary>
    public const string SparklePoolName = "DemoSparkle";

    static readonly Vector2 Reference = new(1280, 720);
    static readonly Color Ink = new(0.1f, 0.14f, 0.22f, 1f);
    static readonly Color Paper = new(0.98f, 0.97f, 0.93f, 1f);
    static readonly Color Night = new(0.07f, 0.1f, 0.18f, 1f);

    /// <summary>
    /// Set when switchTo begins and cleared by its last step, or by registerContent.
    /// </summary>
    static bool s_switching;

    public static bool isDemoScene(string name) => name == FirstScene || name == SecondScene || name == AutoSwitchScene || name == AutoWindowsScene;

    /// <summary>Registers the demo's scenes, templates and art.</summary>
    public static void registerScenes()
    {
        // Comes first because the scene builders fetch art and open templates that this call
        // registers.
        registerContent();
        register(FirstScene, scene => buildHarbour(false, false, false));
        register(SecondScene, scene => buildHarbour(true, false, false));
        register(AutoSwitchScene, scene => buildHarbour(false, true, false));
        register(AutoWindowsScene, scene => buildHarbour(false, false, true));

        // The scene catalogue registers the demo too; a second call keeps the first registration quietly.
        static void register(string name, Action<Harbor.Engine.Scene> build)
        {
            if (!Scenes.Exists(name)) Scenes.Register(name, build);
        }
    }

    /// <summary>The templates and art alone (for tests that load scenes of their own).</summary>
    public static void registerContent()
    {
        // Runs on every call, also a repeated one: it resets the switch flag and the log, while
        // art and templates already present are left to the checks below.
        s_switching = false;
        DemoScene.log.Clear();
        DemoArt.register();
        Resources.TryRegisterTemplate(InfoWindowPath, buildInfoWindow);
        Resources.TryRegisterTemplate(ConfirmWindowPath, buildConfirmWindow);
        Resources.TryRegisterTemplate(LoadingPath, buildLoading);
        Resources.TryRegisterTemplate(SparklePath, buildSparkle);
    }

    public static bool isSwitching => s_switching;

    /// <summary>Switches to the other harbour behind the loading screen; a second request while one runs is ignored.</summary>
    public static void switchToNext()
    {
        var manager = DemoSceneManager.instance!;
        // Going by the second scene alone makes the other three lead to it: the first, the
        // auto-switch and the auto-windows scene go on to KorvuDemoNext, and that one returns to
        // KorvuDemo, which does not switch by itself.
        string next = manager.isCurrentScene(SecondScene) ? FirstScene : SecondScene;
        switchTo(next);
    }

    public static void switchTo(string sceneName)
    {
        if (s_switching) return;
        // Set before any step is queued, so a second click during the fade-in already meets the
        // check above.
        s_switching = true;
        var manager = DemoSceneManager.instance!;
        var ui = manager.getCurrentUI<DemoSceneUI>();
        // Raises the current scene's blocking image while the loading screen takes over.
        if (ui) ui!.setActiveBlock(true, 0.35f);

        // The steps run in the order added, and the bar gives each an equal share whatever its
        // duration. With five steps, half of "Packing up" shows as (1 + 0.5) / 5 = 30%.
        var steps = new DemoLoadingContainer();
        // Windows are closed before the scene step, while the scene they were opened in is still
        // loaded.
        steps.add(new DemoActionStep("关闭窗口 Closing the windows", () => DemoUIManager.instance!.Dispose()));
        steps.add(new DemoTimedStep("整理行装 Packing up", 1.2f));
        steps.add(new DemoSceneStep("扬帆起航 Setting sail", sceneName, new LoadSceneData()));
        steps.add(new DemoTimedStep("靠岸停泊 Coming ashore", 0.8f));
        // Keep this last: the flag then holds through the load and the wait after it, and new
        // requests are ignored until the switch is complete.
        steps.add(new DemoActionStep("完成 Done", () => s_switching = false));
        steps.start();
    }

    // ---- scenes ----

    static void buildHarbour(bool second, bool autoSwitch, bool autoWindows)
    {
        // Called by every harbour scene, so the demo works whichever one is loaded first.
        ensureKeptObjects();

        var camera = Camera.CreateMain();
        camera.BackgroundColor = Night;

        // The sorting orders are 0 here, 50 for the kept badge and 100 for the loading canvas, so
        // the loading screen covers both others.
        var canvas = Ui.Canvas(RootCanvasTag, 0, Reference).Tagged(RootCanvasTag);
        var root = canvas.Node("DemoSceneUI").Stretch();
        var ui = root.Add<DemoSceneUI>();

        // Later children draw over earlier ones, so the backdrop goes in before the text and
        // buttons.
        root.Image(Art.Get(second ? DemoArt.DuskSky : DemoArt.DaySky), null, "Sky").Stretch();
        root.Image(Art.Get(DemoArt.Waves), null, "Sea").Stretch(0, 0, 470, 0);
        root.Image(Art.Get(DemoArt.Beacon), null, "Beacon").At(UiAnchor.TopLeft, 110, -110).Size(150, 150);

        root.Text(second ? "第二个港口" : "第一个港口", 54, Ink, name: "Title").At(UiAnchor.Top, 0, -70).Size(900, 70);
        root.Text(second ? "The second harbour" : "The first harbour", 30, Ink, name: "TitleEnglish").At(UiAnchor.Top, 0, -125).Size(900, 40);
        root.Text(second
                ? "切换完成：上一个场景已释放，保留对象仍在。\nSwitch complete: the previous scene was released; the kept object is still here."
                : "打开窗口、收集金币，或通过加载画面切换到下一个场景。\nOpen a window, collect coins, or switch scenes behind the loading screen.",
            22, Ink, name: "Body").At(UiAnchor.Top, 0, -190).Size(1000, 80);

        var buttons = root.Node("Buttons").At(UiAnchor.Center, 0, -20).Size(760, 64).HorizontalLayout(24, 0, TextAnchor.MiddleCenter);
        buttons.Button("打开窗口 Open window", openInfoWindow, "OpenWindow").Size(360, 64);
        buttons.Button(second ? "返回 Go back" : "切换场景 Switch scene", switchToNext, "SwitchScene").Size(360, 64);

        var coins = root.Panel("Coins", new Color(1f, 1f, 1f, 0.85f)).At(UiAnchor.TopRight, -130, -52).Size(200, 64);
        var coinIcon = coins.Image(Art.Get(DemoArt.Coin), null, "CoinIcon").At(UiAnchor.Left, 34, 0).Size(44, 44);
        var coinCount = coins.Text("0", 30, Ink, TextAnchor.MiddleLeft, "CoinCount").At(UiAnchor.Left, 125, 0).Size(120, 44);

        // Added last so that it lies over the rest of the scene's UI. It starts clear and
        // inactive, and setActiveBlock brings it up when a switch begins.
        var block = root.Image(UiSprites.White, new Color(0, 0, 0, 0), "Block").Stretch();
        block.GameObject.SetActive(false);
        ui.setParts(coinIcon, coinCount.Component, block.Component);

        // The fields are filled in after AddComponent, and DemoScene.initialize reads the two auto
        // flags, so they must be set before it runs.
        var sceneObject = new GameObject("DemoScene").AddComponent<DemoScene>();
        sceneObject.ui = ui;
        sceneObject.nextScene = second ? FirstScene : SecondScene;
        sceneObject.autoSwitch = autoSwitch;
        sceneObject.autoWindows = autoWindows;
    }

    static void openInfoWindow()
    {
        var ui = DemoUIManager.instance;
        if (ui) ui!.openWindow<DemoInfoWindow>(InfoWindowPath);
    }

    /// <summary>The loading canvas and the kept badge live across scene loads; made once.</summary>
    static void ensureKeptObjects()
    {
        // The tag decides: a loading canvas kept from an earlier scene is found here and no second
        // one is made.
        if (!GameObject.FindWithTag(UILoading.LOADING_CANVAS_TAG))
        {
            var loadingCanvas = Ui.Canvas(UILoading.LOADING_CANVAS_TAG, 100, Reference).Tagged(UILoading.LOADING_CANVAS_TAG);
            loadingCanvas.Add<DontDestroyObject>();
        }
        // A second badge would count from zero on its own, so one is made only if none is found.
        if (!DemoKeptBadge.find())
        {
            var keptCanvas = Ui.Canvas("KeptCanvas", 50, Reference);
            keptCanvas.Add<DontDestroyObject>();
            var badge = keptCanvas.Panel("KeptBadge", new Color(0.07f, 0.1f, 0.18f, 0.82f)).At(UiAnchor.BottomLeft, 295, 50).Size(560, 70);
            var label = badge.Text("", 20, Color.White, TextAnchor.MiddleLeft, "Label").Stretch(20, 10, 6, 6);
            var kept = badge.Add<DemoKeptBadge>();
            // The label must be set before refresh, which leaves without writing text when there
            // is none. Refresh also uses the existing scene manager and does not create one, so it
            // can run in the middle of a scene build.
            kept.setLabel(label.Component);
            kept.refresh();
        }
    }

    // ---- templates ----

    static GameObject buildInfoWindow()
    {
        var root = Ui.Root("UIDemoInfoWindow", Reference.X, Reference.Y);
        var window = root.Add<DemoInfoWindow>();
        // The fade event drives this group on the root, so backdrop and panel fade together, while
        // the open and close events scale the panel alone.
        var group = root.Group().Get<CanvasGroup>();
        root.Image(UiSprites.White, new Color(0f, 0f, 0f, 0.45f), "Backdrop").Stretch();

        var panel = root.Panel("Panel", Paper).At(UiAnchor.Center).Size(700, 430);
        panel.Text("港口公告", 36, Ink, name: "Title").At(UiAnchor.Top, 0, -28).Size(640, 48);
        panel.Text("Harbour notice", 24, Ink, name: "TitleEnglish").At(UiAnchor.Top, 0, -80).Size(640, 32);
        panel.Text("渔船今天满载而归。点“收集”，金币会沿着弯曲的路线飞到右上角的计数器。\n"
                   + "The boats came home full today. Press “Collect” and coins fly along bent paths to the counter at the top right.",
                22, Ink, TextAnchor.UpperLeft, "Body").Wrap(true).At(UiAnchor.Top, 0, -132).Size(620, 170);

        // The buttons fill the row exactly: 220 + 190 + 190 plus two gaps of 20 makes 640. A
        // longer label needs a wider row or a narrower neighbour.
        var row = panel.Node("Buttons").At(UiAnchor.Bottom, 0, 40).Size(640, 60).HorizontalLayout(20, 0, TextAnchor.MiddleCenter);
        // No click delegate is given; the click is bound to the window component and a method
        // name. Using nameof keeps the binding correct when the method is renamed.
        var collect = row.Button("收集 Collect", null, "Collect").Size(220, 60).BindClick(window, nameof(DemoInfoWindow.onCollectButton));
        row.Button("下一步 Next…", null, "Confirm").Size(190, 60).BindClick(window, nameof(DemoInfoWindow.onConfirmButton));
        row.Button("关闭 Close", null, "Close").Size(190, 60).BindClick(window, nameof(DemoInfoWindow.onCloseButton));

        // The collect button is handed over as well because the coin flight starts from it.
        window.setParts(panel.GameObject, group, collect.GameObject);
        return root.GameObject;
    }

    static GameObject buildConfirmWindow()
    {
        var root = Ui.Root("UIDemoConfirmWindow", Reference.X, Reference.Y);
        var window = root.Add<DemoConfirmWindow>();
        // Lighter than the notice's 0.45, since the notice stays open underneath and its own
        // backdrop already darkens the scene.
        root.Image(UiSprites.White, new Color(0f, 0f, 0f, 0.2f), "Backdrop").Stretch();

        var panel = root.Panel("Panel", Paper).At(UiAnchor.Center, 0, -30).Size(540, 320);
        panel.Text("要离开这个港口吗？", 32, Ink, name: "Question").At(UiAnchor.Top, 0, -36).Size(500, 44);
        panel.Text("Leave this harbour?", 24, Ink, name: "QuestionEnglish").At(UiAnchor.Top, 0, -84).Size(500, 32);
        panel.Text("下一个场景会在加载画面后面载入。\nThe next scene loads behind the loading screen.", 20, Ink, name: "Body").At(UiAnchor.Top, 0, -136).Size(500, 64);

        var row = panel.Node("Buttons").At(UiAnchor.Bottom, 0, 36).Size(480, 60).HorizontalLayout(24, 0, TextAnchor.MiddleCenter);
        row.Button("是 Yes", null, "Yes").Size(200, 60).BindClick(window, nameof(DemoConfirmWindow.onYesButton));
        row.Button("否 No", null, "No").Size(200, 60).BindClick(window, nameof(DemoConfirmWindow.onNoButton));

        window.setParts(panel.GameObject);
        return root.GameObject;
    }

    static GameObject buildLoading()
    {
        var root = Ui.Root("UIDemoLoading", Reference.X, Reference.Y);
        var screen = root.Add<DemoLoading>();
        // DemoLoading fades the whole screen through this group, from 0 to 1 on showing and back
        // on hiding.
        var group = root.Group().Get<CanvasGroup>();
        root.Image(UiSprites.White, Night, "Background").Stretch();
        root.Image(Art.Get(DemoArt.Beacon), null, "Beacon").At(UiAnchor.Top, 0, -60).Size(150, 150);

        root.Text("正在前往下一个港口…", 40, Color.White, name: "Title").At(UiAnchor.Center, 0, 60).Size(900, 54);
        root.Text("Sailing to the next harbour…", 26, new Color(0.8f, 0.85f, 0.95f, 1f), name: "TitleEnglish").At(UiAnchor.Center, 0, 14).Size(900, 36);

        var track = root.Image(UiSprites.RoundedRectSmall, new Color(1f, 1f, 1f, 0.18f), "Track").Sliced().At(UiAnchor.Center, -30, -40).Size(760, 26);
        // Starts empty; DemoLoading sets the fill amount from the overall progress. As a child of
        // the track it follows the track's size, with a small inset.
        var fill = track.Image(UiSprites.White, new Color(0.98f, 0.8f, 0.3f, 1f), "Fill").Filled(Image.FillMethodKind.Horizontal, 0f).Stretch(3);
        var percent = root.Text("0%", 26, Color.White, TextAnchor.MiddleLeft, "Percent").At(UiAnchor.Center, 400, -40).Size(90, 36);
        // Left empty because DemoLoading rewrites the text on each report, with one coloured line
        // per step.
        var steps = root.Text("", 22, Color.White, TextAnchor.UpperLeft, "Steps").At(UiAnchor.Center, -30, -160).Size(520, 170);

        screen.setParts(group, fill.Component, percent.Component, steps.Component);
        return root.GameObject;
    }

    static GameObject buildSparkle()
    {
        // The size of 44 matches the one DemoCoinFlight sets when it takes a sparkle from the
        // pool.
        var root = Ui.Root("DemoSparkle", 44, 44);
        root.Add<Image>().Sprite = Art.Get(DemoArt.Star);
        root.Add<DemoSparkle>();
        // Keeps flying sparkles from catching clicks meant for the buttons below them. The Image
        // must have been added first, as it is two lines up.
        root.Get<Image>().RaycastTarget = false;
        return root.GameObject;
    }
}
