/*
 * Connects a loaded harbour scene to the managers. The initialize method registers the scene,
 * points the UI manager at the root canvas and makes the sparkle pool, then starts the automatic
 * runs if their flags are set. Update turns Escape into a back call on the last opened window.
 */
using System.Collections;

namespace Korvu.Demo;

/// <summary>The scene object of both demo scenes.</summary>
public sealed class DemoScene : Scene
{
    public string nextScene = "";
    public bool autoSwitch;
    public bool autoWindows;

    /// <summary>
    /// Shared by the scenes, so start and dispose entries show the order of a switch;
    /// registerContent empties it.
    /// </summary>
    public static readonly List<string> log = new();

    public override void initialize()
    {
        var manager = DemoSceneManager.instance!;
        // Loaded straight by the engine (the app's start scene): the manager learns its name here.
        if (!manager.isCurrentScene(GameObject.Scene.Name)) manager.setCurrencyScene(GameObject.Scene.Name);
        manager.currentScene = this;
        DemoUIManager.instance!.initialize(KorvuDemoContent.RootCanvasTag);
        var pools = DemoPoolManager.instance!;
        // The pool manager can already hold this pool from an earlier scene, so it is created only
        // when absent.
        if (!pools.existPool(KorvuDemoContent.SparklePoolName)) pools.createPool(KorvuDemoContent.SparklePath, 6, 30, isUi: true);
        base.initialize();
        log.Add("start " + GameObject.Scene.Name);
        if (autoSwitch) StartCoroutine(coAutoSwitch());
        if (autoWindows) StartCoroutine(coAutoWindows());
    }

    /// <summary>Opens the notice, collects coins, then opens the confirm window over the notice.</summary>
    IEnumerator coAutoWindows()
    {
        // The waits use real time, so time scale does not affect them: the notice opens at about
        // 0.3 s, coins are collected at 0.8 s and the confirm window opens at 2.3 s. The window is
        // tested again after each wait, as it may have been closed meanwhile.
        yield return new WaitForSecondsRealtime(0.3f);
        var info = DemoUIManager.instance!.openWindow<DemoInfoWindow>(KorvuDemoContent.InfoWindowPath);
        yield return new WaitForSecondsRealtime(0.5f);
        if (info) info!.onCollectButton();
        yield return new WaitForSecondsRealtime(1.5f);
        if (info) info!.onConfirmButton();
    }

    IEnumerator coAutoSwitch()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        KorvuDemoContent.switchToNext();
    }

    public override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) log.Add("dispose " + GameObject.Scene.Name);
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(KeyCode.Escape)) back();
    }

    void back()
    {
        var ui = DemoUIManager.instance;
        var top = ui ? ui!.getLastWindow<UIWindow>() : null;
        if (top) top!.back();
    }
}
