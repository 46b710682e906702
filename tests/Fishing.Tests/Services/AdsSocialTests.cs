/*
 * Checks the outcomes that ads, social sign-in and local reminders hand back to the game.
 * Callbacks are collected in lists, so a test sees how often each one ran, with what value, and
 * whether it ran inside the call or only after some frames. Ads are tried both in test mode, where
 * the answer is immediate, and against a desktop host that answers frames later. The reminder test
 * also depends on the current scene and the controlled clock.
 */
using Harbor.Shell;
using Korvu;

namespace Harbor.Fishing.Tests.Services;

public class AdsSocialTests : FishingTest
{
    /// <summary>
    /// The reminder test compares its texts with StringHelper.get, which finds them in the loaded
    /// tables.
    /// </summary>
    public AdsSocialTests() => GameTableManager.instance.load();

    /// <summary>
    /// No frames are run here, so the answer in the list proves that the callback ran before
    /// showAds returned.
    /// </summary>
    [Fact]
    public void A_reward_placement_asks_the_host_once_and_in_test_mode_pays_before_returning()
    {
        var answers = new List<bool>();
        GameAdsManager.instance.showAds(eAdsSystem.AquariumFeed, answers.Add);
        Assert.Equal([true], answers);
        Assert.Equal(1, CountLog(LogLevel.Info, "openVideo"));
        Assert.Equal(1, CountLog(LogLevel.Info, "showAds reward"));

        // Turning ads off does not take rewards away: the placement still pays.
        GameAdsManager.instance.isNoAds = true;
        GameAdsManager.instance.showAds(eAdsSystem.Upgrade, answers.Add);
        Assert.Equal([true, true], answers);
    }

    [Fact]
    public void Outside_test_mode_only_the_latest_placement_is_paid_by_the_hosts_reward()
    {
        // With test mode off, the answer has to come from the host, here three frames after the
        // call.
        Constant.instance.isTest = false;
        var host = new DesktopHost { AnswerDelayFrames = 3 };
        HostActivity.Current = host;
        new GameObject(RewardNode.ObjectName).AddComponent<RewardNode>();
        var first = new List<bool>();
        var second = new List<bool>();
        GameAdsManager.instance.showAds(eAdsSystem.SkipQuest, first.Add);
        GameAdsManager.instance.showAds(eAdsSystem.CompleteQuest, second.Add);
        Assert.Empty(first);
        Assert.Empty(second);
        // Six frames outlast the three-frame delay, so both answers have had time to arrive.
        Frames(6);
        Assert.Equal(2, host.Calls.Count(c => c.StartsWith("openVideo", StringComparison.Ordinal)));
        // Both calls reach the host, but the second placement takes over the pending callback: the
        // first is never told anything, and the second is paid once, not twice.
        Assert.Empty(first);
        Assert.Equal([true], second);
    }

    /// <summary>
    /// The two refusals differ. A placement of None drops the callback silently, so a caller must
    /// not wait for it, while the unit index calls answer false at once.
    /// </summary>
    [Fact]
    public void A_placement_that_is_not_a_reward_unit_never_calls_back_and_the_unit_index_path_refuses()
    {
        var answers = new List<bool>();
        GameAdsManager.instance.showAds(eAdsSystem.None, answers.Add);
        Assert.Empty(answers);
        Assert.Equal(0, CountLog(LogLevel.Info, "openVideo"));

        GameAdsManager.instance.showReward(0, answers.Add);
        GameAdsManager.instance.showInterstitial(0, answers.Add);
        Assert.Equal([false, false], answers);
        Assert.Equal(eAdsDevice.Android, GameAdsManager.instance.getDevice());
    }

    /// <summary>
    /// The play result counts only when the ad was shown: Exhausted gives 2068 even with Done, the
    /// same id as a shown ad that failed.
    /// </summary>
    [Theory]
    [InlineData(eAdsShowResult.Show, eAdsPlayResult.Done, 0)]
    [InlineData(eAdsShowResult.Show, eAdsPlayResult.Fail, 2068)]
    [InlineData(eAdsShowResult.Show, eAdsPlayResult.Stop, 2066)]
    [InlineData(eAdsShowResult.Show, eAdsPlayResult.None, 0)]
    [InlineData(eAdsShowResult.Exhausted, eAdsPlayResult.Done, 2068)]
    [InlineData(eAdsShowResult.InternetNotRechable, eAdsPlayResult.None, 2065)]
    [InlineData(eAdsShowResult.InvalidPackage, eAdsPlayResult.None, 0)]
    public void A_rewarded_unit_ad_leaves_the_message_of_its_outcome(eAdsShowResult show, eAdsPlayResult play, int stringId)
        => Assert.Equal(stringId, GameAdsManager.toastStringId(show, play));

    /// <summary>
    /// The setter itself writes the log line, so each assignment shows up there.
    /// </summary>
    [Fact]
    public void Writing_is_closed_logs_its_value()
    {
        GameAdsManager.instance.isClosed = false;
        Assert.Equal(1, CountLog(LogLevel.Info, "Ads Close : False"));
        Assert.False(GameAdsManager.instance.isClosed);
    }

    /// <summary>
    /// Being active and being logged in are separate: initialize lists Google as active, yet the
    /// logged-in count stays 0 because nothing has registered it.
    /// </summary>
    [Fact]
    public void Google_is_the_active_platform_and_counts_as_logged_in_only_once_registered()
    {
        var social = GameSocialManager.instance;
        social.initialize();
        Assert.Equal([SocialPlatform.ePlatform.Google], social.activePlatforms);
        Assert.Equal(0, social.getLoggedInCount());
        Assert.False(social.isAllLoggedIn());
        Assert.False(social.isLogining());
    }

    [Fact]
    public void The_Apple_screens_answer_no_network_at_once_and_sign_in_first_when_online()
    {
        var service = PlatformGameService.reset();
        var go = new GameObject("apple");
        var apple = go.AddComponent<GameSocialApple>();
        var results = new List<eSocialResult>();
        // Offline, the result arrives within the call, and neither flag may stay set, or the
        // screen would look busy.
        apple.showAchievementsUI(results.Add);
        Assert.Equal([eSocialResult.InternetReachable], results);
        Assert.False(apple.isLogining);
        Assert.False(apple.isShowing);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        apple.showLeaderboardUI(results.Add);
        // Online, the call signs in first and then shows the screen, which takes some frames.
        // Afterwards isLogining is down again while isShowing stays up.
        Frames(3);
        Assert.Equal(eSocialResult.Success, results[^1]);
        Assert.True(apple.isShowing);
        Assert.False(apple.isLogining);
        Assert.True(service.authenticated);
    }

    [Fact]
    public void Reminders_are_kept_with_their_texts_only_outside_Start_and_Logo_and_never_for_a_past_date()
    {
        Scenes.Register(eScene.Logo, _ => { });
        Scenes.Register(eScene.Play, _ => { });
        Scenes.Load(eScene.Logo);
        // The date is a valid one, so only the Logo scene can be the reason that nothing is
        // scheduled.
        NotificationHelper.sendDailyReserveNotify(Time.Now.AddHours(9));
        Assert.Empty(LocalNotifications.Scheduled);

        Scenes.Load(eScene.Play);
        NotificationHelper.sendDailyReserveNotify(Time.Now.AddHours(9));
        // One minute in the past: this one is dropped with a warning, which is why a single
        // reminder is expected below.
        NotificationHelper.sendAquariumGoldNotify(Time.Now.AddMinutes(-1));
        var n = Assert.Single(LocalNotifications.Scheduled);
        Assert.Equal(StringHelper.get(2053), n.Title);
        Assert.Equal(StringHelper.get(2157), n.Text);
        // The reminder keeps a delay from now, not a date. It is exactly nine hours because the
        // test clock does not move between the two calls.
        Assert.Equal(TimeSpan.FromHours(9), n.Delay);
        Assert.Equal(new Color(0f, 0.5f, 0f, 1f), n.IconColor);
        Assert.True(n.Sound);
        Assert.Single(Warnings, w => w.Contains("has passed", StringComparison.Ordinal));

        NotificationHelper.cancelAllNotify();
        Assert.Empty(LocalNotifications.Scheduled);
    }
}
