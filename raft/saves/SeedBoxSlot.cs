namespace Q207;

/// <summary>One planter slot; <see cref="type"/> None marks an empty one. <see cref="inst"/> is written and never read.</summary>
[Serializable]
public class SeedBoxSlot
{
    public float timeLeft;
    public float totalTime;
    public Vector3Data scales;
    public ItemType type;
    public InstanceRef inst;
}
