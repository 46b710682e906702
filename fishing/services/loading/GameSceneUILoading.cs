using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// The scene loading screen. It waits for a screen still running to hide itself, fades in over 0.5 s, runs the
/// steps, fades its picture out once the last step reports 1 (the new scene is up), then fades away and clears
/// the scene manager's loading flag. The fades run on real time: a new scene may stop game time as it starts (a
/// tutorial step that stops time), and a fade on game time would then keep the screen over it, catching every tap,
/// for good. The screen still sets game time to 1 when it wakes.
/// </summary>
public partial class GameSceneUILoading : Korvu.Loading.UILoading
{
    public const float FadeDuration = 0.5f;

    [SerializeField] protected CanvasGroup? m_canvasGroup;
    [SerializeField] protected CanvasGroup? m_imageCanvasGroup;
    [SerializeField] protected Image? m_progressFill;
    protected bool m_isDone;

    public bool isDone => m_isDone;
    public float alpha => m_canvasGroup ? m_canvasGroup!.Alpha : 0f;
    public float imageAlpha => m_imageCanvasGroup ? m_imageCanvasGroup!.Alpha : 0f;
    public float shownProgress => m_progressFill ? m_progressFill!.FillAmount : 0f;

    protected override void Awake()
    {
        Korvu.Console.assert(m_canvasGroup, "m_canvasGroup is null");
        Korvu.Console.assert(m_imageCanvasGroup, "m_imageCanvasGroup is null");
        setAlpha(0f);
        Time.TimeScale = 1f;
    }

    public void setAlpha(float alpha)
    {
        if (m_canvasGroup) m_canvasGroup!.Alpha = alpha;
    }

    public override void start(Korvu.Loading.LoadingContainer? loadingContainer)
    {
        if (StartCoroutine(coStart(loadingContainer)) is null) base.start(loadingContainer);
    }

    IEnumerator coStart(Korvu.Loading.LoadingContainer? loadingContainer)
    {
        var manager = GameSceneManager.instance;
        while (manager.isLoading) yield return null;
        manager.isLoading = true;
        base.start(loadingContainer);
    }

    public override void setProgress(float progress)
    {
        int count = m_loadingContainer is null ? 0 : m_loadingContainer.itemCount;
        if (m_progressFill && count > 0)
        {
            float overall = Math.Clamp((Math.Max(itemIndex, 0) + Math.Clamp(progress, 0f, 1f)) / count, 0f, 1f);
            m_progressFill!.FillAmount = Math.Max(m_progressFill.FillAmount, overall);
        }
        if (progress < 1f) return;
        StartCoroutine(Korvu.CoroutineHelper.coFadeInAlpha(FadeDuration, (a, end) =>
        {
            if (m_imageCanvasGroup) m_imageCanvasGroup!.Alpha = a;
            if (end) m_isDone = true;
        }, unscaled: true));
    }

    public override IEnumerator coShow()
    {
        Log.Info("Scene loading screen: shown");
        yield return Korvu.CoroutineHelper.coFadeOutAlpha(FadeDuration, (a, _) => setAlpha(a), unscaled: true);
    }

    public override IEnumerator coHide()
    {
        while (!m_isDone) yield return null;
        yield return Korvu.CoroutineHelper.coFadeInAlpha(FadeDuration, (a, _) => setAlpha(a), unscaled: true);
        GameSceneManager.instance.isLoading = false;
        Log.Info("Scene loading screen: hidden");
    }
}
