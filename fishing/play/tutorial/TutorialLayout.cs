namespace Harbor.Fishing;

/// <summary>
/// Where a step's bubble goes over an open window: inside the window (and the screen), clear of the control it
/// points at and of every row, text and control the window shows, as near the control as it can be (with no
/// control, as near the window's foot). The bubble's sizes are tried in the caller's order (its own first, then
/// narrower or smaller ones); the first size that has a clear place wins. When no size has one, the place of the
/// first size that covers least.
/// </summary>
public static class TutorialLayout
{
    /// <summary>Room kept between the bubble and the control it points at, and inside the window's edges (pixels).</summary>
    public const float Margin = 12f;

    /// <summary>Room kept between the bubble and the rows, texts and controls it keeps clear of (pixels).</summary>
    public const float Gap = 4f;

    /// <summary>How finely the window is searched for a clear place (pixels).</summary>
    const float SearchStep = 8f;

    /// <summary>
    /// The bubble's rectangle, in screen pixels (from the bottom-left). <paramref name="bounds"/> is where it may lie,
    /// <paramref name="target"/> what the step points at (its focus circle), <paramref name="keepClear"/> what else
    /// must stay in view; <paramref name="chosen"/> is the index of the size placed.
    /// </summary>
    public static Rect place(IReadOnlyList<Vector2> sizes, Rect bounds, Rect? target, IReadOnlyList<Rect> keepClear, out int chosen)
    {
        chosen = 0;
        if (sizes.Count == 0) return new Rect(bounds.Center, Vector2.Zero);
        var anchor = target ?? new Rect(bounds.Center.X, bounds.YMin, 0f, 0f);
        for (int i = 0; i < sizes.Count; i++)
        {
            var size = sizes[i];
            Rect? best = null;
            float nearest = float.MaxValue;
            foreach (var candidate in candidates(size, bounds, target))
            {
                if (covered(candidate, target, keepClear) > 0f) continue;
                float d = distance(candidate, anchor);
                if (d < nearest)
                {
                    nearest = d;
                    best = candidate;
                }
            }
            if (best is Rect clear)
            {
                chosen = i;
                return clear;
            }
        }
        Rect least = at(anchor.Center, sizes[0], bounds);
        float leastCover = float.MaxValue;
        foreach (var candidate in candidates(sizes[0], bounds, target))
        {
            float c = covered(candidate, target, keepClear);
            if (c < leastCover)
            {
                leastCover = c;
                least = candidate;
            }
        }
        return least;
    }

    /// <summary>Beside the target (below, above, left, right), or at the foot with no target; then every place of the search grid.</summary>
    static IEnumerable<Rect> candidates(Vector2 size, Rect bounds, Rect? target)
    {
        if (target is Rect t)
        {
            var c = t.Center;
            yield return at(new Vector2(c.X, t.YMin - Margin - size.Y / 2f), size, bounds);
            yield return at(new Vector2(c.X, t.YMax + Margin + size.Y / 2f), size, bounds);
            yield return at(new Vector2(t.XMin - Margin - size.X / 2f, c.Y), size, bounds);
            yield return at(new Vector2(t.XMax + Margin + size.X / 2f, c.Y), size, bounds);
        }
        else yield return at(new Vector2(bounds.Center.X, bounds.YMin + size.Y / 2f), size, bounds);
        float xEnd = Math.Max(bounds.XMin, bounds.XMax - size.X), yEnd = Math.Max(bounds.YMin, bounds.YMax - size.Y);
        for (float y = bounds.YMin; y <= yEnd; y += SearchStep)
            for (float x = bounds.XMin; x <= xEnd; x += SearchStep)
                yield return new Rect(x, y, size.X, size.Y);
    }

    /// <summary>A rectangle of the size centred at the point, moved inside the bounds.</summary>
    static Rect at(Vector2 centre, Vector2 size, Rect bounds)
    {
        float x = Math.Clamp(centre.X - size.X / 2f, bounds.XMin, Math.Max(bounds.XMin, bounds.XMax - size.X));
        float y = Math.Clamp(centre.Y - size.Y / 2f, bounds.YMin, Math.Max(bounds.YMin, bounds.YMax - size.Y));
        return new Rect(x, y, size.X, size.Y);
    }

    /// <summary>The area the bubble covers of the target (with its margin) and of what it keeps clear of (with the gap).</summary>
    static float covered(Rect bubble, Rect? target, IReadOnlyList<Rect> keepClear)
    {
        float sum = target is Rect t ? overlap(bubble, t, Margin) : 0f;
        foreach (var r in keepClear) sum += overlap(bubble, r, Gap);
        return sum;
    }

    static float overlap(Rect a, Rect b, float room)
    {
        float w = Math.Min(a.XMax, b.XMax + room) - Math.Max(a.XMin, b.XMin - room);
        float h = Math.Min(a.YMax, b.YMax + room) - Math.Max(a.YMin, b.YMin - room);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    /// <summary>The gap between two rectangles (0 when they touch or overlap).</summary>
    static float distance(Rect a, Rect b)
    {
        float dx = Math.Max(0f, Math.Max(b.XMin - a.XMax, a.XMin - b.XMax));
        float dy = Math.Max(0f, Math.Max(b.YMin - a.YMax, a.YMin - b.YMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// The screen rectangle a text's lines cover (not its whole box), cut to the masks above it; null for a text that
    /// shows nothing there.
    /// </summary>
    public static Rect? inkRect(Text text, Canvas? canvas)
    {
        if (string.IsNullOrEmpty(text.Value) || text.Transform is not RectTransform rect) return null;
        var layout = text.CurrentLayout;
        var lines = layout.Lines;
        if (lines.Length == 0) return null;
        float left = float.MaxValue, right = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
        foreach (var line in lines)
        {
            if (line.Width <= 0f) continue;
            left = Math.Min(left, line.Left);
            right = Math.Max(right, line.Left + line.Width);
            top = Math.Max(top, line.Top);
            bottom = Math.Min(bottom, line.Top - line.Height);
        }
        if (right <= left) return null;
        var local = rect.Rect;
        var box = RectTransformUtility.PixelAdjustRect(rect, canvas);
        if (local.Width <= 0f || local.Height <= 0f) return null;
        float sx = box.Width / local.Width, sy = box.Height / local.Height;
        var ink = Rect.MinMax(box.X + (left - local.X) * sx, box.Y + (bottom - local.Y) * sy, box.X + (right - local.X) * sx, box.Y + (top - local.Y) * sy);
        return clipToMasks(ink, rect, canvas);
    }

    /// <summary>A screen rectangle cut to the masks above the transform; null when nothing of it is left.</summary>
    public static Rect? clipToMasks(Rect r, Transform t, Canvas? canvas)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p is not RectTransform pr || !(p.GetComponent<Mask>() || p.GetComponent<RectMask2D>())) continue;
            var m = RectTransformUtility.PixelAdjustRect(pr, canvas);
            float x0 = Math.Max(r.XMin, m.XMin), y0 = Math.Max(r.YMin, m.YMin), x1 = Math.Min(r.XMax, m.XMax), y1 = Math.Min(r.YMax, m.YMax);
            if (x1 <= x0 || y1 <= y0) return null;
            r = Rect.MinMax(x0, y0, x1, y1);
        }
        return r;
    }

    /// <summary>
    /// What a bubble over <paramref name="panel"/> keeps clear of: its shown rows (list items), controls and texts,
    /// each cut to its masks.
    /// </summary>
    public static List<Rect> keepClearOf(RectTransform panel, Canvas? canvas)
    {
        var rects = new List<Rect>();
        foreach (var row in panel.GetComponentsInChildren<UILayoutGroupItem>())
            add(rects, row, canvas);
        foreach (var control in panel.GetComponentsInChildren<Selectable>())
            add(rects, control, canvas);
        foreach (var text in panel.GetComponentsInChildren<Text>())
        {
            if (!shows(text) || !text.Enabled || text.Color.A <= 0.01f) continue;
            if (inkRect(text, canvas) is Rect ink) rects.Add(ink);
        }
        return rects;
    }

    /// <summary>Whether a part is shown: active, and not faded out by the canvas groups above it.</summary>
    public static bool shows(Component part)
    {
        if (!part.GameObject.ActiveInHierarchy) return false;
        float alpha = 1f;
        for (var t = part.Transform; t != null; t = t.Parent)
        {
            var group = t.GetComponent<CanvasGroup>();
            if (!group || !group!.Enabled) continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups) break;
        }
        return alpha > 0.01f;
    }

    static void add(List<Rect> rects, Component part, Canvas? canvas)
    {
        if (!shows(part) || part.Transform is not RectTransform rect) return;
        var r = RectTransformUtility.PixelAdjustRect(rect, canvas);
        if (r.Width <= 0f || r.Height <= 0f) return;
        if (clipToMasks(r, rect, canvas) is Rect shown) rects.Add(shown);
    }
}
