using Harbor.Shell;

namespace Harbor.Side;

/// <summary>
/// A vehicle gate (a <see cref="RewardTrigger"/>): <see cref="unlock"/> plays a rewarded video whose reward hides the placeholder, the barrier and the panel.
/// <see cref="unlockheli"/> and <see cref="unlockjeep"/> differ only in the code.
/// </summary>
public abstract class UnlockGate : RewardTrigger
{
    public GameObject? rewardcar;
    public GameObject? airwall;

    public void unlock() => Constant.instance.openVideo(() =>
    {
        if (rewardcar != null) rewardcar!.SetActive(false);
        if (airwall != null) airwall!.SetActive(false);
        if (rewardpanel != null) rewardpanel!.SetActive(false);
        Log.Info($"{GetType().Name}: unlocked");
    });
}
