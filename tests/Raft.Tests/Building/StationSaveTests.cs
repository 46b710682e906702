/*
 * Builds a raft with an upper floor and one of several stations, lets them run, saves the map and
 * loads it again. The values noted before the save are compared with those of the newly loaded
 * objects. Between the two, the saved text itself is checked for its field order.
 */
using Q207;

namespace Harbor.Raft.Tests.Building;

/// <summary>The whole world through a save and a load: several levels, every station mid-timer, a filled chest, half-grown plants.</summary>
public class StationSaveTests : StationTest
{
    [Fact]
    public void A_saved_raft_comes_back_with_every_station_in_its_state()
    {
        var grid = BuildSystem.Singleton!;
        grid.spawnOnGrid(grid.prefab_wall!, 1, 0, 1, 2, false);
        grid.spawnOnGrid(grid.prefab_floor!, 1, 1, 1, 0, false);
        var cooker = Place(ItemType.Cooker).GetComponent<Cooker>()!;
        cooker.startCooking(ItemType.Potato);
        var purifier = Place(ItemType.WaterPurifier, 1.5f).GetComponent<WaterPurifier>()!;
        purifier.startPurifier();
        var seeds = Place(ItemType.SeedPot, 0.5f, 1.5f).GetComponent<SeedBox>()!;
        seeds.addSeed(ItemType.Potato);
        var palm = Place(ItemType.PalmBox, 1.5f, 1.5f).GetComponent<PalmBox>()!;
        palm.startGrowing();
        var chest = Place(ItemType.Chest, 0.2f, 0.2f).GetComponent<Chest>()!;
        chest.items.AddRange([new InventorySlot { type = ItemType.Rope, count = 10 }, new InventorySlot { type = ItemType.Rope, count = 3 }]);
        Place(ItemType.StandingTorch, 1.8f, 0.2f);
        // 500 frames of 0.02 s let 10 seconds pass, so timers and growth are part way when saved.
        Frames(500, 0.02f);
        var before = (cooker.timeLeft, purifier.timeLeft, seeds.slots[0].timeLeft, seeds.slots[0].totalTime, seeds.slots[0].scales.x, palm.nowGrowTime, palm.totalGrowTime);
        // The tuple takes the name x from scales.x, so this is Item5, the plant's scale. The
        // narrow range proves that it has begun to grow but is still small.
        Assert.InRange(before.x, 0.03f, 0.07f);

        Maps.API_SaveCurrentMapProgress();
        var json = Preferences.GetString("地图a.sav");
        int cookerAt = json.IndexOf("{\"itemType\":12,", StringComparison.Ordinal);
        Assert.True(cookerAt >= 0);
        var keys = new[] { "\"position\":", "\"rotation\":", "\"chestData\":", "\"palmData\":", "\"seedData\":", "\"cookerData\":{\"state\":1,\"cookingType\":18,", "\"waterPurifierData\":" };
        int at = cookerAt;
        // Each search starts where the previous key was found, so the keys must follow in this
        // order from the cooker's entry on. A missing key gives -1 and fails as well, with its
        // name in the message.
        foreach (var k in keys)
        {
            int next = json.IndexOf(k, at, StringComparison.Ordinal);
            Assert.True(next > at, k);
            at = next;
        }

        Assert.True(Maps.API_LoadMap("地图a"));
        var objects = PlayerSystem.Singleton!.createdObjects;
        // Loading keeps the order of placing, which the indexes below rely on.
        Assert.Equal([ItemType.Cooker, ItemType.WaterPurifier, ItemType.SeedPot, ItemType.PalmBox, ItemType.Chest, ItemType.StandingTorch], objects.Select(ItemSystem.findItemTypeForObject));
        var c2 = objects[0].GetComponent<Cooker>()!;
        var w2 = objects[1].GetComponent<WaterPurifier>()!;
        var s2 = objects[2].GetComponent<SeedBox>()!;
        var p2 = objects[3].GetComponent<PalmBox>()!;
        Assert.Equal(CookerState.Cooking, c2.state);
        Assert.Equal(ItemType.Potato, c2.cookingType);
        Assert.True(c2.fire!.ActiveSelf);
        Assert.Equal(WaterPurifierState.Purifying, w2.state);
        Assert.Equal(ItemType.Potato, s2.slots[0].type);
        Assert.Equal(PalmBoxState.Growing, p2.state);
        // No frame runs between noting and comparing, so timers must match exactly; the scales are
        // compared to two decimals.
        Assert.Equal(before.Item1, c2.timeLeft);
        Assert.Equal(before.Item2, w2.timeLeft);
        Assert.Equal(before.Item3, s2.slots[0].timeLeft);
        Assert.Equal(before.Item4, s2.slots[0].totalTime);
        Assert.Equal(before.Item5, s2.slots[0].scales.x, 2);
        Assert.Equal(before.Item5, s2.plantOf(0)!.Transform.LocalScale.X, 2);
        Assert.Equal(before.Item6, p2.nowGrowTime);
        Assert.Equal(before.Item7, p2.totalGrowTime);
        Assert.True(p2.palmModel!.ActiveSelf);
        Assert.Equal([10, 3], objects[4].GetComponent<Chest>()!.items.Select(s => s.count));
        // The grid fetched before the load is still the one that holds the loaded raft.
        Assert.True(grid.isBuildableOfTypeAt(BuildableType.Floor, 1, 1, 1, 0));
        Assert.True(grid.isBuildableOfTypeAt(BuildableType.Wall, 1, 0, 1, 2));
    }
}
