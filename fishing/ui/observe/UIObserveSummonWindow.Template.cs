/*
 * Builds the summon window in code, with a caption panel 24 below the top edge and a button bound
 * by name to onSkip.
 */
namespace Harbor.Fishing;

public partial class UIObserveSummonWindow
{
    /// <summary>A caption across the top and a Skip button in the corner.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIObserveSummonWindow>("UIObserveSummonWindow", 720, 70, 0f, out var window, UIGameWindowTemplate.ToastBack);
        panel.At(UiAnchor.Top, 0, -24);
        UIWindowLabel.text(panel, eString.SummonAppears, 26, Color.White, TextAnchor.MiddleCenter, "Caption").Stretch(10).Style(FontStyle.Bold);
        // The button hangs on the window's root, because inside the 720 by 70 panel its corner
        // would be the caption's.
        var root = Ui.Wrap(window.GameObject);
        UIWindowLabel.button(root, eString.Skip, window,
 nameof(onSkip), UIGameWindowTemplate.Slate, "Skip").At(UiAnchor.BottomRight, -30, 30).Size(180, 64);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
