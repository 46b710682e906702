namespace Harbor.Fishing;

/// <summary>
/// The summoned fish while its summon runs: the fish, its name, the time left and a gauge that empties. It fades in
/// (0.5 s, real time) when a summon starts, fades out when a refresh finds none, and vanishes at once when the
/// summon's timer work is gone. Touching it in fishing Idle opens the book on the summons.
/// </summary>
public class UISummonMiniLayoutGroupItem : UILayoutGroupItem
{
    public const float FadeTime = 0.5f;

    [SerializeField] Text? m_textName;
    [SerializeField] Text? m_textRemainTime;
    [SerializeField] Image? m_imgTimeGauge;
    [SerializeField] UIFishLayoutGroupItem? m_fishLayoutGroupItem;
    [NonSerialized] bool m_canUpdate;
    [NonSerialized] long m_shownSeconds = -1;

    public Text? textName { get => m_textName; set => m_textName = value; }
    public Text? textRemainTime { get => m_textRemainTime; set => m_textRemainTime = value; }
    public Image? imgTimeGauge { get => m_imgTimeGauge; set => m_imgTimeGauge = value; }
    public UIFishLayoutGroupItem? fishLayoutGroupItem { get => m_fishLayoutGroupItem; set => m_fishLayoutGroupItem = value; }
    public bool canUpdate => m_canUpdate;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        refresh();
    }

    public override void refresh()
    {
        var user = User.instance;
        int summonId = user.userSummon.curSummonedId;
        var tables = GameTableManager.instance;
        var summon = summonId > 0 ? tables.getRow<SummonRow>(eTable.Summon, summonId) : null;
        if (summon == null)
        {
            m_canUpdate = false;
            if (GameObject.ActiveSelf)
                TweenHelper.fadeCanvasGroup(GameObject, 1f, 0f, FadeTime, true, Ease.Linear, null, () => { if (this) GameObject.SetActive(false); });
        }
        else
        {
            initializeFishLayoutGroupItem(summon.summonFishId);
            var fish = tables.getRow<FishRow>(eTable.Fish, summon.summonFishId);
            if (m_textName) m_textName!.setText(fish != null ? StringHelper.get(fish.nameId) : "");
            m_canUpdate = true;
            m_shownSeconds = -1;
            if (!GameObject.ActiveSelf)
            {
                GameObject.SetActive(true);
                TweenHelper.fadeCanvasGroup(GameObject, 0f, 1f, FadeTime, true);
            }
            updateTime();
        }
        base.refresh();
    }

    /// <summary>The summoned fish in full colour, not clickable.</summary>
    public void initializeFishLayoutGroupItem(int summonFishTableId)
    {
        if (!m_fishLayoutGroupItem) return;
        m_fishLayoutGroupItem!.initialize(new UIFishLayoutGroupItemCreateData { tableId = summonFishTableId, forceActiveIcon = true });
        m_fishLayoutGroupItem.canClick = false;
    }

    protected override void Update()
    {
        if (m_canUpdate) updateTime();
    }

    void updateTime()
    {
        var work = GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.Summon, User.instance.userSummon.curSummonedId);
        if (work == null)
        {
            m_canUpdate = false;
            Tweens.Kill(UIPlayScene.groupOf(GameObject));
            GameObject.SetActive(false);
            return;
        }
        if (m_imgTimeGauge) m_imgTimeGauge!.FillAmount = 1f - work.Evaluate;
        // The text changes once a second; it is made only then.
        long seconds = (long)work.RemainingTime.TotalSeconds;
        if (seconds == m_shownSeconds || !m_textRemainTime) return;
        m_shownSeconds = seconds;
        m_textRemainTime!.setText(Harbor.Shell.TimeHelper.timeSpan_MMSS(work.RemainingTime));
    }

    public override void onClick()
    {
        base.onClick();
        if (!UISummaryTouch.canOpenBook) return;
        GameUIManager.instance.openBookWindow(new UIBookWindowCreateData { tabId = (int)eBookTab.Summon });
    }
}
