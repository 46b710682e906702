using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// Rows of a table the player may own (crews, boats): one ownership flag per row in table order and the equipped id.
/// Row 1 is owned and equipped from the start; paying is the caller's business.
/// </summary>
public abstract class UserOwnedRows<TRow> : UserBase where TRow : TableRow, new()
{
    public class Owned
    {
        public bool isAcquired;
    }

    protected int m_equipId = 1;
    protected readonly OrderedDictionary<int, Owned> m_owned = new();

    protected abstract eTable tableKey { get; }
    protected abstract int price(TRow row);
    protected abstract void refreshList();

    public int equipId => m_equipId;

    public bool isAcquired(int id) => m_owned.TryGetValue(id, out var owned) && owned.isAcquired;

    /// <summary>Some unowned row, in table order, costs no more than the gold.</summary>
    public bool canAcquires()
    {
        long gold = User.instance.userCurrency.gold;
        foreach (var (id, owned) in m_owned)
        {
            if (owned.isAcquired) continue;
            var row = tables.getRow<TRow>(tableKey, id);
            if (row != null && price(row) <= gold) return true;
        }
        return false;
    }

    public void acquire(int id)
    {
        if (!m_owned.TryGetValue(id, out var owned)) return;
        owned.isAcquired = true;
        refreshList();
        User.instance.userStatus.calculate();
        saveData();
    }

    public override void initialize()
    {
        m_isInitialized = true;
        m_owned.Clear();
        tables.getTable<Table<TRow>>(tableKey)!.forEach<TRow>((id, _) => m_owned[id] = new Owned { isAcquired = id == 1 });
        m_equipId = 1;
    }

    /// <summary>Every row unowned, then each saved known id owned; the equipped id when owned, else 1.</summary>
    protected void restore(IEnumerable<int> ownedIds, int savedEquipId)
    {
        foreach (var (_, owned) in m_owned) owned.isAcquired = false;
        foreach (int id in ownedIds)
            if (m_owned.TryGetValue(id, out var owned)) owned.isAcquired = true;
        m_equipId = isAcquired(savedEquipId) ? savedEquipId : 1;
    }

    protected List<int> ownedIds()
    {
        var ids = new List<int>();
        foreach (var (id, owned) in m_owned)
            if (owned.isAcquired) ids.Add(id);
        return ids;
    }
}
