/*
 * Builds the login bonus window in code and returns the finished object. Nothing here reads the
 * user's progress: the marks look the same on each build, and initialize later writes the day
 * count through m_textDay. The window comes from begin at the start, because the text field and
 * the close button are both tied to it.
 */
namespace Harbor.Fishing;

public partial class UIContinuousLoginBaitWindow
{
    /// <summary>Seven day marks ending in the better bait, the rule, the day count and a close button.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIContinuousLoginBaitWindow>("UIContinuousLoginBaitWindow", 760, 470, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.LoginBonusTitle);
        UICarryWindow.closeButton(panel, window);
        // Seven marks of 86 with gaps of 12 (674 of the row's 700), placed by hand: every one inside the panel.
        const float markWidth = 86f, gap = 12f;
        var days = panel.Node("Days").At(UiAnchor.Top, 0, -90).Size(700, 120);
        // Centres the marks: 7 * 86 + 6 * 12 = 674, so first is 13. Day 1 starts at 13, each next
        // one 98 further, and day 7 runs from 601 to 687.
        float first = (700f - (7 * markWidth + 6 * gap)) / 2f;
        for (int d = 1; d <= 7; d++)
        {
            bool last = d == 7;
            var mark = days.Image(UiSprites.RoundedRect, last ? UIGameWindowTemplate.Gold : new Color(0.62f, 0.8f, 0.92f, 1f), "Day" + d).Sliced()
                .At(UiAnchor.Left, first + (d - 1) * (markWidth + gap), 0).Size(markWidth, 110);
            mark.Text(d.ToString(System.Globalization.CultureInfo.InvariantCulture), 26, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Number").At(UiAnchor.Top, 0, -4).Size(80, 32).Style(FontStyle.Bold);
            mark.Image(Art.Get(last ? "icon_item_grade1" : eSprite.IconStarOn), null, "Icon").At(UiAnchor.Bottom, 0, 10).Size(56, 56).PreserveAspect();
        }
        UIWindowLabel.text(panel, eString.LoginBonusDesc, 26, UIGameWindowTemplate.Ink, name: "Desc").Wrap(true).At(UiAnchor.Top, 0, -226).Size(680, 90);
        // Left empty here; initialize fills it with the day and the reward day.
        window.m_textDay = panel.Text("", 28, UIGameWindowTemplate.Sea, TextAnchor.MiddleCenter, "DayCount").At(UiAnchor.Top, 0, -318).Size(680, 40).Style(FontStyle.Bold).Component;
        UIWindowLabel.button(panel, eString.Close, window, nameof(onClose), UIGameWindowTemplate.Gold, "Close").At(UiAnchor.Bottom, 0, 26).Size(280, 64);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
