namespace Korvu.Loading;

/// <summary>The base of scene-switch steps: the scene's name and the switch's options; subclasses do the switching.</summary>
public class LoadingItemLoadScene : LoadingItem
{
    protected readonly string m_sceneName;
    protected readonly LoadSceneData? m_loadSceneData;

    public LoadingItemLoadScene(string sceneName, LoadSceneData? loadSceneData)
    {
        m_sceneName = sceneName ?? "";
        m_loadSceneData = loadSceneData;
    }

    public string sceneName => m_sceneName;
    public LoadSceneData? loadSceneData => m_loadSceneData;
}
