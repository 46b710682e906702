using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// An upgrade chain of the gear (rod, reel, line): the current row of its table, numbered 1 to the row count, and that
/// row's value. Upgrading moves to the row's next id; paying is the caller's business.
/// </summary>
public abstract class UserUpgradeChain<TRow, THolder, TRecord> : UserBase
    where TRow : UpgradeChainRow
    where THolder : DataSerializerData, new()
    where TRecord : SerializeData, new()
{
    protected int m_tableId = 1;
    protected float m_value;

    protected abstract eTable tableKey { get; }
    protected abstract eUserDataKey dataKey { get; }
    protected abstract int recordTableId(TRecord record);
    protected abstract TRecord makeRecord(int tableId);

    public int tableId => m_tableId;

    TRow? current => tables.getRow<TRow>(tableKey, m_tableId);

    public int level
    {
        get { var row = current; return row != null ? row.level : 0; }
    }

    /// <summary>The price of the next step.</summary>
    public int upgradePrice
    {
        get { var row = current; return row != null ? row.upgradePrice : 0; }
    }

    public bool isMaxLevel() => m_tableId >= tables.getRowCount(tableKey);

    public bool canUpgrade() => !isMaxLevel() && User.instance.userCurrency.gold - upgradePrice >= 0;

    /// <summary>Moves to the next row of the chain, saves and recomputes the status; nothing at the end of the chain.</summary>
    public void upgrade()
    {
        if (m_tableId <= 0) return;
        var row = current;
        if (row == null || row.nextId <= 0) return;
        var next = tables.getRow<TRow>(tableKey, row.nextId);
        if (next == null) return;
        m_tableId = next.id;
        m_value = next.value;
        saveData();
        User.instance.userStatus.calculate();
    }

    public override void initialize()
    {
        m_isInitialized = true;
        var first = tables.getRow<TRow>(tableKey, 1);
        m_tableId = first != null ? first.id : 1;
        m_value = first != null ? first.value : 0f;
    }

    public override void setData(SerializeData? record)
    {
        if (record is not TRecord data || !m_isInitialized) return;
        int count = tables.getRowCount(tableKey);
        int id = recordTableId(data);
        m_tableId = id > count ? count : id < 2 ? 1 : id;
        var row = current;
        m_value = row != null ? row.value : 0f;
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        store<THolder, TRecord>(dataKey, makeRecord(m_tableId));
    }
}
