using Korvu;

namespace Harbor.Fishing;

public class QuestTable : Table<QuestRow>
{
    /// <summary>A uniformly drawn quest of that slot on one of the maps, or none when there is no such quest.</summary>
    public QuestRow? getRandRowBySlotIdx(eQuestSlot slot, List<int> mapIds)
    {
        var candidates = new List<QuestRow>();
        foreach (var (_, row) in m_rows)
            if (row.eQuestSlot == slot && mapIds.Contains(row.mapId)) candidates.Add(row);
        if (candidates.Count == 0) return null;
        return candidates[SystemRandom.range(0, candidates.Count)];
    }
}
