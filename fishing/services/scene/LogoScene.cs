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
        GameTableManager.instance.load();
        Log.Info($"Logo: {GameTableManager.instance.tableCount} tables loaded");
        GamePoolManager.instance.initialize();
        GameMsgManager.instance.initialize();
        TimeManager.instance.initailize();
        GameSchedulerManager.instance.Initialize();
        SoundManager.instance.initialize();

        bool isEmpty = UserDataSerializer.isDataEmpty();
        var serializer = new UserDataSerializer();
        serializer.readAllData();
        var user = User.instance;
        user.initialize();
        user.deserialize(serializer, false);
        GameAdsManager.instance.initialize(user.userInfo.isNoAds);
        if (isEmpty)
        {
            // Every key first, then each part over its own record with its new-player state.
            serializer.writeAllData();
            user.saveAll();
            Log.Info("Logo: a new player, every record written");
        }
        checkVersion();
    }

    void checkVersion()
    {
        if (!m_androidVersionChecker)
        {
            loadPlay();
            return;
        }
        int maxCount = GameTableManager.instance.getCommonIntValue(eCommon.VersionCheckCount);
        m_androidVersionChecker!.check(maxCount > 0 ? maxCount : DefaultVersionCheckCount, VersionCheckTimeOut, (update, storeVersion) =>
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
