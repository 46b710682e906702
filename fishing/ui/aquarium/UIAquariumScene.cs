/*
 * Holds the aquarium screen's parts and starts them: initialize checks them, initializes the slot
 * panel and the top bar, then runs the area title. setActiveMainPanel shows or hides everything
 * under the main canvas, at once or with a fade. onExit leaves for the Play scene through a
 * loading container.
 */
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
    [SerializeField] protected UIAreaTitle? m_uiAreaTitle;
    /// <summary>
    /// Set by the first onExit and not cleared in this class, so repeated presses start one load.
    /// </summary>
    bool m_isExiting;

    public UIAquariumTop? uiAquariumTop => m_uiAquariumTop;
    public UIAquariumSlots? uiAquariumSlots => m_uiAquariumSlots;
    public Canvas? mainCanvas => m_mainCanvas;
    public UIAreaTitle? uiAreaTitle => m_uiAreaTitle;

    public override void initialize()
    {
        base.initialize();
        Korvu.Console.assert(m_mainCanvas, "m_mainCanvas is null");
        Korvu.Console.assert(m_uiAquariumSlots, "m_uiAquariumSlots is null");
        Korvu.Console.assert(m_uiAquariumTop, "m_uiAquariumTop is null");
        Korvu.Console.assert(m_uiAreaTitle, "m_uiAreaTitle is null");
        if (m_uiAquariumSlots) m_uiAquariumSlots!.initialize();
        if (m_uiAquariumTop) m_uiAquariumTop!.initialize();
        if (m_uiAreaTitle) m_uiAreaTitle!.run(eAreaType.Aquarium);
    }

    public void setActiveMainPanel(bool active, bool isFade)
    {
        if (!m_mainCanvas) return;
        var canvas = m_mainCanvas!;
        var group = canvas.GetComponent<CanvasGroup>();
        // Clicks are switched before any fade begins, so a panel that is fading out no longer
        // takes them.
        if (group) group!.BlocksRaycasts = active;
        if (!isFade)
        {
            if (group)
            {
                // A fade still running on the group would go on changing the alpha set below, so
                // it is killed first.
                Tweens.Kill(group!);
                group!.Alpha = active ? 1f : 0f;
            }
            canvas.Enabled = active;
            return;
        }
        if (active)
        {
            // A disabled canvas draws nothing, so it has to be on before the fade in starts.
            canvas.Enabled = true;
            TweenHelper.fadeCanvasGroup(canvas.GameObject, 0f, 1f, FadeDuration, false);
        }
        else
        {
            // The canvas goes off only when the fade has ended, or the fade would not be seen; the
            // check covers a canvas destroyed meanwhile.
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
