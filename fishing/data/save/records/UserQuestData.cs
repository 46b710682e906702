using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Quest record: one entry per quest slot with the fish already caught for it.</summary>
public class UserQuestData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public List<QuestData> quests = new();
    }

    public class QuestData
    {
        public int tableId;
        public eQuestSlot questSlot;
        public List<int> completeFishIds = new();
    }
}
