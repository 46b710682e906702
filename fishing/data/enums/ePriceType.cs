namespace Harbor.Fishing;

/// <summary>How a row is paid for.</summary>
public enum ePriceType
{
    None = 0,
    Gold = 1,
    Ads = 2,
    InApp = 3,
}
