namespace Harbor.Fishing;

/// <summary>Where the boat is, for the area banner.</summary>
public enum eAreaType
{
    Port = 0,
    Sea = 1,
    Aquarium = 2,
}
