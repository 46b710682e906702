namespace Q207;

/// <summary>The current value of each survival bar.</summary>
[Serializable]
public class PlayerLifeData
{
    public float health;
    public float food;
    public float drink;
}
