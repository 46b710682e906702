/*
 * Stores the chosen map and a zero boat position in the user before it queues the switch, because
 * PlayScene reads curMapId while it initializes. Without the expected load data the user is left
 * untouched and Play still loads.
 */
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
            User.instance.userMap.curMapId = data.mapId;
            User.instance.userInfo.curPlayerPosX = 0f;
            playMapBgm(data.mapId);
        }
        var container = new GameSceneLoadingContainer();
        container.add(new GameLoadingItemLoadScene(eScene.Play, new PlayLoadSceneData()));
        container.start();
    }

    static void playMapBgm(int mapId)
    {
        var row = GameTableManager.instance.getRow<MapRow>(eTable.Map, mapId);
        // A map without a table row keeps the music as it is; the switch to Play goes ahead.
        if (row is null) return;
        SoundManager.instance.play(row.bgmResId, SoundType.Bgm, 2f, 0f, true, 3);
    }
}
