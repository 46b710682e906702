namespace Q207;

/// <summary>What emptied the health bar; only <see cref="Bad"/> and <see cref="Shark"/> are ever stored.</summary>
public enum DeathReason
{
    Bad = 0,
    Shark = 1,
    Thirst = 2,
    Hunger = 3,
}
