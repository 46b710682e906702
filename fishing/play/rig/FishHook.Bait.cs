using System.Collections;

namespace Harbor.Fishing;

// Bait colour by bait size, the hide-bait blink and the hide timer.
public partial class FishHook
{
    public const float HideBaitBlinkTime = 0.3f;
    public const float TrailStartAlpha = 0.5f;

    static readonly int s_colorId = Shader.PropertyToID(eShaderPropertyName.Color);

    /// <summary>The colour the bait shows for a bait size; false for a value outside the sizes.</summary>
    public static bool tryGetBaitColor(int sizeType, out Color color)
    {
        var grades = settings.baitGradeColor;
        switch ((eSizeType)sizeType)
        {
            case eSizeType.None: color = grades.grade0; return true;
            case eSizeType.Small: color = grades.grade1; return true;
            case eSizeType.Large: color = grades.grade3; return true;
            case eSizeType.Big: color = grades.grade2; return true;
            case eSizeType.Huge: color = grades.grade4; return true;
            default: color = default; return false;
        }
    }

    /// <summary>The bait's colour for <paramref name="type"/> (an <see cref="eSizeType"/> value); other values change nothing.</summary>
    public void setColorBySizeType(int type)
    {
        if (!tryGetBaitColor(type, out var color)) return;
        applyBaitColor(color);
        // The hook trail fades out from the same colour.
        if (!m_hookTrail) return;
        m_hookTrail!.StartColor = color.WithAlpha(TrailStartAlpha);
        m_hookTrail.EndColor = color.WithAlpha(0f);
    }

    public Color baitColor => m_matBait ? m_matBait!.GetColor(s_colorId) : Color.Clear;

    void applyBaitColor(Color color)
    {
        takeBaitMaterial();
        if (m_matBait) m_matBait!.SetColor(s_colorId, color);
        if (m_meshBait) m_meshBait!.Color = color;
    }

    public void setActiveHideBaitEffect(bool active)
    {
        takeBaitMaterial();
        if (m_matBait) Tweens.Kill(m_matBait);
        tryGetBaitColor((int)User.instance.userStatus.eBaitSize, out var color);
        applyBaitColor(color);
        if (!active || !m_matBait) return;
        var material = m_matBait!;
        Tweens.To(() => material.GetColor(s_colorId), applyBaitColor, color.WithAlpha(0f), HideBaitBlinkTime)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(material);
    }

    /// <summary>Hides the hook from the fish for <paramref name="seconds"/> of game time, or ends a running hide.</summary>
    public void setExecuteHide(bool execute, float seconds)
    {
        if (m_hideRoutine is not null)
        {
            StopCoroutine(m_hideRoutine);
            m_hideRoutine = null;
        }
        m_isHide = execute;
        if (execute) m_hideRoutine = StartCoroutine(coHide(seconds));
    }

    IEnumerator coHide(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        m_isHide = false;
        m_hideRoutine = null;
        setActiveHideBaitEffect(false);
    }
}
