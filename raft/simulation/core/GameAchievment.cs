/*
 * Numbers the achievements passed to ScoreSystem.ReportFinishedAchievment, from 0 without gaps, so
 * that MAX_ACHIEVMENT equals their count.
 */
namespace Q207;

public enum GameAchievment
{
    FirstMap = 0,
    /// <summary>
    /// Main.GiveGold reports this whenever a nonzero change leaves the total at 10 or more, so
    /// reports repeat.
    /// </summary>
    Get10Gold = 1,
    Get100Gold = 2,
    Get1000Gold = 3,
    Get5ItemsInInv = 4,
    Get20ItemsInInv = 5,
    GetKilledByShark = 6,
    CraftYourFirstItem = 7,
    BuyFirstItemForGold = 8,
    BuyAnyExtras = 9,
    GetYourFirstPlank = 10,
    Get100Planks = 11,
    UseHammerFirstTime = 12,
    DefendRaftFromShark = 13,
    DefendYourselfFromShark = 14,
    HideAnyItemInChest = 15,
    GoToSleep = 16,
    /// <summary>The number of achievements.</summary>
    MAX_ACHIEVMENT = 17,
}
