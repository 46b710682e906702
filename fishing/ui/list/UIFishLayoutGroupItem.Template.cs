/*
 * Builds the row's object tree in code and stores its parts in the fields that the rest of the
 * class reads. The root carries the row component, the button and an invisible hit image, while
 * the visuals hang under a separate panel.
 */
namespace Harbor.Fishing;

public partial class UIFishLayoutGroupItem
{
    /// <summary>The row's template path; its pool has the template's name.</summary>
    public const string TemplatePath = "UI/List/UIFishLayoutGroupItem";
    public const float Width = 132f;
    public const float Height = 120f;

    /// <summary>A card: the fish on a pale sea tile, up to four size stars below, a check mark and a send arrow on top.</summary>
    public static GameObject buildTemplate()
    {
        var root = Ui.Root("UIFishLayoutGroupItem", Width, Height);
        var row = root.Add<UIFishLayoutGroupItem>();
        var hit = root.As<Image>().Component;
        hit.Sprite = UiSprites.White;
        // Alpha 0 hides the image, yet it remains the button's target graphic and the row's touch
        // area.
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var button = root.Add<Button>();
        button.TargetGraphic = hit;
        root.BindClick(row, nameof(onClick));
        // sendAquarium fades and lifts this panel instead of the root, whose position belongs to
        // the list's layout.
        var panel = root.Node("Panel").Stretch().Group();
        panel.Image(UiSprites.RoundedRect, new Color(0.83f, 0.92f, 0.97f, 1f), "Tile").Sliced().Stretch(4).Outline(new Color(0.3f, 0.5f, 0.65f, 0.8f));
        row.m_fishIcon = panel.Image(null, Color.White, "FishIcon").At(UiAnchor.Center, 0, 10).Size(104, 66).PreserveAspect().Component;
        var stars = panel.Node("Stars").At(UiAnchor.Bottom, 0, 12).Size(104, 22).HorizontalLayout(2, 0, TextAnchor.MiddleCenter);
        for (int i = 0; i < 4; i++)
            row.m_imgStars.Add(stars.Image(Art.Get(eSprite.IconStarOn), null, "Star" + i).Size(22, 22).LayoutSize(22, 22).PreserveAspect().Component);
        // Shares its corner with the send triangle below; refreshByItemType shows at most one of
        // the two.
        row.m_imgCheckMark = panel.Image(UiSprites.Checkmark, Color.White, "CheckMark").At(UiAnchor.TopRight, -8, -8).Size(34, 34).Component;
        var triangle = panel.Image(UiSprites.Circle, UIGameWindowTemplate.Sea, "SendTriangle").At(UiAnchor.TopRight, -8, -8).Size(34, 34);
        // The down arrow turned by 180 degrees points up.
        triangle.Image(UiSprites.ArrowDown, Color.White, "Arrow").Stretch(7).Rotate(180f);
        row.m_sendTriangle = triangle.GameObject;
        row.m_rectPanel = panel.Rect;
        row.m_canvasGroupPanel = panel.Get<CanvasGroup>();
        row.m_button = button;
        // The search covers the root and inactive children, hence the test that spares the hit
        // image. With the others off, touches land on the root.
        foreach (var image in root.GameObject.GetComponentsInChildren<Image>(true))
            if (image != hit) image.RaycastTarget = false;
        return root.GameObject;
    }
}
