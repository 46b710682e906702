using Korvu;

namespace Harbor.Fishing;

/// <summary>The fish, grouped by size class once loaded, with the number of active fish (the book's maximum).</summary>
public class FishTable : Table<FishRow>
{
    int m_activeRowCount;
    readonly Dictionary<eSizeType, List<FishRow>> m_sortFishSizeLists = new();

    public int activeRowCount => m_activeRowCount;

    /// <summary>One entry per size class, Small to Huge, each with its rows in table order.</summary>
    public IEnumerable<KeyValuePair<eSizeType, List<FishRow>>> getSortFishSizeListsEnumerator() => m_sortFishSizeLists;

    /// <summary>The rows of that size class, or none (for None).</summary>
    public List<FishRow>? getRowsBySizeType(eSizeType sizeType) => m_sortFishSizeLists.TryGetValue(sizeType, out var rows) ? rows : null;

    public override void loadDone()
    {
        foreach (eSizeType size in Enum.GetValues<eSizeType>())
            if (size != eSizeType.None) m_sortFishSizeLists[size] = new List<FishRow>();

        foreach (var (id, row) in m_rows)
        {
            if (m_sortFishSizeLists.TryGetValue(row.eSizeType, out var list))
                list.Add(row);
            else
                Korvu.Console.error("Failed FishTable loadDone(), fish {0} has the size type {1}, which has no list", id, (int)row.eSizeType);
            if (row.active) m_activeRowCount++;
        }
    }
}
