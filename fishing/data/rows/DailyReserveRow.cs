using Korvu;

namespace Harbor.Fishing;

/// <summary>A daily gift and the gift that follows it.</summary>
public class DailyReserveRow : TableRow
{
    int m_rewardId;
    int m_nextId;

    public int rewardId => m_rewardId;
    public int nextId => m_nextId;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_rewardId = toInt(cells, ref i);
        m_nextId = toInt(cells, ref i);
    }
}
