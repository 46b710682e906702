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

    /// <summary>Reads every record again with a restored text handed to the save store, applied as cloud data.</summary>
    public bool loadRestoreData(string? text)
    {
        GameSchedulerManager.instance.Dispose();
        using var serializer = new UserDataSerializer();
        serializer.readAllData();
        if (!string.IsNullOrEmpty(text)) serializer.setRestoreData(text!);
        User.instance.deserialize(serializer, true);
        return true;
    }

    /// <summary>With data in the record, applies an empty record set as cloud data and answers true; otherwise false.</summary>
    public bool loadCloudData(LoadDataLoadSceneData? record)
    {
        GameSchedulerManager.instance.Dispose();
        if (record is null || record.data is null || record.data.Length == 0) return false;
        using var serializer = new UserDataSerializer();
        User.instance.deserialize(serializer, true);
        return true;
    }
}
