namespace Korvu;

/// <summary>
/// A table of rows of type T read from a text resource: line 0 is a header, every other line is one row of TAB-separated
/// cells, each line optionally encrypted on its own (<see cref="AES"/>, Base64). Rows keep the order of the lines.
/// </summary>
public class Table<T> : ITable where T : TableRow, new()
{
    protected readonly OrderedDictionary<int, T> m_rows = new();

    public virtual int rowCount => m_rows.Count;

    /// <summary>Loads the rows of the text resource <paramref name="filename"/>, then runs <see cref="loadDone"/>.</summary>
    public virtual void load(string filename, string cryptoIv, string cryptoKey)
    {
        Console.assert(!string.IsNullOrEmpty(filename));
        string? text = TableText.read(filename);
        if (text == null)
            Console.assert(false, "Failed load table, not found {0}", filename);
        else
            readLines(text, cryptoIv, cryptoKey);
        loadDone();
    }

    /// <summary>Loads rows from table text directly (the resource's contents), then runs <see cref="loadDone"/>.</summary>
    public void loadText(string text, string? cryptoIv, string? cryptoKey)
    {
        readLines(text ?? "", cryptoIv, cryptoKey);
        loadDone();
    }

    /// <summary>Runs after the rows were read; derived tables build their own lookups here.</summary>
    public virtual void loadDone() { }

    public virtual TableRow? getRow(int row)
    {
        if (m_rows.TryGetValue(row, out var found)) return found;
        Console.error("Failed {0} getRow(), {1} is not found", GetType().Name, row);
        return null;
    }

    public TRow? getRow<TRow>(int row) where TRow : TableRow
    {
        if (m_rows.TryGetValue(row, out var found)) return found as TRow;
        Console.error("Failed getRow(), {0} is not found", row);
        return null;
    }

    public virtual bool existRow(int row) => m_rows.ContainsKey(row);

    /// <summary>All ids in load order.</summary>
    public int[] getIds()
    {
        var ids = new int[m_rows.Count];
        for (int n = 0; n < ids.Length; n++) ids[n] = m_rows.GetAt(n).Key;
        return ids;
    }

    public virtual int[] getSortIds()
    {
        var ids = getIds();
        Array.Sort(ids);
        return ids;
    }

    /// <summary>All ids in reverse load order (not a descending sort).</summary>
    public int[] getReverseIds()
    {
        var ids = getIds();
        Array.Reverse(ids);
        return ids;
    }

    public IEnumerator<KeyValuePair<int, T>> getEnumerator() => m_rows.GetEnumerator();

    /// <summary>Calls back with every row that is a TRow, in load order.</summary>
    public void forEach<TRow>(Action<int, TRow> callback) where TRow : TableRow
    {
        foreach (var pair in m_rows)
            if (pair.Value is TRow row) callback(pair.Key, row);
    }

    /// <summary>The first row in load order that is a TRow and matches; none when no row matches.</summary>
    public TRow? findRow<TRow>(Func<TRow, bool> callback) where TRow : TableRow
    {
        foreach (var pair in m_rows)
            if (pair.Value is TRow row && callback(row)) return row;
        return null;
    }

    /// <summary>The id at a uniformly drawn position (engine random) of the load order; 0 on an empty table.</summary>
    public int getRandId()
    {
        if (m_rows.Count == 0)
        {
            Console.error("Failed {0} getRandId(), the table is empty", GetType().Name);
            return 0;
        }
        return m_rows.GetAt(Random.Range(0, m_rows.Count)).Key;
    }

    void readLines(string text, string? cryptoIv, string? cryptoKey)
    {
        bool decrypt = !string.IsNullOrEmpty(cryptoIv) && !string.IsNullOrEmpty(cryptoKey);
        string tableName = GetType().Name;
        var lines = TableText.splitLineRanges(text);

        // Line numbers in messages count from 1, the header being line 1.
        for (int n = 1; n < lines.Count; n++)
        {
            var (start, length) = lines[n];
            if (length == 0) continue;
            string line;
            if (!decrypt) line = text.Substring(start, length);
            else
            {
                // Decoded straight from the text: the cipher line is never copied out.
                line = AES.Decode(text.AsSpan(start, length), cryptoIv!, cryptoKey!);
                if (line.Length == 0)
                {
                    Console.error("Failed {0} load(), line {1} does not decrypt; skipped", tableName, n + 1);
                    continue;
                }
            }

            string[] cells = line.Split('\t');
            if (cells.Length < 2)
            {
                Console.error("Failed {0} load(), line {1} has fewer than 2 cells; skipped", tableName, n + 1);
                continue;
            }

            var row = new T();
            try
            {
                int cursor = 0;
                row.parse(cells, ref cursor);
            }
            catch (Exception ex)
            {
                Console.error("Failed {0} load(), line {1} does not parse ({2}); skipped", tableName, n + 1, ex.Message);
                continue;
            }

            if (row.m_cellErrors > 0)
                Console.error("Failed {0} load(), line {1} (id {2}) has {3} bad cell(s); defaults kept", tableName, n + 1, row.id, row.m_cellErrors);

            if (!m_rows.TryAdd(row.id, row))
                Console.error("Failed {0} load(), {1} id is already exist (line {2}); the first row is kept", tableName, row.id, n + 1);
        }
    }
}
