namespace Harbor.Fishing;

/// <summary>What a reward grants.</summary>
public enum eRewardType
{
    None = 0,
    Gold = 1,
    OptionItem = 2,
    NoAds = 3,
    Package = 4,
}
