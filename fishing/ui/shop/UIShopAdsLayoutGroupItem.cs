/*
 * Shows a cool-down that the scheduler owns, not this row. OnEnable decides whether polling is
 * needed, and Update then writes the remaining time each frame until the work is gone. A click
 * asks for the advert; its callback pays the gold and switches polling on again.
 */
namespace Harbor.Fishing;

/// <summary>
/// The free-gold row: gold for a rewarded video, with the placement's cool-down counting down in place of the
/// "Get" label. A press during the cool-down does nothing.
/// </summary>
public class UIShopAdsLayoutGroupItem : UIShopLayoutGroupItem
{
    [SerializeField] protected Text? m_textRemainTime;
    /// <summary>
    /// True while Update has to poll; a placement without an interval keeps it false.
    /// </summary>
    protected bool m_canUpdate;

    public string remainTime => m_textRemainTime ? m_textRemainTime!.Value : "";
    public bool canUpdate => m_canUpdate;

    public void setRemainText(Text? text) => m_textRemainTime = text;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_textRemainTime, "m_textRemainTime is null");
    }

    AdsSystemRow? ads => m_shopRow != null ? GameTableManager.instance.getRow<AdsSystemRow>(eTable.AdsSystem, m_shopRow.adsSystemId) : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The row can be enabled before initialize has bound a Shop row.
        if (m_shopRow == null) return;
        var row = ads;
        if (row == null || row.intervalTime <= 0)
        {
            m_canUpdate = false;
            showGet();
        }
        else m_canUpdate = true;
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // The base call has just set m_shopRow, which an earlier OnEnable may have lacked, so the
        // polling decision is made again.
        OnEnable();
    }

    void showGet()
    {
        if (m_textRemainTime) m_textRemainTime!.setText(StringHelper.get(eString.Get));
    }

    protected override void Update()
    {
        base.Update();
        if (!m_canUpdate || m_shopRow == null) return;
        var work = UIFreeGold.coolDown(m_shopRow.adsSystemId);
        if (work != null)
        {
            if (m_textRemainTime) m_textRemainTime!.setText(Harbor.Shell.TimeHelper.timeSpan_MMSS(work.RemainingTime));
            return;
        }
        // The cool-down is over: the label is written once and later frames return early.
        m_canUpdate = false;
        showGet();
    }

    public override void onClick()
    {
        if (m_shopRow == null) return;
        var row = ads;
        bool withCoolDown = row != null && row.intervalTime > 0;
        int adsSystemId = m_shopRow.adsSystemId;
        if (withCoolDown && UIFreeGold.coolDown(adsSystemId) != null) return;
        // Captured now because the callback may come later, when m_shopRow could be bound to
        // another row.
        var shopRow = m_shopRow;
        GameAdsManager.instance.showAds((eAdsSystem)adsSystemId, ok =>
        {
            if (!ok) return;
            var reward = rewardOf(shopRow);
            if (reward == null || reward.rewardType != eRewardType.Gold) return;
            // A second reward for the same cool-down (a late host answer) pays nothing.
            if (withCoolDown && UIFreeGold.coolDown(adsSystemId) != null) return;
            UIFreeGold.grant(adsSystemId, UIFreeGold.rollGold(reward), withCoolDown);
            // The gold is paid even if this row's object is gone by then; only the countdown
            // display depends on it.
            if (withCoolDown && this) m_canUpdate = true;
        });
    }
}
