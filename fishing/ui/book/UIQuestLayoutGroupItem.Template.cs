/*
 * Builds the object tree of a quest card in code and stores its parts in the fields that
 * refreshByData fills and switches. The three buttons are stacked in the same corner and all start
 * active, so the card is readable only after refreshByData has chosen one. Presses are bound by
 * method name to the handlers in the other half of the class.
 */
namespace Harbor.Fishing;

public partial class UIQuestLayoutGroupItem
{
    public const string TemplatePath = "UI/Item/UIQuestLayoutGroupItem";

    /// <summary>A quest card: name and description on the left, the reward on the right, the fish along the bottom, one button.</summary>
    public static GameObject buildTemplate()
    {
        var ink = UIGameWindowTemplate.Ink;
        var root = Ui.Root("UIQuestLayoutGroupItem", 1100, 236);
        var item = root.Add<UIQuestLayoutGroupItem>();
        root.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.92f), "Bg").Sliced().Stretch().Shadow(new Color(0, 0, 0, 0.18f), 2f);
        item.m_textQuestName = root.Text("", 28, ink, TextAnchor.MiddleLeft, "Name").At(UiAnchor.TopLeft, 24, -12).Size(640, 40).Style(FontStyle.Bold).Component;
        item.m_textDesc = root.Text("", 20, UIGameWindowTemplate.Slate, TextAnchor.MiddleLeft, "Desc").At(UiAnchor.TopLeft, 24, -52).Size(640, 30).Component;
        var reward = root.Image(UiSprites.RoundedRect, new Color(0.98f, 0.93f, 0.78f, 1f), "Reward").Sliced().At(UiAnchor.TopRight, -20, -14).Size(260, 56);
        reward.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Left, 12, 0).Size(40, 40).PreserveAspect();
        item.m_textReward = reward.Text("", 30, ink, TextAnchor.MiddleCenter, "RewardText").Stretch(60, 10, 4, 4).Style(FontStyle.Bold).Component;

        // Room for three fish: three widths and two gaps of 12 need 24 beyond the cards, and the
        // 30 added leaves 6 spare.
        var fish = root.Node("FishList").At(UiAnchor.BottomLeft, 20, 10).Size(3 * UIFishLayoutGroupItem.Width + 30, UIFishLayoutGroupItem.Height).HorizontalLayout(12);
        item.m_uiFishLayoutGroup = fish.Add<UIFishLayoutGroup>();
        // The list gets its layout and the fish prefab here, but no fish; those come when the
        // card's initialize calls the list's own.
        item.m_uiFishLayoutGroup.setParts(fish.Get<HorizontalLayoutGroup>(), Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath)!);

        var green = new Color(0.36f, 0.75f, 0.45f, 1f);
        (item.m_btnSkip, item.m_objAdsSkipIcon, item.m_rectSkipText) = adsButton(root, item, "Skip", eString.QuestSwap, nameof(onAdSkip), UIGameWindowTemplate.Slate);
        (item.m_btnComplete, item.m_objAdsCompleteIcon, item.m_rectCompleteText) = adsButton(root, item, "Complete", eString.QuestFinish, nameof(onAdsComplete), green);
        // This button has no video badge, because onGetReward never shows an ad.
        var get = root.Button("", null, "GetReward").stringLabel(eString.QuestCollect).At(UiAnchor.BottomRight, -20, 20).Size(260, 72).BindClick(item, nameof(onGetReward));
        get.Component.Image!.Color = UIGameWindowTemplate.Gold;
        item.m_btnGetReward = get.Component;
        return root.GameObject;
    }

    /// <summary>
    /// Returns the icon and the label's rect along with the button, because refreshByData hides the
    /// one and centres the other for a player without ads.
    /// </summary>
    static (Button, GameObject, RectTransform) adsButton(UiNode root, UIQuestLayoutGroupItem item, string name, eString label, string handler, Color color)
    {
        var button = root.Button("", null, name).At(UiAnchor.BottomRight, -20, 20).Size(260, 72).BindClick(item, handler);
        button.Component.Image!.Color = color;
        var icon = button.Image(Art.Get(FishingUIArt.AdsBadge), null, "AdsIcon").At(UiAnchor.Left, 14, 0).Size(44, 44).PreserveAspect().Raycast(false);
        // The 26 shift clears the badge: on a 260 wide button the badge spans 14 to 58, and the
        // 190 wide label, centred at 156, spans 61 to 251.
        var text = UIWindowLabel.text(button, label, 22,
 Color.White, TextAnchor.MiddleCenter, "Label").At(UiAnchor.Center, 26, 0).Size(190, 60).Style(FontStyle.Bold).Raycast(false);
        return (button.Component, icon.GameObject, text.Rect);
    }
}
