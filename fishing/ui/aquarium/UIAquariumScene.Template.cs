/*
 * Builds the aquarium screen in code and wires it. Each panel component is added before the
 * buttons that call it, and its setParts runs once the texts and objects it needs exist. The safe
 * and the slot panel sit under MainCanvas, which UIAquariumScene fades and switches off as a
 * whole. build only assembles the tree; UIAquariumScene.initialize later fills it from the user's
 * data. Several positions and angles here are starting values that UIAquariumSlots and
 * UIAquariumSafe rely on.
 */
namespace Harbor.Fishing;

public partial class UIAquariumScene
{
    /// <summary>
    /// Builds the aquarium's screen under <paramref name="root"/>: the exit and the top bar with the safe, the shop and
    /// the tip; the slot panel along the bottom with its arrow; the area banner.
    /// </summary>
    public static UIAquariumScene build(UiNode root)
    {
        var ink = UIGameWindowTemplate.Ink;
        var green = new Color(0.36f, 0.75f, 0.45f, 1f);
        var ui = root.Add<UIAquariumScene>();
        // The group made here lets setActiveMainPanel fade the whole canvas and block its clicks.
        var main = root.Node("MainCanvas").Stretch().Group();
        ui.m_mainCanvas = main.Add<Canvas>();
        // A nested canvas takes pointer events only through a raycaster of its own.
        main.Add<GraphicRaycaster>();

        UIWindowLabel.button(main, eString.Back, ui, nameof(onExit), UIGameWindowTemplate.Slate, "Exit").At(UiAnchor.TopLeft, 20, -20).Size(160, 60);

        var top = main.Node("Top").DockTop(100, 200, 20, 10);
        ui.m_uiAquariumTop = top.Add<UIAquariumTop>();
        // Inside the 640 width the coin spans 16 to 64, the gold 74 to 274, Collect 280 to 440 and
        // Feed 458 to 628, so widening one means moving its neighbours.
        var safe = top.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.92f), "Safe").Sliced().At(UiAnchor.Left, 0, 0).Size(640, 84);
        var safePanel = safe.Add<UIAquariumSafe>();
        ui.m_uiAquariumTop.setParts(safePanel);
        safe.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Left, 16, 0).Size(48, 48).PreserveAspect();
        var gold = safe.Text("", 32, ink, TextAnchor.MiddleLeft, "Gold").At(UiAnchor.Left, 74, 0).Size(200, 50).Style(FontStyle.Bold);
        var collect = UIWindowLabel.button(safe, eString.Collect, safePanel, nameof(UIAquariumSafe.onCollect), UIGameWindowTemplate.Gold, "Collect").At(UiAnchor.Left, 280, 0).Size(160, 62);
        var feed = safe.Button("", null, "Feed").At(UiAnchor.Right, -12, 0).Size(170, 62).BindClick(safePanel, nameof(UIAquariumSafe.onAdsFeed));
        feed.Component.Image!.Color = green;
        var adsIcon = feed.Image(Art.Get(FishingUIArt.AdsBadge), null, "AdsFeedIcon").At(UiAnchor.Left, 8, 0).Size(40, 40).PreserveAspect().Raycast(false);
        // The offset of 22 makes room for the ads icon: in the 170 wide button the icon ends at 48
        // and this label spans 52 to 162. UIAquariumSafe.refresh sets the offset to 0 for users
        // without ads.
        var feedTime = feed.Text("", 22, Color.White, TextAnchor.MiddleCenter, "FeedTime").At(UiAnchor.Center, 22, 0).Size(110, 50).Style(FontStyle.Bold).Raycast(false);
        safePanel.setParts(gold.Component, feedTime.Component, adsIcon.GameObject);
        _ = collect;
        UIWindowLabel.button(top, eString.Shop, ui.m_uiAquariumTop, nameof(UIAquariumTop.onOpenShop), UIGameWindowTemplate.Gold, "Shop").At(UiAnchor.Right, -110, 0).Size(150, 62);
        UIGameWindowTemplate.button(top, "?", ui.m_uiAquariumTop, nameof(UIAquariumTop.onOpenTip), UIGameWindowTemplate.Sea, "Tip").At(UiAnchor.Right, -20, 0).Size(70, 62);

        var slotsNode = main.Node("Slots").DockBottom(200);
        var slots = slotsNode.Add<UIAquariumSlots>();
        // The panel stretches along the bottom edge, 20 short of it on either side, and is 180
        // high. onShowOrHide reads that height from SizeDelta.Y as the distance to slide.
        var panel = slotsNode.Image(UiSprites.RoundedRect, new Color(0.07f, 0.12f, 0.2f, 0.82f), "Panel").Sliced().Anchors(new Vector2(0f, 0f), new Vector2(1f, 0f)).Pivot(0.5f, 0f).SizeDelta(-40, 180).Group();
        // Zero is the position onShowOrHide treats as shown, so the panel has to start there.
        panel.Rect.AnchoredPosition = Vector2.Zero;
        // The arrow sits on top of the panel's upper edge, outside its 180 height, so it stays in
        // reach when the panel has slid down.
        var arrow = panel.Button("", null, "ShowOrHide").At(UiAnchor.Top, 0, 40).Size(90, 40).BindClick(slots, nameof(UIAquariumSlots.onShowOrHide));
        arrow.Component.Image!.Color = new Color(0.07f, 0.12f, 0.2f, 0.82f);
        var triangle = arrow.Image(UiSprites.ArrowDown, Color.White, "Triangle").Stretch(30, 30, 6, 6).Raycast(false);
        // Matches the angle onShowOrHide sets for a shown panel.
        triangle.Rect.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        // The right inset of 200 keeps the rows clear of the expand button, which takes up 186
        // with its margin.
        var list = panel.Node("FishList").Stretch(16, 200, 16, 16).HorizontalLayout(10, 0, TextAnchor.MiddleLeft);
        var fish = list.Add<UIAquariumFishLayoutGroup>();
        fish.setParts(list.Get<HorizontalLayoutGroup>(), Resources.Load<GameObject>(UIAquariumFishLayoutGroupItem.TemplatePath)!);
        var expand = UIWindowLabel.button(panel, eString.Expand, slots, nameof(UIAquariumSlots.onExpandSlot), UIGameWindowTemplate.Gold, "Expand").At(UiAnchor.Right, -16, 0).Size(170, 80);
        // Shares the place and size of the expand button; refreshButton shows one of the two at a
        // time.
        var max = UIWindowLabel.text(panel, eString.AquariumMax, 28,
 UIGameWindowTemplate.Gold, TextAnchor.MiddleCenter, "Max").At(UiAnchor.Right, -16, 0).Size(170, 80).Style(FontStyle.Bold);
        slots.setParts(panel.Rect, expand.GameObject, max.GameObject, fish, triangle.Rect);
        ui.m_uiAquariumSlots = slots;

        // The banner hangs under root and not under MainCanvas, so hiding the main panel leaves it
        // alone.
        ui.m_uiAreaTitle = UIAreaTitle.build(root, UiAnchor.Center, 0, 120);
        return ui;
    }
}
