namespace Harbor.Shell;

/// <summary>
/// The reward panels' controller, one per process: picks the portrait or the landscape canvas and either shows
/// a named reward panel or reports a state code to the host.
/// </summary>
public sealed class RewardController : Behaviour
{
    public const string PortraitName = "RewardCanvas_Portrait";
    public const string LandscapeName = "RewardCanvas_Landscape";

    static RewardController? s_instance;

    public bool isPortrait = true;
    public bool isShowAni = true;
    public bool isDelayShows = true;
    public bool isReward;
    public RewardCanvas? currentCanvas;

    /// <summary>The registered controller, or null.</summary>
    public static RewardController? Instance => s_instance != null ? s_instance : null;

    internal static void reset() => s_instance = null;

    protected override void Awake()
    {
        s_instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void Start()
    {
        var portrait = Transform.Find(PortraitName);
        var landscape = Transform.Find(LandscapeName);
        if (portrait == null || landscape == null)
        {
            Log.Error("未找到指定 Canvas ");
            return;
        }
        portrait!.GameObject.SetActive(isPortrait);
        landscape!.GameObject.SetActive(!isPortrait);
        currentCanvas = (isPortrait ? portrait : landscape).GameObject.GetComponent<RewardCanvas>();
        isReward = Constant.instance.getReward();
    }

    /// <summary>Shows the panel <paramref name="panelName"/> when rewards are offered; otherwise (or without a name) reports <paramref name="state"/>.</summary>
    public void ChangeThePanelState(int state, string? panelName)
    {
        var bridge = Constant.instance;
        if (!isReward || string.IsNullOrEmpty(panelName))
        {
            bridge.changeState(state);
            return;
        }
        if (state == (int)HostState.ShellGift && bridge.getChannel() == "dunvi")
        {
            bridge.changeState(HostState.ShellGift);
            return;
        }
        if (currentCanvas != null) currentCanvas!.ShowThisRewardPanel(panelName);
        else Log.Error("未找到指定 Canvas ");
    }
}
