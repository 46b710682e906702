namespace Harbor.Fishing;

/// <summary>What an achievement counts.</summary>
public enum eAchievementType
{
    None = 0,
    CaughtFishCount = 1,
    CaughtFish = 2,
}
