using System.Collections;
using Harbor.Fishing;

namespace App.Tests;

/// <summary>
/// Opens, over the Play scene, every window template the game registers, one at a time through its opener, takes a
/// picture of each once its fade-in ends and closes it at once. Windows it has no opener for are listed as skipped.
/// Then it quits.
/// </summary>
public sealed class FishingGalleryDriver : MonoBehaviour
{
    public string folder = "";
    public readonly List<string> written = new();
    public readonly List<string> skipped = new();
    public readonly List<string> spilled = new();
    /// <summary>Parts of a window shown outside its panel.</summary>
    public readonly List<string> outside = new();
    /// <summary>Tutorial bubbles that cover what their step needs, or leave the screen or their window.</summary>
    public readonly List<string> covering = new();
    /// <summary>Warnings and errors about something missing, logged while the windows were open.</summary>
    public readonly List<string> missing = new();

    /// <summary>The openers by template path; each opens its window with data a player could meet.</summary>
    static readonly Dictionary<string, Action<GameUIManager>> s_openers = new()
    {
        [eWindow.MessageWindow] = ui => ui.openMessageWindow(new UIMessageWindowCreateData { messageType = UIMessageWindow.eType.YesNo, desc = StringHelper.get(2156) }),
        [eWindow.UpdateMessageWindow] = _ => GameMsgManager.instance.addMsg(new MsgUpdateMessageWindow(StringHelper.get(2105), null, null, null)),
        [eWindow.ImageMessageWindow] = ui => ui.openImageMessageWindow(new UIImageMessageWindowCreateData { messageType = UIMessageWindow.eType.YesNo, desc = StringHelper.get(2192), spriteName = eSprite.IconWarning }),
        [eWindow.ToastWindow] = ui => ui.openToastWindow(StringHelper.get(2066), null, 30f),
        [eWindow.GoldToastWindow] = ui => ui.openGoldToastWindow(StringHelper.get(2005), 1234567, null, 30f),
        [eWindow.ImageToastWindow] = ui => ui.openImageToastWindow(StringHelper.get(2113, StringHelper.get(2035)), "icon_boat_2", null, 30f),
        [eWindow.PackageToastWindow] = ui => ui.openPackageToastWindow(1, null, 30f),
        [eWindow.BuyWindow] = ui => ui.openBuyWindow(new UIBuyWindowCreateData { price = 12500, desc = StringHelper.get(2127) }),
        [eWindow.BoxMenuWindow] = ui => ui.openBoxMenuWindow(new UIBoxMenuWindowCreateData()),
        [eWindow.UpgradeWindow] = ui => ui.openUpgradeWindow(new UIGameWindowCreateData()),
        [eWindow.BookWindow] = ui => ui.openBookWindow(new UIBookWindowCreateData()),
        [eWindow.MapWindow] = ui => ui.openMapWindow(new UIGameWindowCreateData()),
        [eWindow.CarryWindow] = ui =>
        {
            foreach (int fish in new[] { 1, 3, 5, 8, 4 }) User.instance.userCarry.addFish(fish);
            ui.openCarryWindow(new UIGameWindowCreateData());
        },
        [eWindow.SellWindow] = ui => ui.openSellWindow(new UISellWindowCreateData { tableId = 5 }),
        [eWindow.SendAquariumWindow] = ui => ui.openSendAquariumWindow(new UISendAquariumWindowCreateData { tableId = 5 }),
        [eWindow.NotEnoughGoldWindow] = ui => ui.openNotEnoughGoldWindow(1250),
        [eWindow.ShopWindow] = ui => ui.openShopWindow(new UIShopWindowCreateData()),
        [eWindow.SuccessWindow] = ui => ui.openSuccessWindow(new UISuccessWindowCreateData { tableId = 5 }),
        [eWindow.FailedlWindow] = ui => ui.openFailedWindow(new UIGameWindowCreateData()),
        [eWindow.BaitTipWindow] = ui => ui.openBaitTipWindow(new UIBaitTipWindowCreateData { fishTableId = 9 }),
        [eWindow.FishInfoWindow] = ui => ui.openFishInfoWindow(new UIFishInfoWindowCreateData { tableId = 9 }),
        [eWindow.ObserveMapWindow] = ui => ui.openObserveMapWindow(null),
        [eWindow.ObserveSummonWindow] = ui => ui.openObserveSummonWindow(1),
        [eWindow.ChestOpenWindow] = ui => ui.openChestOpenWindow(new UIChestOpenWindowCreateData { chestType = (int)eChest.Gold }),
        [eWindow.ChestInfoWindow] = ui =>
        {
            User.instance.userChest.acquireChest((int)eChest.Gold, out int uid, 0, 320);
            ui.openChestInfoWindow(new UIChestInfoWindowCreateData { uid = uid, tableId = (int)eChest.Gold });
        },
        [eWindow.DailyReserveWindow] = ui => ui.openDailyReserveWindow((int)UIDailyReserveWindow.eReserveType.Acquire),
        [eWindow.ContinuousLoginBaitWindow] = ui => ui.openContinuousLoginBaitWindow(new UIGameWindowCreateData()),
        [eWindow.OptionWindow] = ui => ui.openOptionWindow(new UIOptionWindowCreateData()),
        [eWindow.PauseWindow] = ui => ui.openPauseWindow(new UIGameWindowCreateData()),
        [eWindow.MoreGameWindow] = ui => ui.openMoreGameWindow(new UIGameWindowCreateData()),
        // Its opener opens nothing (no player meets it): opened by its path.
        [eWindow.ReviewWindow] = ui => ui.tryOpenWindow<UIReviewWindow>(eWindow.ReviewWindow, new UIGameWindowCreateData()),
    };

    /// <summary>Further pictures of a window after its first one: a name suffix and what to do before it.</summary>
    static readonly Dictionary<string, (string suffix, Action<UIGameWindow> show)[]> s_pages = new()
    {
        [eWindow.ShopWindow] =
        [
            ("boats", w => ((UIShopWindow)w).setTab((int)eShopTab.Boat)),
            ("crews", w => ((UIShopWindow)w).setTab((int)eShopTab.Crew)),
            ("special", w => ((UIShopWindow)w).setTab((int)eShopTab.Special)),
        ],
        [eWindow.CarryWindow] = [("send", w => ((UICarryWindow)w).onSendAquarium())],
        [eWindow.DailyReserveWindow] = [("reserve", w => ((UIDailyReserveWindow)w).initializeByType(UIDailyReserveWindow.eReserveType.Reserve))],
        [eWindow.PauseWindow] = [("count", w => ((UIPauseWindow)w).runCountDown())],
        [eWindow.ReviewWindow] = [("four-stars", w => w.GetComponentInChildren<UIReviewGradeController>()!.onSelect(3))],
        [eWindow.BookWindow] =
        [
            ("summons", w => ((UIBookWindow)w).tab!.setTab((int)eBookTab.Summon)),
            ("catalogue", w => ((UIBookWindow)w).tab!.setTab((int)eBookTab.Category)),
            ("maps", w => ((UIBookWindow)w).tab!.setTab((int)eBookTab.Map)),
        ],
    };

    public static IEnumerable<string> windowPaths =>
        typeof(eWindow).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);

    protected override void Start() => StartCoroutine(run());

    IEnumerator frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    IEnumerator run()
    {
        var manager = GameSceneManager.instance;
        while (!manager.isCurrentScene(eScene.Play) || manager.isLoading) yield return null;
        // The windows are pictured as a player who has done the tutorials meets them: no cartoon, no step over them.
        var user = User.instance;
        user.userTutorial.completeAll();
        user.userInfo.isShowCartoon = true;
        user.userDailyReserve.reserve();
        var loading = new GameSceneLoadingContainer();
        loading.add(new GameLoadingItemLoadScene(eScene.Play, new PlayLoadSceneData()));
        loading.start();
        yield return frames(2);
        while (!manager.isCurrentScene(eScene.Play) || manager.isLoading) yield return null;
        // The HUD once the intro has ended and nothing covers it.
        for (int i = 0; i < 1200; i++)
        {
            var play = manager.getCurrentScene<PlayScene>();
            if (play && play!.getCurStateCase() == PlayStateMachine.eCase.Idle && GameUIManager.instance.windowCount == 0) break;
            yield return null;
        }
        yield return frames(30);
        yield return shot(FindObjectOfType<UIPlayScene>(), "fishing-play-hud");
        User.instance.userCurrency.increaseGold(2000);
        var ui = GameUIManager.instance;
        Log.Message += onLog;
        foreach (var path in windowPaths.Distinct())
        {
            if (!Resources.HasTemplate(path) || path == eWindow.AquariumTipWindow) continue;
            if (!s_openers.TryGetValue(path, out var open))
            {
                skipped.Add(path);
                continue;
            }
            open(ui);
            var window = ui.getWindowByPath<UIGameWindow>(path);
            for (int i = 0; i < 120 && window && window!.isWindowTwenning; i++) yield return null;
            yield return frames(path == eWindow.ObserveMapWindow || path == eWindow.ObserveSummonWindow ? 80 : 30);
            string name = "fishing-window-" + path[(path.LastIndexOf('/') + 1)..];
            yield return shot(window, name);
            if (window && s_pages.TryGetValue(path, out var pages))
            {
                foreach (var (suffix, show) in pages)
                {
                    show(window!);
                    yield return frames(40);
                    yield return shot(window, name + "-" + suffix);
                }
            }
            if (window) window!.onCloseImmediate();
            yield return frames(4);
        }
        yield return underTutorial(eWindow.SuccessWindow, 300, "fishing-tutorial-catch", ui => ui.openSuccessWindow(new UISuccessWindowCreateData { tableId = 5 }));
        yield return underTutorial(eWindow.CarryWindow, 700, "fishing-tutorial-net", ui =>
        {
            // Five fish: the list's second row holds the fifth.
            var carry = User.instance.userCarry;
            foreach (var item in carry.getEnumerator().ToList()) carry.removeFish(item);
            foreach (int fish in new[] { 1, 3, 5, 8, 4 }) carry.addFish(fish);
            ui.openCarryWindow(new UIGameWindowCreateData());
        });
        yield return underTutorial(eWindow.BoxMenuWindow, 400, "fishing-tutorial-gear", ui => ui.openBoxMenuWindow(new UIBoxMenuWindowCreateData()));
        yield return reelingStep();
        yield return toastOverShop();
        yield return hud();
        yield return aquarium();
        Log.Message -= onLog;
        Application.Quit();
    }

    /// <summary>The toast a bait's equip opens over the shop, pictured once it has faded in and the shop has faded under it.</summary>
    IEnumerator toastOverShop()
    {
        var ui = GameUIManager.instance;
        ui.openShopWindow(new UIShopWindowCreateData());
        var shop = ui.getWindowByPath<UIGameWindow>(eWindow.ShopWindow);
        for (int i = 0; i < 120 && shop && shop!.isWindowTwenning; i++) yield return null;
        ui.openToastWindow(StringHelper.get(2012, StringHelper.get(3303)), null, 1f);
        var toast = ui.getWindowByPath<UIGameWindow>(eWindow.ToastWindow);
        var fade = toast ? toast!.GetComponent<CanvasGroup>() : null;
        for (int i = 0; i < 120 && fade && fade!.Alpha < 0.99f; i++) yield return null;
        yield return shot(toast, "fishing-toast-over-shop");
        if (toast) toast!.onCloseImmediate();
        if (shop) shop!.onCloseImmediate();
        yield return frames(4);
    }

    /// <summary>A window with the tutorial step that opens over it, pictured once the step has faded in.</summary>
    IEnumerator underTutorial(string path, int step, string name, Action<GameUIManager> open)
    {
        var ui = GameUIManager.instance;
        open(ui);
        var window = ui.getWindowByPath<UIGameWindow>(path);
        for (int i = 0; i < 120 && window && window!.isWindowTwenning; i++) yield return null;
        var tutorials = TutorialManager.instance;
        tutorials.runTutorial(step, forceRun: true);
        for (int i = 0; i < 300 && !(tutorials.current && !tutorials.current!.isDelay && !tutorials.current.isTweening); i++) yield return null;
        yield return frames(30);
        if (tutorials.current)
        {
            checkSpills(tutorials.current);
            if (window) checkBubble(tutorials.current!, window!.windowTransform, window.Name);
        }
        yield return shot(window, name);
        tutorials.Dispose();
        Time.TimeScale = 1f;
        if (window) window!.onCloseImmediate();
        yield return frames(4);
    }

    /// <summary>The reeling step over the HUD with no window open, pictured once it has faded in.</summary>
    IEnumerator reelingStep()
    {
        var tutorials = TutorialManager.instance;
        tutorials.runTutorial((int)eTutorial.Reeling, forceRun: true);
        for (int i = 0; i < 300 && !(tutorials.current && !tutorials.current!.isDelay && !tutorials.current.isTweening); i++) yield return null;
        yield return frames(30);
        var hud = FindObjectOfType<UIPlayScene>();
        if (tutorials.current)
        {
            checkSpills(tutorials.current);
            if (hud) checkBubble(tutorials.current!, hud!.Transform as RectTransform, "HUD");
        }
        yield return shot(tutorials.current, "fishing-tutorial-reeling");
        tutorials.Dispose();
        Time.TimeScale = 1f;
        yield return frames(4);
    }

    /// <summary>
    /// A step's bubble must lie on the screen (and inside the window's panel when it is drawn), clear of the focus
    /// circle on what the step points at and of every row, control and text shown under the step; inside the
    /// bubble, its words must lie clear of its own buttons.
    /// </summary>
    void checkBubble(Tutorial step, RectTransform? under, string underName)
    {
        var bubble = step.bubble;
        if (!bubble || !bubble!.GameObject.ActiveInHierarchy) return;
        var canvas = bubble.GetComponentInParent<Canvas>();
        var b = RectTransformUtility.PixelAdjustRect(bubble, canvas);
        string where = $"{step.Name}'s bubble at {b.X:F0}..{b.XMax:F0} x {b.Y:F0}..{b.YMax:F0}";
        const float slack = 1f;
        bool within(Rect outer) => b.XMin >= outer.XMin - slack && b.YMin >= outer.YMin - slack && b.XMax <= outer.XMax + slack && b.YMax <= outer.YMax + slack;
        bool covers(Rect r) => Math.Min(b.XMax, r.XMax) - Math.Max(b.XMin, r.XMin) > slack && Math.Min(b.YMax, r.YMax) - Math.Max(b.YMin, r.YMin) > slack;
        if (!within(new Rect(0, 0, Screen.Width, Screen.Height))) covering.Add(where + " leaves the screen");
        var face = under ? under!.GetComponent<Image>() : null;
        if (face && face!.Color.A >= 0.05f && !within(RectTransformUtility.PixelAdjustRect(under!, canvas))) covering.Add(where + " leaves " + underName);
        var circle = step.blockCircle;
        if (circle && circle!.GameObject.ActiveInHierarchy && covers(RectTransformUtility.PixelAdjustRect(circle, canvas)))
            covering.Add(where + " covers what it points at");
        if (!under) return;
        var parts = new List<(string name, Rect rect)>();
        foreach (var row in under!.GetComponentsInChildren<UILayoutGroupItem>()) shownPart(parts, row, canvas);
        foreach (var control in under.GetComponentsInChildren<Selectable>()) shownPart(parts, control, canvas);
        foreach (var text in under.GetComponentsInChildren<Text>())
            if (TutorialLayout.shows(text) && text.Enabled && text.Color.A > 0.01f && TutorialLayout.inkRect(text, canvas) is Rect ink)
                parts.Add(("text \"" + text.Value + "\"", ink));
        foreach (var (name, rect) in parts)
            if (covers(rect)) covering.Add($"{where} covers {underName}'s {name}");
        var buttons = bubble.GetComponentsInChildren<Selectable>().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        foreach (var text in bubble.GetComponentsInChildren<Text>())
        {
            if (!text.GameObject.ActiveInHierarchy || buttons.Any(button => text.Transform.IsChildOf(button.Transform))) continue;
            if (TutorialLayout.inkRect(text, canvas) is not Rect ink) continue;
            foreach (var button in buttons)
            {
                var r = RectTransformUtility.PixelAdjustRect((RectTransform)button.Transform, canvas);
                if (Math.Min(ink.XMax, r.XMax) - Math.Max(ink.XMin, r.XMin) > slack && Math.Min(ink.YMax, r.YMax) - Math.Max(ink.YMin, r.YMin) > slack)
                    covering.Add($"{where}: its button {button.GameObject.Name} covers its text \"{text.Value}\"");
            }
        }
    }

    static void shownPart(List<(string, Rect)> parts, Component part, Canvas? canvas)
    {
        if (!TutorialLayout.shows(part) || part.Transform is not RectTransform rect) return;
        var r = RectTransformUtility.PixelAdjustRect(rect, canvas);
        if (r.Width > 0 && r.Height > 0 && TutorialLayout.clipToMasks(r, rect, canvas) is Rect shown) parts.Add((part.GameObject.Name, shown));
    }

    /// <summary>
    /// The HUD with no window open: the area banner over the top bar holding three chests (one flying in, one
    /// opened) and the quest summary; then, a summon running, the summon summary and the tip bubble.
    /// </summary>
    IEnumerator hud()
    {
        // The pause window pictured last was closed at once, before its count-down gave the time back.
        Time.TimeScale = 1f;
        var play = GameSceneManager.instance.getCurrentScene<PlayScene>()!;
        for (int i = 0; i < 900 && play.getCurStateCase() != PlayStateMachine.eCase.Idle; i++) yield return null;
        yield return frames(60);
        var user = User.instance;
        var ui = GameSceneManager.instance.getCurrentUI<UIPlayScene>()!;
        var chests = ui.uiPlayTop!.uiPlayChestNotificator!;
        var sea = play.fishingMgr!.player!.position + new Vector3(6f, -3f, 0f);
        void take(eChest chest, bool opened)
        {
            if (!user.userChest.acquireChest((int)chest, out int uid, 0, 120)) return;
            if (opened) user.userChest.setOpened(uid, true);
            var row = GameTableManager.instance.getRow<ChestRow>(eTable.Chest, (int)chest)!;
            chests.addChest(uid, (int)chest, row.notificatorPrefabIndex, true, sea);
        }
        take(eChest.Silver, false);
        take(eChest.Gold, true);
        yield return frames(90);
        take(eChest.Silver, false);
        GameMsgManager.instance.addMsg(new MsgUIShowAreaTitleByPortAreaTrigger());
        yield return frames(30);
        yield return shot(ui, "fishing-hud-area-title");
        user.userSummon.summon(1);
        // The tip bubble shows from 5 s after it was last shown.
        var tip = ui.uiTipWordBubble!;
        tip.GameObject.SetActive(false);
        tip.GameObject.SetActive(true);
        for (int i = 0; i < 1200 && tip.canvasGroup!.Alpha < 1f; i++) yield return null;
        yield return shot(ui, "fishing-hud-summaries");
    }

    /// <summary>The aquarium with two fish, one fed: its screen, then its tip window over it.</summary>
    IEnumerator aquarium()
    {
        var user = User.instance;
        int id = user.userInfo.curAquariumId;
        user.userAquarium.addFish(id, 5);
        user.userAquarium.addFish(id, 12);
        user.userAquarium.increaseSafeGold(id, 1234);
        yield return frames(5);
        GameMsgManager.instance.addMsg(new MsgLoadScenePlayToAquarium());
        var manager = GameSceneManager.instance;
        for (int i = 0; i < 600 && (!manager.isCurrentScene(eScene.Aquarium) || manager.isLoading); i++) yield return null;
        yield return frames(150);
        yield return shot(FindObjectOfType<UIAquariumScene>(), "fishing-aquarium");
        var ui = GameUIManager.instance;
        ui.openAquariumTipWindow(new UIGameWindowCreateData());
        var window = ui.getWindowByPath<UIGameWindow>(eWindow.AquariumTipWindow);
        yield return frames(40);
        yield return shot(window, "fishing-window-UIAquariumTipWindow");
        if (window) window!.onCloseImmediate();
        yield return frames(4);
    }

    IEnumerator shot(Component? root, string name)
    {
        checkSpills(root);
        if (root is UIGameWindow window) checkOutside(window);
        yield return new WaitForEndOfFrame();
        var file = Path.Combine(folder, name + ".png");
        if (ScreenCapture.CaptureScreenshot(file)) written.Add(file);
        yield return frames(3);
    }

    void onLog(LogEntry entry)
    {
        if (entry.Level < LogLevel.Warning) return;
        string m = entry.Message;
        if (m.Contains("not found") || m.Contains("no template") || m.Contains("placeholder") || m.Contains("is null") || m.Contains("no sprite") || m.Contains("Missing"))
            missing.Add(m);
    }

    /// <summary>
    /// Shown parts of a window that lie outside its panel (more than 2 px), or off the screen for a window whose panel
    /// is not drawn. Parts inside a mask are clipped by it (a list's rows out of view), so only the mask itself counts.
    /// </summary>
    void checkOutside(UIGameWindow window)
    {
        var panel = window.windowTransform;
        if (!panel || !panel!.GameObject.ActiveInHierarchy) return;
        var canvas = panel.GetComponentInParent<Canvas>();
        // A window without a visible panel (the chest's opening, a toast) has the screen as its bounds.
        var face = panel.GetComponent<Image>();
        var bounds = face && face!.Color.A >= 0.05f ? RectTransformUtility.PixelAdjustRect(panel, canvas) : new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var graphic in panel.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.GameObject.ActiveInHierarchy || !graphic.Enabled || graphic.Color.A <= 0.01f || graphic.Transform is not RectTransform rect) continue;
            if (insideMask(rect, panel)) continue;
            var r = RectTransformUtility.PixelAdjustRect(rect, canvas);
            if (r.Width <= 0 || r.Height <= 0) continue;
            const float slack = 2f;
            if (r.X < bounds.X - slack || r.Y < bounds.Y - slack || r.X + r.Width > bounds.X + bounds.Width + slack || r.Y + r.Height > bounds.Y + bounds.Height + slack)
                outside.Add($"{window.Name}/{graphic.GameObject.Name} at {r.X:F0}..{r.X + r.Width:F0} x {r.Y:F0}..{r.Y + r.Height:F0}, the window {bounds.X:F0}..{bounds.X + bounds.Width:F0} x {bounds.Y:F0}..{bounds.Y + bounds.Height:F0}");
        }
    }

    static bool insideMask(Transform t, Transform panel)
    {
        for (var p = t.Parent; p != null && p != panel; p = p.Parent)
            if (p.GetComponent<Mask>() || p.GetComponent<RectMask2D>()) return true;
        return false;
    }

    /// <summary>Texts that run past their box: a line wider than it, or wrapped lines taller than it.</summary>
    void checkSpills(Component? window) => TextSpills.Check(window, spilled);
}
