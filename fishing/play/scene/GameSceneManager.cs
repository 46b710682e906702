namespace Harbor.Fishing;

/// <summary>
/// The fishing game's scene manager: the framework's switching plus the two loading flags that the play scenes'
/// escape key and the fishing idle state wait on, and the application's pause, resume and quit outside Start and
/// Logo (on the desktop: focus loss and minimise pause, restore resumes, closing the window quits).
/// </summary>
public sealed class GameSceneManager : Korvu.SceneManager<GameSceneManager>
{
    /// <summary>A scene loading screen is running.</summary>
    public bool isLoading;

    /// <summary>A waiting loading step has not finished yet.</summary>
    public bool isUILoading;

    /// <summary>The current scene as T when the current scene has that name and its object is a T.</summary>
    public bool tryGetCurrentScene<T>(string sceneName, out T? scene) where T : Korvu.Scene
    {
        scene = null;
        if (!isCurrentScene(sceneName)) return false;
        scene = getCurrentScene<T>();
        return scene != null;
    }

    bool isStartUpScene => isCurrentScene(eScene.Start) || isCurrentScene(eScene.Logo);

    protected override void OnApplicationPause(bool pause)
    {
        if (isStartUpScene) return;
        if (pause) onPause();
        else onResume();
    }

    protected override void OnApplicationQuit()
    {
        if (!isStartUpScene)
        {
            User.instance.userAquarium.saveData();
            Log.Info("Fishing: the app quits with " + User.instance.summary());
        }
        base.OnApplicationQuit();
    }

    /// <summary>Saves the aquarium (its safe gold too) and schedules the daily-gift and aquarium-gold reminders.</summary>
    void onPause()
    {
        var user = User.instance;
        user.userAquarium.saveData();
        NotificationHelper.cancelAllNotify();
        var daily = user.userDailyReserve.getNotifyTime();
        if (daily is { } dailyTime) NotificationHelper.sendDailyReserveNotify(dailyTime);
        var aquarium = user.userAquarium.getNotifyTime();
        if (aquarium is { } aquariumTime) NotificationHelper.sendAquariumGoldNotify(aquariumTime);
    }

    /// <summary>The aquarium's works, the shop's free gold and the net sale's cool-down catch up with the clock.</summary>
    void onResume()
    {
        var user = User.instance;
        user.userAquarium.syncScheduler();
        user.userShopFreeGold.syncScheduler();
        GameSchedulerManager.instance.syncAdsSellCarryScheduler();
        NotificationHelper.cancelAllNotify();
    }
}
