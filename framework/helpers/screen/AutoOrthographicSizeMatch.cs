namespace Korvu;

/// <summary>On screens narrower than the canvas reference, enlarges the orthographic size so the same width stays in view.</summary>
public class AutoOrthographicSizeMatch : MonoBehaviour
{
    public CanvasScaler? m_canvasScaler;

    protected override void Awake()
    {
        Console.assert(m_canvasScaler);
        setMatch();
    }

    public void setMatch()
    {
        var camera = GetComponent<Camera>();
        if (!m_canvasScaler || camera == null) return;
        var reference = m_canvasScaler!.ReferenceResolution;
        if (!(reference.X > 0f) || !(reference.Y > 0f)) return;
        float ratio = (Screen.Width / (float)Screen.Height) / (reference.X / reference.Y);
        if (ratio < 1f) camera!.OrthographicSize /= ratio;
    }
}
