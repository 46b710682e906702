using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// One quest per slot: a Quest row naming fish, with the fish caught for it since it was drawn. Complete when all
/// are caught; the quest window pays it and draws the next one of the slot on one of the player's maps.
/// </summary>
public class UserQuest : UserBase
{
    public class Quest
    {
        public int tableId;
        /// <summary>The quest's fish caught so far, in catch order, each once.</summary>
        public readonly List<int> completeFishIds = new();
    }

    readonly Dictionary<eQuestSlot, Quest> m_quests = new();

    /// <summary>The quest window has shown the completion toast (not saved).</summary>
    public bool isShowedToast { get; set; }

    public override void initialize()
    {
        m_isInitialized = true;
        m_quests.Clear();
        foreach (var slot in Enum.GetValues<eQuestSlot>()) m_quests[slot] = new Quest();
    }

    public IEnumerable<KeyValuePair<eQuestSlot, Quest>> getEnumerator() => m_quests;

    Quest? find(eQuestSlot slot) => m_quests.TryGetValue(slot, out var q) ? q : null;

    static QuestRow? row(Quest quest) => quest.tableId > 0 ? tables.getRow<QuestRow>(eTable.Quest, quest.tableId) : null;

    public int getQuestId(eQuestSlot slot) => find(slot)?.tableId ?? 0;

    /// <summary>Counts a caught fish for every quest that lists it and has not counted it yet.</summary>
    public void addFishId(int fishId)
    {
        foreach (var quest in m_quests.Values)
        {
            if (quest.tableId <= 0 || quest.completeFishIds.Contains(fishId)) continue;
            var questRow = row(quest);
            if (questRow == null || !questRow.containFishId(fishId)) continue;
            quest.completeFishIds.Add(fishId);
            UserMessages.refreshBookMarker();
            UserMessages.refreshQuestMini();
            saveData();
        }
    }

    /// <summary>Counts every fish of the slot's quest as caught (they count for the other slot's quest too).</summary>
    public void completeQuest(eQuestSlot slot)
    {
        var quest = find(slot);
        if (quest == null) return;
        var questRow = row(quest);
        if (questRow != null)
            foreach (var fishId in questRow.getFishList()) addFishId(fishId);
        UserMessages.refreshQuestMini();
    }

    public int getRemainCount(eQuestSlot slot)
    {
        var quest = find(slot);
        if (quest == null) return 0;
        var questRow = row(quest);
        if (questRow == null) return 0;
        int remain = 0;
        foreach (var fishId in questRow.getFishEnumerator())
            if (!quest.completeFishIds.Contains(fishId)) remain++;
        return remain;
    }

    public bool isCompleted(eQuestSlot slot)
    {
        var quest = find(slot);
        if (quest == null) return false;
        var questRow = row(quest);
        return questRow != null && quest.completeFishIds.Count >= questRow.fishIdsCount;
    }

    public bool containFishId(eQuestSlot slot, int fishId) => find(slot)?.completeFishIds.Contains(fishId) ?? false;

    /// <summary>Draws a new quest of the slot among the rows on the player's maps; 0 (with a log line) when there is none.</summary>
    public int refreshQuest(eQuestSlot slot)
    {
        var quest = find(slot);
        if (quest == null) return 0;
        draw(slot, quest);
        UserMessages.refreshQuestMini();
        saveData();
        return quest.tableId;
    }

    static void draw(eQuestSlot slot, Quest quest)
    {
        var table = tables.getTable<QuestTable>(eTable.Quest);
        var drawn = table?.getRandRowBySlotIdx(slot, User.instance.userMap.getAcquired());
        if (drawn == null) Log.Error($"Quest: no {slot} quest lies on the player's maps");
        quest.tableId = drawn?.id ?? 0;
        quest.completeFishIds.Clear();
    }

    /// <summary>A new player's quests: Quest row 1 in the Normal slot, a drawn one in the others (not saved here).</summary>
    public void resetData()
    {
        foreach (var (slot, quest) in m_quests)
        {
            if (slot == eQuestSlot.Normal)
            {
                quest.tableId = 1;
                quest.completeFishIds.Clear();
            }
            else
            {
                draw(slot, quest);
            }
        }
    }

    public override void setData(SerializeData? record)
    {
        if (!m_isInitialized) return;
        if (record is not UserQuestData.Data data)
        {
            resetData();
            saveData();
            return;
        }
        foreach (var saved in data.quests)
        {
            if (saved == null || !m_quests.TryGetValue(saved.questSlot, out var quest)) continue;
            quest.tableId = saved.tableId;
            quest.completeFishIds.Clear();
            if (saved.completeFishIds != null) quest.completeFishIds.AddRange(saved.completeFishIds);
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var data = new UserQuestData.Data();
        foreach (var (slot, quest) in m_quests)
            data.quests.Add(new UserQuestData.QuestData { questSlot = slot, tableId = quest.tableId, completeFishIds = new List<int>(quest.completeFishIds) });
        store<UserQuestData, UserQuestData.Data>(eUserDataKey.Quest, data);
    }
}
