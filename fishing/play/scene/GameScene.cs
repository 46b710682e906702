namespace Harbor.Fishing;

/// <summary>
/// The base of the seven fishing scene objects: after the framework's start (the scene UI) it registers itself as
/// the current scene, sets the time scale to 1 and tells a waiting loading step that the scene is up.
/// </summary>
public class GameScene : Korvu.Scene
{
    public override void initialize()
    {
        base.initialize();
        Log.Info($"Fishing scene {GameObject.Scene.Name} is up");
        var manager = GameSceneManager.instance;
        // A scene the manager did not load itself (the shell's way into Start) still becomes its current scene.
        string sceneName = GameObject.Scene.Name;
        if (!manager.isCurrentScene(sceneName)) manager.setCurrencyScene(sceneName);
        manager.currentScene = this;
        Time.TimeScale = 1f;
        if (manager.loadData is GameLoadSceneData data && data.loadDoneCallback is not null) data.loadDoneCallback(1f);
    }
}
