/*
 * Chainable calls that set up layout components on a builder node and hand the same node back.
 * VerticalLayout and HorizontalLayout differ in component and defaults and share Configure, while
 * Grid fills in its own group. Padding changes a group that one of those calls has already put on
 * the node, so it has to come after them. Fit makes the node follow its own content, whereas
 * LayoutSize and IgnoreLayout write to a LayoutElement that speaks to the parent's group.
 */
using System.Numerics;

namespace Harbor.Engine;

public static partial class UiNodeExtensions
{
    // ---- layout ----

    public static TNode VerticalLayout<TNode>(this TNode n, float spacing = 0f, int padding = 0, TextAnchor alignment = TextAnchor.UpperCenter,
        bool controlWidth = true, bool controlHeight = false, bool expandWidth = true, bool expandHeight = false) where TNode : UiNode
    {
        var g = n.Get<VerticalLayoutGroup>();
        Configure(g, spacing, padding, alignment, controlWidth, controlHeight, expandWidth, expandHeight);
        return n;
    }

    /// <summary>
    /// The defaults are VerticalLayout's with the axes swapped: the row controls and expands its
    /// children's height and leaves their width alone.
    /// </summary>
    public static TNode HorizontalLayout<TNode>(this TNode n, float spacing = 0f, int padding = 0, TextAnchor alignment = TextAnchor.MiddleLeft,
        bool controlWidth = false, bool controlHeight = true, bool expandWidth = false, bool expandHeight = true) where TNode : UiNode
    {
        var g = n.Get<HorizontalLayoutGroup>();
        Configure(g, spacing, padding, alignment, controlWidth, controlHeight, expandWidth, expandHeight);
        return n;
    }

    /// <summary>
    /// Writes each setting, defaults included, so a later call does not add to an earlier one:
    /// VerticalLayout(padding: 4) followed by VerticalLayout(spacing: 6) ends with padding 0.
    /// </summary>
    static void Configure(HorizontalOrVerticalLayoutGroup g, float spacing, int padding, TextAnchor alignment, bool cw, bool ch, bool ew, bool eh)
    {
        g.Spacing = spacing;
        g.Padding = new RectOffset(padding, padding, padding, padding);
        g.ChildAlignment = alignment;
        g.ChildControlWidth = cw;
        g.ChildControlHeight = ch;
        g.ChildForceExpandWidth = ew;
        g.ChildForceExpandHeight = eh;
    }

    /// <summary>A grid of cells; <paramref name="columns"/> above 0 fixes the column count.</summary>
    public static TNode Grid<TNode>(this TNode n, float cellWidth, float cellHeight, float spacingX = 0f, float spacingY = 0f, int columns = 0,
        int padding = 0, TextAnchor alignment = TextAnchor.UpperLeft) where TNode : UiNode
    {
        var g = n.Get<GridLayoutGroup>();
        g.CellSize = new Vector2(cellWidth, cellHeight);
        g.Spacing = new Vector2(spacingX, spacingY);
        g.Padding = new RectOffset(padding, padding, padding, padding);
        g.ChildAlignment = alignment;
        // A count of zero or less leaves the constraint untouched, so it does not clear a column
        // count set on the grid before.
        if (columns > 0)
        {
            g.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount;
            g.ConstraintCount = columns;
        }
        return n;
    }

    /// <summary>Padding of the node's layout group (left, right, top, bottom).</summary>
    public static TNode Padding<TNode>(this TNode n, int left, int right, int top, int bottom) where TNode : UiNode
    {
        // Looked up by the base type, so a row, a column or a grid will do. Without one, the call
        // logs a warning and the chain goes on unpadded.
        var g = n.GameObject.GetComponent<LayoutGroup>();
        if (g == null) Log.Warning($"UI builder: '{n.Name}' has no layout group to pad");
        else g!.Padding = new RectOffset(left, right, top, bottom);
        return n;
    }

    /// <summary>Sizes the node to its content (preferred size) on the chosen axes.</summary>
    public static TNode Fit<TNode>(this TNode n, bool horizontal = false, bool vertical = true) where TNode : UiNode
    {
        // Both axes are written, and vertical defaults to true: Fit(horizontal: true) fits width
        // and height, so pass vertical: false to fit the width alone.
        var f = n.Get<ContentSizeFitter>();
        f.HorizontalFit = horizontal ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained;
        f.VerticalFit = vertical ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained;
        return n;
    }

    /// <summary>Layout sizes for a parent's layout group; negative values leave a size to the content.</summary>
    public static TNode LayoutSize<TNode>(this TNode n, float preferredWidth = -1, float preferredHeight = -1, float minWidth = -1, float minHeight = -1,
        float flexibleWidth = -1, float flexibleHeight = -1) where TNode : UiNode
    {
        // Sizes left out go back to -1, so give them together: LayoutSize(minHeight: 40) after
        // LayoutSize(preferredWidth: 100) drops the width.
        var e = n.Get<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.MinWidth = minWidth;
        e.MinHeight = minHeight;
        e.FlexibleWidth = flexibleWidth;
        e.FlexibleHeight = flexibleHeight;
        return n;
    }

    /// <summary>Takes the node out of its parent's layout group.</summary>
    public static TNode IgnoreLayout<TNode>(this TNode n) where TNode : UiNode
    {
        n.Get<LayoutElement>().IgnoreLayout = true;
        return n;
    }
}
