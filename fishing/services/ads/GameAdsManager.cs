using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// The game's ads: keeps the no-ads flag and forwards each placement to <see cref="GameAdsSystem"/>, which asks the
/// host bridge for a rewarded video. The unit-index path (interstitial and reward units by index) has no packages
/// here, so it always answers false at once.
/// </summary>
public sealed class GameAdsManager : AdsManager<GameAdsManager>
{
    readonly GameAdsSystem m_gameAdsSystem = new();
    readonly Dictionary<int, int> m_interstitialPkgIds = new();
    readonly Dictionary<int, int> m_rewardPkgIds = new();
#pragma warning disable CS0414 // kept as the registry's banner slot; no banner is shown
    int m_bannerUuid;
#pragma warning restore CS0414
    bool m_isShowing;
    bool m_isClosed = true;

    public new bool isNoAds
    {
        get => m_isNoAds;
        set => m_isNoAds = value;
    }

    /// <summary>No ad of the unit-index path is on screen; sounds wait for it before they start.</summary>
    public bool isClosed
    {
        get => m_isClosed;
        set
        {
            m_isClosed = value;
            Korvu.Console.trace("Ads Close : " + (value ? "True" : "False"));
        }
    }

    public new bool isShowing => m_isShowing;

    public GameAdsSystem gameAdsSystem => m_gameAdsSystem;

    public eAdsDevice getDevice() => eAdsDevice.Android;

    public override void initialize(bool isNoAds)
    {
        base.initialize(isNoAds);
        m_bannerUuid = 0;
        fetchAdsIds();
    }

    /// <summary>Turns ads off for good: the registry's flag and the player's saved setting.</summary>
    public void noAds()
    {
        m_isNoAds = true;
        User.instance.userInfo.isNoAds = true;
    }

    /// <summary>Asks for the placement's rewarded video (whatever the no-ads flag says).</summary>
    public void showAds(eAdsSystem type, Action<bool>? callback) => m_gameAdsSystem.showAds(type, this, callback);

    /// <summary>Asks for the AdsId table and keeps nothing of it: the placements go through the host.</summary>
    void fetchAdsIds() => GameTableManager.instance.getTable<AdsIdTable>(eTable.AdsId);

    public void showInterstitial(int unitIndex, Action<bool>? callback) => showAds(m_interstitialPkgIds, unitIndex, false, callback);

    public void showReward(int unitIndex, Action<bool>? callback) => showAds(m_rewardPkgIds, unitIndex, true, callback);

    public static int getPkgId(Dictionary<int, int> map, int unitIndex) => map.TryGetValue(unitIndex, out var id) ? id : -1;

    public bool containRewardPkgId(int pkgId) => m_rewardPkgIds.ContainsValue(pkgId);

    public bool containInterstitialPkgId(int pkgId) => m_interstitialPkgIds.ContainsValue(pkgId);

    void showAds(Dictionary<int, int> map, int unitIndex, bool isReward, Action<bool>? callback)
    {
        int pkgId = getPkgId(map, unitIndex);
        if (pkgId == -1 || m_isShowing || (!isReward && !SystemHelper.isInternetReachable))
        {
            callback?.Invoke(false);
            return;
        }
        m_isShowing = true;
        var cover = new GameLoadingItem();
        var container = new GameLoadingContainer();
        container.add(cover);
        container.start();
        SoundManager.instance.pauseAll();
        show(pkgId, (showResult, playResult) =>
        {
            Korvu.Console.trace("Run Ads Callback");
            cover.done(null);
            SoundManager.instance.unPauseAll();
            bool success = showResult == eAdsShowResult.Show && playResult == eAdsPlayResult.Done;
            callback?.Invoke(success);
            int toast = isReward ? toastStringId(showResult, playResult) : 0;
            if (toast > 0) GameUIManager.instance.openToastWindow(StringHelper.get(toast), null, 1f);
            m_isShowing = false;
        });
    }

    /// <summary>The message a rewarded ad leaves: 2068 loading, 2066 stopped early, 2065 no network; 0 for none.</summary>
    internal static int toastStringId(eAdsShowResult showResult, eAdsPlayResult playResult) => showResult switch
    {
        eAdsShowResult.Show => playResult switch
        {
            eAdsPlayResult.Fail => MsgAdsLoading,
            eAdsPlayResult.Stop => MsgAdsNoStop,
            _ => 0,
        },
        eAdsShowResult.Exhausted => MsgAdsLoading,
        eAdsShowResult.InternetNotRechable => MsgNotConnectNetWork,
        _ => 0,
    };

    const int MsgNotConnectNetWork = 2065;
    const int MsgAdsNoStop = 2066;
    const int MsgAdsLoading = 2068;
}
