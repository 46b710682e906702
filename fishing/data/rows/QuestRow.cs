using Korvu;

namespace Harbor.Fishing;

/// <summary>A quest: three fish to catch (always three ids, 0 included) for a gold reward on one map.</summary>
public class QuestRow : TableRow
{
    int m_nameId;
    int m_descId;
    eQuestSlot m_eQuestSlot;
    readonly List<int> m_fishIds = new();
    int m_reward;
    int m_mapId;

    public int nameId => m_nameId;
    public int descId => m_descId;
    public eQuestSlot eQuestSlot => m_eQuestSlot;
    public int reward => m_reward;
    public int mapId => m_mapId;
    public int fishIdsCount => m_fishIds.Count;

    public IEnumerable<int> getFishEnumerator() => m_fishIds;

    /// <summary>A new copy of the fish ids.</summary>
    public List<int> getFishList() => new(m_fishIds);

    public bool containFishId(int fishId) => m_fishIds.Contains(fishId);

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_nameId = toInt(cells, ref i);
        m_descId = toInt(cells, ref i);
        m_eQuestSlot = (eQuestSlot)toInt(cells, ref i);
        for (int n = 0; n < 3; n++) m_fishIds.Add(toInt(cells, ref i));
        m_reward = toInt(cells, ref i);
        m_mapId = toInt(cells, ref i);
    }
}
