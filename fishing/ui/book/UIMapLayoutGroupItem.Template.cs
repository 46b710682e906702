/*
 * Builds the object tree of a map card in code and hands its parts to the serialized fields of the
 * class. Awake asserts that those fields are set, initialize feeds the nested fish card, and
 * refresh and face work through the panels stored here. The build hides none of the panels, so a
 * card shows its right face only after refresh has run.
 */
namespace Harbor.Fishing;

public partial class UIMapLayoutGroupItem
{
    /// <summary>
    /// UIRowPools.ensure uses the part after the last slash as the pool's name, here
    /// UIMapLayoutGroupItem, which is also the name given to the root below.
    /// </summary>
    public const string TemplatePath = "UI/Item/UIMapLayoutGroupItem";

    /// <summary>A tall card: the sea's picture, its name, and the badge, the travel prompt or the fish that opens it.</summary>
    public static GameObject buildTemplate()
    {
        var ink = UIGameWindowTemplate.Ink;
        var root = Ui.Root("UIMapLayoutGroupItem", 340, 480);
        var item = root.Add<UIMapLayoutGroupItem>();
        // The root image is both the card's background and the button's target graphic. The
        // pictures and labels built over it turn raycasts off so that a press lands here.
        var hit = root.As<Image>().Component;
        hit.Sprite = UiSprites.RoundedRect;
        hit.Color = new Color(1f, 1f, 1f, 0.92f);
        hit.Type = Image.ImageType.Sliced;
        root.Add<Button>().TargetGraphic = hit;
        root.BindClick(item, nameof(onClick));

        var picture = root.Image(UiSprites.RoundedRect, new Color(0.2f, 0.4f, 0.55f, 1f), "PictureBack").Sliced().At(UiAnchor.Top, 0, -14).Size(310, 220).Raycast(false);
        item.m_imgMapIcon = picture.Image(UiSprites.White, Color.White, "MapIcon").Stretch(6).PreserveAspect().Raycast(false).Component;
        // Built after the icon so that the shade covers it. The coming-soon text hangs on the
        // picture and not on this cover, because refresh switches the two separately: an unowned
        // active map shows the lock alone.
        var lockCover = picture.Image(UiSprites.RoundedRect, new Color(0f, 0f, 0f, 0.55f), "Lock").Sliced().Stretch().Raycast(false);
        lockCover.Image(Art.Get(GearArt.Lock), null, "LockIcon").At(UiAnchor.Center, 0, 20).Size(64, 64).PreserveAspect().Raycast(false);
        item.m_objLockImage = lockCover.GameObject;
        item.m_objCommingSoonText = UIWindowLabel.text(picture, eString.MapComingSoon, 26, Color.White, TextAnchor.MiddleCenter, "CommingSoon").At(UiAnchor.Center, 0, -50).Size(300, 70).Style(FontStyle.Bold).Raycast(false).GameObject;

        var namePanel = root.Node("NamePanel").At(UiAnchor.Top, 0, -242).Size(320, 44);
        item.m_textName = namePanel.Text("", 28, ink, TextAnchor.MiddleCenter, "Name").Stretch().Style(FontStyle.Bold).Raycast(false).Component;
        item.m_objNamePanel = namePanel.GameObject;

        // The badge and the travel prompt take the same place and size; refresh shows at most one,
        // since one needs the current map and the other a different one.
        var cur = root.Image(UiSprites.RoundedRect, UIGameWindowTemplate.Sea, "CurPanel").Sliced().At(UiAnchor.Bottom, 0, 40).Size(280, 64).Raycast(false);
        UIWindowLabel.text(cur, eString.MapYouAreHere, 22, Color.White, TextAnchor.MiddleCenter, "Label").Stretch(4).Style(FontStyle.Bold).Raycast(false);
        item.m_objCurPanel = cur.GameObject;
        var move = root.Image(UiSprites.RoundedRect, UIGameWindowTemplate.Gold, "MovePanel").Sliced().At(UiAnchor.Bottom, 0, 40).Size(280, 64).Raycast(false);
        UIWindowLabel.text(move, eString.MapTapToSail, 22, ink, TextAnchor.MiddleCenter, "Label")
.Stretch(4).Style(FontStyle.Bold).Raycast(false);
        item.m_objMovePanel = move.GameObject;

        var condition = root.Node("OpenConditionPanel").At(UiAnchor.Bottom, 0, 10).Size(320, 180);
        // The fish card's template has to be loadable by its path before this build runs.
        var fish = EngineObject.Instantiate(Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath)!, condition.GameObject.Transform);
        fish.Name = "OpenConditionFish";
        Ui.Wrap(fish).At(UiAnchor.Top, 0, 0);
        item.m_uiFishLayoutGroupItem = fish.GetComponent<UIFishLayoutGroupItem>();
        item.m_textOpenCondition = condition.Text("", 20, ink, TextAnchor.MiddleCenter, "OpenCondition").DockBottom(56, 4, 4, 0).Wrap(true).Raycast(false).Component;
        item.m_objOpenConditionPanel = condition.GameObject;
        return root.GameObject;
    }
}
