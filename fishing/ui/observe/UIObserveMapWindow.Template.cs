namespace Harbor.Fishing;

public partial class UIObserveMapWindow
{
    /// <summary>A thin film over the screen with a caption: the camera does the showing.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIObserveMapWindow>("UIObserveMapWindow", 720, 70, 0f, out var window, UIGameWindowTemplate.ToastBack);
        panel.At(UiAnchor.Top, 0, -24);
        UIWindowLabel.text(panel, eString.LookingAround, 26,
 Color.White, TextAnchor.MiddleCenter, "Caption").Stretch(10).Style(FontStyle.Bold);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
