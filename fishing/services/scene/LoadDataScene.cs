namespace Harbor.Fishing;

/// <summary>
/// A transit scene: clears the run's timed works and aquarium and day positions, on a reload reads every stored
/// record again, and goes on to Play passing the reload flag on.
/// </summary>
public class LoadDataScene : GameScene
{
    public override void initialize()
    {
        base.initialize();
        GameUIManager.instance.initialize(eTag.RootCanvas);
        var data = GameSceneManager.instance.loadData as LoadDataLoadSceneData;

        GameSchedulerManager.instance.Dispose();
        var user = User.instance;
        user.userInfo.curAquariumId = 1;
        user.userInfo.curDayEvaluate = 0f;

        bool reload = data is not null && data.isReLoad;
        if (reload)
        {
            GameSchedulerManager.instance.Dispose();
            using var serializer = new UserDataSerializer();
            serializer.readAllData();
            user.deserialize(serializer, false);
            if (user.userInfo.isNoAds) GameAdsManager.instance.isNoAds = true;
        }

        var container = new GameSceneLoadingContainer();
        container.add(new GameLoadingItemLoadScene(eScene.Play, new PlayLoadSceneData { isReLoad = reload }));
        container.start();
    }
}
