using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Currency record: the player's gold.</summary>
public class UserCurrencyData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public long gold;
    }

    public override IReadOnlyList<string> requiredMembers => ["gold"];

    public override void repair(SerializeData data, List<string> problems)
    {
        if (data is Data d) d.gold = RecordCheck.notNegative(d.gold, "gold", problems);
    }
}
