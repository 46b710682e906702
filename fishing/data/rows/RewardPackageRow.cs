using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// A list of rewards: cell 1 is the number of entries; each entry is a Reward row id followed by its count, or a
/// single blank cell (id 0 or less) that adds nothing.
/// </summary>
public class RewardPackageRow : TableRow
{
    public class Reward
    {
        public int rewardItemId;
        public int count;
    }

    readonly List<Reward> m_rewardPackage = new();

    public IEnumerable<Reward> getPackageEnumerator() => m_rewardPackage;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        int count = toInt(cells, ref i);
        for (int n = 0; n < count; n++)
        {
            if (i >= cells.Length)
            {
                // A count larger than the line: the entries there are read, the rest reported once.
                Korvu.Console.error("value : {0}, column {1}, {2}", count, 1, "the line has room for " + n + " entries only");
                break;
            }
            int id = toInt(cells, ref i);
            if (id <= 0) continue;
            m_rewardPackage.Add(new Reward { rewardItemId = id, count = toInt(cells, ref i) });
        }
    }
}
