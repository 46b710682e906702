namespace Harbor.Fishing;

/// <summary>The top bar: the option button and the info panel (hidden while fishing).</summary>
public class UIPlayTop : Korvu.UIPanel
{
    const int TutorialCarry = 300;

    [SerializeField] UIPlayInfo? m_uiPlayInfo;
    [SerializeField] GameObject? m_objOption;
    [SerializeField] CanvasGroup? m_fishingPanelCanvasGroup;

    public UIPlayInfo? uiPlayInfo { get => m_uiPlayInfo; set => m_uiPlayInfo = value; }
    public GameObject? objOption { get => m_objOption; set => m_objOption = value; }
    public CanvasGroup? fishingPanelCanvasGroup { get => m_fishingPanelCanvasGroup; set => m_fishingPanelCanvasGroup = value; }

    static bool carryDone => User.instance.userTutorial.isCompleted(TutorialCarry);

    public override void initialize()
    {
        base.initialize();
        if (m_uiPlayInfo) m_uiPlayInfo!.initialize();
        if (!carryDone) setActivePanel(false, false, 0.2f);
    }

    public void setActivePanel(bool active, bool isFade, float fadeTime)
    {
        var group = UIPlayScene.groupOf(GameObject);
        if (active && isFade)
        {
            showParts(true);
            UIPlayScene.fade(group, 0f, 1f, fadeTime, null);
        }
        else if (!isFade)
        {
            Tweens.Kill(group);
            group.Alpha = 1f;
            showParts(active);
        }
        else UIPlayScene.fade(group, 1f, 0f, fadeTime, () => showParts(false));
        gateInfo();
    }

    public void setActivePanelByFishing(bool active, bool isFade, float fadeTime)
    {
        if (m_uiPlayInfo) UIPlayScene.showLayer(m_uiPlayInfo!.GameObject, active, isFade, fadeTime, m_fishingPanelCanvasGroup);
        gateInfo();
    }

    void showParts(bool active)
    {
        if (m_objOption) m_objOption!.SetActive(active);
        if (m_uiPlayInfo) m_uiPlayInfo!.GameObject.SetActive(active);
    }

    void gateInfo()
    {
        if (!carryDone && m_uiPlayInfo) m_uiPlayInfo!.GameObject.SetActive(false);
    }

    public void onOpenOptionWindow()
    {
        Log.Info("进入设置");
        Harbor.Shell.Constant.instance.changeState(5);
        GameUIManager.instance.openOptionWindow(new UIOptionWindowCreateData());
    }
}
