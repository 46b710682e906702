/*
 * Sets up the top bar's panels and controls their visibility at two levels. setActivePanel shows
 * or hides the bar's parts together through the canvas group of its own object, while
 * setActivePanelByFishing touches only the info panel and the chest list. Both finish with
 * gateInfo, which keeps the info panel hidden until tutorial step 300 is completed.
 */
namespace Harbor.Fishing;

/// <summary>The top bar: the option button, the info panel (hidden while fishing), the chest list and the quest and summon summaries.</summary>
public class UIPlayTop : Korvu.UIPanel
{
    const int TutorialCarry = 300;

    [SerializeField] UIPlayInfo? m_uiPlayInfo;
    [SerializeField] UIPlayChestNotificator? m_uiPlayChestNotificator;
    [SerializeField] UIQuestMini? m_uiQuestMini;
    [SerializeField] UISummonMini? m_uiSummonMini;
    [SerializeField] GameObject? m_objOption;
    [SerializeField] CanvasGroup? m_fishingPanelCanvasGroup;

    public UIPlayInfo? uiPlayInfo { get => m_uiPlayInfo; set => m_uiPlayInfo = value; }
    public UIPlayChestNotificator? uiPlayChestNotificator { get => m_uiPlayChestNotificator; set => m_uiPlayChestNotificator = value; }
    public UIQuestMini? uIQuestMini { get => m_uiQuestMini; set => m_uiQuestMini = value; }
    public UISummonMini? uiSummonMini { get => m_uiSummonMini; set => m_uiSummonMini = value; }
    public GameObject? objOption { get => m_objOption; set => m_objOption = value; }
    public CanvasGroup? fishingPanelCanvasGroup { get => m_fishingPanelCanvasGroup; set => m_fishingPanelCanvasGroup = value; }

    static bool carryDone => User.instance.userTutorial.isCompleted(TutorialCarry);

    protected override void Awake() =>
        Korvu.Console.assert(m_uiPlayInfo && m_uiPlayChestNotificator && m_uiQuestMini && m_uiSummonMini && m_objOption && m_fishingPanelCanvasGroup,
            "UIPlayTop fields are not set");

    public override void initialize()
    {
        base.initialize();
        if (m_uiPlayInfo) m_uiPlayInfo!.initialize();
        if (m_uiPlayChestNotificator) m_uiPlayChestNotificator!.initialize(new UILayoutGroupCreateData());
        if (m_uiQuestMini) m_uiQuestMini!.initialize();
        if (m_uiSummonMini) m_uiSummonMini!.initialize();
        // Before the step is completed the whole bar starts hidden, not just the info panel. This
        // comes after the panels are initialized, so they are filled and ready when shown later.
        // Without a fade the 0.2 has no effect.
        if (!carryDone) setActivePanel(false, false, 0.2f);
    }

    public void setActivePanel(bool active, bool isFade, float fadeTime)
    {
        var group = UIPlayScene.groupOf(GameObject);
        if (active && isFade)
        {
            // The parts are switched on first, since a fade in on inactive objects would show
            // nothing.
            showParts(true);
            UIPlayScene.fade(group, 0f, 1f, fadeTime, null);
        }
        else if (!isFade)
        {
            // Ends any running fade so that it cannot overwrite the full alpha set next.
            Tweens.Kill(group);
            group.Alpha = 1f;
            showParts(active);
        }
        else UIPlayScene.fade(group, 1f, 0f, fadeTime, () => showParts(false));
        // Has to come after showParts, which may have switched the info panel on.
        gateInfo();
    }

    /// <summary>The info panel fades with the fishing layer; the chest list dims and stops reacting while it is hidden.</summary>
    public void setActivePanelByFishing(bool active, bool isFade, float fadeTime)
    {
        // The info panel fades through its own canvas group, apart from the group that
        // setActivePanel uses for the whole bar.
        if (m_uiPlayInfo) UIPlayScene.showLayer(m_uiPlayInfo!.GameObject, active, isFade, fadeTime, m_fishingPanelCanvasGroup);
        // The list stays visible but dimmed, and its fade lasts UIPlayScene.FadeDuration whatever
        // fadeTime was passed.
        if (m_uiPlayChestNotificator) m_uiPlayChestNotificator!.interactable(active, isFade, UIPlayScene.FadeDuration);
        gateInfo();
    }

    /// <summary>The option button, the info panel, the chest list and the two summaries.</summary>
    void showParts(bool active)
    {
        if (m_objOption) m_objOption!.SetActive(active);
        if (m_uiPlayInfo) m_uiPlayInfo!.GameObject.SetActive(active);
        if (m_uiPlayChestNotificator) m_uiPlayChestNotificator!.GameObject.SetActive(active);
        if (m_uiQuestMini) m_uiQuestMini!.GameObject.SetActive(active);
        if (m_uiSummonMini) m_uiSummonMini!.GameObject.SetActive(active);
    }

    /// <summary>
    /// Can only hide the info panel; after the step is completed it leaves the state set by the
    /// caller.
    /// </summary>
    void gateInfo()
    {
        if (!carryDone && m_uiPlayInfo) m_uiPlayInfo!.GameObject.SetActive(false);
    }

    public void onOpenOptionWindow()
    {
        Log.Info("进入设置");
        // The host state changes before the window opens, as in the bottom bar's handlers.
        Harbor.Shell.Constant.instance.changeState(Harbor.Shell.HostState.FishingOptions);
        GameUIManager.instance.openOptionWindow(new UIOptionWindowCreateData());
    }
}
