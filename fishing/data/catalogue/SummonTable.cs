using Korvu;

namespace Harbor.Fishing;

/// <summary>The summons, grouped by map once loaded.</summary>
public class SummonTable : Table<SummonRow>
{
    readonly Dictionary<int, List<SummonRow>> m_mapByRows = new();

    /// <summary>The summons of that map in table order; empty when it has none.</summary>
    public IEnumerable<SummonRow> getMapByRowsEnumerator(int mapId) =>
        m_mapByRows.TryGetValue(mapId, out var rows) ? rows : Enumerable.Empty<SummonRow>();

    public override void loadDone()
    {
        base.loadDone();
        foreach (var (_, row) in m_rows)
        {
            if (!m_mapByRows.TryGetValue(row.mapId, out var list)) m_mapByRows[row.mapId] = list = new List<SummonRow>();
            list.Add(row);
        }
    }
}
