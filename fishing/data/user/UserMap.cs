/*
 * Tracks map ownership and entry in one dictionary, which initialize fills with an entry per Map
 * table row. The other methods only look entries up, so an id outside the table reads as false and
 * changes nothing. saveData writes owned maps only, and setData in turn treats presence in the
 * saved list as ownership.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>The maps: which are owned, which were entered, and the one being played (map 1 from the start).</summary>
public class UserMap : UserBase
{
    public class Map
    {
        public bool isAcquired;
        public bool isEntry;
    }

    readonly OrderedDictionary<int, Map> m_maps = new();
    int m_curMapId = 1;

    /// <summary>The map being played; writing stores it as it is and saves.</summary>
    public int curMapId
    {
        get => m_curMapId;
        set { m_curMapId = value; saveData(); }
    }

    /// <summary>
    /// Hands out the live Map objects; a change made through them is stored only by a later
    /// saveData.
    /// </summary>
    public IEnumerable<KeyValuePair<int, Map>> getEnumerator() => m_maps;

    public void acquire(int tableId)
    {
        if (!m_maps.TryGetValue(tableId, out var map)) return;
        map.isAcquired = true;
        saveData();
    }

    public bool isAcquired(int tableId) => m_maps.TryGetValue(tableId, out var map) && map.isAcquired;

    /// <summary>A new list of the owned map ids in table order.</summary>
    public List<int> getAcquired()
    {
        var ids = new List<int>();
        foreach (var (id, map) in m_maps)
            if (map.isAcquired) ids.Add(id);
        return ids;
    }

    public void entry(int tableId)
    {
        if (!m_maps.TryGetValue(tableId, out var map)) return;
        // Ownership is not checked here, but saveData carries this flag only for owned maps.
        map.isEntry = true;
        saveData();
    }

    public bool isEntry(int tableId) => m_maps.TryGetValue(tableId, out var map) && map.isEntry;

    public override void initialize()
    {
        m_isInitialized = true;
        m_maps.Clear();
        tables.getTable<MapTable>(eTable.Map)!.forEach<MapRow>((id, _) => m_maps[id] = new Map { isAcquired = id == 1, isEntry = id == 1 });
        m_curMapId = 1;
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserMapData.Data data || !m_isInitialized) return;
        // Cleared first because the record lists owned maps only: a map absent from it must end up
        // unowned.
        foreach (var (_, map) in m_maps)
        {
            map.isAcquired = false;
            map.isEntry = false;
        }
        m_curMapId = 1;
        foreach (var saved in data.mapDatas ?? [])
        {
            // Null entries and ids the table lacks are skipped, so they drop out at the next save.
            if (saved == null || !m_maps.TryGetValue(saved.tableId, out var map)) continue;
            map.isAcquired = true;
            // Map 1 counts as entered whatever the record says.
            map.isEntry = saved.tableId == 1 || saved.isEntry;
        }
        // Anything below 2 becomes 1, so a stored 0 gives map 1, while 5 is kept without an
        // ownership check.
        m_curMapId = data.curMapId < 2 ? 1 : data.curMapId;
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var data = new UserMapData.Data { curMapId = m_curMapId };
        foreach (var (id, map) in m_maps)
            if (map.isAcquired) data.mapDatas.Add(new UserMapData.MapData { tableId = id, isEntry = map.isEntry });
        store<UserMapData, UserMapData.Data>(eUserDataKey.Map, data);
    }
}
