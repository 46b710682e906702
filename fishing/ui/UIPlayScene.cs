namespace Harbor.Fishing;

/// <summary>The play scene's HUD root. The whole HUD hides while a window is open and fades back in 0.2 s (game time).</summary>
public class UIPlayScene : Korvu.UIScene
{
    public const float FadeDuration = 0.2f;

    [SerializeField] protected CanvasGroup? m_mainCanvasGroup;

    public CanvasGroup? mainCanvasGroup
    {
        get => m_mainCanvasGroup;
        set => m_mainCanvasGroup = value;
    }

    public override void initialize()
    {
        base.initialize();
        setActiveMainPanel(false, false);
    }

    public void setActiveMainPanel(bool active, bool isFade)
    {
        if (!m_mainCanvasGroup) return;
        var group = m_mainCanvasGroup!;
        Tweens.Kill(group);
        if (!isFade)
        {
            group.Alpha = active ? 1f : 0f;
            return;
        }
        group.Alpha = active ? 0f : 1f;
        group.TweenFade(active ? 1f : 0f, FadeDuration).SetEase(Ease.Linear);
    }
}
