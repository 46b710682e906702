namespace Harbor.Fishing;

/// <summary>A scenery sprite lit by the scene's ambient light: its colour is its base colour times the ambient colour.</summary>
public class AmbientLitSprite : MonoBehaviour
{
    [SerializeField] Color m_baseColor = Color.White;
    [SerializeField] SpriteRenderer? m_sprite;
    [NonSerialized] Color m_lastAmbient = Color.Clear;

    public Color baseColor { get => m_baseColor; set { m_baseColor = value; m_lastAmbient = Color.Clear; } }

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
        m_sprite!.Color = new Color(m_baseColor.R * a.R, m_baseColor.G * a.G, m_baseColor.B * a.B, m_baseColor.A);
    }
}
