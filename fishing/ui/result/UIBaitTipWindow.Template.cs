/*
 * Builds the bait tip window with a fixed set of MaxShown empty cells. initialize later writes the
 * text, fills as many cells as it has fish and hides the rest, so no cell is created after this
 * point.
 */
namespace Harbor.Fishing;

public partial class UIBaitTipWindow
{
    /// <summary>The bait tip: a line of text over a row of up to six fish with their names.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIBaitTipWindow>("UIBaitTipWindow", 760, 360, 0.4f, out var window);
        UIWindowLabel.title(panel, eString.BaitTip, 60);
        window.m_desc = panel.Text("", 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Desc").Wrap(true).At(UiAnchor.Top, 0, -100).Size(700, 60).Component;
        // Six cells of 110 take 660 of the row's 720, which leaves 60 for spacing.
        var row = panel.Node("Fishes").At(UiAnchor.Center, 0, -30).Size(720, 130).HorizontalLayout(8, 0, TextAnchor.MiddleCenter);
        for (int i = 0; i < MaxShown; i++)
        {
            var cell = row.Node("Fish" + i).LayoutSize(110, 130);
            // Icon and name are added in the same pass, so one index means the same cell in both
            // lists; initialize relies on that.
            window.m_icons.Add(cell.Image(null, Color.White, "Icon").At(UiAnchor.Top, 0, -8).Size(104, 70).PreserveAspect().Component);
            window.m_names.Add(cell.Text("", 18, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Name").At(UiAnchor.Bottom, 0, 20).Size(110, 40).Wrap(true).Component);
        }
        UIWindowLabel.button(panel, eString.TutorialGotIt, window, nameof(onClose), UIGameWindowTemplate.Gold, "Ok").At(UiAnchor.Bottom, 0, 28);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
