/*
 * Awake makes the first refresher the shared Instance, through which a claimed gift starts
 * ShowObjectAfterDelay; the wait thus runs on the refresher and not on the gift that the claim
 * hides.
 */
namespace Harbor.Side;

/// <summary>The scene's one gift refresher: shows the gift objects again a delay after a claim. A second one destroys itself.</summary>
#pragma warning disable CS8981 // the scene's own lower-case name
public sealed class refreshgift : MonoBehaviour
#pragma warning restore CS8981
{
    static refreshgift? s_instance;

    public static refreshgift? Instance => s_instance != null ? s_instance : null;

    public float delayTime = 7f;
    public GameObject[] giftreward = [];

    protected override void Awake()
    {
        if (s_instance == null)
        {
            s_instance = this;
            return;
        }
        Log.Info($"refreshgift: '{Name}' is a second refresher; destroyed");
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        // A second refresher destroyed by Awake also gets here and must not clear the first one's
        // registration.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    internal static void reset() => s_instance = null;

    public IEnumerator<object?> ShowObjectAfterDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        // Each wait ends by showing the whole array, whichever gift was claimed.
        foreach (var g in giftreward) if (g != null) g.SetActive(true);
        Log.Info($"refreshgift: {giftreward.Length} gifts shown again");
    }

    public void refresh() => StartCoroutine(ShowObjectAfterDelay(delayTime));
}
