using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the ShopFreeGold record: the start time of the shop's free-gold timer.</summary>
public class UserShopFreeGoldData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public string? startTime;
    }
}
