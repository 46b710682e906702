using Q207;

namespace Harbor.Tools.PremiumMaps;

/// <summary>
/// The three premium maps as map snapshots: a two-storey villa, a raft house under a roof deck and a small cozy home
/// with item nets. Elements are listed in an order the grid's placement rules accept one after the other; walls stand
/// on a cell's +z side at rotation 0, +x at 1, −z at 2, −x at 3.
/// </summary>
public static class PremiumMapLayouts
{
    /// <summary>Map ids and builders, in store order.</summary>
    public static IReadOnlyList<(string mapId, Func<GameData> build)> Maps { get; } =
    [
        ("Premium_Big_Villa", Villa),
        ("Premium_Raft_House", RaftHouse),
        ("Premium_Cozy_Home", CozyHome),
    ];

    static void Add(GameData d, BuildableType t, int x, int y, int z, int rot = 0) =>
        d.buildables.Add(new BuildableData { typeCode = (int)t, gridX = x, gridY = y, gridZ = z, rotIndex = rot });

    /// <summary>A rectangle of floors on a level, row by row from (x0, z0), skipping the cells <paramref name="skip"/> says.</summary>
    static void Floors(GameData d, int x0, int z0, int w, int l, int y = 0, Func<int, int, bool>? skip = null)
    {
        for (int z = z0; z < z0 + l; z++)
            for (int x = x0; x < x0 + w; x++)
                if (skip is null || !skip(x, z)) Add(d, BuildableType.Floor, x, y, z);
    }

    /// <summary>The sides of a rectangle on a level; <paramref name="pick"/> chooses each side cell's kind (null leaves it open).</summary>
    static void Sides(GameData d, int x0, int z0, int w, int l, int y, Func<int, int, int, BuildableType?> pick)
    {
        for (int x = x0; x < x0 + w; x++)
        {
            if (pick(x, z0, 2) is { } south) Add(d, south, x, y, z0, 2);
            if (pick(x, z0 + l - 1, 0) is { } north) Add(d, north, x, y, z0 + l - 1, 0);
        }
        for (int z = z0; z < z0 + l; z++)
        {
            if (pick(x0, z, 3) is { } west) Add(d, west, x0, y, z, 3);
            if (pick(x0 + w - 1, z, 1) is { } east) Add(d, east, x0 + w - 1, y, z, 1);
        }
    }

    static GameData Start(float health, float food, float drink, params (ItemType t, int n)[] inventory)
    {
        var d = new GameData();
        d.playerData.position = new Vector3(1f, 2f, 1f);
        d.playerData.rotation = Quaternion.Identity;
        d.playerLifeData = new PlayerLifeData { health = health, food = food, drink = drink };
        foreach (var (t, n) in inventory) d.inventorySlots.Add(new InventorySlot { count = n, type = t });
        d.activeItem = ItemType.Hook;
        d.quickInventoryItem.AddRange([ItemType.Hook, ItemType.Hammer, ItemType.None, ItemType.None, ItemType.None, ItemType.None]);
        return d;
    }

    static GameObjectData Placed(ItemType t, float x, float y, float z, float yaw = 0f) => new()
    {
        itemType = t,
        position = new Vector3(x, y, z),
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f),
    };

    /// <summary>An 8 × 6 hall with a door, windows and stairs to an upper deck under balustrades.</summary>
    static GameData Villa()
    {
        var d = Start(100f, 100f, 100f, (ItemType.Hook, 1), (ItemType.Hammer, 1), (ItemType.Plank, 40), (ItemType.Rope, 12), (ItemType.Nails, 10), (ItemType.Scrap, 8));
        Floors(d, 0, 0, 8, 6);
        Add(d, BuildableType.Stairs, 1, 0, 4, 0);
        Sides(d, 0, 0, 8, 6, 0, (x, z, side) => side == 2 && x == 3 ? BuildableType.Door : (x + z) % 3 == 1 ? BuildableType.WallWithWindow : BuildableType.Wall);
        // The upper deck leaves the stairwell open: the footprint and the cell beyond its foot.
        Floors(d, 0, 0, 8, 6, 1, (x, z) => x == 1 && z >= 2);
        Sides(d, 0, 0, 8, 6, 1, (x, z, side) => x == 1 && z >= 2 ? null : BuildableType.WallBalustrade);
        Add(d, BuildableType.Floor_Catcher, 8, 0, 2);
        Add(d, BuildableType.Floor_Catcher, 8, 0, 3);
        var chest = Placed(ItemType.Chest, 6f, 0.2f, 4.6f, 180f);
        chest.chestData.items.Add(new InventorySlot { count = 10, type = ItemType.Plank });
        chest.chestData.items.Add(new InventorySlot { count = 6, type = ItemType.Potato });
        d.gameObjects.Add(chest);
        d.gameObjects.Add(Placed(ItemType.Bed, 5f, 2.2f, 4.5f, 90f));
        d.gameObjects.Add(Placed(ItemType.Table, 4f, 0.2f, 2.5f));
        d.gameObjects.Add(Placed(ItemType.Chair, 3.2f, 0.2f, 2.5f, 90f));
        d.gameObjects.Add(Placed(ItemType.Chair, 4.8f, 0.2f, 2.5f, 270f));
        d.gameObjects.Add(Placed(ItemType.StandingTorch, 6.5f, 2.2f, 0.5f));
        return d;
    }

    /// <summary>A 6 × 5 house of plain and window walls under a roof deck on corner pillars and beams, with a ladder up.</summary>
    static GameData RaftHouse()
    {
        var d = Start(100f, 80f, 80f, (ItemType.Hook, 1), (ItemType.Hammer, 1), (ItemType.Plank, 20), (ItemType.Rope, 6), (ItemType.Nails, 4));
        Floors(d, 0, 0, 6, 5);
        Sides(d, 1, 1, 4, 3, 0, (x, z, side) => side == 2 && x == 2 ? BuildableType.Door : side is 1 or 3 && z == 2 ? BuildableType.WallWithWindow : BuildableType.Wall);
        foreach (var (x, z) in new[] { (0, 0), (5, 0), (0, 4), (5, 4) }) Add(d, BuildableType.Pillar, x, 0, z);
        Add(d, BuildableType.PillarHorizontal, 0, 0, 0, 0);
        Add(d, BuildableType.PillarHorizontal, 0, 0, 1, 0);
        Add(d, BuildableType.Ladder, 5, 0, 2, 1);
        Floors(d, 1, 1, 4, 3, 1);
        Sides(d, 1, 1, 4, 3, 1, (x, z, side) => BuildableType.WallBalustrade);
        d.gameObjects.Add(Placed(ItemType.Cooker, 1.5f, 0.2f, 1.5f));
        d.gameObjects.Add(Placed(ItemType.WaterPurifier, 4.5f, 0.2f, 1.5f));
        d.gameObjects.Add(Placed(ItemType.Bed, 3f, 0.2f, 3.4f, 90f));
        return d;
    }

    /// <summary>A 4 × 4 cabin with a door and a window, two item nets at the bow and a seed box.</summary>
    static GameData CozyHome()
    {
        var d = Start(100f, 70f, 70f, (ItemType.Hook, 1), (ItemType.Hammer, 1), (ItemType.Plank, 12), (ItemType.Rope, 4), (ItemType.Potato, 3));
        Floors(d, 0, 0, 4, 4);
        Sides(d, 0, 1, 4, 3, 0, (x, z, side) => side == 2 && x == 1 ? BuildableType.Door : side == 0 && x == 2 ? BuildableType.WallWithWindow : BuildableType.Wall);
        Add(d, BuildableType.Floor_Catcher, 1, 0, -1);
        Add(d, BuildableType.Floor_Catcher, 2, 0, -1);
        Add(d, BuildableType.WallBalustrade, 0, 0, 0, 3);
        Add(d, BuildableType.WallBalustrade, 3, 0, 0, 1);
        d.gameObjects.Add(Placed(ItemType.SeedPot, 2.5f, 0.2f, 2.5f));
        d.gameObjects.Add(Placed(ItemType.Bench, 0.6f, 0.2f, 2f, 90f));
        d.gameObjects.Add(Placed(ItemType.Chest, 3f, 0.2f, 3.3f, 180f));
        return d;
    }
}
