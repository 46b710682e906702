/*
 * Entry and frame loop of play. initialize picks one of three roads from the previous scene's name
 * and the load data, and each road ends by setting a play state. After that, update steps the
 * state machine, the rig and the map before it looks at the escape key and the summon timer.
 * Time.TimeScale is shared between these parts: the quit question and the pause window set it to
 * 0, and the summon check reads it. The scene references may be unset, so each use tests them
 * first.
 */
namespace Harbor.Fishing;

/// <summary>
/// The Play scene's object and the per-frame driver of everything that fishes: it builds the camera, the rig and
/// its states in a fixed order, chooses the entry road, runs the play states, and handles the escape key, the
/// application pause and the pause of a running summon.
/// </summary>
public class PlayScene : GameScene
{
    const int QuitText = 2156;

    [SerializeField] FishingManager? m_fishingMgr;
    [SerializeField] CameraController? m_cameraController;
    [SerializeField] Transform? m_titleCameraDummy;
    [SerializeField] MapManager? m_mapMgr;
    [SerializeField] DayController? m_daycontroller;
    [NonSerialized] readonly PlayStateMachine m_playStateMachine = new();

    public FishingManager? fishingMgr { get => m_fishingMgr; set => m_fishingMgr = value; }
    public CameraController? cameraController { get => m_cameraController; set => m_cameraController = value; }
    public Transform? titleCameraDummy { get => m_titleCameraDummy; set => m_titleCameraDummy = value; }
    public MapManager? mapMgr { get => m_mapMgr; set => m_mapMgr = value; }
    public DayController? dayController { get => m_daycontroller; set => m_daycontroller = value; }
    public PlayStateMachine playStateMachine => m_playStateMachine;

    /// <summary>Set while the camera shows a summoned fish; the summon's timer stands still meanwhile.</summary>
    public bool isPauseSummonTime { get; set; }

    protected override void Awake()
    {
        Log.Info("进入游戏界面");
        Harbor.Shell.Constant.instance.changeState(Harbor.Shell.HostState.FishingPlay);
        Korvu.Console.assert(m_fishingMgr, "m_fishingMgr is null");
        Korvu.Console.assert(m_cameraController, "m_cameraController is null");
        Korvu.Console.assert(m_titleCameraDummy, "m_titleCameraDummy is null");
        Korvu.Console.assert(m_mapMgr, "m_mapMgr is null");
        Korvu.Console.assert(m_daycontroller, "m_daycontroller is null");
    }

    public override void initialize()
    {
        base.initialize();
        var scenes = GameSceneManager.instance;
        var loadData = scenes.loadData as PlayLoadSceneData;
        GameUIManager.instance.initialize(eTag.RootCanvas);
        if (m_cameraController) m_cameraController!.initialize();
        if (m_fishingMgr) m_fishingMgr!.initialize();
        var user = User.instance;
        if (m_mapMgr)
        {
            m_mapMgr!.initialize();
            m_mapMgr.setMap(user.userMap.curMapId);
        }
        if (m_daycontroller) m_daycontroller!.initialize(user.userMap.curMapId);
        // The cases have to be registered before any setStateCase below, since all three roads end
        // in one.
        m_playStateMachine.addCases(this);
        var row = GameTableManager.instance.getRow<MapRow>(eTable.Map, user.userMap.curMapId);
        string prev = scenes.prevSceneName;
        if (prev == eScene.Aquarium)
        {
            // Back from the aquarium, the day goes on from the position kept in the user instead
            // of the map row's start, and the title is skipped.
            setDayEvaluate(user.userInfo.curDayEvaluate);
            setStateCase(PlayStateMachine.eCase.Idle);
        }
        else if (prev == eScene.LoadMap || (loadData != null && loadData.isReLoad))
        {
            // A map change or a reload starts the day afresh but skips cartoon and title. LoadMap
            // passes load data without the reload flag, so the scene name decides there; a reload
            // through LoadData is known only by the flag.
            startMapDay(row);
            setStateCase(PlayStateMachine.eCase.Idle);
        }
        else
        {
            startMapDay(row);
            GameMsgManager.instance.addMsg(new MsgResetHookEffect());
            // Despite its name, isShowCartoon being true skips the cartoon and goes to the Intro;
            // false plays the cartoon first.
            setStateCase(user.userInfo.isShowCartoon ? PlayStateMachine.eCase.Intro : PlayStateMachine.eCase.Cartoon);
        }
    }

    /// <summary>The day position at which play on the map starts, kept for a return from the aquarium.</summary>
    void startMapDay(MapRow? row)
    {
        // With no row for the map, neither the day controller nor the kept position changes.
        if (row == null) return;
        setDayEvaluate(row.dayEvaluate);
        User.instance.userInfo.curDayEvaluate = row.dayEvaluate;
    }

    void setDayEvaluate(float value)
    {
        if (m_daycontroller) m_daycontroller!.dayEvaluate = value;
    }

    public override void update()
    {
        base.update();
        m_playStateMachine.update();
        if (m_fishingMgr) m_fishingMgr!.update();
        if (m_mapMgr) m_mapMgr!.update();
        updateEscapeButton();
        // Comes after the escape key, so a quit question that stops time in this frame also pauses
        // the summon in this frame.
        updateCheckSummon();
    }

    protected override void FixedUpdate()
    {
        if (m_fishingMgr) m_fishingMgr!.fixedUpdate();
    }

    protected override void LateUpdate()
    {
        if (m_cameraController) m_cameraController!.lateUpdate();
        if (m_mapMgr) m_mapMgr!.lateUpdate();
    }

    protected override void OnApplicationPause(bool pause) => openPauseWindow(pause);

    /// <summary>
    /// Steps the physics by hand while the game runs: automatic stepping off, the frame time cut into fixed steps and
    /// the remainder stepped last. Nothing calls it; the engine's own fixed phase steps the play scene.
    /// </summary>
    public void updatePhysicsInterpolate()
    {
        if (Time.TimeScale <= 0f) return;
        Physics.AutoSimulation = false;
        float left = Time.DeltaTime, step = Time.FixedDeltaTime;
        // A step of zero would never shrink the remainder and the loop would not end. With a frame
        // of 0.05 s and a step of 0.02 s, the loop simulates twice and the last 0.01 s or so is
        // stepped below.
        if (step > 0f)
        {
            for (; left >= step; left -= step) Physics.Simulate(step);
        }
        if (left > 0f) Physics.Simulate(left);
    }

    /// <summary>
    /// A caller that passes null hands over a null array, not an empty one; it is replaced so that
    /// a state's begin gets an array.
    /// </summary>
    public void setStateCase(PlayStateMachine.eCase state, params object?[]? args) => m_playStateMachine.setCase((int)state, args ?? []);

    public PlayStateMachine.eCase getCurStateCase() => (PlayStateMachine.eCase)m_playStateMachine.curType;

    public PlayStateMachine.eCase getOldStateCase() => (PlayStateMachine.eCase)m_playStateMachine.oldType;

    /// <summary>
    /// Without a rig this answers Intro, which is neither Casting nor Reeling, so openPauseWindow
    /// then does nothing.
    /// </summary>
    FishingStateMachine.eCase fishingState => m_fishingMgr ? m_fishingMgr!.getCurStateCase() : FishingStateMachine.eCase.Intro;

    void updateEscapeButton()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return;
        var scenes = GameSceneManager.instance;
        // During loading or a running tutorial the key is dropped, not kept for later.
        if (scenes.isLoading || scenes.isUILoading || TutorialManager.instance.isRunning) return;
        var window = GameUIManager.instance.getLastWindow<UIGameWindow>();
        if (window)
        {
            // The last window takes the key even when it refuses to close, because it is in a
            // tween or blocks the key; the quit question is not reached in that case.
            if (window!.isWindowTwenning || window.useBlockEscapeKey) return;
            window.onClose();
            return;
        }
        if (getCurStateCase() != PlayStateMachine.eCase.Idle) return;
        // Time stops only when the rig is busy; with fishing Idle the game runs on behind the
        // question. Both ways of declining set the scale back to 1, whether or not it was stopped
        // here.
        if (fishingState != FishingStateMachine.eCase.Idle) Time.TimeScale = 0f;
        GameMsgManager.instance.addMsg(new MsgYesNoMessageWindow(StringHelper.get(QuitText),
            Application.Quit, () => Time.TimeScale = 1f, () => Time.TimeScale = 1f, false, false));
    }

    void updateCheckSummon()
    {
        var summon = User.instance.userSummon;
        if (!summon.isCurSummoned) return;
        var work = GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.Summon, summon.curSummonedId);
        if (work == null) return;
        // Worked out anew each frame, so the pause lifts by itself once no reason holds: the scene
        // is not being left, the summoned fish is not on show and time runs.
        work.Pause = getCurStateCase() == PlayStateMachine.eCase.MoveScene || isPauseSummonTime || Time.TimeScale <= 0f;
    }

    /// <summary>The application-pause hook: a cast in flight or being reeled pauses the game behind the pause window.</summary>
    public void openPauseWindow(bool pause)
    {
        // Coming back to the app changes nothing here: the time scale stays at 0 until something
        // else raises it.
        if (!pause) return;
        var state = fishingState;
        if (state != FishingStateMachine.eCase.Casting && state != FishingStateMachine.eCase.Reeling) return;
        var ui = GameUIManager.instance;
        // With the pause or option window already open, no second window is opened and the time
        // scale is left alone.
        if (ui.isOpenedByPath(eWindow.PauseWindow) || ui.isOpenedByPath(eWindow.OptionWindow)) return;
        Time.TimeScale = 0f;
        Log.Info("Pause window: the game is paused while the app is away");
        ui.openPauseWindow(new UIGameWindowCreateData());
    }

    public override void Dispose(bool disposing)
    {
        // The pools are released only on an explicit disposal, and before the base class disposes
        // itself.
        if (disposing) GamePoolManager.instance.Dispose();
        base.Dispose(disposing);
    }
}
