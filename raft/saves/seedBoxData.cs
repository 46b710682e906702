namespace Q207;

/// <summary>A seed pot: its three planter slots.</summary>
[Serializable]
public class seedBoxData
{
    public const int SlotCount = 3;

    public SeedBoxSlot[] slots = [new(), new(), new()];
}
