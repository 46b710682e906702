/*
 * Ties a network, device, unit kind and index to an application id and a unit id. AdsIdTable
 * searches these rows by value instead of by row id.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>One ad unit identity.</summary>
public class AdsIdRow : TableRow
{
    AdsUnit.eCom m_com;
    eDevice m_device;
    AdsUnit.eUnit m_unit;
    int m_unitIndex;
    string m_appId = "";
    string m_unitId = "";

    public AdsUnit.eCom com => m_com;
    public eDevice device => m_device;
    public AdsUnit.eUnit unit => m_unit;
    public int unitIndex => m_unitIndex;
    /// <summary>
    /// AdsIdTable.getAppId takes this from the first row matching network and device, so later rows
    /// of that pair do not affect its result.
    /// </summary>
    public string appId => m_appId;
    public string unitId => m_unitId;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_com = (AdsUnit.eCom)toInt(cells, ref i);
        m_device = (eDevice)toInt(cells, ref i);
        m_unit = (AdsUnit.eUnit)toInt(cells, ref i);
        m_unitIndex = toInt(cells, ref i);
        m_appId = toString(cells, ref i);
        m_unitId = toString(cells, ref i);
    }
}
