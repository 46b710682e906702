using Korvu;

namespace Harbor.Fishing;

public class RodTable : Table<RodRow>
{
    /// <summary>The level of the first rod at least as strong as <paramref name="power"/>; 0 when none is.</summary>
    public int getNeedLevelByPower(float power)
    {
        foreach (var (_, row) in m_rows)
            if (power <= row.power) return row.level;
        return 0;
    }
}
