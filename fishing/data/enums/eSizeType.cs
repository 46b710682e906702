namespace Harbor.Fishing;

/// <summary>Size classes of fish and bait.</summary>
public enum eSizeType
{
    None = 0,
    Small = 1,
    Large = 2,
    Big = 3,
    Huge = 4,
}
