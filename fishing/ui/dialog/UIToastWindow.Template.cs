namespace Harbor.Fishing;

public partial class UIToastWindow
{
    /// <summary>The plain toast: a dark rounded strip with one line of text, over a see-through backdrop.</summary>
    public static GameObject buildTemplate() => buildTemplate<UIToastWindow>("UIToastWindow", 620, 110, null);

    /// <summary>
    /// The shared toast layout: <paramref name="extra"/> adds the variant's own parts (icon, gold line) to the strip
    /// and returns how far the text moves right to make room.
    /// </summary>
    protected static GameObject buildTemplate<T>(string name, float width, float height, Func<UiNode, T, float>? extra)
        where T : UIToastWindow, new()
    {
        var panel = UIGameWindowTemplate.begin<T>(name, width, height, 0f, out var window, UIGameWindowTemplate.ToastBack);
        float left = extra is null ? 24 : extra(panel, window);
        window.m_desc = panel.Text("", 26, Color.White, TextAnchor.MiddleCenter, "Desc").Wrap(true).Stretch(left, 24, 10, 10).Component;
        return UIGameWindowTemplate.finish(panel, window);
    }
}
