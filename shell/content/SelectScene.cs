/*
 * Builds the game selector and connects its parts. The two game roots come first, because SelectUI
 * keeps them as Q204 and Q207 and its methods serve as the play actions of their cards; the town
 * and level cards load a scene through the shared loader instead. The app overlay is built before
 * the top bar, which needs its opener. The helpers return the nodes they make so that build can
 * attach what a card or button still lacks. The reward controller outlives the scene and is built
 * once.
 */
namespace Harbor.Shell;

/// <summary>
/// The scene "Select", the application's first scene: the game selector with a card per game, the channel
/// buttons, the music and language switches, the gift with its reward panels, and the two game roots.
/// </summary>
public static class SelectScene
{
    public const string Name = "Select";

    /// <summary>The fishing game's first scene.</summary>
    public const string FishingScene = "Start";

    /// <summary>The town sandbox's scene.</summary>
    public const string TownScene = "Town";

    /// <summary>The sort order of a game root's Home: above every canvas a game draws.</summary>
    public const int HomeSortingOrder = 1000;

    public static void build(Scene scene)
    {
        var camera = ShellUi.camera();
        var canvas = ShellUi.canvas("Select Canvas");

        // The fishing root loads its scene when shown and so carries a loading text; the raft root
        // does not, and carries a Home button instead.
        var fishing = gameRoot(canvas, "Q204", FishingScene, loadOnShow: true, ShellArt.IconFishing);
        var raft = gameRoot(canvas, "Q207", SelectUI.RaftScene, loadOnShow: false, ShellArt.IconRaft);
        // The raft plays behind its root, in its own scene: the harbour and the shell's camera step aside meanwhile.
        raft.GetComponent<GameRoot>()!.hideWhileShown = [canvas.Find("Backdrop")!.GameObject, camera.GameObject];

        // A node of its own for the selector, beside the game roots rather than above them in the
        // tree.
        var root = canvas.Node("Select").Stretch();
        var select = root.Add<SelectUI>();
        select.Q204 = fishing;
        select.Q207 = raft;
        var loader = root.Add<LoadSceneManager>();

        ShellUi.text(root, "select_title", 54, ShellUi.Gold, name: "Title").Size(900, 70).At(UiAnchor.Top, 0, -34).Style(FontStyle.Bold).Shadow(new Color(0, 0, 0, 0.5f), 2f);
        ShellUi.text(root, "select_subtitle", 24, ShellUi.Mist, name: "Subtitle").Size(900, 36).At(UiAnchor.Top, 0, -104);

        // Five cards of 220 and four gaps of 20 take 1180 of the 1200 width, so a sixth card would
        // not fit.
        var row = root.Node("Games").Size(1200, 330).At(UiAnchor.Center, 0, 6).HorizontalLayout(spacing: 20, alignment: TextAnchor.MiddleCenter);
        gameCard(row, "Fishing", ShellArt.IconFishing, "game_fishing", "game_fishing_desc", select.GotoQ204);
        gameCard(row, "Raft", ShellArt.IconRaft, "game_raft", "game_raft_desc", select.GotoQ207);
        gameCard(row, "Town", ShellArt.IconTown, "game_town", "game_town_desc", () => loader.Load(TownScene));
        // The play action is null because Startgame lives on the card itself, which exists only
        // after gameCard returns. The listener is then added to the button found under the name
        // Play.
        var sandbox = gameCard(row, "Sandbox", ShellArt.IconSandbox, "game_sandbox", "game_sandbox_desc", null);
        var starter = sandbox.Add<Startgame>();
        sandbox.GameObject.Transform.Find("Play")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(starter.startgame);
        gameCard(row, "Levels", ShellArt.IconLevels, "game_levels", "game_levels_desc", () => loader.Load(LevelsScene.Name));

        var apps = CrossAppPanel.build(canvas);
        topBar(root, CrossAppPanel.opener(apps));
        channelBar(root);

        ShellUi.notYetPanel(canvas);
        // A controller from an earlier visit is still registered when this scene is built again; a
        // second one would take over Instance and leave two sets of canvases.
        if (RewardController.Instance == null) RewardPanels.build();
    }

    /// <summary>
    /// The button keeps the name Play, by which build finds it for the sandbox card. A null action
    /// leaves the click to the caller.
    /// </summary>
    static UiNode gameCard(UiNode row, string name, string icon, string titleKey, string descKey, Action? play)
    {
        var c = ShellUi.card(row, name).Size(220, 320);
        c.Image(Art.Get(icon), Color.White, "Icon").Size(120, 120).At(UiAnchor.Top, 0, -20).PreserveAspect();
        ShellUi.text(c, titleKey, 28, ShellUi.Gold, name: "Name").Size(204, 40).At(UiAnchor.Top, 0, -148).Style(FontStyle.Bold).Wrap(false).BestFit(18);
        ShellUi.text(c, descKey, 17, ShellUi.Cream, TextAnchor.UpperCenter, "Description").Size(196, 70).At(UiAnchor.Top, 0, -192).Wrap(true);
        ShellUi.button(c, "play", play, "Play", ShellUi.ButtonGold).Size(160, 48).At(UiAnchor.Bottom, 0, 18);
        return c;
    }

    /// <summary>Our apps, the gift, language and music, top right.</summary>
    static void topBar(UiNode root, Action openApps)
    {
        var bar = root.Node("TopBar").Size(500, 72).At(UiAnchor.TopRight, -20, -20).HorizontalLayout(spacing: 24, alignment: TextAnchor.MiddleRight);

        var apps = bar.Node("AppsButton").Size(96, 72);
        ShellUi.iconButton(apps, ShellArt.Apps, openApps, "Button", 52).At(UiAnchor.Top);
        ShellUi.text(apps, "btn_apps", 15, ShellUi.Cream, name: "Label").Size(96, 20).At(UiAnchor.Bottom, 0, -2).Outline(ShellUi.Night, 1.5f);

        // A click here does two things: it opens the gift, and through GameReward below it hides
        // the coin and its label for a while.
        var gift = ShellUi.iconButton(bar, ShellArt.Gift, () => openGift(), "GiftButton");
        gift.Add<ButtonScaleEff>();
        var props = bar.Node("RewardProps").Size(56, 72);
        props.Image(Art.Get(ShellArt.Coin), Color.White, "Coin").Size(40, 40).At(UiAnchor.Center, 0, 6);
        ShellUi.text(props, "btn_gift", 16, ShellUi.Cream, name: "Label").Size(80, 22).At(UiAnchor.Bottom, 0, -4).Outline(ShellUi.Night, 1.5f);
        // Sits on the bar and not on the props it hides, because its Update has to go on counting
        // while they are inactive.
        var reward = bar.GameObject.AddComponent<GameReward>();
        // Added during the build, since GameReward attaches its listeners to the buttons listed
        // when its Start runs.
        reward.btns.Add(gift.Component);
        reward.RewardProps = props.GameObject;

        // Created without an action, as the handler belongs to the ButtonMgr that is added to this
        // same button afterwards.
        var lang = ShellUi.iconButton(bar, ShellArt.Globe, null, "LangButton");
        var mgr = lang.Add<ButtonMgr>();
        mgr.name = ButtonMgr.BTN.LANG;
        lang.Component.OnClick.AddListener(mgr.changeLang);

        var music = bar.Node("Music").Size(64, 64);
        // Added before the two buttons because their click actions use it.
        var manager = music.Add<MusicManager>();
        // Both icons share one spot in the bar. MusicOn passes 0 and MusicOff passes 1, and the
        // manager receives both objects below.
        var on = ShellUi.iconButton(music, ShellArt.MusicOn, () => manager.setMusic(0), "MusicOn").At(UiAnchor.Center);
        var off = ShellUi.iconButton(music, ShellArt.MusicOff, () => manager.setMusic(1), "MusicOff").At(UiAnchor.Center);
        manager.music_on = on.GameObject;
        manager.music_off = off.GameObject;
    }

    /// <summary>
    /// With a controller, the gift panel opens if rewards are offered and the channel does not take
    /// the gift itself; otherwise the controller reports the state. With no controller the same
    /// state goes straight to the bridge, so the click reaches the host either way.
    /// </summary>
    static void openGift()
    {
        var controller = RewardController.Instance;
        if (controller != null) controller!.ChangeThePanelState((int)HostState.ShellGift, RewardPanels.GiftPanel);
        else Constant.instance.changeState(HostState.ShellGift);
    }

    /// <summary>The host's buttons along the bottom: each shows by channel, flags and age.</summary>
    static void channelBar(UiNode root)
    {
        var bar = root.Node("ChannelButtons").Size(1240, 60).At(UiAnchor.Bottom, 0, 26).HorizontalLayout(spacing: 12, alignment: TextAnchor.MiddleCenter);
        // The handler is given as a function of the ButtonMgr, because that component is not there
        // until channelButton has made the button.
        channelButton(bar, ButtonMgr.BTN.REWARD, "btn_reward", ShellUi.ButtonGold, m => m.clickReward);
        channelButton(bar, ButtonMgr.BTN.ORDER, "btn_order", ShellUi.ButtonGold, m => m.clickBuy);
        // No listener is attached here for a null handler; the kind stored in ButtonMgr is all
        // that sets this button apart.
        channelButton(bar, ButtonMgr.BTN.MOREGAME, "btn_moregame", ShellUi.ButtonBlue, null);
        channelButton(bar, ButtonMgr.BTN.YINSI, "btn_privacy", ShellUi.ButtonBlue, null);
        channelButton(bar, ButtonMgr.BTN.KEFU, "btn_service", ShellUi.ButtonBlue, null);
        var age = channelButton(bar, ButtonMgr.BTN.AGE, "btn_age", new Color(0.24f, 0.6f, 0.3f, 1f), null);
        // Laid over the age button's label as an empty image named img.
        age.Image(null, Color.White, "img").Size(50, 50).At(UiAnchor.Center).PreserveAspect();
        channelButton(bar, ButtonMgr.BTN.EXIT, "btn_exit", new Color(0.7f, 0.26f, 0.24f, 1f), null);
    }

    /// <summary>
    /// The kind names the object and is stored in its ButtonMgr, so the two agree. The function is
    /// called once, here, which binds the handler to this button's own manager.
    /// </summary>
    static UiNode<Button> channelButton(UiNode bar, ButtonMgr.BTN kind, string key, Color colour, Func<ButtonMgr, Action>? click)
    {
        var b = ShellUi.button(bar, key, null, kind.ToString(), colour, 20).Size(184, 52);
        var mgr = b.Add<ButtonMgr>();
        mgr.name = kind;
        if (click is not null) b.Component.OnClick.AddListener(click(mgr));
        return b;
    }

    /// <summary>A game root (hidden): its content while the game runs, or its "not yet" card.</summary>
    static GameObject gameRoot(UiNode canvas, string name, string sceneName, bool loadOnShow, string icon)
    {
        var root = canvas.Node(name).Stretch();
        var gr = root.Add<GameRoot>();
        gr.sceneName = sceneName;
        // Also decides what Content holds below: a shade with a loading text, or a Home button
        // over the running game.
        gr.loadOnShow = loadOnShow;

        var content = root.Node("Content").Stretch();
        if (loadOnShow)
        {
            content.Image(null, ShellUi.Dim, "Shade").Stretch();
            ShellUi.text(content, "loading", 32, ShellUi.Cream, name: "Loading").Size(600, 60).At(UiAnchor.Center);
        }
        else
        {
            // The game draws its own canvases over the selector's: Home sorts above all of them, so it takes its tap in
            // every state of the game (play, menus, windows); the rest of the screen stays the game's.
            var over = content.Canvas("HomeCanvas", HomeSortingOrder);
            var home = ShellUi.iconButton(over, ShellArt.Home, null, "Home", 72).At(UiAnchor.TopLeft, 20, -20);
            // The button has no click action of its own; its kind, home, marks it for ButtonMgr,
            // as on the back button of the card below.
            home.Add<ButtonMgr>().name = ButtonMgr.BTN.home;
        }

        var notYet = root.Image(null, ShellUi.Dim, "NotYet").Stretch();
        ShellUi.addNotYetCard(notYet, Art.Get(icon), "back", null, ButtonMgr.BTN.home);
        // GameRoot receives both alternatives, the content and the card, as objects it can switch.
        gr.content = content.GameObject;
        gr.notYet = notYet.GameObject;
        // Hidden last, once its parts are in place; it stays so until the game is chosen.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
