/*
 * Supplies hand-set layout sizes for its object, which LayoutUtility reads beside those of other
 * layout elements, and can ask the parent group to skip the object. The property setters pass
 * through UiChanges.SetLayout with the backing field by reference.
 */
namespace Harbor.Engine;

/// <summary>Overrides the layout sizes of its object, or takes it out of its parent's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] bool m_ignoreLayout;
    /// <summary>
    /// Negative means no opinion, so a value left at -1 lets another element on the object decide.
    /// </summary>
    [SerializeField] float m_minWidth = -1, m_minHeight = -1, m_preferredWidth = -1, m_preferredHeight = -1, m_flexibleWidth = -1, m_flexibleHeight = -1;
    /// <summary>
    /// Higher than the 0 that layout groups report, so values of zero or more set here win over
    /// measured ones by default.
    /// </summary>
    [SerializeField] int m_layoutPriority = 1;

    public bool IgnoreLayout { get => m_ignoreLayout; set => UiChanges.SetLayout(ref m_ignoreLayout, value); }
    public float MinWidth { get => m_minWidth; set => UiChanges.SetLayout(ref m_minWidth, value); }
    public float MinHeight { get => m_minHeight; set => UiChanges.SetLayout(ref m_minHeight, value); }
    public float PreferredWidth { get => m_preferredWidth; set => UiChanges.SetLayout(ref m_preferredWidth, value); }
    public float PreferredHeight { get => m_preferredHeight; set => UiChanges.SetLayout(ref m_preferredHeight, value); }
    public float FlexibleWidth { get => m_flexibleWidth; set => UiChanges.SetLayout(ref m_flexibleWidth, value); }
    public float FlexibleHeight { get => m_flexibleHeight; set => UiChanges.SetLayout(ref m_flexibleHeight, value); }
    public int LayoutPriority { get => m_layoutPriority; set => UiChanges.SetLayout(ref m_layoutPriority, value); }
    /// <summary>
    /// Empty because the sizes are given, not computed from children.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}
