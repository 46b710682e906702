using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Status record: the default bait size (an eSizeType value; the member is spelled so).</summary>
public class UserStatusData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public int defulatBaitSize;
    }
}
