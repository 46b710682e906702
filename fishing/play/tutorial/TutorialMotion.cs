namespace Harbor.Fishing;

/// <summary>
/// The small moves of a tutorial step's pointers on real time, from each enabling: the rectangle goes by
/// <see cref="offset"/> and scales to <see cref="scaleTo"/> over <see cref="period"/> seconds and back, endlessly;
/// with <see cref="fadeOnce"/> it goes once while its canvas group fades out (the tap ripple).
/// </summary>
public class TutorialMotion : MonoBehaviour
{
    public Vector2 offset;
    public float scaleTo = 1f;
    public float period = 0.5f;
    public bool fadeOnce;
    [NonSerialized] Vector2 m_home;
    [NonSerialized] bool m_isHomeSet;

    protected override void OnEnable()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        if (!m_isHomeSet)
        {
            m_home = rect.AnchoredPosition;
            m_isHomeSet = true;
        }
        Tweens.Kill(rect);
        rect.AnchoredPosition = m_home;
        rect.LocalScale = fadeOnce ? Vector3.One * 0.4f : Vector3.One;
        int loops = fadeOnce ? 1 : -1;
        if (offset != Vector2.Zero) rect.TweenAnchorPos(m_home + offset, period).SetEase(Ease.InOutQuad).SetUnscaled(true).SetLoops(loops, LoopType.Yoyo);
        if (scaleTo != 1f) rect.TweenScale(Vector3.One * scaleTo, period).SetEase(fadeOnce ? Ease.OutQuad : Ease.InOutQuad).SetUnscaled(true).SetLoops(loops, LoopType.Yoyo);
        var group = GetComponent<CanvasGroup>();
        if (fadeOnce && group)
        {
            Tweens.Kill(group!);
            group!.Alpha = 1f;
            group.TweenFade(0f, period).SetUnscaled(true);
        }
    }

    protected override void OnDisable()
    {
        if (GetComponent<RectTransform>() is { } rect) Tweens.Kill(rect);
    }
}
