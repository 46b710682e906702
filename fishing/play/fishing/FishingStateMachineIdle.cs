/*
 * Rests between casts and decides where the player goes next. begin resets the interface, the bait
 * and the camera, then starts coUIWorks, which shows pending windows and notices one after
 * another. update ignores input until that coroutine sets isDoneUIWorks; from then on the fishing
 * button leads to ControlPower and the touch panel to Move. The coroutine runs on the fishing
 * manager, and m_uiWorks keeps its handle so that a new entry can stop an unfinished run.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// Waiting for the player, after the queued interface works of each return (daily gift, login gauge, more games,
/// summon and map notices, the first visit). A second entry restarts the works instead of running two at once.
/// </summary>
public class FishingStateMachineIdle : FishingStateMachineCase
{
    const eString NetFullText = eString.MsgFishnetFull;
    const int SummonDoneText = 2191;
    const int NewMapText = 2523;
    const int FirstVisitText = 2184;
    const int MoreGamesCatchCount = 7;
    const int TutorialMove = 2;
    const int TutorialCarry = 300;

    readonly UIPlayScene? m_uiPlayScene;
    readonly UIPlayBottom? m_uiPlayBottom;
    readonly UIPlayTop? m_uiPlayTop;
    readonly UITouchPanel? m_uiMoveTouchPanel;
    readonly UIMoveGuide? m_uiMoveGuide;
    Coroutine? m_uiWorks;

    /// <summary>
    /// Gate between the coroutine and update: begin clears it, and the last step of coUIWorks sets
    /// it.
    /// </summary>
    public bool isDoneUIWorks;

    public FishingStateMachineIdle(Korvu.StateMachine stateMachine, FishingManager fishingMgr) : base(stateMachine, fishingMgr)
    {
        m_uiPlayScene = playUI;
        if (!m_uiPlayScene) return;
        m_uiPlayBottom = m_uiPlayScene!.uiPlayBottom;
        m_uiPlayTop = m_uiPlayScene.uiPlayTop;
        m_uiMoveTouchPanel = m_uiPlayScene.uiMoveTouchPanel;
        m_uiMoveGuide = m_uiPlayScene.uiMoveGuide;
    }

    UIPlayFishingButton? fishingButton => m_uiPlayBottom ? m_uiPlayBottom!.uiPlayFishingButton : null;

    public override void begin(object?[] args)
    {
        trace("Idle");
        m_fishingMgr.resetEndCastingPointDummy();
        if (fishingButton)
        {
            fishingButton!.reset();
            fishingButton.setMode(UIPlayFishingButton.Mode.Casting);
        }
        if (m_uiMoveGuide) m_uiMoveGuide!.refresh();
        if (m_uiPlayBottom) m_uiPlayBottom!.refreshAquariumMarker();
        if (m_uiMoveTouchPanel) m_uiMoveTouchPanel!.reset();
        User.instance.userStatus.resetBaitHp();
        GameMsgManager.instance.addMsg(new MsgSetCameraState((int)CameraController.eCamera.Idle, defaultCameraDummy, []));
        GameMsgManager.instance.addMsg(new MsgRefreshHookEffectByVaildate());
        GameMsgManager.instance.addMsg(new MsgUIRefreshFishnetMarker());
        isDoneUIWorks = false;
        // Stopped before the new start, because two runs would open the same windows and both
        // write isDoneUIWorks.
        if (m_uiWorks is not null) m_fishingMgr.StopCoroutine(m_uiWorks);
        m_uiWorks = m_fishingMgr.StartCoroutine(coUIWorks());
    }

    public override void update()
    {
        if (!isDoneUIWorks) return;
        var user = User.instance;
        if (fishingButton && fishingButton!.isPointerDown)
        {
            // A full net blocks the cast: with maxCarry 10, the tenth carried fish already brings
            // the toast, and the state stays Idle.
            if (user.userCarry.count >= user.userStatus.maxCarry)
            {
                GameUIManager.instance.openToastWindow(StringHelper.get(NetFullText), null, 1f);
                SoundManager.instance.play(eResource.SeFail, SoundType.SE);
                return;
            }
            setCase(FishingStateMachine.eCase.ControlPower);
            return;
        }
        if (m_uiMoveTouchPanel && m_uiMoveTouchPanel!.isPointerDown)
        {
            var tutorial = user.userTutorial;
            // Between these two tutorial steps the boat may not move: once the move step is
            // completed, touches on the panel are ignored until the carry step is completed too.
            if (tutorial.isCompleted(TutorialMove) && !tutorial.isCompleted(TutorialCarry)) return;
            setCase(FishingStateMachine.eCase.Move);
        }
    }

    static IEnumerator waitWindows()
    {
        while (GameUIManager.instance.windowCount > 0) yield return null;
    }

    IEnumerator coUIWorks()
    {
        var scenes = GameSceneManager.instance;
        while (scenes.isLoading) yield return null;

        GameMsgManager.instance.addMsg(new MsgOpenReserveWindow());
        // Leaves a frame for the queued message to be handled; checked at once, the window count
        // could still be zero and the wait would end too early.
        yield return null;
        yield return waitWindows();

        var user = User.instance;
        if (user.userTutorial.isCompleted(TutorialCarry) && user.userContinuousLoginBait.day > 0 && !user.userContinuousLoginBait.isGetReward)
        {
            // Set by the gauge's callback; the loop below polls it each frame, so the later
            // notices wait until the fill reports its end.
            bool filled = false;
            var info = m_uiPlayTop ? m_uiPlayTop!.uiPlayInfo : null;
            if (scenes.isCurrentScene(eScene.Play) && info)
            {
                info!.fillLoginGauge(_ => filled = true);
                while (!filled) yield return null;
                yield return waitWindows();
            }
        }

        var info2 = user.userInfo;
        // The count must equal 7 exactly, and the flag is cleared before opening, so returning to
        // Idle with the same count does not offer the window again.
        if (Korvu.SystemHelper.isInternetReachable && info2.canOpenMoreGameWindow && info2.fishingSuccessCount == MoreGamesCatchCount)
        {
            info2.canOpenMoreGameWindow = false;
            GameUIManager.instance.openMoreGameWindow(new UIGameWindowCreateData());
            yield return null;
            yield return waitWindows();
        }

        // Takes at most one finished summon per return; zero or less means there is none. Any
        // others stay for later entries.
        int summoned = user.userSummon.dequeueCompleteFish();
        if (summoned > 0)
        {
            // A missing row still gives the toast, with an empty name.
            var fish = GameTableManager.instance.getRow<FishRow>(eTable.Fish, summoned);
            GameUIManager.instance.openToastWindow(StringHelper.get(SummonDoneText, fish != null ? StringHelper.get(fish.nameId) : ""), null, 1f);
            SoundManager.instance.play(eResource.SeDiscovery, SoundType.SE);
            GameMsgManager.instance.addMsg(new MsgUIRefreshBookMarker());
            yield return null;
            yield return waitWindows();
        }

        var maps = GameTableManager.instance.getTable<MapTable>(eTable.Map);
        if (maps != null)
        {
            foreach (int id in maps.getIds())
            {
                var row = maps.getRow<MapRow>(id);
                if (row == null) continue;
                // A map is granted when its row is active, it is not yet owned and the catalog
                // holds its condition fish. Acquiring it first makes this test skip it on the next
                // return.
                if (!row.active || user.userMap.isAcquired(row.id) || !user.userCatalog.containFish(row.openConditionFishId)) continue;
                user.userMap.acquire(row.id);
                GameMsgManager.instance.addMsg(new MsgUIRefreshBookMarker());
                GameUIManager.instance.openImageToastWindow(StringHelper.get(NewMapText, StringHelper.get(row.mapNameId)), row.iconMiniName, null, 1.5f);
                SoundManager.instance.play(eResource.SeDiscovery, SoundType.SE);
                // Waits inside the loop so that several new maps are announced one by one.
                yield return waitWindows();
            }
        }

        int mapId = user.userMap.curMapId;
        // The visit is recorded only in the callback given to the observe window, so this notice
        // comes back on later returns until that callback has run. Unlike the steps above, the
        // coroutine does not wait for it.
        if (user.userMap.isAcquired(mapId) && !user.userMap.isEntry(mapId))
        {
            var current = GameTableManager.instance.getRow<MapRow>(eTable.Map, mapId);
            GameUIManager.instance.openToastWindow(StringHelper.get(FirstVisitText, current != null ? StringHelper.get(current.mapNameId) : ""),
                () => GameUIManager.instance.openObserveMapWindow(() => User.instance.userMap.entry(mapId)), 1.5f);
        }

        // A null handle tells begin that no run is left to stop.
        m_uiWorks = null;
        isDoneUIWorks = true;
    }
}
