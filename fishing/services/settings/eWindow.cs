/*
 * Maps each window to the resource path of its template, so that callers need not build the path
 * themselves. The values are compile-time constants, which lets them serve as switch labels or
 * default arguments, but also means that an assembly using them keeps the old text until it is
 * compiled again. The compiler checks the identifier and not the string, so a wrong path shows up
 * only when the template is loaded.
 */
namespace Harbor.Fishing;

/// <summary>Template paths of the windows: "UI/Window/", the window's name, a slash and the name again.</summary>
public static class eWindow
{
    /// <summary>
    /// The window's name in the path keeps its "UI" prefix, which the constant's name leaves out.
    /// It stands once as the folder and once as the template, so renaming a window means changing
    /// both halves.
    /// </summary>
    public const string MessageWindow = "UI/Window/UIMessageWindow/UIMessageWindow";
    public const string ImageMessageWindow = "UI/Window/UIImageMessageWindow/UIImageMessageWindow";
    public const string CarryWindow = "UI/Window/UICarryWindow/UICarryWindow";
    /// <summary>
    /// The identifier has an extra "l" that the path lacks, so callers must spell FailedlWindow
    /// while the resource is UIFailedWindow.
    /// </summary>
    public const string FailedlWindow = "UI/Window/UIFailedWindow/UIFailedWindow";
    public const string SuccessWindow = "UI/Window/UISuccessWindow/UISuccessWindow";
    public const string ChestInfoWindow = "UI/Window/UIChestInfoWindow/UIChestInfoWindow";
    public const string BoxMenuWindow = "UI/Window/UIBoxMenuWindow/UIBoxMenuWindow";
    public const string BookWindow = "UI/Window/UIBookWindow/UIBookWindow";
    public const string OptionWindow = "UI/Window/UIOptionWindow/UIOptionWindow";
    public const string FishInfoWindow = "UI/Window/UIFishInfoWindow/UIFishInfoWindow";
    public const string SendAquariumWindow = "UI/Window/UISendAquariumWindow/UISendAquariumWindow";
    public const string ShopWindow = "UI/Window/UIShopWindow/UIShopWindow";
    public const string MapWindow = "UI/Window/UIMapWindow/UIMapWindow";
    public const string PauseWindow = "UI/Window/UIPauseWindow/UIPauseWindow";
    public const string ToastWindow = "UI/Window/UIToastWindow/UIToastWindow";
    public const string GoldToastWindow = "UI/Window/UIGoldToastWindow/UIGoldToastWindow";
    public const string ImageToastWindow = "UI/Window/UIImageToastWindow/UIImageToastWindow";
    public const string PackageToastWindow = "UI/Window/UIPackageToastWindow/UIPackageToastWindow";
    public const string SellWindow = "UI/Window/UISellWindow/UISellWindow";
    public const string BuyWindow = "UI/Window/UIBuyWindow/UIBuyWindow";
    public const string ReviewWindow = "UI/Window/UIReviewWindow/UIReviewWindow";
    public const string UpdateMessageWindow = "UI/Window/UIUpdateMessageWindow/UIUpdateMessageWindow";
    public const string DailyReserveWindow = "UI/Window/UIDailyReserveWindow/UIDailyReserveWindow";
    public const string NotEnoughGoldWindow = "UI/Window/UINotEnoughGoldWindow/UINotEnoughGoldWindow";
    public const string UpgradeWindow = "UI/Window/UIUpgradeWindow/UIUpgradeWindow";
    public const string BaitTipWindow = "UI/Window/UIBaitTipWindow/UIBaitTipWindow";
    public const string ChestOpenWindow = "UI/Window/UIChestOpenWindow/UIChestOpenWindow";
    public const string ObserveMapWindow = "UI/Window/UIObserveMapWindow/UIObserveMapWindow";
    public const string AquariumTipWindow = "UI/Window/UIAquariumTipWindow/UIAquariumTipWindow";
    public const string MoreGameWindow = "UI/Window/UIMoreGameWindow/UIMoreGameWindow";
    public const string ObserveSummonWindow = "UI/Window/UIObserveSummonWindow/UIObserveSummonWindow";
    public const string ContinuousLoginBaitWindow = "UI/Window/UIContinuousLoginBaitWindow/UIContinuousLoginBaitWindow";
}
