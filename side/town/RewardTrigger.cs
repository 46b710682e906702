using Harbor.Shell;

namespace Harbor.Side;

/// <summary>
/// What the weapon gift and the vehicle gates share: their collider becomes a trigger and their question panel is
/// hidden at start; an object tagged "Player" entering shows the panel and reports the state code to the host.
/// Leaving does nothing.
/// </summary>
public abstract class RewardTrigger : MonoBehaviour
{
    public GameObject? rewardpanel;

    protected abstract HostState StateCode { get; }

    protected override void Start()
    {
        var c = GetComponent<Collider>();
        if (c != null) c!.IsTrigger = true;
        if (rewardpanel != null) rewardpanel!.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (rewardpanel != null) rewardpanel!.SetActive(true);
        Constant.instance.changeState(StateCode);
        OnPlayerEntered();
    }

    /// <summary>After the panel shows and the code is sent.</summary>
    protected virtual void OnPlayerEntered() { }
}
