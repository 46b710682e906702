/*
 * Registers the station templates, then builds the interface that goes with them and stores its
 * pieces in fields of the HUD and the inventory, which work with them from then on. Windows hang
 * under the inventory's object and world widgets under the HUD node, and both start hidden. Button
 * clicks are bound by method name to UIInventory, except that a gold pack calls its own
 * PurchableItem and a world widget its own MyButton3D. Window, AmountRow and Side are the building
 * blocks that the window methods share.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// What the stations add to "Gameplay": the placeable templates on the player system, the world-anchored button and
/// hint templates on the HUD canvas (dark boards with light text, readable over sea and sky by day and night), the
/// item shop, get-gold and chest windows beside the inventory's, and the HUD's shop, gold and "+" buttons.
/// </summary>
public static class StationContent
{
    static string T(string en, string zh) => RaftText.Pick(en, zh);

    static readonly Color Ink = RaftHudArt.Ink;
    static readonly Color Slate = new(0.3f, 0.36f, 0.42f);

    public static void Build(PlayerSystem player, UIGamePlayMain hud, UIInventory ui)
    {
        // Registering comes first, so that the templates are there when Assign gives them to the
        // player system.
        StationTemplates.Register();
        StationTemplates.Assign(player);
        BuildWorldWidgets(hud);
        var node = new UiNode(ui.GameObject);
        BuildShop(node, ui);
        BuildGoldWindow(node, ui);
        BuildChestWindow(node, ui);
        // The shop and gold buttons are not made here: they are bound by name, so the HUD must
        // already have them under exactly these names.
        ToolContent.Bind(hud, "ShopButton", ui, nameof(UIInventory.ToggleItemShop));
        ToolContent.Bind(hud, "GoldButton", ui, nameof(UIInventory.ShowGoldShopWindow));
        BuildGoldPlus(hud, ui);
    }

    /// <summary>The button and hint templates: a board of the HUD canvas whose first child is the text.</summary>
    static void BuildWorldWidgets(UIGamePlayMain hud)
    {
        // Under the HUD node, so a window that hides the HUD hides them too.
        var canvas = new UiNode(hud.Hud != null ? hud.Hud! : hud.GameObject);
        hud.Button3DTemplate = Widget(canvas, "Button3D", new Color(0.13f, 0.32f, 0.2f, 0.92f), new Color(1f, 0.95f, 0.75f, 1f), true);
        hud.Hint3DTemplate = Widget(canvas, "Hint3D", new Color(0.08f, 0.1f, 0.14f, 0.78f), new Color(0.92f, 0.95f, 1f, 1f), false);
    }

    /// <summary>
    /// One builder serves both templates: pressable decides the size, the bold text and whether the
    /// board catches the pointer. Both get the same components, so code that places them can treat
    /// them alike.
    /// </summary>
    static GameObject Widget(UiNode canvas, string name, Color board, Color ink, bool pressable)
    {
        var node = canvas.Image(UiSprites.RoundedRect, board, name).Sliced().At(UiAnchor.BottomLeft, 0, 0).Size(pressable ? 340 : 400, pressable ? 76 : 84)
            .Outline(new Color(1f, 1f, 1f, 0.7f), 2f);
        node.Text("", 32, ink, TextAnchor.MiddleCenter, "Text").Stretch(10, 10, 4, 4).Wrap(true).BestFit(12).Style(pressable ? FontStyle.Bold : FontStyle.Normal).Raycast(false);
        var widget = node.Add<MyButton3D>();
        var button = node.Add<Button>();
        button.TargetGraphic = node.Component;
        // As in Unity, a persistent listener is stored with the button as a target and a method
        // name, so a copy of the template keeps it; a listener added with AddListener would not be
        // copied.
        button.OnClick.AddPersistentListener(widget, nameof(MyButton3D.MyOnClick));
        // With the anchor in the bottom left corner and the pivot in the centre, a position set
        // later is the middle of the board, measured from that corner.
        node.Rect.Pivot = new Vector2(0.5f, 0.5f);
        // The text already ignores the pointer; with the board ignoring it too, a click passes
        // through a hint to whatever lies behind.
        if (!pressable) node.Component.RaycastTarget = false;
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    /// <summary>A "+" beside the HUD's gold label that opens the get-gold window.</summary>
    static void BuildGoldPlus(UIGamePlayMain hud, UIInventory ui)
    {
        var gold = hud.GoldAmountLabel != null ? hud.GoldAmountLabel!.Transform.Parent : null;
        // Without a gold label, or with a label that has no parent, there is nowhere to put the
        // button, and the HUD stays as it is.
        if (gold == null) return;
        var node = new UiNode(gold!.GameObject);
        var plus = node.Button("+", null, "GoldPlus").At(UiAnchor.Right, -4, 0).Size(40, 40).BindClick(ui, nameof(UIInventory.ShowGoldShopWindow));
        plus.Component.Image!.Color = RaftHudArt.Green;
    }

    /// <summary>
    /// There is no backdrop here: the panel itself is the object switched off, so callers store it
    /// directly as the window to show and hide.
    /// </summary>
    static UiNode Window(UiNode root, string name, string title, UIInventory ui, string closeMethod)
    {
        var panel = root.Image(Art.Get(RaftHudArt.Panel), Color.White, name).Sliced().At(UiAnchor.Center, 0, 20).Size(940, 560).Shadow(new Color(0f, 0f, 0f, 0.4f), 4f);
        // The side insets of 80 keep the title clear of the close button, which takes up 60 from
        // the right edge.
        panel.Text(title, 30, Ink, TextAnchor.MiddleCenter, "Title").DockTop(56, 80, 80, 8).Style(FontStyle.Bold);
        var x = panel.IconButton(UiSprites.Cross, null, "Close").At(UiAnchor.TopRight, -16, -16).Size(44, 44).BindClick(ui, closeMethod);
        x.Component.Image!.Color = Ink;
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>An amount field between − and + buttons.</summary>
    static InputField AmountRow(UiNode parent, string name, UIInventory ui, string minus, string plus, Action<string> typed, float width = 300f)
    {
        // The field gets what the buttons leave: a width of 300 gives 300 - 112 - 12 = 176, and
        // the chest's 176 gives 176 - 80 - 12 = 84 with the narrower buttons. The 12 makes a gap
        // of 6 on each side.
        float button = width < 250f ? 40f : 56f;
        var row = parent.Node(name).Size(width, 56);
        row.Button("−", null, "Minus").At(UiAnchor.Left, 0, 0).Size(button, 52).BindClick(ui, minus).Component.Image!.Color = RaftHudArt.Wood;
        var field = row.InputField("1", "1", typed, "Amount").At(UiAnchor.Center, 0, 0).Size(width - 2 * button - 12, 52);
        // Eight digits reach at most 99,999,999, which still fits an int.
        field.Component.CharacterLimit = 8;
        row.Button("+", null, "Plus").At(UiAnchor.Right, 0, 0).Size(button, 52).BindClick(ui, plus).Component.Image!.Color = RaftHudArt.Wood;
        // Only the field is returned. The row around it is its parent, and that is how callers
        // move the row.
        return field.Component;
    }

    static void BuildShop(UiNode root, UIInventory ui)
    {
        var win = Window(root, "WindowItemShop", T("Item shop", "物品商店"), ui, nameof(UIInventory.HideItemShop));
        ui.WindowItemShop = win.GameObject;
        var scroll = win.ScrollView(out var content, vertical: true, horizontal: false, scrollbar: true, stackContent: false, name: "Items")
            .At(UiAnchor.TopLeft, 28, -72).Size(500, 460);
        // Five cells of 88, four gaps of 6 and the padding take 476 of the 500, which leaves 24
        // for the scroll bar.
        content.Grid(88, 88, 6, 6, columns: 5, alignment: TextAnchor.UpperLeft).Padding(6, 6, 6, 6).Fit(false, true);
        ui.BuyableWindowContent = content.Rect;
        _ = scroll;

        var info = win.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.55f), "WindowItemShopInfo").Sliced().At(UiAnchor.TopRight, -28, -72).Size(360, 460);
        ui.WindowItemShopInfo = info.GameObject;
        // Children in this order: name, description, amount, the buy holder (buy, not-affordable marker), price.
        ui.ItemShop_ItemName = info.Text("", 26, Ink, TextAnchor.MiddleLeft, "Name").DockTop(44, 16, 16, 10).Style(FontStyle.Bold).Component;
        ui.ItemShop_ItemDesc = info.Text("", 18, Slate, TextAnchor.UpperLeft, "Desc").At(UiAnchor.Top, 0, -60).Size(328, 120).Wrap(true).Component;
        var amount = AmountRow(info, "AmountRow", ui, nameof(UIInventory.ItemShopDecreseAmount), nameof(UIInventory.ItemShopIncreseAmount), ui.OnItemAmountChangedFromUI);
        // The row's middle goes 20 above the panel's, so the 56-high row ends 8 below the panel's
        // middle and clears the price text, which starts 20 below it.
        amount.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 20);
        ui.ItemShop_Amount = amount;
        // Of the 110 height the buy button takes 60 at the bottom and the marker 36 at the top, so
        // 14 stay free between them and the marker never covers the button.
        var holder = info.Node("BuyHolder").At(UiAnchor.Bottom, 0, 24).Size(328, 110);
        var buy = holder.Button(T("Buy", "购买"), null, "Buy").At(UiAnchor.Bottom, 0, 0).Size(220, 60).BindClick(ui, nameof(UIInventory.RequestBuyActualBuyableItem));
        buy.Component.Image!.Color = RaftHudArt.Green;
        var poor = holder.Image(UiSprites.RoundedRect, new Color(0.75f, 0.16f, 0.12f, 0.95f), "NotAffordable").Sliced().At(UiAnchor.Top, 0, 0).Size(328, 36);
        poor.Text(T("Not enough gold", "金币不足"), 18, Color.White, TextAnchor.MiddleCenter, "Text").Stretch(6, 6, 2, 2).Style(FontStyle.Bold);
        poor.GameObject.SetActive(false);
        // Shown above the buy holder but added after it, to keep the child order given above.
        ui.ItemShop_GoldTxt = info.Text("0" + T(" Gold", " 黄金"), 24, new Color(0.6f, 0.42f, 0.05f), TextAnchor.MiddleCenter, "Price").At(UiAnchor.Center, 0, -38).Size(328, 36).Style(FontStyle.Bold).Component;
        // The details are hidden separately from the window, so opening the shop shows the grid
        // alone until this panel is switched on.
        info.GameObject.SetActive(false);
    }

    static void BuildGoldWindow(UiNode root, UIInventory ui)
    {
        var win = Window(root, "WindowGoldShop", T("Get gold", "获取金币"), ui, nameof(UIInventory.HideGoldShopWindow));
        ui.WindowGoldShop = win.GameObject;
        var video = win.Button(T("Watch a video: +10 gold", "观看视频：+10 金币"), null, "Video").At(UiAnchor.Top, 0, -80).Size(420, 64)
            .BindClick(ui, nameof(UIInventory.RequestShowBuyGoldWindowFromBuyableItemWidnow));
        video.Component.Image!.Color = RaftHudArt.Sea;
        // Four cells of 200 with three gaps of 16 need 848 of the 880 width, and two rows of 150
        // with one gap need 316 of the 320 height, so eight packs just fill the space.
        var grid = win.Node("Packs").At(UiAnchor.Top, 0, -170).Size(880, 320).Grid(200, 150, 16, 16, columns: 4, alignment: TextAnchor.UpperCenter);
        for (int i = 0; i < 8; i++)
        {
            // The cast relies on values 0 to 7 of PurchableItemType being the gold packs in the
            // order shown. A value inserted before or among them would shift the packs.
            var type = (PurchableItemType)i;
            var pack = grid.Image(UiSprites.RoundedRect, new Color(1f, 0.93f, 0.7f, 1f), "GoldPack" + (i + 1)).Sliced().Outline(new Color(0.5f, 0.36f, 0.1f, 0.8f), 2f);
            pack.Image(Art.Get(RaftHudArt.Coin), null, "Coin").At(UiAnchor.Top, 0, -10).Size(48, 48).PreserveAspect().Raycast(false);
            // The invariant culture fixes the digit grouping, so 1000 reads "1,000" whatever the
            // system's language.
            pack.Text(Iaps.GoldOf(type).ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + T(" gold", " 金币"), 22, Ink, TextAnchor.MiddleCenter, "Amount")
                .At(UiAnchor.Center, 0, -6).Size(190, 30).Style(FontStyle.Bold).Raycast(false);
            // Each pack carries its own PurchableItem, so the click bound below knows its type
            // without capturing a loop variable.
            var iap = pack.Add<PurchableItem>();
            iap.PurchType = type;
            var b = pack.Button(T("Buy", "购买"), null, "Buy").At(UiAnchor.Bottom, 0, 10).Size(150, 40).BindClick(iap, nameof(PurchableItem.OnClicked));
            b.Component.Image!.Color = RaftHudArt.Green;
        }
    }

    static void BuildChestWindow(UiNode root, UIInventory ui)
    {
        var win = Window(root, "MovingItemsWindow", T("Chest", "箱子"), ui, nameof(UIInventory.CloseMovingItemsWindow));
        ui.MovingItemsWindow = win.GameObject;
        win.Text(T("Inventory", "库存"), 22, Ink, TextAnchor.MiddleCenter, "LeftName").At(UiAnchor.TopLeft, 40, -66).Size(340, 32).Style(FontStyle.Bold);
        ui.MovingItemsRightName = win.Text(T("Chest", "箱子"), 22, Ink, TextAnchor.MiddleCenter, "RightName").At(UiAnchor.TopRight, -40, -66).Size(340, 32).Style(FontStyle.Bold).Component;
        // The x offsets mirror each other: the panes cover 40 to 370 and 570 to 900 of the
        // 940-wide window, and the 180-wide middle column fits in the 200 between them.
        ui.MovingItemsLeftContent = Side(win, "MovingItemsLeftContent", UiAnchor.TopLeft, 40);
        ui.MovingItemsRightContent = Side(win, "MovingItemsRightContent", UiAnchor.TopRight, -40);

        var middle = win.Node("Middle").At(UiAnchor.Center, 0, -10).Size(180, 360);
        var right = middle.Button("→", null, "MoveToRight").At(UiAnchor.Top, 0, -20).Size(120, 64).BindClick(ui, nameof(UIInventory.MovingItems_Clicked_MoveToRight));
        right.Component.Image!.Color = RaftHudArt.Green;
        var left = middle.Button("←", null, "MoveToLeft").At(UiAnchor.Top, 0, -100).Size(120, 64).BindClick(ui, nameof(UIInventory.MovingItems_Clicked_MoveToLeft));
        left.Component.Image!.Color = RaftHudArt.Sea;
        middle.Text(T("Amount", "数量"), 20, Ink, TextAnchor.MiddleCenter, "AmountLabel").At(UiAnchor.Top, 0, -190).Size(160, 28);
        // Uses 176 instead of the default 300 to stay within the middle column.
        var amount = AmountRow(middle, "AmountRow", ui, nameof(UIInventory.MovingItems_DecreseAmount), nameof(UIInventory.MovingItems_IncreseAmount), ui.MovingItems_OnItemAmountChangedFromUI, 176f);
        amount.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -60);
        ui.MovingItems_AmountInput = amount;
        win.Text(T("Tap a slot, set the amount, then an arrow.", "点击一个格子，设定数量，然后点箭头。"), 16, Slate, TextAnchor.MiddleCenter, "Help").At(UiAnchor.Bottom, 0, 18).Size(600, 28);
    }

    /// <summary>
    /// Returns the scrolled content and not the pane, because slots must become children of the
    /// grid to be laid out.
    /// </summary>
    static RectTransform Side(UiNode win, string name, UiAnchor anchor, float x)
    {
        var pane = win.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.5f), name + "Pane").Sliced().At(anchor, x, -104).Size(330, 400);
        var scroll = pane.ScrollView(out var content, vertical: true, horizontal: false, scrollbar: true, stackContent: false, name: name + "Scroll").Stretch(6);
        // Three cells of 86, two gaps of 8 and the padding need 290 of the 318 that the inset of 6
        // leaves inside the pane; the rest is room for the scroll bar.
        content.Grid(86, 86, 8, 8, columns: 3, alignment: TextAnchor.UpperLeft).Padding(8, 8, 8, 8).Fit(false, true);
        // The content takes the plain name, while the pane and the scroll view around it carry the
        // same name with a suffix.
        content.GameObject.Name = name;
        _ = scroll;
        return content.Rect;
    }
}
