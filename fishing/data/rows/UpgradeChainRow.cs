using Korvu;

namespace Harbor.Fishing;

/// <summary>A step of an upgrade chain (rod, reel, line): level, the upgraded value, the price of the next step and the next row.</summary>
public abstract class UpgradeChainRow : TableRow
{
    int m_level;
    float m_value;
    int m_upgradePrice;
    int m_nextId;

    /// <summary>Level shown to the player.</summary>
    public int level => m_level;
    /// <summary>Gold to upgrade from this row to the next.</summary>
    public int upgradePrice => m_upgradePrice;
    /// <summary>The next row of the chain; 0 or less ends it.</summary>
    public int nextId => m_nextId;
    /// <summary>The upgraded value of the chain.</summary>
    public float value => m_value;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_level = toInt(cells, ref i);
        m_value = toFloat(cells, ref i);
        m_upgradePrice = toInt(cells, ref i);
        m_nextId = toInt(cells, ref i);
    }
}
