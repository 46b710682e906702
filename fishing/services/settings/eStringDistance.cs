namespace Harbor.Fishing;

/// <summary>Unit letters of a distance.</summary>
public static class eStringDistance
{
    public const char Meter = 'm';
    public const char Yard = 'y';
}
