/*
 * Collects the children a group will place, stores the group's measured totals and turns positions
 * from the top-left into anchored positions. A subclass first runs CalculateLayoutInputHorizontal,
 * which refills the child list that the later steps of the same run reuse. It then reports its
 * totals through SetLayoutInputForAxis, which makes them visible to a parent group through the
 * ILayoutElement properties. When placing, it goes through GetStartOffset for alignment and
 * through SetChildAlongAxis or MoveChildAlongAxis, which both end in PlaceChild.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Base of the layout groups: places the active children (in sibling order, skipping ignored ones) inside the
/// padding, aligned by <see cref="ChildAlignment"/>. Children it places are anchored at the group's top-left.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    [SerializeField] RectOffset m_padding = new();
    [SerializeField] TextAnchor m_childAlignment = TextAnchor.UpperLeft;
    /// <summary>
    /// Rebuilt in the horizontal measuring step only; the vertical and placement steps rely on it
    /// staying unchanged.
    /// </summary>
    [NonSerialized] readonly List<RectTransform> m_rectChildren = new();
    /// <summary>
    /// Indexed by axis: 0 for width, 1 for height.
    /// </summary>
    [NonSerialized] readonly float[] m_totalMin = new float[2], m_totalPreferred = new float[2], m_totalFlexible = new float[2];

    /// <summary>
    /// Null becomes zero padding, since the layout code reads the padding without a check.
    /// </summary>
    public RectOffset Padding { get => m_padding; set => UiChanges.SetLayout(ref m_padding, value ?? new RectOffset()); }
    public TextAnchor ChildAlignment { get => m_childAlignment; set => UiChanges.SetLayout(ref m_childAlignment, value); }

    /// <summary>The children placed by the last layout pass.</summary>
    protected List<RectTransform> RectChildren => m_rectChildren;

    protected RectTransform Rect => (RectTransform)Transform;

    /// <summary>
    /// An override must call this before it reads RectChildren, or it works with the previous list.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        m_rectChildren.Clear();
        var children = Transform.m_children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.GameObject.m_activeInHierarchy) continue;
            if (LayoutUtility.IsIgnored(rt)) continue;
            m_rectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => m_totalMin[0];
    public float PreferredWidth => m_totalPreferred[0];
    public float FlexibleWidth => m_totalFlexible[0];
    public float MinHeight => m_totalMin[1];
    public float PreferredHeight => m_totalPreferred[1];
    public float FlexibleHeight => m_totalFlexible[1];
    /// <summary>
    /// The lowest of the default priorities, so a LayoutElement on the same object can override the
    /// measured totals.
    /// </summary>
    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => m_totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => m_totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => m_totalFlexible[axis];

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        m_totalMin[axis] = totalMin;
        m_totalPreferred[axis] = totalPreferred;
        m_totalFlexible[axis] = totalFlexible;
    }

    /// <summary>
    /// Reads the anchor as a 3 by 3 grid counted row by row, giving 0, 0.5 or 1. Value 5 is column
    /// 2 and row 1, so 1 horizontally and 0.5 vertically.
    /// </summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? ((int)m_childAlignment % 3) * 0.5f : ((int)m_childAlignment / 3) * 0.5f;

    /// <summary>Offset from the group's left (axis 0) or top (axis 1) edge where content of that size starts.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_padding.Horizontal : m_padding.Vertical);
        var r = Rect.Rect;
        float available = axis == 0 ? r.Width : r.Height;
        // With width 300, paddings 10 and 20 and content 150, the surplus is 120, so centred
        // content starts at 10 + 60 = 70. Content that is too large makes the surplus negative
        // and, unless aligned to the start, moves the start back.
        float surplus = available - required;
        return (axis == 0 ? m_padding.Left : m_padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis: <paramref name="pos"/> from the left or top edge, keeping its size.</summary>
    protected static void MoveChildAlongAxis(RectTransform child, int axis, float pos, float scaleFactor = 1f)
    {
        var size = child.SizeDelta;
        PlaceChild(child, axis, pos, axis == 0 ? size.X : size.Y, scaleFactor, setSize: false);
    }

    /// <summary>Places and sizes a child along an axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, float scaleFactor = 1f)
        => PlaceChild(child, axis, pos, size, scaleFactor, setSize: true);

    /// <summary>
    /// Both anchors go to the parent's top-left corner, which makes SizeDelta the child's actual
    /// size and lets the position be counted from that corner. Properties are written only when
    /// they differ, and the other axis keeps its size and position.
    /// </summary>
    static void PlaceChild(RectTransform child, int axis, float pos, float size, float scale, bool setSize)
    {
        var up = new Vector2(0, 1);
        if (child.AnchorMin != up) child.AnchorMin = up;
        if (child.AnchorMax != up) child.AnchorMax = up;
        var sd = child.SizeDelta;
        if (setSize)
        {
            if (axis == 0) sd.X = size; else sd.Y = size;
            if (sd != child.SizeDelta) child.SizeDelta = sd;
        }
        var ap = child.AnchoredPosition;
        var pivot = child.Pivot;
        // The anchored position refers to the pivot, not the edge: pos 10, size 100 and pivot 0.5
        // give 60.
        if (axis == 0) ap.X = pos + size * pivot.X * scale;
        else ap.Y = -pos - size * (1f - pivot.Y) * scale;
        if (ap != child.AnchoredPosition) child.AnchoredPosition = ap;
    }
}
