/*
 * Walks through the raft game's windows in one long coroutine and writes a picture of each, as a
 * test's eyes inside the running app. Start launches run, which first pictures the premium maps,
 * then makes the map "gallery" and opens, pictures and closes one window after another. The steps
 * share one game, so each leaves the state the next relies on: items, gold, the map's name, the
 * loaded textures. Results gather in written, spilled, problems and stuck, which the test reads
 * after the app has quit.
 */
using System.Collections;
using Korvu.Tests.Helpers;
using Q207;

namespace App.Tests;

/// <summary>
/// Opens every raft window in turn over a new map in a real window and pictures each: the HUD (also with a notice), the menu windows,
/// options, help, inventory, craft, picker, shop (also with a notice), get gold, chest, sleep, daily rewards (also with
/// the claim's notice), gold extras, revoke death,
/// rating, premium maps (their pictures, taken of the three premium maps in this run, served from loopback), image
/// preview, invitation and credits. Texts that spill out of their boxes and warnings logged on the way are listed.
/// Then it quits.
/// </summary>
public sealed class RaftGalleryDriver : MonoBehaviour
{
    public string folder = "";
    public string suffix = "en";
    public readonly List<string> written = new();
    public readonly List<string> spilled = new();
    public readonly List<string> problems = new();
    readonly WarningLog m_warnings = new();
    /// <summary>
    /// Stays null on a full run; otherwise it names what never came, and the run ended early there.
    /// </summary>
    public string? stuck;

    protected override void Start() => StartCoroutine(run());

    static IEnumerator frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    /// <summary>
    /// Lets the window stand for three frames, checks the texts under each root that exists, then
    /// captures once the frame is drawn. A capture that fails adds nothing to written, so it shows
    /// up as a missing file in the test's count.
    /// </summary>
    IEnumerator shot(string name, params GameObject?[] roots)
    {
        yield return frames(3);
        foreach (var r in roots)
            if (r != null) TextSpills.Check(r.Transform, spilled);
        yield return new WaitForEndOfFrame();
        var file = Path.Combine(folder, "raft-window-" + name + "-" + suffix + ".png");
        if (ScreenCapture.CaptureScreenshot(file)) written.Add(file);
        yield return frames(2);
    }

    static UIGamePlayMain Hud => UIGamePlayMain.Singleton!;
    static UIInventory Ui => UIInventory.Singleton!;

    IEnumerator run()
    {
        m_warnings.Start();
        // The systems come up over several frames, so this polls once a frame and gives up after
        // 600 instead of hanging.
        for (int i = 0; i < 600 && (UIGamePlayMain.Singleton == null || MapSystem.Singleton == null || UIInventory.Singleton == null); i++) yield return null;
        if (UIGamePlayMain.Singleton == null) { stuck = "the raft HUD"; quit(); yield break; }

        // The premium maps' pictures: each map is given, loaded and pictured as its map picture is.
        var pictures = new Dictionary<string, byte[]>();
        // This comes before the gallery map is made, because each premium map loaded here takes
        // the place of the one before it.
        foreach (var id in CoreGameplay.PremiumMaps)
        {
            CoreGameplay.Singleton!.GiveHiddenMap(id, 0);
            Hud.API_LoadMapNice(id);
            yield return frames(30);
            Hud.API_HideNotification();
            if (Hud.SteeringInfoScreen != null) Hud.SteeringInfoScreen.SetActive(false);
            // The HUD is off only while the camera is rendered, and comes back even when no
            // picture was delivered.
            Hud.Hud!.SetActive(false);
            Texture2D? picture = null;
            yield return InGameScreenshoot.RenderMainCamera(640, 360, t => picture = t);
            if (picture != null) pictures[id] = picture.EncodeToPNG();
            Hud.Hud!.SetActive(true);
        }

        Hud.ShowWindow(UIGamePlayMain.WindowType.NewGame);
        Hud.Input_NewGameName!.Text = "gallery";
        // A handler of its own stands in for the window's create button: with its type set to
        // CreateMap, OnClicked takes the same path as a tap, using the name typed above.
        var create = new GameObject("CreateButton").AddComponent<DefaultButtonHandler>();
        create.BtnType = ButtonType.CreateMap;
        create.OnClicked();
        yield return frames(10);
        if (!MapSystem.bMapReady) { stuck = "a new map"; quit(); yield break; }
        if (Hud.SteeringInfoScreen != null) Hud.SteeringInfoScreen.SetActive(false);
        var inv = InventorySystem.Singleton!;
        // Stock for the later pictures: the inventory and craft windows show it, and the gold set
        // next is there for the purchase in the shop.
        foreach (var (t, n) in new[] { (ItemType.Plank, 14), (ItemType.Leaves, 5), (ItemType.Scrap, 3), (ItemType.Rope, 2), (ItemType.Hammer, 1), (ItemType.CodFish, 2) })
            inv.addItem(t, n, true);
        DataSystem.API_SetGold(35);
        yield return frames(120);
        Hud.API_HideNotification();
        // After a notice is hidden, here and below, 70 frames pass before the next picture so that
        // the notice is gone from it.
        yield return frames(70);
        yield return shot("hud", Hud.Hud);
        // The held hook's hint over the HUD: clear of the bars, the gold and the reward buttons.
        PlayerSystem.Singleton!.showHintForActiveItem();
        yield return shot("hud-notice", Hud.Hud, Hud.NotificationBox);
        Hud.API_HideNotification();
        yield return frames(70);

        Hud.API_SwitchMenuMode(false);
        yield return shot("menu", Hud.WindowMain);
        Hud.ShowWindow(UIGamePlayMain.WindowType.NewGame);
        yield return shot("new-map", Hud.WindowNewGame);
        Hud.ShowLocalMaps();
        yield return frames(2);
        // The name must match the one typed for the new map above, as that is the map being
        // selected in the list.
        Hud.OnSelectedLocalMap("gallery");
        yield return shot("map-list", Hud.WindowGameList);
        Hud.ShowWindow(UIGamePlayMain.WindowType.Options);
        yield return shot("options", Hud.OptionsWin);
        Hud.ShowHelpTopicsWindow();
        Hud.OnHelpTopicChanged(2);
        yield return shot("help", Hud.WindowHelpTopics);
        Hud.API_SwitchMenuMode(true);
        Hud.API_HideNotification();
        yield return frames(70);

        Ui.ToggleInventoryShow();
        yield return shot("inventory", Ui.WindowInventory);
        Ui.ToggleInventoryShow();
        Ui.ToggleCraftShow();
        yield return shot("craft", Ui.CraftWindow);
        Ui.ToggleCraftShow();

        var build = BuildSystem.Singleton!;
        // The picker is brought up through the build system's state, not by a call: a floor is
        // chosen and a copy of it held as the object being placed.
        build.curBi = 0;
        build.tempObject = EngineObject.Instantiate(build.prefab_floor!);
        yield return shot("picker", Ui.Window_Buildable);
        EngineObject.Destroy(build.tempObject!);
        // Clearing the reference as well ends the placing, and the two frames let the picker go
        // before the shop opens.
        build.tempObject = null;
        yield return frames(2);

        Ui.ShowItemShop();
        // The purchase below acts on the selected item, so rope has to be selected first.
        foreach (var slot in Ui.BuyableWindowContent!.GetComponentsInChildren<ItemInfoBox>())
            if (slot.HoldingItemType == ItemType.Rope) Ui.OnSelectedBuyableItem(slot);
        yield return shot("shop", Ui.WindowItemShop);
        // A purchase's notice over the shop, which still takes every tap.
        Ui.RequestBuyActualBuyableItem();
        yield return shot("shop-notice", Ui.WindowItemShop, Hud.NotificationBox);
        Hud.API_HideNotification();
        yield return frames(70);
        Ui.HideItemShop();
        Ui.ShowGoldShopWindow();
        yield return shot("get-gold", Ui.WindowGoldShop);
        Ui.HideGoldShopWindow();

        // A chest component on a bare object is enough for the window, which needs only its items;
        // it is destroyed after the window has closed.
        var chestGo = new GameObject("GalleryChest");
        var chest = chestGo.AddComponent<Chest>();
        chest.items.Add(new InventorySlot { type = ItemType.Plank, count = 10 });
        chest.items.Add(new InventorySlot { type = ItemType.Rope, count = 3 });
        Ui.OpenMovingItemsWindowEx(chest);
        yield return shot("chest", Ui.MovingItemsWindow);
        Ui.CloseMovingItemsWindow();
        Destroy(chestGo);

        Hud.ShowSleepingWindow();
        Hud.SleepingTimeSlider!.Value = 0.5f;
        yield return shot("sleep", Hud.SleepingWindow);
        Hud.HideSleepingWindow();

        Main.SetRewardDayNum();
        Main.SetRewardDayNum();
        Hud.ShowDailyRewardsWindow();
        yield return shot("daily-rewards", Hud.DailyRewardsWindow);
        // Claiming changes the window and raises a notice, so the window is pictured before the
        // claim, with the notice, and again once the notice has gone.
        Hud.ClaimReward();
        yield return shot("daily-rewards-notice", Hud.DailyRewardsWindow, Hud.NotificationBox);
        Hud.API_HideNotification();
        yield return frames(70);
        yield return shot("daily-rewards-claimed", Hud.DailyRewardsWindow);
        Hud.HideDailyRewardsWindow();

        DataSystem.API_SetGold(25);
        Hud.OpenGoldPurchables();
        yield return shot("gold-extras", Hud.Window_GoldPurchables);
        Hud.CloseGoldPurchables();

        // Nothing killed the player here, so the reason is written by hand, in the run's language,
        // before the death sequence starts.
        PlayerLifeFunctionsSystem.Singleton!.lastDeadReason = RaftText.Pick("Eaten by the shark", "被鲨鱼吃掉了");
        Hud.OnPreKilled();
        yield return frames(200);
        Hud.API_HideNotification();
        yield return frames(70);
        yield return shot("revoke-death", Hud.RevokeDeathWindow);
        Hud.OnRevokeDeath_Response_Yes();
        yield return frames(5);

        Hud.ShowRatingWindow();
        // Colours four stars directly, so the picture shows a rating without one being given.
        for (int i = 0; i < 4; i++) Hud.RatingStars[i].Color = new Color32(255, 185, 0, 255);
        yield return shot("rating", Hud.Window_GameRating);
        Hud.HideRatingWindow();

        // The server needs to live only until the pictures have arrived; the preview further down
        // uses a texture that is already loaded.
        using (var server = new LocalWebServer())
        {
            foreach (var (id, png) in pictures) server.Add("/" + id + ".png", png, contentType: "image/png");
            // The links must point at the local server before the window opens and fetches them.
            // Each name has to equal a premium map's id, since the files are served under those
            // ids.
            foreach (var p in Hud.streamableImagesToFetch) p.Link = server.Url("/" + p.Name + ".png");
            Hud.ShowPremiumMapsWindow();
            for (int i = 0; i < 600 && Hud.streamableImagesToFetch.Any(p => p.img!.Texture == null); i++) yield return null;
            // A missing picture is noted and the run goes on, so the remaining windows are still
            // pictured.
            if (Hud.streamableImagesToFetch.Any(p => p.img!.Texture == null)) problems.Add("a premium picture did not come");
            yield return shot("premium-maps", Hud.PremiumMapWindow);
        }
        Hud.ShowImagePreviewWindow(Hud.streamableImagesToFetch[1].img!);
        yield return shot("image-preview", Hud.ImagePreviewWin);
        Hud.ClsoeImagePreviewWindow();
        Hud.HidePremiumMapsWindow();

        Hud.OpenFBInviteFriendsWindow();
        yield return shot("invitation", Hud.FBInviteWindow);
        Hud.CloseFBInviteFriendsWindow();
        Hud.CreditsWindow!.SetActive(true);
        yield return shot("credits", Hud.CreditsWindow);
        Hud.CREDITS_HideCreditsWindow();
        quit();
    }

    /// <summary>
    /// Ends the run on the early exits as well as at the end. The logged warnings are moved into
    /// problems before the app is told to quit, so the test finds them there.
    /// </summary>
    void quit()
    {
        m_warnings.Stop();
        problems.AddRange(m_warnings.lines);
        Application.Quit();
    }
}
