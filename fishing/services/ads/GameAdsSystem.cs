using Korvu;
using Harbor.Shell;

namespace Harbor.Fishing;

/// <summary>
/// Looks a placement up in the AdsSystem table; for the reward unit it asks the host bridge for a rewarded video and
/// calls back true when the host reports the reward. Any other unit does nothing and never calls back.
/// </summary>
public sealed class GameAdsSystem
{
    public void initialize() { }

    public void showAds(eAdsSystem type, GameAdsManager? adsMgr, Action<bool>? callback)
    {
        var row = GameTableManager.instance.getRow<AdsSystemRow>(eTable.AdsSystem, (int)type);
        if (row == null || row.adsUnit != AdsUnit.eUnit.Reward) return;
        Constant.instance.openVideo(() =>
        {
            Log.Info("showAds reward");
            callback?.Invoke(true);
        });
    }
}
