/*
 * Measures a row or column of children and then places them, with one body of code for both
 * directions. CalcAlongAxis folds the children's sizes into minimum, preferred and flexible totals
 * stored in LayoutGroup, and SetChildrenAlongAxis reads those totals back with the group's current
 * rectangle, so for a given axis the first must run before the second. The pair of axis and
 * isVertical decides whether sizes are summed (along the line) or the largest is taken (across
 * it). Both steps ask GetChildSizes with the same flags, which keeps the measured totals and the
 * placed sizes consistent.
 */
namespace Harbor.Engine;

/// <summary>Shared code of the horizontal and vertical groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The setters pass their backing field by reference to UiChanges.SetLayout instead of
    /// assigning it, so code that writes a field directly bypasses that call.
    /// </summary>
    public float Spacing { get => m_spacing; set => UiChanges.SetLayout(ref m_spacing, value); }
    [SerializeField] float m_spacing;
    public bool ChildForceExpandWidth { get => m_childForceExpandWidth; set => UiChanges.SetLayout(ref m_childForceExpandWidth, value); }
    [SerializeField] bool m_childForceExpandWidth = true;
    public bool ChildForceExpandHeight { get => m_childForceExpandHeight; set => UiChanges.SetLayout(ref m_childForceExpandHeight, value); }
    [SerializeField] bool m_childForceExpandHeight = true;
    public bool ChildControlWidth { get => m_childControlWidth; set => UiChanges.SetLayout(ref m_childControlWidth, value); }
    [SerializeField] bool m_childControlWidth = true;
    public bool ChildControlHeight { get => m_childControlHeight; set => UiChanges.SetLayout(ref m_childControlHeight, value); }
    [SerializeField] bool m_childControlHeight = true;
    public bool ChildScaleWidth { get => m_childScaleWidth; set => UiChanges.SetLayout(ref m_childScaleWidth, value); }
    [SerializeField] bool m_childScaleWidth;
    public bool ChildScaleHeight { get => m_childScaleHeight; set => UiChanges.SetLayout(ref m_childScaleHeight, value); }
    [SerializeField] bool m_childScaleHeight;
    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get => m_reverseArrangement; set => UiChanges.SetLayout(ref m_reverseArrangement, value); }
    [SerializeField] bool m_reverseArrangement;

    /// <summary>
    /// With size control off, the child's SizeDelta serves as both minimum and preferred size, so
    /// it can't shrink or stretch. Otherwise the values come from the child's layout elements
    /// through LayoutUtility.
    /// </summary>
    void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            var sd = child.SizeDelta;
            min = axis == 0 ? sd.X : sd.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Force expand raises the weight to at least 1: a child with 0 gets 1, while one with 3
        // keeps 3. This also applies to children whose size is not controlled; they get a larger
        // slot, not a larger size.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool useScale = axis == 0 ? ChildScaleWidth : ChildScaleHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when the axis runs across the line of children: width in a vertical group, height
        // in a horizontal one.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (useScale)
            {
                float s = axis == 0 ? child.LocalScale.X : child.LocalScale.Y;
                min *= s; preferred *= s; flexible *= s;
            }
            if (alongOtherAxis)
            {
                // Across the line the largest child decides. The totals start at the padding, so
                // an empty group still reports its padding.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            // The loop added a gap after each child, one too many. Three children of 50 with
            // spacing 10 and padding 20 give 20 + 180 - 10 = 190.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var r = Rect.Rect;
        float size = axis == 0 ? r.Width : r.Height;
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool useScale = axis == 0 ? ChildScaleWidth : ChildScaleHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        int count = children.Count;
        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int k = 0; k < count; k++)
            {
                var child = children[ReverseArrangement ? count - 1 - k : k];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                float scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
                // A flexible child may fill the inner space, others stop at their preferred size,
                // and the minimum wins even if it overflows. With inner 200, minimum 50 and
                // preferred 120, the result is 120 without flexibility and 200 with it; with inner
                // 30 it is 50.
                float max = flexible > 0 ? size : preferred;
                float required = inner < min ? min : inner > max ? max : inner;
                float start = GetStartOffset(axis, required * scale);
                if (controlSize) SetChildAlongAxis(child, axis, start, required, scale);
                else
                {
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // The child keeps its own size and is aligned inside its slot: slot 200, own
                    // size 100 and centre alignment shift it by 50.
                    MoveChildAlongAxis(child, axis, start + (required - own) * alignment, scale);
                }
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // Nothing wants the surplus, so the whole line is aligned as a block. GetStartOffset
            // adds the padding itself, hence it is subtracted from the total here.
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexibleSize(axis) > 0)
                flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        float tMin = GetTotalMinSize(axis), tPref = GetTotalPreferredSize(axis);
        // Between minimum and preferred totals, children grow by the same fraction: totals 100 and
        // 200 in a size of 150 give 0.5. The test avoids dividing by zero, and the clamp keeps
        // children at their minimum when the group is too small.
        if (tMin != tPref) minMaxLerp = Mathf.Clamp01((size - tMin) / (tPref - tMin));
        for (int k = 0; k < count; k++)
        {
            var child = children[ReverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
            // Surplus is shared by weight: 60 units over a total weight of 3 add 20 to a child of
            // weight 1.
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize, scale);
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                MoveChildAlongAxis(child, axis, pos + (childSize - own) * alignment, scale);
            }
            // The next child starts after the scaled extent, since scale changes the room taken
            // but not the stored size.
            pos += childSize * scale + Spacing;
        }
    }
}
