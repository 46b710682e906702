/*
 * Reads one store product from a table line. parse takes the cells left to right through the
 * shared index i, so the reads must stay in column order.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>One store product.</summary>
public class InAppRow : TableRow
{
    string m_googleProductId = "";
    string m_appleProductId = "";
    int m_rewardId;
    bool m_onlyOnce;

    public string productId => m_googleProductId;
    public int rewardId => m_rewardId;
    /// <summary>The product can be bought once.</summary>
    public bool onlyOnce => m_onlyOnce;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_googleProductId = toString(cells, ref i);
        m_appleProductId = toString(cells, ref i);
        m_rewardId = toInt(cells, ref i);
        // Only 1 sets the flag; a cell of 2 or -1 leaves it false.
        m_onlyOnce = this.toFlagIs1(cells, ref i);
    }
}
