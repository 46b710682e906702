/*
 * Assembles the play screen in code and connects it to UIGamePlayMain. Build makes two canvases,
 * the HUD at sorting order 10 and the overlays at 40, and one helper per region fills them. Each
 * helper creates its nodes, stores those the game must change later in fields of the hud object,
 * and binds input to its methods by name. Within a canvas later siblings draw over earlier ones
 * and get presses first, so the order of the calls is part of the layout. After Build, wireBody
 * looks up three finished parts by name for the player's movement.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// The raft's HUD canvas (reference (800 + 200 s) × (600 + 200 s) for the interface scale s): the touch area behind
/// everything, the three bars with their warning pulse, the gold label, the hold circle round the use button, use,
/// rotate and jump, the menu button, the later windows' buttons (inventory, craft, shop, gold), the joystick and the
/// arrow pad, the building buttons, the steering help; above the HUD the notice box, the important line, the damage
/// flash, the revoke-death window and the loading screen. The menus are <see cref="MenuContent"/>.
/// </summary>
public static class HudContent
{
    /// <summary>
    /// The language is chosen while the HUD is being built; the labels made here keep that string
    /// afterwards.
    /// </summary>
    static string T(string en, string zh) => RaftText.Pick(en, zh);

    /// <summary>
    /// Shared by BuildActions, which names the button, and wireBody, which searches for it, so both
    /// sides change together.
    /// </summary>
    public const string JumpButtonName = "JumpButton";

    /// <summary>The notice box's top edge under the canvas's top, in reference units (the bars end at 130).</summary>
    const float NoticeTop = -136f;

    /// <summary>Gives the body its HUD parts: the jump button's rectangle and the floating stick of mode 0.</summary>
    public static void wireBody(UIGamePlayMain hud, PlayerMovement pm)
    {
        // Needs a finished Build. The three parts are looked up as direct children of the Hud
        // node, so moving one into a sub-node or renaming it makes the lookup fail and this method
        // throw.
        var root = hud.Hud!.Transform;
        pm.jumpButton = root.Find(JumpButtonName)!.GameObject.GetComponent<RectTransform>();
        pm.moveOutline = root.Find("MoveOutline")!.GameObject.GetComponent<Image>();
        pm.movePad = root.Find("MovePad")!.GameObject.GetComponent<Image>();
    }

    /// <summary>Builds the canvas with its <see cref="UIGamePlayMain"/> (and the desktop controls and map names beside it).</summary>
    public static UIGamePlayMain Build()
    {
        // Comes before any region, since they fetch their pictures through Art.Get with RaftHudArt
        // names.
        RaftHudArt.register();
        var canvas = Ui.Canvas("HUDCanvas", sortingOrder: 10, referenceResolution: new Vector2(800, 600), match: 0.5f);
        var go = canvas.GameObject;
        var hud = go.AddComponent<UIGamePlayMain>();
        go.AddComponent<DesktopControls>();
        go.AddComponent<SavesMar>();
        // Hands over this canvas's scaler, through which the reference size can be changed later.
        hud.CanvasScalerForCanvas1 = go.GetComponent<CanvasScaler>();

        // One stretched node holds the regions, so switching hud.Hud off hides them together.
        var hudNode = canvas.Node("Hud").Stretch();
        hud.Hud = hudNode.GameObject;
        // Must stay first: it covers the whole screen, and only siblings created after it lie
        // above it and can take presses before it.
        BuildTouchArea(hudNode, hud);
        BuildBars(hudNode, hud);
        BuildTopRight(hudNode, hud);
        BuildActions(hudNode, hud);
        BuildSteering(hudNode, hud);

        // Gets the canvas itself, not the Hud node, so what it adds there does not depend on the
        // Hud node being shown.
        MenuContent.Build(canvas, hud);
        RewardContent.BuildHudButtons(hudNode, hud);
        // The death window, the loading screen and the notices stand over every other raft canvas (the inventory's too).
        var overlays = Ui.Canvas("HUDOverlayCanvas", sortingOrder: 40, referenceResolution: new Vector2(800, 600), match: 0.5f);
        BuildOverlays(overlays, hud);
        return hud;
    }

    /// <summary>A text that lets presses through.</summary>
    internal static UiNode<Text> Label(UiNode parent, string text, int size, Color color, TextAnchor align, string name)
    {
        var t = parent.Text(text, size, color, align, name);
        t.Component.RaycastTarget = false;
        return t;
    }

    static void BuildTouchArea(UiNode parent, UIGamePlayMain hud)
    {
        // Without a picture and with alpha 0 it is invisible, but it still counts as a target and
        // so receives the presses that no button above it takes.
        var area = parent.Image(null, new Color(0f, 0f, 0f, 0f), "TouchArea").Stretch();
        var trigger = area.GameObject.AddComponent<EventTrigger>();
        // Handlers are bound by method name; nameof lets the compiler catch a renamed method.
        trigger.AddPersistent(EventTriggerType.PointerDown, hud, nameof(UIGamePlayMain.OnPointerDownSafe));
        trigger.AddPersistent(EventTriggerType.PointerUp, hud, nameof(UIGamePlayMain.OnPointerUpSafe));
        trigger.AddPersistent(EventTriggerType.Drag, hud, nameof(UIGamePlayMain.OnDragOnTapDetector));
    }

    static void BuildBars(UiNode parent, UIGamePlayMain hud)
    {
        // Three rows, 34 apart and 32 high from a top margin of 8, end at 8 + 68 + 32 = 108,
        // inside the height of 118. A fourth row needs a taller panel and a lower NoticeTop.
        var bars = parent.Image(Art.Get(RaftHudArt.Panel), new Color(1f, 1f, 1f, 0.85f), "Bars").Sliced().At(UiAnchor.TopLeft, 70, -12).Size(230, 118);
        bars.Component.RaycastTarget = false;
        hud.FillFood = Bar(bars, "Food", RaftHudArt.Food, new Color(0.9f, 0.55f, 0.2f), 0, out var food);
        hud.FillHeart = Bar(bars, "Health", RaftHudArt.Heart, RaftHudArt.Red, 1, out var health);
        hud.FillDrink = Bar(bars, "Drink", RaftHudArt.Drink, RaftHudArt.Blue, 2, out var drink);
        hud.AnimatorFood = food;
        hud.AnimatorHealth = health;
        hud.AnimatorDrink = drink;
    }

    /// <summary>
    /// Builds one row and gives back its two moving parts: the fill image as the result, whose
    /// amount shows the value, and the warning pulse through the out parameter.
    /// </summary>
    static Image Bar(UiNode parent, string name, string icon, Color color, int row, out Behaviour warning)
    {
        // Rows count downwards from 0; row 2 lies at −8 − 68 = −76.
        var line = parent.Node(name).At(UiAnchor.TopLeft, 10, -8 - row * 34).Size(210, 32);
        line.Image(Art.Get(icon), null, "Icon").At(UiAnchor.Left, 0, 0).Size(30, 30).PreserveAspect().Raycast(false);
        var back = line.Image(UiSprites.RoundedRectSmall, new Color(0.12f, 0.15f, 0.2f, 0.85f), "Back").Sliced().At(UiAnchor.Left, 38, 0).Size(170, 20).Raycast(false);
        // Lies 2 units inside the dark back, which stays visible as a rim and as the empty part of
        // the bar. The 0.75 is merely the amount it is built with.
        var fill = back.Image(UiSprites.RoundedRectSmall, color, "Fill").Stretch(2).Filled(Image.FillMethodKind.Horizontal, 0.75f).Raycast(false);
        // The pulse works on the back, not on the fill, so a warning leaves the bar's own colour
        // alone.
        var pulse = back.GameObject.AddComponent<LowBarPulse>();
        pulse.target = back.Component;
        warning = pulse;
        return fill.Component;
    }

    static void BuildTopRight(UiNode parent, UIGamePlayMain hud)
    {
        // The menu button takes 12 to 64 from the right edge, so the gold panel starts at 76 and
        // ends at 266; the multiplayer button follows at 276. Widening one means shifting those to
        // its left.
        var gold = parent.Image(Art.Get(RaftHudArt.Panel), new Color(1f, 1f, 1f, 0.85f), "Gold").Sliced().At(UiAnchor.TopRight, -76, -12).Size(190, 48);
        gold.Component.RaycastTarget = false;
        gold.Image(Art.Get(RaftHudArt.Coin), null, "Coin").At(UiAnchor.Left, 8, 0).Size(34, 34).PreserveAspect().Raycast(false);
        // The left inset of 48 clears the coin, which ends at 42.
        hud.GoldAmountLabel = Label(gold, "0", 22, RaftHudArt.Ink, TextAnchor.MiddleLeft, "GoldAmount").Stretch(48, 8, 4, 4).Style(FontStyle.Bold).Component;

        var menu = parent.IconButton(Art.Get(RaftHudArt.Menu), null, "MenuButton").At(UiAnchor.TopRight, -12, -12).Size(52, 52);
        // The click goes to a handler on the button itself, and BtnType tells it which action to
        // take; the hud only keeps the button.
        var handler = menu.GameObject.AddComponent<DefaultButtonHandler>();
        handler.BtnType = ButtonType.Pause;
        menu.BindClick(handler, nameof(DefaultButtonHandler.OnClicked));
        hud.Btn_ShowMenu = menu.Component;
        // The play screen's own multiplayer button: hidden when the HUD starts and never shown (the main menu has the entry).
        var multi = MenuContent.TextButton(parent, T("Multiplayer", "多人游戏"), RaftHudArt.Sea, "MultiplayerButton").At(UiAnchor.TopRight, -276, -12).Size(150, 48);
        hud.MultiplayerButton = multi.GameObject;

        // Greyed until the inventory and station content bind their windows to them.
        var column = parent.Node("WindowButtons").At(UiAnchor.TopRight, -12, -76).Size(56, 248);
        // The last argument is the row. Rows are 62 apart, so the fourth ends at 186 + 52 = 238,
        // within the column's 248.
        WindowButton(column, "InventoryButton", RaftHudArt.Inventory, 0);
        WindowButton(column, "CraftButton", RaftHudArt.Craft, 1);
        WindowButton(column, "ShopButton", RaftHudArt.Shop, 2);
        WindowButton(column, "GoldButton", RaftHudArt.GoldPlus, 3);

        hud.CurrentItemText = Label(parent, "", 22, Color.White, TextAnchor.MiddleCenter, "CurrentItem").At(UiAnchor.Bottom, 0, 96).Size(360, 32).Outline(new Color(0f, 0f, 0f, 0.8f), 1.5f).Component;
        // One line per kind held, downwards from under the bars.
        hud.InventoryText = Label(parent, "", 16, Color.White, TextAnchor.UpperLeft, "InventoryText").At(UiAnchor.TopLeft, 74, -136).Size(300, 400).Outline(new Color(0f, 0f, 0f, 0.8f), 1.2f).Component;
    }

    static void WindowButton(UiNode parent, string name, string icon, int row)
    {
        var b = parent.IconButton(Art.Get(icon), null, name).At(UiAnchor.Top, 0, -row * 62).Size(52, 52);
        // Takes no clicks until other code binds an action and sets this back to true.
        b.Component.Interactable = false;
    }

    static void BuildActions(UiNode parent, UIGamePlayMain hud)
    {
        var use = parent.IconButton(Art.Get(RaftHudArt.Use), null, "UseButton").At(UiAnchor.BottomRight, -24, 24).Size(96, 96);
        // Acts on press and release rather than on a click, so that holding the button can be told
        // from a tap.
        Press(use, hud, nameof(UIGamePlayMain.Clicked_UseItemDown), nameof(UIGamePlayMain.Clicked_UseItemUp));
        hud.UseBtn = use.Component;
        // Hidden at the start; the hud shows it through UseBtn.
        use.GameObject.SetActive(false);
        // Shares its centre with the use button (14 + 58 = 24 + 48 = 72 from both edges) and is 10
        // larger all round, so the radial fill shows as a ring. Moving or resizing one means
        // adjusting the other.
        var circle = parent.Image(UiSprites.Circle, new Color(1f, 0.85f, 0.3f, 0.85f), "FracCircle").At(UiAnchor.BottomRight, -14, 14).Size(116, 116)
            .Filled(Image.FillMethodKind.Radial360, 0f).Raycast(false);
        // Taking the button's sibling index puts the circle directly before it and moves the
        // button up by one: with the button at 8 and the circle at 9, they swap. The circle is
        // then drawn behind the button.
        circle.GameObject.Transform.SetSiblingIndex(use.GameObject.Transform.GetSiblingIndex());
        hud.FracCircle = circle.Component;

        var rotate = parent.IconButton(Art.Get(RaftHudArt.Rotate), null, "RotateButton").At(UiAnchor.BottomRight, -132, 24).Size(72, 72);
        Press(rotate, hud, nameof(UIGamePlayMain.Clicked_RotateItemDown), nameof(UIGamePlayMain.Clicked_RotateItemUp));

        var jump = parent.IconButton(Art.Get(RaftHudArt.Jump), null, "JumpButton").At(UiAnchor.BottomRight, -40, 136).Size(72, 72);
        Press(jump, hud, nameof(UIGamePlayMain.OnJumpBtnDown), nameof(UIGamePlayMain.OnJumpBtnUp));

        // Next and previous react to a finished click, one step for each, while the rotate button
        // beside them needs both press and release.
        var next = parent.IconButton(Art.Get(RaftHudArt.Next), null, "NextBuildable").At(UiAnchor.BottomRight, -132, 108).Size(56, 56).BindClick(hud, nameof(UIGamePlayMain.Clicked_SetBuildingElement));
        var prev = parent.IconButton(Art.Get(RaftHudArt.Prev), null, "PrevBuildable").At(UiAnchor.BottomRight, -196, 108).Size(56, 56).BindClick(hud, nameof(UIGamePlayMain.Clicked_SetBuildingElementPrev));
        var rot = parent.IconButton(Art.Get(RaftHudArt.Rotate), null, "RotateBuildable").At(UiAnchor.BottomRight, -132, 172).Size(56, 56);
        Press(rot, hud, nameof(UIGamePlayMain.Clicked_RotateItemDown), nameof(UIGamePlayMain.Clicked_RotateItemUp));
        hud.NextItemBtn = next.Component;
        hud.BtnBackBuildable = prev.Component;
        hud.NextRotBtn = rot.Component;
        // The building buttons start hidden and are shown through the hud fields set just above.
        foreach (var b in new UiNode[] { next, prev, rot }) b.GameObject.SetActive(false);
        // A third rotate button, for moving a placed item; all three call the same two hud
        // methods, so a change there affects each of them.
        var placing = parent.IconButton(Art.Get(RaftHudArt.Rotate), null, "ItemEditingRotButton").At(UiAnchor.BottomRight, -212, 24).Size(64, 64);
        Press(placing, hud, nameof(UIGamePlayMain.Clicked_RotateItemDown), nameof(UIGamePlayMain.Clicked_RotateItemUp));
        hud.ItemEditingRotButton = placing.GameObject;
        placing.GameObject.SetActive(false);

        BuildJoystick(parent, hud);
        BuildArrowPad(parent, hud);
        // Comes after the other controls, so the stick is drawn over them; its images ignore
        // presses and do not block the buttons.
        BuildFloatingStick(parent, hud, jump.Rect);
        jump.GameObject.Name = JumpButtonName;
    }

    /// <summary>A button that acts on press and on release, as the action buttons do.</summary>
    static void Press(UiNode button, UIGamePlayMain hud, string down, string up)
    {
        // A plain button reports a click only after release, so an EventTrigger is used to get
        // both moments. Both names must be methods of the hud.
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        trigger.AddPersistent(EventTriggerType.PointerDown, hud, down);
        trigger.AddPersistent(EventTriggerType.PointerUp, hud, up);
    }

    static void BuildJoystick(UiNode parent, UIGamePlayMain hud)
    {
        var root = parent.Node("JoystickSystem").At(UiAnchor.BottomLeft, 36, 36).Size(180, 180);
        var bg = root.Image(Art.Get(RaftHudArt.Stick), null, "Background").Stretch();
        // A child of the background, so its position is relative to the stick's centre. It ignores
        // presses, which therefore reach the background, where RaftJoystick sits.
        var knob = bg.Image(Art.Get(RaftHudArt.StickKnob), null, "Knob").At(UiAnchor.Center).Size(76, 76).Raycast(false);
        var stick = bg.GameObject.AddComponent<RaftJoystick>();
        stick.imgBg = bg.Component;
        stick.joystickImg = knob.Component;
        hud.JoystickSystem = root.GameObject;
        // Joystick and arrow pad share the lower left corner and both start hidden; the hud keeps
        // each root so that it can show the one in use.
        root.GameObject.SetActive(false);
    }

    static void BuildArrowPad(UiNode parent, UIGamePlayMain hud)
    {
        var root = parent.Node("ArrayControlSystem").At(UiAnchor.BottomLeft, 30, 30).Size(200, 200);
        var pad = root.GameObject.AddComponent<ArrayController>();
        // Each arrow is 64 wide and centred 68 from the middle, so it reaches 100, exactly the
        // edge of the 200 wide pad.
        Arrow(root, "Up", 0f, 0, 68, pad, nameof(ArrayController.Array_Up_Down), nameof(ArrayController.Array_Up_Up));
        Arrow(root, "Bottom", 180f, 0, -68, pad, nameof(ArrayController.Array_Bottom_Down), nameof(ArrayController.Array_Bottom_Up));
        Arrow(root, "Left", 90f, -68, 0, pad, nameof(ArrayController.Array_Left_Down), nameof(ArrayController.Array_Left_Up));
        Arrow(root, "Right", -90f, 68, 0, pad, nameof(ArrayController.Array_Right_Down), nameof(ArrayController.Array_Right_Up));
        hud.ArrayControlSystem = root.GameObject;
        root.GameObject.SetActive(false);
    }

    static void Arrow(UiNode parent, string name, float angle, float x, float y, ArrayController pad, string down, string up)
    {
        // One picture that points up serves all four directions; positive angles turn it to the
        // left, so 90 is Left and −90 is Right.
        var b = parent.Image(Art.Get(RaftHudArt.Arrow), null, name).At(UiAnchor.Center, x, y).Size(64, 64).Rotate(angle);
        var trigger = b.GameObject.AddComponent<EventTrigger>();
        trigger.AddPersistent(EventTriggerType.PointerDown, pad, down);
        trigger.AddPersistent(EventTriggerType.PointerUp, pad, up);
    }

    /// <summary>Mode 0's floating stick: drawn where the left finger goes down, hidden otherwise.</summary>
    static void BuildFloatingStick(UiNode parent, UIGamePlayMain hud, RectTransform jump)
    {
        var outline = parent.Image(Art.Get(RaftHudArt.Stick), null, "MoveOutline").At(UiAnchor.BottomLeft, 0, 0).Size(150, 150).Raycast(false);
        var knob = parent.Image(Art.Get(RaftHudArt.StickKnob), null, "MovePad").At(UiAnchor.BottomLeft, 0, 0).Size(64, 64).Raycast(false);
        // The images are disabled, not their objects, so the stick appears when the Image that
        // wireBody hands to PlayerMovement is enabled.
        outline.Component.Enabled = false;
        knob.Component.Enabled = false;
        _ = hud;
        _ = jump;
    }

    static void BuildSteering(UiNode parent, UIGamePlayMain hud)
    {
        var help = parent.Image(Art.Get(RaftHudArt.Panel), null, "SteeringInfoScreen").Sliced().At(UiAnchor.Center, 0, -50).Size(520, 170);
        // The panel is only an image, so it gets a Button before the click is bound. Its labels
        // let presses through, so a tap anywhere on the panel closes the help.
        help.Add<Button>();
        help.BindClick(hud, nameof(UIGamePlayMain.HideSteeringInfoScreen));
        Label(help, T("How to move", "如何移动"), 26, RaftHudArt.Ink, TextAnchor.MiddleCenter, "Title").DockTop(44, 16, 16, 10).Style(FontStyle.Bold);
        Label(help, T("Touch the left half of the screen and slide to walk; drag on the right half to look around. Keys: W A S D walk, drag with the mouse to look, Space jumps, E uses, R rotates.",
            "按住屏幕左半边滑动来行走；在右半边拖动来环顾四周。键盘：W A S D 行走，按住鼠标拖动来看，空格跳跃，E 使用，R 旋转。"),
            19, RaftHudArt.Ink, TextAnchor.UpperLeft, "Text").Stretch(22, 22, 58, 14).Wrap(true);
        hud.SteeringInfoScreen = help.GameObject;
        help.GameObject.SetActive(false);
    }

    static void BuildOverlays(UiNode<Canvas> canvas, UIGamePlayMain hud)
    {
        // Covers the screen but takes no presses, so play goes on beneath it. As the first child
        // it lies under the windows built next.
        var damage = canvas.RawImage(Art.Get(RaftHudArt.Damage).Texture, null, "FullScreenDamage").Stretch();
        damage.Component.RaycastTarget = false;
        hud.FullScreenDamage = damage.Component;

        BuildRevokeDeath(canvas, hud);
        RewardContent.Build(canvas, hud);

        // Remains a press target, unlike the damage picture, so while it is shown nothing beneath
        // it can be pressed.
        var loading = canvas.Image(null, new Color(0.05f, 0.1f, 0.16f, 0.96f), "MapLoadingScreen").Stretch();
        Label(loading, T("Loading map...", "正在加载地图..."), 30, RaftHudArt.Cream, TextAnchor.MiddleCenter, "Text").At(UiAnchor.Center, 0, 0).Size(500, 60);
        hud.MapLoadingScreen = loading.GameObject;
        loading.GameObject.SetActive(false);

        // The notices over everything, the death window and the loading screen included: below the bars, the gold
        // and the building picker, between the reward buttons, and taking no presses (a press inside hides it).
        var notice = canvas.Image(Art.Get(RaftHudArt.Panel), null, "NotificationBox").Sliced().At(UiAnchor.Top, 0, NoticeTop).Size(440, 74).Raycast(false);
        // The box reaches from 136 to 210 below the top edge, and the important line under it
        // starts at 220, so a taller box needs a larger offset there.
        hud.NotificationBox = notice.GameObject;
        // Long notices wrap and may shrink from size 19 down to 12 to stay inside the box.
        hud.NotificationText = Label(notice, "", 19, RaftHudArt.Ink, TextAnchor.MiddleCenter, "Text").Stretch(16, 16, 6, 6).Wrap(true).BestFit(12).Component;

        // No outline: the line fades by its tint, which an effect's copies would not follow.
        hud.SharkDestroyingNotif = Label(canvas, "", 28, RaftHudArt.Red, TextAnchor.MiddleCenter, "ImportantNotice").At(UiAnchor.Top, 0, NoticeTop - 84).Size(700, 40)
            .Style(FontStyle.Bold).Component;
    }

    static void BuildRevokeDeath(UiNode<Canvas> canvas, UIGamePlayMain hud)
    {
        // Tints the whole screen and catches presses outside the panel, so the question has to be
        // answered with one of its two buttons.
        var back = canvas.Image(null, new Color(0.2f, 0f, 0f, 0.55f), "RevokeDeathWindow").Stretch();
        var panel = back.Image(Art.Get(RaftHudArt.Panel), null, "Panel").Sliced().At(UiAnchor.Center, 0, -62).Size(520, 290);
        panel.Image(Art.Get(RaftHudArt.Skull), null, "Skull").At(UiAnchor.Top, 0, -16).Size(64, 64).PreserveAspect().Raycast(false);
        // Empty until the hud writes the cause of death; a long one shrinks from 24 to no less
        // than 14.
        hud.RevokeWindowDeathReason = Label(panel, "", 24, RaftHudArt.Red, TextAnchor.MiddleCenter, "DeathReason").At(UiAnchor.Top, 0, -88).Size(480, 40).Style(FontStyle.Bold).BestFit(14).Component;
        Label(panel, T("Watch a short video to revoke your death and keep your items?", "观看一段短视频来撤销死亡并保留你的物品？"), 20, RaftHudArt.Ink, TextAnchor.MiddleCenter, "Question")
            .At(UiAnchor.Top, 0, -134).Size(460, 70).Wrap(true);
        // Both buttons are 210 wide and centred 118 to either side, which leaves a gap of 26
        // between them.
        MenuContent.TextButton(panel, T("Yes, watch", "好的，观看"), RaftHudArt.Green, "Yes").At(UiAnchor.Bottom, -118, 24).Size(210, 60).BindClick(hud, nameof(UIGamePlayMain.OnRevokeDeath_Response_Yes));
        MenuContent.TextButton(panel, T("No, lose items", "不，失去物品"), RaftHudArt.Red, "No").At(UiAnchor.Bottom, 118, 24).Size(210, 60).BindClick(hud, nameof(UIGamePlayMain.OnRevokeDeath_Response_No));
        // The tinted back is handed over, not the panel, so hiding the window also removes the
        // tint and frees the screen for presses.
        hud.RevokeDeathWindow = back.GameObject;
        back.GameObject.SetActive(false);
    }
}
