/*
 * Builds the game menu's objects and hands them to UIGamePlayMain, which keeps the references and
 * receives most of the callbacks. Build lays down the backdrop, then one method per window, then
 * the back button. The windows start hidden. Clicks travel by two routes: a DefaultButtonHandler
 * carrying a ButtonType, or a method of the hud bound by name, and some buttons use both.
 * TextButton, Handler, Window and Row hold the shared look and wiring.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// The game menu over the raft: the backdrop, the main window, the new-game window (its second child selects the
/// proposed name when the window opens), the map list with its detail column, the options and the help topics, and
/// the back button. Every text is built in the language in force.
/// </summary>
public static class MenuContent
{
    static string T(string en, string zh) => RaftText.Pick(en, zh);

    const float WindowWidth = 600f, WindowHeight = 470f;

    public static void Build(UiNode<Canvas> canvas, UIGamePlayMain hud)
    {
        // A backdrop only: presses beside the windows reach what lies below (the shell's Home button).
        var overlay = canvas.Image(null, new Color(0.03f, 0.08f, 0.14f, 0.45f), "Overlay_Menu").Stretch().Raycast(false);
        hud.Overlay_Menu = overlay.GameObject;

        // Later siblings draw over earlier ones, so the windows follow the overlay and the back
        // button follows the windows.
        hud.WindowMain = BuildMain(canvas, hud);
        hud.WindowNewGame = BuildNewGame(canvas, hud);
        hud.WindowGameList = BuildMapList(canvas, hud);
        hud.OptionsWin = BuildOptions(canvas, hud);
        hud.WindowHelpTopics = BuildHelp(canvas, hud);

        var back = TextButton(canvas, "< " + T("Back", "返回"), RaftHudArt.Wood, "Btn_Back").At(UiAnchor.TopLeft, 70, -14).Size(130, 48);
        Handler(back, ButtonType.Show_MainMenuAkaBack);
        hud.Btn_Back = back.Component;

        hud.AutoQualityChooser = new GameObject("AutoQualityChooser");
        hud.AutoQualityChooser.Transform.SetParent(canvas.GameObject.Transform, false);
        var info = canvas.Text("", 14, Color.White, TextAnchor.UpperLeft, "InfoTxt").At(UiAnchor.BottomLeft, 6, 6).Size(200, 20);
        info.Component.RaycastTarget = false;
        hud.InfoTxt = info.Component;
        info.GameObject.SetActive(false);
    }

    /// <summary>A wooden button with a centred label.</summary>
    public static UiNode<Button> TextButton(UiNode parent, string label, Color color, string name)
    {
        // No click action is given here; the caller attaches one through Handler or BindClick.
        var b = parent.Button(label, null, name);
        b.Component.Image!.Sprite = Art.Get(RaftHudArt.MapRow);
        b.Component.Image!.Color = color;
        // Relies on Button naming its label child "Text". The null-forgiving marks check nothing,
        // so under another name this line would throw.
        var text = b.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        text.Color = RaftHudArt.Cream;
        text.FontSize = 22;
        text.FontStyle = FontStyle.Bold;
        // Long labels shrink from 22 down to 12 to fit the button, which matters because the two
        // languages differ in length.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 12;
        text.ResizeTextMaxSize = 22;
        return b;
    }

    /// <summary>
    /// Gives the button its own handler component, since the type to act on is stored in the
    /// component and not passed with the click. The component must sit on the same object only by
    /// custom here; the binding points at it directly.
    /// </summary>
    static DefaultButtonHandler Handler(UiNode<Button> button, ButtonType type)
    {
        var h = button.GameObject.AddComponent<DefaultButtonHandler>();
        h.BtnType = type;
        button.BindClick(h, nameof(DefaultButtonHandler.OnClicked));
        return h;
    }

    /// <summary>
    /// Makes a centred panel that is already hidden, so callers fill it while inactive and need not
    /// hide it themselves. The title is child 0, which makes the first thing a caller adds child 1;
    /// BuildNewGame depends on that, so nothing may be inserted before or after the title here.
    /// </summary>
    static UiNode<Image> Window(UiNode parent, string name, string title, float width = WindowWidth, float height = WindowHeight)
    {
        var panel = parent.Image(Art.Get(RaftHudArt.Panel), null, name).Sliced().At(UiAnchor.Center).Size(width, height);
        panel.Text(title, 30, RaftHudArt.Ink, TextAnchor.MiddleCenter, "Title").DockTop(56, 20, 20, 10).Style(FontStyle.Bold).Raycast(false);
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Has its own panel instead of Window because its height follows its content. The layout sets
    /// widths but not heights, so each child states 54. All eight children need 8 * 54 + 7 * 10 +
    /// 42 = 544; a hidden one takes no space, so each saves 64.
    /// </summary>
    static GameObject BuildMain(UiNode parent, UIGamePlayMain hud)
    {
        // The window fits its shown buttons (Resume shows once a game started).
        var w = parent.Image(Art.Get(RaftHudArt.Panel), null, "WindowMain").Sliced().At(UiAnchor.Center).Size(420, 400)
            .VerticalLayout(10f, 0, TextAnchor.UpperCenter, controlWidth: true, controlHeight: false).Padding(40, 40, 14, 28).Fit(false, true);
        w.GameObject.SetActive(false);
        w.Text(T("Raft Survival", "木筏求生"), 30, RaftHudArt.Ink, TextAnchor.MiddleCenter, "Title").Height(54).Style(FontStyle.Bold).Raycast(false);
        var column = w;
        var resume = TextButton(column, T("Resume", "继续游戏"), RaftHudArt.Green, "Resume").Height(54);
        Handler(resume, ButtonType.Resume);
        hud.ResumeBtn = resume.Component;
        Handler(TextButton(column, T("New game", "新游戏"), RaftHudArt.Wood, "NewGame").Height(54), ButtonType.Show_CreateMap);
        var maps = TextButton(column, T("My maps", "我的地图"), RaftHudArt.Wood, "MapList").Height(54);
        Handler(maps, ButtonType.Show_MapList);
        // A second action on the same click: the handler above deals with Show_MapList, and this
        // one calls the hud's ShowLocalMaps. Help is wired the same way.
        maps.BindClick(hud, nameof(UIGamePlayMain.ShowLocalMaps));
        Handler(TextButton(column, T("Options", "选项"), RaftHudArt.Wood, "Options").Height(54), ButtonType.Options);
        var help = TextButton(column, T("Help", "帮助"), RaftHudArt.Wood, "Help").Height(54);
        Handler(help, ButtonType.HelpTopics);
        help.BindClick(hud, nameof(UIGamePlayMain.ShowHelpTopicsWindow));
        var multi = TextButton(column, T("Multiplayer", "多人游戏"), RaftHudArt.Sea, "Multiplayer").Height(54);
        multi.BindClick(multi.GameObject.AddComponent<MultiplayerMenuEntry>(), nameof(MultiplayerMenuEntry.OnClicked));
        // The setting is read once, as the menu is built; a later change does not reach this
        // button by itself.
        multi.GameObject.SetActive(NetworkSettings.multiplayerEnabled);
        var quit = TextButton(column, T("Quit", "退出"), RaftHudArt.Red, "Quit").Height(54).BindClick(hud, nameof(UIGamePlayMain.Clicked_ExitGame));
        hud.GameExitButton = quit.GameObject;
        return w.GameObject;
    }

    static GameObject BuildNewGame(UiNode parent, UIGamePlayMain hud)
    {
        var w = Window(parent, "WindowNewGame", T("New game", "新游戏"), 520, 300);
        // Child 1: the name row, whose click (run as the window opens) puts the caret in the field.
        var row = w.Image(null, new Color(0f, 0f, 0f, 0f), "NameRow").At(UiAnchor.Top, 0, -78).Size(440, 110);
        // The row's image is fully transparent but still takes raycasts, which gives the button
        // its hit area. With no transition, a press leaves no visible tint.
        row.Add<Button>().Transition = Selectable.TransitionKind.None;
        row.BindClick(hud, nameof(UIGamePlayMain.SelectNewGameName));
        row.Text(T("Map name", "地图名称"), 20, RaftHudArt.Ink, TextAnchor.MiddleLeft, "Label").DockTop(32, 0, 0, 0).Raycast(false);
        var field = row.InputField(T("Type a name", "输入名称"), "", null, "Input_NewGameName").At(UiAnchor.Bottom, 0, 8).Size(440, 60);
        // Ties typing to the limit for map ids, so a name typed here cannot be longer than an id
        // may be.
        field.Component.CharacterLimit = SaveChecks.MaxMapIdLength;
        hud.Input_NewGameName = field.Component;
        Handler(TextButton(w, T("Create", "创建"), RaftHudArt.Green, "Create").At(UiAnchor.Bottom, 0, 26).Size(240, 60), ButtonType.CreateMap);
        return w.GameObject;
    }

    static GameObject BuildMapList(UiNode parent, UIGamePlayMain hud)
    {
        var w = Window(parent, "WindowGameList", T("My maps", "我的地图"), 680, WindowHeight);
        var scroll = w.ScrollView(out var content, vertical: true, horizontal: false, scrollbar: true, stackContent: true, name: "ScrollView_GameList")
            .At(UiAnchor.TopLeft, 24, -78).Size(330, 296);
        // The scroll view's own parts exist by now, so the tint has to be moved to the front of
        // the sibling list to draw behind the rows.
        scroll.Image(null, new Color(0f, 0f, 0f, 0.08f), "Frame").Stretch().Raycast(false).GameObject.Transform.SetAsFirstSibling();
        _ = content;
        hud.ScrollView_GameList = scroll.Component;
        // Where a player looks for more maps: the premium maps (over the list, which stays open behind them).
        TextButton(w, T("More maps", "更多地图"), RaftHudArt.Sea, "MoreMaps").At(UiAnchor.BottomLeft, 24, 26).Size(330, 58)
            .BindClick(hud, nameof(UIGamePlayMain.ShowPremiumMapsWindow));

        // A template for the rows of the map list, not a row itself. It is parented to the window
        // rather than the scroll content, so the list does not lay it out, and it is inactive, so
        // a copy has to be activated to be seen. Its name text starts empty.
        var row = Ui.Root("MapRow", 300, 56);
        row.Add<Image>().Sprite = Art.Get(RaftHudArt.MapRow);
        row.Get<Image>().Type = Image.ImageType.Sliced;
        var button = row.Add<Button>();
        button.TargetGraphic = row.Get<Image>();
        row.Text("", 22, RaftHudArt.Cream, TextAnchor.MiddleLeft, "Name").Stretch(16, 8, 4, 4).Style(FontStyle.Bold).Raycast(false);
        var le = row.Add<LayoutElement>();
        // Equal minimum and preferred heights keep a row at 56 when the list arranges it.
        le.PreferredHeight = 56;
        le.MinHeight = 56;
        var handler = row.Add<DefaultButtonHandler>();
        handler.BtnType = ButtonType.LoadMap;
        button.OnClick.AddPersistentListener(handler, nameof(DefaultButtonHandler.OnClicked));
        row.GameObject.SetActive(false);
        row.GameObject.Transform.SetParent(w.GameObject.Transform, false);
        hud.MapRowTemplate = row.GameObject;

        var detail = w.Image(null, new Color(0f, 0f, 0f, 0.1f), "LocalMapInfoColumn").At(UiAnchor.TopRight, -24, -78).Size(276, 366);
        var preview = detail.RawImage(null, null, "MapPreview").At(UiAnchor.Top, 0, -84).Size(250, 150);
        hud.mapPreviewTex = preview.Component;
        // A RawImage without a texture draws as a plain box, so the preview stays hidden at first.
        // Setting the texture is not enough; the object must be activated too.
        preview.GameObject.SetActive(false);
        hud.LocalMapName = detail.Text("", 26, RaftHudArt.Ink, TextAnchor.MiddleCenter, "LocalMapName").At(UiAnchor.Top, 0, -14).Size(256, 60).Style(FontStyle.Bold).BestFit(14).Raycast(false).Component;
        TextButton(detail, T("Play", "开始"), RaftHudArt.Green, "Play").At(UiAnchor.Bottom, 0, 20).Size(220, 62).BindClick(hud, nameof(UIGamePlayMain.PlaySelectedMap));
        hud.LocalMapInfoColumn = detail.GameObject;
        return w.GameObject;
    }

    static GameObject BuildOptions(UiNode parent, UIGamePlayMain hud)
    {
        var w = Window(parent, "OptionsWin", T("Options", "选项"), 640, 520);
        // Seven rows of 50 with six gaps of 8 take 398 of the 426 available, so an eighth would
        // not fit without a taller window.
        var rows = w.Node("Rows").Stretch(30, 30, 74, 20).VerticalLayout(8f, controlWidth: true, controlHeight: false);
        hud.DropdownControllingMode = Row(rows, T("Controls", "操控")).Dropdown([T("Split screen", "分屏"), T("Joystick", "摇杆"), T("Arrow pad", "方向键")], 0, hud.OnControllingModeChanged, "Controls")
            .At(UiAnchor.Right).Size(300, 44).Component;
        var quality = new List<string> { T("Automatic", "自动") };
        string[] en = ["Ultra", "Very high", "High", "Medium", "Low", "Very low"];
        string[] zh = ["极高", "很高", "高", "中", "低", "很低"];
        // An entry's position is the value the dropdown reports, so order matters. "Automatic"
        // takes 0 and shifts the levels by one: "Ultra" is 1 and "Very low" is 6. Both arrays must
        // match in length and order.
        for (int i = 0; i < en.Length; i++) quality.Add(T(en[i], zh[i]));
        hud.GraphicsQualityDropdown = Row(rows, T("Graphics", "画质")).Dropdown(quality, 0, hud.ChangeGraphicsQuality, "Graphics").At(UiAnchor.Right).Size(300, 44).Component;
        hud.WaterQualityDropdown = Row(rows, T("Water", "海水")).Dropdown([T("Waves", "波浪"), T("Flat", "平静")], 0, hud.ChangeWaterQuality, "Water").At(UiAnchor.Right).Size(300, 44).Component;
        hud.DropdownDifficulity = Row(rows, T("Difficulty", "难度")).Dropdown([T("Easy", "简单"), T("Normal", "普通"), T("Hard", "困难"), T("Very hard", "极难")], 0, hud.ChangeDifficulity, "Difficulty")
            .At(UiAnchor.Right).Size(300, 44).Component;
        // The sliders work on a 0 to 1 scale; turning that into a real quantity is left to the
        // callbacks.
        hud.SensivitySlider = Row(rows, T("Look sensitivity", "视角灵敏度")).Slider(0f, 1f, 0.4f, hud.Options_OnSensivityChanged, "Sensitivity").At(UiAnchor.Right).Size(300, 30).Component;
        hud.SliderGUISCale = Row(rows, T("Interface scale", "界面缩放")).Slider(0f, 1f, 0f, hud.Options_OnGUIScaleChanged, "InterfaceScale").At(UiAnchor.Right).Size(300, 30).Component;
        hud.DrawDistSlider = Row(rows, T("Draw distance", "可视距离")).Slider(0f, 1f, 1f, hud.Options_OnDrawDistanceChanged, "DrawDistance").At(UiAnchor.Right).Size(300, 30).Component;
        return w.GameObject;
    }

    /// <summary>
    /// Returns the row so the caller can add its control at the right. The label stops 310 short of
    /// that edge: 300 for the control and 10 between. The node is named after the translated label,
    /// so its name changes with the language.
    /// </summary>
    static UiNode Row(UiNode rows, string label)
    {
        var row = rows.Node(label).Height(50);
        row.Text(label, 21, RaftHudArt.Ink, TextAnchor.MiddleLeft, "Label").Stretch(0, 310, 0, 0).BestFit(12).Raycast(false);
        return row;
    }

    static GameObject BuildHelp(UiNode parent, UIGamePlayMain hud)
    {
        var w = Window(parent, "WindowHelpTopics", T("Help", "帮助"), 720, 520);
        // Fifteen topics of 44 need at least 660, more than the 426 shown, so the list is scrolled
        // by dragging, without a bar.
        var list = w.ScrollView(out var topics, vertical: true, horizontal: false, scrollbar: false, stackContent: true, name: "Topics").At(UiAnchor.TopLeft, 20, -74).Size(230, 426);
        _ = list;
        string[] en = ["Getting started", "About the shark", "About items", "About the inventory", "Crafting", "Item shop", "Gold", "About healing",
            "About water", "About food", "About building", "About the hook", "About the catching net", "About potatoes", "About palms"];
        string[] zh = ["新手入门", "关于鲨鱼", "关于物品", "关于库存", "制作", "物品商店", "黄金", "关于治疗", "关于水", "关于食物", "关于建造", "关于钩子", "关于捕捞网", "关于土豆", "关于棕榈树"];
        for (int i = 0; i < en.Length; i++)
        {
            // Topics count from 1, so "Getting started" sends 1 and "About palms" 15. The copy is
            // declared inside the loop because the lambda runs later: capturing i would make every
            // button see its final value. A new topic goes in both arrays at the same place, and
            // inserting one renumbers those after it.
            int index = i + 1;
            var b = TextButton(topics, T(en[i], zh[i]), RaftHudArt.Wood, "Topic" + index).Height(44);
            b.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44;
            b.Component.OnClick.AddListener(() => hud.OnHelpTopicChanged(index));
        }
        var scroll = w.ScrollView(out var body, vertical: true, horizontal: false, scrollbar: true, stackContent: true, name: "TopicText").At(UiAnchor.TopRight, -20, -74).Size(430, 426);
        _ = scroll;
        var text = body.Text(" ", 20, RaftHudArt.Ink, TextAnchor.UpperLeft, "HelpTopicDesc").Wrap(true).LineSpacing(1.15f).Raycast(false);
        // Lines past the box are drawn rather than cut, and the vertical fit below grows the box
        // to the text, which gives the scroll view its length.
        text.Component.VerticalOverflow = VerticalWrapMode.Overflow;
        text.Fit(false, true);
        hud.HelpTopicDesc = text.Component;
        return w.GameObject;
    }
}
