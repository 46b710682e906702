using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Rod record: the current row of the rod chain.</summary>
public class UserRodData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public int tableId;
    }

    public override void repair(SerializeData data, List<string> problems)
    {
        if (data is Data d) d.tableId = RecordCheck.chainRow(eTable.Rod, d.tableId, problems);
    }
}
