/*
 * Opens the fishing windows one after another in a single coroutine and saves a picture of each to
 * folder. After the loading screen and Play, run opens each dialog or toast through the UI classes
 * and passes its path to showAndClose, which waits, takes the shot and closes it before the next
 * one opens. The folder must be set before the first shot. The waits for loading screens and for
 * Play have no limit here, so only the frame limit given to the app ends a run that hangs in them.
 */
using System.Collections;
using Harbor.Fishing;

namespace App.Tests;

/// <summary>
/// Walks the fishing windows in a real window and writes a picture of each: the scene loading screen while it is
/// up, every dialog and toast over Play, the plain loading screen and the cheat panel. Then it quits.
/// </summary>
public sealed class FishingShotDriver : MonoBehaviour
{
    public string folder = "";
    public readonly List<string> written = new();

    protected override void Start() => StartCoroutine(run());

    IEnumerator frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    IEnumerator shot(string name)
    {
        // Waits until the frame has been drawn, so the capture holds what is on screen now; the
        // name joins written only if the capture reports success.
        yield return new WaitForEndOfFrame();
        var path = Path.Combine(folder, name + ".png");
        if (ScreenCapture.CaptureScreenshot(path)) written.Add(path);
        yield return frames(3);
    }

    IEnumerator run()
    {
        var manager = GameSceneManager.instance;
        // Looked up again each frame because the screen may not exist yet; an alpha of 0.99
        // already counts as faded in.
        GameSceneUILoading? screen = null;
        while (!(screen = FindObjectOfType<GameSceneUILoading>()) || screen!.alpha < 0.99f) yield return null;
        yield return shot("fishing-scene-loading");
        while (!manager.isCurrentScene(eScene.Play) || manager.isLoading) yield return null;
        yield return frames(10);
        yield return shot("fishing-play");

        var ui = GameUIManager.instance;
        string text = StringHelper.get(2105);
        foreach (var type in new[] { UIMessageWindow.eType.None, UIMessageWindow.eType.Ok, UIMessageWindow.eType.YesNo, UIMessageWindow.eType.Toast })
        {
            // Five seconds outlasts the wait in showAndClose, whose 120 frames are two seconds at
            // 60 frames a second, so the toast is still up for its shot.
            ui.openMessageWindow(new UIMessageWindowCreateData { messageType = type, desc = text, closeToastDuration = 5f });
            yield return showAndClose("fishing-message-" + type.ToString().ToLowerInvariant(), eWindow.MessageWindow);
        }
        ui.openImageMessageWindow(new UIImageMessageWindowCreateData { messageType = UIMessageWindow.eType.YesNo, desc = StringHelper.get(2156), spriteName = FishingUIArt.Coin });
        yield return showAndClose("fishing-image-message", eWindow.ImageMessageWindow);
        new MsgUpdateMessageWindow(text, null, null, null);
        yield return showAndClose("fishing-update-message", eWindow.UpdateMessageWindow);

        ui.openToastWindow(StringHelper.get(2066), null, 5f);
        yield return showAndClose("fishing-toast", eWindow.ToastWindow);
        ui.openImageToastWindow(StringHelper.get(2113, StringHelper.get(9006)), FishingUIArt.AdsBadge, null, 5f);
        yield return showAndClose("fishing-image-toast", eWindow.ImageToastWindow);
        ui.openGoldToastWindow(StringHelper.get(2005), 1234567, null, 5f);
        yield return showAndClose("fishing-gold-toast", eWindow.GoldToastWindow);
        ui.openPackageToastWindow(1, null, 5f);
        yield return showAndClose("fishing-package-toast", eWindow.PackageToastWindow);
        ui.openBuyWindow(new UIBuyWindowCreateData { price = 12500, desc = StringHelper.get(3851) });
        yield return showAndClose("fishing-buy", eWindow.BuyWindow);
        // The price and text match the window before it, so the two pictures differ only by the
        // ads callback; nothing here presses the button that would call it.
        ui.openBuyWindow(new UIBuyWindowCreateData { price = 12500, desc = StringHelper.get(3851), adsCallback = w => w.onClose() });
        yield return showAndClose("fishing-buy-ads", eWindow.BuyWindow);

        // This item stays unfinished until done is called after the shot, which keeps the loading
        // screen up to be pictured.
        var wait = new GameLoadingItem();
        var container = new GameLoadingContainer();
        container.add(wait);
        container.start();
        GameUILoading? plain = null;
        while (!(plain = FindObjectOfType<GameUILoading>()) || plain!.alpha < 0.99f) yield return null;
        yield return shot("fishing-plain-loading");
        wait.done(null);
        yield return frames(10);

        // Without a cheat panel the run still quits normally, but no fishing-cheat picture is
        // written.
        var cheat = FindObjectOfType<UICheat>();
        if (cheat)
        {
            cheat!.onClickDropUpButton();
            yield return frames(5);
            yield return shot("fishing-cheat");
        }
        Application.Quit();
    }

    /// <summary>
    /// When no window is found at the path, the tween wait and the close are skipped but the
    /// picture is still taken. Closing at once, with no closing tween, keeps this window out of the
    /// next picture.
    /// </summary>
    IEnumerator showAndClose(string name, string path)
    {
        var ui = GameUIManager.instance;
        var window = ui.getWindowByPath<UIGameWindow>(path);
        for (int i = 0; i < 120 && window && window!.isWindowTwenning; i++) yield return null;
        yield return frames(4);
        yield return shot(name);
        if (window) window!.onCloseImmediate();
        yield return frames(4);
    }
}
