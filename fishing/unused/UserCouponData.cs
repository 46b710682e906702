using Korvu;

namespace Harbor.Fishing;

/// <summary>The used coupons; this record has no key and is never stored.</summary>
public class UserCouponData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public HashSet<string> useCoupons = new();
    }
}
