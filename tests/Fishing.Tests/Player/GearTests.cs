/*
 * Tests gold, the row chains of rod, reel and line, and the status derived from them. The
 * constructor runs the start-up, so a test begins with a new player on row 1 of each chain and
 * with 50 gold. Tests put a part into a chosen state with setData and read it back directly or
 * through userStatus, calling calculate where a derived value has to follow. The messages in
 * m_posts show what the interface is told.
 */
namespace Harbor.Fishing.Tests.Player;

/// <summary>Gold, the upgrade chains and the derived status.</summary>
public class GearTests : PlayerTest
{
    public GearTests() => startUp();

    /// <summary>
    /// Rows 1 and 1 give 10, and moving only the reel to row 11 brings 15. The result is a float,
    /// so it is compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10f)]
    [InlineData(1, 11, 15f)]
    [InlineData(3, 11, 19.5f)]
    [InlineData(15, 15, 52.7f)]
    public void Line_length_is_the_line_plus_the_reel_bonus(int lineRow, int reelRow, float length)
    {
        user.userFishLine.setData(new UserFishLineData.Data { tableId = lineRow });
        user.userReel.setData(new UserReelData.Data { tableId = reelRow });
        user.userStatus.calculate();
        Assert.Equal(length, user.userStatus.length, 3);
    }

    /// <summary>
    /// The chain runs from row 1 to row 20. A saved row outside is moved to the nearer end, so 0
    /// and -5 become 1 and 999 becomes 20, and the level equals the row.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(-5, 1)]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    [InlineData(999, 20)]
    public void A_saved_chain_row_is_kept_inside_the_table(int saved, int restored)
    {
        user.userRod.setData(new UserRodData.Data { tableId = saved });
        Assert.Equal(restored, user.userRod.tableId);
        Assert.Equal(restored, user.userRod.level);
        Assert.Equal(restored == 20, user.userRod.isMaxLevel());
    }

    [Fact]
    public void Upgrading_walks_the_chain_to_its_end_and_stops()
    {
        var rod = user.userRod;
        // Row 20 is 19 steps from row 1, so the last 11 calls must do nothing. upgrade does not
        // ask about gold: a new player's 50 is below the first price of 120, yet the row moves. A
        // caller has to ask canUpgrade first.
        for (int n = 0; n < 30; n++) rod.upgrade();
        Assert.Equal(20, rod.tableId);
        Assert.True(rod.isMaxLevel());
        Assert.False(rod.canUpgrade());
        Assert.Equal(100f, rod.power);
        // The status follows the rod although this test does not call calculate.
        Assert.Equal(100f, user.userStatus.power);
        Assert.Equal("{\"tableId\":20}", json(eUserDataKey.Rod));
    }

    [Theory]
    [InlineData(119, false)]
    [InlineData(120, true)]
    [InlineData(121, true)]
    public void An_upgrade_can_be_paid_when_the_gold_covers_its_price(long gold, bool can)
    {
        user.userCurrency.setData(new UserCurrencyData.Data { gold = gold });
        Assert.Equal(120, user.userRod.upgradePrice);
        Assert.Equal(can, user.userRod.canUpgrade());
    }

    [Fact]
    public void Spending_more_than_the_gold_is_not_refused_by_the_part_but_asked_first_by_every_purchase()
    {
        user.userCurrency.setData(new UserCurrencyData.Data { gold = 30 });
        int before = saves;
        // A purchase asks first and, refused, changes nothing.
        Assert.False(user.userCurrency.canDecreaseGold(100));
        Assert.Equal(30L, user.userCurrency.gold);
        Assert.Equal(before, saves);
        Assert.Empty(m_posts);

        // decreaseGold takes the amount unchecked, so 30 - 100 is stored as -70. Asking
        // canDecreaseGold first is the caller's duty.
        user.userCurrency.decreaseGold(100);
        Assert.Equal(-70L, user.userCurrency.gold);
        Assert.Equal("{\"gold\":-70}", json(eUserDataKey.Currency));
        Assert.Equal(["MsgUIRefreshCanAcquiresMarker"], m_posts);
    }

    [Fact]
    public void Gold_is_64_bit()
    {
        // Each amount alone is beyond the int maximum of 2,147,483,647. The 50 in the sum is the
        // new player's gold.
        user.userCurrency.increaseGold(3_000_000_000L);
        user.userCurrency.increaseGold(3_000_000_000L);
        Assert.Equal(6_000_000_050L, user.userCurrency.gold);
        Assert.Equal("{\"gold\":6000000050}", json(eUserDataKey.Currency));
    }

    [Fact]
    public void The_bait_size_never_goes_below_the_default_and_refreshes_the_colour()
    {
        var status = user.userStatus;
        status.setData(new UserStatusData.Data { defulatBaitSize = (int)eSizeType.Large });
        // Small is below the default, so the size stays Large. The setter still posts the colour,
        // with the size that was kept and not the one asked for.
        status.eBaitSize = eSizeType.Small;
        Assert.Equal(eSizeType.Large, status.eBaitSize);
        status.eBaitSize = eSizeType.Huge;
        Assert.Equal(eSizeType.Huge, status.eBaitSize);
        status.resetBaitSize();
        Assert.Equal(eSizeType.Large, status.eBaitSize);
        Assert.Equal(["MsgRefreshBaitColor(Large)", "MsgRefreshBaitColor(Huge)", "MsgRefreshBaitColor(Large)"], m_posts);
    }

    [Theory]
    [InlineData(0, eSizeType.None)]
    [InlineData(6, eSizeType.None)]
    [InlineData(7, eSizeType.Small)]
    [InlineData(9, eSizeType.Small)]
    public void The_default_bait_is_small_from_the_login_reward_day_on(int day, eSizeType expected)
    {
        // The saved Large is there to be replaced: calculate sets the default from the login day,
        // None up to day 6 and Small from day 7.
        user.userStatus.setData(new UserStatusData.Data { defulatBaitSize = (int)eSizeType.Large });
        user.userContinuousLoginBait.setData(new UserContinuousLoginBaitData.Data { day = day });
        user.userStatus.calculate();
        Assert.Equal(expected, user.userStatus.eDefaultBaitSize);
        user.userStatus.resetBaitSize();
        Assert.Equal(expected, user.userStatus.eBaitSize);
    }

    [Fact]
    public void Bites_take_the_bait_hit_points_down_to_zero()
    {
        var status = user.userStatus;
        status.setDamage();
        status.setDamage();
        Assert.Equal(1, status.curBaitHp);
        // The third bite takes the last point without posting a damage text, and the fourth finds
        // 0 and leaves it there.
        status.setDamage();
        Assert.Equal(0, status.curBaitHp);
        status.setDamage();
        Assert.Equal(0, status.curBaitHp);
        Assert.Equal(["MsgUIPopTriggerTextEffect(Damage, 2)", "MsgUIPopTriggerTextEffect(Damage, 1)"], m_posts);
        status.resetBaitHp();
        Assert.Equal(3, status.curBaitHp);
    }

    [Fact]
    public void Cheats_hold_until_the_next_calculation()
    {
        // The cheats overwrite the derived values themselves, so the next calculate brings back
        // those of row 1, 10 and 10.
        user.userStatus.cheatPower = 500f;
        user.userStatus.cheatLength = 80f;
        Assert.Equal((500f, 80f), (user.userStatus.power, user.userStatus.length));
        user.userStatus.calculate();
        Assert.Equal((10f, 10f), (user.userStatus.power, user.userStatus.length));
    }
}
