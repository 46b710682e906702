using Korvu;

namespace Harbor.Fishing;

/// <summary>A summon: the fish that shows up, how long it stays, and the catches that call it (fish and count, paired by position).</summary>
public class SummonRow : TableRow
{
    public class Condition
    {
        public int fishId;
        public int maxCount;
    }

    int m_summonFishId;
    float m_duration;
    int m_mapId;
    readonly List<Condition> m_conditions = new();

    public int summonFishId => m_summonFishId;
    /// <summary>Seconds the summoned fish stays.</summary>
    public float duration => m_duration;
    public int mapId => m_mapId;

    public IEnumerable<Condition> getConditionsEnumerator() => m_conditions;

    /// <summary>The first condition, or none.</summary>
    public Condition? getFirstCondition() => m_conditions.Count > 0 ? m_conditions[0] : null;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_summonFishId = toInt(cells, ref i);
        m_duration = toFloat(cells, ref i);
        var fishIds = this.toIntList(cells, ref i);
        var counts = this.toIntList(cells, ref i);
        m_mapId = toInt(cells, ref i);
        if (fishIds == null || counts == null) return;

        Korvu.Console.assert(fishIds.Count == counts.Count, "summon {0}: {1} condition fish and {2} counts", m_id, fishIds.Count, counts.Count);
        int paired = Math.Min(fishIds.Count, counts.Count);
        for (int n = 0; n < paired; n++)
            m_conditions.Add(new Condition { fishId = fishIds[n], maxCount = counts[n] });
    }
}
