using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Boat record: the owned boats and the equipped one.</summary>
public class UserBoatData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public int equipId;
        public List<BoatData> boatDatas = new();
    }

    public class BoatData
    {
        public int tableId;
    }

    public override void repair(SerializeData data, List<string> problems)
    {
        if (data is not Data d) return;
        d.equipId = RecordCheck.equippedRow(eTable.Boat, d.equipId, "equipId", problems);
        RecordCheck.knownRows(eTable.Boat, d.boatDatas, b => b.tableId, "boats", problems);
    }
}
