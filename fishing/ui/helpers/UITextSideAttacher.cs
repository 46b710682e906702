namespace Harbor.Fishing;

/// <summary>
/// Keeps two decorations beside a text whose width changes: the left one ends <c>m_spacing</c> before the text's
/// left edge, the right one starts that far after its right edge. It acts only when the text's preferred width
/// changed; the engine's texts have no layout-changed callback, so it checks in the late phase of each frame.
/// </summary>
public class UITextSideAttacher : MonoBehaviour
{
    protected Text? m_text;
    protected float m_prevPreferrdWidth;
    [SerializeField] protected RectTransform? m_left;
    [SerializeField] protected RectTransform? m_right;
    [SerializeField] protected float m_spacing;

    public void setParts(RectTransform? left, RectTransform? right, float spacing)
    {
        m_left = left;
        m_right = right;
        m_spacing = spacing;
    }

    protected override void Awake()
    {
        m_text = GetComponent<Text>();
        Korvu.Console.assert(m_text, "UITextSideAttacher {0}: no text", Name);
    }

    protected override void LateUpdate() => run();

    public void run()
    {
        if (!m_text) return;
        float w = m_text!.PreferredWidth;
        if (w == m_prevPreferrdWidth) return;
        float x = m_text.RectTransform.AnchoredPosition.X;
        if (m_left) m_left!.AnchoredPosition = new Vector2(x - (w / 2f + m_spacing), m_left.AnchoredPosition.Y);
        if (m_right) m_right!.AnchoredPosition = new Vector2(x + w / 2f + m_spacing, m_right.AnchoredPosition.Y);
        m_prevPreferrdWidth = w;
    }
}
