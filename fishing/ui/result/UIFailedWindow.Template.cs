namespace Harbor.Fishing;

public partial class UIFailedWindow
{
    /// <summary>The failed window: the lost bait with its stars, a close button and the win-back advert button.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIFailedWindow>("UIFailedWindow", 600, 400, 0.55f, out var window);
        UIGameWindowTemplate.title(panel, "鱼饵被吃掉了 The bait was eaten", 64);
        panel.Image(Art.Get("icon_item_grade2"), null, "Bait").At(UiAnchor.Top, 0, -140).Size(110, 110).PreserveAspect();
        var stars = panel.Node("Stars").At(UiAnchor.Center, 0, -30).Size(220, 44).HorizontalLayout(6, 0, TextAnchor.MiddleCenter);
        for (int i = 0; i < 4; i++)
            window.m_imgStars.Add(stars.Image(Art.Get(eSprite.IconStarOn), null, "Star" + i).LayoutSize(44, 44).PreserveAspect().Component);
        panel.Text("看广告找回鱼饵 Watch a video to get it back", 22, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Desc")
            .At(UiAnchor.Center, 0, -86).Size(540, 36);
        UIGameWindowTemplate.button(panel, "关闭 Close", window, nameof(onClose), UIGameWindowTemplate.Slate, "Close").At(UiAnchor.Bottom, -125, 32).Size(210, 60);
        UIGameWindowTemplate.button(panel, "找回 Get it back", window, nameof(onAdsRecovery), UIGameWindowTemplate.Gold, "AdsRecovery").At(UiAnchor.Bottom, 125, 32).Size(210, 60);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
