using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class PickupTests : PlayTest
{
    /// <summary>
    /// A swimmer beside a plank, floating free or held by a catcher net, at that distance (its height counting a
    /// quarter): within half a unit it is taken at once; further off it stays until the swimmer swims up to it.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false, true)]
    [InlineData(0.6f, false, false)]
    [InlineData(0.4f, true, true)]
    [InlineData(0.6f, true, false)]
    public void A_swimmer_takes_an_item_within_half_a_unit_floating_or_netted(float distance, bool netted, bool takenAtOnce)
    {
        CreateMap();
        ItemSystem.Singleton!.timeUntilNextItem = 1000f;
        var template = Resources.Load<GameObject>(DebrisTemplates.Folder + "Plank")!;
        var spot = new Vector3(5f, 0f, -3f);
        Item? item = null;
        if (netted)
        {
            Assert.False(BuildSystem.Singleton!.spawnOnGrid((int)BuildableType.Floor_Catcher, 5, 0, 0, 0, false));
            item = EngineObject.Instantiate(template, spot, Quaternion.Identity).GetComponent<Item>()!;
            for (int i = 0; i < 600 && item.ownerNet == null; i++) Frames(1);
            Assert.NotNull(item.ownerNet);
            spot = item.Transform.Position;
        }
        // The swimmer upstream of the spot (the side the current comes from), resting on the sea floor.
        Body.setPlayerPosition(new Vector3(spot.X, 0.3f, spot.Z - distance));
        Frames(60);
        var body = Body.Transform.Position;
        Assert.True(Body.isInWater());
        float quarterUp = body.Y * 0.25f;
        float along = MathF.Sqrt(distance * distance - quarterUp * quarterUp);
        if (item == null) item = EngineObject.Instantiate(template, new Vector3(body.X, 0f, body.Z + along), Quaternion.Identity).GetComponent<Item>()!;
        else item.Transform.Position = new Vector3(body.X, spot.Y, body.Z + along);
        var inventory = InventorySystem.Singleton!;
        int before = inventory.getItemCount(ItemType.Plank);

        Frames(1);
        Assert.Equal(takenAtOnce, item == null);
        Assert.Equal(takenAtOnce ? before + 1 : before, inventory.getItemCount(ItemType.Plank));
        if (takenAtOnce) return;
        Assert.Equal(distance, item!.lastDistanceToPlayer, 0.02f);

        // Swimming up to it takes it.
        Input.Inject.Key(KeyCode.W, true);
        for (int i = 0; i < 90 && item != null; i++) Frames(1);
        Input.Inject.Key(KeyCode.W, false);
        Assert.True(item == null, "not taken at " + (item != null ? item.lastDistanceToPlayer : 0f));
        Assert.Equal(before + 1, inventory.getItemCount(ItemType.Plank));
    }
}
