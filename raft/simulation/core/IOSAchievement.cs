namespace Q207;

/// <summary>One achievement of the catalogue and whether the player has it.</summary>
public class IOSAchievement
{
    public string id = "";
    public bool completed;
}
