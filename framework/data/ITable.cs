namespace Korvu;

/// <summary>A read-only table of rows keyed by an int id.</summary>
public interface ITable
{
    void load(string filename, string cryptoIv, string cryptoKey);
    TableRow? getRow(int row);
    bool existRow(int row);
    int rowCount { get; }
    int[] getSortIds();
}
