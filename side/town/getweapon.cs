using Harbor.Shell;

namespace Harbor.Side;

/// <summary>
/// A weapon gift: the player entering it sees the question panel and the host hears state 7; confirming plays a
/// rewarded video, whose reward moves a random weapon of the scene to the player, hides the gift and its panel,
/// has the refresher show the gifts again later and shows a tip.
/// </summary>
#pragma warning disable CS8981 // the scene's own lower-case name
public sealed class getweapon : RewardTrigger
#pragma warning restore CS8981
{
    public const HostState Code = HostState.TownWeapon;
    public const string Tip = "武器领取成功！";

    public GameObject? rewardgift;
    public GameObject[] prefabs = [];
    public Transform? playerposition;
    public Button? YesButton;

    protected override HostState StateCode => Code;

    /// <summary>The panel's Yes gets this gift's claim as its only listener.</summary>
    protected override void OnPlayerEntered()
    {
        if (YesButton == null) return;
        YesButton!.OnClick.RemoveAllListeners();
        YesButton.OnClick.AddListener(getrandomweapon);
    }

    public void getrandomweapon() => Constant.instance.openVideo(Reward);

    void Reward()
    {
        if (prefabs.Length > 0 && playerposition != null)
        {
            var weapon = prefabs[Random.Range(0, prefabs.Length)];
            if (weapon != null) weapon.Transform.Position = playerposition!.Position;
            Log.Info($"getweapon: {(weapon != null ? weapon.Name : "nothing")} moved to the player");
        }
        if (rewardpanel != null) rewardpanel!.SetActive(false);
        if (rewardgift != null) rewardgift!.SetActive(false);
        var refresher = refreshgift.Instance;
        if (refresher != null) refresher!.StartCoroutine(refresher.ShowObjectAfterDelay(refresher.delayTime));
        else Log.Error("getweapon: no refreshgift in the scene: the gift will not come back");
        Constant.instance.showTip(Tip);
    }
}
