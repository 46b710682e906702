/*
 * Builds the window shown when gold is short and stores the parts that the other half of the class
 * fills or hides. Description, reward and remaining time start empty: initialize writes the first
 * two, and the cool-down code writes the third. The buttons are bound by name to onAdsGold and
 * onClickYes, so those methods carry the behaviour.
 */
namespace Harbor.Fishing;

public partial class UINotEnoughGoldWindow
{
    /// <summary>The missing gold above two offers: free gold for a video (its range and cool-down) and the shop.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UINotEnoughGoldWindow>("UINotEnoughGoldWindow", 660, 460, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.NotEnoughGoldTitle, 60);
        UICarryWindow.closeButton(panel, window);
        window.m_textDesc = panel.Text("", 26, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Desc").Wrap(true).At(UiAnchor.Top, 0, -78).Size(580, 110).Component;

        var offer = panel.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.7f), "AdsOffer").Sliced().At(UiAnchor.Top, 0, -200).Size(580, 120);
        var ads = UIWindowLabel.button(offer, eString.FreeGold, window, nameof(onAdsGold), UIGameWindowTemplate.Gold, "AdsButton").At(UiAnchor.Left, 16, 0).Size(260, 72);
        var badge = Ui.Wrap(ads.GameObject).Image(Art.Get(FishingUIArt.AdsBadge), null, "AdsIcon").At(UiAnchor.Left, 10, 0).Size(40, 40).PreserveAspect();
        // The badge lies on top of the button, so it must not take raycasts, or presses on it
        // would miss the button. The label then starts at 44 to make room for it.
        badge.Component.RaycastTarget = false;
        ((RectTransform)ads.Component.GetComponentInChildren<Text>()!.Transform).OffsetMin = new Vector2(44, 0);
        // The coin begins at 296, past the button's end at 16 + 260 = 276, and the reward text
        // follows at 344.
        offer.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Left, 296, 14).Size(40, 40).PreserveAspect();
        window.m_textReward = offer.Text("", 28, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "Reward").At(UiAnchor.Left, 344, 14).Size(220, 44).Style(FontStyle.Bold).Component;
        window.m_textAdsRemainTime = offer.Text("", 22, UIGameWindowTemplate.Slate, TextAnchor.MiddleLeft, "RemainTime").At(UiAnchor.Left, 300, -30).Size(260, 32).Component;
        window.m_objAdsButton = ads.GameObject;

        UIWindowLabel.button(panel, eString.Shop, window, nameof(onClickYes), UIGameWindowTemplate.Sea, "ShopButton", Color.White)
            .At(UiAnchor.Bottom, 0, 30).Size(300, 66);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
