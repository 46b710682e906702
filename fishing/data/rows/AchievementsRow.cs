/*
 * Reads an achievement's type, threshold and platform id from consecutive cells, after the cells
 * the base class takes.
 */
using Korvu;

namespace Harbor.Fishing;

public class AchievementsRow : TableRow
{
    eAchievementType m_achievementType;
    /// <summary>
    /// Parsed as an int and widened to long only by the property, so a threshold cannot exceed
    /// 2,147,483,647.
    /// </summary>
    int m_value;
    string m_achievementId = "";

    public eAchievementType achievementType => m_achievementType;
    /// <summary>The threshold.</summary>
    public long value => m_value;
    /// <summary>The platform achievement id.</summary>
    public string achievementId => m_achievementId;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_achievementType = (eAchievementType)toInt(cells, ref i);
        m_value = toInt(cells, ref i);
        m_achievementId = toString(cells, ref i);
    }
}
