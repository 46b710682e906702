/*
 * Tests the net of caught fish, the book of known fish and the maps. The constructor runs the
 * start-up, so the net and book begin empty and map 1 is owned and entered. Tests change a part
 * through its methods, or hand it a whole record with setData or the store, then compare its
 * content, the messages in m_posts and the stored JSON. The net may hold a fish id many times,
 * while addFish on the book takes it once.
 */
namespace Harbor.Fishing.Tests.Player;

/// <summary>The fish net, the book and the maps.</summary>
public class NetBookMapTests : PlayerTest
{
    public NetBookMapTests() => startUp();

    [Fact]
    public void The_net_takes_fish_in_catch_order_and_ignores_negative_ids()
    {
        int before = saves;
        user.userCarry.addFish(-1);
        Assert.Equal(0, user.userCarry.count);
        Assert.Equal(before, saves);
        Assert.Empty(m_posts);

        user.userCarry.addFish(4);
        // 0 is accepted as an id; only negative ones are turned away. Each accepted fish posts its
        // own pair of messages.
        user.userCarry.addFish(0);
        Assert.Equal([4, 0], user.userCarry.getEnumerator().Select(c => c.fishTableId).ToList());
        Assert.Equal(["MsgUIRefreshCarry", "MsgUIRefreshFishnetMarker", "MsgUIRefreshCarry", "MsgUIRefreshFishnetMarker"], m_posts);
        Assert.Equal("{\"carryDatas\":[4,0]}", json(eUserDataKey.Carry));
    }

    [Fact]
    public void Selling_an_empty_net_still_saves_and_refreshes_the_marker()
    {
        int before = saves;
        user.userCarry.sellFish();
        // No fish is needed for the save, but only the marker is refreshed: MsgUIRefreshCarry is
        // not posted for an empty net.
        Assert.Equal(before + 1, saves);
        Assert.Equal(["MsgUIRefreshFishnetMarker"], m_posts);
    }

    [Fact]
    public void Removing_takes_out_that_very_item()
    {
        user.userCarry.addFish(2);
        user.userCarry.addFish(2);
        // Both fish have table id 2, so only the object itself tells them apart. Removing by id
        // could take out the first and leave this one, which the last check would catch.
        var second = user.userCarry.getEnumerator().Last();
        user.userCarry.removeFish(second);
        Assert.Same(user.userCarry.getEnumerator().Single(), user.userCarry.getEnumerator().First());
        Assert.NotSame(second, user.userCarry.getEnumerator().Single());
    }

    [Fact]
    public void The_net_price_is_64_bit_and_leaves_out_fish_without_a_row()
    {
        var record = new UserCarryData.Data();
        // 800,000 times 3,000 is 2,400,000,000, above the int maximum of 2,147,483,647, so a
        // 32-bit sum would wrap.
        for (int n = 0; n < 800_000; n++) record.carryDatas.Add(27); // 3,000 gold each
        record.carryDatas.Add(999);
        user.userCarry.setData(record);
        Assert.Equal(2_400_000_000L, user.userCarry.getPrice());
        // Fish 999 adds nothing to the price but does not stop the sum; it is logged as one error.
        Assert.Single(Errors, e => e.Contains("fish 999 has no row", StringComparison.Ordinal));
    }

    [Fact]
    public void The_book_keeps_each_fish_once()
    {
        user.userCatalog.addFish(5);
        int before = saves;
        user.userCatalog.addFish(5);
        Assert.Equal(before, saves);
        Assert.Equal(1, user.userCatalog.count);
        Assert.True(user.userCatalog.containFish(5));
        Assert.Equal(27, user.userCatalog.maxCount);

        // A saved book is taken as it is, repeats included.
        user.userCatalog.setData(new UserCatalogData.Data { fishIds = { 3, 3, 500 } });
        Assert.Equal(3, user.userCatalog.count);
    }

    /// <summary>
    /// Map 1 stored as not entered comes back entered, and a current map of 0 is read as 1. Map 9
    /// is dropped as unknown. With a null list nothing is owned, yet the current map stays 3, so
    /// being current does not require being owned.
    /// </summary>
    [Theory]
    [InlineData("{\"mapDatas\":[{\"tableId\":1,\"isEntry\":false}],\"curMapId\":1}", new[] { 1 }, new[] { 1 }, 1)]
    [InlineData("{\"mapDatas\":[{\"tableId\":1,\"isEntry\":true},{\"tableId\":2,\"isEntry\":false}],\"curMapId\":0}", new[] { 1, 2 }, new[] { 1 }, 1)]
    [InlineData("{\"mapDatas\":[{\"tableId\":1,\"isEntry\":true}],\"curMapId\":7}", new[] { 1 }, new[] { 1 }, 1)] // no sea 7: read as the first
    [InlineData("{\"mapDatas\":[{\"tableId\":2,\"isEntry\":true},{\"tableId\":9,\"isEntry\":true}],\"curMapId\":2}", new[] { 2 }, new[] { 2 }, 2)]
    [InlineData("{\"mapDatas\":null,\"curMapId\":3}", new int[0], new int[0], 3)]
    public void A_saved_map_record_is_restored(string record, int[] owned, int[] entered, int current)
    {
        store(eUserDataKey.Map, record);
        restart();
        startUp();
        Assert.Equal(owned, user.userMap.getAcquired().ToArray());
        Assert.Equal(entered, user.userMap.getEnumerator().Where(m => m.Value.isEntry).Select(m => m.Key).ToArray());
        Assert.Equal(current, user.userMap.curMapId);
    }

    [Fact]
    public void Maps_are_acquired_entered_and_switched()
    {
        user.userMap.acquire(2);
        // Map 50 is ignored without an error, so it appears neither among the acquired maps nor in
        // the record.
        user.userMap.acquire(50);
        user.userMap.entry(2);
        user.userMap.curMapId = 2;
        Assert.Equal([1, 2], user.userMap.getAcquired());
        Assert.True(user.userMap.isEntry(2));
        Assert.False(user.userMap.isEntry(50));
        Assert.Equal("{\"mapDatas\":[{\"tableId\":1,\"isEntry\":true},{\"tableId\":2,\"isEntry\":true}],\"curMapId\":2}", json(eUserDataKey.Map));
    }
}
