/*
 * Describes one item a player can hold: its texts, sprite, price, holding limit and effect. parse
 * fills the fields in column order after the base row's cells. The effect is split over the last
 * two cells, a type and its strength.
 */
using Korvu;

namespace Harbor.Fishing;

public class OptionItemRow : TableRow
{
    int m_nameId;
    int m_descId;
    int m_resId;
    string m_spriteName = "";
    int m_price;
    int m_maxCount;
    eAbilityType m_eAbilityType;
    float m_abilityValue;

    public int nameId => m_nameId;
    public int descId => m_descId;
    public int resId => m_resId;
    public string spriteName => m_spriteName;
    public int price => m_price;
    /// <summary>Most items of this row a player can hold.</summary>
    public int maxCount => m_maxCount;
    public eAbilityType eAbilityType => m_eAbilityType;
    /// <summary>Strength of the effect; for BaitGrade the bait size it sets.</summary>
    public float abilityValue => m_abilityValue;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_nameId = toInt(cells, ref i);
        m_descId = toInt(cells, ref i);
        m_resId = toInt(cells, ref i);
        m_spriteName = toString(cells, ref i);
        m_price = toInt(cells, ref i);
        m_maxCount = toInt(cells, ref i);
        // The cast does not check the number: a value that no eAbilityType member has is stored as
        // it is, so a switch on the type can meet it.
        m_eAbilityType = (eAbilityType)toInt(cells, ref i);
        m_abilityValue = toFloat(cells, ref i);
    }
}
