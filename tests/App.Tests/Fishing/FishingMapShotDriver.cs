using System.Collections;
using Harbor.Fishing;

namespace App.Tests;

/// <summary>
/// Pictures the maps in a real window: each map reached through the LoadMap scene as a player changes maps, its day
/// put at a chosen time, a picture taken once the scenery has settled. Warnings about missing sprites, templates or
/// rows are collected. Then it quits.
/// </summary>
public sealed class FishingMapShotDriver : MonoBehaviour
{
    /// <summary>Map, time of day and picture name.</summary>
    public static readonly (int map, float day, string name)[] Shots =
    [
        (1, 0.8f, "fishing-map-1-night"),
        (1, 0.3f, "fishing-map-1-day"),
        (2, 0.3f, "fishing-map-2-day"),
        (2, 0.6f, "fishing-map-2-dusk"),
        (3, 0.3f, "fishing-map-3-day"),
        (3, 0.8f, "fishing-map-3-night"),
    ];

    public string folder = "";
    public readonly List<string> written = new();
    public readonly List<string> missing = new();

    protected override void Start() => StartCoroutine(run());

    IEnumerator frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    IEnumerator run()
    {
        var manager = GameSceneManager.instance;
        while (!manager.isCurrentScene(eScene.Play) || manager.isLoading) yield return null;
        var user = User.instance;
        user.userTutorial.completeAll();
        user.userInfo.isShowCartoon = true;
        user.userDailyReserve.reserve();
        Log.Message += onLog;
        // A data reload leads straight to Idle on the current map, without the cartoon or the intro.
        var reload = new GameSceneLoadingContainer();
        reload.add(new GameLoadingItemLoadScene(eScene.Play, new PlayLoadSceneData { isReLoad = true }));
        reload.start();
        yield return frames(2);
        while (!manager.isCurrentScene(eScene.Play) || manager.isLoading) yield return null;
        yield return frames(20);
        foreach (var (map, day, name) in Shots)
        {
            if (user.userMap.curMapId != map)
            {
                user.userMap.acquire(map);
                var loading = new GameSceneLoadingContainer();
                loading.add(new GameLoadingItemLoadScene(eScene.LoadMap, new LoadMapLoadSceneData { mapId = map }));
                loading.start();
                yield return frames(2);
                while (!manager.isCurrentScene(eScene.Play) || manager.isLoading) yield return null;
                yield return frames(20);
            }
            // A first visit shows the sea's observation route: the picture waits until it is over.
            for (int i = 0; i < 1800 && GameUIManager.instance.windowCount > 0; i++) yield return null;
            var play = manager.getCurrentScene<PlayScene>()!;
            play.dayController!.dayEvaluate = day;
            // Long enough for the stars to come out and the day's lights to switch.
            yield return frames(360);
            yield return new WaitForEndOfFrame();
            var path = Path.Combine(folder, name + ".png");
            if (ScreenCapture.CaptureScreenshot(path)) written.Add(path);
            yield return frames(3);
            if (name == "fishing-map-1-day") yield return deep(play, "fishing-map-1-deep");
        }
        Log.Message -= onLog;
        Application.Quit();
    }

    /// <summary>The water down to the seabed, as a long line shows it: the camera held just above the sand.</summary>
    IEnumerator deep(PlayScene play, string name)
    {
        var camera = Camera.Main;
        var follow = camera ? camera!.GetComponent<CameraController>() : null;
        if (!follow) yield break;
        var spot = new GameObject("DeepSpot").Transform;
        spot.Position = new Vector3(camera!.Transform.Position.X, PlaySceneContent.SeabedY + 3f, 0f);
        for (int i = 0; i < 5; i++)
        {
            follow!.setStateCase(CameraController.eCamera.None, spot);
            yield return null;
        }
        yield return new WaitForEndOfFrame();
        var path = Path.Combine(folder, name + ".png");
        if (ScreenCapture.CaptureScreenshot(path)) written.Add(path);
        yield return frames(3);
        follow!.setStateCase(CameraController.eCamera.Idle, play.fishingMgr!.player!.defaultCameraDummy);
        Destroy(spot.GameObject);
    }

    void onLog(LogEntry entry)
    {
        if (entry.Level < LogLevel.Warning) return;
        string m = entry.Message;
        if (m.Contains("not found") || m.Contains("no template") || m.Contains("placeholder") || m.Contains("is null") || m.Contains("no sprite")
            || m.Contains("Missing") || m.Contains("has no") || m.Contains("no Map row"))
            missing.Add(m);
    }
}
