using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// Shown when a payment lacks gold: the missing amount, free gold for a video (the shop's free-gold placement and its
/// cool-down) and the way to the shop's Special page. Only a watched video closes it from the video button; the
/// backdrop and the shop button always close it.
/// </summary>
public partial class UINotEnoughGoldWindow : UIGameWindow
{
    [SerializeField] protected Text? m_textAdsRemainTime;
    [SerializeField] protected Text? m_textReward;
    [SerializeField] protected Text? m_textDesc;
    [SerializeField] protected GameObject? m_objAdsButton;
    Coroutine? m_coUpdate;
    bool m_isRewarded;

    const int FreeGoldAds = (int)eAdsSystem.ShopFreeGold;

    public string desc => m_textDesc ? m_textDesc!.Value : "";
    public string reward => m_textReward ? m_textReward!.Value : "";
    public string adsRemainTime => m_textAdsRemainTime ? m_textAdsRemainTime!.Value : "";
    public bool isAdsButtonShown => m_objAdsButton && m_objAdsButton!.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_textAdsRemainTime && m_textReward && m_textDesc && m_objAdsButton, "a part of {0} is null", GameObject.Name);
    }

    static RewardRow? freeGoldReward()
    {
        var ads = GameTableManager.instance.getRow<AdsSystemRow>(eTable.AdsSystem, FreeGoldAds);
        return ads != null ? GameTableManager.instance.getRow<RewardRow>(eTable.Reward, ads.rewardId) : null;
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        m_isRewarded = false;
        long missing = createData is UINotEnoughGoldWindowCreateData data ? data.notEnoughGold : 0;
        if (m_textDesc) m_textDesc!.setText(StringHelper.get(eString.MsgNotEnoughGold, missing) + "\n" + StringHelper.get(eString.AskGoToShop));
        var reward = freeGoldReward();
        if (m_textReward && reward != null)
            m_textReward!.setText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ~ {1}", reward.minCount.intComma(), reward.maxCount.intComma()));
        if (m_objAdsButton) m_objAdsButton!.SetActive(!User.instance.userInfo.isNoAds);
        startCoolDownText();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        startCoolDownText();
    }

    void startCoolDownText()
    {
        Korvu.CoroutineHelper.stopCoroutine(this, ref m_coUpdate);
        if (UIFreeGold.coolDown(FreeGoldAds) != null) Korvu.CoroutineHelper.startCoroutine(this, ref m_coUpdate, coUpdate());
        else if (m_textAdsRemainTime) m_textAdsRemainTime!.setText("");
    }

    IEnumerator coUpdate()
    {
        while (true)
        {
            var work = UIFreeGold.coolDown(FreeGoldAds);
            if (work == null) break;
            if (m_textAdsRemainTime) m_textAdsRemainTime!.setText(Harbor.Shell.TimeHelper.timeSpan_MMSS(work.RemainingTime));
            yield return null;
        }
        if (m_textAdsRemainTime) m_textAdsRemainTime!.setText("");
        m_coUpdate = null;
    }

    /// <summary>To the shop's Special page: the open shop switches page, otherwise the shop opens over the screen below this one.</summary>
    public void onClickYes()
    {
        if (m_isClosed) return;
        var shop = GameUIManager.instance.getWindowByPath<UIShopWindow>(eWindow.ShopWindow);
        if (shop) shop!.setTab((int)eShopTab.Special);
        else GameUIManager.instance.openShopWindow(new UIShopWindowCreateData { tabId = (int)eShopTab.Special, prevWindow = m_prevWindow });
        onClose();
    }

    /// <summary>
    /// Free gold for a video, once per video: nothing during the cool-down. A watched video closes the window at once
    /// and pays; a video not watched leaves the window open.
    /// </summary>
    public void onAdsGold()
    {
        if (m_isClosed || m_isRewarded || UIFreeGold.coolDown(FreeGoldAds) != null) return;
        GameAdsManager.instance.showAds(eAdsSystem.ShopFreeGold, ok =>
        {
            if (!ok || m_isRewarded) return;
            m_isRewarded = true;
            if (this && !m_isClosed) onCloseImmediate();
            var reward = freeGoldReward();
            if (reward == null) return;
            UIFreeGold.grant(FreeGoldAds, UIFreeGold.rollGold(reward), true);
        });
    }
}
