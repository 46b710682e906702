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
    const int UpdateQuestionStringId = 2105;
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
        GameTableManager.instance.initialize(null);
        Log.Info($"Logo: {GameTableManager.instance.tableCount} tables loaded");
        GamePoolManager.instance.initialize();
        GameMsgManager.instance.initialize();
        TimeManager.instance.initailize();
        GameSchedulerManager.instance.Initialize();
        SoundManager.instance.initialize();

        var user = User.instance;
        bool isEmpty = user.startUp();
        GameAdsManager.instance.initialize(user.userInfo.isNoAds);
        if (isEmpty) Log.Info("Logo: a new player, every record written");
        else Log.Info("Logo: a returning player: " + user.summary());
        checkVersion();
    }

    void checkVersion()
    {
        if (!m_androidVersionChecker)
        {
            loadPlay();
            return;
        }
        m_androidVersionChecker!.storeHost = GameSettings.instance.app.storeHost;
        int maxCount = GameTableManager.instance.getCommonIntValue(eCommon.VersionCheckCount);
        m_androidVersionChecker!.check(maxCount > 0 ? maxCount : DefaultVersionCheckCount, VersionCheckTimeOut, onVersionChecked);
    }

    /// <summary>
    /// The version check's answer: a newer store version asks whether to update (yes opens this app's store page);
    /// every answer then goes on to Play, once.
    /// </summary>
    public void onVersionChecked(bool update, string? storeVersion)
    {
        Korvu.Console.trace("playStoreVersion : {0}", storeVersion);
        if (!update)
        {
            goOn();
            return;
        }
        GameMsgManager.instance.addMsg(new MsgUpdateMessageWindow(StringHelper.get(UpdateQuestionStringId),
            () =>
            {
                Korvu.ApplicationHelper.openMarket(Application.Identifier);
                goOn();
            }, goOn, goOn));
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
