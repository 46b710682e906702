using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Map record: the owned maps with their entered flag, and the current map.</summary>
public class UserMapData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public List<MapData> mapDatas = new();
        public int curMapId;
    }

    public class MapData
    {
        public int tableId;
        public bool isEntry;
    }

    public override void repair(SerializeData data, List<string> problems)
    {
        if (data is not Data d) return;
        d.curMapId = RecordCheck.equippedRow(eTable.Map, d.curMapId, "curMapId", problems);
        RecordCheck.knownRows(eTable.Map, d.mapDatas, m => m.tableId, "maps", problems);
    }
}
