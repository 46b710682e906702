/*
 * Describes a boat by its looks, its performance and its price, filled by parse in column order.
 * The cursor i is shared by the reads, so a new column must be read at its exact place.
 */
using Korvu;

namespace Harbor.Fishing;

public class BoatRow : TableRow
{
    int m_resId;
    int m_nameId;
    string m_spriteName = "";
    float m_speed;
    int m_carry;
    float m_move;
    int m_price;

    public int resId => m_resId;
    public int nameId => m_nameId;
    public string spriteName => m_spriteName;
    public float speed => m_speed;
    /// <summary>How many fish the boat's net holds.</summary>
    public int carry => m_carry;
    /// <summary>How far the boat can travel (a whole number).</summary>
    public float move => m_move;
    public int price => m_price;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_resId = toInt(cells, ref i);
        m_nameId = toInt(cells, ref i);
        m_spriteName = toString(cells, ref i);
        m_speed = toFloat(cells, ref i);
        m_carry = toInt(cells, ref i);
        // Read with toInt although the field is a float, unlike speed above; a cell of 120 becomes
        // 120f, and this column is not read as a fraction.
        m_move = toInt(cells, ref i);
        m_price = toInt(cells, ref i);
    }
}
