/*
 * Builds the lost-bait window and wires its two buttons to onClose and onAdsRecovery. The stars
 * are created lit and collected in m_imgStars, from left to right; initialize then hides those
 * beyond the lost bait's size.
 */
namespace Harbor.Fishing;

public partial class UIFailedWindow
{
    /// <summary>The failed window: the lost bait with its stars, a close button and the win-back advert button.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIFailedWindow>("UIFailedWindow", 600, 400, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.BaitEaten, 64);
        panel.Image(Art.Get("icon_item_grade2"), null, "Bait").At(UiAnchor.Top, 0, -140).Size(110, 110).PreserveAspect();
        var stars = panel.Node("Stars").At(UiAnchor.Center, 0, -30).Size(220, 44).HorizontalLayout(6, 0, TextAnchor.MiddleCenter);
        // Four is the most the window can show, since initialize only toggles these stars. They
        // take 176 of the row's 220.
        for (int i = 0; i < 4; i++)
            window.m_imgStars.Add(stars.Image(Art.Get(eSprite.IconStarOn), null, "Star" + i).LayoutSize(44, 44).PreserveAspect().Component);
        UIWindowLabel.text(panel, eString.BaitRecoveryDesc, 22, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Desc")
            .At(UiAnchor.Center, 0, -86).Size(540, 36);
        // The button centres are 250 apart and each is 210 wide, which leaves a gap of 40 between
        // them.
        UIWindowLabel.button(panel, eString.Close, window, nameof(onClose), UIGameWindowTemplate.Slate, "Close").At(UiAnchor.Bottom, -125, 32).Size(210, 60);
        UIWindowLabel.button(panel, eString.BaitRecovery, window, nameof(onAdsRecovery), UIGameWindowTemplate.Gold, "AdsRecovery").At(UiAnchor.Bottom, 125, 32).Size(210, 60);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
