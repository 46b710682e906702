/*
 * Builds the pause window in code, with one large label and two buttons bound by name to onResume
 * and runCountDown.
 */
namespace Harbor.Fishing;

public partial class UIPauseWindow
{
    /// <summary>The pause label (or the count) large in the middle of a dark veil, the two resume buttons below.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIPauseWindow>("UIPauseWindow", 700, 420, 0.6f, out var window, new Color(0.07f, 0.12f, 0.2f, 0.85f));
        // Left empty here: reset writes the pause label when the window is initialized, and the
        // count-down later puts its numbers in this same label.
        window.m_text = panel.Text("", 96, Color.White, TextAnchor.MiddleCenter, "Text").At(UiAnchor.Top, 0, -40).Size(640, 200).Style(FontStyle.Bold)
            .Outline(new Color(0f, 0f, 0f, 0.6f), 2f).Component;
        // Two buttons of 290 and the gap of 30 take 610 of the 640 width.
        var buttons = panel.Node("Buttons").At(UiAnchor.Bottom, 0, 40).Size(640, 76).HorizontalLayout(30, 0, TextAnchor.MiddleCenter);
        UIWindowLabel.button(buttons, eString.Resume, window, nameof(onResume), UIGameWindowTemplate.Gold, "Resume").LayoutSize(290, 72);
        UIWindowLabel.button(buttons, eString.ResumeCountDown, window, nameof(runCountDown), UIGameWindowTemplate.Sea, "CountDown", Color.White).LayoutSize(290, 72);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
