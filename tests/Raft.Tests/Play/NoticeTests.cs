/*
 * Checks that the notice box never gets in the way of play: presses reach the controls beneath it,
 * it keeps clear of the main HUD parts, and new-item popups stay off the open window. Open brings
 * up a window by name, ScreenRect measures controls, and UiSystem.RaycastTop or a real tap at a
 * screen point tells what a press there would hit. Layout has to be current before anything is
 * measured, so the tests step a couple of frames after opening a window or showing a notice.
 */
using Q207;

namespace Harbor.Raft.Tests.Play;

/// <summary>The notice box over the HUD and every window: presses go on to what lies under it.</summary>
public sealed class NoticeTests : PlayTest
{
    const string LongNotice = "A notice long enough to stay up for the whole of this test, whatever the window under it.";

    static UIInventory Ui => UIInventory.Singleton!;

    /// <summary>
    /// The rectangle is used as screen pixels throughout: its centre is tapped, and rectangles from
    /// different windows are compared with each other. The object needs a RectTransform and a
    /// canvas above it.
    /// </summary>
    static Rect ScreenRect(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()!;
        return RectTransformUtility.PixelAdjustRect(rt, rt.GetComponentInParent<Canvas>());
    }

    /// <summary>Where a press on the control lands: inside the notice's box where the two meet, else its centre.</summary>
    static Vector2 PressPoint(Rect control, Rect notice)
    {
        if (!control.Overlaps(notice)) return control.Center;
        // The larger minimum and the smaller maximum on each axis bound the shared area. A control
        // spanning 100 to 300 and a notice spanning 200 to 500 share 200 to 300, so the press
        // lands at 250. Without the overlap check above, the bounds could come out reversed.
        var both = Rect.MinMax(MathF.Max(control.XMin, notice.XMin), MathF.Max(control.YMin, notice.YMin),
            MathF.Min(control.XMax, notice.XMax), MathF.Min(control.YMax, notice.YMax));
        return both.Center;
    }

    /// <summary>
    /// A raycast may hit a label or icon inside a button, so the walk goes up through the parents
    /// until it meets the control. A press that hits nothing gives false.
    /// </summary>
    static bool IsOrUnder(GameObject? hit, GameObject control)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == control) return true;
        return false;
    }

    /// <summary>Opens one window over a new map and returns the roots whose controls are pressed.</summary>
    static GameObject[] Open(string window)
    {
        // The window itself must come first in each array, because the popup test measures only
        // the first root as the panel to keep clear of.
        switch (window)
        {
            case "hud": return [Hud.Hud!, Ui.WindowQuickInventory!];
            case "inventory":
                InventorySystem.Singleton!.addItem(ItemType.Plank, 3, true);
                Ui.ShowInventory();
                return [Ui.WindowInventory!, Ui.WindowQuickInventory!];
            case "craft":
                Ui.OpenCraftWindow();
                Ui.ShowInfoCraftableItem(Ui.CraftableItems[0]);
                return [Ui.CraftWindow!];
            case "shop":
                Ui.ShowItemShop();
                Ui.OnSelectedBuyableItem(Ui.BuyableItems[0]);
                return [Ui.WindowItemShop!];
            case "get-gold":
                Ui.ShowGoldShopWindow();
                return [Ui.WindowGoldShop!];
            case "daily":
                Hud.ShowDailyRewardsWindow();
                return [Hud.DailyRewardsWindow!];
            case "sleep":
                Hud.ShowSleepingWindow();
                return [Hud.SleepingWindow!];
            case "extras":
                Hud.OpenGoldPurchables();
                return [Hud.Window_GoldPurchables!];
            case "premium-maps":
                Hud.ShowPremiumMapsWindow();
                return [Hud.PremiumMapWindow!];
            case "menu":
                Hud.API_SwitchMenuMode(false);
                return [Hud.WindowMain!];
            case "map-list":
                Hud.API_SwitchMenuMode(false);
                Hud.ShowLocalMaps();
                return [Hud.WindowGameList!];
            default: throw new ArgumentException(window);
        }
    }

    [Theory]
    [InlineData("hud")]
    [InlineData("inventory")]
    [InlineData("craft")]
    [InlineData("shop")]
    [InlineData("get-gold")]
    [InlineData("daily")]
    [InlineData("sleep")]
    [InlineData("extras")]
    [InlineData("premium-maps")]
    [InlineData("menu")]
    [InlineData("map-list")]
    public void With_a_notice_up_a_press_on_each_control_of_the_window_reaches_that_control(string window)
    {
        CreateMap();
        var roots = Open(window);
        // A new map raises a notice of its own, so the box is switched off before the baseline is
        // taken. Its rectangle is still measured while hidden, to aim the presses.
        Hud.NotificationBox!.SetActive(false);
        Frames(2);
        var notice = ScreenRect(Hud.NotificationBox);
        // Every control a press reaches without the notice (clipped rows and covered ones are not pressable anyway).
        var controls = new List<(Selectable control, Vector2 at)>();
        foreach (var root in roots)
            foreach (var c in root.GetComponentsInChildren<Selectable>())
            {
                if (!c.IsActiveAndEnabled || !c.Interactable) continue;
                // The point is chosen inside the notice's area wherever the two meet, because that
                // is where the notice could swallow the press.
                var at = PressPoint(ScreenRect(c.GameObject), notice);
                if (IsOrUnder(UiSystem.RaycastTop(at), c.GameObject)) controls.Add((c, at));
            }
        // Without this check, a window that yielded no pressable controls would pass with nothing
        // tested.
        Assert.NotEmpty(controls);

        Hud.ShowNotification(LongNotice);
        Frames(2);
        // The second round of raycasts proves something only if the notice is really showing.
        Assert.True(Hud.NotificationBox.ActiveInHierarchy);
        // The same points are cast again, and the names of controls no longer reached are
        // collected so that a failure lists them.
        var lost = controls.Where(c => !IsOrUnder(UiSystem.RaycastTop(c.at), c.control.GameObject)).Select(c => c.control.GameObject.Name);
        Assert.Empty(lost);
    }

    /// <summary>
    /// The tap goes to a screen position instead of calling the button, so whatever lies on top
    /// there gets it. Two frames then let the interface respond before the caller checks.
    /// </summary>
    void TapOn(GameObject go)
    {
        Input.Inject.Tap(ScreenRect(go).Center);
        Frames(2);
    }

    [Fact]
    public void Two_shop_items_each_bought_by_taps_with_a_notice_over_the_shop_come_once_each()
    {
        CreateMap();
        DataSystem.API_SetGold(1000);
        Open("shop");
        Frames(2);
        var plank = Ui.BuyableItems.Single(s => s.HoldingItemType == ItemType.Plank);
        var leaves = Ui.BuyableItems.Single(s => s.HoldingItemType == ItemType.Leaves);
        var buy = Ui.WindowItemShop!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Buy").GameObject;
        TapOn(plank.GameObject);
        TapOn(buy);
        // The purchase's own notice is up now, over the shop.
        Assert.True(Hud.isNotificationShown);
        // The long notice makes sure one is up for the second purchase, however briefly the first
        // purchase's own notice stays.
        Hud.ShowNotification(LongNotice);
        TapOn(leaves.GameObject);
        Assert.Equal(ItemType.Leaves, Ui.ItemShop_SelectedItemType);
        TapOn(buy);
        // A count of exactly one rules out both a lost tap and a second line for the same item.
        Assert.Equal(1, CountLogged("Raft new item: Plank 1"));
        Assert.Equal(1, CountLogged("Raft new item: Leaves 1"));
    }

    [Fact]
    public void The_first_tap_on_the_daily_close_closes_it_with_a_notice_up_and_a_tap_inside_the_notice_hides_it()
    {
        CreateMap();
        Open("daily");
        Frames(2);
        Hud.ShowNotification(LongNotice);
        var close = Hud.DailyRewardsWindow!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Close").GameObject;
        TapOn(close);
        Assert.False(Hud.DailyRewardsWindow.ActiveSelf);
        // The notice must outlast the tap that closed the window, which shows that the press went
        // to the button and did not dismiss the notice as well.
        Assert.True(Hud.isNotificationShown);

        TapOn(Hud.NotificationBox!);
        Assert.False(Hud.isNotificationShown);
    }

    [Fact]
    public void In_play_the_notice_is_clear_of_the_bars_the_gold_the_reward_buttons_and_the_building_picker()
    {
        CreateMap();
        Ui.ShowBuildableWindow();
        Hud.ShowNotification(LongNotice);
        Frames(2);
        var notice = ScreenRect(Hud.NotificationBox!);
        var hud = Hud.Hud!.Transform;
        // The HUD parts are looked up by child name, so renaming one in the HUD breaks this test.
        foreach (var go in new[] { hud.Find("Bars")!.GameObject, hud.Find("Gold")!.GameObject, hud.Find("RewardButtons")!.GameObject, Ui.Window_Buildable! })
            Assert.False(ScreenRect(go).Overlaps(notice), go.Name + " lies under the notice");
    }

    [Theory]
    [InlineData("inventory")]
    [InlineData("craft")]
    [InlineData("shop")]
    [InlineData("get-gold")]
    public void New_item_popups_stand_beside_the_open_window_not_over_its_rows(string window)
    {
        CreateMap();
        var root = Open(window)[0];
        foreach (var kind in new[] { ItemType.CookedCodFish, ItemType.WaterPurifier, ItemType.Plank, ItemType.DrinkableWaterMug })
            InventorySystem.Singleton!.addItem(kind, 12, false);
        Frames(2);
        // Slots can be null or inactive, so only popups visible on screen are measured, and at
        // least one must be there.
        var popups = UINewItemQueue.Singleton!.Slots.Where(s => s != null && s.GameObject.ActiveInHierarchy).Select(s => s!.GameObject).ToList();
        Assert.NotEmpty(popups);
        var panel = ScreenRect(root);
        foreach (var popup in popups)
        {
            var at = ScreenRect(popup);
            Assert.True(!at.Overlaps(panel), $"a popup at {at} lies over the {window} window at {panel}");
            // Only the left and right screen edges are checked, since standing beside a window
            // could push a popup out sideways.
            Assert.True(at.XMin >= 0f && at.XMax <= Screen.Width, $"a popup at {at} leaves the screen");
        }
    }

    [Fact]
    public void A_new_map_shows_the_hooks_hint_once()
    {
        CreateMap();
        Frames(30);
        // Thirty frames give the hint time to appear, and the count of one fails both if it is
        // missing and if it is repeated.
        Assert.Equal(1, CountLogged(NoticePrefixOf("Throw the hook")));
    }

    static string NoticePrefixOf(string text) => UIGamePlayMain.NoticePrefix + text;
}
