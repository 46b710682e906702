namespace Harbor.Fishing.Tests.Data;

/// <summary>A table read from plain lines after a header (no cipher).</summary>
static class PlainTable
{
    public static TTable load<TTable>(params string[] lines) where TTable : Korvu.ITable, new()
    {
        var t = new TTable();
        ((dynamic)t).loadText("header\n" + string.Join("\n", lines), null, null);
        return t;
    }
}
