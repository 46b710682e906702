using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the ContinuousLoginBait record: the login day counter and the next login time.</summary>
public class UserContinuousLoginBaitData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public int day;
        public string? nextLoginTime;
    }
}
