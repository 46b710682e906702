namespace Korvu;

/// <summary>
/// One ad of one network. The base reaches no network: it never has an ad loaded and shows nothing.
/// A network subclass loads in <see cref="request"/>, shows in <see cref="show"/> (returning true) and later calls
/// <see cref="m_callback"/> with the results on the main thread.
/// </summary>
public class AdsUnit : MonoBehaviour
{
    public enum eCom
    {
        None = 0,
        AdMob = 1,
        AdColony = 2,
        AdQuillAds = 3,
        AppLovin = 4,
        Facebook = 5,
    }

    public enum eUnit
    {
        None = 0,
        Banner = 1,
        Interstitial = 2,
        Reward = 3,
        Native = 4,
    }

    protected int m_uuid;
    protected bool m_isShowing;
    protected string? m_appId;
    protected string? m_unitId;
    protected AdsShowCallback? m_callback;

    public int uuid => m_uuid;
    public string? unitId => m_unitId;

    public virtual void Dispose() => Dispose(true);

    public virtual eCom comType => eCom.None;

    public virtual eUnit unitType => eUnit.None;

    public virtual void initialize(int _uuid, string? _appId, string? _unitId)
    {
        m_uuid = _uuid;
        m_appId = _appId;
        m_unitId = _unitId;
    }

    /// <summary>Marks the unit showing and keeps the callback (the unit's own end handler chained after it).</summary>
    public virtual bool show(AdsShowCallback? callback)
    {
        Console.trace("Ads show {0}, {1}", comType, unitType);
        m_callback = callback;
        if (callback is not null) m_callback += showCallback;
        m_isShowing = true;
        return false;
    }

    public virtual void hide() { }

    public virtual bool isLoaded() => false;

    public bool isShowing() => m_isShowing;

    public virtual void request() => Console.trace("Ads Request {0}, {1}", comType, unitType);

    protected void showCallback(eAdsShowResult showResult, eAdsPlayResult playResult) => m_isShowing = false;

    public virtual void Dispose(bool disposing) { }
}
