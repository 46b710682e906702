namespace Korvu;

/// <summary>Blinks a graphic: its alpha falls from 1 to 0 over the time and rises back, for as long as it is active.</summary>
public class UIPingPongAlpha : MonoBehaviour
{
    public float m_pingPongTime = 1f;
    public Graphic? m_graphic;

    protected override void Start()
    {
        if (m_graphic == null) return;
        var color = m_graphic.Color;
        CoroutineHelper.pingPongAlpha(this, m_pingPongTime, (alpha, _) =>
        {
            if (m_graphic != null) m_graphic.Color = new Color(color.R, color.G, color.B, alpha);
        });
    }
}
