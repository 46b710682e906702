/*
 * Holds the achievement rows, loaded under eTable.Achievements with only inherited lookups.
 */
using Korvu;

namespace Harbor.Fishing;

public class AchievementsTable : Table<AchievementsRow>
{
}
