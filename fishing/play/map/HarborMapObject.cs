/*
 * Adds a window tint to the lamp switching of LightMapObject: the base class decides when night
 * begins or ends and calls setNight, and the override recolours one window material in that same
 * call.
 */
namespace Harbor.Fishing;

/// <summary>The harbour: at night its lamps go on and its windows take the light colour.</summary>
public class HarborMapObject : LightMapObject
{
    [SerializeField] Material? m_matWindow;
    [SerializeField] Color m_windowDefaultColor = new(0.3f, 0.34f, 0.4f, 1f);
    [SerializeField] Color m_windowLightColor = new(1f, 0.84f, 0.45f, 1f);

    public Material? matWindow { get => m_matWindow; set => m_matWindow = value; }
    public Color windowDefaultColor { get => m_windowDefaultColor; set => m_windowDefaultColor = value; }
    public Color windowLightColor { get => m_windowLightColor; set => m_windowLightColor = value; }

    protected override void setNight(bool night)
    {
        base.setNight(night);
        // Writes to the material object itself, so other renderers sharing it change with it.
        if (m_matWindow) m_matWindow!.Color = night ? m_windowLightColor : m_windowDefaultColor;
    }
}
