/*
 * Runs the safe's part of the top bar. Update reads the safe's gold and the feed timer each frame
 * and rewrites a text only when its shown value has changed. A running AdsAquariumFeed work for
 * the current aquarium means that feeding must wait: the label counts it down and onAdsFeed
 * returns at once. Otherwise feed revives the fish schedules, directly or after a successful
 * video, and refreshes the fish list. setParts has to supply the texts and the icon before
 * initialize and Update have anything to show.
 */
using Harbor.Shell;

namespace Harbor.Fishing;

/// <summary>
/// The aquarium's safe: its gold (every frame), the feeding's time left or the feed label, feeding (by a video,
/// or at once without ads) and collecting.
/// </summary>
public class UIAquariumSafe : Korvu.UIPanel
{
    [SerializeField] protected Text? m_textGold;
    [SerializeField] protected Text? m_textFeedTime;
    [SerializeField] protected GameObject? m_objAdsFeedIcon;

    public string goldText => m_textGold ? m_textGold!.Value : "";
    public string feedTimeText => m_textFeedTime ? m_textFeedTime!.Value : "";
    public bool isAdsIconShown => m_objAdsFeedIcon && m_objAdsFeedIcon!.ActiveSelf;
    public Text? textFeedTime => m_textFeedTime;

    public void setParts(Text gold, Text feedTime, GameObject adsIcon)
    {
        m_textGold = gold;
        m_textFeedTime = feedTime;
        m_objAdsFeedIcon = adsIcon;
    }

    static int aquariumId => User.instance.userInfo.curAquariumId;

    static ScheduleWork? feedWork => GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.AdsAquariumFeed, aquariumId);

    public override void initialize()
    {
        base.initialize();
        refresh();
    }

    public override void refresh()
    {
        bool noAds = User.instance.userInfo.isNoAds;
        if (m_objAdsFeedIcon) m_objAdsFeedIcon!.SetActive(!noAds);
        // With the ads icon hidden the label moves to x 0, the middle of the button; its height is
        // kept.
        if (noAds && m_textFeedTime && m_textFeedTime!.Transform is RectTransform rect)
            rect.AnchoredPosition = new Vector2(0f, rect.AnchoredPosition.Y);
    }

    // The texts change only when what they show changes, so a steady frame makes no new strings.
    long m_shownGold = -1;
    /// <summary>
    /// No reading can equal this start value, not even the -1 that stands for no running work, so
    /// the first pass writes the label.
    /// </summary>
    long m_shownFeedSeconds = long.MinValue;

    protected override void Update()
    {
        long gold = User.instance.userAquarium.getSafeGold(aquariumId);
        if (m_textGold && gold != m_shownGold)
        {
            m_shownGold = gold;
            m_textGold!.setText(gold.longComma());
        }
        refreshFeedTime();
    }

    public void refreshFeedTime()
    {
        if (!m_textFeedTime) return;
        var work = feedWork;
        // Whole seconds are compared, so 59.9 and 59.2 both count as 59 and the text changes about
        // once a second.
        long seconds = work != null ? (long)work.RemainingTime.TotalSeconds : -1;
        if (seconds == m_shownFeedSeconds) return;
        m_shownFeedSeconds = seconds;
        m_textFeedTime!.setText(work != null ? TimeHelper.timeSpan_MMSS(work.RemainingTime) : StringHelper.get(2172));
    }

    public void onAdsFeed()
    {
        if (feedWork != null) return;
        // The empty aquarium is turned away before the video, so the player does not watch one
        // with no fish to feed.
        if (User.instance.userAquarium.isFishEmpty(aquariumId))
        {
            GameUIManager.instance.openToastWindow(StringHelper.get(2115), null, 1f);
            return;
        }
        if (User.instance.userInfo.isNoAds) feed();
        else GameAdsManager.instance.showAds(eAdsSystem.AquariumFeed, ok => { if (ok) feed(); });
    }

    void feed()
    {
        // The schedules are revived before the list is refreshed, because the rows take their
        // dimming and gauge from the scheduler.
        User.instance.userAquarium.reviveScheduler(aquariumId);
        var ui = GameSceneManager.instance.getCurrentUI<UIAquariumScene>();
        if (ui && ui!.uiAquariumSlots && ui.uiAquariumSlots!.aquariumFishLayoutGroup) ui.uiAquariumSlots.aquariumFishLayoutGroup!.refresh();
        // The pool is ensured before an effect is popped from it; if none comes back, the feeding
        // still stands.
        UIRowPools.ensure(FeedEffectPath);
        var effect = GamePoolManager.instance.pop<CommonEffect>(ePool.FeedEffect);
        if (effect) effect!.initialize(Transform.Position, Vector3.Zero, Vector3.One);
    }

    public const string FeedEffectPath = "Effect/FeedEffect";

    public void onCollect()
    {
        var aquarium = User.instance.userAquarium;
        if (aquarium.getSafeGold(aquariumId) <= 0) return;
        // The amount is read before collectGold, as the log and the toast report what is being
        // taken.
        long gold = aquarium.getSafeGold(aquariumId);
        Log.Info($"Aquarium {aquariumId}: {gold} gold collected from the safe");
        aquarium.collectGold(aquariumId);
        GameUIManager.instance.openGoldToastWindow(StringHelper.get(eString.GoldCollected), gold, null, 1f);
    }
}
