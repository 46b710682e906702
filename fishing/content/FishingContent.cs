namespace Harbor.Fishing;

/// <summary>
/// Registers the fishing game's scenes, window templates, loading screens and UI art. The app's scene catalogue
/// calls <see cref="registerScenes"/>; tests that build their own scenes call <see cref="registerContent"/>.
/// </summary>
public static class FishingContent
{
    static readonly Color StartBack = new(0.04f, 0.09f, 0.16f, 1f);
    static readonly Color SeaSky = new(0.42f, 0.72f, 0.9f, 1f);

    public static void registerScenes()
    {
        registerContent();
        Scenes.Register(eScene.Start, _ => buildScene<StartScene>(StartBack, null));
        Scenes.Register(eScene.Logo, _ => buildScene<LogoScene>(StartBack, buildLogo,
            logo => logo.androidVersionChecker = logo.GameObject.AddComponent<Korvu.AndroidVersionChecker>()));
        Scenes.Register(eScene.Play, _ => buildPlay());
        Scenes.Register(eScene.Aquarium, _ => PlaySceneContent.buildAquarium());
        Scenes.Register(eScene.LoadMap, _ => buildScene<LoadMapScene>(StartBack, null));
        Scenes.Register(eScene.LoadData, _ => buildScene<LoadDataScene>(StartBack, null));
        Scenes.Register(eScene.MapEditor, _ => buildScene<MapEditorScene>(StartBack, null));
    }

    /// <summary>Templates and art alone, once per runtime.</summary>
    public static void registerContent()
    {
        FishingUIArt.register();
        TableIconArt.register();
        GameLoadingScreens.registerTemplates();
        GearArt.register();
        FishingWindowTemplates.register();
        PlaySceneContent.register();
        TutorialTemplates.register();
    }

    /// <summary>A camera, the root canvas with the scene's UI root, and the scene object (set up by <paramref name="setUp"/> before it wakes).</summary>
    static T buildScene<T>(Color background, Action<UiNode>? ui, Action<T>? setUp = null) where T : GameScene, new()
    {
        GameLoadingScreens.ensureLoadingCanvas();
        var camera = Camera.CreateMain();
        camera.BackgroundColor = background;
        var canvas = Ui.Canvas(eTag.RootCanvas, 0, UIGameWindowTemplate.Reference).Tagged(eTag.RootCanvas);
        var root = canvas.Node(typeof(T).Name + "UI").Stretch();
        var sceneUi = root.Add<Korvu.UIScene>();
        if (ui is not null) ui(root);
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        var scene = go.AddComponent<T>();
        scene.ui = sceneUi;
        setUp?.Invoke(scene);
        go.SetActive(true);
        return scene;
    }

    static void buildLogo(UiNode root)
    {
        root.Image(Art.Get(FishingUIArt.Coin), null, "LogoMark").At(UiAnchor.Center, 0, 60).Size(120, 120).PreserveAspect();
        // The scene's texts start before the scene loads the tables: they fill as soon as the tables are there.
        root.Text("", 56, Color.White, TextAnchor.MiddleCenter, "Title").At(UiAnchor.Center, 0, -40).Size(800, 70).Add<UIStringTableApplyer>().setString(eString.GameTitle);
        root.Text("", 28, new Color(0.7f, 0.82f, 0.95f, 1f), TextAnchor.MiddleCenter, "TitleTagline").At(UiAnchor.Center, 0, -96).Size(800, 40).Add<UIStringTableApplyer>().setString(eString.GameTagline);
    }

    static void buildPlay()
    {
        GameLoadingScreens.ensureLoadingCanvas();
        var camera = Camera.CreateMain();
        camera.BackgroundColor = SeaSky;
        var scene = PlaySceneContent.build(camera);
        var canvas = Ui.Canvas(eTag.RootCanvas, 0, UIGameWindowTemplate.Reference).Tagged(eTag.RootCanvas);
        var root = canvas.Node("UIPlayScene").Stretch();
        var hud = root.Add<UIPlayScene>();
        PlayHudContent.build(root, hud);
        if (DebugSettings.instance.isDebugMode) UICheat.build(root);
        scene.ui = hud;
        scene.GameObject.SetActive(true);
    }
}
