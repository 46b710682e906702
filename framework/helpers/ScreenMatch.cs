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

/// <summary>On a tall screen (width / height at most 0.5) the canvas matches its width, elsewhere its height.</summary>
public class AutoReferenceResolutionMatch : MonoBehaviour
{
    protected override void Awake() => setMatch();

    public void setMatch()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return;
        scaler!.MatchWidthOrHeight = Screen.Width / (float)Screen.Height <= 0.5f ? 0f : 1f;
    }
}

/// <summary>Shifts the panel by an offset on a tall screen; each call shifts it again.</summary>
public class UIIphoneXAnchoredPositionAdjust : UIPanel
{
    public Vector2 m_offset;

    public void adjust()
    {
        if (!QuillHelper.isIphoneX()) return;
        if (Transform is RectTransform rect) rect.AnchoredPosition += m_offset;
    }
}
