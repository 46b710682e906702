/*
 * Tests the player's switches, counters and coupons: what is saved, what reaches the SoundManager
 * and what lasts only as long as the process. The constructor runs the start-up. Tests of lasting
 * values call restart, which drops the User but keeps the store, and mostly startUp after it to
 * read the records back.
 */
namespace Harbor.Fishing.Tests.Player;

public class InfoTests : PlayerTest
{
    public InfoTests() => startUp();

    [Fact]
    public void Switching_the_music_off_silences_it_and_is_stored_before_the_setter_returns()
    {
        user.userInfo.isActiveBgm = false;
        Assert.Contains("\"isActiveBgm\":false", json(eUserDataKey.Info));
        Assert.False(SoundManager.instance.isActiveBgm);
        user.userInfo.isActiveSE = false;
        Assert.False(SoundManager.instance.isActiveSE);
    }

    [Fact]
    public void Restored_switches_reach_the_sound_manager()
    {
        // The record leaves out isActiveVibration, which must then keep its starting value of
        // true.
        store(eUserDataKey.Info, "{\"isActiveBgm\":false,\"isActiveSE\":false,\"isNoAds\":true,\"caughtFishCount\":41}");
        restart();
        startUp();
        Assert.False(SoundManager.instance.isActiveBgm);
        Assert.False(SoundManager.instance.isActiveSE);
        Assert.True(user.userInfo.isActiveVibration);
        Assert.True(user.userInfo.isNoAds);
        Assert.Equal(41L, user.userInfo.caughtFishCount);
    }

    [Fact]
    public void The_caught_fish_count_stops_at_the_largest_64_bit_value()
    {
        user.userInfo.addCaughtFishCount();
        Assert.Equal(["setLeaderboard(1)"], m_posts);
        // One more fish would wrap long.MaxValue to a negative count, so at that value the call
        // neither counts, saves nor posts to the leaderboard.
        user.userInfo.setData(new UserInfoData.Data { caughtFishCount = long.MaxValue });
        int before = saves;
        m_posts.Clear();
        user.userInfo.addCaughtFishCount();
        Assert.Equal(long.MaxValue, user.userInfo.caughtFishCount);
        Assert.Equal(before, saves);
        Assert.Empty(m_posts);
    }

    [Fact]
    public void Run_time_values_are_never_saved()
    {
        int before = saves;
        user.userInfo.curAquariumId = 3;
        user.userInfo.curPlayerPosX = 12.5f;
        user.userInfo.fishingSuccessCount = 9;
        Assert.Equal(before, saves);
        restart();
        startUp();
        // The 3 set above was not written, so the aquarium is back at 1, as the success count is
        // back at 0.
        Assert.Equal(1, user.userInfo.curAquariumId);
        Assert.Equal(0, user.userInfo.fishingSuccessCount);
    }

    [Fact]
    public void A_coupon_is_used_once_and_forgotten_on_restart()
    {
        user.userCoupon.useCoupon("SPRING");
        user.userCoupon.useCoupon("SPRING");
        Assert.True(user.userCoupon.isUsed("SPRING"));
        restart();
        Assert.False(user.userCoupon.isUsed("SPRING"));
    }
}
