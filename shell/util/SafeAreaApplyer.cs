namespace Harbor.Shell;

/// <summary>Fits its rectangle's anchors to the screen's safe area every frame, horizontally and/or vertically.</summary>
public sealed class SafeAreaApplyer : Behaviour
{
    public bool m_isWidth = true;
    public bool m_isHeight = true;
    public RectTransform? m_rectTransform;

    protected override void Update()
    {
        if (m_rectTransform == null) m_rectTransform = Transform as RectTransform;
        if (m_rectTransform == null) return;
        fit(m_rectTransform!, m_isWidth, m_isHeight);
    }

    /// <summary>Anchors of the safe area in screen fractions, on the chosen axes.</summary>
    public static void fit(RectTransform rect, bool width, bool height)
    {
        var safe = Screen.SafeArea;
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        if (width)
        {
            min.X = safe.X / w;
            max.X = (safe.X + safe.Width) / w;
        }
        if (height)
        {
            min.Y = safe.Y / h;
            max.Y = (safe.Y + safe.Height) / h;
        }
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
