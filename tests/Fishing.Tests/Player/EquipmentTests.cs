/*
 * Tests how option items, crews and boats are acquired, equipped, spent and restored. The
 * constructor runs the start-up, so a test begins with a new player whose records are already
 * written. It then acts on the parts of the shared User and checks their state, the messages
 * gathered in m_posts and, through saves, whether a record was written. Tests of restoring call
 * restart and then startUp, since restart forgets the player but keeps the store.
 */
namespace Harbor.Fishing.Tests.Player;

/// <summary>Option items, crews and boats.</summary>
public class EquipmentTests : PlayerTest
{
    const int BaitGuard = 1, SmallBait = 3, LargeBait = 4;

    public EquipmentTests() => startUp();

    UserOptionItem items => user.userOptionItem;

    [Fact]
    public void Acquiring_caps_at_the_item_maximum_and_marks_it_new()
    {
        // The item holds at most 10. With 8 in hand, 5 more would make 13 and is refused, while 2
        // more makes exactly 10 and is allowed. acquire does not refuse the 5 but cuts the result
        // to 10.
        items.acquire(BaitGuard, 8);
        Assert.False(items.canAcquire(BaitGuard, 5));
        Assert.True(items.canAcquire(BaitGuard, 2));
        items.acquire(BaitGuard, 5);
        Assert.Equal(10, items.getCount(BaitGuard));
        Assert.True(items.isMax(BaitGuard));
        Assert.True(items.isNewAcquired(BaitGuard));
        items.disableNewAcquired(BaitGuard);
        Assert.False(items.isNewAcquired(BaitGuard));

        int before = saves;
        // Id 99 is no known item: acquiring it writes nothing, and it reads as full with a count
        // of 0, so a caller that asks first is told no.
        items.acquire(99, 1);
        Assert.Equal(before, saves);
        Assert.True(items.isMax(99));
        Assert.False(items.canAcquire(99, 1));
        Assert.Equal(0, items.getCount(99));
    }

    [Fact]
    public void A_huge_amount_fills_an_item_to_its_maximum_without_wrapping_around()
    {
        items.acquire(BaitGuard, 8);
        // In 32-bit arithmetic 8 + int.MaxValue wraps to a negative number, which would pass as
        // below 10. Both the question and the acquiring have to avoid that.
        Assert.False(items.canAcquire(BaitGuard, int.MaxValue));
        items.acquire(BaitGuard, int.MaxValue);
        Assert.Equal(10, items.getCount(BaitGuard));
    }

    [Fact]
    public void Equipping_a_second_item_in_a_slot_spends_the_first()
    {
        items.acquire(SmallBait, 2);
        items.acquire(LargeBait, 2);
        Assert.True(items.equip(eAbilityType.BaitGrade, SmallBait));
        Assert.True(items.tryGetEquipAbilityValue(eAbilityType.BaitGrade, out float value));
        Assert.Equal(1f, value);
        m_posts.Clear();

        Assert.True(items.equip(eAbilityType.BaitGrade, LargeBait));
        // The whole stack of the replaced item goes, 2 to 0, while the newly equipped one keeps
        // its 2.
        Assert.Equal(0, items.getCount(SmallBait));
        Assert.Equal(2, items.getCount(LargeBait));
        Assert.True(items.isEquip(LargeBait));
        Assert.False(items.isEquip(SmallBait));
        // The old item, id 3, is taken out and its effect switched off before the new one is
        // shown. In the reverse order the effect would end up off.
        Assert.Equal([
            "MsgUIRefreshOptionItem(BaitGrade, 3)", "MsgSetActiveHookEffect(BaitGrade, False)",
            "MsgUIRefreshOptionItems(BaitGrade)", "MsgSetActiveHookEffect(BaitGrade, True)"], m_posts);
        Assert.Contains("{\"tableId\":4,\"count\":2,\"isEquip\":true,\"isNewAcquired\":true}", json(eUserDataKey.OptionItem));

        Assert.False(items.equip(eAbilityType.None, BaitGuard));
        Assert.False(items.tryGetEquipAbilityValue(eAbilityType.None, out value));
        Assert.Equal(-1f, value);
    }

    [Fact]
    public void Using_an_item_spends_it_and_empties_its_slot()
    {
        items.acquire(BaitGuard, 3);
        items.equip(eAbilityType.BaitGuard, BaitGuard);
        items.useItem(eAbilityType.BaitGuard);
        Assert.False(items.isEquip(eAbilityType.BaitGuard));
        Assert.Equal(0, items.getCount(BaitGuard));
        int before = saves;
        // The first call meets the slot just emptied, the second a slot this test never filled;
        // neither writes a record.
        items.useItem(eAbilityType.BaitGuard);
        items.useItem(eAbilityType.HideBait);
        Assert.Equal(before, saves);
    }

    [Fact]
    public void Saved_items_come_back_with_their_slots()
    {
        items.acquire(LargeBait, 3);
        items.acquire(BaitGuard, 1);
        items.equip(eAbilityType.BaitGrade, LargeBait);
        restart();
        startUp();
        Assert.Equal(3, items.getCount(LargeBait));
        Assert.True(items.isEquip(eAbilityType.BaitGrade));
        Assert.True(items.isEquip(LargeBait));
        Assert.False(items.isEquip(eAbilityType.BaitGuard));
        Assert.Equal(1, items.getCount(BaitGuard));
    }

    /// <summary>
    /// The bound is inclusive: 80 gold is enough for a new player, whose slots are all empty, and
    /// 79 is not.
    /// </summary>
    [Theory]
    [InlineData(79, false)]
    [InlineData(80, true)]
    public void Something_can_be_bought_when_an_empty_slot_item_is_affordable(long gold, bool can)
    {
        user.userCurrency.setData(new UserCurrencyData.Data { gold = gold });
        Assert.Equal(can, items.canAcquires());
    }

    [Fact]
    public void An_equipped_slot_hides_its_items_from_the_buyable_ones()
    {
        // 100 gold is more than the 80 that suffices with empty slots, so the refusal comes from
        // the equipped slot and not from the price.
        user.userCurrency.setData(new UserCurrencyData.Data { gold = 100 });
        items.acquire(SmallBait, 1);
        items.equip(eAbilityType.BaitGrade, SmallBait);
        Assert.False(items.canAcquires());
    }

    [Fact]
    public void Crews_and_boats_start_with_row_one_and_are_owned_once_acquired()
    {
        Assert.True(user.userCrew.isAcquired(1));
        Assert.False(user.userCrew.isAcquired(2));
        Assert.Equal(1, user.userBoat.equipId);
        user.userCurrency.setData(new UserCurrencyData.Data { gold = 999 });
        Assert.True(user.userCrew.canAcquires());
        Assert.False(user.userBoat.canAcquires());

        user.userCrew.acquire(2);
        // Crew 42 is dropped without a message or an entry in the record, so the single message
        // below belongs to crew 2.
        user.userCrew.acquire(42);
        Assert.True(user.userCrew.isAcquired(2));
        Assert.False(user.userCrew.isAcquired(42));
        Assert.Equal(["MsgUIRefreshCrew"], m_posts);
        Assert.Equal("{\"m_equipId\":1,\"crewDatas\":[{\"tableId\":1},{\"tableId\":2}]}", json(eUserDataKey.Crew));
    }

    [Fact]
    public void Equipping_a_crew_refills_the_bait()
    {
        // One bite lowers the bait from 3, so the 3 checked below shows a refill.
        user.userStatus.setDamage();
        user.userCrew.acquire(2);
        m_posts.Clear();
        user.userCrew.equip(2);
        Assert.Equal(3, user.userStatus.curBaitHp);
        Assert.Equal(["MsgUIRefreshCrew", "MsgChangeCrew"], m_posts);
        Assert.Equal(2, user.userCrew.equipId);
    }

    [Fact]
    public void Equipping_a_boat_computes_the_status_before_telling_the_interface()
    {
        user.userBoat.acquire(3);
        m_posts.Clear();
        int carryWhenPosted = 0;
        // This replaces the hook set by the base class, so it has to fill m_posts itself. It
        // samples maxCarry at the moment MsgUIRefreshBoat goes out: 15 there, not a new player's
        // 6, shows that the status was computed first.
        UserMessages.s_onPost = m => { m_posts.Add(m); if (m == "MsgUIRefreshBoat") carryWhenPosted = user.userStatus.maxCarry; };
        user.userBoat.equip(3);
        Assert.Equal(15, carryWhenPosted);
        Assert.Equal((5f, 60f, 15), (user.userStatus.boatSpeed, user.userStatus.boatMove, user.userStatus.maxCarry));
        Assert.Equal(["MsgUIRefreshBoat", "MsgRefreshMoveEnd", "MsgUIRefreshCarry", "MsgChangeBoat"], m_posts);
        int before = saves;
        user.userBoat.equip(-1);
        Assert.Equal(3, user.userBoat.equipId);
        Assert.Equal(before, saves);
    }

    /// <summary>
    /// The equipped id stays only if its boat is in the list, otherwise it becomes 1. Boat 77 is
    /// dropped as unknown. A null list or a null entry reads as nothing owned, and the id is then 1
    /// although boat 1 is not owned either.
    /// </summary>
    [Theory]
    [InlineData("{\"equipId\":3,\"boatDatas\":[{\"tableId\":1},{\"tableId\":3}]}", 3, new[] { 1, 3 })]
    [InlineData("{\"equipId\":2,\"boatDatas\":[{\"tableId\":1}]}", 1, new[] { 1 })]
    [InlineData("{\"equipId\":3,\"boatDatas\":[{\"tableId\":3},{\"tableId\":77}]}", 3, new[] { 3 })]
    [InlineData("{\"equipId\":2,\"boatDatas\":null}", 1, new int[0])]
    [InlineData("{\"equipId\":2,\"boatDatas\":[null]}", 1, new int[0])]
    public void A_saved_boat_must_be_owned_to_stay_equipped(string record, int equipped, int[] owned)
    {
        store(eUserDataKey.Boat, record);
        restart();
        startUp();
        Assert.Equal(equipped, user.userBoat.equipId);
        Assert.Equal(owned, user.userBoat.getBoatsEnumerator().Where(b => b.Value.isAcquired).Select(b => b.Key).ToArray());
    }
}
