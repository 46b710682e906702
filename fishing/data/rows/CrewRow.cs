using Korvu;

namespace Harbor.Fishing;

public class CrewRow : TableRow
{
    int m_nameId;
    int m_resId;
    string m_spriteName = "";
    int m_price;
    float m_goldBonusRate;

    public int nameId => m_nameId;
    public int resId => m_resId;
    public string spriteName => m_spriteName;
    public int price => m_price;
    /// <summary>Share of a fish sale added on top while this crew is equipped (0.1 = 10 % more gold).</summary>
    public float goldBonusRate => m_goldBonusRate;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_nameId = toInt(cells, ref i);
        m_resId = toInt(cells, ref i);
        m_spriteName = toString(cells, ref i);
        m_price = toInt(cells, ref i);
        m_goldBonusRate = toFloat(cells, ref i);
    }
}
