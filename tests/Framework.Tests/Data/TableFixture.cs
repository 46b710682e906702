namespace Korvu.Tests.Data;

/// <summary>A row of four own columns: name (with \n), count, ratio and an int list.</summary>
public sealed class FishRow : TableRow
{
    public string name = "";
    public int count;
    public float ratio;
    public List<int>? sizes;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        name = toString(cells, ref i, true);
        count = toInt(cells, ref i);
        ratio = toFloat(cells, ref i);
        sizes = toList<int>(cells, ',', ref i);
    }
}

public sealed class FishTable : Table<FishRow>
{
    public int loadDoneCalls;
    public override void loadDone() => loadDoneCalls++;

    public static FishTable FromText(string text, string iv = "", string key = "")
    {
        var table = new FishTable();
        table.loadText(text, iv, key);
        return table;
    }
}

/// <summary>A row type that reads past the cells it was given without the readers.</summary>
public sealed class CarelessRow : TableRow
{
    public string third = "";

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        third = cells[2];
    }
}

public sealed class CarelessTable : Table<CarelessRow> { }
