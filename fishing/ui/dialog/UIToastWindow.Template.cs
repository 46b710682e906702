namespace Harbor.Fishing;

public partial class UIToastWindow
{
    /// <summary>The plain toast: a dark rounded strip with one line of text, over a see-through backdrop.</summary>
    public static GameObject buildTemplate() => buildTemplate<UIToastWindow>("UIToastWindow", 620, 110, null);

    /// <summary>
    /// The shared toast layout: <paramref name="extra"/> adds the variant's own parts (icon, gold line) to the strip
    /// and returns the room the text leaves on its left and below it.
    /// </summary>
    protected static GameObject buildTemplate<T>(string name, float width, float height, Func<UiNode, T, (float left, float bottom)>? extra)
        where T : UIToastWindow, new()
    {
        // Nearly opaque with a light edge: the strip reads over a window faded under it as over the bright sea.
        var panel = UIGameWindowTemplate.begin<T>(name, width, height, 0f, out var window, UIGameWindowTemplate.ToastBack.WithAlpha(0.97f))
            .Outline(new Color(0.85f, 0.93f, 1f, 0.75f), 2f);
        var (left, bottom) = extra is null ? (24f, 10f) : extra(panel, window);
        window.m_desc = panel.Text("", 26, Color.White, TextAnchor.MiddleCenter, "Desc").Wrap(true).Stretch(left, 24, 10, bottom).Component;
        return UIGameWindowTemplate.finish(panel, window);
    }
}
