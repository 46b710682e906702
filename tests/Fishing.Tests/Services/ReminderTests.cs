/*
 * Checks that pausing the application schedules the gift and aquarium reminders and that resuming
 * cancels them. Each registered scene creates a `PauseHookStandIn`, and `SimulatePause` reaches
 * its `OnApplicationPause`, which asks the user's services for their due times. The constructor
 * registers the scenes before a test loads one, then starts the game with a reserved gift and one
 * fish so that both services have a time to give. A last test covers the vibration switch.
 */
using Harbor.Fishing.Tests.Player;

namespace Harbor.Fishing.Tests.Services;

/// <summary>The reminders as the application's pause and resume use them, in small stand-in scenes.</summary>
public class ReminderTests : PlayerTest
{
    /// <summary>What the pause hook does outside Start and Logo: cancel everything; on pause, schedule what is due.</summary>
    sealed class PauseHookStandIn : MonoBehaviour
    {
        protected override void OnApplicationPause(bool pause)
        {
            var scene = Scenes.ActiveScene.Name;
            // The start-up scenes leave before `User` is touched and before anything is cancelled.
            if (scene == eScene.Start || scene == eScene.Logo) return;
            // Cancelling comes before the check of `pause`, so a resume clears the reminders and a
            // repeated pause does not schedule them twice.
            NotificationHelper.cancelAllNotify();
            if (!pause) return;
            var daily = User.instance.userDailyReserve.getNotifyTime();
            if (daily.HasValue) NotificationHelper.sendDailyReserveNotify(daily.Value);
            var aquarium = User.instance.userAquarium.getNotifyTime();
            if (aquarium.HasValue) NotificationHelper.sendAquariumGoldNotify(aquarium.Value);
        }
    }

    public ReminderTests()
    {
        foreach (var name in new[] { eScene.Start, eScene.Logo, eScene.Play })
            Scenes.Register(name, _ => new GameObject("pause hook").AddComponent<PauseHookStandIn>());
        // 20:30 is past both the 09:00 gift time and 20:00, so both reminders fall on the next
        // day.
        Clock.SetNow(new DateTime(2026, 3, 10, 20, 30, 0));
        startUp();
        GameSchedulerManager.instance.Initialize();
        user.userDailyReserve.reserve();
        user.userAquarium.addFish(1, 1);
    }

    [Fact]
    public void Going_to_the_background_in_Play_schedules_both_reminders_and_coming_back_cancels_them()
    {
        Scenes.Load(eScene.Play);
        SimulatePause(true);
        var scheduled = LocalNotifications.Scheduled;
        Assert.Equal(2, scheduled.Count);
        // The list keeps the order of the hook's calls: gift first, aquarium second.
        Assert.Equal((StringHelper.get(2053), new DateTime(2026, 3, 11, 9, 0, 0)), (scheduled[0].Title, scheduled[0].FireTime));
        Assert.Equal((StringHelper.get(2181), new DateTime(2026, 3, 11, 20, 0, 0)), (scheduled[1].Title, scheduled[1].FireTime));
        Assert.Equal(StringHelper.get(2180), scheduled[1].Text);

        SimulatePause(false);
        Assert.Empty(LocalNotifications.Scheduled);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Logo")]
    public void Nothing_is_scheduled_while_a_start_up_scene_shows(string scene)
    {
        Scenes.Load(scene);
        SimulatePause(true);
        Assert.Empty(LocalNotifications.Scheduled);
        // The empty list only shows the end state; the count also rules out a notification line
        // logged on the way.
        Assert.Equal(0, CountLog(LogLevel.Info, "Local notification"));
    }

    [Fact]
    public void Only_triggerVibrate_vibrates_and_only_with_the_switch_on()
    {
        var vibrator = (DesktopVibration)Handheld.Vibrator;
        VibrationManager.triggerWarning();
        VibrationManager.triggerFailure();
        VibrationManager.triggerSelection();
        Assert.Empty(vibrator.Requests);
        VibrationManager.triggerVibrate();
        Assert.Single(vibrator.Requests);
        // The switch is read at each call, so turning it off takes effect at once and the count of
        // requests stays at 1.
        user.userInfo.isActiveVibration = false;
        VibrationManager.triggerVibrate();
        Assert.Single(vibrator.Requests);
    }
}
