/*
 * Drives the waiting screen through one canvas group's alpha: Awake clears it, coShow tweens it to
 * 1 and ends only once the tween completes, and coHide clears it again.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>The plain loading screen: fades in over 0.3 s on unscaled time and disappears at once when done.</summary>
public partial class GameUILoading : Korvu.Loading.UILoading
{
    public const float FadeDuration = 0.3f;

    [SerializeField] protected CanvasGroup? m_canvasGroup;

    public float alpha => m_canvasGroup ? m_canvasGroup!.Alpha : 0f;

    protected override void Awake()
    {
        Korvu.Console.assert(m_canvasGroup, "m_canvasGroup is null");
        setAlpha(0f);
    }

    public void setAlpha(float alpha)
    {
        if (m_canvasGroup) m_canvasGroup!.Alpha = alpha;
    }

    public override IEnumerator coShow()
    {
        // Without a group there is nothing to fade, so the wait for done is skipped.
        if (!m_canvasGroup) yield break;
        bool done = false;
        Tweens.Kill(m_canvasGroup);
        m_canvasGroup!.Alpha = 0f;
        // On scaled time, a time scale of 0 would stall the fade and the loop below.
        m_canvasGroup.TweenFade(1f, FadeDuration).SetEase(Ease.Linear).SetUnscaled().OnComplete(() => done = true);
        while (!done) yield return null;
    }

    public override IEnumerator coHide()
    {
        setAlpha(0f);
        yield return null;
    }
}
