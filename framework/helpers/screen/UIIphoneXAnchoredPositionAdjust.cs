namespace Korvu;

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
