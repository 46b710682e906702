/*
 * Shows one Summon table row and starts that summon. initialize stores the id, fills the two fish
 * and calls refresh, which redraws the card from the user's counts and the scheduler. While the
 * work runs, m_canUpdate lets Update redraw the time; when the work is gone, a refresh brings the
 * idle face back. A press goes from onSummon through a question to summon, which closes the book
 * and passes openObserveSummon on as the callback. The scene's isPauseSummonTime links these
 * steps: summon sets it, and it must be cleared again or the timer stays held.
 */
using System.Globalization;

namespace Harbor.Fishing;

/// <summary>
/// A summon row. Idle: the condition fish's progress and the summon button, usable on the summon's own map once the
/// count is reached. Running: the remaining time and a draining gauge. Blocked (another summon runs): the idle face
/// with the button dimmed. Starting a summon closes the book and shows the summoned fish in the observe-summon window.
/// </summary>
public partial class UISummonLayoutGroupItem : UILayoutGroupItem
{
    public const float DimmedAlpha = 0.5f;

    [SerializeField] protected Text? m_textName;
    [SerializeField] protected Text? m_textDesc;
    [SerializeField] protected Button? m_btnSummon;
    [SerializeField] protected CanvasGroup? m_btnSummonCanvasGroup;
    [SerializeField] protected Text? m_textRemainTime;
    [SerializeField] protected Text? m_textConditionCount;
    [SerializeField] protected Image? m_imgDefaultPanel;
    [SerializeField] protected GameObject? m_objSummonedPanel;
    [SerializeField] protected GameObject? m_objConditionCountPanel;
    [SerializeField] protected GameObject? m_objRemainTimePanel;
    [SerializeField] protected Image? m_imgGauge;
    [SerializeField] protected UIFishLayoutGroupItem? m_fishLayoutGroupItem;
    [SerializeField] protected UIFishLayoutGroupItem? m_fishConditionLayoutGroupItem;
    protected int m_tableId;
    /// <summary>
    /// True while refresh last found running work for this row; it gates the per-frame timer.
    /// </summary>
    protected bool m_canUpdate;

    public int tableId => m_tableId;
    public bool canUpdate => m_canUpdate;
    public Button? btnSummon => m_btnSummon;
    /// <summary>
    /// Reads 1 when usable, 0.5 when dimmed, and 0 when there is no canvas group.
    /// </summary>
    public float buttonAlpha => m_btnSummonCanvasGroup ? m_btnSummonCanvasGroup!.Alpha : 0f;
    public bool isButtonShown => m_btnSummon && m_btnSummon!.GameObject.ActiveSelf;
    public bool isRemainTimeShown => m_objRemainTimePanel && m_objRemainTimePanel!.ActiveSelf;
    public string remainTime => m_textRemainTime ? m_textRemainTime!.Value : "";
    public string conditionCount => m_textConditionCount ? m_textConditionCount!.Value : "";
    public string desc => m_textDesc ? m_textDesc!.Value : "";
    public float gauge => m_imgGauge ? m_imgGauge!.FillAmount : 0f;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_textName && m_textDesc && m_btnSummon && m_btnSummonCanvasGroup && m_textRemainTime && m_textConditionCount, "a text of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_imgDefaultPanel && m_objSummonedPanel && m_objConditionCountPanel && m_objRemainTimePanel && m_imgGauge, "a panel of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_fishLayoutGroupItem && m_fishConditionLayoutGroupItem, "a fish of {0} is null", GameObject.Name);
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        if (createData is UISummonLayoutGroupItemCreateData data) m_tableId = data.tableId;
        var row = summonRow;
        if (row != null)
        {
            if (m_fishLayoutGroupItem) m_fishLayoutGroupItem!.initialize(new UIFishLayoutGroupItemCreateData { tableId = row.summonFishId, forceActiveIcon = true });
            // The card has room for one condition fish, so it shows the first condition; without
            // one the element is left uninitialized.
            var condition = row.getFirstCondition();
            if (m_fishConditionLayoutGroupItem && condition != null)
                m_fishConditionLayoutGroupItem!.initialize(new UIFishLayoutGroupItemCreateData { tableId = condition.fishId, forceActiveIcon = true });
        }
        refresh();
    }

    public void refreshData(int tableId)
    {
        m_tableId = tableId;
        refresh();
    }

    /// <summary>
    /// An id of 0 or below gives null without a table lookup, and refresh then leaves the panels
    /// hidden.
    /// </summary>
    SummonRow? summonRow => m_tableId > 0 ? GameTableManager.instance.getRow<SummonRow>(eTable.Summon, m_tableId) : null;

    /// <summary>The summon's running work; one that ended but is not dropped yet counts as gone.</summary>
    static ScheduleWork? work(int summonId)
    {
        var found = GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.Summon, summonId);
        return found != null && !found.IsEnd ? found : null;
    }

    public override void refresh()
    {
        // Everything is hidden first, so a missing row leaves a bare card and a reused row keeps
        // nothing from its former state.
        show(m_btnSummon ? m_btnSummon!.GameObject : null, false);
        show(m_objSummonedPanel, false);
        show(m_objRemainTimePanel, false);
        show(m_objConditionCountPanel, false);
        if (m_imgDefaultPanel) m_imgDefaultPanel!.Enabled = true;
        var row = summonRow;
        if (row == null) return;

        var tables = GameTableManager.instance;
        var summonFish = tables.getRow<FishRow>(eTable.Fish, row.summonFishId);
        if (m_textName) m_textName!.setText(summonFish != null ? StringHelper.get(summonFish.nameId) : "");
        User.instance.userSummon.getConditionCount(m_tableId, out int count, out int max);
        if (m_textConditionCount) m_textConditionCount!.setText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, max));
        // The cast keeps the fraction: 3 of 10 gives 0.3, where integer division would give 0. A
        // max of 0 gives an empty gauge instead of a division by zero.
        if (m_imgGauge) m_imgGauge!.FillAmount = max > 0 ? (float)count / max : 0f;
        // Both tests must hold: 10/10 on another map stays dimmed, and so does 9/10 on the right
        // map.
        setButton(row.mapId == User.instance.userMap.curMapId && count >= max);

        var condition = row.getFirstCondition();
        var conditionFish = condition != null ? tables.getRow<FishRow>(eTable.Fish, condition.fishId) : null;
        string conditionName = conditionFish != null ? StringHelper.get(conditionFish.nameId) : "";
        // Counts the work of the whole Summon kind, not just this row's, because one running
        // summon blocks the others.
        bool anyRunning = GameSchedulerManager.instance.GetScheduleWorkCount((int)eScheduler.Summon) > 0;
        var running = work(m_tableId);
        if (running != null)
        {
            show(m_objSummonedPanel, true);
            show(m_objRemainTimePanel, true);
            if (m_imgDefaultPanel) m_imgDefaultPanel!.Enabled = false;
            if (m_textDesc) m_textDesc!.setText(StringHelper.get(2197));
            m_canUpdate = true;
            // Overwrites the gauge that was filled from the count above, so it has to come after
            // that step.
            showTime(running);
            return;
        }
        show(m_btnSummon ? m_btnSummon!.GameObject : null, true);
        show(m_objConditionCountPanel, true);
        if (m_textDesc) m_textDesc!.setText(conditionName);
        m_canUpdate = false;
        // Comes after the first setButton call because it can only take usability away: a row at
        // 10/10 is still dimmed while another summon runs.
        if (anyRunning) setButton(false);
    }

    void setButton(bool usable)
    {
        // Look and behaviour change together, so a dimmed button also takes no clicks.
        if (m_btnSummonCanvasGroup) m_btnSummonCanvasGroup!.Alpha = usable ? 1f : DimmedAlpha;
        if (m_btnSummon) m_btnSummon!.Interactable = usable;
    }

    static void show(GameObject? go, bool active)
    {
        if (go) go!.SetActive(active);
    }

    protected override void Update()
    {
        if (m_canUpdate) updateTimer();
    }

    /// <summary>The remaining time and the draining gauge; when the work is gone the open book's summons page refreshes.</summary>
    void updateTimer()
    {
        var running = work(m_tableId);
        if (running != null)
        {
            showTime(running);
            return;
        }
        // Cleared before refreshing, so the end is handled once and not again on the next frame.
        // The whole page is preferred over this row because the other rows were dimmed by the same
        // work and have to be redrawn too.
        m_canUpdate = false;
        var book = GameUIManager.instance.getWindowByPath<UIBookWindow>(eWindow.BookWindow);
        if (book && book!.uiSummonMapLayoutGroup) book.uiSummonMapLayoutGroup!.refresh();
        else refresh();
    }

    void showTime(ScheduleWork running)
    {
        if (m_textRemainTime) m_textRemainTime!.setText(Harbor.Shell.TimeHelper.timeSpan_MMSS(running.RemainingTime));
        // The gauge runs opposite to the work's progress: an Evaluate of 0.25 leaves 0.75 filled.
        if (m_imgGauge) m_imgGauge!.FillAmount = 1f - running.Evaluate;
    }

    public void onSummon()
    {
        // Nothing starts here; summon is handed to the question as its one callback, and the other
        // two are null.
        GameMsgManager.instance.addMsg(new MsgYesNoImageMessageWindow(eSprite.IconWarning, StringHelper.get(2192), summon, null, null));
    }

    /// <summary>
    /// Starts the work first, since the later steps look up the summoned fish and read
    /// curSummonedId. Without an open book it stops there: no camera move, no pause and no observe
    /// window. Outside the Play scene the book still closes, but camera and pause are skipped.
    /// </summary>
    void summon()
    {
        var summons = User.instance.userSummon;
        summons.summon(m_tableId);
        var book = GameUIManager.instance.getWindowByPath<UIBookWindow>(eWindow.BookWindow);
        if (!book) return;
        if (GameSceneManager.instance.tryGetCurrentScene<PlayScene>(eScene.Play, out var play))
        {
            pointCameraAtSummonedFish(play!);
            // Holds the summon's time while the book closes and the fish is shown. From here
            // openObserveSummon is responsible: either the window it opens resumes the time, or it
            // does so itself.
            play!.isPauseSummonTime = true;
        }
        book!.useBlockEscapeKey = false;
        book.onClose(openObserveSummon, 0f);
    }

    /// <summary>The camera jumps to the summoned fish of the field and follows it while it patrols.</summary>
    void pointCameraAtSummonedFish(PlayScene play)
    {
        var row = GameTableManager.instance.getRow<SummonRow>(eTable.Summon, m_tableId);
        var field = play.mapMgr ? play.mapMgr!.getFieldMap<FishingFieldMap>() : null;
        // Without a table row, a field or the fish, the camera stays where it is; the summon
        // itself has already started.
        if (row == null || !field) return;
        var fish = field!.getSummonFish(m_tableId, row.summonFishId);
        if (!fish) return;
        if (play.cameraController)
        {
            // Placing the camera at the fish before switching to Follow makes it start there
            // instead of travelling across the field.
            play.cameraController!.setForceCameraPosition(fish!.cachedTransform.Position);
            play.cameraController.setStateCase(CameraController.eCamera.Follow, fish.cachedTransform);
        }
        // Set even without a camera controller, so the fish patrols either way.
        fish!.setStateCase(Fish.eState.Patrol);
    }

    /// <summary>
    /// Opens the observe-summon window, whose close resumes the summon's timer. When it cannot open (its template
    /// is missing or a copy is open) nothing else would resume the timer, so it runs again here.
    /// </summary>
    internal static void openObserveSummon()
    {
        var ui = GameUIManager.instance;
        // Read before the opening call, because afterwards a new window and an older copy look the
        // same. Already open: refused is true and the timer resumes below. Closed before and open
        // now: the method returns and the window takes over. Closed before and after: the timer
        // resumes below.
        bool refused = ui.isOpenedByPath(eWindow.ObserveSummonWindow);
        ui.openObserveSummonWindow(User.instance.userSummon.curSummonedId);
        if (!refused && ui.isOpenedByPath(eWindow.ObserveSummonWindow)) return;
        if (GameSceneManager.instance.tryGetCurrentScene<PlayScene>(eScene.Play, out var play)) play!.isPauseSummonTime = false;
    }
}
