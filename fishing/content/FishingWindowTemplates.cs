/*
 * Hands the game's window and list-row builders to Resources, each under the path it will be
 * looked up by. FishingContent.registerContent calls register, which passes single windows through
 * add and leaves the gear, book, observe and aquarium groups to their own classes. Builders travel
 * as delegates, so nothing in this class builds a window itself.
 */
namespace Harbor.Fishing;

/// <summary>Every window template of the game, registered at "UI/Window/&lt;Name&gt;/&lt;Name&gt;" (<see cref="eWindow"/>).</summary>
public static class FishingWindowTemplates
{
    public static void register()
    {
        add(eWindow.MessageWindow, UIMessageWindow.buildTemplate);
        // Two paths share one builder, so a change to UIMessageWindow.buildTemplate alters both
        // the plain message and the update message.
        add(eWindow.UpdateMessageWindow, UIMessageWindow.buildTemplate);
        add(eWindow.ImageMessageWindow, UIImageMessageWindow.buildTemplate);
        add(eWindow.ToastWindow, UIToastWindow.buildTemplate);
        add(eWindow.GoldToastWindow, UIGoldToastWindow.buildTemplate);
        add(eWindow.ImageToastWindow, UIImageToastWindow.buildTemplate);
        add(eWindow.PackageToastWindow, UIPackageToastWindow.buildTemplate);
        add(eWindow.BuyWindow, UIBuyWindow.buildTemplate);
        GearWindowTemplates.register();
        BookWindowTemplates.register();
        ObserveWindowTemplates.register();
        AquariumUITemplates.register();
        // This is a list row and not a window, so its path comes from the row class instead of
        // eWindow.
        Resources.TryRegisterTemplate(UIFishLayoutGroupItem.TemplatePath, UIFishLayoutGroupItem.buildTemplate);
        add(eWindow.CarryWindow, UICarryWindow.buildTemplate);
        add(eWindow.SendAquariumWindow, UISendAquariumWindow.buildTemplate);
        add(eWindow.SellWindow, UISellWindow.buildTemplate);
        add(eWindow.NotEnoughGoldWindow, UINotEnoughGoldWindow.buildTemplate);
        add(eWindow.ShopWindow, UIShopWindow.buildTemplate);
        add(eWindow.ChestOpenWindow, UIChestOpenWindow.buildTemplate);
        add(eWindow.ChestInfoWindow, UIChestInfoWindow.buildTemplate);
        add(eWindow.DailyReserveWindow, UIDailyReserveWindow.buildTemplate);
        add(eWindow.ContinuousLoginBaitWindow, UIContinuousLoginBaitWindow.buildTemplate);
        add(eWindow.OptionWindow, UIOptionWindow.buildTemplate);
        add(eWindow.PauseWindow, UIPauseWindow.buildTemplate);
        add(eWindow.MoreGameWindow, UIMoreGameWindow.buildTemplate);
        add(eWindow.SuccessWindow, UISuccessWindow.buildTemplate);
        add(eWindow.FailedlWindow, UIFailedWindow.buildTemplate);
        add(eWindow.BaitTipWindow, UIBaitTipWindow.buildTemplate);
        add(eWindow.ReviewWindow, UIReviewWindow.buildTemplate);
    }

    /// <summary>
    /// A new window needs a path and a builder that takes no arguments and returns the template's
    /// GameObject.
    /// </summary>
    static void add(string path, Func<GameObject> build)
    {
        Resources.TryRegisterTemplate(path, build);
    }
}
