namespace Harbor.Fishing;

/// <summary>
/// Switches scene at once. With game load data the step reports 1 only when the new scene's object initialises,
/// so a loading screen's picture fades after the new scene is up; with other data it reports 1 right away.
/// </summary>
public class GameLoadingItemLoadScene : Korvu.Loading.LoadingItemLoadScene
{
    public GameLoadingItemLoadScene(string sceneName, GameLoadSceneData? loadData) : base(sceneName, loadData) { }

    public override void run(Action<float>? callback)
    {
        GameLoadingSteps.disposeBeforeSwitch();
        var manager = GameSceneManager.instance;
        if (m_loadSceneData is GameLoadSceneData data)
        {
            data.loadDoneCallback = callback;
            manager.loadScene(m_sceneName, data);
            return;
        }
        manager.loadScene(m_sceneName, m_loadSceneData);
        callback?.Invoke(1f);
    }
}
