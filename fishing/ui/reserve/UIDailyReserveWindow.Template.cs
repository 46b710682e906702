/*
 * Builds the one layout that both views of the daily gift window share, and stores its changing
 * parts in the window's fields. Texts and pictures that depend on the gift start empty.
 * initializeByType later fills them and decides which parts are shown, so a part added here for
 * only one view needs a switch there too.
 */
namespace Harbor.Fishing;

public partial class UIDailyReserveWindow
{
    /// <summary>The title, the gift (icon and amount, with the reserved note), the offer's description and the two buttons.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIDailyReserveWindow>("UIDailyReserveWindow", 640, 500, 0.55f, out var window);
        window.m_textTitle = UIGameWindowTemplate.title(panel, "", 64).Component;
        var gift = panel.Image(UiSprites.RoundedRect, new Color(1f, 0.96f, 0.85f, 1f), "Gift").Sliced().At(UiAnchor.Top, 0, -84).Size(560, 220)
            .Outline(new Color(0.8f, 0.6f, 0.2f, 0.8f));
        window.m_textRewardReserve = UIWindowLabel.text(gift, eString.ReservedGift, 22, new Color(0.6f, 0.4f, 0.1f, 1f), name: "RewardReserve").At(UiAnchor.Top, 0, -6).Size(540, 30).Component;
        window.m_imgItemIcon = gift.Image(null, Color.White, "ItemIcon").At(UiAnchor.Center, -90, -6).Size(140, 140).PreserveAspect().Component;
        // Shown only for a gold reward; initializeByType hides it for other kinds.
        window.m_objCoin = gift.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Center, 30, -6).Size(44, 44).PreserveAspect().GameObject;
        window.m_textRewardCount = gift.Text("", 44, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "RewardCount").At(UiAnchor.Center, 150, -6).Size(190, 60).Style(FontStyle.Bold).Component;
        window.m_textDesc = UIWindowLabel.text(panel, eString.ReserveDesc, 24, UIGameWindowTemplate.Slate, name: "Desc").Wrap(true).At(UiAnchor.Top, 0, -314).Size(560, 70).Component;
        // Both buttons take the same place and size. They don't clash because initializeByType
        // activates one and deactivates the other.
        window.m_btnAqcuire = UIWindowLabel.button(panel, eString.Get, window, nameof(onAcquire), UIGameWindowTemplate.Gold, "Acquire").At(UiAnchor.Bottom, 0, 30).Size(320, 70).Component;
        window.m_btnReserve = UIWindowLabel.button(panel, eString.Reserve, window, nameof(onReserve), UIGameWindowTemplate.Sea, "Reserve", Color.White).At(UiAnchor.Bottom, 0, 30).Size(320, 70).Component;
        return UIGameWindowTemplate.finish(panel, window);
    }
}
