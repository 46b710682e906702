/*
 * Builds the slot tile's object tree in code and fills the item's private fields with the parts
 * made along the way. The root carries the item, the button and the click area, while the visible
 * pieces hang under a stretched panel. It sets up looks and layout only; the tile has no slot data
 * yet when it is returned.
 */
namespace Harbor.Fishing;

public partial class UIAquariumFishLayoutGroupItem
{
    public const string TemplatePath = "UI/Item/UIAquariumFishLayoutGroupItem";

    /// <summary>A slot tile: the fish over its size stars, the feeding gauge along the bottom.</summary>
    public static GameObject buildTemplate()
    {
        var root = Ui.Root("UIAquariumFishLayoutGroupItem", 120, 140);
        var item = root.Add<UIAquariumFishLayoutGroupItem>();
        var hit = root.As<Image>().Component;
        hit.Sprite = UiSprites.White;
        // Fully transparent, as it serves only as the button's click area. The images under the
        // panel have raycasts off, so clicks on them land here.
        hit.Color = new Color(1f, 1f, 1f, 0f);
        item.m_button = root.Add<Button>();
        item.m_button.TargetGraphic = hit;
        root.BindClick(item, nameof(onClick));
        var panel = root.Node("Panel").Stretch().Group();
        panel.Image(UiSprites.RoundedRect, new Color(0.62f, 0.84f, 0.95f, 1f), "Tile").Sliced().Stretch(2).Raycast(false);
        item.m_fishIcon = panel.Image(UiSprites.White, Color.White, "FishIcon").At(UiAnchor.Top, 0, -8).Size(104, 70).PreserveAspect().Raycast(false).Component;
        var stars = panel.Node("Stars").At(UiAnchor.Top, 0, -82).Size(104, 20).HorizontalLayout(2, 0, TextAnchor.MiddleCenter);
        // Stars join the list in order from Star0 to Star3, so a list index matches the position
        // in the row.
        for (int i = 0; i < 4; i++)
            item.m_imgStars.Add(stars.Image(Art.Get(eSprite.IconStarOn), null, "Star" + i).Size(20, 20).LayoutSize(20, 20).PreserveAspect().Raycast(false).Component);
        var gaugeBack = panel.Image(UiSprites.RoundedRect, new Color(0f, 0f, 0f, 0.35f), "GaugeBg").Sliced().At(UiAnchor.Bottom, 0, 10).Size(100, 16).Raycast(false);
        item.m_imgGaugeBg = gaugeBack.Component;
        // A child of the background, so it moves with it; the fill starts at 0, an empty gauge.
        item.m_imgGauge = gaugeBack.Image(UiSprites.White, new Color(0.36f, 0.85f, 0.45f, 1f), "Gauge").Stretch(2).Filled(Image.FillMethodKind.Horizontal, 0f).Raycast(false).Component;
        item.m_rectPanel = panel.Rect;
        return root.GameObject;
    }
}
