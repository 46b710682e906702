/*
 * Builds the object tree of the fish net window in code: a scrolling fish list on the left and two
 * side panels on the right. buildTemplate makes the frame and the list, then buildSellPanel and
 * buildSendPanel each fill one panel and store its parts in the window's fields. The two panels
 * cover the same rectangle and the send panel starts hidden, so the window opens on selling.
 * Presses are bound by name to the window's handlers.
 */
namespace Harbor.Fishing;

public partial class UICarryWindow
{
    static readonly Color BonusGreen = new(0.16f, 0.55f, 0.2f, 1f);
    static readonly Color MarkerRed = new(0.88f, 0.22f, 0.2f, 1f);

    /// <summary>The net's fish on the left; on the right the sell panel or, in send mode, the send panel.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UICarryWindow>("UICarryWindow", 1100, 620, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.FishNet);
        closeButton(panel, window);

        // The list ends at 24 + 640 = 664, and the side panel starts at 1100 - 24 - 380 = 696, so
        // 32 stay free between them. Both end at 84 + 512 = 596 of the panel's 620.
        var scroll = panel.ScrollView(out var content, vertical: true, horizontal: false, scrollbar: true, stackContent: false, name: "FishList")
            .At(UiAnchor.TopLeft, 24, -84).Size(640, 512);
        // Four columns of fish cards; the content is fitted in height only, so more rows make it
        // taller and the view scrolls.
        content.Grid(UIFishLayoutGroupItem.Width, UIFishLayoutGroupItem.Height, 18, 14, columns: 4, alignment: TextAnchor.UpperLeft).Padding(8, 8, 8, 8).Fit(false, true);
        var list = content.Add<UIFishLayoutGroup>();
        list.setParts(content.Get<GridLayoutGroup>(), Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath)!);
        window.m_uiFishLayoutGroup = list;
        // Placed on the scroll view and not in its content, so the message takes no grid cell and
        // does not scroll with the fish.
        window.m_textEmpty = UIWindowLabel.text(scroll, eString.MsgFishnetEmpty, 28, UIGameWindowTemplate.Slate, name: "Empty").Stretch(20).Component;

        buildSellPanel(panel, window);
        buildSendPanel(panel, window);
        return UIGameWindowTemplate.finish(panel, window);
    }

    /// <summary>The close cross in the title band.</summary>
    internal static void closeButton(UiNode panel, UIGameWindow window)
    {
        // The handler is looked up by name on the window passed in, so other windows, such as the
        // sea chart, can use this button with their own onClose.
        var close = panel.IconButton(UiSprites.Cross, null, "Close").At(UiAnchor.TopRight, -12, -10).Size(44, 44).BindClick(window, nameof(onClose));
        close.Component.Image!.Color = Color.White;
    }

    /// <summary>
    /// Both side panels come from here, which keeps them on the same spot and size; only one of
    /// them should be active at a time.
    /// </summary>
    static UiNode sidePanel(UiNode panel, string name) =>
        panel.Node(name).At(UiAnchor.TopRight, -24, -84).Size(380, 512).Group();

    static void buildSellPanel(UiNode panel, UICarryWindow window)
    {
        var side = sidePanel(panel, "SellPanel");
        UIWindowLabel.text(side, eString.FishNet, 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "NetLabel").At(UiAnchor.TopLeft, 0, 0).Size(380, 32);
        // The gauge hands back its fill image and its text, which the window keeps so that it can
        // update them later.
        UIWindowLabel.gauge(side, "NetGauge", UIGameWindowTemplate.Sea, out var fill, out var text).At(UiAnchor.TopLeft, 0, -34).Size(380, 40);
        window.m_imgCarryGauge = fill;
        window.m_textCarryGauge = text;

        var value = side.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.7f), "Value").Sliced().At(UiAnchor.TopLeft, 0, -92).Size(380, 130);
        UIWindowLabel.text(value, eString.CatchValue, 22, UIGameWindowTemplate.Slate, TextAnchor.MiddleLeft, "ValueLabel").At(UiAnchor.TopLeft, 16, -8).Size(340, 30);
        value.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.TopLeft, 16, -44).Size(44, 44).PreserveAspect();
        window.m_textPrice = value.Text("0", 38, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "Price").At(UiAnchor.TopLeft, 70, -40).Size(290, 52).Style(FontStyle.Bold).Component;
        UIWindowLabel.text(value, eString.CrewBonus, 20, BonusGreen, TextAnchor.MiddleLeft, "BonusLabel").At(UiAnchor.BottomLeft, 16, 6).Size(170, 30);
        // Starts empty, while the price starts at 0, so no bonus figure stands beside the label
        // until one is set.
        window.m_textBonusPrice = value.Text("", 24, BonusGreen, TextAnchor.MiddleRight, "BonusPrice").At(UiAnchor.BottomRight, -16, 6).Size(170, 30).Style(FontStyle.Bold).Component;

        var sell = UIWindowLabel.button(side, eString.Sell, window, nameof(onSell), UIGameWindowTemplate.Gold, "Sell").At(UiAnchor.TopLeft, 0, -240).Size(380, 66);
        window.m_btnSell = sell.Component;
        // Takes exactly the place of the plain sell button, so the two are alternatives; this one
        // is switched off at the end of its setup and the plain one shows first.
        var ads = UIWindowLabel.button(side, eString.AdsSell, window, nameof(onAdsSell), UIGameWindowTemplate.Gold, "AdsSell").At(UiAnchor.TopLeft, 0, -240).Size(380, 66);
        var badge = Ui.Wrap(ads.GameObject).Image(Art.Get(FishingUIArt.AdsBadge), null, "AdsIcon").At(UiAnchor.Left, 14, 0).Size(44, 44).PreserveAspect();
        // The badge lies over the button, so it gives up raycasts and a press there reaches the
        // button itself.
        badge.Component.RaycastTarget = false;
        window.m_textRemainSell = Ui.Wrap(ads.GameObject).Text("", 20, UIGameWindowTemplate.Ink, TextAnchor.MiddleRight, "RemainTime").At(UiAnchor.Right, -14, 0).Size(90, 30).Component;
        window.m_textRemainSell.RaycastTarget = false;
        window.m_btnAdsSell = ads.Component;
        ads.GameObject.SetActive(false);

        // The buttons start at 240, 326 and 412 and are 66 high, which leaves gaps of 20 and ends
        // the column at 478 of the panel's 512.
        UIWindowLabel.button(side, eString.SendAquarium, window, nameof(onSendAquarium), UIGameWindowTemplate.Sea, "SendAquarium", Color.White)
            .At(UiAnchor.TopLeft, 0, -326).Size(380, 66);
        var visit = UIWindowLabel.button(side, eString.GoAquarium, window, nameof(onOpenAquarium), UIGameWindowTemplate.Slate, "OpenAquarium", Color.White)
            .At(UiAnchor.TopLeft, 0, -412).Size(380, 66);
        // Offset by 6 both ways from the top right corner, so the dot sticks out over the button's
        // edge. It is left active here and kept in a field for switching.
        var marker = Ui.Wrap(visit.GameObject).Image(UiSprites.Circle, MarkerRed, "Marker").At(UiAnchor.TopRight, 6, 6).Size(26, 26);
        marker.Component.RaycastTarget = false;
        window.m_objAquariumMarker = marker.GameObject;
        window.m_objSellPanel = side.GameObject;
    }

    static void buildSendPanel(UiNode panel, UICarryWindow window)
    {
        var side = sidePanel(panel, "SendPanel");
        UIWindowLabel.text(side, eString.FishNet, 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "NetLabel").At(UiAnchor.TopLeft, 0, 0).Size(380, 32);
        UIWindowLabel.gauge(side, "NetGauge", UIGameWindowTemplate.Sea, out var netFill, out var netText).At(UiAnchor.TopLeft, 0, -34).Size(380, 40);
        // The send panel has a net gauge of its own, separate from the sell panel's, so a change
        // in the net has to be written to both pairs of fields.
        window.m_imgSendCarryGauge = netFill;
        window.m_textSendCarryGauge = netText;

        UIWindowLabel.text(side, eString.SendAquarium, 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "AquariumLabel").At(UiAnchor.TopLeft, 0, -92).Size(380, 32);
        UIWindowLabel.gauge(side, "AquariumGauge", new Color(0.2f, 0.62f, 0.55f, 1f), out var aqFill, out var aqText).At(UiAnchor.TopLeft, 0, -126).Size(380, 40);
        window.m_imgSendAquariumGauge = aqFill;
        window.m_textSendAquriumGauge = aqText;

        UIWindowLabel.text(side, eString.SendAquariumGuide, 24, UIGameWindowTemplate.Slate, TextAnchor.MiddleCenter, "Guide").Wrap(true)
            .At(UiAnchor.TopLeft, 0, -200).Size(380, 110);
        // Sits where the sell panel has its aquarium button, at 412 down, so the lowest button
        // keeps its place when the panels change over.
        UIWindowLabel.button(side, eString.Cancel, window, nameof(onCancel), UIGameWindowTemplate.Slate, "Cancel", Color.White)
            .At(UiAnchor.TopLeft, 0, -412).Size(380, 66);
        // Hidden only after its children are built; the field stored next is the handle for
        // showing the panel in send mode.
        side.GameObject.SetActive(false);
        window.m_objSendPanel = side.GameObject;
    }
}
