using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Crew record: the owned crews and the equipped one (the member keeps its prefix).</summary>
public class UserCrewData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public int m_equipId;
        public List<CrewData> crewDatas = new();
    }

    public class CrewData
    {
        public int tableId;
    }

    public override void repair(SerializeData data, List<string> problems)
    {
        if (data is not Data d) return;
        d.m_equipId = RecordCheck.equippedRow(eTable.Crew, d.m_equipId, "m_equipId", problems);
        RecordCheck.knownRows(eTable.Crew, d.crewDatas, c => c.tableId, "crews", problems);
    }
}
