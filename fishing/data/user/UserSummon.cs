using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// One summon per Summon row: catching its condition fish often enough lets the player summon its fish, which stays
/// on the field for the row's duration (a timed work of kind Summon). The running summon is never saved.
/// </summary>
public class UserSummon : UserBase
{
    public class Summon
    {
        public int summonFishId;
        public int conditionFishId;
        public int conditionCount;
        public int maxConditionCount;
    }

    readonly Queue<int> m_completeQueue = new();
    readonly Dictionary<int, Summon> m_summons = new();
    int m_curSummonedId;

    const int SummonKind = (int)eScheduler.Summon;

    public int curSummonedId => m_curSummonedId;

    public bool isCurSummoned => m_curSummonedId > 0;

    public IEnumerable<KeyValuePair<int, Summon>> getEnumerator() => m_summons;

    public override void initialize()
    {
        m_isInitialized = true;
        m_summons.Clear();
        tables.getTable<SummonTable>(eTable.Summon)!.forEach<SummonRow>((id, row) =>
        {
            var condition = row.getFirstCondition();
            m_summons[id] = new Summon
            {
                summonFishId = row.summonFishId,
                conditionFishId = condition?.fishId ?? 0,
                maxConditionCount = condition?.maxCount ?? 0,
            };
        });
    }

    public bool canSummon()
    {
        foreach (var summon in m_summons.Values)
            if (summon.conditionCount >= summon.maxConditionCount) return true;
        return false;
    }

    public bool canSummon(int summonId) =>
        m_summons.TryGetValue(summonId, out var s) && s.conditionCount >= s.maxConditionCount;

    /// <summary>Starts the summon: its count goes back to 0 and its fish stays for the row's duration.</summary>
    public void summon(int summonId)
    {
        m_curSummonedId = summonId;
        if (summonId < 1) return;
        var row = tables.getRow<SummonRow>(eTable.Summon, summonId);
        if (row == null)
        {
            m_curSummonedId = 0;
            return;
        }
        if (m_summons.TryGetValue(summonId, out var summon)) summon.conditionCount = 0;
        GameSchedulerManager.instance.CreateScheduler(SummonKind, summonId, ScheduleTime.now,
            ScheduleTime.fromSeconds(row.duration), _ => onSummonEnd(), false);
        UserMessages.refreshSummonMini();
        UserMessages.refreshBookMarker();
        saveData();
    }

    /// <summary>The summon's time ran out in the play scene: its fish leaves with the disappear sound.</summary>
    void onSummonEnd()
    {
        if (Scenes.ActiveScene.Name != eScene.Play || !isCurSummoned) return;
        SoundManager.instance.play(eResource.SeDisappear, SoundType.SE);
        removeSummon();
    }

    /// <summary>Ends the running summon (its work is dropped at the next advance); nothing is saved.</summary>
    public void removeSummon()
    {
        if (!isCurSummoned) return;
        GameSchedulerManager.instance.EndScheduleWork(SummonKind, m_curSummonedId);
        m_curSummonedId = 0;
        UserMessages.refreshSummonMini();
        UserMessages.refreshBookMarker();
    }

    /// <summary>The next summon fish whose condition was just met, or 0.</summary>
    public int dequeueCompleteFish() => m_completeQueue.Count > 0 ? m_completeQueue.Dequeue() : 0;

    /// <summary>Counts one catch for every summon of that condition fish but the running one; the one that completes is queued once.</summary>
    public void setConditionCount(int fishTableId)
    {
        foreach (var (id, summon) in m_summons)
        {
            if (id == m_curSummonedId || summon.conditionFishId != fishTableId) continue;
            if (summon.conditionCount >= summon.maxConditionCount) continue;
            summon.conditionCount++;
            if (summon.conditionCount >= summon.maxConditionCount) m_completeQueue.Enqueue(summon.summonFishId);
            saveData();
        }
    }

    public void setConditionCount(int fishTableId, int count)
    {
        foreach (var (id, summon) in m_summons)
        {
            if (id == m_curSummonedId || summon.conditionFishId != fishTableId) continue;
            int next = (int)Math.Clamp((long)summon.conditionCount + count, 0, summon.maxConditionCount);
            if (next == summon.conditionCount) continue;
            summon.conditionCount = next;
            saveData();
        }
    }

    public int getConditionCount(int summonId) => m_summons.TryGetValue(summonId, out var s) ? s.conditionCount : 0;

    public void getConditionCount(int summonId, out int count, out int maxCount)
    {
        if (m_summons.TryGetValue(summonId, out var s))
        {
            count = s.conditionCount;
            maxCount = s.maxConditionCount;
            return;
        }
        count = 0;
        maxCount = 0;
    }

    public void resetData()
    {
        foreach (var summon in m_summons.Values) summon.conditionCount = 0;
        m_curSummonedId = 0;
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserSummonData.Data data || !m_isInitialized) return;
        resetData();
        foreach (var saved in data.summonDatas)
        {
            if (saved == null || !m_summons.TryGetValue(saved.tableId, out var summon)) continue;
            summon.conditionCount = Math.Clamp(saved.conditionCount, 0, summon.maxConditionCount);
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var data = new UserSummonData.Data();
        foreach (var (id, summon) in m_summons)
            data.summonDatas.Add(new UserSummonData.SummonData { tableId = id, conditionCount = summon.conditionCount });
        store<UserSummonData, UserSummonData.Data>(eUserDataKey.Summon, data);
    }
}
