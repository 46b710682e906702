/*
 * Walks an object tree four times: gathers the horizontal inputs, applies the horizontal layout,
 * then does the same vertically. CalcInput visits children before their parent, so a parent's
 * sizes can build on theirs; SetLayout handles the parent first, so children are placed inside a
 * rectangle that is already set. The vertical passes run last, so a height may depend on a width
 * that is already settled.
 */
namespace Harbor.Engine;

/// <summary>Runs the layout passes: sizes bottom-up, then placement top-down, first across and then down.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the tree under <paramref name="root"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? root)
    {
        if (!root) return;
        LayoutTree(root!);
    }

    /// <summary>Lays the UI out again on the next update even when nothing the UI tracks changed.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect) => UiChanges.MarkLayout();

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
        // An inactive object ends the walk here, so its whole subtree adds nothing to the sizes.
        if (!go.m_activeInHierarchy) return;
        var children = t.m_children;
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
        // Self controllers run before groups, so a group on the same object works with a rectangle
        // already sized on this axis.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutSelfController c || (comps[i] is Behaviour b && !b.IsActiveAndEnabled)) continue;
            if (axis == 0) c.SetLayoutHorizontal();
            else c.SetLayoutVertical();
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutGroup g || (comps[i] is Behaviour b && !b.IsActiveAndEnabled)) continue;
            // An exception from a group is logged and the walk goes on, so the children below are
            // still visited.
            try
            {
                if (axis == 0) g.SetLayoutHorizontal();
                else g.SetLayoutVertical();
            }
            catch (Exception ex) { Log.Exception($"Layout of '{go.Name}' failed", ex); }
        }
        var children = t.m_children;
        for (int i = 0; i < children.Count; i++) SetLayout(children[i], axis);
    }
}
