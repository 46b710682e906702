/*
 * Fixes how each window is opened, so callers supply content and not behaviour. Some openers take
 * the caller's data and others build it from plain arguments; most then go through openMainWindow,
 * openKept or openKeptWithoutBlur, while windows with their own mix of options call tryOpenWindow
 * directly. Options an opener sets replace the caller's values, and options it leaves out keep
 * them. Only openPauseWindow hands the opened window back, and openUpdateMessageWindow uses it to
 * move the window.
 */
namespace Harbor.Fishing;

// The window catalogue: one opener per window. Each forces the window's fixed options into the caller's data
// (changed in place) and opens through tryOpenWindow. "Kept" windows leave the window below visible (dimmed);
// main windows close it at once.
public partial class GameUIManager
{
    /// <summary>
    /// Forces no options, so the caller's data decides everything, as it does for the image message
    /// and failed windows.
    /// </summary>
    public void openMessageWindow(UIMessageWindowCreateData createData) =>
        tryOpenWindow<UIMessageWindow>(eWindow.MessageWindow, createData);

    public void openImageMessageWindow(UIImageMessageWindowCreateData createData) =>
        tryOpenWindow<UIImageMessageWindow>(eWindow.ImageMessageWindow, createData);

    public void openFailedWindow(UIGameWindowCreateData createData) =>
        tryOpenWindow<UIGameWindow>(eWindow.FailedlWindow, createData);

    public void openSuccessWindow(UISuccessWindowCreateData createData)
    {
        // Written after the caller has filled the data, so its own values for these two options
        // are lost.
        createData.useBlockTouchToClose = false;
        createData.useBlockEscapeKey = true;
        tryOpenWindow<UIGameWindow>(eWindow.SuccessWindow, createData);
    }

    public void openChestOpenWindow(UIChestOpenWindowCreateData createData)
    {
        createData.useFade = false;
        createData.useBlockEscapeKey = true;
        // Set here directly because this window does not go through openMainWindow, whose
        // keepInMemory argument does this for main windows.
        createData.isAlwaysOnMemory = true;
        createData.useBlockTouchToClose = false;
        tryOpenWindow<UIGameWindow>(eWindow.ChestOpenWindow, createData);
    }

    public void openChestInfoWindow(UIChestInfoWindowCreateData createData)
    {
        // lastWindowDeactive is not set, so whether the window below stays visible is left to the
        // caller's data.
        createData.useBlur = true;
        createData.isAlwaysOnMemory = true;
        tryOpenWindow<UIGameWindow>(eWindow.ChestInfoWindow, createData);
    }

    public void openBoxMenuWindow(UIBoxMenuWindowCreateData createData) =>
        openMainWindow(eWindow.BoxMenuWindow, createData, keepInMemory: true);

    public void openBookWindow(UIBookWindowCreateData createData) =>
        openMainWindow(eWindow.BookWindow, createData, keepInMemory: true);

    public void openOptionWindow(UIOptionWindowCreateData createData) =>
        openMainWindow(eWindow.OptionWindow, createData, keepInMemory: false);

    public void openFishInfoWindow(UIFishInfoWindowCreateData createData) => openKept(eWindow.FishInfoWindow, createData);

    public void openSendAquariumWindow(UISendAquariumWindowCreateData createData) => openKept(eWindow.SendAquariumWindow, createData);

    public void openCarryWindow(UIGameWindowCreateData createData) =>
        openMainWindow(eWindow.CarryWindow, createData, keepInMemory: false);

    /// <summary>
    /// Takes the base data type: pass a UIShopWindowCreateData to choose the tab, while plain data
    /// opens the first page.
    /// </summary>
    public void openShopWindow(UIGameWindowCreateData createData) =>
        openMainWindow(eWindow.ShopWindow, createData, keepInMemory: true);

    /// <summary>Nothing in the game opens the map window.</summary>
    public void openMapWindow(UIGameWindowCreateData createData) =>
        openMainWindow(eWindow.MapWindow, createData, keepInMemory: false);

    /// <summary>The pause window, or none when it was already open.</summary>
    public UIGameWindow? openPauseWindow(UIGameWindowCreateData createData)
    {
        createData.useBlockTouchToClose = false;
        createData.useFade = false;
        createData.useBlockEscapeKey = true;
        return tryOpenWindow<UIGameWindow>(eWindow.PauseWindow, createData);
    }

    public void openToastWindow(string? desc, Action? closeCallback, float closeDelay)
    {
        // A null text becomes an empty one, so the window gets a string in either case; the image
        // and gold toasts do the same.
        var data = new UIToastWindowCreateData { desc = desc ?? "", closeCallback = closeCallback, closeDelay = closeDelay };
        openKept(eWindow.ToastWindow, data);
    }

    public void openImageToastWindow(string? desc, string? spriteName, Action? closeCallback, float closeDelay)
    {
        var data = new UIImageToastWindowCreateData { desc = desc ?? "", spriteName = spriteName, closeCallback = closeCallback, closeDelay = closeDelay };
        openKept(eWindow.ImageToastWindow, data);
    }

    public void openGoldToastWindow(string? desc, long gold, Action? closeCallback, float closeDelay)
    {
        var data = new UIGoldToastWindowCreateData { desc = desc ?? "", gold = gold, closeCallback = closeCallback, closeDelay = closeDelay };
        openKept(eWindow.GoldToastWindow, data);
    }

    public void openPackageToastWindow(int rewardPackageId, Action? closeCallback, float closeDelay)
    {
        // Carries a reward package id where the other toasts carry a text.
        var data = new UIPackageToastWindowCreateData { rewardPackageId = rewardPackageId, closeDelay = closeDelay, closeCallback = closeCallback };
        openKept(eWindow.PackageToastWindow, data);
    }

    public void openSellWindow(UISellWindowCreateData createData) => openKept(eWindow.SellWindow, createData);

    public void openBuyWindow(UIBuyWindowCreateData createData) => openKept(eWindow.BuyWindow, createData);

    /// <summary>Asking for a review is not part of this game: opens nothing.</summary>
    public void openReviewWindow(UIGameWindowCreateData createData) { }

    /// <summary>The update question, moved above the loading screen so it shows while one is up.</summary>
    public void openUpdateMessageWindow(UIMessageWindowCreateData createData)
    {
        var window = tryOpenWindow<UIMessageWindow>(eWindow.UpdateMessageWindow, createData);
        // Nothing was opened, so there is nothing to move.
        if (!window) return;
        var loadingCanvas = GameObject.FindWithTag(Korvu.Loading.UILoading.LOADING_CANVAS_TAG);
        // Passing false keeps the local values instead of the world position. Size, offset and
        // scale are then reset below, so values from the former parent do not distort the window
        // under the loading canvas. Without such a canvas the window keeps its parent but is still
        // reset.
        if (loadingCanvas) window!.Transform.SetParent(loadingCanvas!.Transform, false);
        if (window!.Transform is RectTransform rect)
        {
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
        window.Transform.LocalScale = Vector3.One;
    }

    public void openDailyReserveWindow(int type)
    {
        // The data is built here, so the caller chooses the reserve type and nothing else.
        var data = new UIDailyReserveWindowCreateData
        {
            reserveType = type,
            lastWindowDeactive = false,
            useBlockTouchToClose = false,
            useBlur = true,
            useBlockEscapeKey = true,
        };
        tryOpenWindow<UIGameWindow>(eWindow.DailyReserveWindow, data);
    }

    /// <summary>Opens the window, then the haptic warning whether or not it opened.</summary>
    public void openNotEnoughGoldWindow(long notEoughGold)
    {
        var data = new UINotEnoughGoldWindowCreateData { notEnoughGold = notEoughGold, useBlur = false, lastWindowDeactive = false };
        tryOpenWindow<UIGameWindow>(eWindow.NotEnoughGoldWindow, data);
        // Outside any check on the opening, so the warning is felt even when the window is
        // refused.
        VibrationManager.triggerWarning();
    }

    public void openUpgradeWindow(UIGameWindowCreateData createData) => openKeptWithoutBlur(eWindow.UpgradeWindow, createData);

    public void openBaitTipWindow(UIBaitTipWindowCreateData createData) => openKeptWithoutBlur(eWindow.BaitTipWindow, createData);

    public void openObserveMapWindow(Action? closeCallback)
    {
        // Fresh data for each call; the close callback is the one thing the caller decides.
        var data = new UIGameWindowCreateData
        {
            lastWindowDeactive = false,
            useFade = false,
            useBlockTouchToClose = false,
            useBlur = false,
            closeCallback = closeCallback,
            useBlockEscapeKey = true,
        };
        tryOpenWindow<UIGameWindow>(eWindow.ObserveMapWindow, data);
    }

    public void openAquariumTipWindow(UIGameWindowCreateData createData)
    {
        // Sets what openKept sets, plus blur, which openKept leaves to the data.
        createData.lastWindowDeactive = false;
        createData.useBlur = true;
        tryOpenWindow<UIGameWindow>(eWindow.AquariumTipWindow, createData);
    }

    public void openMoreGameWindow(UIGameWindowCreateData createData)
    {
        createData.lastWindowDeactive = false;
        createData.useBlockTouchToClose = false;
        tryOpenWindow<UIGameWindow>(eWindow.MoreGameWindow, createData);
    }

    public void openObserveSummonWindow(int summonTableId)
    {
        // Returns no result, so openObserveSummon asks isOpenedByPath afterwards to learn whether
        // the window came up.
        var data = new UIObserveSummonWindowCreateData
        {
            summonTableId = summonTableId,
            useBlockTouchToClose = false,
            useFade = false,
            lastWindowDeactive = false,
            useBlockEscapeKey = true,
        };
        tryOpenWindow<UIGameWindow>(eWindow.ObserveSummonWindow, data);
    }

    public void openContinuousLoginBaitWindow(UIGameWindowCreateData createData)
    {
        createData.useBlockTouchToClose = false;
        createData.useBlur = false;
        createData.lastWindowDeactive = false;
        tryOpenWindow<UIGameWindow>(eWindow.ContinuousLoginBaitWindow, createData);
    }

    /// <summary>
    /// Shared path for the main windows: blur and isMainWindow are forced on for each of them.
    /// </summary>
    void openMainWindow(string path, UIGameWindowCreateData createData, bool keepInMemory)
    {
        createData.useBlur = true;
        createData.isMainWindow = true;
        // Only switches the option on. With keepInMemory false the data's own value stays, so data
        // reused from a kept window would still carry true.
        if (keepInMemory) createData.isAlwaysOnMemory = true;
        tryOpenWindow<UIGameWindow>(path, createData);
    }

    /// <summary>
    /// Keeps the window below visible and leaves blur to the data; use openKeptWithoutBlur where
    /// blur must be off.
    /// </summary>
    void openKept(string path, UIGameWindowCreateData createData)
    {
        createData.lastWindowDeactive = false;
        tryOpenWindow<UIGameWindow>(path, createData);
    }

    void openKeptWithoutBlur(string path, UIGameWindowCreateData createData)
    {
        createData.useBlur = false;
        createData.lastWindowDeactive = false;
        tryOpenWindow<UIGameWindow>(path, createData);
    }
}
