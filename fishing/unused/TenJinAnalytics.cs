namespace Harbor.Fishing;

/// <summary>The Tenjin analytics hook: nothing is connected or sent.</summary>
public sealed class TenJinAnalytics : MonoBehaviour
{
    protected override void Start() { }

    public void connectTenJin() { }

    protected override void OnApplicationPause(bool pause) { }
}
