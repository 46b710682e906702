namespace Q207;

/// <summary>
/// The current value of each survival bar, and what emptied health when the map was saved with the player lying
/// dead (a save without it reads as <see cref="DeathReason.Bad"/>).
/// </summary>
[Serializable]
public class PlayerLifeData
{
    public float health;
    public float food;
    public float drink;
    public DeathReason deathReason;
}
