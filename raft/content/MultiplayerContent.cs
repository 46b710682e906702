/*
 * Registers builders for the windows canvas and the room row with Resources, then puts the network
 * manager and one instance of the windows into the scene. addTo is the way in: it calls register,
 * gives the manager its avatar template, then instantiates the windows. Each window builder makes
 * its part of one canvas and stores the objects in fields of the same UIMultiplayer, which is how
 * that component reaches its labels, inputs and roots. Buttons name a method of that component as
 * their click target. The row must be registered before the windows are built, since buildWindows
 * loads it by path.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// The multiplayer windows as the template "Multiplayer/UIMultiplayer" (a canvas above the menus holding the room
/// list, the create-room, password, name, connection and waiting windows, all hidden), the room row
/// "Multiplayer/ServerItem", and their place in the raft's scene beside the network manager.
/// </summary>
public static class MultiplayerContent
{
    /// <summary>
    /// Both paths serve as keys twice, once to register a builder and once to load its result, so
    /// the two uses must share the constant.
    /// </summary>
    public const string WindowsPath = "Multiplayer/UIMultiplayer";
    public const string RowPath = "Multiplayer/ServerItem";
    /// <summary>Over the HUD and its menus (10), under the HUD's notices, loading screen and death window (40).</summary>
    public const int SortOrder = 35;

    /// <summary>
    /// Ink is for main text, Slate for captions and neutral buttons, Sea for confirming actions,
    /// Sand for the back of a row. The green of the room-creating buttons is written out in
    /// buildList and again in buildCreateRoom, so change both together.
    /// </summary>
    static readonly Color Ink = new(0.13f, 0.15f, 0.2f, 1f);
    static readonly Color Slate = new(0.42f, 0.46f, 0.53f, 1f);
    static readonly Color Sea = new(0.12f, 0.5f, 0.72f, 1f);
    static readonly Color Sand = new(0.95f, 0.9f, 0.8f, 1f);

    /// <summary>
    /// The language is chosen when a builder runs and the result is a plain string, so nothing here
    /// translates a label again once it is built.
    /// </summary>
    static string T(string en, string zh) => RaftText.Pick(en, zh);

    public static void register()
    {
        // addTo loads the avatar by this template's path, so it is registered along with the
        // windows.
        NetPlayerTemplate.register();
        Resources.TryRegisterTemplate(RowPath, buildRow);
        Resources.TryRegisterTemplate(WindowsPath, buildWindows);
    }

    /// <summary>The network manager (with the avatar template) and the windows, in the scene being built.</summary>
    public static (NetworkManager, UIMultiplayer) addTo()
    {
        // Registering here lets the three paths resolve in the loads that follow, without the
        // caller having to register first.
        register();
        var nm = new GameObject("NetworkManager").AddComponent<NetworkManager>();
        nm.pfb_netPlayer = Resources.Load<GameObject>(NetPlayerTemplate.Path);
        var windows = EngineObject.Instantiate(Resources.Load<GameObject>(WindowsPath)!);
        windows.Name = "UIMultiplayer";
        return (nm, windows.GetComponent<UIMultiplayer>()!);
    }

    static GameObject buildRow()
    {
        var row = Ui.Root("ServerItem", 660, 60);
        var item = row.GameObject.AddComponent<ServerItem>();
        // The whole row is one button: the background carries the Button and the click, and the
        // parts laid over it let the pointer through.
        var bg = row.Image(UiSprites.RoundedRect, Sand, "Background").Sliced().Stretch();
        bg.Add<Button>().TargetGraphic = bg.Component;
        bg.BindClick(item, nameof(ServerItem.OnClick));
        // The text stops 130 short of the right edge: the Join picture takes 108 plus a margin of
        // 10, which leaves 12 between them.
        item.TxtName = bg.Text("", 22, Ink, TextAnchor.MiddleLeft, "TxtName").Stretch(18, 130, 4, 4).Component;
        item.TxtName.RaycastTarget = false;
        // Join only looks like a button. It has no click of its own, and with raycasts off on the
        // picture and its text a press lands on the row behind.
        var join = bg.Image(UiSprites.RoundedRectSmall, Sea, "Join").Sliced().At(UiAnchor.Right, -10, 0).Size(108, 42);
        join.Component.RaycastTarget = false;
        join.Text(T("Join", "加入"), 22, Color.White).Component.RaycastTarget = false;
        return row.GameObject;
    }

    static GameObject buildWindows()
    {
        // Sizes in the builders are units of a 1280 by 720 screen, with width and height weighing
        // equally in the scaling. The largest window, 760 by 580, fits inside that.
        var canvas = Ui.Canvas("UIMultiplayer", sortingOrder: SortOrder, referenceResolution: new Vector2(1280, 720), match: 0.5f);
        var ui = canvas.GameObject.AddComponent<UIMultiplayer>();
        // Needs RowPath registered by now, which register sees to by adding the row before the
        // windows.
        ui.UIServerItem = Resources.Load<GameObject>(RowPath);
        buildList(canvas, ui);
        buildCreateRoom(canvas, ui);
        buildPassword(canvas, ui);
        buildName(canvas, ui);
        buildConnection(canvas, ui);
        buildWaiting(canvas, ui);
        return canvas.GameObject;
    }

    /// <summary>A hidden window of the builder's kind; its object is the dimmed backdrop around the panel.</summary>
    static UiNode<Image> window(UiNode canvas, string name, string title, float w, float h, Action? onClose, out GameObject root)
    {
        var panel = canvas.Window(name, title, w, h, onClose, dim: 0.5f);
        // The panel's parent is the backdrop, so hiding it hides both. Callers must store this
        // root in the UI's field, since switching the panel alone would leave the dimming on
        // screen.
        root = panel.GameObject.Transform.Parent!.GameObject;
        root.SetActive(false);
        return panel;
    }

    static UiNode<Button> button(UiNode parent, string label, Component target, string method, Color color, string name)
    {
        // The builder's own click action stays null and the click is bound by component and method
        // name instead. Callers pass nameof, so renaming a handler is caught at compile time.
        var b = parent.Button(label, null, name).BindClick(target, method);
        b.Component.Image!.Color = color;
        return b;
    }

    static void buildList(UiNode canvas, UIMultiplayer ui)
    {
        var panel = window(canvas, "MultiplayerWindow", T("Multiplayer", "多人游戏"), 760, 580, ui.HideMultiplayerUI, out var root);
        ui.MultiplayerWindow = root;
        ui.PlayerNameLabel = HudContent.Label(panel, "", 22, Ink, TextAnchor.MiddleLeft, "PlayerName").At(UiAnchor.TopLeft, 32, -76).Size(440, 44).Component;
        button(panel, T("Change name", "更改名字"), ui, nameof(UIMultiplayer.ShowChangeNameWindow), Slate, "ChangeName")
            .At(UiAnchor.TopRight, -32, -74).Size(220, 48);
        HudContent.Label(panel, T("Rooms", "房间"), 24, Slate, TextAnchor.MiddleLeft, "RoomsLabel").At(UiAnchor.TopLeft, 32, -132).Size(300, 34).Style(FontStyle.Bold);
        // The insets clear what lies around the list: the Rooms label ends 132 + 34 = 166 below
        // the top, so the box starts at 172, and the lower buttons reach 28 + 58 = 86 above the
        // bottom, so it ends at 104.
        var list = panel.Image(UiSprites.RoundedRect, new Color(0.9f, 0.92f, 0.95f, 1f), "RoomList").Sliced().Stretch(28, 28, 172, 104);
        // Rows belong under the content node, which stacks them, so the UI is given that transform
        // and not the box's.
        list.ScrollView(out var content, vertical: true, horizontal: false, scrollbar: true, stackContent: true, name: "Rooms").Stretch(8);
        ui.ServerListContent = content.GameObject.Transform;
        // The hint is a child of the box, beside the scroll view, so emptying the content of its
        // rows leaves it in place.
        ui.RoomListHint = HudContent.Label(list, T("Press Refresh to see the rooms", "按“刷新”查看房间"), 22, Slate, TextAnchor.MiddleCenter, "Hint")
            .Stretch(20).GameObject;
        button(panel, T("Refresh", "刷新"), ui, nameof(UIMultiplayer.RequestRefreshServerList), Sea, "Refresh")
            .At(UiAnchor.BottomLeft, 28, 28).Size(330, 58);
        button(panel, T("Create room", "创建房间"), ui, nameof(UIMultiplayer.ShowCreateRoomUI), new Color(0.2f, 0.6f, 0.32f, 1f), "CreateRoom")
            .At(UiAnchor.BottomRight, -28, 28).Size(330, 58);
    }

    static InputField field(UiNode parent, string caption, string placeholder, float y, int limit, string name)
    {
        // The caption spans 40 to 200 and the input begins at 200, so they meet without
        // overlapping. y is negative because it counts down from the panel's top.
        HudContent.Label(parent, caption, 22, Slate, TextAnchor.MiddleLeft, name + "Label").At(UiAnchor.TopLeft, 40, y).Size(160, 48);
        var f = parent.InputField(placeholder, "", null, name).At(UiAnchor.TopLeft, 200, y).Size(380, 48).Component;
        f.CharacterLimit = limit;
        return f;
    }

    static void buildCreateRoom(UiNode canvas, UIMultiplayer ui)
    {
        var panel = window(canvas, "CreateRoomUI", T("Create room", "创建房间"), 640, 440, ui.CloseCreateRoomUI, out var root);
        ui.CreateRoomUI = root;
        // Lines are 66 apart (-84, -150, -216) and 48 high, which leaves 18 between them; a
        // further line would go at -282.
        ui.MultiplayerRoomNameField = field(panel, T("Room name", "房间名"), T("1 to 11 letters", "1 到 11 个字符"), -84, 24, "RoomName");
        ui.MultiplayerRoomPasswordField = field(panel, T("Password", "密码"), T("Up to 11 letters", "最多 11 个字符"), -150, 24, "RoomPassword");
        HudContent.Label(panel, T("Map", "地图"), 22, Slate, TextAnchor.MiddleLeft, "MapLabel").At(UiAnchor.TopLeft, 40, -216).Size(160, 48);
        // Starts with the new-map entry alone, selected at index 0. Its caption is made by hand
        // above because field only makes text inputs, so the two must keep the same y.
        ui.CreateRoomMapList = panel.Dropdown([NetTexts.NewMap], 0, null, "MapList").At(UiAnchor.TopLeft, 200, -216).Size(380, 48).Component;
        button(panel, T("Cancel", "取消"), ui, nameof(UIMultiplayer.CloseCreateRoomUI), Slate, "Cancel").At(UiAnchor.BottomLeft, 40, 32).Size(250, 58);
        button(panel, T("Create", "创建"), ui, nameof(UIMultiplayer.TryCreateRoom), new Color(0.2f, 0.6f, 0.32f, 1f), "Create")
            .At(UiAnchor.BottomRight, -40, 32).Size(250, 58);
    }

    /// <summary>A window with one line of text above one field, and Cancel and a confirm button below.</summary>
    static InputField fieldWindow(UiNode canvas, UIMultiplayer ui, string name, string title, string cancel, string confirm, string confirmLabel,
        string placeholder, out GameObject root, out Text line)
    {
        // No close action is passed, so leaving without confirming goes through the Cancel handler
        // the caller names.
        var panel = window(canvas, name, title, 600, 330, null, out root);
        // Left empty for the caller, which either writes a fixed text or hands the label to the
        // UI.
        line = HudContent.Label(panel, "", 22, Slate, TextAnchor.MiddleCenter, "Line").At(UiAnchor.Top, 0, -74).Size(540, 40).Component;
        var f = panel.InputField(placeholder, "", null, "Field").At(UiAnchor.Top, 0, -128).Size(460, 52).Component;
        button(panel, T("Cancel", "取消"), ui, cancel, Slate, "Cancel").At(UiAnchor.BottomLeft, 40, 32).Size(230, 58);
        button(panel, confirmLabel, ui, confirm, Sea, "Confirm").At(UiAnchor.BottomRight, -40, 32).Size(230, 58);
        return f;
    }

    static void buildPassword(UiNode canvas, UIMultiplayer ui)
    {
        var f = fieldWindow(canvas, ui, "PasswordWindow", T("Room password", "房间密码"), nameof(UIMultiplayer.OnCancelPasswordWindow),
            nameof(UIMultiplayer.OnTryJoinWithPassword), T("Join", "加入"), T("The room's password", "房间的密码"), out var root, out var line);
        ui.PasswordWindow = root;
        line.Color = Sea;
        line.FontSize = 26;
        line.FontStyle = FontStyle.Bold;
        ui.PasswordRoomLabel = line;
        // Taken from the manager's constant, so the input cannot hold more than that limit when it
        // changes.
        f.CharacterLimit = NetworkManager.MaxPassword;
        f.Content = InputField.ContentType.Password;
        ui.passwordField = f;
    }

    static void buildName(UiNode canvas, UIMultiplayer ui)
    {
        var f = fieldWindow(canvas, ui, "ChangeNameWindow", T("Your name", "你的名字"), nameof(UIMultiplayer.HideChangeNameWindow),
            nameof(UIMultiplayer.TryChangeMultiplayerName), T("OK", "确定"), T("Name", "名字"), out var root, out var line);
        ui.ChangeNameWindow = root;
        // This text is fixed, so the line is not handed to the UI as the password window's is.
        line.Value = T("Other players see this name: 2 to 11 letters.", "其他玩家会看到这个名字: 2 到 11 个字符。");
        f.CharacterLimit = 24;
        ui.MultiplayerNameField = f;
    }

    static void buildConnection(UiNode canvas, UIMultiplayer ui)
    {
        // Closing the window and pressing OK run the same handler, so closing is no way to refuse:
        // a change to that handler affects both.
        var panel = window(canvas, "MultiplayerConnectionWindow", T("Join room", "加入房间"), 560, 280, ui.OnReceivedJoinResponse, out var root);
        ui.MultiplayerConnectionWindow = root;
        HudContent.Label(panel, T("This room has no password: anyone may join it.", "这个房间没有密码: 任何人都可以加入。"), 22, Ink, TextAnchor.MiddleCenter, "Text")
            .At(UiAnchor.Top, 0, -84).Size(500, 80).Wrap(true);
        button(panel, T("OK", "确定"), ui, nameof(UIMultiplayer.OnReceivedJoinResponse), Sea, "OK").At(UiAnchor.Bottom, 0, 32).Size(230, 58);
    }

    static void buildWaiting(UiNode canvas, UIMultiplayer ui)
    {
        // There is neither a close action nor a button here, so the window goes away only when
        // code hides it through the stored root.
        var panel = window(canvas, "MultiplayerWaitingWindow", T("Please wait", "请稍候"), 520, 240, null, out var root);
        ui.MultiplayerWaitingWindow = root;
        HudContent.Label(panel, T("Connecting to the room...", "正在连接房间..."), 26, Ink, TextAnchor.MiddleCenter, "Text").At(UiAnchor.Top, 0, -92).Size(460, 48);
        // Three dots at 10, 50 and 90, each 20 wide, end at 110, which leaves a margin of 10 at
        // both ends of the 120 strip.
        var dots = panel.Node("Dots").At(UiAnchor.Bottom, 0, 40).Size(120, 24);
        for (int i = 0; i < 3; i++)
            dots.Image(UiSprites.Circle, Sea, "Dot" + i).At(UiAnchor.Left, 10 + i * 40, 0).Size(20, 20).Component.RaycastTarget = false;
    }
}
