using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Aquarium record: one entry per aquarium with its slots, safe, feed timer and fish.</summary>
public class UserAquariumData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public List<AquariumData> aquariumDatas = new();
    }

    public class AquariumData
    {
        public int tableId;
        public int slotCount;
        public long safeGold;
        public string? feedSchedulerTime;
        public List<AquariumFishData> fishDatas = new();
    }

    public class AquariumFishData
    {
        public int fishId;
        public string? fishEndStartSchedulerTime;
        public string? fishCollectFinalSchedulerTime;
    }
}
