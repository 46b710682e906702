namespace Harbor.Raft;

/// <summary>The raft's registration in the app's scene catalogue.</summary>
public static class RaftContent
{
    public static void registerScenes()
    {
        GameplayScene.registerScenes();
        DayNightScene.registerScenes();
    }
}
