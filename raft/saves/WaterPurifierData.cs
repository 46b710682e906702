namespace Q207;

/// <summary>A water purifier: state (Empty 0, Purifying 1, Ready 2) and the seconds left.</summary>
[Serializable]
public class WaterPurifierData
{
    public int state;
    public float timeLeft;
}
