namespace Harbor.Fishing;

/// <summary>
/// Where a step's bubble goes over an open window: beside the control it points at (below, above, left, then
/// right of it), on the screen, clear of the window's title band and of the control; with no control, at the
/// screen's foot, clear of the title. When no place is clear, the one that covers least.
/// </summary>
public static class TutorialLayout
{
    /// <summary>Room kept between the bubble and what it must not cover, and at the screen's edges (pixels).</summary>
    public const float Margin = 12f;

    /// <summary>The bubble's rectangle, in the screen pixels (from the bottom-left) of <paramref name="screen"/>.</summary>
    public static Rect place(Vector2 size, Rect screen, Rect? target, Rect? title)
    {
        var candidates = new List<Rect>();
        if (target is Rect t)
        {
            var c = t.Center;
            candidates.Add(at(new Vector2(c.X, t.YMin - Margin - size.Y / 2f), size, screen));
            candidates.Add(at(new Vector2(c.X, t.YMax + Margin + size.Y / 2f), size, screen));
            candidates.Add(at(new Vector2(t.XMin - Margin - size.X / 2f, c.Y), size, screen));
            candidates.Add(at(new Vector2(t.XMax + Margin + size.X / 2f, c.Y), size, screen));
        }
        else
        {
            candidates.Add(at(new Vector2(screen.Center.X, screen.YMin + Margin + size.Y / 2f), size, screen));
        }
        Rect best = candidates[0];
        float least = float.MaxValue;
        foreach (var candidate in candidates)
        {
            float covered = overlap(candidate, target) + overlap(candidate, title);
            if (covered <= 0f) return candidate;
            if (covered < least)
            {
                least = covered;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>A rectangle of the size centred at the point, moved inside the screen's margins.</summary>
    static Rect at(Vector2 centre, Vector2 size, Rect screen)
    {
        float x = Math.Clamp(centre.X - size.X / 2f, screen.XMin + Margin, Math.Max(screen.XMin + Margin, screen.XMax - Margin - size.X));
        float y = Math.Clamp(centre.Y - size.Y / 2f, screen.YMin + Margin, Math.Max(screen.YMin + Margin, screen.YMax - Margin - size.Y));
        return new Rect(x, y, size.X, size.Y);
    }

    /// <summary>The area two rectangles share, with the margin kept around the second.</summary>
    static float overlap(Rect a, Rect? b)
    {
        if (b is not Rect r) return 0f;
        float w = Math.Min(a.XMax, r.XMax + Margin) - Math.Max(a.XMin, r.XMin - Margin);
        float h = Math.Min(a.YMax, r.YMax + Margin) - Math.Max(a.YMin, r.YMin - Margin);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
