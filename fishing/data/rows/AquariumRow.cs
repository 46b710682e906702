using System.Globalization;
using Korvu;

namespace Harbor.Fishing;

public class AquariumRow : TableRow
{
    int m_bgMapResId;
    List<int>? m_defaultSlotIds;
    long m_maxSafeGold;
    float m_feedTime;

    public int bgMapResId => m_bgMapResId;
    /// <summary>Cap of the aquarium's uncollected gold.</summary>
    public long maxSafeGold => m_maxSafeGold;
    /// <summary>Seconds a feeding keeps the aquarium's fish producing.</summary>
    public float feedTime => m_feedTime;

    /// <summary>Whether the player owns that AquariumSlot row from the start.</summary>
    public bool containDefaultSlotId(int tableId) => m_defaultSlotIds != null && m_defaultSlotIds.Contains(tableId);

    /// <summary>The slots owned from the start, in column order.</summary>
    public IEnumerable<int> getDefaultSlotIdsEnumerator() => m_defaultSlotIds ?? Enumerable.Empty<int>();

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_bgMapResId = toInt(cells, ref i);
        m_defaultSlotIds = this.toIntList(cells, ref i);
        // A cap that is not a 64-bit whole number is 0, without a line.
        long.TryParse(toString(cells, ref i), NumberStyles.Integer, CultureInfo.InvariantCulture, out m_maxSafeGold);
        m_feedTime = toFloat(cells, ref i);
    }
}
