namespace Harbor.Fishing;

public partial class UISuccessWindow
{
    /// <summary>The catch window: the fish's tile, its name and price with the crew's bonus, keep and use-as-bait buttons and the bait tip.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UISuccessWindow>("UISuccessWindow", 620, 470, 0.55f, out var window);
        UIGameWindowTemplate.title(panel, "钓到了！ Caught!", 64);
        var template = Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath);
        if (template != null)
        {
            var tile = EngineObject.Instantiate(template, panel.Rect);
            tile.Name = "FishTile";
            Ui.Wrap(tile).At(UiAnchor.Top, 0, -90).Size(UIFishLayoutGroupItem.Width, UIFishLayoutGroupItem.Height);
            window.m_fishLayoutGroupItem = tile.GetComponent<UIFishLayoutGroupItem>();
        }
        window.m_textName = panel.Text("", 34, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Name").At(UiAnchor.Center, 0, -10).Size(560, 46)
            .Style(FontStyle.Bold).Component;
        var price = panel.Node("Price").At(UiAnchor.Center, 0, -62).Size(420, 44);
        price.Text("售价 Price", 22, UIGameWindowTemplate.Slate, TextAnchor.MiddleRight, "PriceLabel").At(UiAnchor.Left, 40, 0).Size(120, 40);
        price.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Center, -20, 0).Size(36, 36).PreserveAspect();
        window.m_textPrice = price.Text("", 30, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "PriceValue").At(UiAnchor.Center, 60, 0).Size(120, 40).Component;
        window.m_textBonusPrice = price.Text("", 24, new Color(0.2f, 0.6f, 0.25f, 1f), TextAnchor.MiddleLeft, "BonusPrice").At(UiAnchor.Right, -50, 0).Size(100, 40).Component;
        var tip = panel.Button("?", null, "BaitTip").At(UiAnchor.TopRight, -36, -100).Size(48, 48).BindClick(window, nameof(onOpenBaitTipWindow));
        tip.Component.Image!.Color = UIGameWindowTemplate.Sea;
        tip.Component.GetComponentInChildren<Text>()!.Color = Color.White;
        var carry = UIGameWindowTemplate.button(panel, "放进渔网 Keep", window, nameof(onCarray), UIGameWindowTemplate.Gold, "CarryButton")
            .At(UiAnchor.Bottom, -130, 36).Size(230, 64).Tagged(eTag.SuccessKeepButton);
        var bait = UIGameWindowTemplate.button(panel, "当作鱼饵 Use as bait", window, nameof(onUseBait), UIGameWindowTemplate.Slate, "UseBaitButton")
            .At(UiAnchor.Bottom, 130, 36).Size(230, 64).Tagged(eTag.UseBaitButton);
        window.m_rectCarryButton = carry.Rect;
        window.m_rectUseBaitButton = bait.Rect;
        return UIGameWindowTemplate.finish(panel, window);
    }
}
