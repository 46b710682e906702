namespace Q207;

/// <summary>What emptied the health bar; a map saved while the player lies dead keeps it (only <see cref="Bad"/> and <see cref="Shark"/> are ever set).</summary>
public enum DeathReason
{
    Bad = 0,
    Shark = 1,
    Thirst = 2,
    Hunger = 3,
}
