namespace Harbor.Fishing;

/// <summary>A transit scene: takes the map of its load data as the current map and goes on to Play.</summary>
public class LoadMapScene : GameScene
{
    public override void initialize()
    {
        base.initialize();
        if (GameSceneManager.instance.loadData is not LoadMapLoadSceneData data)
        {
            Korvu.Console.error("LoadMapScene: entered without LoadMapLoadSceneData; going on to Play with the current map");
        }
        else
        {
            Korvu.Console.trace("LoadMapScene : map {0}", data.mapId);
        }
        var container = new GameSceneLoadingContainer();
        container.add(new GameLoadingItemLoadScene(eScene.Play, new PlayLoadSceneData()));
        container.start();
    }
}
