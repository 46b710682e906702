using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Chest record: the held chests.</summary>
public class UserChestData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public List<ChestData> chestDatas = new();
    }

    public class ChestData
    {
        public int tableId;
        public int itemId;
        public int rewardCount;
        public bool isOpened;
    }
}
