namespace Q207;

/// <summary>A cooker: its state, the kind being cooked and the seconds left.</summary>
[Serializable]
public class CookerData
{
    public int state;
    public ItemType cookingType;
    public float timeLeft;
}
