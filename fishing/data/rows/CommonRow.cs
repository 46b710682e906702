using System.Globalization;
using Korvu;

namespace Harbor.Fishing;

/// <summary>One design constant: its text, and its whole-number value in both numeric views (0 when not a whole number).</summary>
public class CommonRow : TableRow
{
    string m_stringValue = "";
    int m_intValue;
    float m_floatVlaue;

    public string stringValue => m_stringValue;
    public int intValue => m_intValue;
    public float floatVlaue => m_floatVlaue;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_stringValue = toString(cells, ref i);
        try
        {
            m_intValue = int.Parse(m_stringValue, NumberStyles.Integer, CultureInfo.InvariantCulture);
            m_floatVlaue = m_intValue;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Korvu.Console.error("string value change error : {0}, {1}", m_stringValue, ex.Message);
        }
    }
}
