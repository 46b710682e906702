namespace Q207;

/// <summary>
/// What the room exchange needs from the game: the local player's position, the other players' changes applied to
/// the world, and the maps it uploads, creates and loads. <see cref="RaftNetGame"/> is the raft's; tests record the
/// calls.
/// </summary>
public interface INetGame
{
    Vector3 localPlayerPosition();

    /// <summary>Builds an element that another player built; it is not reported back.</summary>
    void spawnBuilding(BuildableType type, int x, int y, int z, int rotIndex);

    void deleteBuilding(BuildableType type, int x, int y, int z, int rotIndex);

    /// <summary>Places an object another player placed; false when none of that kind can be made.</summary>
    bool spawnObject(ItemType kind, Vector3 position, Quaternion rotation);

    void destroyObject(ItemType kind, Vector3 position);

    /// <summary>Whether a map of that id has a save.</summary>
    bool mapExists(string mapId);

    /// <summary>Creates a new map of that id, with its start raft, and saves it.</summary>
    void createMap(string mapId);

    /// <summary>The map's save as UTF-8 JSON, or null when it has none.</summary>
    byte[]? mapSnapshot(string mapId);

    /// <summary>Loads a saved map, behind the loading screen.</summary>
    void loadMap(string mapId);

    /// <summary>Loads a downloaded snapshot without saving it; false when it fails the save checks.</summary>
    bool loadMap(Stream snapshot);

    /// <summary>A notice on the HUD.</summary>
    void notify(string text);
}
