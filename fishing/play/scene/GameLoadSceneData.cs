namespace Harbor.Fishing;

/// <summary>Options of a fishing scene switch; the new scene's object reports 1 through the callback when it is up.</summary>
public class GameLoadSceneData : Korvu.LoadSceneData
{
    public Action<float>? loadDoneCallback;
}
