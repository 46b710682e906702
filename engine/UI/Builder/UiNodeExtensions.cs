using System.Numerics;
using System.Runtime.CompilerServices;

namespace Harbor.Engine;

/// <summary>Placement, layout and look of builder nodes; each returns the node it was called on.</summary>
public static partial class UiNodeExtensions
{
    // ---- placement ----
    //
    // Placement calls compose in any order. Size, At and Pos place the rectangle; Pivot only says which point of it
    // rotation and scale turn around, so it never moves it. Calls that set the same thing (Stretch or a dock against
    // Size, At or Pos; two sizes) go by the last one.

    static readonly ConditionalWeakTable<RectTransform, object> s_pivotSet = new();
    static readonly object s_mark = new();

    static bool HasOwnPivot(RectTransform r) => s_pivotSet.TryGetValue(r, out _);

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    static bool Stretched(RectTransform r, int axis) => Get(r.AnchorMin, axis) != Get(r.AnchorMax, axis);

    /// <summary>
    /// On a point axis, where the point of the rectangle matching its anchor (its left edge for a left anchor) sits
    /// from the anchor; on a stretched axis, the middle of the rectangle from the middle of the stretch.
    /// </summary>
    static float Offset(RectTransform r, int axis)
    {
        if (Stretched(r, axis)) return (Get(r.OffsetMin, axis) + Get(r.OffsetMax, axis)) * 0.5f;
        return Get(r.AnchoredPosition, axis) - (Get(r.Pivot, axis) - Get(r.AnchorMin, axis)) * Get(r.SizeDelta, axis);
    }

    /// <summary>Makes an axis a point anchor at <paramref name="anchor"/> with that offset and size.</summary>
    static void Place(RectTransform r, int axis, float anchor, float offset, float size)
    {
        r.AnchorMin = With(r.AnchorMin, axis, anchor);
        r.AnchorMax = With(r.AnchorMax, axis, anchor);
        r.SizeDelta = With(r.SizeDelta, axis, size);
        r.AnchoredPosition = With(r.AnchoredPosition, axis, offset + (Get(r.Pivot, axis) - anchor) * size);
    }

    /// <summary>A point axis keeps its anchor-matching point; a stretched one becomes a point with the middle kept.</summary>
    static void SetSize(RectTransform r, int axis, float size)
    {
        float offset = Offset(r, axis);
        float anchor = (Get(r.AnchorMin, axis) + Get(r.AnchorMax, axis)) * 0.5f;
        if (Stretched(r, axis)) offset += (anchor - 0.5f) * size;
        Place(r, axis, anchor, offset, size);
    }

    /// <summary>
    /// Width and height in canvas units. A stretched axis (texts start stretched over their parent) becomes a point
    /// anchor in the middle of the stretch.
    /// </summary>
    public static TNode Size<TNode>(this TNode n, float width, float height) where TNode : UiNode
    {
        SetSize(n.Rect, 0, width);
        SetSize(n.Rect, 1, height);
        return n;
    }

    public static TNode Width<TNode>(this TNode n, float width) where TNode : UiNode
    {
        SetSize(n.Rect, 0, width);
        return n;
    }

    public static TNode Height<TNode>(this TNode n, float height) where TNode : UiNode
    {
        SetSize(n.Rect, 1, height);
        return n;
    }

    /// <summary>Raw size delta: with stretched anchors, the size beyond the stretch (see <see cref="Anchors{TNode}"/>).</summary>
    public static TNode SizeDelta<TNode>(this TNode n, float x, float y) where TNode : UiNode
    {
        n.Rect.SizeDelta = new Vector2(x, y);
        return n;
    }

    /// <summary>Offset from the anchor point (of the matching point of the node; on a stretched axis, of its middle).</summary>
    public static TNode Pos<TNode>(this TNode n, float x, float y) where TNode : UiNode
    {
        var r = n.Rect;
        var ap = r.AnchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? x : y;
            ap = With(ap, axis, Stretched(r, axis)
                ? o - Get(r.SizeDelta, axis) * (0.5f - Get(r.Pivot, axis))
                : o + (Get(r.Pivot, axis) - Get(r.AnchorMin, axis)) * Get(r.SizeDelta, axis));
        }
        r.AnchoredPosition = ap;
        return n;
    }

    /// <summary>Raw anchors; with stretched ones give the size with <see cref="SizeDelta{TNode}"/>.</summary>
    public static TNode Anchors<TNode>(this TNode n, Vector2 min, Vector2 max) where TNode : UiNode
    {
        n.Rect.AnchorMin = min;
        n.Rect.AnchorMax = max;
        return n;
    }

    /// <summary>The point (0..1 in each axis) that rotation and scale turn around; the rectangle stays where it is.</summary>
    public static TNode Pivot<TNode>(this TNode n, float x, float y) where TNode : UiNode
    {
        var r = n.Rect;
        var pivot = new Vector2(x, y);
        var min = r.OffsetMin;
        r.Pivot = pivot;
        r.AnchoredPosition = min + r.SizeDelta * pivot;
        s_pivotSet.AddOrUpdate(r, s_mark);
        return n;
    }

    /// <summary>
    /// Anchors at a point of the parent with the matching point of the node offset by (x, y) from it:
    /// <c>At(UiAnchor.TopRight, -20, -20)</c> puts the top-right corner 20 units inside the parent's. The node keeps
    /// its size, and its offset on an axis whose value is left out.
    /// </summary>
    public static TNode At<TNode>(this TNode n, UiAnchor anchor, float? x = null, float? y = null) where TNode : UiNode
    {
        var r = n.Rect;
        var p = Ui.Point(anchor);
        var size = r.Rect.Size;
        float ox = x ?? Offset(r, 0), oy = y ?? Offset(r, 1);
        if (!HasOwnPivot(r)) r.Pivot = p;
        Place(r, 0, p.X, ox, size.X);
        Place(r, 1, p.Y, oy, size.Y);
        return n;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public static TNode Stretch<TNode>(this TNode n, float margin = 0f) where TNode : UiNode => n.Stretch(margin, margin, margin, margin);

    /// <summary>Fills the parent, inset by left, right, top and bottom margins.</summary>
    public static TNode Stretch<TNode>(this TNode n, float left, float right, float top, float bottom) where TNode : UiNode
        => Dock(n, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new(left, bottom), new(-right, -top));

    /// <summary>A strip along the top edge, <paramref name="height"/> high, inset by margins.</summary>
    public static TNode DockTop<TNode>(this TNode n, float height, float left = 0f, float right = 0f, float top = 0f) where TNode : UiNode
        => Dock(n, new(0, 1), new(1, 1), new(0.5f, 1), new(left, -top - height), new(-right, -top));

    public static TNode DockBottom<TNode>(this TNode n, float height, float left = 0f, float right = 0f, float bottom = 0f) where TNode : UiNode
        => Dock(n, new(0, 0), new(1, 0), new(0.5f, 0), new(left, bottom), new(-right, bottom + height));

    public static TNode DockLeft<TNode>(this TNode n, float width, float top = 0f, float bottom = 0f, float left = 0f) where TNode : UiNode
        => Dock(n, new(0, 0), new(0, 1), new(0, 0.5f), new(left, bottom), new(left + width, -top));

    public static TNode DockRight<TNode>(this TNode n, float width, float top = 0f, float bottom = 0f, float right = 0f) where TNode : UiNode
        => Dock(n, new(1, 0), new(1, 1), new(1, 0.5f), new(-right - width, bottom), new(-right, -top));

    static TNode Dock<TNode>(TNode n, Vector2 min, Vector2 max, Vector2 pivot, Vector2 offsetMin, Vector2 offsetMax) where TNode : UiNode
    {
        var r = n.Rect;
        r.AnchorMin = min;
        r.AnchorMax = max;
        if (!HasOwnPivot(r)) r.Pivot = pivot;
        r.OffsetMin = offsetMin;
        r.OffsetMax = offsetMax;
        return n;
    }

    public static TNode Scale<TNode>(this TNode n, float scale) where TNode : UiNode
    {
        n.Rect.LocalScale = new Vector3(scale, scale, 1f);
        return n;
    }

    public static TNode Rotate<TNode>(this TNode n, float degrees) where TNode : UiNode
    {
        n.Rect.LocalEulerAngles = new Vector3(0, 0, degrees);
        return n;
    }

    public static TNode Active<TNode>(this TNode n, bool active) where TNode : UiNode
    {
        n.GameObject.SetActive(active);
        return n;
    }

    public static TNode Named<TNode>(this TNode n, string name) where TNode : UiNode
    {
        n.GameObject.Name = name;
        return n;
    }

    public static TNode Tagged<TNode>(this TNode n, string tag) where TNode : UiNode
    {
        n.GameObject.Tag = tag;
        return n;
    }

    /// <summary>Keeps a reference to the node in the middle of a chain.</summary>
    public static TNode Out<TNode>(this TNode n, out TNode self) where TNode : UiNode
    {
        self = n;
        return n;
    }

    /// <summary>Runs code on the node (add children, set fields) and goes on with the chain.</summary>
    public static TNode With<TNode>(this TNode n, Action<TNode> build) where TNode : UiNode
    {
        build(n);
        return n;
    }
}
