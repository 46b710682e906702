namespace Harbor.Fishing;

public partial class UIObserveSummonWindow
{
    /// <summary>A caption across the top and a Skip button in the corner.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIObserveSummonWindow>("UIObserveSummonWindow", 720, 70, 0f, out var window, UIGameWindowTemplate.ToastBack);
        panel.At(UiAnchor.Top, 0, -24);
        panel.Text("召唤的鱼出现了！ The summoned fish appears!", 26, Color.White, TextAnchor.MiddleCenter, "Caption").Stretch(10).Style(FontStyle.Bold);
        var root = Ui.Wrap(window.GameObject);
        UIGameWindowTemplate.button(root, "跳过 Skip", window, nameof(onSkip), UIGameWindowTemplate.Slate, "Skip").At(UiAnchor.BottomRight, -30, 30).Size(180, 64);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
