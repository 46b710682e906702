namespace Q207;

/// <summary>The kinds of building element on the raft's grid. Stored in saves as the type code: never renumber.</summary>
public enum BuildableType
{
    /// <summary>An invalid or empty grid entry.</summary>
    Bad = 0,
    Floor = 1,
    Stairs = 2,
    Wall = 3,
    /// <summary>The floor with an item net.</summary>
    Floor_Catcher = 4,
    WallBalustrade = 5,
    WallWithWindow = 6,
    Door = 7,
    Pillar = 8,
    PillarHorizontal = 9,
    Ladder = 10,
}
