/*
 * Describes an ad placement: which unit it shows, its cool-down, its reward and two flags. The
 * unit kind and index have the same types as AdsIdRow's unit and unitIndex.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>One ad placement.</summary>
public class AdsSystemRow : TableRow
{
    AdsUnit.eUnit m_adsUnit;
    int m_adsUnitIndex;
    int m_intervalTime;
    int m_rewardId;
    bool m_active;
    bool m_isAffectNoAds;

    public AdsUnit.eUnit adsUnit => m_adsUnit;
    public int adsUnitIndex => m_adsUnitIndex;
    /// <summary>The placement's cool-down in whole seconds (0: none).</summary>
    public int intervalTime => m_intervalTime;
    public int rewardId => m_rewardId;
    public bool active => m_active;
    public bool isAffectNoAds => m_isAffectNoAds;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        // The cast does not check the number, so one without a matching enum member is kept as it
        // is.
        m_adsUnit = (AdsUnit.eUnit)toInt(cells, ref i);
        m_adsUnitIndex = toInt(cells, ref i);
        m_intervalTime = toInt(cells, ref i);
        m_rewardId = toInt(cells, ref i);
        // The two flags are adjacent cells of the same form; swapping these reads would exchange
        // their meanings without an error.
        m_active = this.toFlagIs1(cells, ref i);
        m_isAffectNoAds = this.toFlagIs1(cells, ref i);
    }
}
