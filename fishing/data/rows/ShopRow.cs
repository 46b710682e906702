/*
 * Describes one shop entry: how it is shown, how it is paid for and which reward it points to.
 * parse stores the ids as plain numbers and looks up no other table, so reading this row does not
 * need those tables loaded first.
 */
using Korvu;

namespace Harbor.Fishing;

public class ShopRow : TableRow
{
    int m_prefabIndex;
    int m_titleId;
    int m_descId;
    ePriceType m_priceType;
    int m_rewardId;
    int m_adsSystemId;
    int m_inAppId;
    bool m_active;

    /// <summary>Which shop item template shows the row.</summary>
    public int prefabIndex => m_prefabIndex;
    public int titleId => m_titleId;
    public int descId => m_descId;
    public ePriceType priceType => m_priceType;
    public int rewardId => m_rewardId;
    public int adsSystemId => m_adsSystemId;
    public int inAppId => m_inAppId;
    public bool active => m_active;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_prefabIndex = toInt(cells, ref i);
        m_titleId = toInt(cells, ref i);
        m_descId = toInt(cells, ref i);
        m_priceType = (ePriceType)toInt(cells, ref i);
        m_rewardId = toInt(cells, ref i);
        m_adsSystemId = toInt(cells, ref i);
        m_inAppId = toInt(cells, ref i);
        // Above 0 means active, so 2 counts here, unlike in the onlyOnce cell of InAppRow, where
        // only 1 does.
        m_active = this.toFlagAbove0(cells, ref i);
    }
}
