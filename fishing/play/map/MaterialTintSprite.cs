namespace Harbor.Fishing;

/// <summary>
/// Shows a material on a sprite: its colour is the base colour times the material's colour property (when named),
/// its alpha times the material's float property (when named). Sky, water, light rays, sun and moon glows and lit
/// windows are painted this way from the day's materials.
/// </summary>
public class MaterialTintSprite : MonoBehaviour
{
    [SerializeField] Material? m_material;
    [SerializeField] string m_colorProperty = "";
    [SerializeField] string m_powerProperty = "";
    [SerializeField] Color m_baseColor = Color.White;
    [SerializeField] SpriteRenderer? m_sprite;
    [NonSerialized] int m_colorId = -1;
    [NonSerialized] int m_powerId = -1;
    [NonSerialized] int m_version = -1;

    public Material? material { get => m_material; set { m_material = value; m_version = -1; } }
    public string colorProperty { get => m_colorProperty; set { m_colorProperty = value; m_colorId = -1; m_version = -1; } }
    public string powerProperty { get => m_powerProperty; set { m_powerProperty = value; m_powerId = -1; m_version = -1; } }
    public Color baseColor { get => m_baseColor; set { m_baseColor = value; m_version = -1; } }

    protected override void Awake()
    {
        if (!m_sprite) m_sprite = GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate() => apply();

    /// <summary>Puts the material's current values on the sprite (only when the material changed).</summary>
    public void apply()
    {
        if (!m_material || !m_sprite || m_material!.Version == m_version) return;
        m_version = m_material.Version;
        if (m_colorId < 0 && m_colorProperty.Length > 0) m_colorId = Shader.PropertyToID(m_colorProperty);
        if (m_powerId < 0 && m_powerProperty.Length > 0) m_powerId = Shader.PropertyToID(m_powerProperty);
        var c = m_baseColor;
        if (m_colorId >= 0)
        {
            var m = m_material.GetColor(m_colorId);
            c = new Color(c.R * m.R, c.G * m.G, c.B * m.B, c.A * m.A);
        }
        if (m_powerId >= 0) c = c.WithAlpha(c.A * Math.Clamp(m_material.GetFloat(m_powerId), 0f, 1f));
        m_sprite!.Color = c;
    }
}
