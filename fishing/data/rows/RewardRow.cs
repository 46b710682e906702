/*
 * Describes one reward, which a RewardPackageRow entry names by its row id; the count of that
 * entry is kept there, apart from the minCount and maxCount read here. parse takes six cells in
 * column order after those of the base row.
 */
using Korvu;

namespace Harbor.Fishing;

public class RewardRow : TableRow
{
    eRewardType m_rewardType;
    int m_minCount;
    int m_maxCount;
    int m_optionItemId;
    int m_rewardPackageId;
    string m_spriteName = "";

    public eRewardType rewardType => m_rewardType;
    public int minCount => m_minCount;
    public int maxCount => m_maxCount;
    public int optionItemId => m_optionItemId;
    public int rewardPackageId => m_rewardPackageId;
    public string spriteName => m_spriteName;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_rewardType = (eRewardType)toInt(cells, ref i);
        m_minCount = toInt(cells, ref i);
        m_maxCount = toInt(cells, ref i);
        m_optionItemId = toInt(cells, ref i);
        m_rewardPackageId = toInt(cells, ref i);
        m_spriteName = toString(cells, ref i);
    }
}
