/*
 * Pairs a slot's price with the way it is paid; parse reads the amount first, then the ePriceType
 * number.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>What it costs to open an aquarium slot.</summary>
public class AquariumSlotRow : TableRow
{
    int m_price;
    ePriceType m_priceType;

    public int price => m_price;
    public ePriceType priceType => m_priceType;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_price = toInt(cells, ref i);
        m_priceType = (ePriceType)toInt(cells, ref i);
    }
}
