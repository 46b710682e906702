/*
 * Both load methods store the caller's data, then run a coroutine that calls setCurrencyScene,
 * collects garbage, waits for any asset release and only then asks the engine for the new scene.
 * The name fields therefore change before the load begins, and currentScene stays null until a
 * scene object is assigned through its setter. The stored load data remains readable after the
 * switch, until the next load call replaces it.
 */
using System.Collections;

namespace Korvu;

/// <summary>
/// Switches engine scenes: disposes the current scene object, collects memory, releases unreferenced assets and loads
/// the next scene in single mode, at once or over frames with progress. Remembers the current and previous names.
/// </summary>
public abstract class SceneManager<T> : MonoSingleton<T> where T : SceneManager<T>
{
    protected Scene? m_currentScene;
    protected LoadSceneData? m_loadData;
    protected string m_prevSceneName = "";
    protected string m_currentSceneName = "";

    /// <summary>Each scene object registers itself here when it initialises.</summary>
    public Scene? currentScene
    {
        set => m_currentScene = value;
    }

    public LoadSceneData? loadData => m_loadData;
    public string prevSceneName => m_prevSceneName;
    public string currentSceneName => m_currentSceneName;

    public virtual void initialize() { }

    /// <summary>
    /// The comparison is case-sensitive, and it already matches the target while that scene is
    /// still loading.
    /// </summary>
    public bool isCurrentScene(string? sceneName) => string.Equals(sceneName, m_currentSceneName, StringComparison.Ordinal);

    /// <summary>
    /// Gives null both when no scene is set and when the current one is not a TScene.
    /// </summary>
    public TScene? getCurrentScene<TScene>() where TScene : Scene
    {
        if (!m_currentScene) return null;
        return m_currentScene as TScene;
    }

    public TUI? getCurrentUI<TUI>() where TUI : UIScene
    {
        var scene = getCurrentScene<Scene>();
        return scene == null ? null : scene.getUI<TUI>();
    }

    public void loadScene(string? sceneName, LoadSceneData? loadData = null)
    {
        Console.assert(!string.IsNullOrEmpty(sceneName), "sceneName is invalid");
        Console.assert(m_currentScene, "m_currentScene is null");
        m_loadData = loadData;
        // Without load data the choice comes from the defaults of a new LoadSceneData, while
        // m_loadData itself stays null.
        bool unloadAssets = (loadData ?? new LoadSceneData()).isUnloadUnusedAssets;
        start(coLoadScene(sceneName ?? "", unloadAssets));
    }

    public void asyncLoadScene(string? sceneName, Action<float>? callback, LoadSceneData? loadData = null)
    {
        Console.assert(!string.IsNullOrEmpty(sceneName), "sceneName is invalid");
        Console.assert(m_currentScene, "m_currentScene is null");
        Console.assert(callback is not null, "callback is null");
        m_loadData = loadData;
        start(coAsyncLoadScene(sceneName ?? "", callback));
    }

    /// <summary>
    /// With "A" current, passing "B" leaves "A" as previous and "B" as current; passing "B" again
    /// makes both "B".
    /// </summary>
    public void setCurrencyScene(string? sceneName)
    {
        disposeCurrentScene();
        m_prevSceneName = m_currentSceneName;
        m_currentSceneName = sceneName ?? "";
    }

    /// <summary>Disposes the current scene object (and so its UI); the scene load that follows removes its objects.</summary>
    public void disposeCurrentScene()
    {
        if (m_currentScene) m_currentScene!.Dispose();
        // Dropping the reference here, before the coroutines call GC.Collect, keeps this field
        // from holding the old scene object alive.
        m_currentScene = null;
    }

    void start(IEnumerator routine)
    {
        if (StartCoroutine(routine) is null)
            Console.error("SceneManager: {0} is not active; the scene switch cannot run", Name);
    }

    IEnumerator coLoadScene(string sceneName, bool unloadAssets)
    {
        setCurrencyScene(sceneName);
        GC.Collect();
        if (unloadAssets)
        {
            var release = Resources.UnloadUnusedAssets();
            while (!release.IsDone) yield return null;
        }
        Scenes.Load(sceneName, LoadSceneMode.Single);
    }

    IEnumerator coAsyncLoadScene(string sceneName, Action<float>? callback)
    {
        setCurrencyScene(sceneName);
        GC.Collect();
        var release = Resources.UnloadUnusedAssets();
        while (!release.IsDone) yield return null;

        var load = Scenes.LoadAsync(sceneName, LoadSceneMode.Single);
        while (true)
        {
            if (load.IsDone)
            {
                callback?.Invoke(1f);
                yield break;
            }
            // A progress of 1 is held back until IsDone, so the callback receives 1 just once, as
            // its last call.
            if (load.Progress < 1f) callback?.Invoke(load.Progress);
            yield return null;
        }
    }
}
