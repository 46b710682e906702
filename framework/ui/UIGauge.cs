using System.Collections;

namespace Korvu;

/// <summary>A fill gauge on its own image: set at once or animated towards a value at a speed per second.</summary>
public class UIGauge : MonoBehaviour
{
    protected Image? m_image;
    protected Coroutine? m_coroutine;

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        m_image = image != null ? image : null;
        Console.assert(m_image != null, "Failed UIGauge, {0} has no image", GameObject.Name);
    }

    public void setFillAmount(float value, bool isAni = false, float aniV = 1f)
    {
        stopCoroutine();
        if (m_image == null) return;
        if (!isAni) m_image.FillAmount = value;
        else CoroutineHelper.startCoroutine(this, ref m_coroutine, coAni(value, aniV));
        // A routine that ended in its first step leaves no handle behind.
        if (m_coroutine != null && m_coroutine.IsDone) m_coroutine = null;
    }

    public float getFillAmount() => m_image != null ? m_image.FillAmount : 0f;

    public void stopCoroutine() => CoroutineHelper.stopCoroutine(this, ref m_coroutine);

    // The first change is made in the step that starts the routine; the last lands exactly on the value.
    IEnumerator coAni(float value, float aniV)
    {
        float f = getFillAmount();
        if (f < value)
        {
            while (true)
            {
                f += aniV * Time.DeltaTime;
                m_image!.FillAmount = MathF.Min(f, value);
                if (f >= value) break;
                yield return null;
            }
        }
        else
        {
            while (f > value)
            {
                f -= aniV * Time.DeltaTime;
                m_image!.FillAmount = MathF.Max(f, value);
                if (f <= value) break;
                yield return null;
            }
        }
        m_coroutine = null;
    }
}
