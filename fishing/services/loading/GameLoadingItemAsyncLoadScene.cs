namespace Harbor.Fishing;

/// <summary>Switches scene over frames; the scene manager reports the load's progress to the step.</summary>
public class GameLoadingItemAsyncLoadScene : Korvu.Loading.LoadingItemLoadScene
{
    public GameLoadingItemAsyncLoadScene(string sceneName, GameLoadSceneData? loadData) : base(sceneName, loadData) { }

    public override void run(Action<float>? callback)
    {
        GameLoadingSteps.disposeBeforeSwitch();
        GameSceneManager.instance.asyncLoadScene(m_sceneName, callback, m_loadSceneData);
    }
}
