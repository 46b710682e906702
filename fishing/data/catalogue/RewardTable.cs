/*
 * Holds the reward rows, loaded from the resource "Table/RewardTable".
 */
using Korvu;

namespace Harbor.Fishing;

public class RewardTable : Table<RewardRow>
{
}
