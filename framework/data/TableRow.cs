using System.Globalization;

namespace Korvu;

/// <summary>
/// Base of every table row. Column 0 is the id; a row type overrides <see cref="parse"/>, calls the base first and then
/// reads its own columns left to right with the cell readers. Each reader consumes its cell even when it fails to convert.
/// </summary>
public class TableRow
{
    const string CellError = "value : {0}, column {1}, {2}";

    protected int m_id;

    /// <summary>Cell errors written while this row was parsed.</summary>
    internal int m_cellErrors;

    public int id => m_id;

    public virtual void parse(string[] cells, ref int i)
    {
        m_id = toInt(cells, ref i);
    }

    public int toInt(string[] cells, ref int i)
    {
        if (!take(cells, ref i, out string cell, out int column)) return 0;
        try
        {
            return int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            cellError(cell, column, ex);
            return 0;
        }
    }

    public float toFloat(string[] cells, ref int i)
    {
        if (!take(cells, ref i, out string cell, out int column)) return 0f;
        try
        {
            // No group separators: "0,5" is a bad cell, never 5.
            return float.Parse(cell, NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            cellError(cell, column, ex);
            return 0f;
        }
    }

    public bool toBool(string[] cells, ref int i) => toInt(cells, ref i) != 0;

    /// <summary>The cell unchanged; with <paramref name="checkNewLine"/> every backslash-n pair becomes a line feed.</summary>
    public string toString(string[] cells, ref int i, bool checkNewLine = false)
    {
        if (!take(cells, ref i, out string cell, out _)) return "";
        return checkNewLine && cell.Length > 0 ? cell.Replace("\\n", "\n", StringComparison.Ordinal) : cell;
    }

    /// <summary>The cell cut at <paramref name="seperator"/>, each part converted to T; no list when any part fails.</summary>
    public List<T>? toList<T>(string[] cells, char seperator, ref int i)
    {
        if (!take(cells, ref i, out string cell, out int column)) return null;
        try
        {
            var parts = cell.Split(seperator);
            var list = new List<T>(parts.Length);
            foreach (var part in parts)
                list.Add((T)Convert.ChangeType(part, typeof(T), CultureInfo.InvariantCulture));
            return list;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or InvalidCastException)
        {
            cellError(cell, column, ex);
            return null;
        }
    }

    /// <summary>Takes the cell at the cursor and advances it; a line too short for the row is reported as a missing cell.</summary>
    bool take(string[] cells, ref int i, out string cell, out int column)
    {
        column = i++;
        if (column >= 0 && column < cells.Length)
        {
            cell = cells[column];
            return true;
        }
        cell = "";
        m_cellErrors++;
        Console.error(CellError, "", column, "missing cell: the line has " + cells.Length + " cells");
        return false;
    }

    void cellError(string cell, int column, Exception ex)
    {
        m_cellErrors++;
        Console.error(CellError, cell, column, ex.GetType().FullName + ": " + ex.Message);
    }
}
