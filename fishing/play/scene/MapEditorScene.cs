namespace Harbor.Fishing;

/// <summary>Leads straight back to the Start scene.</summary>
public class MapEditorScene : GameScene
{
    public override void initialize()
    {
        base.initialize();
        GameSceneManager.instance.loadScene(eScene.Start, new GameLoadSceneData());
    }
}
