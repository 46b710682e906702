namespace Korvu.Loading;

/// <summary>One loading step. It reports progress from 0 to 1 through the callback; 1 or more means done.</summary>
public class LoadingItem
{
    public virtual void run(Action<float>? callback) { }
}

/// <summary>A step that runs an action and is done at once.</summary>
public class LoadingItemAction : LoadingItem
{
    protected readonly Action? m_runCallback;

    public LoadingItemAction(Action? runCallback)
    {
        Console.assert(runCallback is not null, "runCallback is null");
        m_runCallback = runCallback;
    }

    public override void run(Action<float>? callback)
    {
        Console.assert(m_runCallback is not null, "m_runCallback is null");
        m_runCallback?.Invoke();
        callback?.Invoke(1f);
    }
}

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
