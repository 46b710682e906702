namespace Q207;

/// <summary>
/// The one place where the simulation and the saves reach the network: what the room must hear of the local
/// player's changes, and whether this device may save. Without a network manager (no multiplayer, a test) the
/// reports go nowhere and saving is allowed.
/// </summary>
public static class RaftNetwork
{
    /// <summary>False while this device is a guest in a room, whose map is not its own to save.</summary>
    public static bool AutoSaveEnabled => NetworkManager.isAutoSaveEnabled();

    /// <summary>A map created or loaded here, played outside any room.</summary>
    public static void OnMapPlayedAlone(string mapId) => NetworkManager.onMapPlayedAlone(mapId);

    /// <summary>An element the local player built on the grid.</summary>
    public static void OnLocalPlayerBuild(BuildableType type, int x, int y, int z, int rotIndex)
    {
        var net = NetworkManager.Singleton;
        if (net != null) net!.onLocalPlayerBuild(type, x, y, z, rotIndex);
    }

    /// <summary>An element the local player broke with the axe.</summary>
    public static void OnLocalPlayerDestroyedBuildable(Buildable element)
    {
        var net = NetworkManager.Singleton;
        if (net != null) net!.onLocalPlayerDestroyedBuildable(element);
    }

    /// <summary>A station or piece of furniture the local player put down.</summary>
    public static void OnLocalPlayerPlacedItem(ItemType kind, Vector3 position, Quaternion rotation)
    {
        var net = NetworkManager.Singleton;
        if (net != null) net!.onLocalPlayerPlacedItem(kind, position, rotation);
    }

    /// <summary>A placed object the local player broke.</summary>
    public static void OnLocalPlayerDestroyedObject(ItemType kind, Vector3 position)
    {
        var net = NetworkManager.Singleton;
        if (net != null) net!.onLocalPlayerDestroyedObject(kind, position);
    }
}
