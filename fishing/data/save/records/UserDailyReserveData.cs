using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the DailyReserve record: the current gift, when it matures and whether it was taken.</summary>
public class UserDailyReserveData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public int curTableId;
        public string? reserveEndTime;
        public bool isGetReward;
    }
}
