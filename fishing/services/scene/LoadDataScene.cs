namespace Harbor.Fishing;

/// <summary>A transit scene: clears the run's timed works and goes on to Play, passing the reload flag on.</summary>
public class LoadDataScene : GameScene
{
    public override void initialize()
    {
        base.initialize();
        GameUIManager.instance.initialize(eTag.RootCanvas);
        var data = GameSceneManager.instance.loadData as LoadDataLoadSceneData;
        GameSchedulerManager.instance.Dispose();
        bool reload = data is not null && data.isReLoad;
        if (reload) GameSchedulerManager.instance.Dispose();

        var container = new GameSceneLoadingContainer();
        container.add(new GameLoadingItemLoadScene(eScene.Play, new PlayLoadSceneData { isReLoad = reload }));
        container.start();
    }
}
