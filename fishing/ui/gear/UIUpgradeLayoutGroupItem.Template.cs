/*
 * Builds one gear row's object tree in code and hands its parts to the row component, which later
 * fills and switches them. The component is added to the root first, because the click bindings
 * and the field assignments below need it. Texts that depend on the gear start empty and get their
 * content in refresh. The gold and maximum faces are children of one button, while the video offer
 * is a second button in the same place; setFace picks among the three.
 */
namespace Harbor.Fishing;

public partial class UIUpgradeLayoutGroupItem
{
    public const string TemplatePath = "UI/Item/UIUpgradeLayoutGroupItem";

    /// <summary>A wide card: icon with a tip button, name, level and value, and the upgrade button on the right.</summary>
    public static GameObject buildTemplate()
    {
        var ink = UIGameWindowTemplate.Ink;
        var row = Ui.Root("UIUpgradeLayoutGroupItem", 1000, 120);
        var item = row.Add<UIUpgradeLayoutGroupItem>();
        row.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.9f), "Bg").Sliced().Stretch().Shadow(new Color(0, 0, 0, 0.2f), 2f);

        var iconBack = row.Image(UiSprites.Circle, new Color(0.85f, 0.92f, 0.97f, 1f), "IconBack").At(UiAnchor.Left, 20, 0).Size(104, 104);
        item.m_imgIcon = iconBack.Image(UiSprites.White, Color.White, "Icon").Stretch(8).PreserveAspect().Component;
        // The negative inset makes the halo larger than the circle behind the icon: 104 + 2 * 8 =
        // 120, the height of the row, while the icon's inset of 8 leaves it 88 wide. It takes no
        // raycasts, so it cannot catch presses near the tip button.
        item.m_objUpgradeEffect = iconBack.Image(UiSprites.Circle, new Color(1f, 0.9f, 0.4f, 0.35f), "UpgradeEffect").Stretch(-8).Raycast(false).GameObject;
        item.m_objUpgradeEffect.SetActive(false);
        row.Button("?", null, "Tip").At(UiAnchor.Left, 110, 34).Size(44, 44).BindClick(item, nameof(onTip)).Component.Image!.Color = UIGameWindowTemplate.Slate;

        item.m_textName = row.Text("", 30, ink, TextAnchor.MiddleLeft, "Name").At(UiAnchor.Left, 190, 28).Size(300, 44).Style(FontStyle.Bold).Component;
        item.m_textLevel = row.Text("", 26, UIGameWindowTemplate.Sea, TextAnchor.MiddleLeft, "Level").At(UiAnchor.Left, 520, 28).Size(140, 40).Style(FontStyle.Bold).Component;
        item.m_textValueName = row.Text("", 24, UIGameWindowTemplate.Slate, TextAnchor.MiddleLeft, "ValueName").At(UiAnchor.Left, 190, -24).Size(300, 36).Component;
        item.m_textValue = row.Text("", 30, ink, TextAnchor.MiddleLeft, "Value").At(UiAnchor.Left, 520, -24).Size(160, 40).Style(FontStyle.Bold).Component;

        // The button's own text stays empty. Its two faces are child nodes, so setFace can swap
        // the price for the maximum sign while the button object stays active.
        var upgrade = row.Button("", null, "Upgrade").At(UiAnchor.Right, -24, 0).Size(250, 88).BindClick(item, nameof(onUpgrade));
        upgrade.Component.Image!.Color = UIGameWindowTemplate.Gold;
        item.m_btnUpgrade = upgrade.Component;
        var goldFace = upgrade.Node("UpgradeContent").Stretch();
        UIWindowLabel.text(goldFace, eString.Upgrade, 22, ink, TextAnchor.MiddleCenter, "Label").DockTop(36, 0, 0, 6).Raycast(false);
        goldFace.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Bottom, -70, 10).Size(34, 34).PreserveAspect().Raycast(false);
        item.m_textUpgradePrice = goldFace.Text("", 28, ink, TextAnchor.MiddleLeft, "Price").At(UiAnchor.Bottom, 24, 8).Size(150, 38).Style(FontStyle.Bold).Raycast(false).Component;
        item.m_objUpgradeButtonContent = goldFace.GameObject;
        var maxFace = upgrade.Node("UpgradeMaxContent").Stretch();
        UIWindowLabel.text(maxFace, eString.UpgradeMax, 38, ink, TextAnchor.MiddleCenter, "Max").Stretch().Style(FontStyle.Bold).Raycast(false);
        item.m_objUpgradeMaxButtonContent = maxFace.GameObject;
        // The gold face is left on and the other two are turned off, so a new row reads as "gold"
        // until its first refresh chooses a face.
        maxFace.GameObject.SetActive(false);

        // Anchor, offset and size must match the gold button's, because this one stands in its
        // place when the offer is made.
        var ads = row.Button("", null, "AdsUpgrade").At(UiAnchor.Right, -24, 0).Size(250, 88).BindClick(item, nameof(onAdsUpgrade));
        ads.Component.Image!.Color = new Color(0.36f, 0.75f, 0.45f, 1f);
        item.m_btnAdsUpgrade = ads.Component;
        ads.Image(Art.Get(FishingUIArt.AdsBadge), null, "AdsIcon").At(UiAnchor.Left, 34, 12).Size(44, 44).PreserveAspect().Raycast(false);
        UIWindowLabel.text(ads, eString.FreeUpgrade, 22,
 Color.White, TextAnchor.MiddleLeft, "Label").At(UiAnchor.Left, 150, 12).Size(170, 36).Style(FontStyle.Bold).Raycast(false);
        item.m_textEnoughGold = ads.Text("", 16, Color.White, TextAnchor.MiddleCenter, "EnoughGold").DockBottom(34, 6, 6, 4).Wrap(true).Raycast(false).Component;
        item.m_objUgradeAdsButtonContent = ads.GameObject;
        ads.GameObject.SetActive(false);

        // The bubble spans 170 to 610 from the left edge, over the texts, and ends before the
        // buttons, which begin at 1000 - 24 - 250 = 726. An open tip therefore leaves them free to
        // press.
        var bubble = row.Image(UiSprites.RoundedRect, UIGameWindowTemplate.ToastBack, "TipBubble").Sliced().At(UiAnchor.Left, 170, 0).Size(440, 100).Raycast(false);
        item.m_textTipDesc = bubble.Text("", 22, Color.White, TextAnchor.MiddleCenter, "TipDesc").Stretch(14).Wrap(true).Component;
        item.m_objTipBubble = bubble.GameObject;
        bubble.GameObject.SetActive(false);
        return row.GameObject;
    }
}
