namespace Harbor.Fishing;

/// <summary>
/// The aquarium's screen: the exit, the top bar with the safe, and the sliding slot panel. A window opening hides
/// the panels (the main canvas off); the last window closing fades them back in.
/// </summary>
public partial class UIAquariumScene : Korvu.UIScene
{
    public const float FadeDuration = 0.2f;

    [SerializeField] protected Canvas? m_mainCanvas;
    [SerializeField] protected UIAquariumSlots? m_uiAquariumSlots;
    [SerializeField] protected UIAquariumTop? m_uiAquariumTop;
    [SerializeField] protected GameObject? m_uiAreaTitle;
    bool m_isExiting;

    public UIAquariumTop? uiAquariumTop => m_uiAquariumTop;
    public UIAquariumSlots? uiAquariumSlots => m_uiAquariumSlots;
    public Canvas? mainCanvas => m_mainCanvas;

    public override void initialize()
    {
        base.initialize();
        Korvu.Console.assert(m_mainCanvas, "m_mainCanvas is null");
        Korvu.Console.assert(m_uiAquariumSlots, "m_uiAquariumSlots is null");
        Korvu.Console.assert(m_uiAquariumTop, "m_uiAquariumTop is null");
        Korvu.Console.assert(m_uiAreaTitle, "m_uiAreaTitle is null");
        if (m_uiAquariumSlots) m_uiAquariumSlots!.initialize();
        if (m_uiAquariumTop) m_uiAquariumTop!.initialize();
        showAreaTitle();
    }

    /// <summary>The "Aquarium" banner: fades in, stays a moment, fades out.</summary>
    void showAreaTitle()
    {
        if (!m_uiAreaTitle) return;
        var title = m_uiAreaTitle!;
        title.SetActive(true);
        var text = title.GetComponentInChildren<Text>();
        if (text) text!.setText(StringHelper.get(2179));
        TweenHelper.fadeCanvasGroup(title, 0f, 1f, 0.4f, true, Ease.Linear, null,
            () => TweenHelper.fadeCanvasGroup(title, 1f, 0f, 0.4f, true, Ease.Linear, null, () => title.SetActive(false), 1.5f));
    }

    public void setActiveMainPanel(bool active, bool isFade)
    {
        if (!m_mainCanvas) return;
        var canvas = m_mainCanvas!;
        var group = canvas.GetComponent<CanvasGroup>();
        if (group) group!.BlocksRaycasts = active;
        if (!isFade)
        {
            if (group)
            {
                Tweens.Kill(group!);
                group!.Alpha = active ? 1f : 0f;
            }
            canvas.Enabled = active;
            return;
        }
        if (active)
        {
            canvas.Enabled = true;
            TweenHelper.fadeCanvasGroup(canvas.GameObject, 0f, 1f, FadeDuration, false);
        }
        else
        {
            TweenHelper.fadeCanvasGroup(canvas.GameObject, 1f, 0f, FadeDuration, false, Ease.Linear, null, () => { if (canvas) canvas.Enabled = false; });
        }
    }

    /// <summary>Back to the sea behind the scene loading screen (once).</summary>
    public void onExit()
    {
        if (m_isExiting) return;
        m_isExiting = true;
        var loading = new GameSceneLoadingContainer();
        loading.add(new GameLoadingItemLoadScene(eScene.Play, new GameLoadSceneData()));
        loading.start();
    }
}
