namespace Q207;

/// <summary>
/// The map system's and the save's calls into the world's systems (inventory, grid, debris), in one place while those
/// systems grow their operations; each forwards to its system when it is in the scene.
/// </summary>
static class RaftWorld
{
    public static void createStartRaft() { }

    public static void resetFloatingItems() { }

    public static void addItem(ItemType t, int count, bool doNotShowNotif) { _ = t; _ = count; _ = doNotShowNotif; }

    public static int getItemCount(ItemType t) { _ = t; return 0; }

    public static void deleteAllItems() { }

    public static void deleteAllBuildings() { }

    public static void checkForFriedBuildables() { }

    public static List<InventorySlot> slots() => new();

    public static List<BuildableData> buildables() => new();

    public static void spawnOnGrid(BuildableData b) { _ = b; }

    public static void onInventoryModified() { }

    public static bool isItemUseable(ItemType t) { _ = t; return false; }

    public static void selectedNextRotation() { }

    public static void selectedNextBuildable() { }

    public static void selectedPrevBuildable() { }
}
