namespace Korvu;

/// <summary>A plain singleton holding loaded tables under int keys. Derived managers register their tables in <see cref="load()"/>.</summary>
public abstract class TableManager<T> : NonMonoSingleton<T> where T : TableManager<T>, new()
{
    protected readonly Dictionary<int, ITable> m_tables = new();
    protected Action? m_loadingCallback;

    public int tableCount => m_tables.Count;

    /// <summary>Stores the callback (run after each table is registered) and loads the tables.</summary>
    public virtual void initialize(Action? loadingCallback)
    {
        m_loadingCallback = loadingCallback;
        load();
    }

    public virtual void load() { }

    /// <summary>Creates and loads a table and registers it under <paramref name="key"/>; a key already taken keeps its first table.</summary>
    public void load<TTable>(int key, string filename, string cryptoIv, string cryptoKey) where TTable : ITable, new()
    {
        if (m_tables.ContainsKey(key))
        {
            Console.error("Failed load(), {0} table key is already exist ({1} not loaded); the first table is kept", key, filename);
            return;
        }
        var table = new TTable();
        table.load(filename, cryptoIv, cryptoKey);
        m_tables.Add(key, table);
        m_loadingCallback?.Invoke();
    }

    /// <summary>The table under <paramref name="key"/> as TTable (none when of another type). An unknown key throws.</summary>
    public TTable? getTable<TTable>(int key) where TTable : class, ITable => find(key) as TTable;

    /// <summary>The row, or none. Row id 0 means no row: it fails the assertion and is looked up like any other.</summary>
    public TRow? getRow<TRow>(int key, int row) where TRow : TableRow
    {
        // Checked first, so that a good lookup builds no arguments for the assertion (no allocation).
        if (row == 0) Console.assert(false, "row {0}", row);
        return find(key).getRow(row) as TRow;
    }

    public bool existRow(int key, int row) => find(key).existRow(row);

    public int getRowCount(int key) => find(key).rowCount;

    ITable find(int key)
    {
        if (m_tables.TryGetValue(key, out var table)) return table;
        throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed getTable(), {0} is not found", key));
    }
}
