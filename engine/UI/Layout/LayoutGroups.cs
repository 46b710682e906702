/*
 * Implements the row, column and grid groups on a shared base that gathers children, stores
 * measured totals and places rectangles. For a layout run the calls must come in the order
 * horizontal input, horizontal placement, vertical input, vertical placement. The first refills
 * the child list, and the later ones reuse it along with the totals and the applied width. The row
 * and column groups only choose the direction and leave the work to CalcAlongAxis and
 * SetChildrenAlongAxis. The grid computes its own totals from the cell size and positions its
 * cells in the vertical step, when both dimensions are known.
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
    /// Filled by CalculateLayoutInputHorizontal and shared by the other three steps, so a change of
    /// children is noticed only at the next horizontal input step.
    /// </summary>
    [NonSerialized] readonly List<RectTransform> m_rectChildren = new();
    /// <summary>
    /// Index 0 holds width and index 1 height. The values include the group's own padding.
    /// </summary>
    [NonSerialized] readonly float[] m_totalMin = new float[2], m_totalPreferred = new float[2], m_totalFlexible = new float[2];

    /// <summary>
    /// Replaces null by zero padding so that the layout code can read it unchecked.
    /// </summary>
    public RectOffset Padding { get => m_padding; set => m_padding = value ?? new RectOffset(); }
    public TextAnchor ChildAlignment { get => m_childAlignment; set => m_childAlignment = value; }

    /// <summary>The children placed by the last layout pass.</summary>
    protected List<RectTransform> RectChildren => m_rectChildren;

    protected RectTransform Rect => (RectTransform)Transform;

    /// <summary>
    /// Keeps sibling order, which becomes the order of placement. Subclasses must call it first in
    /// their override.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        m_rectChildren.Clear();
        var children = Transform.m_children;
        for (int i = 0; i < children.Count; i++)
        {
            // Children without a RectTransform can't be placed, and inactive ones take no room.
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
    /// Column and row of a 3 by 3 anchor grid, scaled to 0, 0.5 or 1: value 7 is column 1 and row
    /// 2, so 0.5 across and 1 down.
    /// </summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? ((int)m_childAlignment % 3) * 0.5f : ((int)m_childAlignment / 3) * 0.5f;

    /// <summary>Offset from the group's left (axis 0) or top (axis 1) edge where content of that size starts.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_padding.Horizontal : m_padding.Vertical);
        var r = Rect.Rect;
        float available = axis == 0 ? r.Width : r.Height;
        float surplus = available - required;
        // The start edge moves by the aligned part of the free space. Height 200, top and bottom
        // padding 10 and content 100 leave 80, so bottom alignment starts at 10 + 80 = 90.
        return (axis == 0 ? m_padding.Left : m_padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis: <paramref name="pos"/> from the left or top edge, keeping its size.</summary>
    protected static void MoveChildAlongAxis(RectTransform child, int axis, float pos, float scaleFactor = 1f)
    {
        var size = child.SizeDelta;
        // The current size is still passed on, because PlaceChild needs it to find the pivot.
        PlaceChild(child, axis, pos, axis == 0 ? size.X : size.Y, scaleFactor, setSize: false);
    }

    /// <summary>Places and sizes a child along an axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, float scaleFactor = 1f)
        => PlaceChild(child, axis, pos, size, scaleFactor, setSize: true);

    static void PlaceChild(RectTransform child, int axis, float pos, float size, float scale, bool setSize)
    {
        // Top-left anchors make SizeDelta equal the real size and let positions be measured from
        // the group's top-left corner.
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
        // Converts the left edge into the pivot position; scaling happens around the pivot, so the
        // distance from edge to pivot is scaled too. For pos 10, size 100, pivot 0.5 and scale 2
        // the result is 110.
        if (axis == 0) ap.X = pos + size * pivot.X * scale;
        else ap.Y = -pos - size * (1f - pivot.Y) * scale;
        if (ap != child.AnchoredPosition) child.AnchoredPosition = ap;
    }
}

/// <summary>Shared code of the horizontal and vertical groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ChildForceExpandWidth = true;
    public bool ChildForceExpandHeight = true;
    public bool ChildControlWidth = true;
    public bool ChildControlHeight = true;
    public bool ChildScaleWidth;
    public bool ChildScaleHeight;
    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement;

    /// <summary>
    /// Returns unscaled sizes; callers apply the child's scale themselves. An uncontrolled child
    /// reports its SizeDelta as minimum and preferred alike, so interpolating between them leaves
    /// it unchanged.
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
        // Gives a child without flexibility a weight of 1 and leaves larger weights alone, so
        // forced children share the free space.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool useScale = axis == 0 ? ChildScaleWidth : ChildScaleHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // Exclusive or: true for width in a column and for height in a row, where children lie
        // side by side across the axis instead of following one another.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (useScale)
            {
                float s = axis == 0 ? child.LocalScale.X : child.LocalScale.Y;
                // The totals count the room as seen by the group, so a child of 100 at scale 0.5
                // adds 50.
                min *= s; preferred *= s; flexible *= s;
            }
            if (alongOtherAxis)
            {
                // Across the line children don't add up; the group needs room for the largest one
                // plus padding.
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
        // Takes back the gap added after the last child. An empty group never added one, hence the
        // count check.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>
    /// Needs the totals from CalcAlongAxis for the same axis and the rectangle as it is now, which
    /// the parent may have changed since measuring.
    /// </summary>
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
                // Reversing changes only the order of visits; the list itself stays in sibling
                // order. With three children, k = 0 takes index 2.
                var child = children[ReverseArrangement ? count - 1 - k : k];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                float scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
                float max = flexible > 0 ? size : preferred;
                // Clamps the inner space between the child's minimum and its upper limit, with the
                // minimum winning. A child with minimum 40 and preferred 90 gets 90 in an inner
                // space of 150, or 150 if it is flexible.
                float required = inner < min ? min : inner > max ? max : inner;
                // Each child is aligned by itself across the line, by its scaled size.
                float start = GetStartOffset(axis, required * scale);
                if (controlSize) SetChildAlongAxis(child, axis, start, required, scale);
                else
                {
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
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
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexibleSize(axis) > 0)
                flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        float tMin = GetTotalMinSize(axis), tPref = GetTotalPreferredSize(axis);
        // Zero at or below the minimum total and one at or above the preferred total. For 100, 300
        // and a size of 150 it is 0.25, so each child gets a quarter of the way from minimum to
        // preferred.
        if (tMin != tPref) minMaxLerp = Mathf.Clamp01((size - tMin) / (tPref - tMin));
        for (int k = 0; k < count; k++)
        {
            var child = children[ReverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize, scale);
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                // The slot may be larger than an uncontrolled child, which is then aligned inside
                // it without being resized.
                MoveChildAlongAxis(child, axis, pos + (childSize - own) * alignment, scale);
            }
            // Advances by the slot, not by the child's own size, so uncontrolled children still
            // keep their places in the line.
            pos += childSize * scale + Spacing;
        }
    }
}

/// <summary>Places children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Must run first: it rebuilds RectChildren, which the measuring below reads.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, false);
    }

    /// <summary>
    /// Height lies across a row, so the tallest child sets it.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

/// <summary>Places children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Refreshes the child list before the widths are compared; the width of a column is that
        // of its widest child.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}

/// <summary>Places children in cells of one size, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numeric order matters: the placement code takes the horizontal side from the value
    /// modulo 2 and the vertical side from the value divided by 2.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum ConstraintKind { Flexible, FixedColumnCount, FixedRowCount }

    public Corner StartCorner = Corner.UpperLeft;
    public Axis StartAxis = Axis.Horizontal;
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public ConstraintKind Constraint = ConstraintKind.Flexible;
    [SerializeField] int m_constraintCount = 2;

    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor.
    /// </summary>
    public int ConstraintCount { get => m_constraintCount; set => m_constraintCount = Math.Max(1, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (Constraint)
        {
            case ConstraintKind.FixedColumnCount: minColumns = preferredColumns = m_constraintCount; break;
            // Rounds up to whole columns; the 0.001 keeps float error from turning an exact
            // division into an extra column. With 3 rows, 7 children need 3 columns and 6 need 2.
            case ConstraintKind.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)m_constraintCount - 0.001f); break;
            // A free grid can shrink to a single column but prefers a roughly square shape: 10
            // children give a root of about 3.16, so 4 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Each column adds a cell and a gap, and the last gap is removed: 3 columns of 100 with
        // spacing 10 need 320 plus padding. The flexible value of -1 states no opinion.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        switch (Constraint)
        {
            case ConstraintKind.FixedColumnCount: minRows = (int)MathF.Ceiling(n / (float)m_constraintCount - 0.001f); break;
            case ConstraintKind.FixedRowCount: minRows = m_constraintCount; break;
            default:
            {
                // The free grid wraps by its current width, which is why this must follow the
                // horizontal placement.
                float width = Rect.Rect.Width;
                // Adding one spacing makes up for the last cell having no gap after it. A width of
                // 320 with cells of 100 and spacing 10 gives 330 / 110 = 3 columns; the 0.001
                // keeps such an exact fit from rounding down to 2.
                int cellsX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)cellsX);
                break;
            }
        }
        float space = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        // Minimum and preferred are equal, since the number of rows is already decided.
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        int n = children.Count;
        // The horizontal step only fixes anchors and cell size. Positions wait for the vertical
        // step, because the number of cells per line can depend on the final height as well as the
        // width.
        if (axis == 0)
        {
            for (int i = 0; i < n; i++)
            {
                var c = children[i];
                var up = new Vector2(0, 1);
                if (c.AnchorMin != up) c.AnchorMin = up;
                if (c.AnchorMax != up) c.AnchorMax = up;
                if (c.SizeDelta != CellSize) c.SizeDelta = CellSize;
            }
            return;
        }
        var r = Rect.Rect;
        int cellsX = 1, cellsY = 1;
        if (Constraint == ConstraintKind.FixedColumnCount)
        {
            cellsX = m_constraintCount;
            // Integer division rounded up: 7 children in 3 columns give 2 + 1 = 3 rows.
            if (n > cellsX) cellsY = n / cellsX + (n % cellsX > 0 ? 1 : 0);
        }
        else if (Constraint == ConstraintKind.FixedRowCount)
        {
            cellsY = m_constraintCount;
            if (n > cellsY) cellsX = n / cellsY + (n % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // If cell and spacing together take no room, the division makes no sense, so the count
            // is treated as unlimited and cut down to the number of children below. Otherwise at
            // least one column is kept, even when the group is narrower than a cell.
            cellsX = CellSize.X + Spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.Width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellsY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.Height - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        // LowerRight is 3, which gives 1 and 1, so both directions are mirrored.
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perMain, actualX, actualY;
        if (StartAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            // Only occupied cells count for alignment: 2 children in a grid 5 columns wide make a
            // block of 2, which is then centred or pushed to a side as such. The inner maximum
            // keeps the upper limit valid when there are no children.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMain)));
        }
        else
        {
            // Filling by columns swaps the roles: a line holds cellsY children, and the number of
            // columns follows from how many lines are needed.
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMain)));
        }
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        float startX = GetStartOffset(0, required.X), startY = GetStartOffset(1, required.Y);
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // Child 5 with 3 per line lands in column 2 of row 1 when filling rows, and in column
            // 1 of row 2 when filling columns.
            if (StartAxis == Axis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors the index within the occupied block: with 3 columns, column 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            // Both axes are set here, during the vertical step, so the X positions are written
            // after the width pass has gone through the tree.
            SetChildAlongAxis(children[i], 0, startX + (CellSize.X + Spacing.X) * px, CellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (CellSize.Y + Spacing.Y) * py, CellSize.Y);
        }
    }
}
