namespace Harbor.Fishing;

/// <summary>Options of a switch through LoadMap: the map to play next.</summary>
public class LoadMapLoadSceneData : GameLoadSceneData
{
    public int mapId;
}
