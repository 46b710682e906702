/*
 * Holds the reward package rows under their own key, eTable.RewardPackage.
 */
using Korvu;

namespace Harbor.Fishing;

public class RewardPackageTable : Table<RewardPackageRow>
{
}
