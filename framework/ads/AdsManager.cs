namespace Korvu;

/// <summary>
/// Registry of ad packages and units. Units and packages draw their ids from one counter, restarted by
/// <see cref="initialize"/>. With no advertising network here, units never have an ad loaded, so a show ends
/// with <see cref="eAdsShowResult.Exhausted"/> (or an earlier result).
/// </summary>
public abstract class AdsManager<T> : MonoSingleton<T> where T : AdsManager<T>
{
    protected readonly Dictionary<int, AdsUnit> m_units = new();
    protected readonly Dictionary<int, AdsPackage> m_packages = new();
    protected UUID m_uuid = new();
    protected bool m_isNoAds;

    public bool isNoAds => m_isNoAds;

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize(bool isNoAds)
    {
        m_isNoAds = isNoAds;
        m_uuid.initialize();
    }

    public virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        foreach (var unit in m_units.Values)
            if (unit) unit.Dispose();
        m_units.Clear();
        foreach (var package in m_packages.Values) package.Dispose();
        m_packages.Clear();
    }

    public int addPackage<TPackage>() where TPackage : AdsPackage, new()
    {
        var package = new TPackage();
        int id = m_uuid.make();
        package.initialize(id);
        m_packages[id] = package;
        return id;
    }

    public int addUnit<TUnit>(int packageUuid, string? appId, string? unitId) where TUnit : AdsUnit, new()
    {
        var go = new GameObject(typeof(TUnit).Name);
        go.Transform.SetParent(Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        var unit = go.AddComponent<TUnit>();
        int id = m_uuid.make();
        unit.initialize(id, appId, unitId);
        m_units[id] = unit;
        if (m_packages.TryGetValue(packageUuid, out var package)) package.addUnit(id);
        Console.trace("addUnit packageUuid {0}, appId {1}, unitId {2}, name {3}", packageUuid, appId, unitId, go.Name);
        return id;
    }

    public AdsUnit? getUnit(int uuid) => m_units.TryGetValue(uuid, out var unit) ? unit : null;

    /// <summary>The first unit, in registration order, of that network and kind, when it is a TUnit.</summary>
    public TUnit? getUnit<TUnit>(AdsUnit.eCom comType, AdsUnit.eUnit unitType) where TUnit : AdsUnit
    {
        foreach (var unit in m_units.Values)
            if (unit && unit.comType == comType && unit.unitType == unitType) return unit as TUnit;
        return null;
    }

    public AdsPackage? getPackage(int uuid) => m_packages.TryGetValue(uuid, out var package) ? package : null;

    public void show(int packageUuid, AdsShowCallback? callback)
    {
        if (!SystemHelper.isInternetReachable)
        {
            callback?.Invoke(eAdsShowResult.InternetNotRechable, eAdsPlayResult.None);
            return;
        }
        if (!m_packages.TryGetValue(packageUuid, out var package))
        {
            callback?.Invoke(eAdsShowResult.InvalidPackage, eAdsPlayResult.None);
            return;
        }
        // When a unit shows, it reports through the callback once the ad ends.
        if (!package.show(getUnit, callback)) callback?.Invoke(eAdsShowResult.Exhausted, eAdsPlayResult.None);
    }

    public bool isShowing()
    {
        foreach (var unit in m_units.Values)
            if (unit && unit.isShowing()) return true;
        return false;
    }

    public void request(int unitUuid)
    {
        if (m_units.TryGetValue(unitUuid, out var unit) && unit) unit.request();
    }
}
