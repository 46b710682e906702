namespace Harbor.Fishing;

/// <summary>Options of a switch to Play: a reload after the player data was read again.</summary>
public class PlayLoadSceneData : GameLoadSceneData
{
    public bool isReLoad;
}
