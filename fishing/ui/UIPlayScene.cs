/*
 * Holds the parts of the play HUD and switches them on and off in groups. After initialize has set
 * up the top and bottom bars and hidden the HUD, callers use setActiveMainPanel for the whole and
 * the ByFishing and ByMove methods for the two layers. The whole HUD is hidden through its group's
 * alpha, the layers through their own panels and objects, so the two kinds of hiding are
 * independent. The layer methods end in gateMoveGuide, which has the last word on the move guide.
 * The static helpers at the end hold the fade rules for showing and hiding an object.
 */
namespace Harbor.Fishing;

/// <summary>
/// The play scene's HUD root. Three layers of visibility: the whole HUD (hidden while a window is open, fading back
/// in 0.2 s of game time), the fishing layer (window buttons, info panel, tip bubble, move guide) and the move layer
/// (window buttons, fishing button, info panel, move guide).
/// </summary>
public class UIPlayScene : Korvu.UIScene
{
    public const float FadeDuration = 0.2f;
    /// <summary>
    /// Tutorial id given to isCompleted; the move guide stays hidden until that tutorial is done.
    /// </summary>
    const int TutorialCarry = 300;

    [SerializeField] protected CanvasGroup? m_mainCanvasGroup;
    [SerializeField] GameObject? m_objScreenBlock;
    [SerializeField] UIPlayTop? m_uiPlayTop;
    [SerializeField] UIPlayBottom? m_uiPlayBottom;
    [SerializeField] RectTransform? m_gainItemHolder;
    [SerializeField] RectTransform? m_triggerTextHolder;
    [SerializeField] UIPlayCastingPowerGauge? m_uiPlayCastingPowerGauge;
    [SerializeField] UITouchPanel? m_uiMoveTouchPanel;
    [SerializeField] UIWaterDepth? m_uiWaterDepth;
    [SerializeField] UITitle? m_uiTitle;
    [SerializeField] UIAreaTitle? m_uiAreaTitle;
    [SerializeField] UITipWordBubble? m_uiTipWordBubble;
    [SerializeField] UIMoveGuide? m_uiMoveGuide;

    public CanvasGroup? mainCanvasGroup { get => m_mainCanvasGroup; set => m_mainCanvasGroup = value; }
    public GameObject? objScreenBlock { get => m_objScreenBlock; set => m_objScreenBlock = value; }
    public UIPlayTop? uiPlayTop { get => m_uiPlayTop; set => m_uiPlayTop = value; }
    public UIPlayBottom? uiPlayBottom { get => m_uiPlayBottom; set => m_uiPlayBottom = value; }
    public RectTransform? gainItemHolder { get => m_gainItemHolder; set => m_gainItemHolder = value; }
    public RectTransform? triggerTextHolder { get => m_triggerTextHolder; set => m_triggerTextHolder = value; }
    public UIPlayCastingPowerGauge? uiPlayCastingPowerGauge { get => m_uiPlayCastingPowerGauge; set => m_uiPlayCastingPowerGauge = value; }
    public UITouchPanel? uiMoveTouchPanel { get => m_uiMoveTouchPanel; set => m_uiMoveTouchPanel = value; }
    public UIWaterDepth? uiWaterDepth { get => m_uiWaterDepth; set => m_uiWaterDepth = value; }
    public UITitle? uiTitle { get => m_uiTitle; set => m_uiTitle = value; }
    public UIAreaTitle? uiAreaTitle { get => m_uiAreaTitle; set => m_uiAreaTitle = value; }
    public UITipWordBubble? uiTipWordBubble { get => m_uiTipWordBubble; set => m_uiTipWordBubble = value; }
    public UIMoveGuide? uiMoveGuide { get => m_uiMoveGuide; set => m_uiMoveGuide = value; }

    /// <summary>
    /// Read afresh at each use, so a tutorial finished during the scene counts from the next layer
    /// switch on.
    /// </summary>
    static bool carryDone => User.instance.userTutorial.isCompleted(TutorialCarry);

    protected override void Awake()
    {
        // The methods below test each reference again before using it, so a part that is not set
        // is left out of the switching.
        Korvu.Console.assert(m_mainCanvasGroup && m_objScreenBlock && m_uiPlayTop && m_uiPlayBottom && m_gainItemHolder
            && m_triggerTextHolder && m_uiPlayCastingPowerGauge && m_uiMoveTouchPanel && m_uiWaterDepth && m_uiTitle
            && m_uiAreaTitle && m_uiTipWordBubble && m_uiMoveGuide, "UIPlayScene fields are not set");
    }

    public override void initialize()
    {
        base.initialize();
        if (m_uiPlayTop) m_uiPlayTop!.initialize();
        if (m_uiPlayBottom) m_uiPlayBottom!.initialize();
        // Starts at alpha 0 without a fade; the HUD stays invisible until a later call shows it.
        setActiveMainPanel(false, false);
        if (m_uiWaterDepth) m_uiWaterDepth!.setActive(false);
        if (m_uiAreaTitle) m_uiAreaTitle!.setActive(false);
        if (m_uiPlayCastingPowerGauge) m_uiPlayCastingPowerGauge!.GameObject.SetActive(false);
        gateMoveGuide();
    }

    UIPlayFishingButton? fishingButton => m_uiPlayBottom ? m_uiPlayBottom!.uiPlayFishingButton : null;

    UIPlayChestNotificator? chestList => m_uiPlayTop ? m_uiPlayTop!.uiPlayChestNotificator : null;

    /// <summary>The whole HUD, with the fishing button's effect and the chest list's interactivity (at once).</summary>
    public void setActiveMainPanel(bool active, bool isFade)
    {
        if (!m_mainCanvasGroup) return;
        var group = m_mainCanvasGroup!;
        var button = fishingButton;
        var chests = chestList;
        // Set ahead of the fade branches, so the chest list changes at the start of a fade-out and
        // not at its end.
        if (chests) chests!.interactable(active, false, FadeDuration);
        if (!isFade)
        {
            // A fade still running would go on writing its own alpha over the value set next.
            Tweens.Kill(group);
            group.Alpha = active ? 1f : 0f;
            if (button) button!.setActiveEffect(active);
            return;
        }
        if (active)
        {
            // The effect goes on before the fade-in and off after the fade-out, so it is there for
            // as long as the HUD can be seen.
            if (button) button!.setActiveEffect(true);
            fade(group, 0f, 1f, FadeDuration, null);
        }
        else fade(group, 1f, 0f, FadeDuration, () => { if (button) button!.setActiveEffect(false); });
    }

    /// <summary>
    /// Switches the fishing layer. Only the bottom and top bars get the fade request; the tip
    /// bubble and move guide change at once. The fishing button is not switched directly here,
    /// unlike in setActiveMainPanelByMove.
    /// </summary>
    public void setActiveMainPanelByFishing(bool active, bool isFade)
    {
        if (m_uiPlayBottom) m_uiPlayBottom!.setActivePanelByFishing(active, isFade, FadeDuration);
        if (m_uiPlayTop) m_uiPlayTop!.setActivePanelByFishing(active, isFade, FadeDuration);
        if (m_uiTipWordBubble) m_uiTipWordBubble!.GameObject.SetActive(active);
        if (m_uiMoveGuide) m_uiMoveGuide!.GameObject.SetActive(active);
        gateMoveGuide();
    }

    /// <summary>
    /// Uses the same bar calls as the fishing layer, but also switches the fishing button and
    /// leaves the tip bubble as it was.
    /// </summary>
    public void setActiveMainPanelByMove(bool active, bool isFade)
    {
        if (m_uiPlayBottom) m_uiPlayBottom!.setActivePanelByFishing(active, isFade, FadeDuration);
        if (fishingButton) fishingButton!.setActive(active);
        if (m_uiPlayTop) m_uiPlayTop!.setActivePanelByFishing(active, isFade, FadeDuration);
        if (m_uiMoveGuide) m_uiMoveGuide!.GameObject.SetActive(active);
        gateMoveGuide();
    }

    /// <summary>
    /// Can only hide the guide, never show it, so it must run after the SetActive calls it
    /// overrides. Once the tutorial is done it does nothing, and the next layer call with active
    /// true brings the guide up.
    /// </summary>
    void gateMoveGuide()
    {
        if (!carryDone && m_uiMoveGuide) m_uiMoveGuide!.GameObject.SetActive(false);
    }

    /// <summary>The canvas group of an object, added when missing.</summary>
    internal static CanvasGroup groupOf(GameObject go)
    {
        var group = go.GetComponent<CanvasGroup>();
        return group ? group! : go.AddComponent<CanvasGroup>();
    }

    /// <summary>A linear fade in game time that first stops the group's running fade and sets the start alpha.</summary>
    internal static void fade(CanvasGroup group, float from, float to, float time, Action? done)
    {
        Tweens.Kill(group);
        group.Alpha = from;
        // No unscaled time is set, unlike the default in TweenHelper, so a stopped game clock also
        // holds back the end of the fade and its done action.
        var tween = group.TweenFade(to, time).SetEase(Ease.Linear);
        if (done is not null) tween.OnComplete(done);
    }

    /// <summary>Shows or hides an object, fading its canvas group (or the given one) when asked.</summary>
    internal static void showLayer(GameObject go, bool active, bool isFade, float fadeTime, CanvasGroup? group = null)
    {
        var g = group ? group! : groupOf(go);
        if (!isFade)
        {
            // Stops a running fade-out, whose end action would otherwise deactivate an object that
            // has just been shown.
            Tweens.Kill(g);
            // Also set when hiding, so an object caught halfway through a fade is not still half
            // transparent when it is next activated.
            g.Alpha = 1f;
            go.SetActive(active);
        }
        else if (active)
        {
            // Activated before the fade so that it can be seen; a fade-out deactivates the object
            // only when it completes.
            go.SetActive(true);
            fade(g, 0f, 1f, fadeTime, null);
        }
        else fade(g, 1f, 0f, fadeTime, () => go.SetActive(false));
    }
}
