using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Summon record: one entry per summon with its counted catches.</summary>
public class UserSummonData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public List<SummonData> summonDatas = new();
    }

    public class SummonData
    {
        public int tableId;
        public int conditionCount;
    }
}
