namespace Harbor.Shell;

/// <summary>The shell's templates, art and scenes; the app's scene catalogue calls <see cref="registerScenes"/>.</summary>
public static class ShellContent
{
    /// <summary>Templates and art the shell's scripts load by name (the host callback object, the drawn sprites).</summary>
    public static void registerTemplates()
    {
        if (Resources.HasTemplate(Constant.RewardNodePath)) return;
        Resources.RegisterTemplate(Constant.RewardNodePath, go => go.AddComponent<RewardNode>());
        ShellArt.register();
        CrossAppArt.register();
        CrossAppPanel.registerTemplate();
        Resources.RegisterAsset(ButtonScaleEff.ClipPath, () => MotionClip.Create("ButtonScale").Loop()
                .Scale(0f, 1f, Ease.InOutSine).Scale(0.5f, 1.15f, Ease.InOutSine).Scale(1f, 1f, Ease.InOutSine));
    }

    /// <summary>The shell's scenes: the selector first (the app's first scene), then "health", the level list and the levels.</summary>
    public static void registerScenes()
    {
        registerTemplates();
        Scenes.Register(SelectScene.Name, SelectScene.build);
        Scenes.Register(Health.SceneName, HealthScene.build);
        Scenes.Register(LevelsScene.Name, LevelsScene.build);
        for (int level = 1; level <= LevelsScene.LevelCount; level++)
        {
            int n = level;
            Scenes.Register(LevelScene.nameOf(n), _ => LevelScene.build(n));
        }
    }

    /// <summary>The launch hook: once the first scene has loaded, "health" takes its place.</summary>
    public static void installLaunchHook() => Scenes.AfterFirstSceneLoad(Health.Initialize);
}
