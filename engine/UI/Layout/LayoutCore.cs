/*
 * Defines the layout contracts, the code that runs the layout passes, and the components that
 * override or fit sizes. LayoutRebuilder walks a tree four times: measure widths, apply widths,
 * measure heights, apply heights. Measuring goes from children to parents so that a parent can
 * read finished child sizes through LayoutUtility; applying goes from parents to children so that
 * a child sees its final rectangle before it places its own children. On one object, self
 * controllers such as ContentSizeFitter run before layout groups. LayoutElement feeds fixed values
 * into the same lookup that reads the groups' measured totals.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Something with minimum, preferred and flexible sizes that layout groups and fitters read. Negative values mean "no opinion".</summary>
public interface ILayoutElement
{
    /// <summary>
    /// LayoutRebuilder calls this after the children's horizontal inputs are computed, so an
    /// implementation may read their widths.
    /// </summary>
    void CalculateLayoutInputHorizontal();
    /// <summary>
    /// Runs after widths have been applied to the tree, so a height may be derived from the current
    /// width.
    /// </summary>
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Values of the highest priority on an object win.</summary>
    int LayoutPriority { get; }
}

/// <summary>Places its children (layout groups).</summary>
public interface ILayoutGroup
{
    void SetLayoutHorizontal();
    /// <summary>
    /// Runs once heights are measured; the width of the group's own rectangle has already been set
    /// by the horizontal pass.
    /// </summary>
    void SetLayoutVertical();
}

/// <summary>Sizes its own rectangle (fitters). Runs before the layout group of the same object.</summary>
public interface ILayoutSelfController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A child that layout groups skip.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}

/// <summary>Padding of a layout group, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    /// <summary>
    /// Whole units only; fractional padding can't be expressed.
    /// </summary>
    public int Left, Right, Top, Bottom;

    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }

    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;

    public override string ToString() => $"RectOffset(l:{Left} r:{Right} t:{Top} b:{Bottom})";
}

/// <summary>Reads layout sizes from the layout elements of an object.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Selectors for Get; a kind other than Min or Preferred is read as flexible.
    /// </summary>
    const int Min = 0, Preferred = 1, Flexible = 2;

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Min, 0f);

    /// <summary>
    /// Preferred is never reported below the minimum: minimum 80 with preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
        => MathF.Max(Get(rect, axis, Min, 0f), Get(rect, axis, Preferred, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Flexible, 0f);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);
    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    /// <summary>
    /// Picks the value of the highest-priority element that has an opinion; on equal priority the
    /// larger value wins. If a group of priority 0 says 120 and a LayoutElement of priority 1 says
    /// 80, the result is 80; if the LayoutElement says -1, it is 120. With no opinion at all the
    /// fallback is returned.
    /// </summary>
    static float Get(RectTransform rect, int axis, int kind, float fallback)
    {
        float best = fallback;
        int bestPriority = int.MinValue;
        var comps = rect.GameObject.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e) continue;
            // Disabled behaviours don't count, while an element that is not a Behaviour has no
            // enabled state to check and is used.
            if (comps[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
            int p = e.LayoutPriority;
            if (p < bestPriority) continue;
            float v = kind switch
            {
                Min => axis == 0 ? e.MinWidth : e.MinHeight,
                Preferred => axis == 0 ? e.PreferredWidth : e.PreferredHeight,
                _ => axis == 0 ? e.FlexibleWidth : e.FlexibleHeight,
            };
            // Must come before bestPriority is raised; otherwise a high-priority element without
            // an opinion would hide valid values of lower priority.
            if (v < 0) continue;
            if (p > bestPriority) { best = v; bestPriority = p; }
            else if (v > best) best = v;
        }
        return best;
    }

    /// <summary>
    /// One enabled ignorer that says yes is enough, whatever other components on the object say.
    /// </summary>
    internal static bool IsIgnored(RectTransform rect)
    {
        var comps = rect.GameObject.m_components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer ig && (comps[i] is not Behaviour b || b.IsActiveAndEnabled) && ig.IgnoreLayout) return true;
        return false;
    }
}

/// <summary>Runs the layout passes: sizes bottom-up, then placement top-down, first across and then down.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the tree under <paramref name="root"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? root)
    {
        if (!root) return;
        LayoutTree(root!);
    }

    /// <summary>Kept for game code; every canvas is laid out every frame.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect) { }

    /// <summary>
    /// The order matters. Widths are measured and applied to the whole tree before heights are
    /// measured, because a height can depend on the width, as with cells that wrap into rows.
    /// </summary>
    internal static void LayoutTree(Transform root)
    {
        CalcInput(root, 0);
        SetLayout(root, 0);
        CalcInput(root, 1);
        SetLayout(root, 1);
    }

    static void CalcInput(Transform t, int axis)
    {
        var go = t.GameObject;
        // An inactive object ends the walk here, so its descendants are not measured either.
        if (!go.m_activeInHierarchy) return;
        var children = t.m_children;
        // Children first, since the elements below may sum up their sizes.
        for (int i = 0; i < children.Count; i++) CalcInput(children[i], axis);
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || (comps[i] is Behaviour b && !b.IsActiveAndEnabled)) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    static void SetLayout(Transform t, int axis)
    {
        var go = t.GameObject;
        if (!go.m_activeInHierarchy) return;
        var comps = go.m_components;
        // Fitters get a loop of their own so that they resize the object before its group reads
        // the rectangle, regardless of the order in which the components were added.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutSelfController c || (comps[i] is Behaviour b && !b.IsActiveAndEnabled)) continue;
            if (axis == 0) c.SetLayoutHorizontal();
            else c.SetLayoutVertical();
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutGroup g || (comps[i] is Behaviour b && !b.IsActiveAndEnabled)) continue;
            // An exception from one group is logged with the object's name, and the walk carries
            // on with the remaining components and the children.
            try
            {
                if (axis == 0) g.SetLayoutHorizontal();
                else g.SetLayoutVertical();
            }
            catch (Exception ex) { Log.Exception($"Layout of '{go.Name}' failed", ex); }
        }
        var children = t.m_children;
        // Children last: the group above may just have changed their size, and they lay out their
        // own content within it.
        for (int i = 0; i < children.Count; i++) SetLayout(children[i], axis);
    }
}

/// <summary>Overrides the layout sizes of its object, or takes it out of its parent's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] bool m_ignoreLayout;
    /// <summary>
    /// The default of -1 means no opinion, so an untouched value lets other elements on the object
    /// decide.
    /// </summary>
    [SerializeField] float m_minWidth = -1, m_minHeight = -1, m_preferredWidth = -1, m_preferredHeight = -1, m_flexibleWidth = -1, m_flexibleHeight = -1;
    /// <summary>
    /// A default of 1 outranks the layout groups, which report 0, so values set here override a
    /// group's measured ones.
    /// </summary>
    [SerializeField] int m_layoutPriority = 1;

    public bool IgnoreLayout { get => m_ignoreLayout; set => m_ignoreLayout = value; }
    public float MinWidth { get => m_minWidth; set => m_minWidth = value; }
    public float MinHeight { get => m_minHeight; set => m_minHeight = value; }
    public float PreferredWidth { get => m_preferredWidth; set => m_preferredWidth = value; }
    public float PreferredHeight { get => m_preferredHeight; set => m_preferredHeight = value; }
    public float FlexibleWidth { get => m_flexibleWidth; set => m_flexibleWidth = value; }
    public float FlexibleHeight { get => m_flexibleHeight; set => m_flexibleHeight = value; }
    public int LayoutPriority { get => m_layoutPriority; set => m_layoutPriority = value; }
    /// <summary>
    /// Nothing to measure: the values are set directly and don't depend on children.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}

/// <summary>Sizes its own rectangle to its content's minimum or preferred size, per axis.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    /// <summary>
    /// Reads the size from the layout elements on this same object, so a group beside the fitter
    /// supplies the total of its children. That total is current because measuring of an axis
    /// finishes before SetLayout starts on it.
    /// </summary>
    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var ax = axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical;
        var current = rt.Rect;
        // Differences up to 0.001 are left alone, so rounding noise doesn't cause a write to the
        // rectangle each time.
        if (MathF.Abs((axis == 0 ? current.Width : current.Height) - size) > 0.001f) rt.SetSizeWithCurrentAnchors(ax, size);
    }
}

/// <summary>Keeps its rectangle at an aspect ratio (width / height).</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class AspectRatioFitter : Behaviour, ILayoutSelfController
{
    public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

    public AspectMode Mode = AspectMode.None;
    public float AspectRatio = 1f;

    /// <summary>
    /// Handles the modes that derive the width, and also the two parent modes, which set both
    /// dimensions at once. WidthControlsHeight waits for SetLayoutVertical.
    /// </summary>
    public void SetLayoutHorizontal()
    {
        // A ratio of zero or less gives no usable size and would break the divisions by it.
        if (Transform is not RectTransform rt || AspectRatio <= 0) return;
        switch (Mode)
        {
            case AspectMode.HeightControlsWidth:
                // Uses the height the rectangle has now, before this run's vertical pass.
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rt.Rect.Height * AspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
            {
                var pr = rt.ParentRect;
                if (pr.Width <= 0 || pr.Height <= 0) return;
                // Starts with the parent's full width, then switches to its full height if the
                // result is too tall to fit or too short to cover. For a 200 by 100 parent and
                // ratio 1, the first try is 200 by 200; FitInParent turns it into 100 by 100,
                // EnvelopeParent keeps it.
                var size = new Vector2(pr.Width, pr.Width / AspectRatio);
                bool fit = Mode == AspectMode.FitInParent;
                if (fit ? size.Y > pr.Height : size.Y < pr.Height) size = new Vector2(pr.Height * AspectRatio, pr.Height);
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                rt.AnchoredPosition = Vector2.Zero;
                // With the anchors stretched over the parent, SizeDelta is the difference from the
                // parent's size: 100 wide in a parent of 200 is -100.
                rt.SizeDelta = new Vector2(size.X - pr.Width, size.Y - pr.Height);
                break;
            }
        }
    }

    public void SetLayoutVertical()
    {
        if (Transform is not RectTransform rt || AspectRatio <= 0) return;
        // Done in the vertical pass because the width has been settled by then.
        if (Mode == AspectMode.WidthControlsHeight)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rt.Rect.Width / AspectRatio);
    }
}
