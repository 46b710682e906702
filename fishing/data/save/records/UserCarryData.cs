using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Carry record: the fish in the net, in catch order.</summary>
public class UserCarryData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public List<int> carryDatas = new();
    }
}
