/*
 * Plays one run of rising text per initialize call. Awake caches the label's rect and its resting
 * position; initialize puts the label back there and starts two tweens in unscaled time, one on
 * height and one on colour. The colour tween's completion calls Dispose, which ends the run.
 */
namespace Harbor.Fishing;

/// <summary>A rising HUD text from its pool: it climbs and fades in and out, then goes back to the pool.</summary>
public class UITriggerTextEffect : GameBasePool
{
    public enum Type
    {
        Fishing = 0,
        Damage = 1,
    }

    [SerializeField] Text? m_text;
    [NonSerialized] RectTransform? m_rectText;
    [NonSerialized] Vector2 m_defaultPos;

    public Text? text { get => m_text; set => m_text = value; }

    protected override void Awake()
    {
        Korvu.Console.assert(m_text, "m_text is null");
        if (!m_text) return;
        m_rectText = m_text!.RectTransform;
        m_defaultPos = m_rectText.AnchoredPosition;
    }

    public void initialize(Type type, string text)
    {
        Transform.SetAsFirstSibling();
        if (!m_text || !m_rectText) return;
        var label = m_text!;
        var rect = m_rectText!;
        rect.AnchoredPosition = m_defaultPos;
        label.Color = new Color(1f, 1f, 1f, 0f);
        label.Value = text;
        bool fishing = type == Type.Fishing;
        // The colour tween plays out and back, so it lasts twice the fade: 2 x 1 s for Fishing and
        // 2 x 0.5 s otherwise, equal to the rise time, and the text turns clear just as the climb
        // ends.
        float rise = fishing ? 50f : 30f, riseTime = fishing ? 2f : 1f, fade = fishing ? 1f : 0.5f;
        // Tweens left from an earlier run would go on moving this label; they are found by the
        // targets set below.
        Tweens.Kill(rect);
        Tweens.Kill(label);
        float y0 = rect.LocalPosition.Y;
        Tweens.To(() => rect.LocalPosition.Y, y => rect.LocalPosition = new Vector3(rect.LocalPosition.X, y, rect.LocalPosition.Z), y0 + rise, riseTime)
            .SetEase(Ease.OutQuad).SetUnscaled().SetTarget(rect);
        Tweens.To(() => label.Color, c => label.Color = c, Color.White, fade)
            .SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetUnscaled().SetTarget(label).OnComplete(() => Dispose());
    }
}
