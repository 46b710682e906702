namespace Harbor.Fishing;

/// <summary>The AppsFlyer analytics hook: nothing is connected or sent.</summary>
public sealed class AppsflyerAnalytics : MonoBehaviour
{
    protected override void Start() { }
}
