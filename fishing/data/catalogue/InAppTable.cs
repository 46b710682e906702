using Korvu;

namespace Harbor.Fishing;

public class InAppTable : Table<InAppRow>
{
    /// <summary>A new list of every row's store product id.</summary>
    public List<string> getAllProductIds()
    {
        var ids = new List<string>(m_rows.Count);
        foreach (var (_, row) in m_rows) ids.Add(row.productId);
        return ids;
    }

    /// <summary>The first row with that product id (ordinal comparison), or none.</summary>
    public InAppRow? getRowByProductId(string productId) =>
        findRow<InAppRow>(r => string.Equals(r.productId, productId, StringComparison.Ordinal));
}
