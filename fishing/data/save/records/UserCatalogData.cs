using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Catalog record: the fish caught at least once, in first-catch order.</summary>
public class UserCatalogData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public List<int> fishIds = new();
    }

    public override void repair(SerializeData data, List<string> problems)
    {
        if (data is Data d) RecordCheck.knownRows(eTable.Fish, d.fishIds, id => id, "fish ids", problems);
    }
}
