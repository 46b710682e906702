/*
 * Answers how much room a rectangle asks for along an axis (0 horizontal, 1 vertical) by querying
 * the layout elements among its components. The size getters go through Get, which picks by
 * priority and then by size; the Width and Height getters only fix the axis. IsIgnored tells
 * whether an active component opts the object out of layout.
 */
namespace Harbor.Engine;

/// <summary>Reads layout sizes from the layout elements of an object.</summary>
public static class LayoutUtility
{
    const int Min = 0, Preferred = 1, Flexible = 2;

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Min, 0f);

    /// <summary>
    /// The minimum is a floor: with minimum 50 and preferred 30 the result is 50.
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

    static float Get(RectTransform rect, int axis, int kind, float fallback)
    {
        float best = fallback;
        int bestPriority = int.MinValue;
        var comps = rect.GameObject.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e) continue;
            if (comps[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
            int p = e.LayoutPriority;
            if (p < bestPriority) continue;
            float v = kind switch
            {
                Min => axis == 0 ? e.MinWidth : e.MinHeight,
                Preferred => axis == 0 ? e.PreferredWidth : e.PreferredHeight,
                _ => axis == 0 ? e.FlexibleWidth : e.FlexibleHeight,
            };
            // A negative value counts as no answer; skipping it before bestPriority changes lets a
            // lower priority still decide.
            if (v < 0) continue;
            // A higher priority replaces even a larger value, while equal priorities keep the
            // larger: priority 1 with 20 beats priority 0 with 80.
            if (p > bestPriority) { best = v; bestPriority = p; }
            else if (v > best) best = v;
        }
        return best;
    }

    internal static bool IsIgnored(RectTransform rect)
    {
        var comps = rect.GameObject.m_components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer ig && (comps[i] is not Behaviour b || b.IsActiveAndEnabled) && ig.IgnoreLayout) return true;
        return false;
    }
}
