namespace Harbor.Fishing;

/// <summary>Platforms of an ad unit row.</summary>
public enum eDevice
{
    None = 0,
    Android = 1,
    IOS = 2,
}
