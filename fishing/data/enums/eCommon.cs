/*
 * Each value is a Common row id: getCommonIntValue(eCommon.BaitHp) reads row 2, and gives 0
 * without that row.
 */
namespace Harbor.Fishing;

/// <summary>Ids of the Common table's design constants.</summary>
public enum eCommon
{
    None = 0,
    MaxChest = 1,
    BaitHp = 2,
    HangedReelSpeed = 3,
    ReelReturnSpeed = 4,
    VersionCheckCount = 5,
    BoatMaxMove = 6,
    BoatMaxCarry = 7,
    BoatMaxSpeed = 8,
    ReelSpeed = 9,
    DailyReserveTime = 10,
    DefaultGold = 11,
    AquariumGoldNotifyTime = 12,
}
