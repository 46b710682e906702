/*
 * Builds the inventory interface in code and wires it to one UIInventory controller. Build
 * registers the slot template, loads it back through Resources and creates the controller on an
 * inactive root. One helper per window then makes the objects, stores them in the controller's
 * fields and leaves the window hidden. The root is activated at the very end. No slot is placed
 * here: the controller receives the template and the empty containers.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// The inventory controller's parts under its canvas: the item slot template, the quick bar of six at the bottom, the
/// inventory window (a page of nine and a detail panel), the crafting window (a slot per recipe, the chosen recipe's
/// ingredient row and the craft button), the building picker at the top and the shared close cross.
/// </summary>
public static class InventoryTemplates
{
    /// <summary>
    /// Key shared by register and the load in Build; the two must agree or the template is not
    /// found.
    /// </summary>
    public const string SlotPath = "Raft/UI/ItemInfoBox";
    public const float Slot = 96f;

    static string T(string en, string zh) => RaftText.Pick(en, zh);

    static readonly Color Ink = RaftHudArt.Ink;
    static readonly Color Slate = new(0.3f, 0.36f, 0.42f);
    static readonly Color NameBand = new(1f, 0.98f, 0.92f, 0.9f);

    /// <summary>
    /// Hands over the builder method, not a finished slot. It must run before SlotPath is loaded,
    /// so Build calls it first.
    /// </summary>
    public static void register() => Resources.TryRegisterTemplate(SlotPath, buildSlot);

    /// <summary>A white rounded tile (its tint is the slot's state), the icon, the count at the top right and the name below.</summary>
    public static GameObject buildSlot()
    {
        var root = Ui.Root("ItemInfoBox", Slot, Slot);
        var box = root.Add<ItemInfoBox>();
        // Tinting multiplies, so a white tile shows the state colour unchanged. The icon, texts
        // and band turn raycasts off, which leaves this graphic to take the pointer.
        var bg = root.Image(UiSprites.RoundedRect, Color.White, "Bg").Sliced().Stretch(0).Outline(new Color(0.16f, 0.12f, 0.08f, 0.85f), 2f);
        box.BgImg = bg.Component;
        var button = root.Add<Button>();
        button.TargetGraphic = bg.Component;
        button.OnClick.AddPersistentListener(box, nameof(ItemInfoBox.OnClicked));
        box.Img = root.Image(null, Color.White, "Icon").At(UiAnchor.Top, 0, -8).Size(56, 56).PreserveAspect().Raycast(false).Component;
        box.Num = root.Text("", 18, Ink, TextAnchor.UpperRight, "Num").At(UiAnchor.TopRight, -6, -3).Size(60, 24).Style(FontStyle.Bold).Raycast(false).Component;
        // The name on a light band of its own, legible on every tint of the tile (the red of a recipe not yet craftable too).
        root.Image(UiSprites.RoundedRectSmall, NameBand, "NameBand").Sliced().DockBottom(22, 5, 5, 5).Raycast(false);
        // Created after the band because later siblings draw on top. In a 96 tile the icon ends 64
        // from the top and the band runs from 69 to 91, so they stay apart.
        box.Name = root.Text("", 14, Ink, TextAnchor.MiddleCenter, "Name").DockBottom(22, 7, 7, 5).BestFit(10).Raycast(false).Component;
        // The Button covers clicks; presses, drags and hovering need this trigger. Both call the
        // ItemInfoBox on the same object by method name.
        var trigger = root.Add<EventTrigger>();
        trigger.AddPersistent(EventTriggerType.PointerDown, box, nameof(ItemInfoBox.OnPointerDown));
        trigger.AddPersistent(EventTriggerType.PointerUp, box, nameof(ItemInfoBox.OnPointerUp));
        trigger.AddPersistent(EventTriggerType.BeginDrag, box, nameof(ItemInfoBox.OnBeginDrag));
        trigger.AddPersistent(EventTriggerType.Drag, box, nameof(ItemInfoBox.OnDrag));
        trigger.AddPersistent(EventTriggerType.EndDrag, box, nameof(ItemInfoBox.OnEndDrag));
        trigger.AddPersistent(EventTriggerType.PointerEnter, box, nameof(ItemInfoBox.OnPointerOver));
        trigger.AddPersistent(EventTriggerType.PointerExit, box, nameof(ItemInfoBox.OnPointerOverLeft));
        return root.GameObject;
    }

    /// <summary>The controller and its windows under the canvas; the quick bar starts hidden, as does every window.</summary>
    public static UIInventory Build(UiNode canvas)
    {
        register();
        var root = canvas.Node("UIInventory").Stretch(0);
        // A component on an inactive object does not wake, so start-up code in UIInventory cannot
        // run before the fields below are set.
        root.GameObject.SetActive(false);
        var ui = root.Add<UIInventory>();
        ui.itemTemplate = Resources.Load<GameObject>(SlotPath);
        ui.Icons = RaftIcons.Build(root.GameObject);

        BuildQuickBar(root, ui);
        BuildInventoryWindow(root, ui);
        BuildCraftWindow(root, ui);
        BuildPicker(root, ui);

        // Hangs on the root and is made last, so it draws over both windows. A 900 by 500 panel
        // centred at (0, 44) has its top right corner at (450, 294), which puts the cross 26 in
        // and 30 down. If Window's size or place changes, this position must follow.
        var close = root.IconButton(UiSprites.Cross, null, "CloseWindows").At(UiAnchor.Center, 424, 264).Size(48, 48).BindClick(ui, nameof(UIInventory.Clicked_CloseInvWindows));
        close.Component.Image!.Color = Ink;
        ui.ButtonCloseInventoryWindows = close.GameObject;
        close.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return ui;
    }

    /// <summary>
    /// Gives the inventory and crafting windows one size and place, which the shared cross counts
    /// on. The title's side margins of 80 keep it clear of the cross, which reaches 50 in. The
    /// caller hides the panel once it is filled.
    /// </summary>
    static UiNode Window(UiNode root, string name, string title)
    {
        var panel = root.Image(Art.Get(RaftHudArt.Panel), Color.White, name).Sliced().At(UiAnchor.Center, 0, 44).Size(900, 500).Shadow(new Color(0f, 0f, 0f, 0.4f), 4f);
        panel.Text(title, 30, Ink, TextAnchor.MiddleCenter, "Title").DockTop(56, 80, 80, 8).Style(FontStyle.Bold);
        return panel;
    }

    static void BuildQuickBar(UiNode root, UIInventory ui)
    {
        // With Slot at 96 the bar is 6 * 104 + 16 = 640 wide and 112 high. The inset of 8 leaves
        // 624 by 96 for the content, and six tiles with five gaps need 616. The layout leaves the
        // tiles their own size.
        var bar = root.Node("WindowQuickInventory").At(UiAnchor.Bottom, 0, 12).Size(6 * (Slot + 8) + 16, Slot + 16);
        ui.WindowQuickInventory = bar.GameObject;
        var strip = bar.Image(Art.Get(RaftHudArt.Panel), new Color(1f, 1f, 1f, 0.55f), "QuickInvWindow").Sliced().Stretch(0);
        ui.QuickInvWindow = strip.GameObject;
        var content = strip.Node("QuickInvContent").Stretch(8).HorizontalLayout(8f, 0, TextAnchor.MiddleCenter, controlWidth: false, controlHeight: false, expandWidth: false);
        ui.QuickInvContent = content.Rect;
        bar.GameObject.SetActive(false);
    }

    static void BuildInventoryWindow(UiNode root, UIInventory ui)
    {
        var win = Window(root, "WindowInventory", T("Inventory", "库存"));
        ui.WindowInventory = win.GameObject;
        // Three cells and two gaps each way make 3 * 96 + 2 * 14 = 316. A fourth row would run
        // into the pager.
        var grid = win.Node("InventoryWindowContent").At(UiAnchor.TopLeft, 40, -76).Size(3 * Slot + 2 * 14, 3 * Slot + 2 * 14)
            .Grid(Slot, Slot, 14, 14, columns: 3, alignment: TextAnchor.UpperLeft);
        ui.InventoryWindowContent = grid.Rect;

        var pager = win.Node("Pager").At(UiAnchor.BottomLeft, 40, 24).Size(3 * Slot + 28, 56);
        ui.BackPage = pager.IconButton(Art.Get(RaftHudArt.Prev), null, "BackPage").At(UiAnchor.Left, 0, 0).Size(52, 52).BindClick(ui, nameof(UIInventory.BackInventoryPage)).Component;
        ui.NextPage = pager.IconButton(Art.Get(RaftHudArt.Next), null, "NextPage").At(UiAnchor.Right, 0, 0).Size(52, 52).BindClick(ui, nameof(UIInventory.NextInventoryPage)).Component;
        ui.PageNum = pager.Text("1/1", 26, Ink, TextAnchor.MiddleCenter, "PageNum").Stretch(60, 60, 0, 0).Style(FontStyle.Bold).Component;

        var detail = win.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.55f), "InventorySelectedItemWindow").Sliced().At(UiAnchor.TopRight, -40, -76).Size(440, 330);
        ui.InventorySelectedItemWindow = detail.GameObject;
        ui.InventorySelectedItemName = detail.Text("", 28, Ink, TextAnchor.MiddleLeft, "Name").DockTop(48, 20, 20, 14).Style(FontStyle.Bold).Component;
        ui.InventorySelectedItemDesc = detail.Text("", 22, Slate, TextAnchor.UpperLeft, "Desc").Stretch(20, 20, 72, 20).Wrap(true).Component;
        // Hidden separately from its window, so showing the inventory does not show this panel
        // until it is activated itself.
        detail.GameObject.SetActive(false);
        win.Text(T("Tap an item to hold it; drag it onto the bar below.", "点击物品拿在手上；把它拖到下面的快捷栏。"), 18, Slate, TextAnchor.MiddleRight, "Help")
            .At(UiAnchor.BottomRight, -40, 30).Size(440, 40).Wrap(true);
        win.GameObject.SetActive(false);
    }

    static void BuildCraftWindow(UiNode root, UIInventory ui)
    {
        var win = Window(root, "CraftWindow", T("Craft", "制作"));
        ui.CraftWindow = win.GameObject;
        var scroll = win.ScrollView(out var content, vertical: true, horizontal: false, scrollbar: true, stackContent: false, name: "Recipes")
            .At(UiAnchor.TopLeft, 28, -72).Size(480, 404);
        // Five cells of 80, four gaps of 6 and the padding take 436 of the 480 width, leaving room
        // for the scrollbar. The grid does the arranging, hence stackContent false; the fit makes
        // the content as tall as its rows so that it can scroll.
        content.Grid(80, 80, 6, 6, columns: 5, alignment: TextAnchor.UpperLeft).Padding(6, 6, 6, 6).Fit(false, true);
        ui.CraftWindowContent = content.Rect;

        var info = win.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.55f), "CraftWindowSubwindowInfo").Sliced().At(UiAnchor.TopRight, -28, -72).Size(340, 404);
        ui.CraftWindowSubwindowInfo = info.GameObject;
        ui.CraftableItemInfo = info.Text("", 26, Ink, TextAnchor.MiddleLeft, "Name").DockTop(44, 16, 16, 10).Style(FontStyle.Bold).Component;
        // The blocks sit at fixed distances from the top: name to 54, description 58 to 188, label
        // 196 to 224, ingredients 228 to 318, button from 326. A taller block means moving those
        // below.
        ui.CraftableItemDesc = info.Text("", 18, Slate, TextAnchor.UpperLeft, "Desc").At(UiAnchor.Top, 0, -58).Size(308, 130).Wrap(true).Component;
        info.Text(T("Needs", "需要"), 20, Ink, TextAnchor.MiddleLeft, "NeedsLabel").At(UiAnchor.Top, 0, -196).Size(308, 28);
        var reqs = info.Node("RequiredItemsToCraftContent").At(UiAnchor.Top, 0, -228).Size(308, 90)
            .HorizontalLayout(4f, 0, TextAnchor.MiddleLeft, controlWidth: false, controlHeight: false, expandWidth: false);
        ui.RequiredItemsToCraftContent = reqs.Rect;
        var craft = info.Button(T("Craft", "制作"), ui.CraftSelectedCraftableItem, "CraftButton").At(UiAnchor.Bottom, 0, 18).Size(240, 60);
        craft.Component.Image!.Color = RaftHudArt.Green;
        info.GameObject.SetActive(false);
        win.GameObject.SetActive(false);
    }

    static void BuildPicker(UiNode root, UIInventory ui)
    {
        // Placed at the top edge with its own size, so it does not use Window or its cross.
        var picker = root.Image(Art.Get(RaftHudArt.Panel), new Color(1f, 1f, 1f, 0.9f), "Window_Buildable").Sliced().At(UiAnchor.Top, 0, -14).Size(460, 150);
        ui.Window_Buildable = picker.GameObject;
        ui.Buidlable_Window_Building_Item_Name = picker.Text("", 24, Ink, TextAnchor.MiddleCenter, "Title").DockTop(40, 60, 60, 6).Style(FontStyle.Bold).Component;
        var reqs = picker.Node("Window_Buildable_Content").At(UiAnchor.Bottom, 0, 10).Size(340, 90)
            .HorizontalLayout(4f, 0, TextAnchor.MiddleCenter, controlWidth: false, controlHeight: false, expandWidth: false);
        ui.Window_Buildable_Content = reqs.Rect;
        picker.IconButton(Art.Get(RaftHudArt.Next), null, "NextBuildable").At(UiAnchor.Right, -12, -10).Size(52, 52).BindClick(ui, nameof(UIInventory.OnClickedNextBuildable));
        picker.GameObject.SetActive(false);
    }
}
