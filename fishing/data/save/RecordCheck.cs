using System.Globalization;

namespace Harbor.Fishing;

/// <summary>Checks of a read record's values against the tables, for the holders' <see cref="DataSerializerData.repair"/>.</summary>
static class RecordCheck
{
    static GameTableManager tables => GameTableManager.instance;

    static string text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A row of an upgrade chain (rows 1 to the count): a value outside is brought to the nearest end.</summary>
    public static int chainRow(eTable table, int id, List<string> problems)
    {
        int count = tables.loadedRowCount(table);
        if (count == 0 || (id >= 1 && id <= count)) return id;
        int sound = id < 1 ? 1 : count;
        problems.Add($"tableId {text(id)} (the {table} table has rows 1 to {text(count)}; read as {text(sound)})");
        return sound;
    }

    /// <summary>An equipped or current id (0 for none): an id no row has is read as the first row.</summary>
    public static int equippedRow(eTable table, int id, string member, List<string> problems)
    {
        if (id == 0 || tables.loadedRowCount(table) == 0 || tables.existRow(table, id)) return id;
        problems.Add($"{member} {text(id)} (no {table} row; read as 1)");
        return 1;
    }

    /// <summary>Drops the ids of a list that no row has.</summary>
    public static void knownRows<T>(eTable table, List<T>? items, Func<T, int> id, string member, List<string> problems)
    {
        if (items == null || tables.loadedRowCount(table) == 0) return;
        var unknown = items.Where(i => i != null && !tables.existRow(table, id(i))).Select(i => text(id(i))).ToList();
        if (unknown.Count == 0) return;
        items.RemoveAll(i => i != null && !tables.existRow(table, id(i)));
        problems.Add($"{member} {string.Join(", ", unknown)} (no {table} row; dropped)");
    }

    /// <summary>An amount that cannot be negative: read as 0.</summary>
    public static long notNegative(long value, string member, List<string> problems)
    {
        if (value >= 0) return value;
        problems.Add($"{member} {text(value)} (read as 0)");
        return 0;
    }
}
