/*
 * Drives the casting gauge with a coroutine that fills the image from 0 to 1 and then hands over
 * to an endless blink on the canvas group. setAcitve(true) starts it, getCastingPowerAndStop
 * freezes it and reads the power, and setAcitve(false) empties and hides it. The image's
 * FillAmount is the only store of the power, so it must be read before a reset.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>The casting power gauge: fills by 1.2 per second of game time while shown, then blinks when full.</summary>
public class UIPlayCastingPowerGauge : MonoBehaviour
{
    /// <summary>
    /// A full gauge takes 1 / 1.2, about 0.83 seconds.
    /// </summary>
    public const float FillSpeed = 1.2f;
    public const float BlinkAlpha = 0.3f;
    /// <summary>
    /// Time for one direction; a full blink, down to 0.3 and back to 1, takes 0.7 seconds.
    /// </summary>
    public const float BlinkTime = 0.35f;

    [SerializeField] Image? m_castingBg;
    [SerializeField] Image? m_imgGauge;
    [SerializeField] CanvasGroup? m_canvasGroup;
    [NonSerialized] Coroutine? m_coMoveCastingBar;

    public Image? castingBg { get => m_castingBg; set => m_castingBg = value; }
    public Image? imgGauge { get => m_imgGauge; set => m_imgGauge = value; }
    public CanvasGroup? canvasGroup { get => m_canvasGroup; set => m_canvasGroup = value; }

    public float fill => m_imgGauge ? m_imgGauge!.FillAmount : 0f;

    protected override void Awake()
    {
        Korvu.Console.assert(m_castingBg, "m_castingBg is null");
        Korvu.Console.assert(m_imgGauge, "m_imgGauge is null");
        Korvu.Console.assert(m_canvasGroup, "m_canvasGroup is null");
    }

    public void setAcitve(bool active)
    {
        if (active)
        {
            // The object must be active first, because a coroutine cannot start on an inactive
            // one.
            GameObject.SetActive(true);
            m_coMoveCastingBar = StartCoroutine(coMoveCastingBar());
            return;
        }
        reset();
        if (m_coMoveCastingBar is not null) StopCoroutine(m_coMoveCastingBar);
        m_coMoveCastingBar = null;
        GameObject.SetActive(false);
    }

    public void reset()
    {
        if (m_imgGauge) m_imgGauge!.FillAmount = 0f;
    }

    /// <summary>Stops the filling and the blink, restores full opacity and gives the fill (0..1).</summary>
    public float getCastingPowerAndStop()
    {
        // Filling and blinking need separate stops: the coroutine has already ended by the time
        // the blink runs as a tween of its own.
        if (m_coMoveCastingBar is not null) StopCoroutine(m_coMoveCastingBar);
        if (m_canvasGroup)
        {
            Tweens.Kill(m_canvasGroup);
            m_canvasGroup!.Alpha = 1f;
        }
        // The fill is left as it was, so the gauge still shows the power that was returned;
        // without an image the result is 0.
        return fill;
    }

    IEnumerator coMoveCastingBar()
    {
        if (!m_imgGauge) yield break;
        var gauge = m_imgGauge!;
        gauge.FillAmount = 0f;
        if (m_canvasGroup) m_canvasGroup!.Alpha = 1f;
        while (gauge.FillAmount < 1f)
        {
            yield return null;
            // The cap makes the last step land on exactly 1 and ends the loop: at 0.99, a frame of
            // 0.02 seconds would add 0.024 and overshoot.
            gauge.FillAmount = Math.Min(1f, gauge.FillAmount + Time.DeltaTime * FillSpeed);
        }
        if (m_canvasGroup)
            m_canvasGroup!.TweenFade(BlinkAlpha, BlinkTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
