namespace Harbor.Fishing;

/// <summary>
/// Loads what the game runs on, checks the store version and moves on to Play behind the scene loading screen.
/// The version check answers once; however many answers come (the update question's yes, no or close), Play is
/// loaded once.
/// </summary>
public class LogoScene : GameScene
{
    /// <summary>Offers per store version when the tables give none.</summary>
    public const int DefaultVersionCheckCount = 3;
    public const float VersionCheckTimeOut = 2f;

    [SerializeField] protected Korvu.AndroidVersionChecker? m_androidVersionChecker;
    protected bool m_isVersionChecked;

    public bool isVersionChecked => m_isVersionChecked;

    public Korvu.AndroidVersionChecker? androidVersionChecker
    {
        get => m_androidVersionChecker;
        set => m_androidVersionChecker = value;
    }

    protected override void Awake() => Korvu.Console.assert(m_androidVersionChecker, "m_androidVersionChecker is null");

    public override void initialize()
    {
        base.initialize();
        GameUIManager.instance.initialize(eTag.RootCanvas);
        GameSchedulerManager.instance.Initialize();
        checkVersion();
    }

    void checkVersion()
    {
        if (!m_androidVersionChecker)
        {
            loadPlay();
            return;
        }
        m_androidVersionChecker!.check(DefaultVersionCheckCount, VersionCheckTimeOut, (update, storeVersion) =>
        {
            Korvu.Console.trace("playStoreVersion : {0}", storeVersion);
            if (!update)
            {
                goOn();
                return;
            }
            new MsgUpdateMessageWindow("有新版本可用，现在更新吗？\nA new version is available. Update now?",
                () =>
                {
                    Korvu.ApplicationHelper.openMarket(Application.Identifier);
                    goOn();
                }, goOn, goOn);
        });
    }

    void goOn()
    {
        if (m_isVersionChecked) return;
        m_isVersionChecked = true;
        loadPlay();
    }

    /// <summary>Sets the flag and loads Play without a check.</summary>
    public void doneVersionChecked()
    {
        m_isVersionChecked = true;
        loadPlay();
    }

    /// <summary>Only runs the version check.</summary>
    public void initializeFirebaseAnalytics() => checkVersion();

    static void loadPlay()
    {
        var container = new GameSceneLoadingContainer();
        container.add(new GameLoadingItemAsyncLoadScene(eScene.Play, new PlayLoadSceneData()));
        container.start();
    }
}
