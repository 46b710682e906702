namespace Harbor.Fishing;

/// <summary>Pages of the book.</summary>
public enum eBookTab
{
    Quest = 0,
    Summon = 1,
    Category = 2,
    Map = 3,
}
