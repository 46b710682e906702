/*
 * Builds the catch window's object tree and stores the parts that differ from catch to catch in
 * the window's fields, where initialize later fills them. The name, price and bonus texts
 * therefore start empty, while the fixed labels get their strings here. Clicks are bound to
 * methods of the window instance by name.
 */
namespace Harbor.Fishing;

public partial class UISuccessWindow
{
    /// <summary>The catch window: the fish's tile, its name and price with the crew's bonus, keep and use-as-bait buttons and the bait tip.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UISuccessWindow>("UISuccessWindow", 620, 470, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.Caught, 64);
        var template = Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath);
        // Without a tile template the window is still built: m_fishLayoutGroupItem stays null, and
        // initialize then skips the fish tile.
        if (template != null)
        {
            var tile = EngineObject.Instantiate(template, panel.Rect);
            tile.Name = "FishTile";
            Ui.Wrap(tile).At(UiAnchor.Top, 0, -90).Size(UIFishLayoutGroupItem.Width, UIFishLayoutGroupItem.Height);
            window.m_fishLayoutGroupItem = tile.GetComponent<UIFishLayoutGroupItem>();
        }
        window.m_textName = panel.Text("", 34, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Name").At(UiAnchor.Center, 0, -10).Size(560, 46)
            .Style(FontStyle.Bold).Component;
        // Label, coin, price and bonus side by side, centred as a group whatever the price's length.
        var price = panel.Node("Price").At(UiAnchor.Center, 0, -62).Size(560, 44)
            .HorizontalLayout(10, 0, TextAnchor.MiddleCenter, controlWidth: true, controlHeight: true, expandWidth: false, expandHeight: true);
        UIWindowLabel.text(price, eString.Price, 22, UIGameWindowTemplate.Slate, TextAnchor.MiddleRight, "PriceLabel");
        price.Image(Art.Get(FishingUIArt.Coin), null, "Coin").LayoutSize(preferredWidth: 36, preferredHeight: 36).PreserveAspect();
        window.m_textPrice = price.Text("", 30, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "PriceValue").Component;
        // Stays empty unless the equipped crew has a bonus rate above 0.
        window.m_textBonusPrice = price.Text("", 24, new Color(0.2f, 0.6f, 0.25f, 1f), TextAnchor.MiddleLeft, "BonusPrice").Component;
        var tip = panel.Button("?", null, "BaitTip").At(UiAnchor.TopRight, -36, -100).Size(48, 48).BindClick(window, nameof(onOpenBaitTipWindow));
        tip.Component.Image!.Color = UIGameWindowTemplate.Sea;
        tip.Component.GetComponentInChildren<Text>()!.Color = Color.White;
        var carry = UIWindowLabel.button(panel, eString.Keep, window, nameof(onCarray), UIGameWindowTemplate.Gold, "CarryButton")
            .At(UiAnchor.Bottom, -130, 36).Size(230, 64).Tagged(eTag.SuccessKeepButton);
        var bait = UIWindowLabel.button(panel, eString.UseAsBait, window, nameof(onUseBait), UIGameWindowTemplate.Slate, "UseBaitButton")
            .At(UiAnchor.Bottom, 130, 36).Size(230, 64).Tagged(eTag.UseBaitButton);
        // Both rects are kept because initialize rearranges the buttons until the catch tutorial
        // is completed: it hides the bait button and moves this one from x -130 to 0, leaving its
        // height alone.
        window.m_rectCarryButton = carry.Rect;
        window.m_rectUseBaitButton = bait.Rect;
        return UIGameWindowTemplate.finish(panel, window);
    }
}
