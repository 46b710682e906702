namespace Harbor.Fishing;

/// <summary>
/// A sprite lit by the scene's ambient light: its colour is its base colour times the ambient colour, taken at its
/// share (1 the whole ambient, 0 none; the boat and its angler take part of it so they stay easy to see at night).
/// </summary>
public class AmbientLitSprite : MonoBehaviour
{
    [SerializeField] Color m_baseColor = Color.White;
    [SerializeField] float m_share = 1f;
    [SerializeField] SpriteRenderer? m_sprite;
    [NonSerialized] Color m_lastAmbient = Color.Clear;

    public Color baseColor { get => m_baseColor; set { m_baseColor = value; m_lastAmbient = Color.Clear; } }
    public float share { get => m_share; set { m_share = Math.Clamp(value, 0f, 1f); m_lastAmbient = Color.Clear; } }

    protected override void Awake()
    {
        if (!m_sprite) m_sprite = GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (!m_sprite) return;
        var a = RenderSettings.AmbientLight;
        if (a == m_lastAmbient) return;
        m_lastAmbient = a;
        float keep = 1f - m_share;
        m_sprite!.Color = new Color(m_baseColor.R * (keep + m_share * a.R), m_baseColor.G * (keep + m_share * a.G),
            m_baseColor.B * (keep + m_share * a.B), m_baseColor.A);
    }
}
