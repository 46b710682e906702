namespace Korvu;

/// <summary>One point per page, spread evenly over the point parent's width; the current page's point is lit.</summary>
[Serializable]
public class UIPageNavigation
{
    public Color onColor = Color.White;
    public Color offColor = Color.White;
    public RectTransform? pointParent;
    public Image? templatePoint;
    public List<Image> points = new();

    /// <summary>The template is the first point, at step − W / 2 with step = W / (pageCount + 1); clones follow a step apart.</summary>
    public void createPoints(int pageCount)
    {
        if (pointParent == null || templatePoint == null) return;
        // Points of an earlier page list go; the template stays the first point.
        foreach (var old in points)
            if (old != null && old != templatePoint) EngineObject.Destroy(old.GameObject);
        points.Clear();
        if (pageCount < 1) return;

        float width = pointParent.Rect.Width;
        float step = width / (pageCount + 1);
        float x = step - width / 2f;
        templatePoint.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        points.Add(templatePoint);
        for (int i = 1; i < pageCount; i++)
        {
            var point = EngineObject.Instantiate(templatePoint);
            QuillGUIHelper.setParent(pointParent, point.Transform, false);
            x += step;
            point.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            points.Add(point);
        }
    }

    public void setActivePoint(int i)
    {
        Console.assert(i >= 0 && i < points.Count, "Invalid point index {0}", i);
        for (int p = 0; p < points.Count; p++)
            if (points[p] != null) points[p].Color = p == i ? onColor : offColor;
    }
}
