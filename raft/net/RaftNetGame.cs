namespace Q207;

/// <summary>
/// The raft as the room exchange sees it: map saves through <see cref="DataSystem"/>, notices through
/// <see cref="RaftFrontEnd"/>. What the world does not offer yet says so in a log line.
/// </summary>
public sealed class RaftNetGame : INetGame
{
    public Vector3 localPlayerPosition() => Vector3.Zero;

    public void spawnBuilding(BuildableType type, int x, int y, int z, int rotIndex)
    {
        var g = grid();
        if (g) g!.spawnOnGrid((int)type, x, y, z, rotIndex, bSpawnedByLocalPlayer: false);
    }

    public void deleteBuilding(BuildableType type, int x, int y, int z, int rotIndex)
    {
        var g = grid();
        if (g) g!.deleteOnGrid((int)type, x, y, z, rotIndex);
    }

    static BuildSystem? grid()
    {
        if (BuildSystem.Singleton) return BuildSystem.Singleton;
        Log.Warning("RaftNetGame: no building grid in the scene; another player's change is not shown");
        return null;
    }

    public bool spawnObject(ItemType kind, Vector3 position, Quaternion rotation) => false;

    public void destroyObject(ItemType kind, Vector3 position) =>
        Log.Warning("RaftNetGame: no placed objects to remove " + kind + " from");

    public bool mapExists(string mapId) => DataSystem.exists(mapId + DataSystem.SaveSuffix);

    public void createMap(string mapId) => Log.Warning("RaftNetGame: maps cannot be created yet ('" + mapId + "')");

    public byte[]? mapSnapshot(string mapId)
    {
        string key = mapId + DataSystem.SaveSuffix;
        return Preferences.HasKey(key) ? System.Text.Encoding.UTF8.GetBytes(Preferences.GetString(key)) : null;
    }

    public void loadMap(string mapId) => Log.Warning("RaftNetGame: maps cannot be loaded yet ('" + mapId + "')");

    public bool loadMap(Stream snapshot)
    {
        Log.Warning("RaftNetGame: a downloaded map cannot be played yet");
        return false;
    }

    public void notify(string text) => RaftFrontEnd.ShowNotification(text);
}
