namespace Harbor.Fishing;

/// <summary>
/// The fishing game's first scene: prepares the process (window manager, screen, frame rate, touch, settings)
/// and moves on to Logo.
/// </summary>
public class StartScene : GameScene
{
    public override void initialize()
    {
        base.initialize();
        Korvu.Console.trace("Locale : " + Harbor.Shell.UtilLocale.GetLanguageCode());
        GameUIManager.instance.initialize(eTag.RootCanvas);

        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        if (Application.Platform != RuntimePlatform.WebGLPlayer) Time.TargetFrameRate = 60;
        Input.MultiTouchEnabled = false;

        GameSettings.initialize();
        DebugSettings.initialize();
        GameSocialManager.instance.initialize();
        VibrationManager.initialize();
        CrossApp.CrossAppManager.instance.buildType = CrossApp.CrossAppManager.BuildType.Local;
        GameSocialManager.instance.login(Korvu.SocialPlatform.ePlatform.Google, null);
        NotificationHelper.cancelAllNotify();

        TextCounterManager.instance.Dispose();
        GameUIManager.instance.Dispose();
        GameSceneManager.instance.loadScene(eScene.Logo, new GameLoadSceneData());
    }
}
