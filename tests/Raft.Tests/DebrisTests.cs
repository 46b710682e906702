/*
 * Checks floating debris through its whole life: seeding around the raft, drifting along +z, being
 * taken by the player or a catcher net, and leaving past the raft. Tests of a single item use
 * OnePlank, which holds back new groups through timeUntilNextItem, and some set Time.TimeScale to
 * 0 to stop the drift. The last tests work without the scene and check the delay between groups,
 * the redrawing of barrels and the weights of the templates.
 */
using Q207;

namespace Harbor.Raft.Tests;

public class DebrisTests : RaftTest
{
    [Fact]
    public void The_scene_seeds_15_items_along_the_current_and_a_first_group_comes_in_the_first_frame()
    {
        LoadGameplay();
        var build = BuildSystem.Singleton!;
        var items = GameObject.FindGameObjectsWithTag(Item.ItemTag);
        Assert.Equal(15, items.Length);
        foreach (var go in items)
        {
            var p = go.Transform.Position;
            // The strip is reckoned from the raft's bounds, from 60 units before minZ to 40 after
            // it.
            Assert.InRange(p.Z, build.minZ - 60f, build.minZ + 40f);
            Assert.InRange(p.X, build.minX - 5f, build.maxX + 5f);
            Assert.Equal(0f, p.Y);
        }
        Frames(1);
        Assert.True(GameObject.FindGameObjectsWithTag(Item.ItemTag).Length > 15);
    }

    /// <summary>The scene with no group due for a long while, and one plank placed at <paramref name="z"/> on x = 30.</summary>
    static Item OnePlank(float z)
    {
        LoadGameplay();
        // The first frame would otherwise bring a group, whose items could disturb counts and
        // pickups.
        ItemSystem.Singleton!.timeUntilNextItem = 1000f;
        var plank = Resources.Load<GameObject>(DebrisTemplates.Folder + "Plank")!;
        return EngineObject.Instantiate(plank, new Vector3(30f, 0f, z), Quaternion.Identity).GetComponent<Item>()!;
    }

    [Theory]
    // maxZ of the strip is 1: the shape goes past z 11, the item past z 51.
    [InlineData(10.9f, true, true, false)]
    [InlineData(11.1f, true, false, false)]
    [InlineData(51.1f, false, false, true)]
    public void Past_the_raft_an_item_loses_its_shape_then_goes(float z, bool hasShape, bool hasShapeAfter, bool destroyed)
    {
        var item = OnePlank(z);
        // The last row takes the shape away beforehand, as an item that far out would have lost it
        // earlier; the single frame then reaches the removal of the item itself.
        if (!hasShape) EngineObject.DestroyImmediate(item.col!);
        float before = item.Transform.Position.Z;
        Frames(1);
        if (destroyed)
        {
            Assert.True(item == null);
            return;
        }
        Assert.Equal(hasShapeAfter, item.col != null);
        // The frame that drops the shape moves nothing.
        Assert.Equal(hasShape && !hasShapeAfter ? before : before + 0.5f * Time.DeltaTime, item.Transform.Position.Z, 4);
    }

    [Fact]
    public void With_game_time_stopped_nothing_drifts_and_no_group_comes()
    {
        LoadGameplay();
        // Time is stopped before the first frame, the one that would bring a group. Comparing the
        // position lists also catches an added or missing item.
        Time.TimeScale = 0f;
        var before = GameObject.FindGameObjectsWithTag(Item.ItemTag).Select(g => g.Transform.Position).ToList();
        Frames(30);
        var after = GameObject.FindGameObjectsWithTag(Item.ItemTag).Select(g => g.Transform.Position).ToList();
        Assert.Equal(before, after);
    }

    /// <summary>The player's body, brought out as a map does, at that place.</summary>
    static void PlayerAt(Vector3 position)
    {
        PlayerSystem.Singleton!.enablePlayerMovement();
        PlayerMovement.Singleton!.setPlayerPosition(position);
    }

    /// <summary>
    /// Height counts a quarter: 2 up is 0.5 and just out of reach, while 1.9 up is 0.475 and within
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0f, true)]
    [InlineData(0.51f, 0f, false)]
    [InlineData(0f, 2f, false)]
    [InlineData(0f, 1.9f, true)]
    public void The_player_takes_an_item_within_half_a_unit_height_counting_a_quarter(float across, float up, bool taken)
    {
        var item = OnePlank(-20f);
        // Stopped time keeps the plank from drifting off the measured distance; picking up still
        // works.
        Time.TimeScale = 0f;
        PlayerAt(item.Transform.Position + new Vector3(across, up, 0f));
        Frames(1);
        Assert.Equal(taken, InventorySystem.Singleton!.getItemCount(ItemType.Plank) == 1);
        Assert.Equal(taken, item == null);
    }

    [Fact]
    public void A_catcher_net_stops_an_item_until_the_player_walks_up_to_it()
    {
        var item = OnePlank(-20f);
        var build = BuildSystem.Singleton!;
        // The net lies at z −18, two units ahead of the plank on the same x, so the drift of 0.5
        // units a second carries the plank into it.
        build.spawnOnGrid((int)BuildableType.Floor_Catcher, 30, 0, -18, 0, false);
        Frames(400);
        Assert.NotNull(item.ownerNet);
        // A caught item has no shape any more, yet the player can still take it by walking close.
        Assert.Null(item.col);
        float caughtAt = item.Transform.Position.Z;
        Assert.InRange(caughtAt, -18.6f, -18f);
        Frames(100);
        Assert.Equal(caughtAt, item.Transform.Position.Z);

        PlayerAt(item.Transform.Position + new Vector3(0.2f, 0f, 0f));
        Frames(1);
        Assert.Equal(1, InventorySystem.Singleton!.getItemCount(ItemType.Plank));
    }

    /// <summary>
    /// Above 30 elements the shortest delay rises from 10 to 15. Difficulty d then multiplies both
    /// ends by 1 + d, so 2 turns 15–30 into 45–90, and a negative difficulty counts as 0.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 10f, 30f)]
    [InlineData(31, 0, 15f, 30f)]
    [InlineData(31, 2, 45f, 90f)]
    [InlineData(31, -2, 15f, 30f)]
    public void The_delay_to_the_next_group_grows_with_difficulty_on_a_raft_of_31_elements(int elements, int difficulty, float min, float max)
    {
        Preferences.SetInt(Main.DifficultyKey, difficulty);
        var build = EmptyGrid();
        for (int i = 0; i < elements; i++) build.spawnOnGrid((int)BuildableType.Floor, i, 0, 0, 0, false);
        var items = new GameObject("ItemSystem").AddComponent<ItemSystem>();
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 300; i++)
        {
            // A timer at 0 makes the next call bring a group and draw a new delay.
            items.timeUntilNextItem = 0f;
            items.updateFloatingItems(0.02f);
            lo = MathF.Min(lo, items.timeUntilNextItem);
            hi = MathF.Max(hi, items.timeUntilNextItem);
        }
        // The 300 draws must come within a tenth of both ends, for example 10–12 and 28–30 in the
        // first row, so a delay drawn from a narrower range fails too.
        Assert.InRange(lo, min, min + (max - min) * 0.1f);
        Assert.InRange(hi, max - (max - min) * 0.1f, max);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_barrel_or_box_drawn_is_kept_one_time_in_four_and_redrawn_at_most_four_times(int seed)
    {
        DebrisTemplates.Register();
        var barrel = Resources.Load<GameObject>(DebrisTemplates.Folder + "Barrel")!;
        var plank = Resources.Load<GameObject>(DebrisTemplates.Folder + "Plank")!;
        GameObject[] prefabs = [barrel, plank, barrel];

        // The draw scripted by hand from the same seed.
        Random.InitState(seed);
        // The order of the draws matters: a prefab first, then a percentage only if it is a
        // barrel. A plank ends the loop without using up another number.
        var expected = prefabs[Random.Range(0, 3)];
        for (int redraw = 0; redraw < 4 && expected == barrel && Random.Range(0, 100) >= 25; redraw++) expected = prefabs[Random.Range(0, 3)];

        var items = new GameObject("ItemSystem").AddComponent<ItemSystem>();
        items.itemPrefabs = prefabs;
        // Seeding again right before the spawn makes it start from the same sequence as the
        // hand-made draw; a random call in between would shift it.
        Random.InitState(seed);
        var spawned = items.spawnNextFloatingItem(0f, 0f)!;
        Assert.Equal(expected.GetComponent<Item>()!.type, spawned.GetComponent<Item>()!.type);

        // With nothing but barrels to draw, the spawn must stop after its redraws and give a
        // barrel instead of looping on.
        items.itemPrefabs = [barrel];
        Assert.Equal(ItemType.Barrel, items.spawnNextFloatingItem(0f, 0f)!.GetComponent<Item>()!.type);
    }

    [Fact]
    public void Every_debris_template_is_tagged_and_met_by_triggers_through_a_kinematic_body()
    {
        DebrisTemplates.Register();
        var weighted = DebrisTemplates.Weighted();
        Assert.Equal(12, weighted.Length);
        var counts = weighted.GroupBy(t => t.GetComponent<Item>()!.type).ToDictionary(g => g.Key, g => g.Count());
        // A template's chance comes from how often it is repeated in the array: planks fill 4 of
        // 12 entries, a barrel 1 of 12.
        Assert.Equal(new Dictionary<ItemType, int> { [ItemType.Plank] = 4, [ItemType.Scrap] = 3, [ItemType.Leaves] = 3, [ItemType.Barrel] = 1, [ItemType.FloatingWoodenBox] = 1 }, counts);
        foreach (var t in weighted)
        {
            Assert.Equal(Item.ItemTag, t.Tag);
            Assert.True(t.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(t.GetComponent<Collider>()!.IsTrigger);
        }
    }
}
