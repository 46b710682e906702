namespace Harbor.Fishing;

public partial class UIMessageWindow
{
    /// <summary>The message window: a text above a row holding the close, OK, yes and no buttons.</summary>
    public static GameObject buildTemplate() => buildTemplate<UIMessageWindow>("UIMessageWindow", null);

    /// <summary>The shared layout of the message windows; with an icon slot when <paramref name="icon"/> is given.</summary>
    protected static GameObject buildTemplate<T>(string name, Action<UiNode, T>? icon) where T : UIMessageWindow, new()
    {
        var panel = UIGameWindowTemplate.begin<T>(name, 640, icon is null ? 340 : 420, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.Notice, 56);
        if (icon is not null) icon(panel, window);
        var text = panel.Text("", 26, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Desc").Wrap(true)
            .Stretch(40, 40, icon is null ? 76 : 170, 110);

        var row = panel.Node("Buttons").At(UiAnchor.Bottom, 0, 28).Size(580, 64).HorizontalLayout(28, 0, TextAnchor.MiddleCenter);
        var close = UIWindowLabel.button(row, eString.Close, window, nameof(onClose), UIGameWindowTemplate.Slate, "Close");
        var ok = UIWindowLabel.button(row, eString.Ok, window, nameof(onClickYes), UIGameWindowTemplate.Gold, "Ok");
        var yes = UIWindowLabel.button(row, eString.Yes, window, nameof(onClickYes), UIGameWindowTemplate.Gold, "Yes");
        var no = UIWindowLabel.button(row, eString.No, window, nameof(onClickNo), UIGameWindowTemplate.Slate, "No");

        window.setParts(close, ok, yes, no, text);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
