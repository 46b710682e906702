/*
 * Resizes its own rectangle to the minimum or preferred size that LayoutUtility reports, in
 * separate passes for width and height. Both passes share Fit, and an Unconstrained axis keeps its
 * size.
 */
namespace Harbor.Engine;

/// <summary>Sizes its own rectangle to its content's minimum or preferred size, per axis.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode HorizontalFit { get => m_horizontalFit; set => UiChanges.SetLayout(ref m_horizontalFit, value); }
    [SerializeField] FitMode m_horizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit { get => m_verticalFit; set => UiChanges.SetLayout(ref m_verticalFit, value); }
    [SerializeField] FitMode m_verticalFit = FitMode.Unconstrained;

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    /// <summary>
    /// Axis 0 is width and 1 is height, for the size query as well as for the rectangle.
    /// </summary>
    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var ax = axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical;
        var current = rt.Rect;
        // Differences up to 0.001 are ignored, so rounding noise doesn't resize the rectangle on
        // each layout pass.
        if (MathF.Abs((axis == 0 ? current.Width : current.Height) - size) > 0.001f) rt.SetSizeWithCurrentAnchors(ax, size);
    }
}
