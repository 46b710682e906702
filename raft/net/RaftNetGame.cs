namespace Q207;

/// <summary>
/// The raft as the room exchange sees it: the body's position, the grid, the map system and its saves, and the HUD
/// (loading screen and notices). A part missing from the scene is said in a log line and the call does nothing.
/// </summary>
public sealed class RaftNetGame : INetGame
{
    public Vector3 localPlayerPosition()
    {
        var pm = PlayerMovement.Singleton;
        return pm != null ? pm.Transform.Position : Vector3.Zero;
    }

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

    /// <summary>Placed objects (stations, furniture) come with placing; until then none can be made.</summary>
    public bool spawnObject(ItemType kind, Vector3 position, Quaternion rotation) => false;

    public void destroyObject(ItemType kind, Vector3 position) =>
        Log.Warning("RaftNetGame: no placed " + kind + " can be removed: objects are not placed in this game yet");

    public bool mapExists(string mapId) => DataSystem.exists(mapId + DataSystem.SaveSuffix);

    public void createMap(string mapId)
    {
        var maps = MapSystem.Singleton;
        if (maps == null || !maps.API_CreateMap(mapId)) Log.Error("RaftNetGame: the room's map '" + mapId + "' could not be created");
    }

    public byte[]? mapSnapshot(string mapId)
    {
        string key = mapId + DataSystem.SaveSuffix;
        return Preferences.HasKey(key) ? System.Text.Encoding.UTF8.GetBytes(Preferences.GetString(key)) : null;
    }

    public void loadMap(string mapId)
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud.API_LoadMapNice(mapId);
        else Log.Error("RaftNetGame: no HUD to load '" + mapId + "' behind");
    }

    public bool loadMap(Stream snapshot)
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) return hud.API_LoadMapNice(snapshot);
        var maps = MapSystem.Singleton;
        return maps != null && maps.API_LoadMap(snapshot);
    }

    public void notify(string text) => UIMultiplayer.ShowNotice(text);
}
