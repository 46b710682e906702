/*
 * Builds the chest window's layout in code and stores its parts in the fields that refresh later
 * fills. Icons start without a sprite and texts empty, since the content depends on the chest
 * given to initialize. Awake asserts that the six parts are present, so a part removed here must
 * also leave that check.
 */
namespace Harbor.Fishing;

public partial class UIChestInfoWindow
{
    /// <summary>The opened chest beside what it holds (icon, name, amount) and the take button, plain or for a video.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIChestInfoWindow>("UIChestInfoWindow", 620, 460, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.ChestReward, 60);
        UICarryWindow.closeButton(panel, window);
        window.m_imgChestIcon = panel.Image(null, Color.White, "ChestIcon").At(UiAnchor.TopLeft, 40, -90).Size(180, 180).PreserveAspect().Component;
        var reward = panel.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.75f), "Reward").Sliced().At(UiAnchor.TopRight, -40, -90).Size(320, 200);
        window.m_itemIcon = reward.Image(null, Color.White, "ItemIcon").At(UiAnchor.Top, 0, -12).Size(110, 110).PreserveAspect().Component;
        window.m_textPieces = reward.Text("", 32, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Pieces").At(UiAnchor.Top, 0, -124).Size(300, 40).Style(FontStyle.Bold).Component;
        window.m_textName = reward.Text("", 24, UIGameWindowTemplate.Slate, TextAnchor.MiddleCenter, "Name").At(UiAnchor.Bottom, 0, 6).Size(300, 32).Component;

        // Both take buttons share the same place and size, because refresh hides both and then
        // shows at most one.
        window.m_btnGet = UIWindowLabel.button(panel, eString.Get, window, nameof(onGet), UIGameWindowTemplate.Gold, "Get").At(UiAnchor.Bottom, 0, 34).Size(320, 70).Component;
        var ads = UIWindowLabel.button(panel, eString.Get, window, nameof(onGetAds), UIGameWindowTemplate.Gold, "AdsGet").At(UiAnchor.Bottom, 0, 34).Size(320, 70);
        // The badge ignores raycasts, so a tap on it reaches the button beneath.
        ads.Image(Art.Get(FishingUIArt.AdsBadge), null, "AdsIcon").At(UiAnchor.Left, 14, 0).Size(44, 44).PreserveAspect().Raycast(false);
        window.m_btnAdsGet = ads.Component;
        return UIGameWindowTemplate.finish(panel, window);
    }
}
