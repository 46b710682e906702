/*
 * Assembles the play HUD's node tree in code and stores the finished parts on the UIPlayScene it
 * is given. build is the entry point: it hangs the in-game displays under MainPanel, and the title
 * and the touch block beside it on the root. The private builders each make one display, wire its
 * component's fields and return the component or game object for the caller to store. Several of
 * them keep their node inactive while wiring, so that components wake with their references set.
 * The top bar also relies on PlayHudTopContent, whose templates must be registered before build
 * runs.
 */
namespace Harbor.Fishing;

/// <summary>The play HUD laid out for 1280×720: top bar, bottom bar with the fishing button, the move area and the small displays.</summary>
public static class PlayHudContent
{
    /// <summary>
    /// PlayHudTopContent holds its own copy of this colour and of Ink, so a change here has to be
    /// repeated there to keep the top bar uniform.
    /// </summary>
    static readonly Color Panel = new(0.05f, 0.12f, 0.2f, 0.72f);
    static readonly Color Ink = new(0.98f, 0.97f, 0.92f, 1f);
    static readonly Color Cast = new(0.96f, 0.55f, 0.16f, 1f);
    static readonly Color Reel = new(0.2f, 0.66f, 0.35f, 1f);
    /// <summary>
    /// Shared by the casting power fill, the login fill and the tip's bulb; a change shows in all
    /// three.
    /// </summary>
    static readonly Color Gauge = new(1f, 0.78f, 0.2f, 1f);
    static readonly Color Marker = new(0.92f, 0.22f, 0.2f, 1f);
    static readonly Color BubbleFace = new(1f, 0.98f, 0.92f, 0.96f);
    static readonly Color BubbleEdge = new(0.55f, 0.42f, 0.22f, 1f);
    static readonly Color BubbleInk = new(0.16f, 0.12f, 0.08f, 1f);
    /// <summary>
    /// Names the clip and also selects it for AutoPlay, so both uses have to go through this
    /// constant.
    /// </summary>
    const string TitleClip = "show";

    /// <summary>
    /// Fills the hud's fields as it goes and activates neither the title nor the touch block. The
    /// hud should not be used before this returns, since its references arrive one by one.
    /// </summary>
    public static void build(UiNode root, UIPlayScene hud)
    {
        // Group puts a CanvasGroup on the panel, which the next line fetches. Fading it fades all
        // displays below it, but not the title or the touch block, which hang from root.
        var main = root.Node("MainPanel").Stretch().Group();
        hud.mainCanvasGroup = main.Get<CanvasGroup>();

        var move = main.Node("MoveTouchPanel").Stretch(0f, 0f, 120f, 0f);
        // Clear but a raycast target: the image draws nothing and only gives the touch panel a
        // surface that catches touches.
        move.Image(null, Color.Clear, "HitArea").Stretch().Raycast(true);
        hud.uiMoveTouchPanel = move.Add<UITouchPanel>();
        hud.uiMoveGuide = buildMoveGuide(main);
        hud.uiPlayTop = buildTop(main);
        hud.uiPlayBottom = buildBottom(main);
        hud.uiPlayCastingPowerGauge = buildGauge(main);
        hud.uiWaterDepth = buildDepth(main);

        hud.uiTipWordBubble = buildTipBubble(main);
        // Over the open water below the boat, clear of the tip bubble that speaks from the angler at the same moment.
        hud.uiAreaTitle = UIAreaTitle.build(main, UiAnchor.Center, 0, -130);

        // Only the position matters here; the 10 by 10 node is an attachment point and draws
        // nothing itself.
        hud.triggerTextHolder = main.Node("TriggerTextHolder").At(UiAnchor.Center, 0, 120).Size(10, 10).Rect;
        hud.gainItemHolder = main.Node("GainItemHolder").Stretch().Rect;

        // A child of root rather than of main, so the title can show while the main panel's group
        // is faded out.
        var title = root.Node("Title").At(UiAnchor.Center, 0, 130).Size(900, 260);
        // White on a dark edge: the title and the tagline read over the pale morning sky.
        UIWindowLabel.text(title, eString.GameTitle, 84, Ink, TextAnchor.MiddleCenter, "TitleName").At(UiAnchor.Top, 0, -55).Size(900, 100)
            .Outline(new Color(0.04f, 0.14f, 0.26f, 0.9f), 3f);
        UIWindowLabel.text(title, eString.GameTagline, 40, Color.White, TextAnchor.MiddleCenter, "TitleTagline").At(UiAnchor.Bottom, 0, 30).Size(900, 50)
            .Style(FontStyle.Bold).Outline(new Color(0.04f, 0.14f, 0.26f, 0.95f), 2.5f);
        // Starts the group at 0, the same value as the clip's first key, so the title does not
        // flash before the fade begins.
        title.Group(0f);
        // The title fades in as the intro starts and out as the camera reaches the boat.
        var uiTitle = title.Add<UITitle>();
        var titleClip = title.Add<ClipPlayer>();
        // Each Alpha takes a time in seconds and a value: 0 at the start, full at 1.2, held until
        // 6.5, back to 0 at 7.5. The callback sits on that last key, so uiTitle hears of the end
        // when the title has vanished; move both times together.
        titleClip.Add(MotionClip.Create(TitleClip).Alpha(0f, 0f).Alpha(1.2f, 1f).Alpha(6.5f, 1f).Alpha(7.5f, 0f)
            .Callback(7.5f, uiTitle.onAnimationEndEvent).Once());
        titleClip.AutoPlay = TitleClip;
        uiTitle.animator = titleClip;
        // Left inactive on purpose of the clip: with AutoPlay set, the show belongs to the moment
        // the title is activated, which build does not do.
        title.Active(false);
        hud.uiTitle = uiTitle;

        // An invisible surface over the whole root. While active it catches touches meant for the
        // HUD; it starts inactive so that play is not blocked.
        var block = root.Image(null, Color.Clear, "ScreenBlock").Stretch().Raycast(true);
        block.Active(false);
        hud.objScreenBlock = block.GameObject;
    }

    /// <summary>The tips, in the order the bubble shows them.</summary>
    public static readonly int[] TipStringIds = [2820, 2821, 2822, 2823, 2824, 2825, 2826, 2827];

    /// <summary>
    /// The node stays inactive until the text and the tip ids are in place, so UITipWordBubble
    /// never wakes with an empty list.
    /// </summary>
    static UITipWordBubble buildTipBubble(UiNode main)
    {
        // Above the boat, which the idle camera keeps left of the screen's middle.
        var node = main.Node("TipWordBubble").At(UiAnchor.Center, -150, 175).Size(500, 84).Active(false);
        var bubble = node.Add<UITipWordBubble>();
        node.Image(PlayHudArt.bubbleTail, BubbleFace, "Tail").At(UiAnchor.Bottom, -150, -20).Size(32, 24).Raycast(false);
        var face = node.Image(UiSprites.RoundedRect, BubbleFace, "Face").Sliced().Stretch().Raycast(false).Outline(BubbleEdge, 2f);
        // The bulb and the text share the face: the bulb ends at 14 + 36 = 50, and the text's
        // inset of 62 leaves a gap of 12.
        face.Image(PlayHudArt.bulb, Gauge, "Bulb").At(UiAnchor.Left, 14, 0).Size(36, 48).Raycast(false);
        bubble.text = face.Text("", 20, BubbleInk, TextAnchor.MiddleLeft, "Text").Stretch(62, 16, 6, 6).Wrap(true).Raycast(false).Component;
        // Copies the ids into the bubble's own list in their given order; later changes to that
        // list leave TipStringIds untouched.
        bubble.tipStringIds.AddRange(TipStringIds);
        node.Active(true);
        return bubble;
    }

    /// <summary>
    /// The two arrows mirror each other, 60 units in from either side, so change both offsets
    /// together.
    /// </summary>
    static UIMoveGuide buildMoveGuide(UiNode main)
    {
        var node = main.Node("MoveGuide").Stretch();
        var guide = node.Add<UIMoveGuide>();
        guide.objLeft = arrow(node, "Left", Glyph.ArrowLeft, UiAnchor.Left, 60f);
        guide.objRight = arrow(node, "Right", Glyph.ArrowRight, UiAnchor.Right, -60f);
        return guide;
    }

    /// <summary>
    /// Returns the whole panel, so switching the returned object off hides glyph, label and backing
    /// together.
    /// </summary>
    static GameObject arrow(UiNode parent, string name, Glyph glyph, UiAnchor anchor, float x)
    {
        var n = parent.Panel(name, Panel).At(anchor, x, 0).Size(72, 72);
        // An inset of 14 on each side leaves 72 - 28 = 44 units for the glyph.
        n.Image(PlayHudArt.glyph(glyph), Ink, "Glyph").Stretch(14f);
        // The label hangs below the arrow over the scenery (a white buoy by day): it gets a backing of its own.
        var back = n.Panel("LabelBack", Panel).At(UiAnchor.Bottom, 0, -26).Size(72, 22);
        UIWindowLabel.text(back, eString.HudMove, 14, Ink, TextAnchor.MiddleCenter, "Label").Stretch().Shadow();
        return n.GameObject;
    }

    /// <summary>
    /// Two nodes are inactive during wiring, the bar and the info panel inside it. Activating the
    /// info panel first wakes nothing, as its parent is still off; the last Active call wakes the
    /// whole bar with its references set.
    /// </summary>
    static UIPlayTop buildTop(UiNode main)
    {
        var bar = main.Node("PlayTop").DockTop(96f).Group().Active(false);
        var top = bar.Add<UIPlayTop>();
        var infoNode = bar.Panel("Info", Panel).At(UiAnchor.TopLeft, 24, -20).Size(590, 84).Group().Active(false);
        top.fishingPanelCanvasGroup = infoNode.Get<CanvasGroup>();
        var info = infoNode.Add<UIPlayInfo>();
        UIWindowLabel.text(infoNode, eString.HudNet, 18, Ink, TextAnchor.MiddleLeft, "CarryLabel").At(UiAnchor.TopLeft, 16, -8).Size(130, 28);
        var carryBack = infoNode.Image(null, new Color(0, 0, 0, 0.5f), "CarryBack").At(UiAnchor.TopLeft, 150, -15).Size(150, 14);
        // The fill starts at 0, so the bar is empty until UIPlayInfo's image gets an amount; at
        // 0.5 it would cover 75 of the track's 150 units.
        info.carryGauge = carryBack.Image(PlayHudArt.white, new Color(0.35f, 0.8f, 0.95f, 1f), "CarryGauge").Stretch().Filled(Image.FillMethodKind.Horizontal, 0f).Component;
        info.carryText = infoNode.Text("0/0", 18, Ink, TextAnchor.MiddleRight, "CarryText").At(UiAnchor.TopLeft, 304, -8).Size(64, 28).Component;
        // Starts 42 units down and is 42 high, so the net's row and this one split the 84-high
        // panel evenly. Being a node of its own, the whole row can be shown or hidden through
        // continousLoginPanel.
        var login = infoNode.Node("ContinuousLogin").At(UiAnchor.TopLeft, 0, -42).Size(380, 42);
        info.continousLoginPanel = login.GameObject;
        UIWindowLabel.text(login, eString.HudLogin, 18, Ink, TextAnchor.MiddleLeft, "LoginLabel").At(UiAnchor.TopLeft, 16, -6).Size(134, 28);
        var loginBack = login.Image(null, new Color(0, 0, 0, 0.5f), "LoginBack").At(UiAnchor.TopLeft, 150, -13).Size(150, 14);
        info.loginGauge = loginBack.Image(PlayHudArt.white, Gauge, "LoginGauge").Stretch().Filled(Image.FillMethodKind.Horizontal, 0f).Component;
        info.loginCountText = login.Text("0/7", 18, Ink, TextAnchor.MiddleRight, "LoginCount").At(UiAnchor.TopRight, -12, -6).Size(64, 28).Component;
        // The net's row opens the net, the login row its window, the coin the shop's special page.
        infoNode.Image(UiSprites.White, Color.Clear, "CarryHit").At(UiAnchor.TopLeft, 0, 0).Size(300, 42).BindClick(info, nameof(UIPlayInfo.onOpenCarryWindow));
        // The clear hit area is 300 wide, which covers the label and the gauge (150 + 150) but
        // ends before the count text.
        login.Image(UiSprites.White, Color.Clear, "LoginHit").At(UiAnchor.TopLeft, 0, 0).Size(300, 42).BindClick(info, nameof(UIPlayInfo.onOpenContinuosLoginWindow));
        var gold = infoNode.Image(Art.Get(FishingUIArt.Coin), null, "ShopSpecial").At(UiAnchor.Right, -10, 0).Size(44, 44).PreserveAspect()
            .BindClick(info, nameof(UIPlayInfo.onOpenShopWindow));
        // The plus and its sign let raycasts through, so a touch on them still reaches the coin
        // that carries the click.
        gold.Image(UiSprites.Circle, new Color(0.3f, 0.78f, 0.42f, 1f), "Plus").At(UiAnchor.BottomRight, 4, -4).Size(22, 22).Raycast(false)
            .Text("+", 18, Color.White, TextAnchor.MiddleCenter, "Sign").Stretch().Style(FontStyle.Bold).Raycast(false);
        // The balance beside the coin, counted up on every gain.
        var goldText = infoNode.Text("0", 28, UIGameWindowTemplate.Gold, TextAnchor.MiddleRight, "GoldText").At(UiAnchor.Right, -64, 0).Size(140, 44)
            .Style(FontStyle.Bold).Outline(new Color(0, 0, 0, 0.6f)).Raycast(false);
        // The text reference is set while the info panel is inactive, so the listener has it when
        // it wakes.
        goldText.Add<GoldTextCounterListener>().m_text = goldText.Component;
        infoNode.Active(true);
        top.uiPlayInfo = info;
        // Needs PlayHudTopContent.registerTemplates to have run, because the list loads its row
        // templates at once.
        top.uiPlayChestNotificator = PlayHudTopContent.buildChestList(bar);
        top.uIQuestMini = PlayHudTopContent.buildQuestMini(bar);
        top.uiSummonMini = PlayHudTopContent.buildSummonMini(bar);
        var option = bar.Panel("Option", Panel).At(UiAnchor.TopRight, -56, -52).Size(72, 72);
        option.Image(PlayHudArt.gear, Ink, "Icon").Stretch(12f);
        option.BindClick(top, nameof(UIPlayTop.onOpenOptionWindow));
        top.objOption = option.GameObject;
        bar.Active(true);
        return top;
    }

    /// <summary>
    /// Wires the bar while it is inactive, like buildTop. The left part has its own container,
    /// exposed as rectBottomLeft, so it can be moved apart from the fishing button.
    /// </summary>
    static UIPlayBottom buildBottom(UiNode main)
    {
        var bar = main.Node("PlayBottom").DockBottom(180f).Group().Active(false);
        var bottom = bar.Add<UIPlayBottom>();
        var bottomLeft = bar.Node("BottomLeft").At(UiAnchor.BottomLeft, 0, 0).Size(960, 180);
        bottom.rectBottomLeft = bottomLeft.Rect;
        var restore = bottomLeft.Panel("Restore", Panel).At(UiAnchor.BottomLeft, 24, 70).Size(150, 100);
        UIWindowLabel.text(restore, eString.Restore, 20, Ink, TextAnchor.MiddleCenter, "Label").Stretch(8f).Wrap(true);
        restore.BindClick(bottom, nameof(UIPlayBottom.onRestore));
        bottom.objRestoreButton = restore.GameObject;
        // The layout group places the buttons in the order they are added. Five of 100 with four
        // gaps of 12 take 548 of the 600 units, so a sixth would need 660 and not fit.
        var buttons = bottomLeft.Node("WindowButtons").At(UiAnchor.BottomLeft, 330, 70).Size(600, 100).HorizontalLayout(12f);
        bottom.objWindowButtons = buttons.GameObject;
        // windowButton returns the marker, not the button, so this field and the four below hold
        // the small discs that are switched on and off.
        bottom.bookMarker = windowButton(buttons, bottom, "Book", eString.HudBook, nameof(UIPlayBottom.onOpenBookWindow));
        bottom.fishnetMarker = windowButton(buttons, bottom, "Fishnet", eString.HudNet, nameof(UIPlayBottom.onOpenCarryWindow));
        bottom.upgradeMarker = windowButton(buttons, bottom, "BoxMenu", eString.HudGear, nameof(UIPlayBottom.onOpenBoxMenuWindow));
        bottom.shopMarker = windowButton(buttons, bottom, "Shop", eString.Shop, nameof(UIPlayBottom.onOpenShopWindow));
        bottom.aquariumMarker = windowButton(buttons, bottom, "Aquarium", eString.HudAquarium, nameof(UIPlayBottom.onOpenAquarium));

        var fishing = bar.Node("FishingButton").At(UiAnchor.BottomRight, -130, 100).Size(190, 190).Tagged(eTag.FishingButton);
        // The one surface that takes the button's touches; the ring, both faces and their labels
        // have raycasts off.
        fishing.Image(PlayHudArt.disc, Color.Clear, "HitArea").Stretch().Raycast(true);
        var button = fishing.Add<UIPlayFishingButton>();
        // The negative inset makes the ring 10 units larger on each side, 210 against the button's
        // 190, so it shows around the face.
        var effect = fishing.Image(PlayHudArt.ring, new Color(1f, 0.9f, 0.5f, 0.8f), "Effect").Stretch(-10f).Raycast(false);
        button.objEffect = effect.GameObject;
        // Both faces lie on the same spot and are returned active; UIPlayFishingButton holds them
        // separately so that one can be hidden.
        button.btnCasting = face(fishing, "Casting", eString.Cast, Cast);
        button.btnReeling = face(fishing, "Reeling", eString.Reel, Reel);
        bottom.uiPlayFishingButton = button;
        bar.Active(true);
        return bottom;
    }

    /// <summary>
    /// The inset of 8 leaves a disc of 174 inside the 190 button, just wide enough for the 170
    /// label.
    /// </summary>
    static GameObject face(UiNode parent, string name, eString label, Color color)
    {
        var n = parent.Image(PlayHudArt.disc, color, name).Stretch(8f).Raycast(false);
        UIWindowLabel.text(n, label, 40, Ink, TextAnchor.MiddleCenter, "Label").At(UiAnchor.Center, 0, 0).Size(170, 56).Style(FontStyle.Bold).Raycast(false);
        return n.GameObject;
    }

    /// <summary>
    /// The handler is the name of a method on UIPlayBottom, so pass it with nameof to keep renames
    /// checked by the compiler. The position comes from the parent's layout group; only the size is
    /// set here.
    /// </summary>
    static GameObject windowButton(UiNode parent, UIPlayBottom bottom, string name, eString label, string handler)
    {
        var n = parent.Panel(name, Panel).LayoutSize(100, 100);
        UIWindowLabel.text(n, label, 22, Ink, TextAnchor.MiddleCenter, "Label").At(UiAnchor.Center, 0, 0).Size(96, 40).Style(FontStyle.Bold);
        n.BindClick(bottom, handler);
        var marker = n.Image(PlayHudArt.disc, Marker, "Marker").At(UiAnchor.TopRight, -10, -10).Size(22, 22).Raycast(false);
        // Hidden from the start; the returned reference is the way to show it.
        marker.Active(false);
        return marker.GameObject;
    }

    /// <summary>
    /// The group covers background, label and fill, so fading canvasGroup fades the gauge as one.
    /// </summary>
    static UIPlayCastingPowerGauge buildGauge(UiNode main)
    {
        var n = main.Node("CastingPowerGauge").At(UiAnchor.BottomRight, -130, 330).Size(300, 64).Group();
        var gauge = n.Add<UIPlayCastingPowerGauge>();
        gauge.canvasGroup = n.Get<CanvasGroup>();
        gauge.castingBg = n.Image(null, Panel, "Background").Stretch().Component;
        UIWindowLabel.text(n, eString.Power, 18, Ink, TextAnchor.MiddleCenter, "Label").At(UiAnchor.Top, 0, -6).Size(280, 24);
        var back = n.Image(null, new Color(0, 0, 0, 0.55f), "GaugeBack").At(UiAnchor.Bottom, 0, 10).Size(270, 18);
        // The amount runs from 0 to 1 across 270 units: 0 draws nothing, 0.5 draws 135.
        gauge.imgGauge = back.Image(PlayHudArt.white, Gauge, "Gauge").Stretch().Filled(Image.FillMethodKind.Horizontal, 0f).Component;
        return gauge;
    }

    static UIWaterDepth buildDepth(UiNode main)
    {
        var n = main.Panel("WaterDepth", Panel).At(UiAnchor.Top, 0, -24).Size(220, 76);
        var depth = n.Add<UIWaterDepth>();
        UIWindowLabel.text(n, eString.HudDepth, 16, Ink,
 TextAnchor.MiddleCenter, "Label").At(UiAnchor.Top, 0, -6).Size(200, 22);
        // The component keeps only the number's text; the heading above it comes from the string
        // table and is not touched again.
        depth.textWaterDepth = n.Text("0m", 32, Ink, TextAnchor.MiddleCenter, "Depth").At(UiAnchor.Bottom, 0, 6).Size(200, 42).Component;
        return depth;
    }
}
