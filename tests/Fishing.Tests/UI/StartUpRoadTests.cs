/*
 * Drives the game from scene to scene and checks which scenes load, in what order, and what is
 * left in storage. The constructor registers the scenes and hooks SceneLoaded, so m_loaded holds
 * the scene names in load order; tests that begin from Play clear it first, to see only the loads
 * they cause. runUntil steps frames until a scene is current and settled. Saved records are read
 * straight from Preferences, by key, so a test sees what was written and not what User holds in
 * memory.
 */
namespace Harbor.Fishing.Tests.UI;

public class StartUpRoadTests : FishingTest
{
    readonly List<string> m_loaded = new();

    public StartUpRoadTests()
    {
        FishingContent.registerScenes();
        Scenes.SceneLoaded += (scene, _) => m_loaded.Add(scene.Name);
    }

    static string key(int i) => UserDataSerializer.keyText((eUserDataKey)i);

    /// <summary>
    /// Probes the indices 0 to 19 and keeps those that have a stored value, so a count of 20 means
    /// that no index in the range is missing.
    /// </summary>
    static Dictionary<string, string> records() =>
        Enumerable.Range(0, 20).Where(i => Preferences.HasKey(key(i))).ToDictionary(key, i => Preferences.GetString(key(i)));

    /// <summary>
    /// Runs no frame at all if the scene is already current and nothing is loading, so a test must
    /// start its load before it waits. The closing assertion looks at the current scene only, so
    /// that a timeout names the scene that was not reached.
    /// </summary>
    void runUntil(string scene, int maxFrames = 400)
    {
        for (int i = 0; i < maxFrames && !(GameSceneManager.instance.isCurrentScene(scene) && !GameSceneManager.instance.isLoading); i++) Frames(1);
        Assert.True(GameSceneManager.instance.isCurrentScene(scene), "not in " + scene);
    }

    [Fact]
    public void A_first_launch_writes_every_record_and_goes_Start_Logo_Play()
    {
        // Storage must start empty, or the 20 records counted below could be leftovers.
        Assert.True(UserDataSerializer.isDataEmpty());
        Scenes.Load(eScene.Start);
        runUntil(eScene.Play);
        Assert.Equal([eScene.Start, eScene.Logo, eScene.Play], m_loaded);
        Assert.Equal(20, records().Count);
        Assert.True(GameTableManager.instance.isLoaded);
        Assert.False(GameSceneManager.instance.isLoading);
        Assert.DoesNotContain(Errors, e => e.Contains("Assertion failed"));
    }

    /// <summary>
    /// The log message marks the moment of the pause. In Start no record exists yet, which gives 0;
    /// in Logo all 20 are written and the test deletes one, which leaves 19.
    /// </summary>
    [Theory]
    [InlineData("Fishing scene Start is up", 0)]
    [InlineData("Logo: a new player, every record written", 19)]
    public void Pausing_in_Start_or_Logo_saves_and_schedules_nothing(string moment, int recordsLeft)
    {
        // Starting at -1 makes the test fail if the awaited log message never comes.
        int recordsAfterPause = -1, scheduled = -1;
        Log.Message += e =>
        {
            if (e.Message != moment) return;
            // A save on pause would write this record back and give 20 instead of 19.
            Preferences.DeleteKey(key((int)eUserDataKey.Aquarium));
            if (recordsLeft > 0) User.instance.userDailyReserve.reserveNotify(); // a reminder that Play would schedule
            SimulatePause(true);
            // Both counts are taken while still paused, because resuming cancels scheduled
            // notifications and would hide one.
            recordsAfterPause = records().Count;
            scheduled = LocalNotifications.Scheduled.Count;
            SimulatePause(false);
        };
        Scenes.Load(eScene.Start);
        runUntil(eScene.Play);
        Assert.Equal(recordsLeft, recordsAfterPause);
        Assert.Equal(0, scheduled);
    }

    [Fact]
    public void Pausing_in_Play_saves_the_aquarium_and_schedules_the_reminder_and_resuming_cancels_it()
    {
        Scenes.Load(eScene.Start);
        runUntil(eScene.Play);
        User.instance.userDailyReserve.reserveNotify();
        // With the record gone, finding it again after the pause proves that the pause wrote it.
        Preferences.DeleteKey(key((int)eUserDataKey.Aquarium));

        SimulatePause(true);
        Assert.True(Preferences.HasKey(key((int)eUserDataKey.Aquarium)));
        Assert.Single(LocalNotifications.Scheduled);

        SimulatePause(false);
        Assert.Empty(LocalNotifications.Scheduled);
    }

    [Fact]
    public void The_update_question_answered_yes_opens_the_store_page_once_and_loads_Play_once()
    {
        Scenes.Load(eScene.Start);
        runUntil(eScene.Play);
        m_loaded.Clear();
        var go = new GameObject("Logo");
        // The object stays inactive until the checker is assigned, so the scene component does not
        // wake without it. Disabling the component afterwards leaves the direct calls below to
        // drive it.
        go.SetActive(false);
        var logo = go.AddComponent<LogoScene>();
        logo.androidVersionChecker = go.AddComponent<Korvu.AndroidVersionChecker>();
        go.SetActive(true);
        logo.Enabled = false;

        logo.onVersionChecked(true, "9.9.9");
        var question = GameUIManager.instance.getWindowByPath<UIMessageWindow>(eWindow.UpdateMessageWindow)!;
        Assert.Equal(StringHelper.get(2105), question.desc);
        Assert.Equal(Korvu.Loading.UILoading.LOADING_CANVAS_TAG, question.Transform.Parent!.GameObject.Tag);
        // Lets the fade-in end first, since a window drops closes that arrive during it.
        Frames(20);
        question.onClickYes();
        // A second answer on the same window must neither open the page nor load Play again.
        question.onClickNo();
        runUntil(eScene.Play);
        Frames(60);
        // A late second result, after Play is up, must not start another load; the 60 frames that
        // follow give one time to show.
        logo.onVersionChecked(false, null);
        Frames(60);

        Assert.Equal("market://details?id=" + Application.Identifier, Application.LastOpenedUrl);
        // LastOpenedUrl keeps only the last address, so the log is what proves a single opening.
        Assert.Single(Logged(LogLevel.Info), l => l.Contains("OpenURL market://"));
        Assert.Equal([eScene.Play], m_loaded);
        Assert.True(logo.isVersionChecked);
    }

    [Fact]
    public void Online_a_store_host_that_does_not_answer_leads_to_Play_without_a_question()
    {
        // Port 0 makes the system pick a free port. Once the listener stops, nothing answers
        // there, so the request fails without leaving the machine.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        GameSettings.instance.app.storeHost = "http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Debug mode and the highest console level are set for the sake of the log lines asserted
        // at the end.
        DebugSettings.instance.isDebugMode = true;
        DebugSettings.instance.console.customLevel = (int)Korvu.Console.eLevel.Max;

        Scenes.Load(eScene.Start);
        // The request runs outside the frame loop, so each turn waits for downloads, up to 5
        // seconds, before it steps one frame. Frames alone could run out before the request ends.
        for (int i = 0; i < 400 && !GameSceneManager.instance.isCurrentScene(eScene.Play); i++)
        {
            WaitForDownloads(TimeSpan.FromSeconds(5));
            Frames(1);
        }
        runUntil(eScene.Play);
        Assert.Equal([eScene.Start, eScene.Logo, eScene.Play], m_loaded);
        Assert.False(GameUIManager.instance.isOpenedByPath(eWindow.UpdateMessageWindow));
        Assert.Contains(Logged(LogLevel.Info), l => l.Contains("httpUrl http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Contains(Logged(LogLevel.Info), l => l.Contains("playStoreVersion : "));
    }

    [Fact]
    public void LoadMap_with_map_2_makes_it_the_current_map_at_x_0_and_goes_on_to_Play()
    {
        Scenes.Load(eScene.Start);
        runUntil(eScene.Play);
        // Any value but 0 would do: it makes the reset visible.
        User.instance.userInfo.curPlayerPosX = 12f;
        m_loaded.Clear();
        GameSceneManager.instance.loadScene(eScene.LoadMap, new LoadMapLoadSceneData { mapId = 2 });
        runUntil(eScene.Play);
        Assert.Equal([eScene.LoadMap, eScene.Play], m_loaded);
        Assert.Equal(2, User.instance.userMap.curMapId);
        Assert.Equal(0f, User.instance.userInfo.curPlayerPosX);
        Assert.Equal(eScene.LoadMap, GameSceneManager.instance.prevSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadData_clears_the_run_and_passes_the_reload_flag_on_to_Play(bool reload)
    {
        Scenes.Load(eScene.Start);
        runUntil(eScene.Play);
        var info = User.instance.userInfo;
        info.curAquariumId = 3;
        info.curDayEvaluate = 0.7f;
        long gold = User.instance.userCurrency.gold;
        // A second serializer changes the stored gold behind the back of the live User. Only a
        // load that reads the records again can see the extra 500, so the gold tells whether the
        // reload flag was obeyed.
        using (var other = new UserDataSerializer())
        {
            other.readAllData();
            var record = other.getData<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency)!;
            record.gold = gold + 500;
            other.setData<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency, record);
        }
        m_loaded.Clear();
        GameSceneManager.instance.loadScene(eScene.LoadData, new LoadDataLoadSceneData { isReLoad = reload });
        runUntil(eScene.Play);

        Assert.Equal([eScene.LoadData, eScene.Play], m_loaded);
        Assert.Equal(1, info.curAquariumId);
        Assert.Equal(reload ? gold + 500 : gold, User.instance.userCurrency.gold);
        Assert.Equal(reload, ((PlayLoadSceneData)GameSceneManager.instance.loadData!).isReLoad);
    }

    [Fact]
    public void MapEditor_leads_back_to_Start()
    {
        Scenes.Load(eScene.MapEditor);
        for (int i = 0; i < 20 && !m_loaded.Contains(eScene.Start); i++) Frames(1);
        // Start moves on by itself, so only the first two loads are compared.
        Assert.Equal([eScene.MapEditor, eScene.Start], m_loaded.Take(2));
    }
}
