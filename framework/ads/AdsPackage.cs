namespace Korvu;

/// <summary>The units of one placement; each show starts at the unit after the one tried last.</summary>
public class AdsPackage
{
    protected int m_uuid;
    protected readonly List<int> m_units = new();
    protected int m_curShowIndex;

    public int uuid => m_uuid;

    /// <summary>Ids of the units in the order they were added.</summary>
    public IReadOnlyList<int> units => m_units;

    /// <summary>Position in <see cref="units"/> of the next unit to try.</summary>
    public int curShowIndex => m_curShowIndex;

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize(int _uuid) => m_uuid = _uuid;

    public virtual void Dispose(bool disposing) { }

    public void addUnit(int unitUuid) => m_units.Add(unitUuid);

    /// <summary>Tries the units once round, from the current position; true when one of them shows.</summary>
    public bool show(Func<int, AdsUnit?>? getUnit, AdsShowCallback? callback)
    {
        Console.assert(getUnit is not null);
        Console.assert(m_units.Count > 0);
        Console.assert(m_curShowIndex >= 0 && m_curShowIndex < m_units.Count, "curShowIndex {0}", m_curShowIndex);
        if (m_units.Count == 0 || getUnit is null) return false;
        int count = m_units.Count;
        for (int n = 0; n < count; n++)
        {
            if (m_curShowIndex < 0 || m_curShowIndex >= m_units.Count) m_curShowIndex = 0;
            var unit = getUnit(m_units[m_curShowIndex]);
            if (unit == null)
            {
                // A unit that is gone cannot show; move past it like one without an ad.
                Console.warning("Ads unit {0} is not registered", m_units[m_curShowIndex]);
                nextShowIndex();
                continue;
            }
            if (show(unit!, callback)) return true;
        }
        return false;
    }

    public bool show(AdsUnit unit, AdsShowCallback? callback)
    {
        Console.trace("Ads show ready {0}, {1}", unit.comType, unit.unitType);
        nextShowIndex();
        if (unit.isLoaded()) return unit.show(callback);
        Console.trace("Ads is not loaded {0}, {1}", unit.comType, unit.unitType);
        unit.request();
        return false;
    }

    public void nextShowIndex()
    {
        m_curShowIndex++;
        if (m_curShowIndex >= m_units.Count) m_curShowIndex = 0;
    }
}
