/*
 * Holds the settings of one map as read from a table line. parse lets the base row take its cells
 * first, then reads twelve more in column order; the calls share the index i, so a read added,
 * dropped or swapped shifts the values after it. The properties only hand out what parse stored,
 * and before it runs they give zeros, empty strings and false.
 */
using Korvu;

namespace Harbor.Fishing;

public class MapRow : TableRow
{
    int m_fishMapResId;
    int m_bgMapResId;
    int m_dayResId;
    int m_mapNameId;
    float m_moveEnd;
    int m_openConditionFishId;
    int m_bgmResId;
    int m_observeMapPathResId;
    float m_dayEvaluate;
    string m_iconName = "";
    string m_iconMiniName = "";
    bool m_active;

    public int fishMapResId => m_fishMapResId;
    public int bgMapResId => m_bgMapResId;
    public int dayResId => m_dayResId;
    public int mapNameId => m_mapNameId;
    /// <summary>The x at which the boat's travel ends on this map.</summary>
    public float moveEnd => m_moveEnd;
    /// <summary>The fish whose entry in the book opens the map.</summary>
    public int openConditionFishId => m_openConditionFishId;
    public int bgmResId => m_bgmResId;
    public int observeMapPathResId => m_observeMapPathResId;
    /// <summary>Day-cycle position at which play on the map starts.</summary>
    public float dayEvaluate => m_dayEvaluate;
    public string iconName => m_iconName;
    public string iconMiniName => m_iconMiniName;
    public bool active => m_active;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_fishMapResId = toInt(cells, ref i);
        m_bgMapResId = toInt(cells, ref i);
        m_dayResId = toInt(cells, ref i);
        m_mapNameId = toInt(cells, ref i);
        m_moveEnd = toFloat(cells, ref i);
        m_openConditionFishId = toInt(cells, ref i);
        m_bgmResId = toInt(cells, ref i);
        m_observeMapPathResId = toInt(cells, ref i);
        m_dayEvaluate = toFloat(cells, ref i);
        m_iconName = toString(cells, ref i);
        m_iconMiniName = toString(cells, ref i);
        // A number above 0 turns the map on, so 2 counts as active while 0 and -1 do not; FishRow
        // reads its own active cell with toBool instead.
        m_active = this.toFlagAbove0(cells, ref i);
    }
}
