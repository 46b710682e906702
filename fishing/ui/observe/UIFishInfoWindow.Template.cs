/*
 * Builds the fish card in code and stores each piece it makes in the window's serialized fields,
 * which the window's initialize later fills. The labels start empty because the fish is known only
 * once create data arrives. The fish picture and the habitat icons come from templates of their
 * own, loaded by path.
 */
namespace Harbor.Fishing;

public partial class UIFishInfoWindow
{
    /// <summary>The fish on the left; name, description, price and the seas where it lives on the right.</summary>
    public static GameObject buildTemplate()
    {
        var ink = UIGameWindowTemplate.Ink;
        var panel = UIGameWindowTemplate.begin<UIFishInfoWindow>("UIFishInfoWindow", 760, 400, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.FishInfoTitle, 56);
        var fish = EngineObject.Instantiate(Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath)!, panel.GameObject.Transform);
        fish.Name = "Fish";
        Ui.Wrap(fish).At(UiAnchor.Left, 40, -10).Scale(1.6f);
        window.m_fishLayoutGroupItem = fish.GetComponent<UIFishLayoutGroupItem>();
        window.m_textName = panel.Text("", 32, ink, TextAnchor.MiddleLeft, "Name").At(UiAnchor.TopLeft, 300, -72).Size(430, 44).Style(FontStyle.Bold).Component;
        window.m_textDesc = panel.Text("", 22, UIGameWindowTemplate.Slate, TextAnchor.UpperLeft, "Desc").At(UiAnchor.TopLeft, 300, -122).Size(430, 96).Wrap(true).Component;
        var price = panel.Node("Price").At(UiAnchor.TopLeft, 300, -226).Size(430, 44);
        price.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Left, 0, 0).Size(40, 40).PreserveAspect();
        // The text is inset 52 from the left, which leaves 12 between it and the 40-wide coin.
        window.m_textPrice = price.Text("", 30, ink, TextAnchor.MiddleLeft, "PriceText").Stretch(52, 0, 0, 0).Style(FontStyle.Bold).Component;
        var maps = panel.Node("Habitats").At(UiAnchor.TopLeft, 300, -290).Size(430, 70);
        // This caption gets its text through its string id, so initialize has no field for it. The
        // list after it starts at 116, just past the label's 110.
        maps.Text("", 20, UIGameWindowTemplate.Slate, TextAnchor.MiddleLeft, "Label").DockLeft(110).Add<UIStringTableApplyer>().stringId = 2808;
        var list = maps.Node("MapMiniList").Stretch(116, 0, 0, 0).HorizontalLayout(10, 0, TextAnchor.MiddleLeft);
        window.m_mapMiniLayoutGroup = list.Add<UILayoutGroup>();
        // Hands the list its layout and its item prefab; without them initialize could not add the
        // icons, which it asks for with prefab index 0.
        window.m_mapMiniLayoutGroup.setParts(list.Get<HorizontalLayoutGroup>(), Resources.Load<GameObject>(UIMapMiniLayoutGroupItem.TemplatePath)!);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
