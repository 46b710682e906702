/*
 * Names the leaderboard to which Main.GiveGold reports the clamped gold total.
 */
namespace Q207;

public enum GameLeaderboard
{
    Richests = 0,
}
