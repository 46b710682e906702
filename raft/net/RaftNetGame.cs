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

    /// <summary>
    /// Another player's station, furniture or chest, made as a load makes it (so it joins the placed objects and is
    /// not reported back); false for a kind that is not placed or a rotation that cannot be made a turn.
    /// </summary>
    public bool spawnObject(ItemType kind, Vector3 position, Quaternion rotation)
    {
        if (!ItemSystem.isPlaceable(kind))
        {
            Log.Warning("RaftNetGame: another player's " + kind + " is not a kind that is placed");
            return false;
        }
        float length = rotation.Length();
        if (!float.IsFinite(length) || length < 1e-3f)
        {
            Log.Warning("RaftNetGame: another player's " + kind + " comes with a rotation of length " + length);
            return false;
        }
        var go = ItemSystem.createItemOfType(kind);
        if (go == null) return false;
        go!.Transform.Position = position;
        go.Transform.Rotation = Quaternion.Normalize(rotation);
        go.SetActive(true);
        return true;
    }

    /// <summary>Another player's removal of a placed object: every one of the kind within a hundredth of the spot.</summary>
    public void destroyObject(ItemType kind, Vector3 position)
    {
        if (!ItemSystem.isPlaceable(kind))
        {
            Log.Warning("RaftNetGame: another player removed a " + kind + ", which is not a kind that is placed; nothing is removed");
            return;
        }
        var player = PlayerSystem.Singleton;
        if (player != null) player!.destroyObjectOfTypeAt(kind, position.X, position.Y, position.Z);
        else Log.Warning("RaftNetGame: no player system in the scene; another player's removal of a " + kind + " is not shown");
    }

    public bool mapExists(string mapId) => DataSystem.exists(mapId);

    public void createMap(string mapId)
    {
        var maps = MapSystem.Singleton;
        if (maps == null || !maps.API_CreateMap(mapId)) Log.Error("RaftNetGame: the room's map '" + mapId + "' could not be created");
    }

    public byte[]? mapSnapshot(string mapId)
    {
        return DataSystem.exists(mapId) ? System.Text.Encoding.UTF8.GetBytes(DataSystem.storedText(mapId)) : null;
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
